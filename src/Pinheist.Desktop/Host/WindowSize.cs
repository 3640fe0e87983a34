using System.Globalization;

namespace Pinheist.Desktop.Host;

internal static class WindowSize
{
    private const int Largest = 8192;

    /// <summary>"540x960" as a width and height, or null when it is not one or is out of range.</summary>
    public static (int Width, int Height)? Parse(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= DesktopHost.MinimumWidth and <= Largest
            && height is >= DesktopHost.MinimumHeight and <= Largest)
        {
            return (width, height);
        }

        return null;
    }
}

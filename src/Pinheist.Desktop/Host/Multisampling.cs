using System.Runtime.InteropServices;

namespace Pinheist.Desktop.Host;

/// <summary>How the player asked for the window's edges to be smoothed: always, never, or as the GL suits.</summary>
internal enum MsaaSetting
{
    Auto,
    On,
    Off,
}

/// <summary>
/// Whether the window asks for 4× multisampling. A software rasteriser pays for every sample on the CPU
/// (an empty frame costs several times as much with it), while a GPU smooths edges almost for free. The
/// hint must be given before the window exists, and the GL renderer can only be asked once it does, so
/// "auto" goes by what a software GL leaves behind before any window opens (no GPU device, or Mesa told
/// to draw in software) and by the renderer the last window in this data folder found.
/// </summary>
internal static partial class Multisampling
{
    /// <summary>The file in the data folder that holds the GL renderer the last window found.</summary>
    public const string RendererFileName = "gl-renderer.txt";

    private const uint GlRenderer = 0x1F01;

    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "lavapipe"];

    public static MsaaSetting? Parse(string text) => text.ToLowerInvariant() switch
    {
        "auto" => MsaaSetting.Auto,
        "on" => MsaaSetting.On,
        "off" => MsaaSetting.Off,
        _ => null,
    };

    /// <summary>Whether to ask for multisampling for a window opened with this setting and data folder.</summary>
    public static bool Wanted(MsaaSetting setting, string dataFolder) => setting switch
    {
        MsaaSetting.On => true,
        MsaaSetting.Off => false,
        _ => !(LastRenderer(dataFolder) is { } last ? IsSoftware(last) : SoftwareLikely()),
    };

    public static bool IsSoftware(string renderer) =>
        SoftwareRenderers.Any(s => renderer.Contains(s, StringComparison.OrdinalIgnoreCase));

    /// <summary>The current GL context's renderer, or null where it cannot be asked.</summary>
    public static string? Renderer()
    {
        try
        {
            var text = glGetString(GlRenderer);
            return text == 0 ? null : Marshal.PtrToStringUTF8(text);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Keeps the renderer found for the next launch's "auto"; a folder that cannot be written only costs that launch its guess.</summary>
    public static void Remember(string dataFolder, string renderer)
    {
        try
        {
            var path = Path.Combine(dataFolder, RendererFileName);
            if (LastRenderer(dataFolder) != renderer)
            {
                File.WriteAllText(path, renderer + "\n");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static string? LastRenderer(string dataFolder)
    {
        try
        {
            var path = Path.Combine(dataFolder, RendererFileName);
            return File.Exists(path) && File.ReadAllText(path).Trim() is { Length: > 0 } text ? text : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // Mesa draws in software when told to, and on Linux when there is no render device to draw on.
    private static bool SoftwareLikely()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } forced && forced != "0" && !forced.Equals("false", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        if (Environment.GetEnvironmentVariable("GALLIUM_DRIVER") is { } driver && IsSoftware(driver))
        {
            return true;
        }

        return OperatingSystem.IsLinux() && !(Directory.Exists("/dev/dri") && Directory.EnumerateFiles("/dev/dri", "renderD*").Any());
    }

    [LibraryImport("libGL.so.1")]
    private static partial nint glGetString(uint name);
}

/*
 * Checks which texts WindowSize.Parse turns into a width and height, and that it answers null for
 * the rest.
 */
using Pinheist.Desktop.Host;

namespace Pinheist.Desktop.Tests;

public sealed class WindowSizeTests
{
    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData("1080X1920", 1080, 1920)]
    [InlineData("360x640", 360, 640)]
    public void Sizes_in_range_are_read(string text, int width, int height) => Assert.Equal((width, height), WindowSize.Parse(text));

    /// <summary>
    /// 359 is one below the accepted width of 360, and the spaced text shows that blanks are not
    /// trimmed.
    /// </summary>
    [Theory]
    [InlineData("540")]
    [InlineData("540x")]
    [InlineData("-540x960")]
    [InlineData("359x960")]
    [InlineData("540x9000")]
    [InlineData("540 x 960")]
    public void Anything_else_is_refused(string text) => Assert.Null(WindowSize.Parse(text));
}

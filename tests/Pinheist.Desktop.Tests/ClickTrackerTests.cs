using Pinheist.Desktop.Host;

namespace Pinheist.Desktop.Tests;

public sealed class ClickTrackerTests
{
    // Frames of what was heard from X before the frame ("+" a press, "-" a release) and whether raylib
    // saw the left button down that frame ("D" down, "u" up); and the frames that must hand on a click.
    [Theory]
    [InlineData("+-u", "1")] // pressed and released between two polls: lost by raylib
    [InlineData("+u -u", "01")] // heard in two drains, and raylib polled between them both times up
    [InlineData("+D D -u", "000")] // an ordinary press raylib saw, even though it was heard first here
    [InlineData("u +D -u", "000")]
    [InlineData("+-D u", "00")] // raylib's poll caught the press before the release came: raylib's click
    [InlineData("- u", "00")] // a release with no press heard (the press came before listening)
    [InlineData("+-u +-u", "11")]
    public void Only_a_click_raylib_never_saw_down_is_handed_on(string frames, string clicks)
    {
        var tracker = new ClickTracker(3);
        var handed = "";
        foreach (var frame in frames.Split(' '))
        {
            foreach (var c in frame[..^1])
            {
                tracker.Heard(0, c == '+');
            }

            var clicked = tracker.Clicks([frame[^1] == 'D', false, false]);
            handed += clicked[0] ? "1" : "0";
            Assert.False(clicked[1] || clicked[2]);
        }

        Assert.Equal(clicks, handed);
    }
}

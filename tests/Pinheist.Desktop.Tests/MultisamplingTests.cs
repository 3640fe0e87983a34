/*
 * Checks how the window's multisampling is decided from a setting and a renderer name kept in a
 * folder. Remember writes the name, and Wanted later reads it back from the same folder, so the
 * tests call them in that order. IsSoftware and Parse are tested on their own, and one test passes
 * a bad setting to the real executable.
 */
using Pinheist.Desktop.Host;

namespace Pinheist.Desktop.Tests;

/// <summary>Whether the window asks for multisampling: the setting, the renderers counted as software, and the renderer remembered from the last window.</summary>
public sealed class MultisamplingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees a renderer remembered by
    /// another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("pinheist-msaa-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The last name mentions LLVM yet belongs to a GPU, so matching on "LLVM" alone would be
    /// wrong; "llvmpipe" is the telling part.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    public void Software_renderers_are_told_from_GPUs(string renderer, bool software) =>
        Assert.Equal(software, Multisampling.IsSoftware(renderer));

    /// <summary>
    /// The "on" and "off" rows are each paired with the renderer for which "auto" gives the
    /// opposite answer, which proves that the setting overrules it.
    /// </summary>
    [Theory]
    [InlineData("on", "llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("off", "NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("auto", "llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData("auto", "NVIDIA GeForce RTX 3060/PCIe/SSE2", true)]
    public void Auto_follows_the_renderer_the_last_window_found_and_on_or_off_overrule_it(string setting, string last, bool wanted)
    {
        Multisampling.Remember(_folder, last);
        Assert.Equal(wanted, Multisampling.Wanted(Multisampling.Parse(setting)!.Value, _folder));
    }

    [Fact]
    public void A_new_renderer_replaces_the_one_remembered()
    {
        Multisampling.Remember(_folder, "llvmpipe (LLVM 15.0.6, 256 bits)");
        Multisampling.Remember(_folder, "NVIDIA GeForce RTX 3060/PCIe/SSE2");
        Assert.True(Multisampling.Wanted(MsaaSetting.Auto, _folder));
    }

    /// <summary>
    /// The expected value is the enum member's name, or null for text that is not a setting; "OFF"
    /// shows that upper case is accepted.
    /// </summary>
    [Theory]
    [InlineData("on", "On")]
    [InlineData("OFF", "Off")]
    [InlineData("auto", "Auto")]
    [InlineData("4x", null)]
    public void The_setting_is_read(string text, string? setting) => Assert.Equal(setting, Multisampling.Parse(text)?.ToString());

    [Fact]
    public void An_unknown_setting_is_refused_before_anything_runs()
    {
        var (code, _, errors) = PinheistProcess.Run("--headless", "--frames", "1", "--msaa", "4x");
        Assert.Equal(1, code);
        Assert.Contains("'4x'", errors, StringComparison.Ordinal);
    }
}

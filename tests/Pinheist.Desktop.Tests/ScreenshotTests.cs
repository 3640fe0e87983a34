/*
 * Runs the built game under xvfb-run, lets it save a PNG, then samples pixels at spots worked out
 * in the test process. Those spots come from a HeadlessHost with Screen set to the picture's size,
 * so a failure means that the drawn picture and the layout or camera disagree. The tests call Run
 * first, which fails on a non-zero exit status, then load the image and unload it in a finally
 * block. Engine coordinates grow upwards while image rows grow downwards, so Y is flipped with the
 * window height before a pixel is read.
 */
using System.Diagnostics;
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game;
using Pinheist.Game.Scenes;
using Pinheist.Showcase.PinGallery;
using Pinheist.Showcase.UiGallery;
using Raylib_cs;

namespace Pinheist.Desktop.Tests;

/// <summary>
/// Draws the UI gallery in a real window on a virtual screen (Xvfb) and reads the picture back: it must
/// be a picture, and the controls must be where the layout says, so the letterbox, the canvas and the
/// renderer agree. The pin gallery's key pin must show its golden ring and red gem where the camera puts them.
/// </summary>
public sealed class ScreenshotTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the cases share neither pictures nor game
    /// data. Passing --data-dir inside this folder keeps the runs away from a player's own
    /// progress, and Dispose removes it all.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("pinheist-shot-").FullName;

    /// <summary>
    /// The first two sizes have the same 9:16 shape, one at twice the scale of the other. The
    /// square one has another shape, so a position that is right only in tall windows fails there.
    /// </summary>
    public static TheoryData<int, int> Sizes => new() { { 540, 960 }, { 1080, 1920 }, { 900, 900 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_gallery_draws_its_controls_where_the_layout_puts_them(int width, int height)
    {
        var shot = Path.Combine(_folder, $"gallery-{width}x{height}.png");
        // Run splits this string at each space, so no value in it may contain one, the temporary
        // folder's path included.
        Run($"--scene {UiGalleryScene.Name} --screenshot {shot} --frames 20 --seed 1 --size {width}x{height} --data-dir {Path.Combine(_folder, "data")}");

        var image = Raylib.LoadImage(shot);
        Assert.True(Raylib.IsImageValid(image), $"{shot} is not an image");
        try
        {
            Assert.Equal((width, height), (image.Width, image.Height));
            // CountColours stops at 1000, so this passes exactly when that cap is reached.
            Assert.True(CountColours(image) >= 1000, "the picture is nearly blank");

            // The green play button: inside its left end, clear of its caption.
            var play = WindowRect("Play", width, height);
            var sample = Raylib.GetImageColor(image, (int)(play.X + (play.Width * 0.1f)), (int)(play.Y + (play.Height * 0.45f)));
            // Green has to lead both other channels by more than 40. That accepts many shades of
            // green but no grey or white, where the channels are nearly equal.
            Assert.True(sample.G > sample.R + 40 && sample.G > sample.B + 40, $"expected the green button at {play}, found {sample}");

            // The coin in the top bar is gold.
            var coin = WindowRect("Coin", width, height);
            var gold = Raylib.GetImageColor(image, (int)(coin.X + (coin.Width * 0.5f)), (int)(coin.Y + (coin.Height * 0.7f)));
            Assert.True(gold.R > 180 && gold.G > 120 && gold.B < 120, $"expected the gold coin at {coin}, found {gold}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void The_pin_gallery_draws_the_key_pins_golden_ring_around_its_red_gem()
    {
        const int width = 540;
        const int height = 960;
        var shot = Path.Combine(_folder, "pins.png");
        Run($"--scene {PinGalleryScene.Name} --screenshot {shot} --frames 20 --seed 1 --size {width}x{height} --data-dir {Path.Combine(_folder, "data")}");

        // Replaces the static engine state with the pin gallery at this window size. The points it
        // returns already count from the upper-left corner, so they index the image directly.
        var (ring, gem) = KeyPinHandle(width, height);
        var image = Raylib.LoadImage(shot);
        Assert.True(Raylib.IsImageValid(image), $"{shot} is not an image");
        try
        {
            var gold = Raylib.GetImageColor(image, (int)ring.X, (int)ring.Y);
            Assert.True(gold.R > 180 && gold.G > 120 && gold.B < 110, $"expected the golden ring at {ring}, found {gold}");
            var red = Raylib.GetImageColor(image, (int)gem.X, (int)gem.Y);
            Assert.True(red.R > 150 && red.G < 90 && red.B < 100, $"expected the red gem at {gem}, found {red}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void A_level_file_opens_in_play_with_its_hint_over_the_level_in_a_small_window()
    {
        const int width = 540;
        const int height = 960;
        var shot = Path.Combine(_folder, "level.png");
        var level = Path.Combine(AppContext.BaseDirectory, "content", "levels", "level-005.json");
        Run($"--level-file {level} --screenshot {shot} --frames 30 --seed 1 --size {width}x{height} --data-dir {Path.Combine(_folder, "data")}");

        // The hint "Free your mate!" stands at (0, 4) of the level: white letters there.
        _ = new HeadlessHost();
        // The projected point is used as a pixel of the picture, so Screen must have the picture's
        // size.
        Screen.SetSize(width, height);
        // Field of view and position come from GamePlayScene's own values. The projection
        // therefore follows the scene if they change, and no level has to be loaded here.
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>(c => c.FieldOfView = GamePlayScene.FieldOfView);
        camera.Transform.Position = GamePlayScene.CameraGroupPosition;
        var at = camera.WorldToScreenPoint(new Vector3(0f, 4f, 0f));
        var image = Raylib.LoadImage(shot);
        Assert.True(Raylib.IsImageValid(image), $"{shot} is not an image");
        try
        {
            var white = 0;
            // Scans a box 200 pixels wide and 24 high around the point, 4800 pixels in all. The
            // 300 white ones asked for below are about a sixteenth of it.
            for (var x = (int)at.X - 100; x < (int)at.X + 100; x++)
            {
                // The point's Y counts from the bottom. With a height of 960 and a Y of 700, the
                // rows run from 260 - 12 = 248 up to 271.
                for (var y = height - (int)at.Y - 12; y < height - (int)at.Y + 12; y++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    white += c.R > 240 && c.G > 240 && c.B > 240 ? 1 : 0;
                }
            }

            Assert.True(white > 300, $"expected the hint's white letters around {at}, found {white} white pixels");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Window pixels, from the upper-left corner, of a point on the key pin's ring beside its hole and of the ring's centre.
    private static (Vector2 Ring, Vector2 Gem) KeyPinHandle(int width, int height)
    {
        _ = new HeadlessHost();
        Screen.SetSize(width, height);
        PinGalleryScene.Register();
        SceneManager.LoadScene(PinGalleryScene.Name);
        // The level and its pins are looked up after these steps. The null-forgiving operators
        // below rely on the scene having set currentLevel by then.
        for (var i = 0; i < 3; i++)
        {
            GameEngine.Step(1f / 60f);
        }

        // Single throws unless the level has exactly one key pin, so an ambiguous gallery fails
        // here and not at a wrong pixel.
        var key = LevelManager.Instance!.currentLevel!.GetComponentsInChildren<Pin>().Single(p => p.isKeyPin);
        var handle = key.Transform.Find("Model/Handle")!;
        var size = handle.GameObject.GetComponent<PrimitiveRenderer>()!.Size;
        Vector2 Window(Vector3 world)
        {
            var s = Camera.Main!.WorldToScreenPoint(world);
            // Turns a height counted from the bottom into an image row counted from the top.
            return new Vector2(s.X, height - s.Y);
        }

        // Size holds the ring's outer diameters in X and Y and its tube's thickness in Z. Half of
        // (Y - Z) reaches the middle of the tube, and -Z / 2 moves from there to its surface. For
        // a size of (1, 1, 0.2) the point is (0, 0.4, -0.1) in the handle's space. The gem is
        // sampled at the handle's origin, the ring's centre.
        return (Window(handle.TransformPoint(new Vector3(0f, (size.Y - size.Z) / 2f, -size.Z / 2f))), Window(handle.Position));
    }

    // Where the layout puts a control in a window of this size, from its upper-left corner.
    private static Engine.Rect WindowRect(string name, int width, int height)
    {
        _ = new HeadlessHost();
        Screen.SetSize(width, height);
        UiGalleryScene.Register();
        SceneManager.LoadScene(UiGalleryScene.Name);
        GameEngine.Step(1f / 60f);
        GameEngine.Step(1f / 60f);
        var rect = FindRect(name).CanvasRect;
        var scale = Canvas.Scale;
        // CanvasRect is in canvas units with Y growing upwards, so YMax is the control's top edge.
        // At a scale of 2 in a window 1920 high, a YMax of 900 gives a top row of 1920 - 1800 =
        // 120.
        return new Engine.Rect(rect.X * scale, height - (rect.YMax * scale), rect.Width * scale, rect.Height * scale);
    }

    /// <summary>
    /// Returns the first match in the order of the scene's roots. A missing name throws with that
    /// name in the message, so a renamed control is easy to tell from a misplaced one.
    /// </summary>
    private static RectTransform FindRect(string name)
    {
        foreach (var root in SceneManager.ActiveScene.GetRootGameObjects())
        {
            foreach (var rect in root.GetComponentsInChildren<RectTransform>())
            {
                if (rect.Name == name)
                {
                    return rect;
                }
            }
        }

        throw new InvalidOperationException($"The gallery has no control named {name}");
    }

    /// <summary>
    /// Looks at one pixel in seven and stops at 1000 distinct colours, so the result is a capped
    /// lower bound. Alpha is left out of the key: colour (1, 2, 3) becomes 1 + 512 + 196608 =
    /// 197121. The pixel array is native memory, hence the finally block.
    /// </summary>
    private static unsafe int CountColours(Raylib_cs.Image image)
    {
        var pixels = Raylib.LoadImageColors(image);
        try
        {
            var seen = new HashSet<int>();
            for (var i = 0; i < image.Width * image.Height && seen.Count < 1000; i += 7)
            {
                var c = pixels[i];
                seen.Add(c.R | (c.G << 8) | (c.B << 16));
            }

            return seen.Count;
        }
        finally
        {
            Raylib.UnloadImageColors(pixels);
        }
    }

    private static void Run(string arguments)
    {
        var game = PinheistProcess.GameDll;
        Assert.True(File.Exists(game), $"{game} is missing");
        Assert.True(OnPath("xvfb-run"), "xvfb-run is missing: ./test installs it (apt package xvfb)");
        var start = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // "-a" picks a free display number, so parallel runs do not collide. The text after "-s"
        // must stay one argument although it contains spaces. The screen's height of 2048 leaves
        // room for the 1920-pixel window.
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x2048x24", "dotnet", game })
        {
            start.ArgumentList.Add(a);
        }

        foreach (var a in arguments.Split(' '))
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        // Both pipes are read while the process runs. If one were left unread and filled up, the
        // game would block on writing and WaitForExit would not return.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"pinheist {arguments} exited {process.ExitCode}:\n{output.Result}\n{errors.Result}");
    }

    /// <summary>
    /// Searches the PATH directories, split at the Unix separator, so a missing tool fails with the
    /// install hint instead of an exception from Process.Start.
    /// </summary>
    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':').Any(d => File.Exists(Path.Combine(d, tool)));
}

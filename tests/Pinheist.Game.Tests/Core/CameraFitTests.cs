/*
 * Checks where CameraFit puts the camera and which rectangle it is asked to fit. The theory places
 * a bare camera for each pairing of window and frame and projects the frame's corners; no level is
 * involved. The resize test plays a level through GamePlayScreenFixture and steps the host after
 * each change of size. The last test looks at LevelFrame.Of alone, which yields the rectangle for
 * a level.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Files;
using Pinheist.Game.Scenes;

namespace Pinheist.Game.Tests;

/// <summary>The camera keeps the level's frame whole in a window of any shape, clear of the buttons and the banner, and follows a resize.</summary>
public sealed class CameraFitTests : IDisposable
{
    private GamePlayScreenFixture? _screen;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case and disposes it afterwards; the
    /// field stays null where no level is played.
    /// </summary>
    public void Dispose() => _screen?.Dispose();

    public static TheoryData<int, int> Windows => new()
    {
        { 540, 960 },
        { 1080, 1920 },
        { 540, 1200 },
        { 400, 1800 },
        { 360, 4000 },
        { 1200, 800 },
        { 900, 700 },
        { 2560, 1080 },
        { 4000, 640 },
    };

    public static TheoryData<Bounds2D> Frames => new()
    {
        LevelFrame.Default,
        new Bounds2D(new Vector2(3f, -2f), new Vector2(22f, 10f)),
        new Bounds2D(new Vector2(0f, 4f), new Vector2(8f, 20f)),
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_frame_is_seen_whole_between_the_buttons_and_the_banner_and_as_large_as_the_window_allows(int width, int height)
    {
        _ = new HeadlessHost();
        Screen.SetSize(width, height);
        var scale = Canvas.Scale;
        // Screen y runs upwards from 0, so the lower bound is the bottom reserve in pixels and the
        // upper one the window's height less the top reserve.
        var (bottom, top) = (CameraFit.BottomReserve * scale, height - (CameraFit.TopReserve * scale));
        var camera = new GameObject("Main Camera").AddComponent<Camera>(c => c.FieldOfView = GamePlayScene.FieldOfView);
        foreach (var frame in Frames)
        {
            camera.Transform.Position = CameraFit.Position(frame, width, height, camera.FieldOfView);

            // Both the level's plane and the solids' front faces, which perspective draws larger.
            foreach (var z in (ReadOnlySpan<float>)[0f, -1f])
            {
                var low = camera.WorldToScreenPoint(new Vector3(frame.Min, z));
                var high = camera.WorldToScreenPoint(new Vector3(frame.Max, z));
                var at = $"frame {frame} at z {z} in {width}x{height}: {low} to {high}";
                Assert.True(low.X >= -0.01f && high.X <= width + 0.01f, at);
                Assert.True(low.Y >= bottom - 0.01f && high.Y <= top + 0.01f, at);
                if (z < 0f)
                {
                    // Tight along one side: the frame and its margin fill the width or the room between the bars.
                    var filled = MathF.Max((high.X - low.X) / width, (high.Y - low.Y) / (top - bottom));
                    // The nearer face at z = -1 is the larger on screen, so it is the one that
                    // limits the camera. At least 97% of one direction must be filled: a camera
                    // that merely stood far back would pass the checks above and fail here.
                    Assert.InRange(filled, 0.97f, 1.0001f);
                }
            }
        }
    }

    [Fact]
    public void The_camera_refits_the_level_in_play_on_every_resize()
    {
        var level = LevelFile.Parse("""
            {
              "version": 1, "id": 1,
              "editorBox": { "center": [2, 0], "size": [20, 12] },
              "floors": [{ "at": [2, -5.5], "size": [20, 1] }],
              "mainCharacter": { "at": [-7, -5] },
              "door": { "at": [11, -5] },
            }
            """, "levels/wide.json").Value!;
        _screen = new GamePlayScreenFixture(levelToPlay: level);
        _screen.Play();
        var game = GamePlayScreenFixture.Game;
        var frame = LevelManager.Instance!.currentLevel!.frame;
        Assert.Equal(new Bounds2D(new Vector2(2f, 0f), new Vector2(20f, 12f)), frame);

        var seen = new HashSet<Vector3>();
        foreach (var (width, height) in new[] { (540, 960), (1200, 800), (400, 1800), (540, 960) })
        {
            Screen.SetSize(width, height);
            // One frame has to pass before the camera is compared, as the refit happens during
            // play.
            _screen.Host.Step();
            var position = game.mainCameraGroup!.Transform.Position;
            VectorAssert.Near(CameraFit.Position(frame, width, height, Camera.Main!.FieldOfView), position);
            seen.Add(position);

            // The hero's feet and head, and the door at the frame's far side, stay in the window.
            foreach (var point in new[] { new Vector3(-7f, -5f, 0f), new Vector3(-7f, -3f, 0f), new Vector3(11f, -5f, 0f) })
            {
                var screen = Camera.Main.WorldToScreenPoint(point);
                Assert.True(screen.X is > 0f && screen.X < width && screen.Y > 0f && screen.Y < height, $"{point} lands at {screen} in {width}x{height}");
            }
        }

        // Four sizes but three positions: 540x960 comes first and last, and the set compares
        // exactly, so going back must restore the very same position, while the other two sizes
        // differ from it and from each other.
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void A_level_without_an_editor_box_is_framed_by_its_elements()
    {
        var level = LevelFile.Parse("""
            {
              "version": 1, "id": 1,
              "floors": [{ "at": [0, -5.5], "size": [16, 1] }],
              "walls": [{ "at": [12, 0], "size": [1, 6], "angle": 90 }],
              "pins": [{ "kind": "normal", "at": [-3, 4], "to": [-3, 6], "length": 3 }],
              "mainCharacter": { "at": [0, -5] },
              "door": { "at": [6, -5] },
            }
            """, "levels/loose.json").Value!;

        // The floor's left end and bottom, the wall turned to lie across, the pin's far end with half its length.
        var frame = LevelFrame.Of(level);
        Assert.Equal(new Vector2(-8f, -6f), frame.Min);
        // The wall is 6 long and lies flat after its turn of 90 degrees, so it ends at x = 12 + 3;
        // the pin's far end reaches y = 6 + 1.5.
        Assert.Equal(new Vector2(15f, 7.5f), frame.Max);
        // A given box wins outright: its right edge is x = 8, although the wall still reaches 15.
        Assert.Equal(new Bounds2D(new Vector2(0f, 1f), new Vector2(16f, 14f)), LevelFrame.Of(level with { EditorBox = LevelDefaults.Frame }));
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Pinheist.Desktop.Commands;
using Pinheist.Desktop.Host;
using Pinheist.Desktop.Rendering;
using Pinheist.Engine;
using Pinheist.Game.Content;
using Pinheist.Game.Content.Files;
using Raylib_cs;
using Color = Pinheist.Engine.Color;
using Image = Raylib_cs.Image;

namespace Pinheist.Desktop.Sheet;

/// <summary>
/// Draws each level of a content folder with the game's own renderer in a window, as the player first
/// sees it but without the screens over it, shrinks the picture to a thumbnail labelled with the level's
/// number, kind and name, and lays the thumbnails out in a grid, in order of id.
/// </summary>
internal static class LevelSheet
{
    public const int ShotWidth = DesktopHost.DefaultWidth;
    public const int ShotHeight = DesktopHost.DefaultHeight;

    /// <summary>A shot is drawn this many times larger than its thumbnail, so the shrink smooths its edges.</summary>
    public const int Shrink = 3;

    public const int ThumbnailWidth = ShotWidth / Shrink;
    public const int ThumbnailHeight = ShotHeight / Shrink;
    public const int Gap = 12;

    public static readonly Color Background = Color.FromHex("#202228");

    // As long as a --screenshot: idle poses have started and what rests on pins has settled.
    private const int Frames = CommandLine.ScreenshotFrames;

    private static readonly Color Badge = Color.FromHex("#16264A");
    private static readonly Color Gold = Color.FromHex("#FFC93C");

    public static SheetLayout Layout(int count, int? columns) => SheetLayout.For(count, columns, ThumbnailWidth, ThumbnailHeight, Gap);

    public static int Make(string path, string? contentFolder, int? columns, IReadOnlyList<string> arguments)
    {
        // Asked before Raylib starts, as the game asks.
        if (!Display.IsAvailable())
        {
            return Display.ReportMissing(arguments);
        }

        if (LevelStage.Load(contentFolder) is not var (library, levels))
        {
            return 1;
        }

        var started = Stopwatch.GetTimestamp();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(ShotWidth, ShotHeight, "Pinheist level sheet");
        if (!Raylib.IsWindowReady())
        {
            return Display.ReportMissing(arguments);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var errors = new ConsoleLogSink(LogLevel.Error);
        Log.AddSink(errors);
        try
        {
            using var renderer = new RaylibRenderer();
            using var font = UiFont.Load();
            var layout = Layout(levels.Count, columns);
            var sheet = Raylib.GenImageColor(layout.Width, layout.Height, Background.ToRaylib());
            try
            {
                var unprepared = 0;
                for (var i = 0; i < levels.Count; i++)
                {
                    var (thumbnail, prepared) = Shoot(library, levels[i], renderer, font.Font);
                    unprepared += prepared ? 0 : 1;
                    Raylib.ImageDraw(ref sheet, thumbnail, new Rectangle(0, 0, thumbnail.Width, thumbnail.Height), layout.Cell(i), Raylib_cs.Color.White);
                    Raylib.UnloadImage(thumbnail);
                }

                if (SheetFile.Save(sheet, path) is not { } fullPath)
                {
                    return 1;
                }

                var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"pinheist: {levels.Count} levels on a {layout.Width}x{layout.Height} sheet in {layout.Columns} columns, {fullPath} ({seconds:F1} s)"));
                return unprepared == 0 ? 0 : 1;
            }
            finally
            {
                Raylib.UnloadImage(sheet);
            }
        }
        finally
        {
            Log.RemoveSink(errors);
            GameEngine.Reset();
            Raylib.CloseWindow();
        }
    }

    // A level that cannot be prepared still gets its cell, showing the empty scene, so the grid keeps its order.
    private static (Image Thumbnail, bool Prepared) Shoot(ContentLibrary library, LevelDefinition level, RaylibRenderer renderer, Font font)
    {
        var prepared = LevelStage.Open(library, level, seed: 1, () => Screen.SetSize(ShotWidth, ShotHeight)) is not null;
        if (!prepared)
        {
            Log.Error($"Level file {level.File}: no level could be prepared from it");
        }

        while (Time.FrameCount < Frames)
        {
            GameEngine.Step(LevelStage.FrameTime);
        }

        HideScreens();
        var frame = new RenderListBuilder().Build();
        Raylib.BeginDrawing();
        renderer.Render(frame);
        Label(level, font);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        Raylib.ImageResize(ref image, ThumbnailWidth, ThumbnailHeight);
        return (image, prepared);
    }

    // The screens (home, top bar, popups) are canvases at the scene's root; a level's hints are canvases inside the level and stay.
    private static void HideScreens()
    {
        foreach (var scene in SceneManager.Scenes)
        {
            foreach (var root in scene.GetRootGameObjects().ToArray())
            {
                if (root.GetComponent<Canvas>() is not null)
                {
                    root.SetActive(false);
                }
            }
        }
    }

    // In window pixels, drawn large enough to read once shrunk.
    private static void Label(LevelDefinition level, Font font)
    {
        const float margin = 8f * Shrink;
        const float padding = 5f * Shrink;
        const float numberSize = 30f * Shrink;
        const float smallSize = 13f * Shrink;
        var number = level.Id.ToString(CultureInfo.InvariantCulture);
        var kind = level.Type.ToString();
        var numberWidth = Raylib.MeasureTextEx(font, number, numberSize, 0f).X;
        var kindWidth = Raylib.MeasureTextEx(font, kind, smallSize, 0f).X;
        var badge = new Rectangle(margin, margin, numberWidth + kindWidth + (3f * padding), numberSize + padding);
        Raylib.DrawRectangleRounded(badge, 0.3f, 8, (Badge with { A = 0.9f }).ToRaylib());
        Raylib.DrawTextEx(font, number, new Vector2(margin + padding, margin + (padding / 2f)), numberSize, 0f, Raylib_cs.Color.White);
        Raylib.DrawTextEx(font, kind, new Vector2(margin + (2f * padding) + numberWidth, margin + ((badge.Height - smallSize) / 2f)), smallSize, 0f, Gold.ToRaylib());

        if (!string.IsNullOrWhiteSpace(level.Name))
        {
            var strip = new Rectangle(0f, ShotHeight - smallSize - (2f * padding), ShotWidth, smallSize + (2f * padding));
            Raylib.DrawRectangleRec(strip, (Badge with { A = 0.75f }).ToRaylib());
            var width = Raylib.MeasureTextEx(font, level.Name, smallSize, 0f).X;
            Raylib.DrawTextEx(font, level.Name, new Vector2((ShotWidth - width) / 2f, strip.Y + padding), smallSize, 0f, Raylib_cs.Color.White);
        }
    }
}

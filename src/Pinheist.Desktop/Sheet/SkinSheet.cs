using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Pinheist.Desktop.Host;
using Pinheist.Desktop.Rendering;
using Pinheist.Engine;
using Pinheist.Game.Art;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.TargetModels;
using Raylib_cs;
using Color = Pinheist.Engine.Color;
using Image = Raylib_cs.Image;

namespace Pinheist.Desktop.Sheet;

/// <summary>
/// Every skin's avatar as the shop shows it, drawn from the skin's own model: the character skins, then
/// the car skins from a fresh row, each on a tile with its number and its look's name under it.
/// </summary>
internal static class SkinSheet
{
    public const int Padding = 8;
    public const int CaptionHeight = 52;
    public const int CellWidth = SkinAvatars.Size + (2 * Padding);
    public const int CellHeight = SkinAvatars.Size + Padding + CaptionHeight;
    public const int Gap = 12;
    public const int DefaultColumns = 8;

    public static readonly Color Background = LevelSheet.Background;

    /// <summary>The tile under a character, and under a car.</summary>
    public static readonly Color CharacterTile = Color.FromHex("#3C6FB0");
    public static readonly Color CarTile = Color.FromHex("#4E8F5A");

    private static readonly Color Gold = Color.FromHex("#FFC93C");

    /// <summary>The grid for these many skins: the columns asked for (never more than the longer list), the cars from a fresh row.</summary>
    public static SheetLayout Layout(int characters, int cars, int? columns)
    {
        var across = Math.Clamp(columns ?? DefaultColumns, 1, Math.Max(1, Math.Max(characters, cars)));
        return new SheetLayout(FirstCar(characters, across) + cars, across, CellWidth, CellHeight, Gap);
    }

    /// <summary>The cell of the first car: the row after the last character's.</summary>
    public static int FirstCar(int characters, int columns) => (characters + columns - 1) / columns * columns;

    public static int Make(string path, int? columns, IReadOnlyList<string> arguments)
    {
        // Asked before Raylib starts, as the game asks.
        if (!Display.IsAvailable())
        {
            return Display.ReportMissing(arguments);
        }

        var started = Stopwatch.GetTimestamp();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(CellWidth, CellHeight, "Pinheist skin sheet");
        if (!Raylib.IsWindowReady())
        {
            return Display.ReportMissing(arguments);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var errors = new ConsoleLogSink(LogLevel.Error);
        Log.AddSink(errors);
        try
        {
            GameEngine.Reset();
            CharacterTemplates.Register();
            CarTemplates.Register();
            using var pictures = ModelPictures.Standalone();
            using var font = UiFont.Load();
            var characters = CharacterSkins.Count;
            var cars = CarLooks.Count;
            var layout = Layout(characters, cars, columns);
            var firstCar = FirstCar(characters, layout.Columns);
            var sheet = Raylib.GenImageColor(layout.Width, layout.Height, Background.ToRaylib());
            _drawing = TimeSpan.Zero;
            try
            {
                var blank = 0;
                for (var id = 1; id <= characters; id++)
                {
                    blank += Tile(ref sheet, layout.Cell(id - 1), pictures, SkinAvatars.Character(id), id, CharacterSkins.Skin(id).Name, CharacterTile, font.Font) ? 0 : 1;
                }

                for (var id = 1; id <= cars; id++)
                {
                    blank += Tile(ref sheet, layout.Cell(firstCar + id - 1), pictures, SkinAvatars.Car(id), id, CarLooks.Skin(id).Name, CarTile, font.Font) ? 0 : 1;
                }

                if (SheetFile.Save(sheet, path) is not { } fullPath)
                {
                    return 1;
                }

                var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"pinheist: {characters} characters and {cars} cars on a {layout.Width}x{layout.Height} sheet in {layout.Columns} columns, {fullPath} ({seconds:F1} s; an avatar drawn in {_drawing.TotalMilliseconds / (characters + cars):F0} ms)"));
                return blank == 0 ? 0 : 1;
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

    // What drawing the avatars took, for the summary: what a shop pays the first time it shows them.
    private static TimeSpan _drawing;

    // The avatar on its tile, the number in gold and the name under it; false when the avatar came out empty.
    private static bool Tile(ref Image sheet, Rectangle cell, ModelPictures pictures, Sprite avatar, int id, string name, Color tile, Font font)
    {
        Raylib.ImageDrawRectangleRec(ref sheet, cell, tile.ToRaylib());
        var caption = new Rectangle(cell.X, cell.Y + cell.Height - CaptionHeight, cell.Width, CaptionHeight);
        Raylib.ImageDrawRectangleRec(ref sheet, caption, (tile.Darker(0.6f) with { A = 1f }).ToRaylib());

        byte[] pixels;
        var start = Stopwatch.GetTimestamp();
        try
        {
            pixels = pictures.Draw(avatar);
            _drawing += Stopwatch.GetElapsedTime(start);
        }
        catch (Exception e)
        {
            Log.Error($"Avatar {avatar} could not be drawn: {e.Message}");
            return false;
        }

        var picture = FromPixels(pixels, avatar.Width, avatar.Height);
        Raylib.ImageDraw(ref sheet, picture, new Rectangle(0, 0, avatar.Width, avatar.Height), new Rectangle(cell.X + Padding, cell.Y + Padding, avatar.Width, avatar.Height), Raylib_cs.Color.White);
        Raylib.UnloadImage(picture);

        const int numberSize = 26;
        const int nameSize = 20;
        var number = id.ToString(CultureInfo.InvariantCulture);
        var numberWidth = Raylib.MeasureTextEx(font, number, numberSize, 0f).X;
        var nameWidth = Raylib.MeasureTextEx(font, name, nameSize, 0f).X;
        var line = numberWidth + 10f + nameWidth;
        var x = cell.X + MathF.Max(Padding, (cell.Width - line) / 2f);
        var y = caption.Y + ((CaptionHeight - numberSize) / 2f);
        Raylib.ImageDrawTextEx(ref sheet, font, number, new Vector2(x, y), numberSize, 0f, Gold.ToRaylib());
        Raylib.ImageDrawTextEx(ref sheet, font, name, new Vector2(x + numberWidth + 10f, y + ((numberSize - nameSize) / 2f)), nameSize, 0f, Raylib_cs.Color.White);
        return pixels.Where((_, i) => i % 4 == 3).Any(a => a > 0);
    }

    // A copy in raylib's memory, which UnloadImage frees with raylib's allocator.
    private static unsafe Image FromPixels(byte[] pixels, int width, int height)
    {
        var data = Raylib.MemAlloc((uint)pixels.Length);
        pixels.AsSpan().CopyTo(new Span<byte>(data, pixels.Length));
        return new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }
}

/*
 * Has the built game draw the skin sheet on a virtual screen, then measures the saved PNG against
 * the cells that SkinSheet's own layout gives. Tiles are judged by how much of them differs from
 * the bare tile colour, so the tests check placement and orientation and need no reference
 * picture. Two further tests cover the ways the command can fail: a path that cannot be written
 * and a missing display.
 */
using Pinheist.Desktop.Host;
using Pinheist.Desktop.Rendering;
using Pinheist.Desktop.Sheet;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.TargetModels;
using Raylib_cs;

namespace Pinheist.Desktop.Tests;

/// <summary>"pinheist skins sheet": every skin's avatar, drawn from its model, on a tile of its own.</summary>
public sealed class SkinSheetTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pinheist-skins-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public unsafe void The_sheet_holds_each_skins_avatar_upright_on_its_tile_characters_first_then_cars_from_a_fresh_row()
    {
        // The "out" folder does not exist yet, so the command has to create it.
        var sheet = Path.Combine(_folder, "out", "skins.png");
        var (code, output, errors) = XvfbProcess.Run("skins", "sheet", sheet, "--columns", "5");
        Assert.True(code == 0, $"{output}\n{errors}");
        Assert.Empty(errors);

        // The 5 here and in the next line must equal the --columns value passed above, or the
        // cells would be looked for in the wrong places.
        var layout = SkinSheet.Layout(CharacterSkins.Count, CarLooks.Count, 5);
        var firstCar = SkinSheet.FirstCar(CharacterSkins.Count, 5);
        var image = Raylib.LoadImage(sheet);
        Assert.True(Raylib.IsImageValid(image), $"{sheet} is not an image");
        var pixels = Raylib.LoadImageColors(image);
        try
        {
            Assert.Equal((layout.Width, layout.Height), (image.Width, image.Height));

            // Of an avatar's square, the fraction of pixels in rows [from, to) that are not the bare tile.
            double Covered(int cell, Pinheist.Engine.Color tile, float from, float to)
            {
                // The cell's corner lies outside its padding, so the padding is added to reach the
                // avatar's square.
                var r = layout.Cell(cell);
                var bare = tile.ToRaylib();
                int model = 0, all = 0;
                for (var y = (int)(from * Game.Art.SkinAvatars.Size); y < (int)(to * Game.Art.SkinAvatars.Size); y++)
                {
                    for (var x = 0; x < Game.Art.SkinAvatars.Size; x++)
                    {
                        // Pixels are stored row by row, so the index is row * image width +
                        // column. Both parts add the cell's corner, the padding and the offset in
                        // the avatar.
                        var c = pixels[(((int)r.Y + SkinSheet.Padding + y) * image.Width) + (int)r.X + SkinSheet.Padding + x];
                        all++;
                        // Adds up the differences of the three channels. Differences of 8, 8 and 8
                        // make 24 and still count as bare tile, while 9, 8 and 8 make 25 and count
                        // as the model.
                        model += Math.Abs(c.R - bare.R) + Math.Abs(c.G - bare.G) + Math.Abs(c.B - bare.B) > 24 ? 1 : 0;
                    }
                }

                return model / (double)all;
            }

            for (var i = 0; i < CharacterSkins.Count; i++)
            {
                // A figure standing up fills the square from its hat to its shoes, not its corners.
                Assert.True(Covered(i, SkinSheet.CharacterTile, 0.1f, 0.9f) > 0.15, $"character {i + 1} fills too little of its tile");
                // The top 3% of the rows must be almost bare; a figure that touches the edge would
                // have been cut off.
                Assert.True(Covered(i, SkinSheet.CharacterTile, 0f, 0.03f) < 0.02, $"character {i + 1} is cut at the top");
            }

            for (var i = 0; i < CarLooks.Count; i++)
            {
                // A car is wider than tall: its middle rows are covered more than the top.
                var cell = firstCar + i;
                Assert.True(Covered(cell, SkinSheet.CarTile, 0.4f, 0.6f) > 0.5, $"car {i + 1} does not cross its tile");
                Assert.True(Covered(cell, SkinSheet.CarTile, 0f, 0.15f) < 0.05, $"car {i + 1} reaches the top of its tile");
            }

            // Skin 1's red beanie sits at the top: the picture is not upside down.
            var robber = layout.Cell(0);
            // Runs through the square as one index, with the remainder as X and the quotient as Y,
            // and keeps the Y of the red pixels. In an upside-down picture their average would lie
            // near the bottom instead of in the upper 35%.
            var reds = Enumerable.Range(0, Game.Art.SkinAvatars.Size * Game.Art.SkinAvatars.Size)
                .Select(i => (X: i % Game.Art.SkinAvatars.Size, Y: i / Game.Art.SkinAvatars.Size))
                .Where(p => pixels[(((int)robber.Y + SkinSheet.Padding + p.Y) * image.Width) + (int)robber.X + SkinSheet.Padding + p.X] is var c && c.R > 180 && c.G < 110 && c.B < 110)
                .Select(p => p.Y).ToList();
            // The count is tested first because Average throws on an empty list. The message needs
            // its own guard, as it is built even when the check passes.
            Assert.True(reds.Count > 200 && reds.Average() < Game.Art.SkinAvatars.Size * 0.35, $"the beanie's {reds.Count} red pixels sit at y = {(reds.Count > 0 ? reds.Average() : -1)}");

            // The cells between the last character and the first car stay bare.
            for (var i = CharacterSkins.Count; i < firstCar; i++)
            {
                var r = layout.Cell(i);
                // One pixel, 20 in from the cell's corner, stands for the cell. It must equal the
                // sheet's background exactly, so a tile drawn there without an avatar would also
                // fail.
                var c = pixels[(((int)r.Y + 20) * image.Width) + (int)r.X + 20];
                Assert.Equal(SkinSheet.Background.ToRaylib(), c);
            }
        }
        finally
        {
            // The colours are a separate native copy of the picture, so both have to be released.
            Raylib.UnloadImageColors(pixels);
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void A_sheet_that_cannot_be_saved_there_is_refused_in_one_line()
    {
        var blocker = Path.Combine(_folder, "a-file");
        // A plain file stands where the sheet's folder would have to be. No folder can be made
        // there, whatever rights the user has.
        File.WriteAllText(blocker, string.Empty);
        var sheet = Path.Combine(blocker, "skins.png");
        var (code, output, errors) = XvfbProcess.Run("skins", "sheet", sheet);
        Assert.Equal(1, code);
        Assert.Empty(output);
        Assert.StartsWith($"pinheist: could not save the sheet to {sheet}", errors.Trim(), StringComparison.Ordinal);
        // Splitting must leave one piece, so a stack trace after the message would fail the test.
        Assert.Single(errors.Trim().Split('\n'));
    }

    [Fact]
    public void Without_a_display_it_says_how_to_get_one()
    {
        // The message must repeat the given arguments behind xvfb-run, so that it can be copied
        // and run as it is.
        var (code, output, errors) = PinheistProcess.RunWithoutDisplay("skins", "sheet", "sheet.png");
        Assert.Equal((Display.NoDisplayExitCode, string.Empty), (code, output));
        Assert.Equal("pinheist: no display found; run it under a virtual one: xvfb-run -a pinheist skins sheet sheet.png", errors.Trim());
    }
}

using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Art;
using Pinheist.Game.UI;

namespace Pinheist.Showcase.UiGallery;

/// <summary>The menu glyphs, tinted white on round coloured discs as the screens' buttons show them.</summary>
internal static class GalleryIcons
{
    private const int Columns = 4;
    private const float Disc = 88f;
    private const float Lip = 6f;
    private const float Glyph = 62f;
    private const float Across = 102f;
    private const float Down = 96f;

    private static readonly Color[] DiscColours = [Color.FromHex("#3A86FF"), Color.FromHex("#4CC35A"), Color.FromHex("#EF476F"), Color.FromHex("#8E5BD8")];

    /// <summary>Rows of discs whose top edge sits <paramref name="top"/> below the top of <paramref name="parent"/>.</summary>
    public static void Grid(Transform parent, float top)
    {
        var icons = Pictures.MenuIcons;
        var rows = (icons.Count + Columns - 1) / Columns;
        var grid = RectTransform.Pinned("Icons", parent, Anchors.Top, new Vector2(0f, -top), new Vector2(Columns * Across, rows * Down));
        for (var i = 0; i < icons.Count; i++)
        {
            var (row, column) = (i / Columns, i % Columns);
            var colour = DiscColours[(row + column) % DiscColours.Length];
            var cell = RectTransform.Pinned(icons[i].Name, grid.Transform, Anchors.TopLeft, new Vector2((column * Across) + ((Across - Disc) / 2f), -row * Down), new Vector2(Disc, Disc + Lip));

            // A darker disc peeking out below gives the button its depth, as the big buttons' lip does.
            UiParts.Picture(RectTransform.Pinned("Lip", cell.Transform, Anchors.Bottom, Vector2.Zero, new Vector2(Disc, Disc)), colour * 0.7f, Pictures.Circle);
            var face = RectTransform.Pinned("Face", cell.Transform, Anchors.Top, Vector2.Zero, new Vector2(Disc, Disc));
            UiParts.Picture(face, colour, Pictures.Circle);
            UiParts.Picture(RectTransform.Pinned("Glyph", face.Transform, Anchors.Centre, Vector2.Zero, new Vector2(Glyph, Glyph)), Color.White, icons[i]);
        }
    }
}

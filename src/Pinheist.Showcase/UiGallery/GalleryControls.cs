/*
 * Builds three pieces of the UI gallery in code: a name field, a music toggle and a paged view.
 * Each public method creates its rectangles under the given parent, adds the pictures and labels,
 * and then attaches the control that ties them together, which it returns. Pages is the largest:
 * it fills a masked view with one card per entry of PageColours, adds rewards and a button to
 * particular pages, and has Dots follow the page changes.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Art;
using Pinheist.Game.UI;

namespace Pinheist.Showcase.UiGallery;

/// <summary>The gallery's editing controls and its pages: an input field, a toggle, and a paged view with its dots.</summary>
internal static class GalleryControls
{
    private static readonly Color Ink = Color.FromHex("#1D3557");
    private static readonly Color Hint = Color.FromHex("#8A99AD");
    private static readonly Color Field = Color.FromHex("#EEF3F8");
    private static readonly Color Green = Color.FromHex("#4CC35A");
    /// <summary>
    /// Its length sets the number of pages and of dots. Pages also reaches for children 1 and 2 by
    /// index, so there must be at least three colours.
    /// </summary>
    private static readonly Color[] PageColours = [Color.FromHex("#FFB703"), Color.FromHex("#8ECAE6"), Color.FromHex("#F497B6")];

    public static InputField NameField(Transform parent, Vector2 position)
    {
        var box = RectTransform.Pinned("Name Field", parent, Anchors.Top, position, new Vector2(560f, 110f));
        UiParts.Picture(box, Field, cornerRadius: 30f);
        var text = Label.On(RectTransform.Filling("Text", box.Transform, new Vector4(34f, 8f, 34f, 8f)), string.Empty, 50f, Ink, TextAnchor.MiddleLeft);
        text.Wrap = false;
        // Uses the same insets, size and alignment as the typed text, so the prompt sits exactly
        // where the typing will appear.
        var placeholder = Label.On(RectTransform.Filling("Placeholder", box.Transform, new Vector4(34f, 8f, 34f, 8f)), "Your name", 50f, Hint, TextAnchor.MiddleLeft);
        placeholder.Wrap = false;
        return box.GameObject.AddComponent<InputField>(f =>
        {
            f.TextComponent = text;
            f.Placeholder = placeholder;
            f.CharacterLimit = 14;
            f.TintsByState = false;
        });
    }

    public static Toggle MusicToggle(Transform parent, Vector2 position)
    {
        // The row is 300 wide: the caption takes 170 from the left and the box 100 from the right,
        // leaving 30 between them.
        var row = RectTransform.Pinned("Music", parent, Anchors.Top, position, new Vector2(300f, 110f));
        Label.On(RectTransform.Pinned("Caption", row.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(170f, 80f)), "Music", 50f, Ink, TextAnchor.MiddleLeft);
        var box = RectTransform.Pinned("Box", row.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        UiParts.Picture(box, Field, cornerRadius: 26f);
        var check = UiParts.Picture(RectTransform.Filling("Check", box.Transform, new Vector4(12f, 12f, 12f, 12f)), Green, Pictures.Check);
        // Sits on the whole row rather than on the box, while the box is named as the graphic to
        // tint and the tick as the one that shows the state.
        return row.GameObject.AddComponent<Toggle>(t =>
        {
            t.TargetGraphic = box.GetComponent<Image>();
            t.Graphic = check;
            // Starts the toggle ticked without raising its change event.
            t.SetIsOnWithoutNotify(true);
        });
    }

    public static PagedScrollView Pages(Transform parent, Vector2 position, Vector2 size)
    {
        var view = RectTransform.Pinned("Pages", parent, Anchors.Centre, position, size);

        // Clear, but it takes the pointer, so a drag anywhere on the view turns the pages.
        UiParts.Picture(view, Color.Clear);
        // Clips the pages to the view, so neighbouring ones do not show outside it.
        view.GameObject.AddComponent<RectMask>();
        var content = RectTransform.Filling("Content", view.Transform);
        for (var i = 0; i < PageColours.Length; i++)
        {
            var page = RectTransform.Filling($"Page {i + 1}", content.Transform);
            var card = RectTransform.Filling("Card", page.Transform, new Vector4(12f, 12f, 12f, 12f));
            UiParts.Picture(card, PageColours[i], cornerRadius: 40f);
            if (i == 0)
            {
                // The first page shows the menu icons, so a screenshot of the gallery shows them too.
                UiParts.Heading(RectTransform.Pinned("Title", card.Transform, Anchors.Top, new Vector2(0f, -14f), new Vector2(400f, 80f)), "Icons", 60f, Color.White);
                // The title ends 14 + 80 = 94 below the card's top, so the grid starts 12 lower.
                // The page then skips the larger heading and the hint that the others get.
                GalleryIcons.Grid(card.Transform, top: 106f);
                continue;
            }

            UiParts.Heading(RectTransform.Pinned("Title", card.Transform, Anchors.Top, new Vector2(0f, -40f), new Vector2(400f, 100f)), $"Page {i + 1}", 72f, Color.White);
            Label.On(RectTransform.Pinned("Hint", card.Transform, Anchors.Centre, new Vector2(0f, -10f), new Vector2(380f, 120f)), i == 1 ? "Swipe to turn the page" : "Pages snap into place", 36f, Ink);
        }

        // Needs the finished loop, because the third page is found by its index among the
        // content's children.
        Rewards(content.Transform.Children[2]);
        // Added after the pages, so the content it is given already holds them all.
        var pages = view.GameObject.AddComponent<PagedScrollView>(p => p.Content = content);
        var go = UiParts.Button(RectTransform.Pinned("Go", content.Transform.Children[1], Anchors.Bottom, new Vector2(0f, 40f), new Vector2(260f, 110f)), "Next", 50f, Color.White, Pictures.Button(ButtonColor.Blue), Pictures.Button(ButtonColor.Blue, pressed: true));
        // The current page is read at the click, not when the button is built. From the second
        // page, index 1, it goes to index 2.
        go.OnClick.AddListener(() => pages.GoToPage(pages.CurrentPage + 1));
        // Places the dots 36 below the view's lower edge. A view 600 high puts them 300 + 36 = 336
        // under its centre; both are anchored to the parent's centre, so the subtraction holds.
        Dots(parent, position - new Vector2(0f, (size.Y / 2f) + 36f), pages);
        return pages;
    }

    private static void Rewards(Transform page)
    {
        var row = RectTransform.Pinned("Rewards", page, Anchors.Bottom, new Vector2(0f, 50f), new Vector2(420f, 120f));
        // Spaces the cells, which are all pinned at zero. Three of 124 and two gaps of 16 make
        // 404, inside the row's 420.
        row.GameObject.AddComponent<HorizontalLayoutGroup>(l =>
        {
            l.Spacing = 16f;
            l.ChildAlignment = TextAnchor.MiddleCenter;
        });
        foreach (var amount in new[] { 50, 100, 250 })
        {
            var cell = RectTransform.Pinned($"Reward {amount}", row.Transform, Anchors.Centre, Vector2.Zero, new Vector2(124f, 120f));
            UiParts.Picture(RectTransform.Pinned("Coin", cell.Transform, Anchors.Top, Vector2.Zero, new Vector2(72f, 72f)), Color.White, Pictures.Coin);
            // The coin's 72 and this label's 48 fill the cell's height of 120 exactly. The
            // invariant culture keeps the number's format the same on every machine.
            Label.On(RectTransform.Pinned("Amount", cell.Transform, Anchors.Bottom, Vector2.Zero, new Vector2(124f, 48f)), amount.ToString(System.Globalization.CultureInfo.InvariantCulture), 40f, Ink);
        }
    }

    private static void Dots(Transform parent, Vector2 position, PagedScrollView pages)
    {
        var row = RectTransform.Pinned("Dots", parent, Anchors.Centre, position, new Vector2(200f, 40f));
        row.GameObject.AddComponent<HorizontalLayoutGroup>(l =>
        {
            l.Spacing = 22f;
            l.ChildAlignment = TextAnchor.MiddleCenter;
        });
        var dots = new Image[PageColours.Length];
        for (var i = 0; i < dots.Length; i++)
        {
            dots[i] = UiParts.Picture(RectTransform.Pinned($"Dot {i + 1}", row.Transform, Anchors.Centre, Vector2.Zero, new Vector2(32f, 32f)), Color.White, Pictures.Circle);
        }

        // Recolours every dot at each call, so the earlier one is cleared without remembering
        // which it was.
        void Show(int current)
        {
            for (var i = 0; i < dots.Length; i++)
            {
                dots[i].Color = i == current ? Ink : new Color(1f, 1f, 1f, 0.8f);
            }
        }

        pages.PageChanged.AddListener(Show);
        // Marks the first dot by hand, since the listener only runs when the page changes.
        Show(0);
    }
}

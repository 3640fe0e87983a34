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
    private static readonly Color[] PageColours = [Color.FromHex("#FFB703"), Color.FromHex("#8ECAE6"), Color.FromHex("#F497B6")];

    public static InputField NameField(Transform parent, Vector2 position)
    {
        var box = UiParts.Rect("Name Field", parent, Anchors.Top, position, new Vector2(560f, 110f));
        UiParts.Picture(box, Field, cornerRadius: 30f);
        var text = UiParts.Text(UiParts.Fill("Text", box.Transform, new Vector4(34f, 8f, 34f, 8f)), string.Empty, 50f, Ink, TextAnchor.MiddleLeft);
        text.Wrap = false;
        var placeholder = UiParts.Text(UiParts.Fill("Placeholder", box.Transform, new Vector4(34f, 8f, 34f, 8f)), "Your name", 50f, Hint, TextAnchor.MiddleLeft);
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
        var row = UiParts.Rect("Music", parent, Anchors.Top, position, new Vector2(300f, 110f));
        UiParts.Text(UiParts.Rect("Caption", row.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(170f, 80f)), "Music", 50f, Ink, TextAnchor.MiddleLeft);
        var box = UiParts.Rect("Box", row.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        UiParts.Picture(box, Field, cornerRadius: 26f);
        var check = UiParts.Picture(UiParts.Fill("Check", box.Transform, new Vector4(12f, 12f, 12f, 12f)), Green, Pictures.Check);
        return row.GameObject.AddComponent<Toggle>(t =>
        {
            t.TargetGraphic = box.GetComponent<Image>();
            t.Graphic = check;
            t.SetIsOnWithoutNotify(true);
        });
    }

    public static PagedScrollView Pages(Transform parent, Vector2 position, Vector2 size)
    {
        var view = UiParts.Rect("Pages", parent, Anchors.Centre, position, size);

        // Clear, but it takes the pointer, so a drag anywhere on the view turns the pages.
        UiParts.Picture(view, Color.Clear);
        view.GameObject.AddComponent<RectMask>();
        var content = UiParts.Fill("Content", view.Transform);
        for (var i = 0; i < PageColours.Length; i++)
        {
            var page = UiParts.Fill($"Page {i + 1}", content.Transform);
            var card = UiParts.Fill("Card", page.Transform, new Vector4(12f, 12f, 12f, 12f));
            UiParts.Picture(card, PageColours[i], cornerRadius: 40f);
            if (i == 0)
            {
                // The first page shows the menu icons, so a screenshot of the gallery shows them too.
                UiParts.Heading(UiParts.Rect("Title", card.Transform, Anchors.Top, new Vector2(0f, -14f), new Vector2(400f, 80f)), "Icons", 60f, Color.White);
                GalleryIcons.Grid(card.Transform, top: 106f);
                continue;
            }

            UiParts.Heading(UiParts.Rect("Title", card.Transform, Anchors.Top, new Vector2(0f, -40f), new Vector2(400f, 100f)), $"Page {i + 1}", 72f, Color.White);
            UiParts.Text(UiParts.Rect("Hint", card.Transform, Anchors.Centre, new Vector2(0f, -10f), new Vector2(380f, 120f)), i == 1 ? "Swipe to turn the page" : "Pages snap into place", 36f, Ink);
        }

        Rewards(content.Transform.Children[2]);
        var pages = view.GameObject.AddComponent<PagedScrollView>(p => p.Content = content);
        var go = UiParts.Button(UiParts.Rect("Go", content.Transform.Children[1], Anchors.Bottom, new Vector2(0f, 40f), new Vector2(260f, 110f)), "Next", 50f, Color.White, Pictures.Button(ButtonColor.Blue), Pictures.Button(ButtonColor.Blue, pressed: true));
        go.OnClick.AddListener(() => pages.GoToPage(pages.CurrentPage + 1));
        Dots(parent, position - new Vector2(0f, (size.Y / 2f) + 36f), pages);
        return pages;
    }

    private static void Rewards(Transform page)
    {
        var row = UiParts.Rect("Rewards", page, Anchors.Bottom, new Vector2(0f, 50f), new Vector2(420f, 120f));
        row.GameObject.AddComponent<HorizontalLayoutGroup>(l =>
        {
            l.Spacing = 16f;
            l.ChildAlignment = TextAnchor.MiddleCenter;
        });
        foreach (var amount in new[] { 50, 100, 250 })
        {
            var cell = UiParts.Rect($"Reward {amount}", row.Transform, Anchors.Centre, Vector2.Zero, new Vector2(124f, 120f));
            UiParts.Picture(UiParts.Rect("Coin", cell.Transform, Anchors.Top, Vector2.Zero, new Vector2(72f, 72f)), Color.White, Pictures.Coin);
            UiParts.Text(UiParts.Rect("Amount", cell.Transform, Anchors.Bottom, Vector2.Zero, new Vector2(124f, 48f)), amount.ToString(System.Globalization.CultureInfo.InvariantCulture), 40f, Ink);
        }
    }

    private static void Dots(Transform parent, Vector2 position, PagedScrollView pages)
    {
        var row = UiParts.Rect("Dots", parent, Anchors.Centre, position, new Vector2(200f, 40f));
        row.GameObject.AddComponent<HorizontalLayoutGroup>(l =>
        {
            l.Spacing = 22f;
            l.ChildAlignment = TextAnchor.MiddleCenter;
        });
        var dots = new Image[PageColours.Length];
        for (var i = 0; i < dots.Length; i++)
        {
            dots[i] = UiParts.Picture(UiParts.Rect($"Dot {i + 1}", row.Transform, Anchors.Centre, Vector2.Zero, new Vector2(32f, 32f)), Color.White, Pictures.Circle);
        }

        void Show(int current)
        {
            for (var i = 0; i < dots.Length; i++)
            {
                dots[i].Color = i == current ? Ink : new Color(1f, 1f, 1f, 0.8f);
            }
        }

        pages.PageChanged.AddListener(Show);
        Show(0);
    }
}

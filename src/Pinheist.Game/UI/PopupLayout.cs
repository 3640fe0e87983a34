using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Art;
using Pinheist.Game.Widgets;

namespace Pinheist.Game.UI;

/// <summary>The common look of the popups: a dimmed screen, a card, a heading, and chunky buttons.</summary>
public static class PopupLayout
{
    public static readonly Color Ink = Color.FromHex("#1D3557");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color Red = Color.FromHex("#FF5A4E");
    public static readonly Color Dim = new(0.04f, 0.07f, 0.16f, 0.62f);

    /// <summary>A popup's root, filling the canvas and created active: it hides itself as it wakes.</summary>
    public static T Root<T>(string name, Transform canvas, Color? backdrop = null, Action<T>? configure = null)
        where T : PopupBase, new()
    {
        var root = RectTransform.Filling(name, canvas);

        // Even a clear backdrop takes the touches meant for the level behind it.
        UiParts.Picture(root, backdrop ?? Color.Clear);
        return root.GameObject.AddComponent(configure);
    }

    /// <summary>A card of the given size whose centre sits <paramref name="y"/> above the screen's centre.</summary>
    public static RectTransform Card(Transform popup, Vector2 size, float y = 0f)
    {
        var card = RectTransform.Pinned("Card", popup, Anchors.Centre, new Vector2(0f, y), size);
        UiParts.Picture(RectTransform.Filling("Panel", card.Transform, -Pictures.PanelPadding), Color.White, Pictures.Panel);
        return card;
    }

    /// <summary>A heading across the top of a card.</summary>
    public static Label Title(RectTransform card, string text, Color color, float size = 104f) =>
        UiParts.Heading(RectTransform.Pinned("Title", card.Transform, Anchors.Top, new Vector2(0f, -40f), new Vector2(card.SizeDelta.X - 60f, size * 1.3f)), text, size, color);

    public static Label Line(RectTransform card, string name, string text, float y, float size = 52f) =>
        Label.On(RectTransform.Pinned(name, card.Transform, Anchors.Top, new Vector2(0f, y), new Vector2(card.SizeDelta.X - 80f, size * 1.4f)), text, size, Ink);

    /// <summary>The game's button, that grows and clicks when pressed, its centre at <paramref name="position"/> from the parent's centre.</summary>
    public static CustomButton Button(Transform parent, string caption, ButtonColor color, Vector2 position, Vector2 size, float captionSize, Action onClick) =>
        WidgetParts.Button(parent, caption, caption, color, size, position, Anchors.Centre, captionSize, onClick);

    /// <summary>The card of a screen reached from home: its title, and a button back to home.</summary>
    public static RectTransform Screen(PopupBase popup, string title, Color color, bool backToHome = true)
    {
        ArgumentNullException.ThrowIfNull(popup);
        var card = Card(popup.Transform, new Vector2(920f, 1040f));
        Title(card, title, color);
        var back = Button(card.Transform, backToHome ? "Back" : "Close", ButtonColor.Blue, new Vector2(0f, -400f), new Vector2(400f, 150f), 64f, () =>
        {
            popup.Hide();
            if (backToHome && UiManager.Instance != null && UiManager.Instance.popupHome != null)
            {
                UiManager.Instance.popupHome.Show();
            }
        });
        popup.GameObject.AddComponent<BackButton>(b => b.button = back);
        return card;
    }

    /// <summary>A screen the game does not have yet: its picture on a disc, a word that it is coming, and the way back.</summary>
    public static RectTransform ComingSoon(PopupBase popup, string title, Color color, Sprite icon, string line = "Coming soon!", bool backToHome = true)
    {
        var card = Screen(popup, title, color, backToHome);
        var disc = RectTransform.Pinned("Picture", card.Transform, Anchors.Centre, new Vector2(0f, 90f), new Vector2(300f, 300f));
        UiParts.Picture(disc, Color.FromHex("#4DA3FF"), Pictures.Circle).RaycastTarget = false;
        UiParts.Picture(RectTransform.Pinned("Icon", disc.Transform, Anchors.Centre, Vector2.Zero, new Vector2(190f, 190f)), Color.White, icon).RaycastTarget = false;
        Line(card, "Soon", line, -610f, 54f);
        return card;
    }
}

using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Art;
using Pinheist.Game.Widgets;

namespace Pinheist.Game.UI;

/// <summary>The strip across the top of the screen, as wide as the window, with the player's coins.</summary>
public static class TopBar
{
    public const float Height = 150f;

    /// <summary>Builds the bar; the counter it returns shows the coin total.</summary>
    public static TextCounter Build(Transform canvas)
    {
        var bar = new GameObject("Top Bar", canvas).AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Anchors.TopLeft;
            r.AnchorMax = Vector2.One;
            r.Pivot = Anchors.Top;
            r.SizeDelta = new Vector2(0f, Height);
        });
        UiParts.Picture(bar, new Color(0.08f, 0.16f, 0.3f, 0.55f)).RaycastTarget = false;

        var pill = RectTransform.Pinned("Coins", bar.Transform, Anchors.Left, new Vector2(40f, 0f), new Vector2(380f, 96f));
        UiParts.Picture(pill, new Color(0f, 0f, 0f, 0.4f), cornerRadius: 48f).RaycastTarget = false;
        // Pivoted at its centre, so it pulses in place as coins land on it.
        var coin = RectTransform.Pinned("Coin", pill.Transform, Anchors.Left, new Vector2(42f, 0f), new Vector2(120f, 120f));
        coin.Pivot = Anchors.Centre;
        UiParts.Picture(coin, Color.White, Pictures.Coin).RaycastTarget = false;
        var amount = RectTransform.Pinned("Amount", pill.Transform, Anchors.Left, new Vector2(118f, 0f), new Vector2(250f, 96f));
        var label = UiParts.Heading(amount, "0", 72f, Color.White);
        label.Alignment = TextAnchor.MiddleLeft;
        label.Wrap = false;
        return amount.GameObject.AddComponent<TextCounter>(c => c.text = label);
    }

    /// <summary>
    /// The layer over the popups and the bar that coins fly across into <paramref name="counter"/>, which
    /// must be the one <see cref="Build"/> returned.
    /// </summary>
    public static CoinBurst CoinBurst(Transform canvas, TextCounter counter)
    {
        ArgumentNullException.ThrowIfNull(counter);
        var pill = counter.Transform.Parent!;
        var layer = RectTransform.Filling("Coin Burst", canvas);
        return layer.GameObject.AddComponent<CoinBurst>(b =>
        {
            b.counter = counter;
            b.pill = pill.GameObject.GetComponent<RectTransform>();
            b.icon = pill.Find("Coin")?.GameObject.GetComponent<RectTransform>();
        });
    }

    /// <summary>The green "+" at the end of the coin counter that opens the coin shop; home shows and hides it.</summary>
    public static GameObject CoinShopButton(Transform canvas, Action onClick)
    {
        var button = WidgetParts.Button(canvas, "Coin Shop", string.Empty, ButtonColor.Green, new Vector2(100f, 96f), new Vector2(400f, -(Height - 96f) / 2f), Anchors.TopLeft, onClick: onClick);
        button.GetComponent<RectTransform>()!.Pivot = Anchors.TopLeft;
        UiParts.Picture(RectTransform.Pinned("Plus", button.Transform, Anchors.Centre, new Vector2(0f, 4f), new Vector2(56f, 56f)), Color.White, Pictures.IconPlus).RaycastTarget = false;
        return button.GameObject;
    }
}

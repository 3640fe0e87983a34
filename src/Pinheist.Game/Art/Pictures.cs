using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.Art;

/// <summary>
/// The game's pictures, each made once so that a renderer, which keeps what it made of a sprite for as
/// long as it lives, paints each only once. Sizes are in reference pixels of the 1080×1920 canvas.
/// </summary>
public static class Pictures
{
    private static readonly Sprite[] Buttons =
    [
        .. Enum.GetValues<ButtonColor>().SelectMany(c => new[] { ButtonArt.Create(c, pressed: false), ButtonArt.Create(c, pressed: true) }),
    ];

    /// <summary>96×96.</summary>
    public static Sprite Coin { get; } = CoinArt.Create();

    /// <summary>128×96, white: the offer to watch a video for a reward.</summary>
    public static Sprite VideoCamera { get; } = IconArt.VideoCamera();

    /// <summary>96×96, white.</summary>
    public static Sprite Check { get; } = IconArt.Check();

    /// <summary>112×112, white: a house, for the home screen.</summary>
    public static Sprite IconHome { get; } = MenuIconArt.Home();

    /// <summary>112×112, white: a bold arrow pointing left.</summary>
    public static Sprite IconBack { get; } = MenuIconArt.Back();

    /// <summary>112×112, white: an arrow round a circle, to play the level again.</summary>
    public static Sprite IconRestart { get; } = MenuIconArt.Restart();

    /// <summary>112×112, white: two arrowheads against a bar, to skip the level.</summary>
    public static Sprite IconSkip { get; } = MenuIconArt.Skip();

    /// <summary>112×112, white: a cog, for the settings.</summary>
    public static Sprite IconGear { get; } = MenuIconArt.Gear();

    /// <summary>112×112, white: a T-shirt, for the skins.</summary>
    public static Sprite IconShirt { get; } = MenuIconArt.Shirt();

    /// <summary>112×112, white: a lucky wheel in segments under its pointer, for the spin.</summary>
    public static Sprite IconWheel { get; } = MenuIconArt.Wheel();

    /// <summary>112×112, white: a calendar page with a tick, for the daily reward.</summary>
    public static Sprite IconCalendar { get; } = MenuIconArt.Calendar();

    /// <summary>112×112, white: a shopping bag, for the coin shop.</summary>
    public static Sprite IconShop { get; } = MenuIconArt.Shop();

    /// <summary>112×112, white: three buildings of a skyline.</summary>
    public static Sprite IconCity { get; } = MenuIconArt.City();

    /// <summary>112×112, white: a beetle, for the debug panel.</summary>
    public static Sprite IconBug { get; } = MenuIconArt.Bug();

    /// <summary>112×112, white: a bold plus, as on the coin counter.</summary>
    public static Sprite IconPlus { get; } = MenuIconArt.Plus();

    /// <summary>128×128 white disc for dots and toggle knobs.</summary>
    public static Sprite Circle { get; } = ShapeArt.Circle();

    /// <summary>128×128 black radial fade.</summary>
    public static Sprite Shadow { get; } = ShapeArt.Shadow();

    /// <summary>320×320, sliced; the card sits inside <see cref="PanelPadding"/>, the rest is its shadow.</summary>
    public static Sprite Panel { get; } = PanelArt.Create();

    /// <summary>Where the card sits inside <see cref="Panel"/>'s rectangle (left, bottom, right, top), in the sprite's pixels.</summary>
    public static Vector4 PanelPadding => PanelArt.Padding;

    /// <summary>200×60, sliced: the sunken track of a progress bar.</summary>
    public static Sprite BarBack { get; } = BarArt.Back();

    /// <summary>200×60, sliced, white to tint: drawn over the same rectangle as <see cref="BarBack"/>, it sits inside the track's rim.</summary>
    public static Sprite BarFill { get; } = BarArt.Fill();

    /// <summary>The menu glyphs, in the order a gallery shows them.</summary>
    public static IReadOnlyList<Sprite> MenuIcons { get; } = [IconHome, IconBack, IconRestart, IconSkip, IconGear, IconShirt, IconWheel, IconCalendar, IconShop, IconCity, IconBug, IconPlus];

    /// <summary>Every picture above and every button, for galleries and checks.</summary>
    public static IReadOnlyList<Sprite> All { get; } = [Coin, VideoCamera, Check, Circle, Shadow, Panel, BarBack, BarFill, .. MenuIcons, .. Buttons];

    /// <summary>A 360×140 sliced button; both states have one size, so swapping them moves nothing.</summary>
    public static Sprite Button(ButtonColor color, bool pressed = false)
    {
        if (!Enum.IsDefined(color))
        {
            throw new ArgumentOutOfRangeException(nameof(color), color, "No such button colour");
        }

        return Buttons[((int)color * 2) + (pressed ? 1 : 0)];
    }
}

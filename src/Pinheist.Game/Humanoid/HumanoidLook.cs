using Pinheist.Engine;

namespace Pinheist.Game.Humanoid;

public enum HairStyle
{
    Bald,
    Short,

    /// <summary>Down to the shoulders at the back.</summary>
    Long,

    /// <summary>Short on top, gathered into a tail that hangs at the back.</summary>
    Ponytail,
}

public enum Headwear
{
    None,

    /// <summary>A knitted dome with a turned-up cuff and a bobble.</summary>
    Beanie,

    /// <summary>A round cap with its peak to the front.</summary>
    Cap,

    /// <summary>A flat-topped peaked cap with a band; a badge colour puts an emblem on its front.</summary>
    OfficerCap,

    /// <summary>A cloth tied over the head, knotted at the back.</summary>
    Bandana,
}

/// <summary>
/// How one character of the humanoid model looks: colours and which optional parts it wears. Optional
/// parts are null when absent. The shape is the same for everyone; only this changes from skin to skin.
/// </summary>
public sealed record HumanoidLook
{
    public string Name { get; init; } = "Humanoid";

    public Color Skin { get; init; } = Color.FromHex("#FFCDA1");

    public Color Hair { get; init; } = Color.FromHex("#5A3825");

    public HairStyle HairStyle { get; init; } = HairStyle.Short;

    public Headwear Headwear { get; init; } = Headwear.None;

    public Color HeadwearColor { get; init; } = Color.FromHex("#EE4B3B");

    public Color Shirt { get; init; } = Color.FromHex("#9AA3B5");

    /// <summary>Sleeves to the wrists; otherwise the forearms show the skin.</summary>
    public bool LongSleeves { get; init; } = true;

    /// <summary>Two bands round the chest, as on a robber's jersey.</summary>
    public Color? Stripes { get; init; }

    /// <summary>A belt at the waist.</summary>
    public Color? Accent { get; init; }

    public Color Trousers { get; init; } = Color.FromHex("#4A4E69");

    public Color Shoes { get; init; } = Color.FromHex("#2B2B30");

    /// <summary>A band round the eyes with holes the eyes look out of.</summary>
    public Color? EyeMask { get; init; }

    /// <summary>A skirt that flares from the waist over the thighs.</summary>
    public Color? Dress { get; init; }

    /// <summary>A badge on the chest (and on an officer's cap).</summary>
    public Color? Badge { get; init; }

    /// <summary>Worn over the hands instead of bare skin.</summary>
    public Color? Gloves { get; init; }
}

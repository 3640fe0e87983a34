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

    /// <summary>A bald head with one tall crest from the brow to the nape.</summary>
    Mohawk,

    /// <summary>Combed flat and back, with a small quiff over the brow.</summary>
    Slick,

    /// <summary>A bald crown with a big bright tuft over each ear.</summary>
    Tufts,
}

/// <summary>What a character wears over its eyes.</summary>
public enum Eyewear
{
    None,

    /// <summary>Two dark lenses that hide the eyes, with arms back to the ears.</summary>
    Sunglasses,

    /// <summary>Two thin rings the eyes look through.</summary>
    RoundGlasses,

    /// <summary>A black patch over the right eye on a band.</summary>
    EyePatch,
}

/// <summary>What a character wears over its shirt; the shirt shows down the open front.</summary>
public enum CoatStyle
{
    /// <summary>To the waist, with sleeves.</summary>
    Jacket,

    /// <summary>To the waist, without sleeves: the shirt's sleeves show.</summary>
    Vest,

    /// <summary>With sleeves, its skirts down over the thighs to the knees.</summary>
    Long,

    /// <summary>Short at the front with two tails behind the thighs.</summary>
    Tails,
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

    /// <summary>A tall cylinder on a narrow brim, with a band.</summary>
    TopHat,

    /// <summary>A wide brim turned up at the sides round a dented crown.</summary>
    CowboyHat,

    /// <summary>A golden band with four points and a red jewel.</summary>
    Crown,

    /// <summary>A metal dome with a horn each side.</summary>
    HornedHelmet,

    /// <summary>A dome with a brim that is longer at the back, and a shield on the front.</summary>
    FireHelmet,

    /// <summary>A chef's tall pleated hat.</summary>
    Toque,

    /// <summary>A pinched crown with a band and a snap brim.</summary>
    Fedora,

    /// <summary>The whole head wrapped in cloth but for a slit the eyes look out of, knotted at the back.</summary>
    NinjaWrap,

    /// <summary>A hood in the shirt's colour, up round the face.</summary>
    Hood,

    /// <summary>A round helmet round the whole head with a dark visor over the face.</summary>
    SpaceHelmet,

    /// <summary>A three-cornered hat with a trim.</summary>
    Tricorn,

    /// <summary>A straw hat with a wide floppy brim and a ribbon.</summary>
    SunHat,

    /// <summary>A band round the brow.</summary>
    Headband,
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

    /// <summary>The band round a brimmed hat's crown; a darker shade of the hat without it.</summary>
    public Color? HatBand { get; init; }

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

    /// <summary>The gloves are big round boxing gloves.</summary>
    public bool BoxingGloves { get; init; }

    public Eyewear Eyewear { get; init; } = Eyewear.None;

    public Color EyewearColor { get; init; } = Color.FromHex("#1B1B22");

    public Color? Moustache { get; init; }

    public Color? Beard { get; init; }

    /// <summary>The beard is a big bush down over the chest rather than a short one round the chin.</summary>
    public bool BigBeard { get; init; }

    /// <summary>A cloth tied over the nose and mouth, its point hanging under the chin.</summary>
    public Color? MouthCover { get; init; }

    /// <summary>A big round nose in this colour instead of the skin's.</summary>
    public Color? Nose { get; init; }

    public Color? Coat { get; init; }

    public CoatStyle CoatStyle { get; init; } = CoatStyle.Jacket;

    public Color? Tie { get; init; }

    public Color? BowTie { get; init; }

    /// <summary>The bow tie is a clown's, half again as wide.</summary>
    public bool BigBowTie { get; init; }

    /// <summary>A cape from the shoulders, flaring back behind the body.</summary>
    public Color? Cape { get; init; }

    /// <summary>The trousers stop above the knees and the shins show the skin.</summary>
    public bool Shorts { get; init; }

    /// <summary>A wide cloth wound round the waist, one end hanging at the hip.</summary>
    public Color? Sash { get; init; }

    /// <summary>Big round spots over the shirt, as on a loud holiday shirt.</summary>
    public Color? Spots { get; init; }

    /// <summary>A patch on each upper arm.</summary>
    public Color? ArmPatches { get; init; }

    /// <summary>A box on the back, as an astronaut's life support.</summary>
    public Color? Backpack { get; init; }
}

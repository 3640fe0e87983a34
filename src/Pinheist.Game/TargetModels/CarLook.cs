using Pinheist.Engine;

namespace Pinheist.Game.TargetModels;

/// <summary>
/// The shape of a car's body above its chassis. Every shape has the same length, wheels, near side and
/// door, so that any car stands, opens and takes its passengers in the same place.
/// </summary>
public enum CarBody
{
    /// <summary>A boxy two-door with a cabin over the middle.</summary>
    Coupe,

    /// <summary>A tall box of a cabin from the windscreen to the tail.</summary>
    Van,

    /// <summary>A short cabin with an open bed behind it.</summary>
    Pickup,

    /// <summary>No roof: the windscreen, the seats and the steering wheel show over the sides.</summary>
    Convertible,

    /// <summary>A long, low cabin.</summary>
    Sedan,

    /// <summary>A low cabin behind a raked windscreen and a bonnet that slopes down to a low nose.</summary>
    Wedge,
}

/// <summary>How one car skin looks: its body's shape, its paint and what it carries.</summary>
public sealed record CarLook
{
    public string Name { get; init; } = "Car";

    public CarBody Body { get; init; } = CarBody.Coupe;

    /// <summary>The windows' glass, when it is not the usual clear blue.</summary>
    public Color? Glass { get; init; }

    /// <summary>A chrome line along the side and round the windows.</summary>
    public bool ChromeTrim { get; init; }

    /// <summary>Wide rims that fill most of the tyre.</summary>
    public bool BigRims { get; init; }

    /// <summary>A bar in front of the grille.</summary>
    public bool BullBar { get; init; }

    /// <summary>A sign standing on the roof, in this colour.</summary>
    public Color? RoofSign { get; init; }

    public Color Paint { get; init; } = Color.FromHex("#E8473C");

    /// <summary>The roof, when it is not painted like the rest.</summary>
    public Color? Roof { get; init; }

    /// <summary>A racing stripe along the side.</summary>
    public Color? Stripe { get; init; }

    public Color Rim { get; init; } = Color.FromHex("#E9EDF2");

    /// <summary>A wing over the boot, in this colour.</summary>
    public Color? Spoiler { get; init; }

    /// <summary>A rack on the roof with the loot strapped to it.</summary>
    public bool RoofRack { get; init; }
}

/// <summary>The car skins a player can pick, numbered from 1; skin 1 is the car every level starts with.</summary>
public static class CarLooks
{
    private static readonly CarLook[] Skins =
    [
        new()
        {
            Name = "Red Racer",
            Paint = Color.FromHex("#EE3F35"),
            Stripe = Color.FromHex("#FFFFFF"),
        },
        new()
        {
            Name = "Yellow Bolt",
            Paint = Color.FromHex("#FFC21F"),
            Stripe = Color.FromHex("#23232B"),
            Spoiler = Color.FromHex("#23232B"),
            Rim = Color.FromHex("#3A3D4A"),
        },
        new()
        {
            Name = "Blue Cruiser",
            Paint = Color.FromHex("#2F80ED"),
            Roof = Color.FromHex("#F4F4F4"),
            Stripe = Color.FromHex("#FF9F1C"),
            RoofRack = true,
        },
        new()
        {
            Name = "Green Van",
            Body = CarBody.Van,
            Paint = Color.FromHex("#2BA84A"),
            Roof = Color.FromHex("#F4F4F4"),
            Stripe = Color.FromHex("#F4F4F4"),
            RoofSign = Color.FromHex("#FFD23F"),
        },
        new()
        {
            Name = "Pickup",
            Body = CarBody.Pickup,
            Paint = Color.FromHex("#F77F00"),
            Stripe = Color.FromHex("#3A2A1E"),
            Rim = Color.FromHex("#2B2B30"),
            BigRims = true,
            BullBar = true,
        },
        new()
        {
            Name = "Pink Convertible",
            Body = CarBody.Convertible,
            Paint = Color.FromHex("#FF5DA2"),
            Stripe = Color.FromHex("#FFFFFF"),
            ChromeTrim = true,
        },
        new()
        {
            Name = "Night Sedan",
            Body = CarBody.Sedan,
            Paint = Color.FromHex("#1E1F26"),
            Glass = Color.FromHex("#2E3A4A"),
            ChromeTrim = true,
            Rim = Color.FromHex("#E9EDF2"),
        },
        new()
        {
            Name = "Gold Supercar",
            Body = CarBody.Wedge,
            Paint = Color.FromHex("#E8B923"),
            Spoiler = Color.FromHex("#17171C"),
            Stripe = Color.FromHex("#17171C"),
            Rim = Color.FromHex("#17171C"),
            BigRims = true,
        },
    ];

    public static int Count => Skins.Length;

    /// <summary>The look of car skin <paramref name="number"/>, from 1.</summary>
    public static CarLook Skin(int number) =>
        number >= 1 && number <= Skins.Length
            ? Skins[number - 1]
            : throw new ArgumentOutOfRangeException(nameof(number), number, $"There are car skins 1 to {Skins.Length}");
}

using Pinheist.Engine;

namespace Pinheist.Game.TargetModels;

/// <summary>How one car skin looks: its paint and what it carries. The shape is the same for every skin.</summary>
public sealed record CarLook
{
    public string Name { get; init; } = "Car";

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
    ];

    public static int Count => Skins.Length;

    /// <summary>The look of car skin <paramref name="number"/>, from 1.</summary>
    public static CarLook Skin(int number) =>
        number >= 1 && number <= Skins.Length
            ? Skins[number - 1]
            : throw new ArgumentOutOfRangeException(nameof(number), number, $"There are car skins 1 to {Skins.Length}");
}

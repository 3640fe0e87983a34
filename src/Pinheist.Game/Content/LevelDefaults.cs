/*
 * Holds the fallback values for a level's colours, sizes, mass and movement, with the structs as
 * readonly fields because C# allows no struct like Vector2 as a const.
 */
using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.Content;

/// <summary>What a level file leaves out; the designers' reference lists the same values.</summary>
public static class LevelDefaults
{
    public static readonly Color FloorColor = Color.FromHex("#7BD35A");
    public static readonly Color WallColor = Color.FromHex("#E0694E");
    public static readonly Color CrateColor = Color.FromHex("#C98F5B");
    public static readonly Color BoulderColor = Color.FromHex("#8E8E93");
    public static readonly Vector2 CrateSize = Vector2.One;

    /// <summary>
    /// Half a unit makes a boulder one unit across, as wide as the default crate.
    /// </summary>
    public const float BoulderRadius = 0.5f;
    public const float PropMass = 1f;
    public const float CharacterSpeed = 5f;
    public const MovingDirection CharacterDirection = MovingDirection.RIGHT;
}

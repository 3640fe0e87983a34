using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.Content;

public sealed record BrickWallSpec(string Name, Vector2 At, Vector2 Size, int Columns, int Rows, Vector2 BreakingPoint, float Power, float Radius, float Upwards, bool Falls);

public static class HazardTemplates
{
    public static GameObject Bomb(Transform parent, string name, Vector2 at) => new(name, parent);

    public static GameObject ThornTrap(Transform parent, string name, Vector2 at, float width) => new(name, parent);

    public static GameObject Bat(Transform parent, string name, Vector2 at) => new(name, parent);

    public static GameObject GroundZone(Transform parent, string name, Vector2 at, Vector2 size, MovingDirection direction, bool walking) => new(name, parent);

    public static GameObject BrickWall(Transform parent, BrickWallSpec spec) => new(spec.Name, parent);
}

public static class TargetTemplates
{
    public static GameObject Car(Transform parent, string name, Vector2 at, Vector2 endPosition, float distanceToJumpIn, MovingDirection facing) => new(name, parent);

    public static GameObject Girl(Transform parent, string name, Vector2 at, MovingDirection facing) => new(name, parent);

    public static GameObject Door(Transform parent, string name, Vector2 at, int required) => new(name, parent);

    public static GameObject PowerArea(Transform parent, string name, Vector2 at, Vector2 size, int required) => new(name, parent);

    public static GameObject CombatArea(Transform parent, string name, Vector2 at, Vector2 size) => new(name, parent);
}

/*
 * Makes a new game object for each kind of level target from its name and parent alone; position,
 * size, facing and counts do not affect the result.
 */
using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.Content;

/// <summary>
/// Holds no state: calling a method twice with the same arguments makes two separate objects.
/// </summary>
public static class TargetTemplates
{
    public static GameObject Car(Transform parent, string name, Vector2 at, Vector2 endPosition, float distanceToJumpIn, MovingDirection facing) => new(name, parent);

    public static GameObject Girl(Transform parent, string name, Vector2 at, MovingDirection facing) => new(name, parent);

    public static GameObject Door(Transform parent, string name, Vector2 at, int required) => new(name, parent);

    public static GameObject PowerArea(Transform parent, string name, Vector2 at, Vector2 size, int required) => new(name, parent);

    public static GameObject CombatArea(Transform parent, string name, Vector2 at, Vector2 size) => new(name, parent);
}

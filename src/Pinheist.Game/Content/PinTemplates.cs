/*
 * Describes a pin as plain data and makes a game object named after it under a given parent.
 */
using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.Content;

public enum PinKind
{
    Normal,
    Moving,
    Dynamic,
}

/// <summary>
/// Compared by value: two specs with equal members are equal.
/// </summary>
public sealed record PinSpec(string Name, PinKind Kind, Vector2 Start, Vector2 End, float Length, bool IsKey,
    bool StopsCharacters, float Speed, bool Track, PinDynamicType Axis, PinType Type);

public static class PinTemplates
{
    public static GameObject Build(Transform parent, PinSpec spec) => new(spec.Name, parent);
}

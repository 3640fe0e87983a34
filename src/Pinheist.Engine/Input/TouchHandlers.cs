/*
 * Finds the three mouse callbacks by reflection and reports true when any is declared by a type
 * other than Behaviour; the answer is cached per type, so later calls skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Pinheist.Engine;

/// <summary>Which behaviour types override a touch callback; asked once per type.</summary>
internal static class TouchHandlers
{
    private static readonly ConcurrentDictionary<Type, bool> Known = new();
    private static readonly string[] Names = [nameof(Behaviour.OnMouseDown), nameof(Behaviour.OnMouseDrag), nameof(Behaviour.OnMouseUp)];

    public static bool Overrides(Type type) => Known.GetOrAdd(type, static t => Array.Exists(
        Names,
        name => t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour)));
}

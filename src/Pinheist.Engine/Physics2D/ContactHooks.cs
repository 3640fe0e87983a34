/*
 * Works out by reflection which of the six 2D contact callbacks a type overrides and remembers the
 * result as a set of flags. A lookup goes through the cache first, and only an unknown type
 * reaches the reflection.
 */
using System.Reflection;

namespace Pinheist.Engine;

/// <summary>
/// Which contact callbacks a behaviour type overrides, so that pairs no one listens to cost no allocation:
/// bodies and colliders themselves hear nothing, and most scripts want one or two of the six.
/// </summary>
[Flags]
internal enum ContactHooks
{
    /// <summary>
    /// Each value is its own bit so hooks combine: overriding only trigger enter and collision exit
    /// gives 1 + 32 = 33.
    /// </summary>
    None = 0,
    TriggerEnter = 1,
    TriggerStay = 2,
    TriggerExit = 4,
    CollisionEnter = 8,
    CollisionStay = 16,
    CollisionExit = 32,
}

internal static class ContactHookCache
{
    private static readonly Dictionary<Type, ContactHooks> Known = [];
    private static readonly Lock Gate = new();

    public static ContactHooks Of(Type type)
    {
        // The search runs inside the lock, so threads asking for the same new type do not repeat
        // it and the plain dictionary is never read during a write.
        lock (Gate)
        {
            if (!Known.TryGetValue(type, out var hooks))
            {
                hooks = Find(type);
                Known[type] = hooks;
            }

            return hooks;
        }
    }

    private static ContactHooks Find(Type type)
    {
        var hooks = ContactHooks.None;
        Check(nameof(Behaviour.OnTriggerEnter2D), typeof(Collider2D), ContactHooks.TriggerEnter);
        Check(nameof(Behaviour.OnTriggerStay2D), typeof(Collider2D), ContactHooks.TriggerStay);
        Check(nameof(Behaviour.OnTriggerExit2D), typeof(Collider2D), ContactHooks.TriggerExit);
        Check(nameof(Behaviour.OnCollisionEnter2D), typeof(Collision2D), ContactHooks.CollisionEnter);
        Check(nameof(Behaviour.OnCollisionStay2D), typeof(Collision2D), ContactHooks.CollisionStay);
        Check(nameof(Behaviour.OnCollisionExit2D), typeof(Collision2D), ContactHooks.CollisionExit);
        return hooks;

        void Check(string name, Type argument, ContactHooks hook)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [argument]);
            // An inherited callback reports Behaviour as its declaring type; an override in any
            // class between counts for its subclasses too.
            if (method is not null && method.DeclaringType != typeof(Behaviour))
            {
                hooks |= hook;
            }
        }
    }
}

/*
 * Works out, by reflection, which callbacks a behaviour's type overrides and packs the answer into
 * a set of flags. The cache computes the set on the first request for a type and hands the stored
 * one to later requests. Each behaviour then keeps its own copy in its Hooks property, so a check
 * before a call costs only a bit test.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Pinheist.Engine;

/// <summary>
/// The per-step, contact, touch and overlay callbacks a behaviour type overrides, so that the engine calls, and
/// allocates for, only those someone listens to: bodies and colliders hear nothing, most scripts want one or two.
/// </summary>
[Flags]
internal enum BehaviourHooks
{
    None = 0,
    TriggerEnter = 1 << 0,
    TriggerStay = 1 << 1,
    TriggerExit = 1 << 2,
    CollisionEnter = 1 << 3,
    CollisionStay = 1 << 4,
    CollisionExit = 1 << 5,
    MouseDown = 1 << 6,
    MouseDrag = 1 << 7,
    MouseUp = 1 << 8,
    Touch = MouseDown | MouseDrag | MouseUp,
    Gui = 1 << 9,
    FixedUpdate = 1 << 10,
    Update = 1 << 11,
    LateUpdate = 1 << 12,
}

internal static class BehaviourHookCache
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Known = new();

    /// <summary>
    /// Name, parameter types and flag must agree in each row: a lookup that finds no method simply
    /// leaves the flag unset, with no error.
    /// </summary>
    private static readonly (string Name, Type[] Arguments, BehaviourHooks Hook)[] Callbacks =
    [
        (nameof(Behaviour.OnTriggerEnter2D), [typeof(Collider2D)], BehaviourHooks.TriggerEnter),
        (nameof(Behaviour.OnTriggerStay2D), [typeof(Collider2D)], BehaviourHooks.TriggerStay),
        (nameof(Behaviour.OnTriggerExit2D), [typeof(Collider2D)], BehaviourHooks.TriggerExit),
        (nameof(Behaviour.OnCollisionEnter2D), [typeof(Collision2D)], BehaviourHooks.CollisionEnter),
        (nameof(Behaviour.OnCollisionStay2D), [typeof(Collision2D)], BehaviourHooks.CollisionStay),
        (nameof(Behaviour.OnCollisionExit2D), [typeof(Collision2D)], BehaviourHooks.CollisionExit),
        (nameof(Behaviour.OnMouseDown), Type.EmptyTypes, BehaviourHooks.MouseDown),
        (nameof(Behaviour.OnMouseDrag), Type.EmptyTypes, BehaviourHooks.MouseDrag),
        (nameof(Behaviour.OnMouseUp), Type.EmptyTypes, BehaviourHooks.MouseUp),
        (nameof(Behaviour.OnGUI), Type.EmptyTypes, BehaviourHooks.Gui),
        (nameof(Behaviour.FixedUpdate), Type.EmptyTypes, BehaviourHooks.FixedUpdate),
        (nameof(Behaviour.Update), Type.EmptyTypes, BehaviourHooks.Update),
        (nameof(Behaviour.LateUpdate), Type.EmptyTypes, BehaviourHooks.LateUpdate),
    ];

    public static BehaviourHooks Of(Type type) => Known.GetOrAdd(type, static t =>
    {
        var hooks = BehaviourHooks.None;
        foreach (var (name, arguments, hook) in Callbacks)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, arguments);
            // The lookup returns the most derived version, so a callback nobody overrides is still
            // declared by Behaviour. An override in an intermediate base class counts for its
            // subclasses too.
            if (method is not null && method.DeclaringType != typeof(Behaviour))
            {
                hooks |= hook;
            }
        }

        return hooks;
    });

    /// <summary>
    /// One shared flag is enough: asking for Touch is true for a behaviour that overrides only
    /// OnMouseUp.
    /// </summary>
    public static bool Has(Behaviour behaviour, BehaviourHooks hooks) => (behaviour.Hooks & hooks) != 0;
}

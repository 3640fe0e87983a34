using System.Diagnostics.CodeAnalysis;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using Vector2 = System.Numerics.Vector2;

namespace Pinheist.Engine;

/// <summary>
/// Turns the touching pairs after each step into contact callbacks, by comparing them with the previous
/// step's pairs: Enter the step a pair starts touching, Stay every later step it still touches, Exit the
/// step it stops (also when one party left the world: disabled, deactivated, destroyed, unsimulated).
/// Exits go first, so a collider passing from one area into the next leaves before it enters.
/// <para>
/// Aether makes contacts only where at least one body is dynamic, trigger areas included: a static trigger
/// sees a dynamic character, but static, kinematic and static-kinematic pairs never report. A pair is a
/// trigger pair when either collider is a trigger.
/// </para>
/// <para>
/// Each party's callbacks go to every created, undestroyed behaviour (enabled or not) on its collider's
/// object and on its body's object where that differs, while that object is active; the argument names
/// the other party. Changes the callbacks ask of the world are queued by the system until all are delivered.
/// </para>
/// </summary>
internal sealed class ContactTracker
{
    private AWorld _world;
    private readonly Dictionary<Contact, Vector2> _impacts = [];
    private readonly List<Behaviour> _recipients = [];
    private List<TouchingPair> _previous = [];
    private List<TouchingPair> _current = [];
    private HashSet<long> _previousKeys = [];
    private HashSet<long> _currentKeys = [];

    public ContactTracker(AWorld world) => Use(world);

    /// <summary>Follows a world that replaced the last; pairs touching in the old one end at the next dispatch.</summary>
    [MemberNotNull(nameof(_world))]
    public void Use(AWorld world)
    {
        _world = world;
        world.ContactManager.BeginContact = RecordImpact;
    }

    private enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>Pairs touching after the last step, for tests and diagnostics.</summary>
    public int TouchingCount => _previous.Count;

    public void Dispatch()
    {
        Collect();
        foreach (var pair in _previous)
        {
            if (!_currentKeys.Contains(pair.Key))
            {
                Deliver(pair, Phase.Exit);
            }
        }

        foreach (var pair in _current)
        {
            Deliver(pair, _previousKeys.Contains(pair.Key) ? Phase.Stay : Phase.Enter);
        }

        (_previous, _current) = (_current, _previous);
        (_previousKeys, _currentKeys) = (_currentKeys, _previousKeys);
        _current.Clear();
        _currentKeys.Clear();
        _impacts.Clear();
    }

    // The velocities as the pair begins touching, before the solver stops them.
    private bool RecordImpact(Contact contact)
    {
        _impacts[contact] = (contact.FixtureB.Body.LinearVelocity - contact.FixtureA.Body.LinearVelocity).ToNumerics();
        return true;
    }

    private void Collect()
    {
        // The list is a ring around its head; walking it by hand spares the boxed enumerator each step.
        var head = _world.ContactList;
        for (var contact = head.Next; !ReferenceEquals(contact, head); contact = contact.Next)
        {
            if (!contact.IsTouching || !contact.Enabled
                || contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b)
            {
                continue;
            }

            var key = a.InstanceId < b.InstanceId
                ? ((long)a.InstanceId << 32) | (uint)b.InstanceId
                : ((long)b.InstanceId << 32) | (uint)a.InstanceId;
            if (_currentKeys.Add(key))
            {
                _current.Add(new TouchingPair(
                    key,
                    a,
                    b,
                    contact.FixtureA.Body.Tag as Rigidbody2D,
                    contact.FixtureB.Body.Tag as Rigidbody2D,
                    contact.FixtureA.IsSensor || contact.FixtureB.IsSensor,
                    contact));
            }
        }
    }

    private void Deliver(TouchingPair pair, Phase phase)
    {
        DeliverSide(pair, pair.A, pair.BodyA, pair.B, phase, flip: false);
        DeliverSide(pair, pair.B, pair.BodyB, pair.A, phase, flip: true);
    }

    private void DeliverSide(TouchingPair pair, Collider2D own, Rigidbody2D? ownBody, Collider2D other, Phase phase, bool flip)
    {
        var trigger = pair.Trigger;
        var hook = HookFor(trigger, phase);
        _recipients.Clear();
        AddRecipients(own.GameObject, hook);
        if (ownBody is not null && !ReferenceEquals(ownBody.GameObject, own.GameObject))
        {
            AddRecipients(ownBody.GameObject, hook);
        }

        if (_recipients.Count == 0)
        {
            return;
        }

        Collision2D? collision = null;
        if (!trigger)
        {
            var relative = Vector2.Zero;
            ContactPoint2D[] points = [];
            if (phase != Phase.Exit)
            {
                var contact = pair.Contact;
                relative = phase == Phase.Enter && _impacts.TryGetValue(contact, out var impact)
                    ? impact
                    : (contact.FixtureB.Body.LinearVelocity - contact.FixtureA.Body.LinearVelocity).ToNumerics();
                points = Points(contact, flip);
            }

            collision = new Collision2D(other, own, flip ? -relative : relative, points);
        }

        // Taken before the first call: a callback may add components or deactivate objects as delivery goes on.
        for (var i = 0; i < _recipients.Count; i++)
        {
            var r = _recipients[i];
            if (!r.IsDestroyed && r.GameObject.ActiveInHierarchy)
            {
                Call(r, other, collision, phase);
            }
        }
    }

    private static BehaviourHooks HookFor(bool trigger, Phase phase) => (trigger, phase) switch
    {
        (true, Phase.Enter) => BehaviourHooks.TriggerEnter,
        (true, Phase.Stay) => BehaviourHooks.TriggerStay,
        (true, Phase.Exit) => BehaviourHooks.TriggerExit,
        (false, Phase.Enter) => BehaviourHooks.CollisionEnter,
        (false, Phase.Stay) => BehaviourHooks.CollisionStay,
        _ => BehaviourHooks.CollisionExit,
    };

    private void AddRecipients(GameObject go, BehaviourHooks hook)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy)
        {
            return;
        }

        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { Created: true, IsDestroyed: false } b && BehaviourHookCache.Has(b, hook))
            {
                _recipients.Add(b);
            }
        }
    }

    private static void Call(Behaviour b, Collider2D other, Collision2D? collision, Phase phase)
    {
        try
        {
            switch (phase, collision)
            {
                case (Phase.Enter, null):
                    b.OnTriggerEnter2D(other);
                    break;
                case (Phase.Stay, null):
                    b.OnTriggerStay2D(other);
                    break;
                case (Phase.Exit, null):
                    b.OnTriggerExit2D(other);
                    break;
                case (Phase.Enter, _):
                    b.OnCollisionEnter2D(collision);
                    break;
                case (Phase.Stay, _):
                    b.OnCollisionStay2D(collision);
                    break;
                case (Phase.Exit, _):
                    b.OnCollisionExit2D(collision);
                    break;
            }
        }
        catch (Exception ex)
        {
            Log.Error($"{b.GetType().Name}.On{(collision is null ? "Trigger" : "Collision")}{phase}2D on {b.GameObject?.Name} threw {ex}");
        }
    }

    // Aether's normal points from A to B; the receiver wants it pointing at itself.
    private static ContactPoint2D[] Points(Contact contact, bool receiverIsB)
    {
        var count = contact.Manifold.PointCount;
        if (count == 0)
        {
            return [];
        }

        contact.GetWorldManifold(out AVector2 normal, out FixedArray2<AVector2> worldPoints);
        var n = receiverIsB ? normal.ToNumerics() : -normal.ToNumerics();
        var points = new ContactPoint2D[count];
        for (var i = 0; i < count; i++)
        {
            points[i] = new ContactPoint2D(worldPoints[i].ToNumerics(), n);
        }

        return points;
    }

    private readonly record struct TouchingPair(
        long Key,
        Collider2D A,
        Collider2D B,
        Rigidbody2D? BodyA,
        Rigidbody2D? BodyB,
        bool Trigger,
        Contact Contact);
}

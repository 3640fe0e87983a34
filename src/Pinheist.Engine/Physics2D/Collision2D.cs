using System.Numerics;

namespace Pinheist.Engine;

/// <summary>What a behaviour learns of a solid contact: the other party first.</summary>
public sealed class Collision2D
{
    private readonly ContactPoint2D[] _contacts;

    public Collision2D(Collider2D collider, Collider2D otherCollider)
        : this(collider, otherCollider, Vector2.Zero, [])
    {
    }

    internal Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 relativeVelocity, ContactPoint2D[] contacts)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        Rigidbody = collider.AttachedRigidbody;
        OtherRigidbody = otherCollider.AttachedRigidbody;
        RelativeVelocity = relativeVelocity;
        _contacts = contacts;
    }

    /// <summary>The other party's collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>The collider of the behaviour that receives this.</summary>
    public Collider2D OtherCollider { get; }

    /// <summary>The other party's body; null for a collider that sits on no body of its own.</summary>
    public Rigidbody2D? Rigidbody { get; }

    public Rigidbody2D? OtherRigidbody { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>
    /// The other party's velocity less the receiver's, taken as the contact began (before the solver
    /// stopped them) on enter, and after the step otherwise.
    /// </summary>
    public Vector2 RelativeVelocity { get; }

    /// <summary>Touching points; none on exit.</summary>
    public int ContactCount => _contacts.Length;

    public ContactPoint2D GetContact(int index) => _contacts[index];

    public ContactPoint2D[] GetContacts() => [.. _contacts];
}

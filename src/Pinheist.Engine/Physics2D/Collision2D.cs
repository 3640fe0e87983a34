namespace Pinheist.Engine;

/// <summary>What a behaviour learns of a solid contact: the other party first.</summary>
public sealed class Collision2D
{
    public Collision2D(Collider2D collider, Collider2D otherCollider)
    {
        Collider = collider;
        OtherCollider = otherCollider;
    }

    /// <summary>The other party's collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>The collider of the behaviour that receives this.</summary>
    public Collider2D OtherCollider { get; }

    public GameObject GameObject => Collider.GameObject;
}

namespace Pinheist.Engine;

/// <summary>A 2D shape on an object: solid, or a trigger area that only reports what enters it.</summary>
public abstract class Collider2D : Behaviour
{
    public bool IsTrigger { get; set; }

    public Rigidbody2D? AttachedRigidbody => GetComponentInParent<Rigidbody2D>();
}

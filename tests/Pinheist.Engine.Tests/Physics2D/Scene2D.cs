using System.Numerics;

namespace Pinheist.Engine.Tests;

/// <summary>Small 2D scenes: boxes on bodies or on their own, each with a log of what touched it.</summary>
internal static class Scene2D
{
    public static GameObject Box(
        string name,
        Vector2 position,
        Vector2 size,
        RigidbodyType2D? body = null,
        bool trigger = false,
        int layer = 0,
        Action<Rigidbody2D>? configure = null)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(position, 0f);
        if (body is { } type)
        {
            go.AddComponent<Rigidbody2D>(rb =>
            {
                rb.BodyType = type;
                configure?.Invoke(rb);
            });
        }

        go.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = size;
            c.IsTrigger = trigger;
        });
        go.AddComponent<ContactLog>();
        return go;
    }

    /// <summary>A 0.8 × 2 dynamic character that does not tip over.</summary>
    public static GameObject Character(Vector2 position) =>
        Box("character", position, new Vector2(0.8f, 2f), RigidbodyType2D.Dynamic, configure: rb => rb.FreezeRotation = true);

    /// <summary>A static floor whose top is at y = 0.</summary>
    public static GameObject Floor(float fromX = -20f, float toX = 20f) =>
        Box("floor", new Vector2((fromX + toX) / 2f, -0.5f), new Vector2(toX - fromX, 1f));

    public static ContactLog Log(this GameObject go) => go.GetComponent<ContactLog>() ?? go.AddComponent<ContactLog>();

    public static Rigidbody2D Body(this GameObject go) => go.GetComponent<Rigidbody2D>()!;

    public static Vector2 Position2D(this GameObject go) => new(go.Transform.Position.X, go.Transform.Position.Y);
}

/// <summary>Moves its object along x by setting the transform every frame, as game code walks a character.</summary>
public sealed class TransformWalker : Behaviour
{
    public float Speed { get; set; }

    protected internal override void Update() => Transform.Position += new Vector3(Speed * Time.DeltaTime, 0f, 0f);
}

/// <summary>Writes every contact callback it gets as "Kind:other", and lets a test act inside them.</summary>
public sealed class ContactLog : Behaviour
{
    public List<string> Events { get; } = [];

    public List<Collision2D> Collisions { get; } = [];

    public Action<Collider2D>? OnTriggerEnter { get; set; }

    public int Count(string kind) => Events.Count(e => e.StartsWith(kind + ":", StringComparison.Ordinal));

    /// <summary>The events other than Stay, which come every step.</summary>
    public List<string> Changes => [.. Events.Where(e => !e.Contains("Stay", StringComparison.Ordinal))];

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        Events.Add($"TriggerEnter:{other.GameObject.Name}");
        OnTriggerEnter?.Invoke(other);
    }

    protected internal override void OnTriggerStay2D(Collider2D other) => Events.Add($"TriggerStay:{other.GameObject.Name}");

    protected internal override void OnTriggerExit2D(Collider2D other) => Events.Add($"TriggerExit:{other.GameObject.Name}");

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        Events.Add($"CollisionEnter:{collision.GameObject.Name}");
        Collisions.Add(collision);
    }

    protected internal override void OnCollisionStay2D(Collision2D collision) => Events.Add($"CollisionStay:{collision.GameObject.Name}");

    protected internal override void OnCollisionExit2D(Collision2D collision) => Events.Add($"CollisionExit:{collision.GameObject.Name}");
}

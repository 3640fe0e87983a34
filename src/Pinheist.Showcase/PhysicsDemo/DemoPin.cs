/*
 * Builds a kinematic pin with its drawn parts and sound source, then slides it aside on the first
 * click. Build sets the travel from the pin's length, Awake fetches the sound source, and
 * OnMouseDown uses both.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Scenes;

namespace Pinheist.Showcase.PhysicsDemo;

/// <summary>A golden pin across the shaft that slides out to the right, once, when clicked.</summary>
internal sealed class DemoPin : Behaviour
{
    private const float SlideSeconds = 0.6f;
    private static readonly Color Gold = Color.FromHex("#FFC93C");
    private static readonly Color Track = Color.FromHex("#5A4636");

    private bool _pulled;
    private AudioSource? _audio;

    public float SlideDistance { get; set; }

    public static DemoPin Build(Vector3 position, float length)
    {
        var pin = new GameObject("Pin");
        pin.Transform.Position = position;
        // Being kinematic, the pin holds the crates up without sinking under their weight.
        pin.AddComponent<Rigidbody2D>(b => b.BodyType = RigidbodyType2D.Kinematic);
        pin.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(length, 0.3f));
        Scenery.Box("Rod", Vector3.Zero, new Vector3(0.3f, length, 0.3f), Gold, pin.Transform, new Vector3(0f, 0f, 90f), PrimitiveShape.Cylinder);
        Scenery.Box("Ring", new Vector3((length / 2f) + 0.35f, 0f, 0f), new Vector3(0.8f, 0.8f, 0.3f), Gold, pin.Transform, shape: PrimitiveShape.Sphere);
        // The socket has no parent, so it takes a world position and stays behind when the pin
        // slides.
        Scenery.Box("Socket", position + new Vector3((length / 2f) - 0.3f, 0f, 0f), new Vector3(0.7f, 0.6f, 3.1f), Track);
        pin.AddComponent<AudioSource>();
        // For the bench's 5.2 long pin the travel is 5.6, which takes its left end from -2.6 to 3.
        return pin.AddComponent<DemoPin>(p => p.SlideDistance = length + 0.4f);
    }

    protected override void Awake() => _audio = GetComponent<AudioSource>();

    protected override void OnMouseDown()
    {
        if (_pulled)
        {
            return;
        }

        // Without this flag, another click would start a new slide from wherever the pin then was.
        _pulled = true;
        Transform.DOMoveX(Transform.Position.X + SlideDistance, SlideSeconds).SetEase(Ease.OutSine);
        _audio?.PlayOneShot(DemoSounds.PinPull);
    }
}

using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.Scenes;

/// <summary>Turns an object steadily and bobs it up and down, from a random phase so a row of them does not move in step.</summary>
public sealed class Spin : Behaviour
{
    /// <summary>Turn per second about the object's own axes, in degrees.</summary>
    public Vector3 degreesPerSecond = new(0f, 90f, 0f);

    public float bobHeight = 0.15f;

    public float bobSeconds = 2f;

    private Vector3 _rest;
    private float _phase;

    protected override void Start()
    {
        _rest = Transform.LocalPosition;
        _phase = GameRandom.Range(0f, MathF.Tau);
    }

    protected override void Update()
    {
        Transform.Rotate(degreesPerSecond * Time.DeltaTime);
        if (bobHeight != 0f && bobSeconds > 0f)
        {
            var bob = MathF.Sin(_phase + (MathF.Tau * Time.GameTime / bobSeconds)) * bobHeight;
            Transform.LocalPosition = _rest + new Vector3(0f, bob, 0f);
        }
    }
}

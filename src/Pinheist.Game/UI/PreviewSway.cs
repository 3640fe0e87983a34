using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.UI;

/// <summary>Turns a model shown in the UI gently to and fro about its upright, so that its sides show too; on unscaled time.</summary>
public sealed class PreviewSway : Behaviour
{
    public float degrees = 22f;
    public float period = 6f;

    private Vector3 _rest;
    private float _time;

    protected override void Awake() => _rest = Transform.LocalEulerAngles;

    protected override void OnEnable() => _time = 0f;

    protected override void Update()
    {
        _time += Time.UnscaledDeltaTime;
        var turn = degrees * MathF.Sin(MathF.Tau * _time / period);
        Transform.LocalEulerAngles = _rest with { Y = _rest.Y + turn };
    }
}

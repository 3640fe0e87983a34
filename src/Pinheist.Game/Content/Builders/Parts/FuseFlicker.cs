using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.Content.Builders.Parts;

/// <summary>Makes a lit fuse's spark throb on game time, each child at its own pace, so it reads as burning.</summary>
public sealed class FuseFlicker : Behaviour
{
    private const float Pace = 23f;
    private const float Swing = 0.3f;

    private readonly List<(Transform Part, Vector3 Scale, float Phase)> _parts = [];

    protected override void Awake()
    {
        foreach (var child in Transform.Children)
        {
            _parts.Add((child, child.LocalScale, 1.7f * _parts.Count));
        }
    }

    protected override void Update()
    {
        var t = Time.GameTime * Pace;
        foreach (var (part, scale, phase) in _parts)
        {
            // Two beats out of step: a flicker rather than a steady pulse.
            var throb = 1f + (Swing * 0.6f * MathF.Sin(t + phase)) + (Swing * 0.4f * MathF.Sin((t * 2.3f) + (phase * 1.3f)));
            part.LocalScale = scale * throb;
        }
    }
}

using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.Content.Builders.Parts;

/// <summary>
/// Plays a puff of smoke on game time. Each child with a renderer is one ball of it, built where and as
/// large as it is at its fullest: it bursts out there from the middle, swelling and drifting up, then
/// shrinks and fades away. After <see cref="Duration"/> nothing of it is drawn.
/// </summary>
public sealed class SmokePuff : Behaviour
{
    public const float Duration = 0.8f;

    private const float Opacity = 0.9f;
    private const float Rise = 0.35f;

    private readonly List<(Transform Ball, PrimitiveRenderer Renderer, Vector3 Out, Vector3 Size, Color Color, float Delay)> _balls = [];
    private float _age;

    protected override void Awake()
    {
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.GetComponent<PrimitiveRenderer>() is { } renderer)
            {
                // The later balls set off a little later, so the puff rolls out instead of popping as one.
                _balls.Add((child, renderer, child.LocalPosition, renderer.Size, renderer.Color, 0.015f * _balls.Count));
            }
        }

        Apply();
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        foreach (var (ball, renderer, outward, size, color, delay) in _balls)
        {
            var t = Math.Clamp((_age - delay) / (Duration - delay), 0f, 1f);
            renderer.Enabled = t < 1f;
            var travel = EaseOut(Math.Min(1f, t / 0.7f));
            ball.LocalPosition = (outward * (0.15f + (0.85f * travel))) + new Vector3(0f, Rise * t, 0f);
            renderer.Size = size * Swell(t);
            renderer.Color = color.WithAlpha(Opacity * (t < 0.5f ? 1f : 1f - ((t - 0.5f) / 0.5f)));
        }
    }

    // Quick to grow, a little fuller while it drifts, then shrinking away.
    private static float Swell(float t) => t switch
    {
        < 0.3f => 0.35f + (0.65f * EaseOut(t / 0.3f)),
        < 0.55f => 1f + (0.1f * (t - 0.3f) / 0.25f),
        _ => 1.1f * (1f - EaseIn((t - 0.55f) / 0.45f)),
    };

    private static float EaseOut(float t) => 1f - ((1f - t) * (1f - t) * (1f - t));

    private static float EaseIn(float t) => t * t;
}

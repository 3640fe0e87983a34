using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.Content.Builders.Parts;

/// <summary>
/// Plays a hit on game time: a white flash that pops and fades, and a star of spikes that shoot out from
/// it and shrink away as the star turns a little. The flash is the child named <see cref="FlashName"/>;
/// every other child with a renderer is a spike, built at its fullest, pointing along its own x axis.
/// After <see cref="Duration"/> nothing of it is drawn.
/// </summary>
public sealed class HitFlash : Behaviour
{
    public const float Duration = 0.35f;
    public const string FlashName = "Flash";

    private const float FlashSeconds = 0.22f;
    private const float Turn = 20f;

    private readonly List<(Transform Spike, PrimitiveRenderer Renderer, Vector3 Out, Vector3 Size, Color Color)> _spikes = [];
    private PrimitiveRenderer? _flash;
    private Vector3 _flashSize;
    private Color _flashColor;
    private float _age;

    protected override void Awake()
    {
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.GetComponent<PrimitiveRenderer>() is not { } renderer)
            {
                continue;
            }

            if (child.GameObject.Name == FlashName)
            {
                (_flash, _flashSize, _flashColor) = (renderer, renderer.Size, renderer.Color);
            }
            else
            {
                _spikes.Add((child, renderer, child.LocalPosition, renderer.Size, renderer.Color));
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
        var t = Math.Clamp(_age / Duration, 0f, 1f);
        if (_flash is not null)
        {
            var f = Math.Clamp(_age / FlashSeconds, 0f, 1f);
            _flash.Enabled = f < 1f;
            var pop = f < 0.25f ? 0.3f + (1.2f * EaseOut(f / 0.25f)) : 1.5f * (1f - EaseIn((f - 0.25f) / 0.75f));
            _flash.Size = _flashSize * pop;
            _flash.Color = _flashColor.WithAlpha(f < 0.25f ? 1f : 1f - ((f - 0.25f) / 0.75f));
        }

        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Turn * t * MathF.PI / 180f);
        foreach (var (spike, renderer, outward, size, color) in _spikes)
        {
            renderer.Enabled = t < 1f;
            var reach = 0.45f + (0.55f * EaseOut(Math.Min(1f, t / 0.4f)));
            var length = t < 0.3f ? 0.25f + (0.75f * EaseOut(t / 0.3f)) : 1f - EaseIn((t - 0.3f) / 0.7f);
            var thickness = t < 0.5f ? 1f : 1f - (0.7f * (t - 0.5f) / 0.5f);
            spike.LocalPosition = Vector3.Transform(outward * reach, spin);
            spike.LocalRotation = spin * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(outward.Y, outward.X));
            renderer.Size = new Vector3(size.X * length, size.Y * thickness, size.Z);
            renderer.Color = color.WithAlpha(t < 0.6f ? 1f : 1f - ((t - 0.6f) / 0.4f));
        }
    }

    private static float EaseOut(float t) => 1f - ((1f - t) * (1f - t) * (1f - t));

    private static float EaseIn(float t) => t * t;
}

using Pinheist.Engine;

namespace Pinheist.Game.Content.Builders.Parts;

/// <summary>
/// The faint strip on the floor where an officer looks. It fades out once the officer has set off after
/// someone or has fallen, since from then on nobody needs to keep out of its sight.
/// </summary>
public sealed class WatchStrip : Behaviour
{
    public const float FadeTime = 0.25f;

    public Police? police;

    private readonly List<(PrimitiveRenderer Renderer, float Alpha)> _bands = [];
    private float _fade = -1f;

    protected override void Awake()
    {
        foreach (var renderer in GetComponentsInChildren<PrimitiveRenderer>(includeInactive: true))
        {
            _bands.Add((renderer, renderer.Color.A));
        }
    }

    protected override void Update()
    {
        if (_fade < 0f)
        {
            if (police is { chasingTarget: null, state: LivingObjectState.LIVING })
            {
                return;
            }

            _fade = 0f;
        }

        _fade += Time.DeltaTime;
        var left = Math.Clamp(1f - (_fade / FadeTime), 0f, 1f);
        foreach (var (renderer, alpha) in _bands)
        {
            renderer.Color = renderer.Color.WithAlpha(alpha * left);
        }

        if (left <= 0f)
        {
            GameObject.SetActive(false);
        }
    }
}

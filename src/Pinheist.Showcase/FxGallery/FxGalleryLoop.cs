using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game;

namespace Pinheist.Showcase.FxGallery;

/// <summary>
/// Spawns the gallery's effects through the <see cref="FxManager"/> every <see cref="Cycle"/> seconds of
/// game time, each column's a little after the one to its left.
/// </summary>
public sealed class FxGalleryLoop : Behaviour
{
    public const float Cycle = 1.2f;

    /// <summary>How long after its left neighbour each column's effect starts.</summary>
    public const float SmokeStagger = 0.15f;

    public const float HitStagger = 0.07f;

    /// <summary>When the first hit starts, so a picture that catches the smoke halfway catches the hits too.</summary>
    public const float HitStart = 0.2f;

    private double[] _nextSmoke = [];
    private double[] _nextHit = [];

    protected override void Start()
    {
        var columns = FxGalleryScene.Columns;
        _nextSmoke = [.. columns.Select((_, i) => (double)(i * SmokeStagger))];
        _nextHit = [.. columns.Select((_, i) => HitStart + (double)(i * HitStagger))];
    }

    protected override void Update()
    {
        var fx = FxManager.Instance!;
        var columns = FxGalleryScene.Columns;
        for (var i = 0; i < columns.Length; i++)
        {
            if (Time.GameTime >= _nextSmoke[i])
            {
                fx.SpawnFxSmoke(new Vector3(columns[i], FxGalleryScene.LedgeTop, -1.2f), Transform, 1f);
                _nextSmoke[i] += Cycle;
            }

            if (Time.GameTime >= _nextHit[i])
            {
                fx.SpawnFxPoliceHit(new Vector3(columns[i], FxGalleryScene.FloorTop + FxGalleryScene.HitHeight, -0.6f), Transform, 1f);
                _nextHit[i] += Cycle;
            }
        }
    }
}

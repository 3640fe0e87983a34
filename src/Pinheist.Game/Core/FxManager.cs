using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>
/// Spawns the visual effects: a puff of smoke and a police hit. Each one is made under a parent, keeping the
/// template's own placement relative to it, then moved to a point, scaled, and destroyed after
/// <see cref="Lifetime"/> seconds of game time, or with its parent if that goes first.
/// </summary>
public sealed class FxManager : Manager<FxManager>
{
    /// <summary>Long after any effect has played out.</summary>
    public const float Lifetime = 3f;

    public Template? fxSmoke;
    public Template? fxPoliceHit;

    public GameObject SpawnFxSmoke(Vector3 position, Transform parent, float scale) => Spawn(fxSmoke!, position, parent, scale);

    public GameObject SpawnFxPoliceHit(Vector3 position, Transform parent, float scale) => Spawn(fxPoliceHit!, position, parent, scale);

    private static GameObject Spawn(Template template, Vector3 position, Transform parent, float scale)
    {
        var fx = Instantiate(template, parent);
        fx.Transform.Position = position;
        fx.Transform.LocalScale *= scale;
        Destroy(fx, Lifetime);
        return fx;
    }
}

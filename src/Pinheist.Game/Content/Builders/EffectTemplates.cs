using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders.Parts;

namespace Pinheist.Game.Content.Builders;

/// <summary>
/// The visual effects as templates, made of lit primitives and sized for a world where a character is 2
/// units tall: a puff of smoke about as wide as a character is tall, and a police hit's star a little smaller.
/// </summary>
public static class EffectTemplates
{
    public const string SmokeName = "FxSmoke";
    public const string PoliceHitName = "FxPoliceHit";

    private const int Spikes = 8;

    private static readonly Color[] SmokeGreys = [Color.FromHex("#FFFFFF"), Color.FromHex("#EEEFF2"), Color.FromHex("#DCDFE4")];
    private static readonly Color SpikeYellow = Color.FromHex("#FFD93B");
    private static readonly Color SpikePale = Color.FromHex("#FFF4A8");

    // Each ball of smoke where it ends up and how wide it is then.
    private static readonly (Vector3 At, float Size)[] Puffs =
    [
        (new(0f, 0.3f, 0f), 0.95f),
        (new(-0.7f, 0.15f, -0.05f), 0.75f),
        (new(0.72f, 0.2f, 0.05f), 0.72f),
        (new(-0.4f, 0.72f, 0.1f), 0.68f),
        (new(0.45f, 0.78f, -0.1f), 0.64f),
        (new(-1f, -0.08f, 0f), 0.5f),
        (new(1f, -0.04f, 0f), 0.52f),
        (new(0.05f, 1.05f, 0.05f), 0.56f),
    ];

    /// <summary>Registers both effects; a fresh engine has no templates, so call it after each reset.</summary>
    public static void Register()
    {
        Templates.Register(SmokeName, Smoke);
        Templates.Register(PoliceHitName, PoliceHit);
    }

    /// <summary>The registered smoke template, registering the effects first if nobody has since the last reset.</summary>
    public static Template SmokeTemplate => Templates.Load(SmokeName) ?? Templates.Register(SmokeName, Smoke);

    /// <summary>The registered police hit template, registering it first if nobody has since the last reset.</summary>
    public static Template PoliceHitTemplate => Templates.Load(PoliceHitName) ?? Templates.Register(PoliceHitName, PoliceHit);

    public static GameObject Smoke()
    {
        var root = new GameObject(SmokeName);
        for (var i = 0; i < Puffs.Length; i++)
        {
            var (at, size) = Puffs[i];
            Part(root.Transform, $"Puff {i}", PrimitiveShape.Sphere, at, Quaternion.Identity, new Vector3(size), SmokeGreys[i % SmokeGreys.Length]);
        }

        root.AddComponent<SmokePuff>();
        return root;
    }

    public static GameObject PoliceHit()
    {
        var root = new GameObject(PoliceHitName);
        Part(root.Transform, HitFlash.FlashName, PrimitiveShape.Sphere, Vector3.Zero, Quaternion.Identity, new Vector3(0.8f, 0.8f, 0.3f), Color.White);
        for (var i = 0; i < Spikes; i++)
        {
            var angle = (i + 0.5f) * MathF.Tau / Spikes;
            var isLong = i % 2 == 0;
            var length = isLong ? 0.62f : 0.4f;
            var direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            Part(root.Transform, $"Spike {i}", PrimitiveShape.Cube, direction * (0.3f + (length / 2f)), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle),
                new Vector3(length, isLong ? 0.16f : 0.12f, 0.06f), isLong ? SpikeYellow : SpikePale);
        }

        root.AddComponent<HitFlash>();
        return root;
    }

    private static void Part(Transform parent, string name, PrimitiveShape shape, Vector3 position, Quaternion rotation, Vector3 size, Color color)
    {
        var go = Shapes.Pivot(parent, name, position).GameObject;
        go.Transform.LocalRotation = rotation;
        Shapes.Look(go, shape, size, color);
    }
}

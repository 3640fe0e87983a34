using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders.Parts;
using Pinheist.Game.Humanoid;

namespace Pinheist.Game.Content.Builders;

/// <summary>
/// An officer as a level places it. At is where its feet stand, in the parent's coordinates; the watch
/// area is a box of WatchSize whose centre sits at WatchOffset from the feet (ahead of the officer, so
/// its x usually has the facing's sign).
/// </summary>
public sealed record OfficerSettings(
    string Name,
    Vector2 At,
    MovingDirection Facing,
    float Speed,
    float AttackRange,
    Vector2 WatchSize,
    Vector2 WatchOffset,
    LayerMask BlockLayers);

/// <summary>
/// Builds officers: the characters' body (a box standing on the feet, a dynamic body that never tips
/// over) on the officers' own layer, the officer's uniform on the humanoid model turned the way it
/// faces (with the clips of a combat level in one), and a trigger box on a child of its own, "Watch Area", on the default layer, so that it sees
/// the characters its body passes through. A faint strip on the floor shows where an officer looks
/// until it sets off after someone.
/// </summary>
public static class PoliceTemplates
{
    public const string WatchAreaName = "Watch Area";
    public const string WatchStripName = "Watch Strip";
    public const string FeetName = "Feet";

    /// <summary>The radius of the round feet: an officer runs up a seam of about half of it, and no higher.</summary>
    public const float FootRadius = 0.1f;

    /// <summary>A watch area's usual size: a long look ahead, a little taller than a character.</summary>
    public static readonly Vector2 DefaultWatchSize = new(7f, 2.4f);

    /// <summary>Lifted off the floor just enough not to flicker into it.</summary>
    private const float StripLift = 0.02f;
    private const float StripThickness = 0.01f;
    private const float StripDepth = 1.4f;

    // Brightest by the officer, fading away into the distance.
    private static readonly float[] StripAlphas = [0.26f, 0.17f, 0.08f];
    private static readonly Color StripColor = Color.FromHex("#FFF1A8");

    /// <summary>Where the usual watch area's centre sits from the feet: half its length ahead, half its height up.</summary>
    public static Vector2 DefaultWatchOffset(MovingDirection facing) =>
        new((facing == MovingDirection.LEFT ? -1f : 1f) * ((DefaultWatchSize.X / 2f) - 0.5f), DefaultWatchSize.Y / 2f);

    /// <summary>The root, named <see cref="OfficerSettings.Name"/> and tagged "Police", stands with its feet at <see cref="OfficerSettings.At"/>.</summary>
    public static GameObject Build(Transform parent, OfficerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(settings);

        var root = CharacterTemplates.Body(parent, settings.Name, settings.At, Tags.Police, GameLayers.Police);
        Feet(root);

        var watch = new GameObject(WatchAreaName, root.Transform).AddComponent<BoxCollider2D>(c =>
        {
            c.IsTrigger = true;
            c.Size = settings.WatchSize;
            c.Offset = settings.WatchOffset;
        });
        var police = root.AddComponent<Police>(p =>
        {
            p.speed = settings.Speed;
            p.attackRange = settings.AttackRange;
            p.blockLayers = settings.BlockLayers;
            p.chasingCollider = watch;
        });

        var model = HumanoidModel.Build(root.Transform, CharacterSkins.Officer, Tags.Police);
        model.Transform.LocalEulerAngles = new Vector3(0f, CharacterTemplates.FacingYaw(settings.Facing), 0f);
        model.AddComponent<OfficerClips>();
        Strip(root.Transform, police, settings);
        return root;
    }

    /// <summary>
    /// Stands the body on two small round feet, so that a run carries the officer over the seams where a pin
    /// meets a floor or two floors meet a hair out of line, where the square corners of the box would catch.
    /// The box above them is raised to the feet's middle, so a step as high as that is still a wall to him.
    /// The feet alone grip the floor; the box is slippery, so an officer run up against the side of a floor
    /// slides down it rather than hanging there. The feet carry no tag, so that hazards and the ring, which
    /// know officers by their tag, meet each officer once, by his box.
    /// </summary>
    private static void Feet(GameObject root)
    {
        var box = root.GetComponent<BoxCollider2D>()!;
        var height = CharacterTemplates.BodySize.Y - FootRadius;
        box.Size = new Vector2(CharacterTemplates.BodySize.X, height);
        box.Offset = new Vector2(0f, FootRadius + (height / 2f));
        box.Friction = 0f;

        var feet = new GameObject(FeetName, root.Transform) { Layer = root.Layer };
        var reach = (CharacterTemplates.BodySize.X / 2f) - FootRadius;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            feet.AddComponent<CircleCollider2D>(c =>
            {
                c.Radius = FootRadius;
                c.Offset = new Vector2(side * reach, FootRadius);
            });
        }
    }

    private static void Strip(Transform root, Police police, OfficerSettings settings)
    {
        var strip = new GameObject(WatchStripName, root);
        strip.Transform.LocalPosition = new Vector3(settings.WatchOffset.X, StripLift, 0f);
        strip.AddComponent<WatchStrip>(s => s.police = police);
        var left = -settings.WatchSize.X / 2f;
        var width = settings.WatchSize.X / StripAlphas.Length;

        // The band nearest the officer's feet is the brightest, whichever side the area lies on.
        var bands = Enumerable.Range(0, StripAlphas.Length)
            .OrderBy(i => MathF.Abs(settings.WatchOffset.X + left + ((i + 0.5f) * width)))
            .ToArray();
        for (var rank = 0; rank < bands.Length; rank++)
        {
            var i = bands[rank];
            var alpha = StripAlphas[rank];
            Shapes.Box(strip.Transform, $"Band {i}", new Vector3(left + ((i + 0.5f) * width), 0f, 0f), new Vector3(width, StripThickness, StripDepth), StripColor.WithAlpha(alpha));
        }
    }
}

using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.Humanoid;

namespace Pinheist.Game.Tests.Humanoid;

/// <summary>A humanoid model on a bare holder, turned to walk one way, and where its parts are.</summary>
internal sealed class Figure
{
    public Figure(MovingDirection facing = MovingDirection.RIGHT, string tag = GameObject.Untagged, HumanoidLook? look = null)
    {
        Holder = new GameObject("Figure");
        Model = HumanoidModel.Build(Holder.Transform, look ?? CharacterSkins.Skin(1), tag);
        Model.Transform.LocalEulerAngles = new Vector3(0f, CharacterTemplates.FacingYaw(facing), 0f);
        Animator = Model.GetComponent<Animator>()!;
        Parts = Holder.GetComponentsInChildren<PrimitiveRenderer>();
    }

    public GameObject Holder { get; }

    public GameObject Model { get; }

    public Animator Animator { get; }

    public PrimitiveRenderer[] Parts { get; }

    public Vector3 Head => Part(HumanoidModel.HeadName);

    public Vector3 Feet => (Part("Left Shoe") + Part("Right Shoe")) / 2f;

    /// <summary>Where the face looks: the head's own forward.</summary>
    public Vector3 Gaze => Parts.Single(p => p.Name == HumanoidModel.HeadName).Transform.Forward;

    public Vector3 Part(string name) => Parts.Single(p => p.Name == name).Transform.Position;

    /// <summary>Every drawn part's position relative to the holder, written into <paramref name="into"/>.</summary>
    public void Snapshot(Vector3[] into)
    {
        for (var i = 0; i < Parts.Length; i++)
        {
            into[i] = Holder.Transform.InverseTransformPoint(Parts[i].Transform.Position);
        }
    }
}

using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.TargetModels;

/// <summary>Swings the exit door's leaf on its hinges as its animator says, overshooting a little as it flies open.</summary>
public sealed class ExitDoorDriver : Behaviour
{
    private const float Deg2Rad = MathF.PI / 180f;

    private Animator? _animator;

    /// <summary>The leaf's angle as shown, in degrees out from shut.</summary>
    public float Angle { get; private set; }

    internal Transform? Leaf { get; set; }

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void LateUpdate()
    {
        if (Leaf is null || _animator is null)
        {
            return;
        }

        Angle = _animator.IsInState(ExitDoorAnimations.Open)
            ? ExitDoorAnimations.OpenAngle * Swing(Math.Clamp(_animator.StateTime / ExitDoorAnimations.OpenLength, 0f, 1f))
            : 0f;

        // The leaf runs from its hinge towards +x: turning it about y the positive way brings its free edge towards the viewer.
        Leaf.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angle * Deg2Rad);
    }

    // Fast at first, past the end and back, like a door flung open.
    private static float Swing(float x)
    {
        const float Overshoot = 1.2f;
        var y = x - 1f;
        return 1f + (y * y * (((Overshoot + 1f) * y) + Overshoot));
    }
}

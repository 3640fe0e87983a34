using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.Content.Builders.Parts;

/// <summary>
/// Keeps the loose 3D pieces among its children near the level's plane: each physics step takes a share
/// of their speed along z away. Tumbling bricks squeeze one another sideways out of a pile, and a level's
/// floors are only a couple of units deep; without this some slide off the front and fall past the level.
/// </summary>
public sealed class PlaneKeeper : Behaviour
{
    /// <summary>What is left of a piece's speed along z after one step.</summary>
    public const float DepthSpeedKept = 0.8f;

    // Below this the piece is left alone: setting a velocity wakes a body, and resting pieces must sleep.
    private const float Still = 1e-3f;

    private Rigidbody[] _pieces = [];

    protected override void Start() => _pieces = GetComponentsInChildren<Rigidbody>();

    protected override void FixedUpdate()
    {
        foreach (var piece in _pieces)
        {
            if (piece == null || piece.IsSleeping)
            {
                continue;
            }

            var v = piece.Velocity;
            if (MathF.Abs(v.Z) > Still)
            {
                piece.Velocity = new Vector3(v.X, v.Y, v.Z * DepthSpeedKept);
            }
        }
    }
}

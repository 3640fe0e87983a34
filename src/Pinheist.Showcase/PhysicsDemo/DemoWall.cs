/*
 * Builds a wall that has two physical forms and switches between them once. Until Burst, a single
 * 2D box stands for the whole wall while the bricks hang without gravity or active 3D colliders.
 * Burst turns the box off, frees the bricks kept in _bricks, and then pushes whatever bodies it
 * finds around BreakingPoint.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Scenes;

namespace Pinheist.Showcase.PhysicsDemo;

/// <summary>
/// A brick wall standing frozen until it bursts: then every brick gets gravity and its collider, and the
/// bricks near the breaking point are thrown up and away from it.
/// </summary>
internal sealed class DemoWall : Behaviour
{
    private const int Columns = 4;
    private const int Rows = 5;
    private const float BrickWidth = 0.5f;
    private const float BrickHeight = 0.5f;
    private const float BrickDepth = 0.3f;
    private static readonly Color[] Brick = [Color.FromHex("#E0694E"), Color.FromHex("#C9553C")];

    private readonly List<Rigidbody> _bricks = [];
    private bool _burst;

    public Vector3 BreakingPoint { get; set; }

    public float Force { get; set; } = 6f;

    public float Radius { get; set; } = 2.5f;

    public float Upwards { get; set; } = 0.6f;

    public static DemoWall Build(Vector3 foot, float floorTop)
    {
        var wall = new GameObject("Brick Wall");
        wall.Transform.Position = foot;
        wall.AddComponent<AudioSource>();
        // The breaking point is in world space, low and near the right edge of the wall, so the
        // push goes mostly up and to the left.
        var demo = wall.AddComponent<DemoWall>(w => w.BreakingPoint = foot + new Vector3(0.9f, 0.8f, 0f));

        // Standing, the wall is one solid block to the crates; once burst, its bricks are on their own.
        wall.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = new Vector2(Columns * BrickWidth, Rows * BrickHeight);
            // The offset is measured from the wall's foot, so the box rests on the floor even if
            // the foot is placed at another height.
            c.Offset = new Vector2(0f, (floorTop - foot.Y) + (Rows * BrickHeight / 2f));
        });
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                // Bricks are centred in their cells: column 0 is at x = -0.75 and row 0 is 0.25
                // above the floor. Drawing them at 0.48 by 0.47 leaves small gaps, so neighbours
                // do not overlap when their colliders come on.
                var brick = Scenery.Box(
                    $"Brick {row}.{column}",
                    new Vector3((column - ((Columns - 1) / 2f)) * BrickWidth, (floorTop - foot.Y) + ((row + 0.5f) * BrickHeight), 0f),
                    new Vector3(BrickWidth * 0.96f, BrickHeight * 0.94f, BrickDepth),
                    Brick[(row + column) % 2],
                    wall.Transform);
                demo._bricks.Add(brick.AddComponent<Rigidbody>(b => b.UseGravity = false));
                brick.AddComponent<BoxCollider>(c =>
                {
                    c.Size = new Vector3(BrickWidth * 0.96f, BrickHeight * 0.94f, BrickDepth);
                    c.Enabled = false;
                });
            }
        }

        return demo;
    }

    public void Burst()
    {
        if (_burst)
        {
            return;
        }

        _burst = true;
        GetComponent<BoxCollider2D>()!.Enabled = false;
        GetComponent<AudioSource>()?.PlayOneShot(DemoSounds.Burst);
        foreach (var brick in _bricks)
        {
            // Colliders must be on before the sphere query below, which finds bodies through them.
            brick.UseGravity = true;
            brick.GetComponent<BoxCollider>()!.Enabled = true;
        }

        foreach (var hit in Physics.OverlapSphere(BreakingPoint, Radius))
        {
            // Colliders without a rigid body are skipped. At the default radius of 2.5 every
            // brick's centre is in reach; the farthest, at the top left, is about 2.2 away.
            hit.AttachedRigidbody?.AddExplosionForce(Force, BreakingPoint, Radius, Upwards, ForceMode.Impulse);
        }
    }
}

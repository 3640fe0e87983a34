/*
 * Builds bombs, thorn traps, bats, ground zones and brick walls with HazardTemplates under a
 * shared parent, and checks where their colliders lie and which components they carry. Positions
 * are handed to the builders relative to the parent, and World turns the same values into the
 * world coordinates that collider bounds report. No frame is run, so everything asserted has to
 * hold as soon as the builder returns.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;

namespace Pinheist.Game.Tests.Content.Builders;

public sealed class HazardTemplatesTests
{
    /// <summary>
    /// Away from the origin on purpose: a builder that took local positions for world ones would
    /// miss by (5, 1).
    /// </summary>
    private static readonly Vector3 ParentAt = new(5f, 1f, 0f);

    private readonly HeadlessHost _host = new(frameTime: 0.02f, seed: 1);
    private readonly Transform _parent;

    public HazardTemplatesTests()
    {
        _parent = new GameObject("Level").Transform;
        _parent.Position = ParentAt;
    }

    /// <summary>
    /// Throws unless there is exactly one trigger among the object and its children, so each call
    /// also checks that count.
    /// </summary>
    private static Collider2D Trigger(GameObject go) => go.GetComponentsInChildren<Collider2D>().Single(c => c.IsTrigger);

    private static void Near(Bounds2D expected, Bounds2D actual)
    {
        VectorAssert.Near(new Vector3(expected.Min, 0f), new Vector3(actual.Min, 0f));
        VectorAssert.Near(new Vector3(expected.Max, 0f), new Vector3(actual.Max, 0f));
    }

    /// <summary>
    /// Adds the parent's offset, which is enough because the parent is neither turned nor scaled:
    /// local (1, 2) becomes (6, 3).
    /// </summary>
    private static Vector2 World(Vector2 local) => new Vector2(ParentAt.X, ParentAt.Y) + local;

    [Fact]
    public void Bomb_thorns_bat_and_zone_stand_where_placed_with_triggers_that_reach_walking_characters()
    {
        var bomb = HazardTemplates.Bomb(_parent, "Bomb", new Vector2(1f, 2f));
        var trap = HazardTemplates.ThornTrap(_parent, "Thorns", new Vector2(-2f, 0f), 3f);
        var bat = HazardTemplates.Bat(_parent, "Bat", new Vector2(4f, 0f));
        var zone = HazardTemplates.GroundZone(_parent, "Zone", new Vector2(0f, 1f), new Vector2(1.5f, 2f), MovingDirection.LEFT, walking: false);

        // The bomb is one body: its ball is solid, a wider ring round it is the trigger; it leaves with all of it.
        Assert.Equal(RigidbodyType2D.Dynamic, bomb.GetComponent<Rigidbody2D>()!.BodyType);
        var ball = bomb.GetComponents<CircleCollider2D>().Single(c => !c.IsTrigger);
        Assert.Equal(HazardTemplates.BombDiameter / 2f, ball.Radius);
        Assert.True(((CircleCollider2D)Trigger(bomb)).Radius > ball.Radius);
        // The trigger has to belong to the bomb's own body, or it would not move along with the
        // ball.
        Assert.Same(bomb.GetComponent<Rigidbody2D>(), Trigger(bomb).AttachedRigidbody);
        Assert.NotNull(bomb.GetComponent<Bomb>());
        VectorAssert.Near(new Vector3(World(new Vector2(1f, 2f)), 0f), bomb.Transform.Position);

        // The point is the middle of the trap's base: width 3 at x -2 spans -3.5 to -0.5, and the
        // thorns rise from y 0, all before the parent's offset.
        Near(Bounds2D.FromMinMax(World(new Vector2(-3.5f, 0f)), World(new Vector2(-0.5f, HazardTemplates.ThornHeight))), Trigger(trap).Bounds);
        Assert.Null(trap.GetComponent<Rigidbody2D>());
        Assert.NotNull(trap.GetComponent<ThornTrap>());

        Assert.Equal(HazardTemplates.BatAreaWidth, Trigger(bat).Bounds.Size.X, 4);
        // Like the thorns, the bat's area stands on its point, here at world y 1.
        Assert.Equal(World(new Vector2(4f, 0f)).Y, Trigger(bat).Bounds.Min.Y, 4);
        Assert.NotNull(bat.GetComponent<BaseballBat>());

        // A zone is centred on its point instead: at (0, 1) with height 2 it covers local y 0 to
        // 2.
        Near(new Bounds2D(World(new Vector2(0f, 1f)), new Vector2(1.5f, 2f)), Trigger(zone).Bounds);
        var ground = zone.GetComponent<Ground>()!;
        Assert.Equal(MovingDirection.LEFT, ground.forceMovingDirection);
        Assert.False(ground.allowMovingAfterChangingDirection);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_brick_wall_shows_as_its_bricks_is_one_solid_box_and_stands_pushed_or_falls(bool falls)
    {
        // Three columns by six rows make 18 bricks. The wall is centred at world (7, 2.5), so its
        // box runs from (6.4, 1) to (7.6, 4).
        var settings = new BrickWallSettings("Wall", new Vector2(2f, 1.5f), new Vector2(1.2f, 3f), 3, 6, new Vector2(1.6f, 0.5f), 350f, 2f, 0.8f, falls);
        var wall = HazardTemplates.BrickWall(_parent, settings);

        Assert.Equal("BreakableBrick", wall.Tag);
        Assert.Equal(falls ? RigidbodyType2D.Dynamic : RigidbodyType2D.Static, wall.GetComponent<Rigidbody2D>()!.BodyType);
        var solid = wall.GetComponent<BoxCollider2D>()!;
        Assert.False(solid.IsTrigger);
        Near(new Bounds2D(World(settings.At), settings.Size), solid.Bounds);

        // Nothing pushes a wall that falls; a standing one is met half a wall's width and more before its faces.
        var push = wall.GetComponentsInChildren<BoxCollider2D>().Where(c => c.IsTrigger).ToArray();
        if (falls)
        {
            Assert.Empty(push);
        }
        else
        {
            Assert.Equal("BreakableBrick", push.Single().GameObject.Tag);
            // The reach is added on both sides, hence twice, so characters meet the push area
            // before either face of the wall.
            Assert.Equal(settings.Size.X + (2f * HazardTemplates.PushAreaReach), push.Single().Bounds.Size.X, 4);
        }

        var brick = wall.GetComponent<BreakbleBrick>()!;
        Assert.Equal((350f, 2f, 0.8f), (brick.power, brick.radius, brick.upwards));
        // The breaking point is given in the parent's coordinates, not the wall's: (1.6, 0.5)
        // lands at world (6.6, 1.5).
        VectorAssert.Near(new Vector3(World(settings.BreakingPoint), 0f), brick.breakingPoint!.Transform.Position);

        // The bricks fill the wall's box but for the mortar between them; each is a body of its own, frozen
        // from the start even when the wall is built straight into a live level.
        var pieces = wall.GetComponentsInChildren<BoxCollider>();
        Assert.Equal(settings.Columns * settings.Rows, pieces.Length);
        Assert.All(pieces, p =>
        {
            // The 3D colliders stay off while the wall is whole; the solid 2D box is what stands
            // in the way.
            Assert.False(p.Enabled);
            Assert.False(p.GetComponent<Rigidbody>()!.UseGravity);
        });
        // Half a brick's size is taken off and added to its centre to get the outer edges of the
        // whole set.
        var min = new Vector2(pieces.Min(p => p.Transform.Position.X - (p.Size.X / 2f)), pieces.Min(p => p.Transform.Position.Y - (p.Size.Y / 2f)));
        var max = new Vector2(pieces.Max(p => p.Transform.Position.X + (p.Size.X / 2f)), pieces.Max(p => p.Transform.Position.Y + (p.Size.Y / 2f)));
        // The tolerance leaves room for mortar along the wall's rim.
        VectorAssert.Near(new Vector3(solid.Bounds.Min, 0f), new Vector3(min, 0f), 0.05f);
        VectorAssert.Near(new Vector3(solid.Bounds.Max, 0f), new Vector3(max, 0f), 0.05f);
        // One renderer for each brick means that the wall draws nothing of its own behind them.
        Assert.Equal(pieces.Length, wall.GetComponentsInChildren<PrimitiveRenderer>().Length);
    }
}

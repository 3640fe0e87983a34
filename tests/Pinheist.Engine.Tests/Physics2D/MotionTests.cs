/*
 * Checks how bodies respond when game code moves them through transforms, tweens, MovePosition,
 * velocity or impulses. A dynamic character keeps colliding and falling while its transform is
 * rewritten each frame, and a kinematic body sweeps to its new pose, carrying or dropping what
 * rests on it. Each test lets the scene settle, applies one kind of motion, runs on and compares
 * transform and body.
 */
using System.Numerics;

namespace Pinheist.Engine.Tests;

/// <summary>Bodies moved by their transforms: teleported characters, swept kinematic pins and platforms.</summary>
public sealed class MotionTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f, seed: 1);

    [Fact]
    public void A_character_walked_by_its_transform_after_resting_falls_off_a_ledge()
    {
        // The floor ends at x = 0. The character starts at -3 and walks 10 units, so it leaves the
        // edge after about 0.7 seconds and has over a second left to fall.
        Scene2D.Floor(-10f, 0f);
        var character = Scene2D.Character(new Vector2(-3f, 1.01f));
        var walker = character.AddComponent<TransformWalker>();

        // Long enough at rest for a sleeping body to have gone to sleep.
        _host.RunFor(1.5f);
        Assert.Equal(1f, character.Transform.Position.Y, 0.05f);

        walker.Speed = 5f;
        _host.RunFor(2f);
        Assert.True(character.Transform.Position.X > 6f);
        Assert.True(character.Transform.Position.Y < -3f, $"still at y {character.Transform.Position.Y}");
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(10f)]
    public void A_character_walked_into_a_wall_stops_there(float speed)
    {
        Scene2D.Floor();
        Scene2D.Box("wall", new Vector2(3.25f, 2f), new Vector2(0.5f, 4f));
        var character = Scene2D.Character(new Vector2(0f, 1.01f));
        character.AddComponent<TransformWalker>().Speed = speed;

        for (var i = 0; i < 150; i++)
        {
            // Stepping one frame at a time exposes the lead of the transform over the body, which
            // must stay at one Update's move: 0.1 units at speed 5 and 0.2 at speed 10.
            _host.Step();

            // Each frame's move starts from where the solver left the body, so the gap never grows.
            Assert.Equal(speed * 0.02f, character.Transform.Position.X - character.Body().Position.X, 1e-4f);
        }

        // The wall's face is at 3 and the character's half width 0.4; the solver lets it sink in a few hundredths.
        Assert.InRange(character.Body().Position.X, 2.5f, 2.67f);
        Assert.Equal(1f, character.Body().Position.Y, 0.05f);
    }

    [Fact]
    public void A_box_on_a_kinematic_platform_moved_by_a_tween_is_carried_along()
    {
        var platform = Scene2D.Box("platform", Vector2.Zero, new Vector2(4f, 0.5f), RigidbodyType2D.Kinematic);
        var box = Scene2D.Box("box", new Vector2(0f, 0.76f), Vector2.One, RigidbodyType2D.Dynamic);
        _host.RunFor(1f);

        platform.Transform.DOMoveX(3f, 2f).SetEase(Ease.Linear);
        _host.RunFor(2.5f);

        Assert.Equal(3f, platform.Transform.Position.X, 1e-4f);
        // The speed used to follow the tween must be gone once the platform stops, or the platform
        // would drift on.
        Assert.Equal(0f, platform.Body().Velocity.X);
        Assert.InRange(box.Transform.Position.X, 2.5f, 3.2f);
        Assert.Equal(0.75f, box.Transform.Position.Y, 0.05f);
    }

    public enum PinPull
    {
        Tween,
        OneJump,
        MovePosition,
    }

    [Theory]
    [InlineData(PinPull.Tween)]
    [InlineData(PinPull.OneJump)]
    [InlineData(PinPull.MovePosition)]
    public void A_box_resting_on_a_pin_falls_when_the_pin_slides_out(PinPull pull)
    {
        var pin = Scene2D.Box("pin", Vector2.Zero, new Vector2(3f, 0.3f), RigidbodyType2D.Kinematic);
        // Half the pin's height plus half the box's is 0.15 + 0.5 = 0.65, so the box starts 0.01
        // above its resting height.
        var box = Scene2D.Box("box", new Vector2(0f, 0.66f), Vector2.One, RigidbodyType2D.Dynamic);
        _host.RunFor(1f);
        Assert.Equal(0.65f, box.Transform.Position.Y, 0.05f);

        switch (pull)
        {
            case PinPull.Tween:
                pin.Transform.DOMoveX(5f, 0.3f).SetEase(Ease.Linear);
                break;
            case PinPull.OneJump:
                // The pin has to move 2 units to clear the box, half of each width. This covers
                // all 5 units at once, and the box must still wake and fall.
                pin.Transform.Position = new Vector3(5f, 0f, 0f);
                break;
            case PinPull.MovePosition:
                pin.Body().MovePosition(new Vector2(5f, 0f));
                break;
        }

        _host.RunFor(1f);
        Assert.Equal(5f, pin.Transform.Position.X, 1e-4f);
        Assert.True(box.Transform.Position.Y < -2f, $"box still at y {box.Transform.Position.Y}");
    }

    [Fact]
    public void A_kinematic_body_with_a_velocity_keeps_it_and_moves_its_transform()
    {
        var mover = Scene2D.Box("mover", Vector2.Zero, Vector2.One, RigidbodyType2D.Kinematic);
        // This velocity is set by the game and does not come from a moved transform, so it must
        // outlast the steps.
        mover.Body().Velocity = new Vector2(2f, 0f);
        _host.RunFor(1f);
        Assert.Equal(2f, mover.Transform.Position.X, 0.01f);
        Assert.Equal(new Vector2(2f, 0f), mover.Body().Velocity);
    }

    [Fact]
    public void Impulses_and_gravity_scale_follow_the_mass_the_game_set()
    {
        var box = Scene2D.Box("box", new Vector2(0f, 10f), new Vector2(3f, 1f), RigidbodyType2D.Dynamic);
        // The box covers 3 square units, so a mass of 4 differs from its area. The impulse of 8
        // must give 8 / 4 = 2 at once, before any step runs.
        box.Body().Mass = 4f;
        box.Body().AddForce(new Vector2(8f, 0f), ForceMode2D.Impulse);
        Assert.Equal(new Vector2(2f, 0f), box.Body().Velocity);

        box.Body().GravityScale = 0f;
        box.Body().Velocity = Vector2.Zero;
        _host.RunFor(0.5f);
        Assert.Equal(10f, box.Transform.Position.Y, 1e-4f);

        box.Body().GravityScale = 2f;
        _host.RunFor(0.5f);
        // Starting from rest, half a second at twice the normal gravity gives -9.81 units a
        // second.
        Assert.Equal(-2f * 9.81f * 0.5f, box.Body().Velocity.Y, 0.05f);
    }
}

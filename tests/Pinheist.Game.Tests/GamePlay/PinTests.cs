/*
 * Puts pins under touches: each test builds a stage holding one pin named "Pin" that slides
 * between two markers two units apart, usually starts play, touches the pin and then steps the
 * headless host while it reads position, state and pull sounds. The clock that matters is game
 * time counted from the frame of the press, so most tests use Press, note the time and only then
 * Release. Stage keeps what it builds in a field, which Dispose tears down after the test.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;

namespace Pinheist.Game.Tests.GamePlay;

public sealed class PinTests : IDisposable
{
    /// <summary>
    /// Both markers share one height and lie two units apart; the sine formulas and time limits
    /// below are worked out for that distance.
    /// </summary>
    private static readonly Vector2 From = new(-1f, 3f);
    private static readonly Vector2 To = new(1f, 3f);

    private PinStage? _stage;

    public void Dispose() => _stage?.Dispose();

    /// <summary>
    /// Call it once per test, since Dispose releases just the stage held in the field.
    /// </summary>
    private PinStage Stage(PinKind kind, bool key = false, float speed = 2f)
    {
        _stage = new PinStage([PinStage.Settings("Pin", kind, From, To, key: key, speed: speed)]);
        return _stage;
    }

    private static Vector3 At(Vector2 p) => new(p, 0f);

    public static TheoryData<PinKind, GameState> Idle => new()
    {
        { PinKind.Normal, GameState.PREPARE },
        { PinKind.Normal, GameState.STOP },
        { PinKind.Moving, GameState.PREPARE },
        { PinKind.Moving, GameState.STOP },
    };

    [Theory]
    [MemberData(nameof(Idle))]
    public void A_touch_outside_play_does_nothing(PinKind kind, GameState state)
    {
        // Key flag and speed 1 are chosen because a touch taken in play would change them: it
        // clears the flag, and it raises a moving pin's speed to 2.
        var stage = Stage(kind, key: true, speed: 1f);
        GameFixture.Game.currentGameState = state;

        stage.Tap(At(From));
        stage.Host.RunFor(1f);

        var pin = PinStage.Pin<Pin>("Pin");
        Assert.Equal((PinState.START_POS, true, 1f, 0), (pin.state, pin.isKeyPin, pin.speed, stage.PullSounds));
        VectorAssert.Near(At(From), pin.Transform.Position);
        Assert.False(PinStage.Hero.allowMoving);
    }

    [Fact]
    public void Markers_two_units_apart_at_speed_two_slide_in_half_a_second_of_game_time_easing_out()
    {
        var stage = Stage(PinKind.Normal);
        PinStage.Play();
        var pin = PinStage.Pin<PinNormal>("Pin");
        Assert.Equal(0.5f, pin.SlideDuration, 5);

        stage.Press(At(From));
        // Press has already stepped the frame that takes the touch, so this is the moment the
        // slide starts from.
        var touched = Time.GameTime;
        var realStart = Time.UnscaledTime;
        stage.Release();
        var arrived = float.NaN;
        while (float.IsNaN(arrived))
        {
            // Release stepped one frame, so the first check comes at 0.026 s: progress 0.052, sine
            // 0.0816 and an expected x of about -0.837.
            var progress = (Time.GameTime - touched) / 0.5f;
            var expected = From.X + ((To.X - From.X) * MathF.Sin(MathF.Min(progress, 1f) * MathF.PI / 2f));
            Assert.Equal(expected, pin.Transform.Position.X, 4);
            Assert.Equal(PinState.MOVING, pin.state);
            if (pin.Transform.Position.X >= To.X - 1e-5f)
            {
                arrived = Time.GameTime - touched;
                // Game time runs 1.3 times as fast as real time, so 0.5 s of slide takes about
                // 0.385 s; one 0.02 s frame is allowed on top. Twenty frames give 0.4 s.
                Assert.InRange(Time.UnscaledTime - realStart, 0.5f / 1.3f, (0.5f / 1.3f) + 0.02f);
            }

            stage.Host.Step();
        }

        // The arrival is noticed on a whole frame: 19 frames make 0.494 s, just short, and 20 make
        // 0.52 s.
        Assert.InRange(arrived, 0.5f, 0.5f + 0.026f);
        Assert.Equal(1, stage.PullSounds);

        // The pin settles half a second after its slide before it takes a touch again.
        stage.RunUntilGameTime(touched, 0.96f);
        // The wait ends on the first frame at or past its limit, here 37 frames or 0.962 s; the
        // next one ends after 40, at 1.04 s, so the state has to change between the two.
        Assert.Equal(PinState.MOVING, pin.state);
        stage.RunUntilGameTime(touched, 1.03f);
        Assert.Equal(PinState.END_POS, pin.state);
    }

    [Fact]
    public void Midway_through_the_slide_it_has_covered_sin_of_a_quarter_turn_of_the_way()
    {
        var stage = Stage(PinKind.Normal);
        PinStage.Play();
        var pin = PinStage.Pin<PinNormal>("Pin");
        stage.Press(At(From));
        var touched = Time.GameTime;
        stage.RunUntilGameTime(touched, 0.25f);

        // Progress is taken from the clock because frames overshoot the quarter second: ten of
        // them give 0.26 s, progress 0.52 and an x near 0.46, where an even slide would be at
        // 0.04.
        var progress = (Time.GameTime - touched) / 0.5f;
        Assert.Equal(0.5f, progress, 1);
        Assert.Equal(From.X + (2f * MathF.Sin(progress * MathF.PI / 2f)), pin.Transform.Position.X, 4);
        Assert.True(pin.Transform.Position.X > 0.35f, "an ease-out covers most of the way in the first half");
    }

    [Fact]
    public void A_normal_pin_touched_while_sliding_goes_on_and_at_its_end_plays_again_and_stays()
    {
        var stage = Stage(PinKind.Normal);
        PinStage.Play();
        var pin = PinStage.Pin<PinNormal>("Pin");
        stage.Press(At(From));
        var touched = Time.GameTime;
        stage.Release();
        stage.RunUntilGameTime(touched, 0.2f);

        stage.Tap(pin);
        Assert.Equal(1, stage.PullSounds);
        stage.RunUntilGameTime(touched, 1.1f);
        VectorAssert.Near(At(To), pin.Transform.Position);
        Assert.Equal(PinState.END_POS, pin.state);

        // At its end a normal pin takes the touch, as the second sound shows, yet has nowhere
        // further to go.
        stage.Tap(pin);
        stage.Host.RunFor(1f);
        Assert.Equal((2, PinState.END_POS), (stage.PullSounds, pin.state));
        VectorAssert.Near(At(To), pin.Transform.Position);
    }

    /// <summary>
    /// The times count from the end of the 0.5 s slide: 0.2 falls inside the half second of
    /// settling and 0.6 after it. Only a moving pin that takes the second touch ends back at its
    /// start.
    /// </summary>
    public static TheoryData<PinKind, float, bool, Vector2> Retouches => new()
    {
        { PinKind.Normal, 0.2f, false, To },
        { PinKind.Normal, 0.6f, true, To },
        { PinKind.Moving, 0.2f, false, To },
        { PinKind.Moving, 0.6f, true, From },
    };

    [Theory]
    [MemberData(nameof(Retouches))]
    public void A_second_touch_soon_after_the_slide_is_refused_and_a_later_one_taken(PinKind kind, float afterSlide, bool taken, Vector2 endsAt)
    {
        var stage = Stage(kind);
        PinStage.Play();
        var pin = PinStage.Pin<Pin>("Pin");
        stage.Press(At(From));
        var touched = Time.GameTime;
        stage.Release();
        stage.RunUntilGameTime(touched, 0.5f + afterSlide);

        stage.Tap(pin);
        // Long enough for a second slide and its settling, so the state read below is one of rest.
        stage.Host.RunFor(1.5f);

        Assert.Equal(taken ? 2 : 1, stage.PullSounds);
        VectorAssert.Near(At(endsAt), pin.Transform.Position);
        Assert.Equal(endsAt == To ? PinState.END_POS : PinState.START_POS, pin.state);
    }

    [Fact]
    public void A_moving_pin_goes_back_and_forth_at_no_less_than_the_default_speed()
    {
        var stage = Stage(PinKind.Moving, speed: 1f);
        PinStage.Play();
        var pin = PinStage.Pin<PinMoving>("Pin");
        // Before the first touch the duration still follows the configured speed of 1; the touch
        // lifts the speed to 2, which is why 0.5 s is enough in the loop.
        Assert.Equal(1f, pin.SlideDuration, 5);

        foreach (var (target, state) in new[] { (To, PinState.END_POS), (From, PinState.START_POS), (To, PinState.END_POS) })
        {
            stage.Press(pin.Transform.Position);
            var touched = Time.GameTime;
            Assert.Equal(2f, pin.speed);
            stage.Release();
            stage.RunUntilGameTime(touched, 0.5f);
            VectorAssert.Near(At(target), pin.Transform.Position);
            stage.RunUntilGameTime(touched, 1.05f);
            Assert.Equal(state, pin.state);
        }

        Assert.Equal(3, stage.PullSounds);
    }

    [Theory]
    [InlineData(PinKind.Normal)]
    [InlineData(PinKind.Moving)]
    public void A_key_pin_starts_the_main_character_once_only(PinKind kind)
    {
        var stage = Stage(kind, key: true);
        PinStage.Play();
        var pin = PinStage.Pin<Pin>("Pin");
        var hero = PinStage.Hero;
        // A direction set beforehand shows that the key pin starts the hero without turning it.
        hero.currentMovingDirection = MovingDirection.RIGHT;
        Assert.False(hero.allowMoving);

        stage.Tap(pin);
        Assert.True(hero.allowMoving);
        Assert.Equal(MovingDirection.RIGHT, hero.currentMovingDirection);
        Assert.False(pin.isKeyPin);

        // The hero is halted by hand and the pin left to settle, so the next touch is taken and
        // sounds; with the key flag already cleared, it must not start the hero again.
        hero.StopMoving(false);
        stage.Host.RunFor(1.5f);
        stage.Tap(pin);
        Assert.Equal(2, stage.PullSounds);
        Assert.False(hero.allowMoving);
    }
}

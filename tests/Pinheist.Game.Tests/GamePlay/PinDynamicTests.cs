/*
 * Checks pins that are dragged by a finger along one axis between two end points. The Stage helper
 * builds a level with one such pin, and the tests press, drag and release through PinStage, then
 * compare the pin's position. Play normally starts before the press, because the pin records where
 * it was gripped only then.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;

namespace Pinheist.Game.Tests.GamePlay;

public sealed class PinDynamicTests : IDisposable
{
    /// <summary>
    /// Null until a test builds its stage, since each needs other pin settings; Dispose therefore
    /// allows for a test that failed before that.
    /// </summary>
    private PinStage? _stage;

    public void Dispose() => _stage?.Dispose();

    private (PinStage Stage, PinDynamic Pin) Stage(PinDynamicType axis, Vector2 start, Vector2 end)
    {
        _stage = new PinStage([PinStage.Settings("Drag Pin", PinKind.Dynamic, start, end, length: 2f, key: true, axis: axis)]);
        return (_stage, PinStage.Pin<PinDynamic>("Drag Pin"));
    }

    // Where the finger goes, relative to where it first pressed, and where the pin's centre should then be.
    public static TheoryData<PinDynamicType, Vector2, Vector2, Vector2, Vector2[], Vector2[]> Drags => new()
    {
        {
            PinDynamicType.HORIZONTAL, new Vector2(0f, 2f), new Vector2(3f, 2f), new Vector2(0.4f, 0.1f),
            [new(1f, 0f), new(2.5f, 0.5f), new(3.5f, 0f), new(4f, -1f), new(2f, 0f), new(-1f, 0f), new(0.5f, 0f)],
            [new(1f, 2f), new(2.5f, 2f), new(2.5f, 2f), new(2.5f, 2f), new(2f, 2f), new(2f, 2f), new(0.5f, 2f)]
        },
        {
            // The range runs downwards: the larger and the smaller of the two ends bound it, whichever is which.
            PinDynamicType.VERTICAL, new Vector2(1f, 3f), new Vector2(1f, 0f), new Vector2(0f, -0.3f),
            [new(0f, -1f), new(0.5f, -2.5f), new(0f, -4f), new(0f, 1f), new(0f, -2f)],
            [new(1f, 2f), new(1f, 0.5f), new(1f, 0.5f), new(1f, 0.5f), new(1f, 1f)]
        },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_dragged_pin_follows_the_finger_along_its_axis_and_waits_while_the_finger_is_out_of_range(
        PinDynamicType axis, Vector2 start, Vector2 end, Vector2 grip, Vector2[] moves, Vector2[] expected)
    {
        var (stage, pin) = Stage(axis, start, end);
        PinStage.Play();
        // The press is off the pin's centre by the grip. The pin must keep that offset and not
        // jump to centre itself under the finger.
        var press = new Vector3(start + grip, 0f);

        stage.Press(press);
        // The moves build on one another, since an out-of-range move leaves the pin at its last
        // good place. In the horizontal row 2.5 is followed by 3.5, past the end at 3: the pin
        // stays at 2.5 and does not snap to 3. A move back to 2 picks it up again.
        for (var i = 0; i < moves.Length; i++)
        {
            stage.DragTo(press + new Vector3(moves[i], 0f));
            VectorAssert.Near(new Vector3(expected[i], 0f), pin.Transform.Position, 1e-3f);
        }

        stage.Release();
        // Dragging is not pulling: there is no pull sound, the pin stays in its start state and
        // remains a key pin, and the hero is not set walking.
        Assert.Equal((0, PinState.START_POS, true, false), (stage.PullSounds, pin.state, pin.isKeyPin, PinStage.Hero.allowMoving));
    }

    [Theory]
    [InlineData(PinDynamicType.HORIZONTAL, false)]
    [InlineData(PinDynamicType.VERTICAL, true)]
    public void Only_a_vertical_pin_logs_where_it_is_dragged(PinDynamicType axis, bool logs)
    {
        // The ends differ in both x and y, so the same drag is within range on either axis and
        // only the axis decides about the log.
        var (stage, _) = Stage(axis, Vector2.Zero, new Vector2(2f, 2f));
        PinStage.Play();
        stage.Press(Vector3.Zero);
        stage.DragTo(new Vector3(0.3f, 0.5f, 0f));

        var drags = stage.Log.Messages.Where(m => m.StartsWith("DRAG ", StringComparison.Ordinal)).ToList();
        Assert.Equal(logs ? 1 : 0, drags.Count);
    }

    [Theory]
    [InlineData(GameState.PREPARE)]
    [InlineData(GameState.STOP)]
    public void Outside_play_a_drag_leaves_it_alone(GameState state)
    {
        var (stage, pin) = Stage(PinDynamicType.HORIZONTAL, Vector2.Zero, new Vector2(3f, 0f));
        GameFixture.Game.currentGameState = state;
        stage.Press(Vector3.Zero);
        // The target lies well inside the range of 0 to 3, so only the game state can keep the pin
        // still.
        stage.DragTo(new Vector3(1f, 0f, 0f));

        VectorAssert.Near(Vector3.Zero, pin.Transform.Position);
    }

    [Fact]
    public void A_drag_that_began_outside_play_keeps_its_old_grip()
    {
        // The grip is taken only on a press during play; a press before play leaves it where it was.
        var (stage, pin) = Stage(PinDynamicType.HORIZONTAL, Vector2.Zero, new Vector2(3f, 0f));
        stage.Press(new Vector3(0.5f, 0f, 0f));
        PinStage.Play();
        stage.DragTo(new Vector3(1.5f, 0f, 0f));

        // Had the early press been taken as the grip, the offset of 0.5 would leave the pin at 1.
        // It lands at 1.5, right under the finger.
        VectorAssert.Near(new Vector3(1.5f, 0f, 0f), pin.Transform.Position, 1e-3f);
    }
}

namespace Pinheist.Game;

/// <summary>A pin that slides to the other end at each touch, back and forth, never slower than the default speed.</summary>
public sealed class PinMoving : Pin
{
    private const float MinSpeed = 2f;

    private PinState _stateBeforeMoving;

    protected override void OnMouseDown()
    {
        if (!IsPlaying || state == PinState.MOVING)
        {
            return;
        }

        _stateBeforeMoving = state;
        state = PinState.MOVING;
        speed = MathF.Max(speed, MinSpeed);
        var slide = SlideDuration;
        SlideTo(_stateBeforeMoving == PinState.END_POS ? StartWorldPosition : EndWorldPosition);
        AfterSettling(slide, () =>
        {
            if (_stateBeforeMoving == PinState.START_POS)
            {
                state = PinState.END_POS;
            }
            else if (_stateBeforeMoving == PinState.END_POS)
            {
                state = PinState.START_POS;
            }
        });
        base.OnMouseDown();
    }
}

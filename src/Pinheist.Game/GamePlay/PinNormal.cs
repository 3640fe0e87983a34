namespace Pinheist.Game;

/// <summary>A pin that slides to its end when touched and stays there.</summary>
public sealed class PinNormal : Pin
{
    protected override void OnMouseDown()
    {
        if (!IsPlaying || state == PinState.MOVING)
        {
            return;
        }

        base.OnMouseDown();
        state = PinState.MOVING;
        var slide = SlideDuration;
        SlideTo(EndWorldPosition);
        AfterSettling(slide, () => state = PinState.END_POS);
    }
}

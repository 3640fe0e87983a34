using Pinheist.Engine;
using Pinheist.Game;

namespace Pinheist.Showcase.HazardGallery;

/// <summary>
/// Plays the gallery's story: starts play once the level is prepared, breaks the wall a moment later,
/// and pulls the bomb's pin once the hero walks back under it. The pin slides as a touch would send it:
/// a window's own mouse has the pointer, so a touch fed in from here would not reach it.
/// </summary>
internal sealed class HazardGalleryDirector : Behaviour
{
    /// <summary>Seconds of play before the wall bursts, long enough to see its pusher at work.</summary>
    public const float WallBreaksAt = 2.2f;

    /// <summary>How far ahead of the bomb the walking hero is when the pin goes: the bomb lands on it.</summary>
    private const float PullLead = 1.6f;

    private float? _started;
    private bool _wallBroken;
    private bool _pinPulled;

    protected override void Update()
    {
        if (GameManager.Instance is not { } game || LevelManager.Instance?.currentLevel is not { } level)
        {
            return;
        }

        if (_started is null)
        {
            if (game.currentGameState == GameState.PREPARE)
            {
                game.StartGame();
                _started = Time.GameTime;
            }

            return;
        }

        var now = Time.GameTime - _started.Value;
        if (!_wallBroken && now >= WallBreaksAt)
        {
            _wallBroken = true;
            level.GetComponentInChildren<BreakbleBrick>()?.OnBreakingBrick();
        }

        if (!_pinPulled && level.mainCharacter is { currentMovingDirection: MovingDirection.LEFT } hero
            && hero.Transform.Position.X < level.Transform.TransformPoint(new(HazardGalleryLevel.BombAt, 0f)).X + PullLead
            && level.GetComponentsInChildren<Pin>().FirstOrDefault(p => p.Name == HazardGalleryLevel.BombPinName) is { } pin)
        {
            _pinPulled = true;
            pin.state = PinState.MOVING;
            pin.Transform.DOMove(pin.EndWorldPosition, pin.SlideDuration).SetEase(Ease.OutSine);
        }
    }
}

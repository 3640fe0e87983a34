using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>
/// A stretch of floor that turns a character walking into it while the level is played, and keeps it
/// walking or stops it there. With no direction it turns nobody; the character ignores such a turn.
/// </summary>
public sealed class Ground : Behaviour
{
    public MovingDirection forceMovingDirection = MovingDirection.NONE;
    public bool allowMovingAfterChangingDirection = true;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.GameObject;
        if (GameManager.Instance is not { currentGameState: GameState.PLAYING } || !Tags.IsCharacter(go))
        {
            return;
        }

        Log.Info(go.Name);
        go.GetComponent<Character>()?.OnChangeMovingDirection(forceMovingDirection, allowMovingAfterChangingDirection);
    }
}

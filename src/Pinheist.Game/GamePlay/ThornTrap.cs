using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>
/// Kills the character or officer that touches it while the level is played. It does not ask whether the
/// victim is alive, so every new touch kills again.
/// </summary>
public sealed class ThornTrap : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (GameManager.Instance is not { currentGameState: GameState.PLAYING })
        {
            return;
        }

        var go = other.GameObject;
        if (Tags.IsCharacter(go))
        {
            go.GetComponent<Character>()?.OnDeath(0);
        }
        else if (go.CompareTag(Tags.Police))
        {
            go.GetComponent<Police>()?.OnDeath(0);
        }
    }
}

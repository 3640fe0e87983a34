using Pinheist.Engine;

namespace Pinheist.Game.Play;

/// <summary>Notices, frame by frame, what a run reports: the game state moving and characters and officers dying.</summary>
internal sealed class RunWatch(Level level, Action<string, (string, object?)[]> emit)
{
    private readonly HashSet<Behaviour> _dead = [];
    private GameState? _state;

    public void Poll(GameManager game)
    {
        foreach (var c in level.charactersInThisLevel)
        {
            if (c.state == LivingObjectState.DEATH && _dead.Add(c))
            {
                emit("death", [("who", c.Name), ("kind", c.IsMainCharacter ? "main character" : "mate")]);
            }
        }

        foreach (var p in level.policesInThisLevel)
        {
            if (p.state == LivingObjectState.DEATH && _dead.Add(p))
            {
                emit("death", [("who", p.Name), ("kind", "police")]);
            }
        }

        if (_state != game.currentGameState)
        {
            _state = game.currentGameState;
            emit("state", [("state", _state.ToString())]);
        }
    }
}

using Pinheist.Engine;

namespace Pinheist.Game.Play;

/// <summary>
/// Notices, frame by frame, what a run reports: characters and officers dying, the game state moving,
/// pins moving, mates freed, and characters starting and stopping, in that order within a frame, so a
/// death is told before the end it causes. Only characters in play are watched: a main character
/// replaced by the player's skin is not.
/// </summary>
internal sealed class RunWatch(Level level, Action<string, (string, object?)[]> emit)
{
    private readonly HashSet<Behaviour> _dead = [];
    private readonly Dictionary<Character, bool> _rescued = [];
    private readonly Dictionary<Character, bool> _walking = [];
    private readonly Dictionary<Pin, PinState> _pins = level.GetComponentsInChildren<Pin>(includeInactive: true).ToDictionary(p => p, p => p.state);
    private GameState? _state;

    public void Poll(GameManager game)
    {
        var characters = level.charactersInThisLevel.Distinct().Where(c => !c.IsDestroyed && c.GameObject.ActiveInHierarchy || c.state == LivingObjectState.DEATH).ToList();
        foreach (var c in characters)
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

        foreach (var (pin, was) in _pins)
        {
            if (pin.state != was)
            {
                _pins[pin] = pin.state;
                emit("pin", [("pin", pin.Name), ("state", pin.state.ToString())]);
            }
        }

        foreach (var c in characters)
        {
            // A character is freed when seen free after being seen tied; the first sight only notes it.
            if (_rescued.TryGetValue(c, out var wasRescued) && c.IsRescued && !wasRescued)
            {
                emit("rescued", [("who", c.Name)]);
            }

            _rescued[c] = c.IsRescued;
            var walking = c.allowMoving && c.state == LivingObjectState.LIVING && game.currentGameState == GameState.PLAYING;
            if (_walking.GetValueOrDefault(c) != walking)
            {
                _walking[c] = walking;
                emit(walking ? "walk" : "stand", [("who", c.Name), ("direction", c.currentMovingDirection.ToString())]);
            }
        }
    }
}

using Pinheist.Engine;

namespace Pinheist.Game.Play;

/// <summary>
/// Starts the prepared level as the play button would and plays a script's touches on it, reporting
/// each event to the log: how a window shows a scripted moment of play, for a screenshot or a bug report.
/// </summary>
public sealed class ScriptedPlay : Behaviour
{
    public IReadOnlyList<ScriptStep> steps = [];

    private ScriptPlayer? _player;
    private float _start;

    protected override void Update()
    {
        if (GameManager.Instance is not { } game || LevelManager.Instance?.currentLevel is not { } level)
        {
            return;
        }

        if (_player is null)
        {
            if (game.currentGameState != GameState.PREPARE)
            {
                return;
            }

            game.StartGame();
            _start = Time.GameTime;
            _player = new ScriptPlayer(level, steps, (kind, fields) =>
                Log.Info($"run: {kind} {string.Join(" ", fields.Select(f => $"{f.Item1}={f.Item2}"))}"));
        }

        // Fed now, the pointer is read by the next frame's input, as a real mouse's would be.
        _player.Advance(Time.GameTime - _start);
    }
}

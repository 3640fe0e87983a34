using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>
/// An area the characters must reach, enough of them: an exit door in an escape level (it opens), a power
/// area in a power level. Only a living, free character's contact counts: a body thrown in or a tied mate
/// blown in has not reached it. Reaching the count wins the level; in a combat level it does nothing.
/// </summary>
public sealed class TargetPower : Behaviour
{
    public const string OpenTrigger = "open";
    public const string PowerLogLine = "OKEEE";

    public const float PowerCheerDelay = 0.5f;
    public const float DoorCheerDelay = 0.25f;
    public const float CompletedDelay = 0.25f;

    public int numberCharacterRequired = 1;

    private Animator? _animator;

    protected override void Start() => _animator = GetComponentInChildren<Animator>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var game = GameManager.Instance;
        var go = other.GameObject;
        if (game?.currentGameState == GameState.STOP || !Tags.IsCharacter(go) || go.GetComponent<Character>() is not { } character
            || !Level.IsWinning(character))
        {
            return;
        }

        numberCharacterRequired--;
        if (numberCharacterRequired <= 0 && game is { currentGameState: GameState.PLAYING }
            && LevelManager.Instance?.currentLevel is { } level)
        {
            Reach(game, level.type);
        }
    }

    private void Reach(GameManager game, LevelType type)
    {
        switch (type)
        {
            case LevelType.POWER:
                game.EndGame(EndGameType.WIN, false);
                DOTween.Sequence()
                    .AppendInterval(PowerCheerDelay)
                    .AppendCallback(() =>
                    {
                        Log.Info(PowerLogLine);
                        SoundManager.Instance?.PlayFxSound(SoundType.HURAAAA);
                    })
                    .AppendInterval(CompletedDelay)
                    .AppendCallback(() => SoundManager.Instance?.PlayFxSound(SoundType.LEVEL_COMPLETED))
                    .SetTarget(this);
                break;
            case LevelType.ESCAPE:
                if (_animator is not null)
                {
                    _animator.SetTrigger(OpenTrigger);
                    SoundManager.Instance?.PlayFxSound(SoundType.OPEN_DOOR);
                }

                game.EndGame(EndGameType.WIN, false);
                DOTween.Sequence()
                    .AppendInterval(DoorCheerDelay)
                    .AppendCallback(() => SoundManager.Instance?.PlayFxSound(SoundType.HURAAAA))
                    .AppendInterval(CompletedDelay)
                    .AppendCallback(() => SoundManager.Instance?.PlayFxSound(SoundType.LEVEL_COMPLETED))
                    .SetTarget(this);
                break;
        }
    }
}

using System.Globalization;
using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>
/// The tied-up girl: the main character reaching her frees her and wins the level; a bomb that kills her
/// loses it. Either way she sets the game state to STOP at once and ends the game herself a moment later,
/// forcing the end past that state.
/// </summary>
public sealed class TargetGirl : Behaviour
{
    public const string UntiedTrigger = "untied";
    public const string VictoryTrigger = "victory_{0}";
    public const string DeathTrigger = "death_{0}";

    public const float TurnDelay = 0.35f;
    public const float TurnTime = 0.1f;
    public const float SoundDelay = 0.1f;
    public const float VictoryDelay = 0.25f;
    public const float LoseDelay = 0.25f;

    // Only one cheer is animated; the draw stays so that another can be added by widening it.
    private const int FirstVictory = 3;
    private const int VictoriesEnd = 4;

    public LivingObjectState state = LivingObjectState.LIVING;
    public GameObject? rope;

    private Animator? _animator;
    private Rigidbody2D? _rigibody2D;

    /// <summary>Her own 2D body, which a bomb pushes when it kills her.</summary>
    public Rigidbody2D? _rigid => _rigibody2D;

    /// <summary>Killed by a bomb: falls one way (0 or 1) or a random one (-1), and the level is lost.</summary>
    public void OnDeath(int forceAnim)
    {
        state = LivingObjectState.DEATH;
        var direction = forceAnim == -1 ? GameRandom.Range(0, 2) : forceAnim;
        _animator?.SetTrigger(Format(DeathTrigger, direction));
        rope?.SetActive(false);
        if (GameManager.Instance is { } game)
        {
            game.currentGameState = GameState.STOP;
        }

        DOTween.Sequence().AppendInterval(LoseDelay).AppendCallback(() => GameManager.Instance?.EndGame(EndGameType.LOSE, true)).SetTarget(this);
        SoundManager.Instance?.PlayFxSound(SoundType.DIE_BY_THORN_TRAP);
    }

    protected override void Start()
    {
        _animator = GetComponentInChildren<Animator>();
        _rigibody2D = GetComponent<Rigidbody2D>();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // A mate does not free her: only the main character does, and only alive (not his thrown body).
        if (GameManager.Instance is not { currentGameState: GameState.PLAYING } game || !other.GameObject.CompareTag(Tags.Player)
            || other.GameObject.GetComponent<Character>() is { state: LivingObjectState.DEATH })
        {
            return;
        }

        game.currentGameState = GameState.STOP;
        rope?.SetActive(false);
        _animator?.SetTrigger(UntiedTrigger);
        var rescuer = other.GameObject.Transform;
        DOTween.Sequence()
            .AppendInterval(TurnDelay)
            .AppendCallback(() =>
            {
                TurnTowards(rescuer);
                GameManager.Instance?.EndGame(EndGameType.WIN, true);
            })
            .AppendInterval(SoundDelay)
            .AppendCallback(() => SoundManager.Instance?.PlayFxSound(SoundType.RESCUE_GIRL_SUCCESS))
            .AppendInterval(VictoryDelay)
            .AppendCallback(() => _animator?.SetTrigger(Format(VictoryTrigger, GameRandom.Range(FirstVictory, VictoriesEnd))))
            .SetTarget(this);
    }

    private void TurnTowards(Transform rescuer)
    {
        if (_animator is null || rescuer.IsDestroyed)
        {
            return;
        }

        var yaw = rescuer.Position.X > Transform.Position.X ? 90f : -90f;
        _animator.Transform.DORotate(new Vector3(0f, yaw, 0f), TurnTime);
    }

    private static string Format(string pattern, int number) => string.Format(CultureInfo.InvariantCulture, pattern, number);
}

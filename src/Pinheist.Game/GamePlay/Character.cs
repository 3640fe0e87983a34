using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>
/// One of the player's characters: the main character, whose model follows the selected skin, or a mate,
/// perhaps tied up. It walks left or right along the ground at a constant speed while the game is being
/// played, turns and stops when told, dies, and cheers at a win. What it touches (rescues, pushing, pins)
/// and its fights come with the characters' own work; this much is what the level rules and the level
/// loader rely on.
/// </summary>
public sealed class Character : Behaviour
{
    private const float TurnTime = 0.1f;
    private const float VictoryPauseMax = 1f;

    public bool IsRescued;
    public bool IsMainCharacter;
    public bool allowMovingAtStart;
    public bool allowMoving = true;
    public MovingType movingType = MovingType.LOOK_FORWARD_TO_TARGET;
    public MovingDirection currentMovingDirection = MovingDirection.LEFT;
    public float defaultSpeed = 5f;
    public bool isOnGound;
    public LivingObjectState state = LivingObjectState.LIVING;
    public bool isInCombat;
    public bool isInTargetPowerArea;
    public bool istargeted;
    public Collider2D? rescueCollider;
    public GameObject? baseballBat;
    public GameObject? rope;
    public Transform? targetPositionWhileDoingTargetPower;
    public Sequence? endgameThread;

    private Animator? _animator;
    private Rigidbody2D? _body;

    /// <summary>The character's own 2D body, which hazards and police push when they kill it.</summary>
    public Rigidbody2D? _rigid => _body;

    /// <summary>Resets for a new level: the walking switch from the level's setting, listed with the level, active.</summary>
    public void OnPrepareGame()
    {
        allowMoving = allowMovingAtStart;
        LevelAbove()?.charactersInThisLevel.Add(this);
        if (!IsRescued)
        {
            _animator?.SetTrigger("tied");
        }

        GameObject.SetActive(true);
    }

    public void OnStartGame()
    {
        if (allowMovingAtStart)
        {
            OnChangeMovingDirection(currentMovingDirection, true);
        }
    }

    /// <summary>Turns and walks or stands; refused while tied, dead, or once the level is over.</summary>
    public void OnChangeMovingDirection(MovingDirection movingDirection, bool allowMoving)
    {
        if (movingDirection == MovingDirection.NONE || GameManager.Instance?.currentGameState == GameState.STOP
            || state == LivingObjectState.DEATH || !IsRescued)
        {
            return;
        }

        this.allowMoving = allowMoving;
        currentMovingDirection = movingDirection;
        _animator?.SetTrigger(allowMoving ? "run" : "idle");
        if (_animator is not null)
        {
            var yaw = movingDirection == MovingDirection.RIGHT ? 90f : -90f;
            _animator.Transform.DOLocalRotate(new Vector3(0f, yaw, 0f), TurnTime);
        }
    }

    public void StopMoving(bool playScareAnimation)
    {
        if (!allowMoving)
        {
            return;
        }

        allowMoving = false;
        _animator?.SetTrigger(playScareAnimation ? "scare" : "idle");
    }

    /// <summary>Dies, falling one way (0 or 1) or a random one (-1), and tells the level.</summary>
    public void OnDeath(int forceAnim)
    {
        state = LivingObjectState.DEATH;
        allowMoving = false;
        if (forceAnim == -1)
        {
            forceAnim = GameRandom.Range(0, 2);
        }

        _animator?.SetTrigger($"death_{forceAnim}");
        Log.Info("CHARACTER DEATH");
        LevelManager.Instance?.currentLevel?.OnOneCharacterDeath();
        SoundManager.Instance?.PlayFxSound(SoundType.DIE_BY_THORN_TRAP);
    }

    /// <summary>At a win: stops, then cheers after a random pause, once however often it is told.</summary>
    public void OnEndGame(EndGameType endType)
    {
        if (endType != EndGameType.WIN || endgameThread is not null)
        {
            return;
        }

        endgameThread = DOTween.Sequence();
        StopMoving(false);
        endgameThread.AppendInterval(GameRandom.Range(0f, VictoryPauseMax)).AppendCallback(() => _animator?.SetTrigger("victory"));
    }

    protected override void Awake()
    {
        if (IsMainCharacter && LevelAbove() is { } level)
        {
            level.mainCharacter = this;
        }
    }

    protected override void Start()
    {
        _animator = GetComponentInChildren<Animator>();
        _body = GetComponent<Rigidbody2D>();
        OnPrepareGame();
    }

    protected override void Update()
    {
        if (!isOnGound || !allowMoving || GameManager.Instance is not { currentGameState: GameState.PLAYING })
        {
            return;
        }

        var step = Time.DeltaTime * defaultSpeed * (currentMovingDirection == MovingDirection.LEFT ? -1f : 1f);
        Transform.Position += new Vector3(step, 0f, 0f);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.CompareTag("Ground"))
        {
            isOnGound = true;
        }
    }

    private Level? LevelAbove() => GetComponentInParent<Level>(includeInactive: true);

    // stub
    public void OnAttackDone()
    {
    }

    // stub
    public void OnAttackCompleted()
    {
    }

    // stub
    public void OnDeathComplete()
    {
    }
}

using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>
/// One of the player's characters: the main character, whose model follows the selected skin, or a mate,
/// perhaps tied up. It walks left or right along the ground at a constant speed while the game is being
/// played; it has no path finding: pins, ground zones, targets and police turn, stop and start it. It
/// frees the tied characters it touches (only the one tagged "Player" does), heads for a pushing
/// position at a power target, fights in combat levels, dies in one of two directions, and cheers at a win.
/// </summary>
public sealed class Character : Behaviour
{
    private const float TurnTime = 0.1f;
    private const float VictoryPauseMax = 1f;
    private const float RescueDelay = 0.25f;
    private const float PushArrivalDistance = 0.2f;
    private const float PowerAreaSpeedFactor = 1.5f;
    private const float CombatSpeedFactor = 1.75f;
    private const float CarAreaSpeedFactor = 1.5f;

    // How upright a contact's normal must be for the character to be standing on what it touches.
    private const float StandingNormal = 0.7f;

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
    private bool _isAttacking;

    /// <summary>The character's own 2D body, which hazards and police push when they kill it.</summary>
    public Rigidbody2D? _rigid => _body;

    /// <summary>Resets for a new level: the walking switch from the level's setting, listed with the level, active.</summary>
    public void OnPrepareGame()
    {
        allowMoving = allowMovingAtStart;
        LevelAbove()?.charactersInThisLevel.Add(this);
        baseballBat?.SetActive(false);
        if (!IsRescued)
        {
            rope?.SetActive(true);
            _animator?.SetTrigger("tied");
        }

        // A level rebuilt behind the fade uncovers the screen once its characters are ready.
        Fading.Instance?.FadingOut();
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

    /// <summary>Stands still; a character already standing is sent no trigger.</summary>
    public void StopMoving(bool playScareAnimation)
    {
        if (!allowMoving)
        {
            return;
        }

        allowMoving = false;
        _animator?.SetTrigger(playScareAnimation ? "scare" : "idle");
    }

    /// <summary>Walks on after the police let it go, unless it is fighting or already walking.</summary>
    public void StartMoving()
    {
        if (_isAttacking || allowMoving)
        {
            return;
        }

        allowMoving = true;
        _animator?.SetTrigger("run");
    }

    /// <summary>Heads for the level's next free pushing position, faster.</summary>
    public void OnEnterTargetPowerArea()
    {
        if (!IsRescued || state != LivingObjectState.LIVING)
        {
            return;
        }

        isInTargetPowerArea = true;
        allowMoving = true;
        defaultSpeed *= PowerAreaSpeedFactor;
        var positions = LevelManager.Instance?.currentLevel?.targetPositionsWhileDoingTargetPower;
        if (positions is { Count: > 0 })
        {
            targetPositionWhileDoingTargetPower = positions[0];
            positions.RemoveAt(0);
        }
        else
        {
            // The level holds too few positions for the characters that can arrive: this one walks on
            // past the wall rather than failing, and the designer hears of it.
            Log.Warning($"{GameObject.Name} entered the power area but the level has no pushing position left");
        }
    }

    public void OnEnterCombatArea()
    {
        // A character halted by the arena stands rather than running on the spot.
        if (allowMoving)
        {
            _animator?.SetTrigger("idle");
        }

        allowMoving = false;
        isInCombat = true;
        defaultSpeed *= CombatSpeedFactor;
    }

    public void OnEnterTargetCarArea()
    {
        allowMoving = true;
        defaultSpeed *= CarAreaSpeedFactor;
    }

    public void OnPickingBaseballItem() => baseballBat?.SetActive(true);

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

    /// <summary>The end of the death clip: the body lies where it fell, out of the level's play.</summary>
    public void OnDeathComplete() => Remains.LayToRest(this);

    /// <summary>An officer has begun its attack on this character in a combat level: it fights back.</summary>
    public void OnAttack()
    {
        if (_isAttacking)
        {
            return;
        }

        Log.Info("ATTACK FROM CHARACTER");
        _isAttacking = true;
        allowMoving = false;
        _animator?.SetTrigger("attack");
    }

    /// <summary>The blow of its own attack clip: the body leaves the simulation and the character is dead.</summary>
    public void OnAttackDone()
    {
        Log.Info("CHARACTER ATTACK DONE");
        if (_body is not null)
        {
            _body.Simulated = false;
        }

        foreach (var collider in GetComponentsInChildren<Collider2D>(includeInactive: true))
        {
            collider.Enabled = false;
        }

        state = LivingObjectState.DEATH;
        if (InCombatLevel())
        {
            OnDeath(-1);
        }
    }

    public void OnAttackCompleted()
    {
        if (!InCombatLevel())
        {
            return;
        }

        Log.Info("CHARACTER ATTACK COMPLETED");
        OnDeath(-1);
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

    private bool InCombatLevel() => LevelManager.Instance?.currentLevel is { type: LevelType.COMBAT };

    protected override void Update()
    {
        if (!isOnGound || GameManager.Instance is not { currentGameState: GameState.PLAYING })
        {
            return;
        }

        if (allowMoving)
        {
            var step = Time.DeltaTime * defaultSpeed * (currentMovingDirection == MovingDirection.LEFT ? -1f : 1f);
            Transform.Position += new Vector3(step, 0f, 0f);
        }

        ArriveAtPushingPosition();
    }

    private void ArriveAtPushingPosition()
    {
        var level = LevelManager.Instance?.currentLevel;
        if (level is not { type: LevelType.POWER } || !isInTargetPowerArea || targetPositionWhileDoingTargetPower is not { } target)
        {
            return;
        }

        var here = Transform.Position;
        var there = target.Position;
        if (Vector2.Distance(new Vector2(here.X, here.Y), new Vector2(there.X, there.Y)) > PushArrivalDistance
            || !IsRescued || state != LivingObjectState.LIVING)
        {
            return;
        }

        targetPositionWhileDoingTargetPower = null;
        isInTargetPowerArea = false;
        StopMoving(false);
        _animator?.SetTrigger("push");
        level.OnAddingOneCharacterDoingJobPower(this);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.GameObject;
        if (go.CompareTag(Tags.Player))
        {
            BeFreedBy(go);
        }
        else if (go.CompareTag(Tags.BreakableBrick))
        {
            if (IsRescued && state == LivingObjectState.LIVING)
            {
                OnEnterTargetPowerArea();
            }
        }
        else if (go.Name.Contains("Pin", StringComparison.Ordinal) && go.GetComponentInParent<Pin>() is { forceStopMovingCharacter: true })
        {
            StopMoving(false);
        }
    }

    private void BeFreedBy(GameObject rescuer)
    {
        if (rescuer.GetComponent<Character>() is { state: LivingObjectState.DEATH } || rescueCollider is null)
        {
            return;
        }

        Log.Info("RESCUED");
        rescueCollider.GameObject.SetActive(false);
        if (IsRescued)
        {
            return;
        }

        IsRescued = true;
        DOTween.Sequence().AppendInterval(RescueDelay).AppendCallback(() =>
        {
            // The level may have been replaced in the meantime.
            if (IsDestroyed)
            {
                return;
            }

            rope?.SetActive(false);
            OnChangeMovingDirection(currentMovingDirection, true);
        }).SetTarget(this);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.CompareTag(Tags.Ground) || StandsOnPin(collision))
        {
            isOnGound = true;
        }
    }

    // A pin that first touched its side may be stood on later, as the body settles.
    protected override void OnCollisionStay2D(Collision2D collision)
    {
        if (!isOnGound && StandsOnPin(collision))
        {
            isOnGound = true;
        }
    }

    /// <summary>
    /// A pin counts as ground only from above: one touched on its side, in the air, must not set the
    /// character walking there.
    /// </summary>
    private static bool StandsOnPin(Collision2D collision)
    {
        if (collision.GameObject.GetComponentInParent<Pin>() is null)
        {
            return false;
        }

        for (var i = 0; i < collision.ContactCount; i++)
        {
            if (collision.GetContact(i).Normal.Y > StandingNormal)
            {
                return true;
            }
        }

        return false;
    }

    private Level? LevelAbove() => GetComponentInParent<Level>(includeInactive: true);

}

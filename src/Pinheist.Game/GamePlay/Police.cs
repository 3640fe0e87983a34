using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>
/// A police officer of a level. It stands until one of the player's characters comes into its watch area
/// with nothing solid in between, then runs at that character along the floor it stands on and attacks
/// once close enough. Outside combat levels the blow throws the character away and kills it; in a combat
/// level the character strikes back and the officer's fall is counted by the level. Whatever happens,
/// an officer takes one target in its life.
/// </summary>
public sealed class Police : Behaviour
{
    /// <summary>A target higher or lower than this is on another floor: the officer waits.</summary>
    public const float SameFloorTolerance = 0.2f;

    /// <summary>
    /// The size of both components of the blow's impulse, signed away from the officer: a victim struck from
    /// its left is thrown up and to the right, one struck from its right is driven down and slides left.
    /// </summary>
    public const float KnockBack = 8f;

    /// <summary>How much wider the victim's box becomes as it is struck; its height stays.</summary>
    public const float KnockedWidthFactor = 2.2f;

    private const float TurnTime = 0.1f;
    private const float AttackTurnDelay = 0.1f;
    private const float AttackingSpeedFactor = 0.5f;

    // The contact is reported a little before the shapes overlap.
    private const float WatchContactMargin = 0.05f;

    /// <summary>Where the hit shows from the midpoint between the two: half a unit up, a little towards the viewer.</summary>
    private static readonly Vector3 HitOffset = new(0f, 0.5f, -0.25f);

    // Officers and characters stand on their feet, so the flash is placed from the middle of their bodies.
    private static readonly Vector3 BodyMiddle = new(0f, 1f, 0f);

    public float speed = 2f;
    public Collider2D? chasingCollider;
    public float attackRange = 1.5f;
    public LayerMask blockLayers = GameLayers.ViewBlockers;
    public LivingObjectState state = LivingObjectState.LIVING;

    private bool _shouldChasingCharacter;
    private bool _isChasingCharacter;
    private bool _isAttacking;

    public GameObject? chasingTarget;

    private Rigidbody2D? _rigibody2D;
    private Animator? _animator;
    private bool? _turnedRight;
    private readonly List<Collider2D> _watchHits = [];

    /// <summary>The officer's own 2D body.</summary>
    public Rigidbody2D? _rigid => _rigibody2D;

    /// <summary>Whether the officer is running at its target (or following it through an attack).</summary>
    public bool IsChasing => _shouldChasingCharacter;

    /// <summary>A win stops the officer where it is; it slides to a halt on its own.</summary>
    public void StopMoving()
    {
        _shouldChasingCharacter = false;
        _animator?.SetTrigger("idle");
    }

    /// <summary>The blow of the officer's attack clip.</summary>
    public void OnAttackDone()
    {
        Log.Info("POLICE ATTACK DONE");
        if (state == LivingObjectState.DEATH || !IsPlaying)
        {
            return;
        }

        var target = LiveTarget;
        SoundManager.Instance?.PlayFxSound(SoundType.POLICE_HIT);
        if (FxManager.Instance is { fxPoliceHit: not null } fx)
        {
            var here = Transform.Position;
            var at = target is null ? here : (here + target.Transform.Position) / 2f;
            fx.SpawnFxPoliceHit(at + BodyMiddle + HitOffset, Transform, 1f);
        }

        _shouldChasingCharacter = false;
        chasingCollider?.GameObject.SetActive(true);
        _isAttacking = false;

        // Its part in the level is over, whether its victim dies of the blow or fights back.
        state = LivingObjectState.DEATH;
        if (InCombatLevel || target is null || TargetCharacter() is not { } victim)
        {
            return;
        }

        var fromRight = Transform.Position.X > target.Transform.Position.X;
        if (target.GetComponent<BoxCollider2D>() is { } box)
        {
            box.Size = new Vector2(box.Size.X * KnockedWidthFactor, box.Size.Y);
        }

        if (victim._rigid is { } body)
        {
            body.Mass = 1f;
            var s = fromRight ? -KnockBack : KnockBack;
            body.AddForce(new Vector2(s, s), ForceMode2D.Impulse);
        }

        victim.OnDeath(fromRight ? 1 : 0);
    }

    /// <summary>The end of the officer's attack clip: in a combat level the officer has lost the duel and falls.</summary>
    public void OnAttackCompleted()
    {
        if (state != LivingObjectState.LIVING || !InCombatLevel)
        {
            return;
        }

        // Fallen before the level counts who still stands, or a combat area could never be cleared.
        state = LivingObjectState.DEATH;
        _animator?.SetTrigger($"death_{GameRandom.Range(0, 2)}");
        Log.Info("POLICE ATTACK COMPLETED");
        LevelManager.Instance?.currentLevel?.OnOnePoliceDeath(false);

        // Out of the fight at once, as though gone; the body falls and stays.
        Remains.LayToRest(this);
    }

    /// <summary>Killed by a hazard, falling one way (0 or 1) or a random one (-1); a fall from standing is counted by the level.</summary>
    public void OnDeath(int forceAnim)
    {
        var wasStanding = state == LivingObjectState.LIVING;
        state = LivingObjectState.DEATH;
        var k = forceAnim == -1 ? GameRandom.Range(0, 2) : forceAnim;
        _animator?.SetTrigger($"death_{k}");
        SoundManager.Instance?.PlayFxSound(SoundType.DIE_BY_THORN_TRAP);
        if (wasStanding)
        {
            CurrentLevel?.OnOnePoliceDeath(false);
        }
    }

    /// <summary>The end of the death clip: the body lies where it fell, out of the level's play.</summary>
    public void OnDeathComplete() => Remains.LayToRest(this);

    private static bool IsPlaying => GameManager.Instance is { currentGameState: GameState.PLAYING };

    private static bool InCombatLevel => LevelManager.Instance?.currentLevel is { type: LevelType.COMBAT };

    private static Level? CurrentLevel => LevelManager.Instance?.currentLevel;

    protected override void Start()
    {
        _rigibody2D = GetComponent<Rigidbody2D>();
        _animator = GetComponentInChildren<Animator>();
        (GetComponentInParent<Level>() ?? CurrentLevel)?.policesInThisLevel.Add(this);
    }

    protected override void FixedUpdate()
    {
        if (!IsPlaying || state != LivingObjectState.LIVING || !_shouldChasingCharacter || LiveTarget is not { } target)
        {
            return;
        }

        // A target that died on the way is left where it fell; an attack already under way plays out.
        if (TargetCharacter() is null)
        {
            if (!_isAttacking)
            {
                StopMoving();
            }

            return;
        }

        var here = Transform.Position;
        var there = target.Transform.Position;
        if (MathF.Abs(there.Y - here.Y) >= SameFloorTolerance)
        {
            return;
        }

        if (Vector2.Distance(new Vector2(here.X, here.Y), new Vector2(there.X, there.Y)) <= attackRange)
        {
            DoAttack();
            return;
        }

        var right = there.X > here.X;
        var pace = speed * (_isAttacking ? AttackingSpeedFactor : 1f);
        // Only the run is his to set: gravity keeps the rest, so he drops into a gap rather than floating over it.
        if (_rigibody2D is { } body)
        {
            body.Velocity = new Vector2(right ? pace : -pace, body.Velocity.Y);
        }
        Turn(right, 0f);
    }

    private void DoAttack()
    {
        if (_isAttacking || state == LivingObjectState.DEATH || !IsPlaying || LiveTarget is not { } target
            || TargetCharacter() is null)
        {
            return;
        }

        Turn(target.Transform.Position.X > Transform.Position.X, AttackTurnDelay);
        chasingCollider?.GameObject.SetActive(false);
        _isAttacking = true;
        _rigibody2D?.Velocity = Vector2.Zero;
        _animator?.SetTrigger("attack");
        Log.Info("ATTACK FROM POLICE");
        if (InCombatLevel)
        {
            target.GetComponent<Character>()?.OnAttack();
        }
    }

    // A model already turning (or turned) the asked way is not sent another turn.
    private void Turn(bool right, float delay)
    {
        if (_animator is null || (_turnedRight == right && delay == 0f))
        {
            return;
        }

        _turnedRight = right;
        var look = Euler.ToQuaternion(0f, right ? 90f : -90f, 0f);
        var turn = _animator.Transform.DORotateQuaternion(look, TurnTime);
        if (delay > 0f)
        {
            turn.SetDelay(delay);
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other) => See(other, begins: true);

    // Officers hear a contact on every step it lasts: the watch area and the line of sight are asked only
    // where their answer could change what the officer does.
    protected override void OnTriggerStay2D(Collider2D other) => See(other, begins: false);

    private void See(Collider2D other, bool begins)
    {
        if (state == LivingObjectState.DEATH || !IsPlaying)
        {
            return;
        }

        var combat = InCombatLevel;
        var seen = other.GameObject;
        var c = Tags.IsCharacter(seen) ? seen.GetComponent<Character>() : null;
        if (c is not null && !Pursuable(c))
        {
            return;
        }

        // Nothing to do unless a combat chase goes on, or this character may be taken up.
        var mayChase = c is not null && chasingTarget is null && !c.istargeted;
        if (!mayChase && !(combat && chasingTarget is not null))
        {
            return;
        }

        if (!SeenByWatchArea(other))
        {
            return;
        }

        if (c is not null)
        {
            if (chasingTarget is not null)
            {
                if (combat && IsBlocked(c))
                {
                    TargetCharacter()?.StopMoving(false);
                }
            }
            else if (!c.istargeted && !IsBlocked(c))
            {
                _shouldChasingCharacter = true;
                chasingTarget = seen;
                if (!_isChasingCharacter)
                {
                    _isChasingCharacter = true;
                    _animator?.SetTrigger("run");
                }

                if (combat)
                {
                    c.istargeted = true;
                    if (begins && !IsBlocked(c))
                    {
                        TargetCharacter()?.StopMoving(false);
                    }
                }
            }
        }

        if (combat && chasingTarget is not null)
        {
            TargetCharacter()?.StartMoving();
        }
    }

    /// <summary>The target while its object exists; a destroyed one is neither chased nor struck.</summary>
    private GameObject? LiveTarget => chasingTarget == null ? null : chasingTarget;

    /// <summary>The target's character while it is free and alive: the tied and the dead are never chased, struck or set walking.</summary>
    private Character? TargetCharacter() => LiveTarget?.GetComponent<Character>() is { } c && Pursuable(c) ? c : null;

    private static bool Pursuable(Character? c) => c is { IsRescued: true, state: LivingObjectState.LIVING };

    private bool IsBlocked(Character c) =>
        CurrentLevel is { } level && chasingCollider is not null
        && level.HasOneBlockedInTheMiddle(chasingCollider, GameObject, c.Transform.Position, blockLayers);

    /// <summary>
    /// Whether a trigger message is about the watch area. The officer hears its body's contacts too, since
    /// the watch area hangs on its body: a solid thing never sets off the body (solid against solid collides),
    /// but a trigger area may touch either, so it counts only where it reaches into the watch area.
    /// </summary>
    private bool SeenByWatchArea(Collider2D other)
    {
        if (chasingCollider is not { IsActiveAndEnabled: true } watch)
        {
            return false;
        }

        if (!other.IsTrigger)
        {
            return true;
        }

        var bounds = watch.Bounds;
        var margin = new Vector2(WatchContactMargin);
        Physics2D.OverlapAreaAll(bounds.Min - margin, bounds.Max + margin, _watchHits, 1 << other.GameObject.Layer);
        var reaches = _watchHits.Contains(other);
        _watchHits.Clear();
        return reaches;
    }
}

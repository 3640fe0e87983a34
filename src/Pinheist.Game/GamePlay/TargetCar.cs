using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>
/// The getaway car: every character that reaches its area walks on towards it and jumps in once close
/// enough; when nobody who could still come is left outside, it honks and drives off to
/// <see cref="endPosition"/>, and the level is won. A wall that falls onto it breaks.
/// </summary>
public sealed class TargetCar : Behaviour
{
    public const string OpenTrigger = "open";
    public const string PlayerEnteredTrigger = "player_entered";
    public const string MoveTrigger = "move";
    public const string WallErrorMessage = "ERROR while get BreakableBrick component";

    public const float JumpPower = 0.25f;
    public const float JumpTime = 0.25f;
    public const float EnteredDelay = 0.15f;
    public const float HornDelay = 0.5f;
    public const float DriveDelay = 0.5f;
    public const float DriveTime = 1f;
    public const float WinDelay = 0.75f;

    public float distanceToJumpIn = 2f;
    public GameObject? endPosition;
    public List<Character> characters = [];

    private Animator? _animator;
    private bool _isOpenned;

    public bool IsOpenned => _isOpenned;

    protected override void Start() => _animator = GetComponentInChildren<Animator>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.GameObject;
        if (Tags.IsCharacter(go))
        {
            Arrive(go.GetComponent<Character>());
        }
        else if (go.CompareTag(Tags.BreakableBrick))
        {
            BreakWall(go);
        }
    }

    protected override void Update()
    {
        if (!_isOpenned || GameManager.Instance is not { currentGameState: GameState.PLAYING } game)
        {
            return;
        }

        for (var i = characters.Count - 1; i >= 0; i--)
        {
            var character = characters[i];
            if (PlaneDistance(character) < distanceToJumpIn)
            {
                characters.RemoveAt(i);
                JumpIn(character);
            }
        }

        if (characters.Count == 0 && !AnyoneStillOutside())
        {
            game.currentGameState = GameState.STOP;
            DriveOff();
        }
    }

    private void Arrive(Character? character)
    {
        if (character is null || character.state == LivingObjectState.DEATH)
        {
            return;
        }

        character.OnEnterTargetCarArea();
        characters.Add(character);
        if (!_isOpenned)
        {
            _isOpenned = true;
            _animator?.SetTrigger(OpenTrigger);
        }
    }

    private float PlaneDistance(Character character)
    {
        var a = character.Transform.Position;
        var b = Transform.Position;
        return Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
    }

    // The character vanishes only as the jump lands, so until then it still counts as outside.
    private void JumpIn(Character character)
    {
        character.Transform.DOJump(Transform.Position, JumpPower, 1, JumpTime).OnComplete(() =>
        {
            character.GameObject.SetActive(false);
            SoundManager.Instance?.PlayFxSound(SoundType.JUMPING_INTO_CAR);
        });
        DOTween.Sequence().AppendInterval(EnteredDelay).AppendCallback(() => _animator?.SetTrigger(PlayerEnteredTrigger)).SetTarget(this);
    }

    // A rescued character still on its way holds the car, as does one in mid-jump.
    private static bool AnyoneStillOutside() =>
        LevelManager.Instance?.currentLevel?.charactersInThisLevel.Any(c =>
            !c.IsDestroyed && c.state == LivingObjectState.LIVING && c.IsRescued && c.GameObject.ActiveInHierarchy) ?? false;

    private void DriveOff() =>
        DOTween.Sequence()
            .AppendInterval(HornDelay)
            .AppendCallback(() =>
            {
                SoundManager.Instance?.PlayFxSound(SoundType.CAR_HORN);
                _animator?.SetTrigger(MoveTrigger);
            })
            .AppendInterval(DriveDelay)
            .AppendCallback(() =>
            {
                SoundManager.Instance?.PlayFxSound(SoundType.LEVEL_COMPLETED);
                if (endPosition is not null && !endPosition.IsDestroyed)
                {
                    Transform.DOMove(endPosition.Transform.Position, DriveTime).SetEase(Ease.InBack);
                }
            })
            .AppendInterval(WinDelay)
            .AppendCallback(() => GameManager.Instance?.EndGame(EndGameType.WIN, true))
            .SetTarget(this);

    // Out of the simulation and broken where it lies; whatever step finds its component missing ends it.
    private static void BreakWall(GameObject wall)
    {
        if (wall.GetComponent<Rigidbody2D>() is not { } body)
        {
            Log.Error(WallErrorMessage);
            return;
        }

        body.Simulated = false;
        if (wall.GetComponent<Collider2D>() is not { } collider)
        {
            Log.Error(WallErrorMessage);
            return;
        }

        collider.Enabled = false;
        if (wall.GetComponentInChildren<BreakbleBrick>() is not { } brick)
        {
            Log.Error(WallErrorMessage);
            return;
        }

        brick.OnBreakingBrick();
    }
}

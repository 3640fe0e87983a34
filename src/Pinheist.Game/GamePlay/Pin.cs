using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>
/// A pin the player pulls out of the level by touching it. It slides between two marker objects whose
/// world places are noted before the first frame, so markers carried along as children do not move the
/// slide's ends. A key pin also sets the main character walking, the first time it is touched. The
/// kinds differ in how a touch moves them; what they hold rests on the pin's own 2D body.
/// </summary>
public abstract class Pin : Behaviour
{
    /// <summary>How long a pin stays busy after its slide has ended, before it takes a touch again.</summary>
    public const float SettleTime = 0.5f;

    public PinType type = PinType.ONE_TOUCH_ONLY;
    public PinState state = PinState.START_POS;
    public float speed = 2f;
    public Transform? startPosition;
    public Transform? endPosition;
    public bool isKeyPin;
    public bool forceStopMovingCharacter;
    public Railway? railway;

    private Vector3 _startWorldPosition;
    private Vector3 _endWorldPosition;

    /// <summary>The start marker's place as noted before the first frame.</summary>
    public Vector3 StartWorldPosition => _startWorldPosition;

    /// <summary>The end marker's place as noted before the first frame.</summary>
    public Vector3 EndWorldPosition => _endWorldPosition;

    /// <summary>
    /// Seconds of game time a slide takes: half the distance between the markers as they stand now (in x
    /// and y), over the speed.
    /// </summary>
    public float SlideDuration
    {
        get
        {
            var from = startPosition is null ? Vector3.Zero : startPosition.Position;
            var to = endPosition is null ? Vector3.Zero : endPosition.Position;
            var distance = Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
            return distance * 0.5f / speed;
        }
    }

    /// <summary>
    /// Whether the player has pulled the pin at least once: it has left its start, by a slide or a drag.
    /// It stays so, even for a pin slid back.
    /// </summary>
    public bool Pulled { get; private set; }

    protected static bool IsPlaying => GameManager.Instance is { currentGameState: GameState.PLAYING };

    protected override void Start()
    {
        _startWorldPosition = startPosition is null ? Transform.Position : startPosition.Position;
        _endWorldPosition = endPosition is null ? Transform.Position : endPosition.Position;

        // The track belongs to the level, not to the rod that slides along it.
        railway?.Transform.SetParent(Transform.Parent, worldPositionStays: true);
        Transform.Position = _startWorldPosition;
    }

    /// <summary>What a tap on the pin does, for a player at the keyboard.</summary>
    public void Pull() => OnMouseDown();

    // After the frame's tweens and drags, so a pull is known in the frame it starts.
    protected override void LateUpdate()
    {
        if (!Pulled && Transform.Position != _startWorldPosition)
        {
            Pulled = true;
        }
    }

    protected override void OnMouseDown()
    {
        if (isKeyPin)
        {
            isKeyPin = false;
            if (LevelManager.Instance?.currentLevel?.mainCharacter is { } hero)
            {
                hero.OnChangeMovingDirection(hero.currentMovingDirection, true);
            }
        }

        SoundManager.Instance?.PlayFxSound(SoundType.PULL_PIN);
    }

    protected override void OnMouseDrag()
    {
    }

    protected override void OnMouseUp()
    {
    }

    /// <summary>Slides to a world point over <see cref="SlideDuration"/>, fast at first and easing in.</summary>
    protected void SlideTo(Vector3 target) => Transform.DOMove(target, SlideDuration).SetEase(Ease.OutSine);

    /// <summary>Calls back once the slide begun now has ended and the pin has settled.</summary>
    protected static void AfterSettling(float slide, Action then) => DOVirtual.DelayedCall(slide + SettleTime, then);
}

using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>
/// A brick wall that stands frozen until it breaks: its pieces are 3D bodies among its children, held
/// without gravity and without colliders. Breaking gives them both, then a blast at the breaking point
/// throws the pieces near it up and away, and the characters cheer if the level is one they push in.
/// It is its level's power target: enough pushers complete the job, which breaks it and wins the level.
/// The space key breaks it too, without winning, to try a wall out.
/// </summary>
public sealed class BreakbleBrick : Behaviour, ITargetPower
{
    private const float ExplosionDelay = 0.05f;
    private const float CheerDelay = 0.1f;

    public float power = 1f;
    public GameObject? breakingPoint;
    public float radius = 1.5f;
    public float upwards = 1f;

    private Rigidbody[] _rigids = [];
    private Collider[] _colliders = [];

    /// <summary>Lets the pieces go and blows them apart; breaking again does it all again.</summary>
    public void OnBreakingBrick()
    {
        foreach (var rigid in _rigids)
        {
            rigid.UseGravity = true;
        }

        foreach (var collider in _colliders)
        {
            collider.Enabled = true;
        }

        SoundManager.Instance?.PlayFxSound(SoundType.BREAK_WALL);
        DOTween.Sequence()
            .AppendInterval(ExplosionDelay)
            .AppendCallback(Explode)
            .AppendInterval(CheerDelay)
            .AppendCallback(Cheer)
            .SetTarget(this);
    }

    public void OnCompleteJob()
    {
        OnBreakingBrick();
        GameManager.Instance?.EndGame(EndGameType.WIN, false);
    }

    protected override void Awake()
    {
        _rigids = GetComponentsInChildren<Rigidbody>();
        _colliders = GetComponentsInChildren<Collider>();
        foreach (var rigid in _rigids)
        {
            rigid.UseGravity = false;
        }

        foreach (var collider in _colliders)
        {
            collider.Enabled = false;
        }
    }

    protected override void Start()
    {
        if (GetComponentInParent<Level>() is { } level)
        {
            level.targetPowerInThisLevel = this;
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space))
        {
            OnBreakingBrick();
        }
    }

    // Every body is pushed once for each of its colliders the blast reaches.
    private void Explode()
    {
        var centre = (breakingPoint != null ? breakingPoint.Transform : Transform).Position;
        foreach (var hit in Physics.OverlapSphere(centre, radius))
        {
            hit.AttachedRigidbody?.AddExplosionForce(power, centre, radius, upwards, ForceMode.Force);
        }
    }

    private static void Cheer()
    {
        if (LevelManager.Instance?.currentLevel is { requireCharacterAmountToCompleteJobPower: > 0 })
        {
            SoundManager.Instance?.PlayFxSound(SoundType.HURAAAA);
        }
    }
}

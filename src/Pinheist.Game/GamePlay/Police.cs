using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>
/// A police officer of a level. For now it registers with its level and can be stopped at a win; its
/// watching, chasing and fighting come with the officers' own work.
/// </summary>
public sealed class Police : Behaviour
{
    public LivingObjectState state = LivingObjectState.LIVING;

    /// <summary>Whether it may still chase; a win stops it for good.</summary>
    public bool allowMoving = true;

    public void StopMoving() => allowMoving = false;

    /// <summary>The officer's blow lands (an animation event of its attack).</summary>
    public void OnAttackDone()
    {
    }

    /// <summary>The officer's attack has played out.</summary>
    public void OnAttackCompleted()
    {
    }

    /// <summary>The officer's fall has ended; it lies still.</summary>
    public void OnDeathComplete()
    {
    }

    protected override void Start() => (GetComponentInParent<Level>() ?? LevelManager.Instance?.currentLevel)?.policesInThisLevel.Add(this);
}

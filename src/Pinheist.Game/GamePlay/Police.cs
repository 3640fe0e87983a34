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

    protected override void Start() => (GetComponentInParent<Level>() ?? LevelManager.Instance?.currentLevel)?.policesInThisLevel.Add(this);
}

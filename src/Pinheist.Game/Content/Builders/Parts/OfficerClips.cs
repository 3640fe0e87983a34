using Pinheist.Engine;

namespace Pinheist.Game.Content.Builders.Parts;

/// <summary>
/// Gives an officer's model the clips for the kind of level it stands in, once that level is whole
/// (a level is built before its kind is known to the pieces in it).
/// </summary>
public sealed class OfficerClips : Behaviour
{
    protected override void Start()
    {
        var level = GetComponentInParent<Level>(includeInactive: true) ?? LevelManager.Instance?.currentLevel;
        if (level is not null && GetComponent<Animator>() is { } animator && PoliceAnimations.For(level.type) is var clips && animator.Controller != clips)
        {
            animator.Controller = clips;
        }
    }
}

using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>
/// The fighting ring of a combat level: it enrols every character and officer that steps in (again at
/// every contact); the level's counts then decide the fight.
/// </summary>
public sealed class TargetCombat : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.GameObject;
        var level = LevelManager.Instance?.currentLevel;
        if (Tags.IsCharacter(go))
        {
            if (go.GetComponent<Character>() is { } character)
            {
                character.OnEnterCombatArea();
                level?.charactersInTargetCombat.Add(character);
                if (Level.IsWinning(character))
                {
                    level?.OnCharacterEnterClearedCombat();
                }
            }
        }
        else if (go.CompareTag(Tags.Police) && go.GetComponent<Police>() is { } police)
        {
            level?.policesInTargetCombat.Add(police);
        }
    }
}

using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Files;

namespace Pinheist.Game;

/// <summary>
/// The root of every level: what kind it is, the registers of its characters and police that they fill
/// as the level runs, and the rules that turn deaths into the end of the level. Entries are never
/// removed: the dead stay listed with the state DEATH.
/// </summary>
public sealed class Level : Behaviour
{
    /// <summary>How long after enough pushers arrive the level checks that they are still there.</summary>
    public const float PowerCheckDelay = 1.5f;

    public LevelType type = LevelType.ESCAPE;
    public Character? mainCharacter;
    public List<Character> charactersInThisLevel = [];
    public List<Police> policesInThisLevel = [];
    public List<Police> policesInTargetCombat = [];
    public List<Character> charactersInTargetCombat = [];
    public List<Character> charactersDoingJobPower = [];
    public ITargetPower? targetPowerInThisLevel;
    public List<Transform> targetPositionsWhileDoingTargetPower = [];
    public GameObject? editorBox;

    /// <summary>The part of the world the camera keeps in the window: the editor box, else the level's extent.</summary>
    public Bounds2D frame = LevelFrame.Default;
    public int requireCharacterAmountToCompleteJobPower;

    public int characterStillLivingCount => charactersInThisLevel.Count(c => c.state == LivingObjectState.LIVING);

    public int policeInTargetCombatStillLivingCount => policesInTargetCombat.Count(p => p.state == LivingObjectState.LIVING);

    /// <summary>The last step of a preparation: the selected main character and car take their places.</summary>
    public void OnPrepareGame()
    {
        var levels = LevelManager.Instance;
        if (levels is null)
        {
            return;
        }

        levels.PreparePlayer(LevelManager.UsableSkin(LevelManager.MainCharacterTemplateName, GameBase.SelectingSkin), true);
        levels.PrepareCar(LevelManager.UsableSkin(LevelManager.TargetCarTemplateName, GameBase.SelectingCarSkin));
    }

    public void OnEndGame(EndGameType endType)
    {
        if (endType != EndGameType.WIN)
        {
            return;
        }

        foreach (var character in charactersInThisLevel.ToArray())
        {
            if (IsWinning(character))
            {
                character.OnEndGame(EndGameType.WIN);
            }
        }

        // A fallen officer is left to its fall: told to stand, it would get up from it.
        foreach (var police in policesInThisLevel.ToArray())
        {
            if (police.state == LivingObjectState.LIVING)
            {
                police.StopMoving();
            }
        }
    }

    public void OnOneCharacterDeath()
    {
        if (type == LevelType.COMBAT)
        {
            if (charactersInTargetCombat.Any(IsWinning))
            {
                return;
            }

            if (!charactersInThisLevel.Any(IsWinning))
            {
                GameManager.Instance?.EndGame(EndGameType.LOSE, false);
            }

            return;
        }

        if (characterStillLivingCount == 0)
        {
            GameManager.Instance?.EndGame(EndGameType.LOSE, false);
            return;
        }

        // Too few left to push: the tied count, as they may yet be freed; the main character is listed twice.
        if (type == LevelType.POWER
            && charactersInThisLevel.Distinct().Count(c => c.state == LivingObjectState.LIVING) < requireCharacterAmountToCompleteJobPower)
        {
            GameManager.Instance?.EndGame(EndGameType.LOSE, false);
            return;
        }

        // Likewise a door or area that opens only for several: with too few left to reach it, it never will.
        if (type == LevelType.ESCAPE && GetComponentInChildren<TargetPower>() is { } door && !door.CanStillBeReached(charactersInThisLevel))
        {
            GameManager.Instance?.EndGame(EndGameType.LOSE, false);
            return;
        }

        // A rescued mate may still reach the target after the main character has died.
        if (mainCharacter is { state: LivingObjectState.DEATH } && !charactersInThisLevel.Any(IsWinning))
        {
            GameManager.Instance?.EndGame(EndGameType.LOSE, false);
        }
    }

    /// <summary>A living, free character has stepped into a ring whose officers have all fallen: the fight is won.</summary>
    public void OnCharacterEnterClearedCombat()
    {
        if (type == LevelType.COMBAT && policesInTargetCombat.Count > 0 && policeInTargetCombatStillLivingCount == 0
            && GameManager.Instance is { currentGameState: GameState.PLAYING } game)
        {
            game.EndGame(EndGameType.WIN, false);
        }
    }

    /// <summary>An officer fell in a fight; the argument is not consulted.</summary>
    public void OnOnePoliceDeath(bool isInCombatTarget)
    {
        _ = isInCombatTarget;
        Log.Info($"OnOnePoliceDeath {policeInTargetCombatStillLivingCount}");
        if (type == LevelType.COMBAT)
        {
            // The ring is won by someone standing in it; one cleared from afar waits for a character to walk in.
            if (policeInTargetCombatStillLivingCount == 0 && charactersInTargetCombat.Any(IsWinning))
            {
                GameManager.Instance?.EndGame(EndGameType.WIN, false);
                Log.Info("OnOnePoliceDeath");
            }

            return;
        }

        if (characterStillLivingCount == 0)
        {
            GameManager.Instance?.EndGame(EndGameType.LOSE, false);
        }
    }

    /// <summary>
    /// A character reached its pushing position. Once enough have, a check a moment later completes the
    /// job if enough of them are still living and free; each arrival past the count schedules its own check.
    /// </summary>
    public void OnAddingOneCharacterDoingJobPower(Character character)
    {
        charactersDoingJobPower.Add(character);
        if (type != LevelType.POWER || charactersDoingJobPower.Count < requireCharacterAmountToCompleteJobPower)
        {
            return;
        }

        DOVirtual.DelayedCall(PowerCheckDelay, () =>
        {
            if (charactersDoingJobPower.Count(IsWinning) >= requireCharacterAmountToCompleteJobPower)
            {
                targetPowerInThisLevel?.OnCompleteJob();
            }
        });
    }

    /// <summary>
    /// Whether something solid stands between an object and a point, across the upper half of a collider's
    /// height: low obstacles below its middle, trigger areas and the object's own collider do not count
    /// (its children's colliders do).
    /// </summary>
    public bool HasOneBlockedInTheMiddle(Collider2D collider, GameObject fromThisObject, Vector3 toPosition, LayerMask blockLayers)
    {
        var bounds = collider.Bounds;
        var a = new Vector2(fromThisObject.Transform.Position.X, bounds.Center.Y);
        var b = new Vector2(toPosition.X, bounds.Max.Y);
        foreach (var hit in Physics2D.OverlapAreaAll(a, b, blockLayers))
        {
            if (!hit.IsTrigger && !ReferenceEquals(hit.GameObject, fromThisObject))
            {
                return true;
            }
        }

        return false;
    }

    protected override void Awake() => editorBox?.SetActive(false);

    /// <summary>Living and free: a character who can still win the level.</summary>
    public static bool IsWinning(Character c) => c.state == LivingObjectState.LIVING && c.IsRescued;
}

using System.Globalization;
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.Content.Files;

namespace Pinheist.Game;

/// <summary>
/// Turns the player's level number into a level in play: picks the template (in order up to the loop's
/// bound, then from the shuffled loop), builds it, and swaps in the main character of the selected skin
/// and the car body of the selected car skin. A missing template is logged as an error and the game goes on.
/// </summary>
public sealed class LevelManager : Manager<LevelManager>
{
    public const string LevelTemplateName = "Level_{0}";
    public const string MainCharacterTemplateName = "MainCharacter_{0}";
    public const string TargetCarTemplateName = "TargetCar_{0}";

    /// <summary>How long a replaced level or character lingers, inactive, before it is destroyed.</summary>
    public const float ReplacedLifetime = 1f;

    public Level? currentLevel;
    public LevelLoopingConfig levelLoopingConfig = new();

    /// <summary>A level to play whatever the level number says, such as one read from a file; built from its newest version at every prepare.</summary>
    public LevelDefinition? levelToPlay;

    /// <summary>The number the screens give the level in play: a given level's own id, else the stored level number.</summary>
    public int LevelNumber => levelToPlay?.Id ?? GameBase.CurrentLevel;

    /// <summary>The template the level in play was built from; null when none could be found.</summary>
    public Template? CurrentTemplate { get; private set; }

    private bool _needFindDebugMap = true;
    private Template? _debugMap;

    public static string TemplateName(string pattern, int number) => string.Format(CultureInfo.InvariantCulture, pattern, number);

    /// <summary>
    /// The skin to build: the stored choice, or skin 1 when the choice has no template (the content
    /// changed under a stored choice), which is said in one line. The stored choice is left as it is, so it
    /// comes back if its skin does.
    /// </summary>
    public static int UsableSkin(string pattern, int chosen)
    {
        if (chosen == 1 || Templates.Load(TemplateName(pattern, chosen)) is not null)
        {
            return chosen;
        }

        Log.Warning($"There is no template {TemplateName(pattern, chosen)} for the chosen skin {chosen}; skin 1 is shown instead");
        return 1;
    }

    /// <summary>Builds the level for the current level number; everything happens before it returns.</summary>
    public void OnPrepareGame()
    {
        if (_needFindDebugMap)
        {
            _debugMap = GameManager.Instance?.gameConfig?.debugLevel;
            _needFindDebugMap = false;
        }

        if (currentLevel is not null && !currentLevel.IsDestroyed)
        {
            // Out of every search by tag and out of physics before the new level exists.
            currentLevel.GameObject.SetActive(false);
            Destroy(currentLevel.GameObject, ReplacedLifetime);
        }

        currentLevel = null;

        // The new level's first fixed step comes a whole step after it is built, whatever played before it.
        Time.RestartFixedSteps();

        // A level given to play as its file last read well; a debug level by name, so that one registered again is built in its new version.
        var template = levelToPlay is { } given ? LevelBuilder.Register(LevelReload.Current?.Newest(given) ?? given)
            : _debugMap is { } debug ? Templates.Load(debug.Name) ?? debug
            : PrepareLevel();
        CurrentTemplate = template;
        if (template is null)
        {
            return;
        }

        var instance = Instantiate(template);
        currentLevel = instance.GetComponent<Level>();
        instance.SetActive(true);
        if (currentLevel is null)
        {
            Log.Error($"The level template {template.Name} has no Level on its root");
            return;
        }

        currentLevel.OnPrepareGame();
    }

    /// <summary>The template for the current level number, or null (logged) when there is none.</summary>
    public Template? PrepareLevel()
    {
        int id;
        try
        {
            id = levelLoopingConfig.LevelIdFor(GameBase.CurrentLevel);
        }
        catch (InvalidOperationException ex)
        {
            Log.Error($"Cannot choose a level: {ex.Message}");
            return null;
        }

        var name = TemplateName(LevelTemplateName, id);
        var template = Templates.Load(name);
        if (template is null)
        {
            Log.Error($"The level template {name} does not exist");
        }

        return template;
    }

    public void OnStartGame()
    {
        // Play begins on a fixed step's boundary, so a level plays the same however long its preparation took.
        Time.RestartFixedSteps();
        if (currentLevel?.mainCharacter is { IsDestroyed: false, allowMovingAtStart: true } main)
        {
            main.OnChangeMovingDirection(main.currentMovingDirection, true);
        }

        // Mates that walk from the start would otherwise glide along in their standing pose. One stopped
        // since its preparation (by a combat area, before play) stays stopped.
        foreach (var mate in currentLevel?.charactersInThisLevel.Distinct().ToArray() ?? [])
        {
            if (mate != currentLevel!.mainCharacter && !mate.IsDestroyed && mate.allowMoving)
            {
                mate.OnStartGame();
            }
        }
    }

    public void OnEndGame(EndGameType type) => currentLevel?.OnEndGame(type);

    /// <summary>Replaces the main character by the model of a character skin, keeping the level's direction, start flag and speed.</summary>
    public void PreparePlayer(int skinIndex, bool needToPrepareForNewGame)
    {
        if (currentLevel?.mainCharacter is not { IsDestroyed: false } old)
        {
            Log.Error($"The level {currentLevel?.GameObject.Name} has no main character to dress in skin {skinIndex}");
            return;
        }

        var direction = old.currentMovingDirection;
        var movesAtStart = old.allowMovingAtStart;
        var speed = old.defaultSpeed;
        old.GameObject.SetActive(false);
        Destroy(old.GameObject, ReplacedLifetime);
        var position = old.Transform.Position;

        var name = TemplateName(MainCharacterTemplateName, skinIndex);
        if (Templates.Load(name) is not { } template)
        {
            Log.Error($"The character template {name} does not exist");
            currentLevel.mainCharacter = null;
            return;
        }

        var instance = Instantiate(template, position, Quaternion.Identity, currentLevel.Transform);
        if (instance.GetComponent<Character>() is not { } character)
        {
            Log.Error($"The character template {name} has no Character on its root");
            currentLevel.mainCharacter = null;
            return;
        }

        currentLevel.mainCharacter = character;
        character.currentMovingDirection = direction;
        character.allowMovingAtStart = movesAtStart;
        character.defaultSpeed = speed;
        if (needToPrepareForNewGame)
        {
            character.OnPrepareGame();
        }
    }

    /// <summary>Replaces the car's body by the body of a car skin; skin 1 is the body the level already has.</summary>
    public void PrepareCar(int skinIndex)
    {
        if (skinIndex == 1 || currentLevel?.mainCharacter is null || GameObject.FindWithTag(Tags.Car) is not { } car)
        {
            return;
        }

        var name = TemplateName(TargetCarTemplateName, skinIndex);
        if (Templates.Load(name) is not { } template)
        {
            Log.Error($"The car template {name} does not exist");
            return;
        }

        var instance = Instantiate(template);
        if (car.Transform.ChildCount == 0 || instance.Transform.ChildCount == 0)
        {
            Log.Error($"The car or the car template {name} has no body");
            Destroy(instance);
            return;
        }

        var oldBody = car.Transform.Children[0];
        var newBody = instance.Transform.Children[0];
        var rotation = newBody.EulerAngles;
        newBody.SetParent(car.Transform, worldPositionStays: false);
        newBody.LocalPosition = oldBody.LocalPosition;
        newBody.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        newBody.LocalScale = oldBody.LocalScale;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"tempRotation {rotation}"));
        oldBody.GameObject.SetActive(false);
        Destroy(instance);
    }
}

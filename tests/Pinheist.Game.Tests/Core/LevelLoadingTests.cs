/*
 * Covers the way from a level number to a playable level: LevelLoopingConfig maps the number to an
 * id, the template of that id is loaded, and the hero and the car then get their selected skins.
 * The first tests use the mapping alone, on configurations made by Loop. The others register
 * templates, start the game through GameFixture and look at the level that results, including what
 * happens when a level or skin has no template.
 */
using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.Tests;

public sealed class LevelLoadingTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The loop runs downwards, so a position is not mistaken for a level number. With bound 30 and
    /// levels 1 and 2 excluded it has 28 entries, from 30 down to 3.
    /// </summary>
    private static LevelLoopingConfig Loop(int bound, int[] excluded) => new()
    {
        levelIdBeforeLoop = bound,
        excludeLevels = [.. excluded],
        shuffledLevels = [.. Enumerable.Range(1, bound).Where(n => !excluded.Contains(n)).Reverse()],
    };

    /// <summary>
    /// The last column is the expected index into the loop, or null if the number maps to itself.
    /// With 28 entries, 31 gives 3, 56 gives 0 and 57 gives 1; with 45 entries, 51 gives 6.
    /// </summary>
    public static TheoryData<int, int[], int, int?> Mappings => new()
    {
        // Ordered up to the bound; past it, the number modulo the loop's length indexes the loop.
        { 30, [1, 2], 30, null },
        { 30, [1, 2], 31, 3 },
        { 30, [1, 2], 56, 0 },
        { 30, [1, 2], 57, 1 },
        { 50, [1, 2, 3, 4, 5], 51, 6 },
    };

    [Theory]
    [MemberData(nameof(Mappings))]
    public void Level_numbers_past_the_bound_map_onto_the_loop(int bound, int[] excluded, int number, int? index)
    {
        var loop = Loop(bound, excluded);
        // Keeps the order from before the pick, because a pick may reshuffle the list. Number 31
        // does so here: index 3 holds 27, one below the length of 28.
        var order = loop.shuffledLevels.ToArray();
        Assert.Equal(index is { } i ? order[i] : number, loop.LevelIdFor(number));
    }

    [Fact]
    public void Picking_the_id_one_below_the_loops_length_reshuffles_after_the_pick()
    {
        var loop = Loop(30, [1, 2]);
        // In ascending order index i holds i + 3, which makes it easy to choose a number that does
        // or does not trigger the reshuffle.
        loop.shuffledLevels = [.. Enumerable.Range(3, 28)];
        var before = loop.shuffledLevels.ToArray();

        // Index 31 mod 28 = 3 holds 6: no reshuffle. Index 24 holds 27, which is 28 - 1.
        Assert.Equal(6, loop.LevelIdFor(31));
        Assert.Equal(before, loop.shuffledLevels);
        // 52 mod 28 is 24, which holds 27. The value returned comes from the old order, and only
        // later picks see the new one.
        Assert.Equal(27, loop.LevelIdFor(52));
        Assert.NotEqual(before, loop.shuffledLevels);
        // Sorted, the two lists are equal, so the reshuffle changed only the order and neither
        // lost nor repeated a level.
        Assert.Equal(before.Order(), loop.shuffledLevels.Order());
    }

    [Fact]
    public void A_reshuffle_holds_every_level_but_the_excluded_once_and_follows_the_seed()
    {
        var a = Loop(10, [1, 4]);
        var b = Loop(10, [1, 4]);
        GameRandom.Seed(3);
        var first = a.ShuffleLevels().ToArray();
        GameRandom.Seed(3);
        // The first argument is evaluated before the shuffle, so this shows that the existing list
        // is refilled and returned and that no new one takes its place.
        Assert.Same(b.shuffledLevels, b.ShuffleLevels());
        Assert.Equal(first, b.shuffledLevels);
        Assert.Equal([2, 3, 5, 6, 7, 8, 9, 10], first.Order());
    }

    [Fact]
    public void The_current_level_number_picks_its_template_and_the_loop_beyond_it()
    {
        foreach (var id in new[] { 1, 2, 3 })
        {
            GameFixture.RegisterLevel(id);
        }

        _game.Looping.levelIdBeforeLoop = 2;
        // Number 3 is past the bound of 2, and 3 mod 2 is 1, which holds level 1. Level 3 has a
        // template too, so a game that skipped the loop would show Level_3.
        _game.Looping.shuffledLevels = [3, 1];
        GameBase.CurrentLevel = 2;
        _game.Start();
        Assert.Equal("Level_2", GameFixture.Level.Name);

        GameBase.CurrentLevel = 3;
        GameFixture.Game.PrepareGame();
        Assert.Equal("Level_1", GameFixture.Level.Name);
    }

    [Fact]
    public void A_debug_level_plays_whatever_the_level_number()
    {
        // Level 1 can be loaded as well, so getting Level_99 shows that the debug level wins and
        // is not just a fallback.
        GameFixture.RegisterLevel(1);
        _game.Config.debugLevel = GameFixture.RegisterLevel(99);
        GameBase.CurrentLevel = 1;
        _game.Start();
        Assert.Equal("Level_99", GameFixture.Level.Name);
        GameBase.CurrentLevel = 5;
        GameFixture.Game.PrepareGame();
        Assert.Equal("Level_99", GameFixture.Level.Name);
    }

    [Fact]
    public void A_missing_level_is_logged_and_the_game_goes_on_without_one()
    {
        GameBase.CurrentLevel = 7;
        _game.Start();

        Assert.Null(GameFixture.Levels.currentLevel);
        Assert.Contains(_game.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Level_7", StringComparison.Ordinal));
        Assert.Equal(GameState.PREPARE, GameFixture.Game.currentGameState);
        // Starting and ending must work with no current level, so code on these paths has to allow
        // for it being null.
        GameFixture.Game.StartGame();
        GameFixture.Game.EndGame(EndGameType.LOSE, false);
        Assert.Equal(GameState.STOP, GameFixture.Game.currentGameState);
    }

    [Fact]
    public void The_new_main_character_keeps_the_levels_direction_start_and_speed()
    {
        GameFixture.RegisterLevel(1, add: level =>
        {
            // These values are set on the slot in the level and are expected on the character that
            // replaces it.
            var slot = level.GetComponentsInChildren<Character>().Single(c => c.IsMainCharacter);
            slot.currentMovingDirection = MovingDirection.RIGHT;
            slot.allowMovingAtStart = true;
            slot.defaultSpeed = 3.5f;
            slot.Transform.LocalPosition = new Vector3(-4f, 1f, 0f);
        });
        _game.Start();

        var main = GameFixture.Level.mainCharacter!;
        Assert.Equal("MainCharacter_1", main.Name);
        Assert.Equal((MovingDirection.RIGHT, true, 3.5f), (main.currentMovingDirection, main.allowMovingAtStart, main.defaultSpeed));
        Assert.Equal(new Vector3(-4f, 1f, 0f), main.Transform.Position);
        Assert.Same(GameFixture.Level.Transform, main.Transform.Parent);

        var slotObject = GameFixture.Level.Transform.Children.Single(c => c.Name == "Hero Slot").GameObject;
        // The replaced slot is hidden at once and destroyed about a second later, so until then
        // both objects are children of the level.
        Assert.False(slotObject.ActiveSelf);
        _game.Host.RunFor(1.05f);
        Assert.True(slotObject.IsDestroyed);

        GameFixture.Game.StartGame();
        // The copied allowMovingAtStart shows its effect only here, when the game starts.
        Assert.True(main.allowMoving);
    }

    [Fact]
    public void A_chosen_character_skin_without_a_template_plays_the_level_as_skin_one_and_the_car_still_takes_its_skin()
    {
        GameFixture.RegisterLevel(1, add: level => Car(level.Transform));
        GameBase.SelectingSkin = 4;
        GameBase.SelectingCarSkin = 2;
        RegisterCarSkin(2);
        _game.Start();

        // Without a hero the fade would never lift; the level is played as skin 1 and says why, once.
        Assert.Equal("MainCharacter_1", GameFixture.Level.mainCharacter!.Name);
        Assert.Single(_game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("MainCharacter_4", StringComparison.Ordinal));
        Assert.Equal("Body 2", GameObject.FindWithTag("Car")!.Transform.Children.Single(c => c.GameObject.ActiveSelf).Name);
        // The fallback applies to this level only: the player's stored choice stays 4.
        Assert.Equal(4, GameBase.SelectingSkin);
    }

    /// <summary>
    /// Skin 1 keeps the body that is in the level, and so does skin 3, which has no template. A
    /// level without a car must load all the same.
    /// </summary>
    public static TheoryData<int, bool, string> CarSkins => new()
    {
        { 1, true, "Body 1" },
        { 2, true, "Body 2" },
        { 3, true, "Body 1" },
        { 2, false, "none" },
    };

    [Theory]
    [MemberData(nameof(CarSkins))]
    public void The_car_takes_the_body_of_the_selected_skin(int skin, bool levelHasCar, string shownBody)
    {
        GameFixture.RegisterLevel(1, add: level =>
        {
            if (levelHasCar)
            {
                Car(level.Transform);
            }
        });
        RegisterCarSkin(2);
        GameBase.SelectingCarSkin = skin;
        _game.Start();

        var car = GameObject.FindWithTag("Car");
        // Single throws if two bodies are active, so this also checks that the old body was
        // switched off.
        Assert.Equal(shownBody, car is null ? "none" : car.Transform.Children.Single(c => c.GameObject.ActiveSelf).Name);
        if (shownBody == "Body 2")
        {
            // The new body is added as the last child and takes over the old one's local position
            // and scale.
            var body = car!.Transform.Children[^1];
            Assert.Equal(new Vector3(0.5f, 0.25f, 0f), body.LocalPosition);
            Assert.Equal(new Vector3(2f, 2f, 2f), body.LocalScale);
            // Brings the angle into 0 to 360 first, since the same turn may be given as -90 or as
            // 270.
            Assert.Equal(270f, (body.LocalEulerAngles.X + 360f) % 360f, 3);
            Assert.Contains(_game.Log.Entries, e => e.Message.StartsWith("tempRotation ", StringComparison.Ordinal));
            // Only the body moves into the car; the root object of the skin's template must not
            // stay behind in the scene.
            Assert.Null(GameObject.Find("TargetCar_2"));
        }

        if (skin == 3)
        {
            Assert.Single(_game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("TargetCar_3", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The body is moved and scaled so that the values the new body takes over can be told from
    /// defaults.
    /// </summary>
    private static void Car(Transform level)
    {
        var car = new GameObject("Car", level) { Tag = "Car" };
        var body = new GameObject("Body 1", car.Transform);
        body.Transform.LocalPosition = new Vector3(0.5f, 0.25f, 0f);
        body.Transform.LocalScale = new Vector3(2f, 2f, 2f);
    }

    /// <summary>
    /// The body sits under a root, as the swap expects, and is turned 30 degrees about y, so an x
    /// angle of 270 afterwards can only come from the swap.
    /// </summary>
    private static void RegisterCarSkin(int skin) =>
        Templates.Register($"TargetCar_{skin}", () =>
        {
            var root = new GameObject($"TargetCar_{skin}");
            new GameObject($"Body {skin}", root.Transform).Transform.EulerAngles = new Vector3(0f, 30f, 0f);
            return root;
        });
}

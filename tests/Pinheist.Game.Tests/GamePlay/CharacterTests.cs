/*
 * Runs whole levels on a headless host to check how characters walk, stop, turn, get rescued,
 * fight, push and die. A test hands Play a callback that places characters with Mate. Play
 * registers the level, attaches a trigger recorder to each character, starts the game and returns
 * the cast by name. The test then steps frames or calls a character's methods directly, and reads
 * the outcome from its fields, the game's log and the recorded animation triggers. Characters must
 * be placed inside that callback, because the recorders are attached as soon as it returns.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;

namespace Pinheist.Game.Tests;

public sealed class CharacterTests : IDisposable
{
    // The fixture's floor has its top here.
    private const float FloorTop = -0.5f;

    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so each case has its own game
    /// and its own recorders, and Dispose ends that game before the instance is dropped.
    /// </summary>
    private readonly GameFixture _game = new();
    /// <summary>
    /// Filled while the level is being built and keyed by character name, so two characters of one
    /// level must not share a name.
    /// </summary>
    private readonly Dictionary<string, TriggerRecorder> _models = [];

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Builds a character with a real 2D body. The direction is left at its default, which the
    /// tests rely on being LEFT; a test that needs RIGHT sets it on the returned character.
    /// </summary>
    private static Character Mate(Level level, string name, Vector2 at, bool rescued = true, bool walks = false, string tag = "PlayerMate")
    {
        var c = GameFixture.AddCharacter(level.Transform, name, rescued: rescued, at: at);
        c.GameObject.Tag = tag;
        c.GameObject.Layer = GameLayers.Characters;
        c.allowMovingAtStart = walks;
        c.GameObject.AddComponent<Rigidbody2D>(b =>
        {
            b.BodyType = RigidbodyType2D.Dynamic;
            b.FreezeRotation = true;
        });
        c.GameObject.AddComponent<BoxCollider2D>(b =>
        {
            // The box is 2 high and its centre is raised by 1, so its bottom edge lies at the
            // transform's own height. Placing a character at FloorTop therefore stands it exactly
            // on the floor.
            b.Size = new Vector2(0.8f, 2f);
            b.Offset = new Vector2(0f, 1f);
        });
        return c;
    }

    /// <summary>Plays a level whose characters <paramref name="add"/> places, each with a recording model; returns them by name.</summary>
    private Dictionary<string, Character> Play(Action<Level> add, LevelType type = LevelType.ESCAPE, bool start = true)
    {
        GameFixture.RegisterLevel(1, type, level =>
        {
            // The callback has to run before the loop, or the characters it adds would have no
            // recorder and Triggers would throw for them.
            add(level);
            foreach (var c in level.GetComponentsInChildren<Character>(includeInactive: true))
            {
                _models[c.Name] = TriggerRecorder.On(c);
            }
        });
        _game.Start();
        _game.Host.RunFrames(10);
        // With start false the level stays prepared but not playing.
        if (start)
        {
            GameFixture.Game.StartGame();
        }

        // The fixture's own main character is left out, so a test sees just those it placed.
        // ToDictionary throws if two of them share a name.
        return GameFixture.Level.GetComponentsInChildren<Character>().Where(c => c != GameFixture.Level.mainCharacter).ToDictionary(c => c.Name);
    }

    private List<string> Triggers(Character c) => _models[c.Name].Taken;

    [Fact]
    public void A_character_walks_only_once_it_has_touched_the_ground_and_then_at_its_speed_in_game_time()
    {
        // Starts 6.5 units above the floor and is allowed to walk from the start, so only the
        // missing ground contact can hold it back.
        var c = Play(level => Mate(level, "Falling", new Vector2(0f, 6f), walks: true).currentMovingDirection = MovingDirection.RIGHT)["Falling"];

        // X is checked before each step, so any sideways movement in the air fails at once. The
        // limit of 200 frames keeps the loop finite if the character never lands; the assertion
        // after it then fails.
        for (var frame = 0; frame < 200 && !c.isOnGound; frame++)
        {
            Assert.Equal(0f, c.Transform.Position.X);
            _game.Host.Step();
        }

        Assert.True(c.isOnGound);

        // 50 frames of 0.02 s are one real second, 1.3 s of game time while playing.
        var x = c.Transform.Position.X;
        _game.Host.RunFrames(50);
        // Speed 5 over 1.3 s of game time gives 6.5 units. The next line divides the same distance
        // by the scaled time to get the speed of 5 back.
        Assert.Equal(6.5f, c.Transform.Position.X - x, 2);
        Assert.Equal(5f, (c.Transform.Position.X - x) / (0.02f * 50 * GameManager.PlayTimeScale), 2);
    }

    /// <summary>
    /// Each row breaks a single condition for turning and leaves the others met, so a row that
    /// fails points at the condition that was not honoured.
    /// </summary>
    public static TheoryData<string, MovingDirection, bool, bool, GameState> RefusedTurns => new()
    {
        { "no direction", MovingDirection.NONE, true, false, GameState.PLAYING },
        { "tied", MovingDirection.RIGHT, false, false, GameState.PLAYING },
        { "dead", MovingDirection.RIGHT, true, true, GameState.PLAYING },
        { "level over", MovingDirection.RIGHT, true, false, GameState.STOP },
    };

    [Theory]
    [MemberData(nameof(RefusedTurns))]
    public void Some_characters_refuse_to_turn_or_walk(string story, MovingDirection direction, bool rescued, bool dead, GameState state)
    {
        // The story doubles as the character's name, and so as the key that finds it in the
        // returned cast.
        var c = Play(level => Mate(level, story, new Vector2(2f, FloorTop), rescued: rescued))[story];
        _game.Host.RunFrames(5);
        if (dead)
        {
            c.OnDeath(0);
        }

        // Set after the death and just before the turn, so that everything earlier happens in
        // normal play and the state matters only to the call under test.
        GameFixture.Game.currentGameState = state;
        c.OnChangeMovingDirection(direction, true);

        // LEFT is the direction the character began with, so a turn that was wrongly accepted
        // would show as RIGHT or NONE. It was not walking either, and a refused call must not set
        // it going.
        Assert.Equal(MovingDirection.LEFT, c.currentMovingDirection);
        Assert.False(c.allowMoving);
    }

    [Fact]
    public void Stopping_sends_idle_or_scare_to_a_walking_character_and_nothing_to_a_standing_one()
    {
        var cast = Play(level =>
        {
            Mate(level, "walker", new Vector2(2f, FloorTop), walks: true);
            Mate(level, "scared", new Vector2(-2f, FloorTop), walks: true);
            Mate(level, "stander", new Vector2(4f, FloorTop));
        });
        // Gives the two walkers time to set off and send "run"; without it they might still be
        // standing when told to stop.
        _game.Host.RunFrames(5);

        foreach (var c in cast.Values)
        {
            // The argument picks the animation: true sends "scare", false sends "idle".
            c.StopMoving(c.Name == "scared");
        }

        _game.Host.RunFrames(3);
        Assert.Equal(["run", "idle"], Triggers(cast["walker"]));
        Assert.Equal(["run", "scare"], Triggers(cast["scared"]));
        Assert.Empty(Triggers(cast["stander"]));
    }

    /// <summary>
    /// The columns are the story, the rescuer's tag, whether it is dead, and whether the tied mate
    /// should be freed.
    /// </summary>
    public static TheoryData<string, string, bool, bool> Rescuers => new()
    {
        { "the living hero", "Player", false, true },
        { "a dead hero", "Player", true, false },
        { "a free mate", "PlayerMate", false, false },
    };

    [Theory]
    [MemberData(nameof(Rescuers))]
    public void Only_the_living_Player_frees_a_tied_mate_a_quarter_second_after_reaching_it(string story, string tag, bool dead, bool frees)
    {
        var cast = Play(level =>
        {
            // The rescue area is 1.6 wide around x = 3, so it begins at x = 2.2. The rescuer's box
            // reaches 0.4 ahead of its centre and enters the area when it stands at about x = 1.8.
            var tied = Mate(level, "tied", new Vector2(3f, FloorTop), rescued: false);
            tied.currentMovingDirection = MovingDirection.RIGHT;
            var area = new GameObject("Rescue Area", tied.Transform);
            tied.rescueCollider = area.AddComponent<BoxCollider2D>(b =>
            {
                b.IsTrigger = true;
                b.Size = new Vector2(1.6f, 2.2f);
                b.Offset = new Vector2(0f, 1.1f);
            });
            Mate(level, "rescuer", new Vector2(-3f, FloorTop), walks: true, tag: tag).currentMovingDirection = MovingDirection.RIGHT;
        });
        var tied = cast["tied"];
        if (dead)
        {
            // Dead, yet still pushed into the area, as a body thrown by a blast would be.
            cast["rescuer"].state = LivingObjectState.DEATH;
        }

        // Ends at the rescue, or once the rescuer has passed the tied mate's centre, which proves
        // that it went through the area without freeing anyone. The True also fails the test if
        // neither happens within 200 frames.
        Assert.True(_game.Host.RunUntil(() => _game.Log.Contains("RESCUED") || cast["rescuer"].Transform.Position.X > 3f, 200));
        if (!frees)
        {
            // 30 frames are 0.6 s, or 0.78 s of game time, well past the quarter second after
            // which a rescued mate would start walking.
            _game.Host.RunFrames(30);
            Assert.False(tied.IsRescued, story);
            Assert.False(tied.allowMoving);
            return;
        }

        // The rescue itself counts at once and switches its area off; only the walking is delayed.
        Assert.True(tied.IsRescued);
        Assert.False(tied.rescueCollider!.GameObject.ActiveSelf);
        // Dividing by the time scale turns game time into host time. The two runs check at about
        // 0.2 s and 0.3 s of game time, on either side of the 0.25 s delay.
        _game.Host.RunFor(0.2f / GameManager.PlayTimeScale);
        Assert.False(tied.allowMoving);
        _game.Host.RunFor(0.1f / GameManager.PlayTimeScale);
        Assert.True(tied.allowMoving);
        // The mate sets off in the direction it was given while still tied.
        Assert.Equal(MovingDirection.RIGHT, tied.currentMovingDirection);
        _game.Host.RunFrames(3);
        Assert.Equal(["tied", "run"], Triggers(tied));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_character_stops_in_front_of_a_stopping_pin_and_only_such_a_pin(bool stops)
    {
        var c = Play(level =>
        {
            // The pin stands upright across the path at x = 3, from the floor to 3 units above it,
            // so the walker cannot pass whether or not the pin is a stopping one.
            PinTemplates.Build(level.Transform, new PinSettings("Gate", PinKind.Normal, new Vector2(3f, FloorTop + 1.5f), new Vector2(3f, FloorTop + 4.5f), 3f, false, stops, 2f, true, PinDynamicType.VERTICAL, PinType.ONE_TOUCH_ONLY));
            Mate(level, "walker", new Vector2(0f, FloorTop), walks: true).currentMovingDirection = MovingDirection.RIGHT;
        })["walker"];

        // At speed 5 this is time for 9.75 units, so a walker that nothing held would be far
        // beyond the pin.
        _game.Host.RunFor(1.5f);
        // Against an ordinary pin the character still means to walk, and merely gets nowhere.
        Assert.Equal(!stops, c.allowMoving);

        // Either way the pin holds the body back; a stopped character also stands clear of it.
        Assert.InRange(c.Transform.Position.X, stops ? 1.5f : 2f, 2.7f);
        Assert.Equal(stops ? ["run", "idle"] : ["run"], Triggers(c));
    }

    [Theory]
    [InlineData("standing on it from the start", 0f)]
    [InlineData("dropped onto it", 3f)]
    public void A_character_on_a_lying_pin_walks_along_it_and_off_its_end(string story, float drop)
    {
        // A pin lying well above the floor, its top at PinTop; the floor is never touched before the walk.
        const float PinTop = 2f + (PinTemplates.RodThickness / 2f);
        var c = Play(level =>
        {
            PinTemplates.Build(level.Transform, new PinSettings("Ledge", PinKind.Normal, new Vector2(0f, 2f), new Vector2(8f, 2f), 6f, false, false, 2f, false, PinDynamicType.HORIZONTAL, PinType.ONE_TOUCH_ONLY));
            // A character walks only after touching ground, so this one leaves x = -1 only if the
            // pin itself counts as ground.
            Mate(level, "walker", new Vector2(-1f, PinTop + drop), walks: true).currentMovingDirection = MovingDirection.RIGHT;
        })["walker"];

        _game.Host.RunFor(2.5f);

        Assert.True(c.isOnGound, story);
        // The pin is 6 long and centred on x = 0, so it ends near x = 3. Being beyond 3.5 and, in
        // the next check, down at floor height shows that the walker left the end and dropped.
        Assert.True(c.Transform.Position.X > 3.5f, $"{story}: it got no further than {c.Transform.Position}");
        Assert.Equal(FloorTop, c.Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_character_falls_the_way_its_killer_says_and_each_death_is_told_to_the_level(int direction)
    {
        var c = Play(level => Mate(level, "victim", new Vector2(2f, FloorTop)))["victim"];
        c.OnDeath(direction);
        _game.Host.RunFrames(3);

        Assert.Equal(LivingObjectState.DEATH, c.state);
        // The number passed to OnDeath becomes the suffix of the trigger: 1 gives "death_1".
        Assert.Equal([$"death_{direction}"], Triggers(c));
        Assert.Equal(1, _game.Log.Messages.Count(m => m == "CHARACTER DEATH"));
    }

    [Fact]
    public void A_win_told_twice_makes_one_cheer()
    {
        var c = Play(level => Mate(level, "cheerer", new Vector2(2f, FloorTop)))["cheerer"];
        c.OnEndGame(EndGameType.WIN);
        // Kept to compare by reference: a later call that started a new sequence would replace the
        // object held in endgameThread. A LOSE after the WIN must not replace it either.
        var sequence = c.endgameThread;
        c.OnEndGame(EndGameType.WIN);
        c.OnEndGame(EndGameType.LOSE);
        _game.Host.RunFor(1.5f);

        Assert.Same(sequence, c.endgameThread);
        Assert.Equal(["victory"], Triggers(c));
    }

    [Fact]
    public void Area_speed_factors_apply_again_at_every_entry()
    {
        var c = Play(level => Mate(level, "fighter", new Vector2(2f, FloorTop), walks: true))["fighter"];
        _game.Host.RunFrames(3);
        c.OnEnterCombatArea();
        c.OnEnterCombatArea();
        _game.Host.RunFrames(3);
        // The second entry sends no further "idle", since the character has already stopped, yet
        // it does raise the speed again.
        Assert.Equal(["run", "idle"], Triggers(c));
        Assert.False(c.allowMoving);
        Assert.True(c.isInCombat);
        // The factors multiply the current speed, not the initial one: 5 becomes 8.75 and then
        // 15.3125. The car area below multiplies that by 1.5, to about 22.97, and lets the
        // character walk again.
        Assert.Equal(5f * 1.75f * 1.75f, c.defaultSpeed, 4);

        c.OnEnterTargetCarArea();
        Assert.True(c.allowMoving);
        Assert.Equal(5f * 1.75f * 1.75f * 1.5f, c.defaultSpeed, 4);
    }

    [Theory]
    [InlineData(LevelType.COMBAT, 1)]
    [InlineData(LevelType.ESCAPE, 0)]
    public void A_character_fighting_back_dies_at_its_own_blow_only_in_a_combat_level(LevelType type, int deaths)
    {
        // Only the level type differs between the two cases. The character ends in the DEATH state
        // in both; what changes is whether the level is told, which the log count shows.
        var c = Play(level => Mate(level, "fighter", new Vector2(2f, FloorTop), walks: true), type)["fighter"];
        _game.Host.RunFrames(5);
        c.OnAttack();
        // A second attack before the first is done must be ignored, so the log holds a single
        // attack message.
        c.OnAttack();
        _game.Host.RunFrames(3);
        Assert.Equal(1, _game.Log.Messages.Count(m => m == "ATTACK FROM CHARACTER"));
        Assert.False(c.allowMoving);

        c.OnAttackDone();
        Assert.Equal(LivingObjectState.DEATH, c.state);
        Assert.False(c._rigid!.Simulated);
        // The body leaves the simulation and its colliders go off, inactive children included, so
        // the dead fighter no longer blocks or triggers anything.
        Assert.All(c.GetComponentsInChildren<Collider2D>(includeInactive: true), collider => Assert.False(collider.Enabled));
        Assert.Equal(deaths, _game.Log.Messages.Count(m => m == "CHARACTER DEATH"));

        // Death is final for movement: a later order to walk is refused.
        c.StartMoving();
        Assert.False(c.allowMoving);
    }

    [Fact]
    public void In_a_power_level_a_character_touching_the_wall_takes_the_next_pushing_position_and_pushes_there()
    {
        var cast = Play(
            level =>
            {
                level.requireCharacterAmountToCompleteJobPower = 2;
                // The order matters: positions are handed out from the front of the list, so the
                // point at x = 4 is taken first and the one at 3 remains.
                foreach (var x in new[] { 4f, 3f })
                {
                    var point = new GameObject($"Push {x}", level.Transform);
                    point.Transform.LocalPosition = new Vector3(x, FloorTop, 0f);
                    level.targetPositionsWhileDoingTargetPower.Add(point.Transform);
                }

                var wall = new GameObject("Wall", level.Transform) { Tag = "BreakableBrick" };
                wall.Transform.LocalPosition = new Vector3(2f, 1f, 0f);
                wall.AddComponent<BoxCollider2D>(b =>
                {
                    // A trigger reports the touch without blocking, so the character can walk on
                    // through the wall's area to its position at x = 4.
                    b.IsTrigger = true;
                    b.Size = new Vector2(1f, 3f);
                });
                Mate(level, "pusher", new Vector2(-2f, FloorTop), walks: true).currentMovingDirection = MovingDirection.RIGHT;
            },
            LevelType.POWER);
        var c = cast["pusher"];

        Assert.True(_game.Host.RunUntil(() => c.isInTargetPowerArea, 200));
        Assert.Equal(5f * 1.5f, c.defaultSpeed, 4);
        Assert.Equal("Push 4", c.targetPositionWhileDoingTargetPower!.Name);
        Assert.Single(GameFixture.Level.targetPositionsWhileDoingTargetPower);

        // The character stops by itself on arrival, and the range allows 0.2 either side of the
        // point because it moves in whole frames.
        Assert.True(_game.Host.RunUntil(() => !c.allowMoving, 100));
        Assert.InRange(c.Transform.Position.X, 3.8f, 4.2f);
        Assert.Contains(c, GameFixture.Level.charactersDoingJobPower);
        _game.Host.RunFrames(3);
        // Only the first three triggers are compared, so whatever follows the first push does not
        // matter here.
        Assert.Equal(["run", "idle", "push"], Triggers(c).Take(3));
    }
}

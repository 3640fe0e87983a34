/*
 * Plays small headless levels to check whom police officers see, chase and strike, how they move
 * over floors, and how they fall. A test hands Play an action that fills the level through helpers
 * such as Build, Person and Floor; Play registers the level, starts the game, lets bodies settle
 * and then starts play. After that the test looks officers and characters up by name, steps the
 * host and reads log, events, sounds and physics. Many targets wait far off and are moved into
 * view once play runs, so that the sighting happens at a known moment.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.Content.Builders.Parts;

namespace Pinheist.Game.Tests;

public sealed class PoliceTests : IDisposable
{
    // The fixture's floor has its top here.
    private const float FloorTop = -0.5f;

    private readonly GameFixture _game = new();
    private readonly RecordingAudioBackend _audio = new();

    /// <summary>
    /// The recorder is in place before Play starts a game, so it catches that game's sounds from
    /// the beginning; xUnit makes a new instance, and so an empty record, for each case.
    /// </summary>
    public PoliceTests() => AudioBackend.Use(_audio);

    public void Dispose()
    {
        // The backend is set statically and would outlive this test, so it is put back before the
        // fixture goes.
        AudioBackend.Use(null);
        _game.Dispose();
    }

    /// <summary>
    /// Defaults give an officer with its feet on the fixture's floor, running at 2 and striking
    /// from 1.5 away. The watch offset is derived from the facing, so turning an officer moves its
    /// watch area too.
    /// </summary>
    private static OfficerSettings Officer(string name, float x, MovingDirection facing = MovingDirection.LEFT, float speed = 2f, float range = 1.5f) =>
        new(name, new Vector2(x, FloorTop), facing, speed, range, PoliceTemplates.DefaultWatchSize, PoliceTemplates.DefaultWatchOffset(facing), GameLayers.ViewBlockers);

    private static Police Build(Level level, OfficerSettings settings) => PoliceTemplates.Build(level.Transform, settings).GetComponent<Police>()!;

    /// <summary>A mate standing (or, kinematic, hanging) where it is put, with the characters' body.</summary>
    private static Character Person(Level level, string name, Vector2 at, bool rescued = true, bool kinematic = false)
    {
        var c = GameFixture.AddCharacter(level.Transform, name, rescued: rescued, at: at);
        c.GameObject.Layer = GameLayers.Characters;
        c.GameObject.AddComponent<Rigidbody2D>(b =>
        {
            // Gravity does not pull a kinematic body, so such a person stays at whatever height a
            // test gives it, even in mid-air.
            b.BodyType = kinematic ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
            b.FreezeRotation = true;
        });
        c.GameObject.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = CharacterTemplates.BodySize;
            b.Offset = new Vector2(0f, 1f);
        });
        return c;
    }

    private static void Wall(Level level, string name, float x, float height)
    {
        var wall = new GameObject(name, level.Transform);
        // The position is the middle of the box, so half the height lifts its foot onto the floor:
        // a height of 2.5 puts the middle at 0.75 and the top at 2, a height of 0.8 puts the top
        // at 0.3.
        wall.Transform.LocalPosition = new Vector3(x, FloorTop + (height / 2f), 0f);
        wall.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.4f, height));
    }

    /// <summary>Plays a level of a kind that <paramref name="add"/> fills, with sounds that play as their kind's name, settled before play starts.</summary>
    private void Play(LevelType type, Action<Level> add)
    {
        // The level has to be registered before the start that loads it, and the sound manager is
        // fetched after that start.
        GameFixture.RegisterLevel(1, type, add);
        _game.Start();
        var sounds = SoundManager.Instance!;
        sounds.fxAudioSource = new GameObject("Effects").AddComponent<AudioSource>();
        // Enum.GetValues returns the kinds in order of value, which lines each clip up with its
        // kind's number as long as those count up from zero without gaps. The clip names are what
        // Played searches for.
        sounds.audioClips = [.. Enum.GetValues<SoundType>().Select(t => AudioClip.Create(t.ToString(), new float[64]))];
        GameBase.FxSoundSetting = true;
        // Ten frames let dynamic bodies come to rest on the floor, so that positions read after
        // Play are resting ones.
        _game.Host.RunFrames(10);
        GameFixture.Game.StartGame();
    }

    /// <summary>
    /// Single throws when no officer or more than one has the name, so names must be unique among a
    /// level's officers.
    /// </summary>
    private static Police OfficerNamed(string name) => GameFixture.Level.GetComponentsInChildren<Police>().Single(p => p.Name == name);

    private static Character Named(string name) => GameFixture.Level.GetComponentsInChildren<Character>().Single(c => c.Name == name);

    /// <summary>
    /// The space after the name keeps a kind from matching another whose name merely begins the
    /// same way.
    /// </summary>
    private bool Played(SoundType sound) => _audio.Entries.Any(e => e.StartsWith($"play {sound} ", StringComparison.Ordinal));

    /// <summary>
    /// The cases close in on a limit of about 0.2 between the two heights: 0.19 still counts as
    /// level, while 0.21 up or down does not.
    /// </summary>
    public static TheoryData<string, float, bool> Heights => new()
    {
        { "level with it", 0f, true },
        { "just under a step up", 0.19f, true },
        { "a step up", 0.21f, false },
        { "a step down", -0.21f, false },
    };

    [Theory]
    [MemberData(nameof(Heights))]
    public void An_officer_runs_only_at_a_character_at_its_own_height_though_it_takes_any_it_sees(string story, float dy, bool runs)
    {
        Play(LevelType.ESCAPE, level =>
        {
            Build(level, Officer("Officer", 4f));
            Person(level, "Target", new Vector2(-10f, 5f), kinematic: true);
        });
        var officer = OfficerNamed("Officer");
        // Measured after settling, so that dy is the difference from where the officer really
        // rests and not from the nominal floor.
        var feet = officer.Transform.Position;
        // Three units is twice the officer's reach of 1.5, so it has to run before it can strike.
        Named("Target").Transform.Position = feet + new Vector3(-3f, dy, 0f);

        _game.Host.RunFor(0.3f);

        // The target is taken in each case, including those where the officer stays put; height
        // decides the running, not the choice.
        Assert.Same(Named("Target").GameObject, officer.chasingTarget);
        var velocity = officer._rigid!.Velocity;
        if (runs)
        {
            Assert.True(velocity.X < -1.5f, $"{story}: {velocity}");
            Assert.True(officer.Transform.Position.X < feet.X - 0.3f, story);
        }
        else
        {
            Assert.True(velocity.Length() < 1e-3f, $"{story}: {velocity}");
            Assert.Equal(feet.X, officer.Transform.Position.X, 3);
        }
    }

    [Theory]
    [InlineData(LevelType.COMBAT, 1, true)]
    [InlineData(LevelType.ESCAPE, 2, false)]
    [InlineData(LevelType.POWER, 2, false)]
    public void In_a_combat_level_the_first_officer_to_see_a_character_keeps_it_elsewhere_all_chase_it(LevelType type, int chasers, bool marked)
    {
        // The officers stand three units to either side and face the target, so both have it in
        // view and the level type alone decides how many go after it.
        Play(type, level =>
        {
            Build(level, Officer("West", -3f, MovingDirection.RIGHT));
            Build(level, Officer("East", 3f, MovingDirection.LEFT));
            Person(level, "Target", new Vector2(0f, FloorTop));
        });
        var target = Named("Target");

        _game.Host.RunFor(0.1f);

        var officers = new[] { OfficerNamed("West"), OfficerNamed("East") };
        Assert.Equal(chasers, officers.Count(o => o.IsChasing && o.chasingTarget == target.GameObject));
        // An officer that leaves the target to another must hold no target at all, rather than one
        // it does not chase.
        Assert.All(officers.Where(o => !o.IsChasing), o => Assert.Null(o.chasingTarget));
        Assert.Equal(marked, target.istargeted);
    }

    /// <summary>The way a body first moves, seen each physics step.</summary>
    private sealed class FirstRun : Behaviour
    {
        public Rigidbody2D? body;

        public float Way { get; private set; }

        protected override void FixedUpdate()
        {
            // Way is written once, while still zero, so a later turn cannot overwrite it; speeds
            // up to 0.5 are passed over as not yet running.
            if (Way == 0f && MathF.Abs(body!.Velocity.X) > 0.5f)
            {
                Way = MathF.Sign(body.Velocity.X);
            }
        }
    }

    /// <summary>
    /// Each case starts the officer facing against the expected way, so the turn can come only from
    /// where the target is. With dx at 0 the tie goes to the left.
    /// </summary>
    [Theory]
    [InlineData(0f, MovingDirection.RIGHT, -1f)]
    [InlineData(0.05f, MovingDirection.LEFT, 1f)]
    public void A_target_right_above_sends_an_officer_left_and_one_just_to_its_right_sends_it_right(float dx, MovingDirection facing, float way)
    {
        // A reach shorter than the height difference, so that the officer runs instead of striking.
        Play(LevelType.ESCAPE, level =>
        {
            Build(level, Officer("Runner", 0f, facing, range: 0.05f));
            // With speed 0 this one stays under the target, so its model settles on one side and
            // can be checked after the runner has gone back and forth.
            Build(level, Officer("Turner", 0f, facing, speed: 0f, range: 0.05f));
            Person(level, "Target", new Vector2(-10f, 5f), kinematic: true);
        });
        var runner = OfficerNamed("Runner");
        var probe = new GameObject("Probe").AddComponent<FirstRun>(p => p.body = runner._rigid);
        // A height of 0.1 is within what counts as level, so the runner does chase.
        Named("Target").Transform.Position = runner.Transform.Position + new Vector3(dx, 0.1f, 0f);

        // Once it has moved, the target is on its other side and it turns back; its first step tells.
        Assert.True(_game.Host.RunUntil(() => probe.Way != 0, 20));
        Assert.Equal(way, probe.Way);

        _game.Host.RunFor(0.4f);
        var model = OfficerNamed("Turner").GetComponentInChildren<Animator>()!.Transform;
        // Multiplying by the way makes one check serve both sides: a model looking fully left has
        // X near -1, and with way -1 the product is near 1.
        Assert.True(model.Forward.X * way > 0.99f, $"the model looks along {model.Forward}");
    }

    [Theory]
    [InlineData(LevelType.COMBAT, false, true)]
    [InlineData(LevelType.COMBAT, true, false)]
    [InlineData(LevelType.ESCAPE, false, false)]
    public void Only_a_standing_officer_of_a_combat_level_falls_when_its_attack_ends_and_the_level_counts_it(LevelType type, bool blowLandedFirst, bool falls)
    {
        Play(type, level => level.policesInTargetCombat.Add(Build(level, Officer("Officer", 4f))));
        // The win needs somebody left standing in the ring, so the hero is entered there before
        // the officer goes down.
        GameFixture.Level.charactersInTargetCombat.Add(GameFixture.Level.mainCharacter!);
        var officer = OfficerNamed("Officer");
        if (blowLandedFirst)
        {
            // This marks the officer as dead while leaving it enabled, and the completed attack
            // that follows must then have no effect.
            officer.OnAttackDone();
        }

        officer.OnAttackCompleted();

        Assert.Equal(falls, _game.Log.Contains("POLICE ATTACK COMPLETED"));
        Assert.True(officer.GameObject.ActiveSelf);
        Assert.Equal(!falls, officer.Enabled);
        Assert.Equal(falls ? ["OnOnePoliceDeath 0", "OnOnePoliceDeath"] : [], _game.Log.Messages.Where(m => m.StartsWith("OnOnePoliceDeath", StringComparison.Ordinal)));
        Assert.Equal(falls ? "level_completed" : null, _game.Events.LastOrDefault(e => e.StartsWith("level_c", StringComparison.Ordinal)));
        // The state is DEATH after a landed blow as well as after a fall, so it cannot tell them
        // apart; Enabled, checked above, does.
        Assert.Equal(falls || blowLandedFirst ? LivingObjectState.DEATH : LivingObjectState.LIVING, officer.state);
    }

    [Theory]
    [InlineData(4f, -1f, "death_1")]
    [InlineData(-2f, 1f, "death_0")]
    public void Outside_a_combat_level_the_blow_throws_the_character_away_from_the_officer_and_kills_it(float officerX, float away, string fall)
    {
        Play(LevelType.ESCAPE, level =>
        {
            // The officer faces the victim at x 1: from 4 it looks left, from -2 it looks right.
            var facing = officerX > 1f ? MovingDirection.LEFT : MovingDirection.RIGHT;
            Build(level, Officer("Officer", officerX, facing));
            TriggerRecorder.On(Person(level, "Victim", new Vector2(1f, FloorTop)));
        });
        var officer = OfficerNamed("Officer");
        var victim = Named("Victim");

        // Stops on the frame the blow is logged, so the velocity read below is still that of the
        // throw.
        Assert.True(_game.Host.RunUntil(() => _game.Log.Contains("POLICE ATTACK DONE"), 150));
        Assert.Equal(["ATTACK FROM POLICE", "POLICE ATTACK DONE", "CHARACTER DEATH"], _game.Log.Messages.Where(m => m.Contains("ATTACK", StringComparison.Ordinal) || m.Contains("DEATH", StringComparison.Ordinal)));
        Assert.Equal(LivingObjectState.DEATH, officer.state);
        Assert.False(officer.IsChasing);
        Assert.True(officer.chasingCollider!.GameObject.ActiveSelf);
        Assert.True(Played(SoundType.POLICE_HIT));
        Assert.Equal(LivingObjectState.DEATH, victim.state);
        // Death widens the body to 2.2 times its width and leaves its height alone.
        Assert.Equal(CharacterTemplates.BodySize.X * 2.2f, victim.GetComponent<BoxCollider2D>()!.Size.X, 4);
        Assert.Equal(CharacterTemplates.BodySize.Y, victim.GetComponent<BoxCollider2D>()!.Size.Y, 4);
        Assert.Equal(1f, victim._rigid!.Mass);

        // Both components alike: thrown up and away from the left, down and away (sliding) from the right.
        VectorAssert.Near(new Vector3(8f * away, 8f * away, 0f), new Vector3(victim._rigid.Velocity, 0f));
        var x = victim.Transform.Position.X;
        _game.Host.RunFor(0.1f);
        // At 8 units a second a tenth of a second covers well over 0.3; multiplying by the
        // direction makes a move the wrong way negative, and so a failure.
        Assert.True((victim.Transform.Position.X - x) * away > 0.3f, $"moved from {x} to {victim.Transform.Position.X}");
        Assert.Equal([fall], victim.GetComponentInChildren<TriggerRecorder>()!.Taken);
    }

    [Fact]
    public void In_a_combat_level_the_character_fights_back_nobody_is_thrown_and_the_last_officer_down_wins()
    {
        Play(LevelType.COMBAT, level =>
        {
            level.policesInTargetCombat.Add(Build(level, Officer("Officer", 4f)));
            // Built from the real mate template, not by Person, and marked as rescued so that it
            // is free to fight; its direction turns it towards the officer.
            var fighter = CharacterTemplates.Mate("Fighter", CharacterSkins.Skin(2), c => c.currentMovingDirection = MovingDirection.RIGHT, level.Transform, withRescueArea: false);
            fighter.Transform.LocalPosition = new Vector3(1f, FloorTop, 0f);
            fighter.GetComponent<Character>()!.IsRescued = true;
        });
        var officer = OfficerNamed("Officer");
        var fighter = Named("Fighter");

        // The fighter falls with the officer; the ring is won by the one still standing in it.
        GameFixture.Level.charactersInTargetCombat.Add(GameFixture.Level.mainCharacter!);
        Assert.True(_game.Host.RunUntil(() => !officer.Enabled, 200));

        // The filter leaves out messages that begin with CHARACTER, yet keeps "ATTACK FROM
        // CHARACTER", which shows the fighter striking back between the officer's attack and its
        // end.
        Assert.Equal(["ATTACK FROM POLICE", "ATTACK FROM CHARACTER", "POLICE ATTACK COMPLETED"], _game.Log.Messages.Where(m => m.Contains("ATTACK", StringComparison.Ordinal) && !m.StartsWith("CHARACTER", StringComparison.Ordinal)));
        Assert.DoesNotContain("POLICE ATTACK DONE", _game.Log.Messages);
        Assert.Equal(LivingObjectState.DEATH, officer.state);
        Assert.Equal(LivingObjectState.DEATH, fighter.state);
        // An unchanged width shows that the fighter did not get the widened body of a character
        // killed by a blow outside combat.
        Assert.Equal(CharacterTemplates.BodySize.X, fighter.GetComponent<BoxCollider2D>()!.Size.X, 4);
        Assert.Equal("level_completed", _game.Events.Last());
    }

    /// <summary>A floor of the level's own kind with its top at <paramref name="top"/>, from <paramref name="left"/> to <paramref name="right"/>.</summary>
    private static void Floor(Level level, string name, float left, float right, float top)
    {
        var floor = new GameObject(name, level.Transform) { Tag = Tags.Ground };
        // The box is one unit thick and placed by its middle, so it sits half a unit below the
        // top: a floor from -8 to 0 with its top at 2.5 has its middle at (-4, 2).
        floor.Transform.LocalPosition = new Vector3((left + right) / 2f, top - 0.5f, 0f);
        floor.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(right - left, 1f));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.6f)]
    [InlineData(2.5f)]
    public void An_officer_running_at_a_character_across_a_gap_falls_into_it(float gap)
    {
        // Two raised floors with the gap between them; the level's own floor is the bottom of the pit.
        const float Top = 2.5f;
        Play(LevelType.ESCAPE, level =>
        {
            Floor(level, "Near", -8f, 0f, Top);
            Floor(level, "Far", gap, gap + 8f, Top);
            // Officer puts everyone on the fixture's floor, so At is replaced to stand this one on
            // the raised floor, 1.5 from the edge.
            Build(level, Officer("Officer", -1.5f, MovingDirection.RIGHT) with { At = new Vector2(-1.5f, Top) });
            Person(level, "Target", new Vector2(gap + 1.5f, Top), kinematic: true);
        });
        var officer = OfficerNamed("Officer");

        // Feet below -0.4 mean that the officer has come down three units to the level's own
        // floor.
        Assert.True(_game.Host.RunUntil(() => officer.Transform.Position.Y < FloorTop + 0.1f, 200), $"the officer stayed at {officer.Transform.Position}");
        // Half a unit of slack on either side still tells the pit from the far floor's reach: for
        // a gap of 1 the officer must be between -0.5 and 1.5.
        Assert.InRange(officer.Transform.Position.X, -0.5f, gap + 0.5f);
    }

    /// <summary>
    /// A rise of 0.02 either way has to be run over, while 0.15 stops the officer. That step is
    /// still inside the 0.2 that counts as level, so the officer does set off and it is the step
    /// that holds it back.
    /// </summary>
    public static TheoryData<string, float, bool, bool> Seams => new()
    {
        { "two floors flush", 0f, false, true },
        { "a pin flush with the floor", 0f, true, true },
        { "a pin a hair proud", 0.02f, true, true },
        { "a pin a hair low", -0.02f, true, true },
        { "a floor a hair higher", 0.02f, false, true },
        { "a floor a hair lower", -0.02f, false, true },
        { "a step up", 0.15f, false, false },
    };

    [Theory]
    [MemberData(nameof(Seams))]
    public void An_officer_runs_over_a_seam_in_the_floor_but_not_up_a_step(string story, float rise, bool pin, bool crosses)
    {
        const float Top = 2.5f;
        Play(LevelType.ESCAPE, level =>
        {
            Floor(level, "Near", -8f, 0f, Top);
            if (pin)
            {
                // The markers give the rod's middle, so half its thickness is taken off to bring
                // its top to Top plus the rise. With length 2 around x 1, the rod fills the space
                // between the near floor's end at 0 and the far floor's start at 2.
                PinTemplates.Build(level.Transform, new PinSettings("Flush Pin", PinKind.Normal, new Vector2(1f, Top + rise - (PinTemplates.RodThickness / 2f)), new Vector2(9f, Top - (PinTemplates.RodThickness / 2f)), 2f, false, false, 2f, false, PinDynamicType.HORIZONTAL, PinType.ONE_TOUCH_ONLY));
            }

            // With a pin the rise belongs to the pin and the far floor stays level; without one
            // the far floor starts at 0 and takes the rise itself.
            Floor(level, "Far", pin ? 2f : 0f, 10f, Top + (pin ? 0f : rise));
            Build(level, Officer("Officer", -2f, MovingDirection.RIGHT) with { At = new Vector2(-2f, Top) });
            Person(level, "Target", new Vector2(4f, Top + (pin ? 0f : rise)), kinematic: true);
        });
        var officer = OfficerNamed("Officer");

        _game.Host.RunFor(3f);

        // The target stands at 4 with a reach of 1.5 against it, so an attack can be logged only
        // after the officer is past the seam.
        Assert.True(crosses == _game.Log.Contains("ATTACK FROM POLICE"), $"{story}: the officer got to {officer.Transform.Position}");
        Assert.Equal(crosses, officer.Transform.Position.X > 1f);
    }

    /// <summary>
    /// The heights are those of an obstacle halfway between the two, measured from the floor: 2.5
    /// hides the target, 0.8 is low enough to see over, and null puts up nothing.
    /// </summary>
    public static TheoryData<string, float?, bool> Views => new()
    {
        { "a wall between", 2.5f, false },
        { "a kerb between", 0.8f, true },
        { "nothing between", null, true },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void An_officer_does_not_go_after_a_character_it_cannot_see(string story, float? obstacle, bool chases)
    {
        Play(LevelType.ESCAPE, level =>
        {
            Build(level, Officer("Officer", 4f));
            Person(level, "Target", new Vector2(0f, FloorTop));
            if (obstacle is { } height)
            {
                Wall(level, "Obstacle", 2f, height);
            }
        });
        var officer = OfficerNamed("Officer");
        var x = officer.Transform.Position.X;

        _game.Host.RunFor(0.4f);

        Assert.True(chases == officer.IsChasing, story);
        // Position is compared as well as the chase flag, so an officer that cannot see must also
        // have stayed where it was.
        Assert.Equal(chases, officer.Transform.Position.X < x - 0.3f);
    }

    public static TheoryData<string, LevelType> Passers => new()
    {
        { "free", LevelType.ESCAPE },
        { "tied", LevelType.ESCAPE },
        { "dead", LevelType.ESCAPE },
        { "free", LevelType.COMBAT },
        { "tied", LevelType.COMBAT },
        { "dead", LevelType.COMBAT },
    };

    [Theory]
    [MemberData(nameof(Passers))]
    public void A_tied_or_dead_character_in_view_is_neither_taken_nor_struck_nor_set_walking(string who, LevelType type)
    {
        Play(type, level =>
        {
            Build(level, Officer("Officer", 4f));
            Person(level, "Target", new Vector2(-10f, FloorTop), rescued: who != "tied");
        });
        var officer = OfficerNamed("Officer");
        var target = Named("Target");
        if (who == "dead")
        {
            // Set directly and not through OnDeath, which leaves the body standing where it can be
            // moved into view.
            target.state = LivingObjectState.DEATH;
            target.allowMoving = false;
        }

        // Coming into view, then staying there.
        target.Transform.Position = new Vector3(1f, target.Transform.Position.Y, 0f);
        _game.Host.RunFor(0.2f);
        // Read a moment after the move, so any settling is over and a later change of x would mean
        // that the target had been set walking.
        var x = target.Transform.Position.X;
        _game.Host.RunFor(1.5f);

        // The free character is the control: it shows that this spot is in view, so an empty
        // target in the other cases comes from their state and not from their place.
        if (who == "free")
        {
            Assert.Same(target.GameObject, officer.chasingTarget);
            return;
        }

        Assert.Null(officer.chasingTarget);
        Assert.False(target.istargeted);
        Assert.False(target.allowMoving);
        Assert.Equal(x, target.Transform.Position.X, 3);
        Assert.DoesNotContain("ATTACK FROM POLICE", _game.Log.Messages);
    }

    [Fact]
    public void An_officer_whose_target_dies_on_the_way_stops_and_does_not_strike_the_body()
    {
        Play(LevelType.ESCAPE, level =>
        {
            Build(level, Officer("Officer", 4f));
            Person(level, "Target", new Vector2(0f, FloorTop));
        });
        var officer = OfficerNamed("Officer");
        var target = Named("Target");
        Assert.True(_game.Host.RunUntil(() => officer._rigid!.Velocity.X < -1.5f, 30));

        // Killed while the officer is at a run and still out of reach, so the chase has to be
        // broken off by the death and not by a blow.
        target.OnDeath(0);
        _game.Host.RunFor(2f);

        // The level must still be in play; otherwise the end of the game, and not the dead target,
        // might have stopped the officer.
        Assert.Equal(GameState.PLAYING, GameFixture.Game.currentGameState);
        Assert.False(officer.IsChasing);
        Assert.Equal(LivingObjectState.LIVING, officer.state);
        Assert.DoesNotContain("ATTACK FROM POLICE", _game.Log.Messages);
        Assert.Single(_game.Log.Messages, m => m == "CHARACTER DEATH");
    }

    [Theory]
    [InlineData("round the officer's body", -0.2f, false)]
    [InlineData("in its watch area", 3f, true)]
    public void Only_what_touches_the_watch_area_counts_as_seen(string story, float zoneX, bool startsTarget)
    {
        // A watch area off the floor and clear of the body, so that the zone is all either of them touches.
        Play(LevelType.COMBAT, level =>
        {
            // Around an officer at x 0 this area reaches from 1 to 5 and from 0.3 to 2.3 above its
            // feet. The zone, 0.6 wide, covers -0.5 to 0.1 in one case and 2.7 to 3.3 in the
            // other.
            var watch = new OfficerSettings("Officer", new Vector2(0f, FloorTop), MovingDirection.RIGHT, 0f, 1.5f, new Vector2(4f, 2f), new Vector2(3f, 1.3f), GameLayers.ViewBlockers);
            PoliceTemplates.Build(level.Transform, watch);
            Person(level, "Target", new Vector2(3f, 4f), kinematic: true);
            var zone = new GameObject("Zone", level.Transform);
            zone.Transform.LocalPosition = new Vector3(zoneX, FloorTop + 1f, 0f);
            zone.AddComponent<BoxCollider2D>(b =>
            {
                b.IsTrigger = true;
                b.Size = new Vector2(0.6f, 1f);
            });
        });
        var officer = OfficerNamed("Officer");
        var target = Named("Target");
        target.Transform.Position = new Vector3(3f, officer.Transform.Position.Y, 0f);
        _game.Host.RunFor(0.1f);
        // The officer must already hold the target, since it is this held target that a later
        // contact in the watch area sets walking.
        Assert.Same(target.GameObject, officer.chasingTarget);

        // Out of sight and told to stand, it would walk again only if the officer saw something.
        target.Transform.Position = new Vector3(-6f, officer.Transform.Position.Y, 0f);
        _game.Host.Step();
        target.StopMoving(false);
        _game.Host.RunFor(0.2f);

        // The zone is not a character, yet its contact with the watch area is enough to start the
        // held target again; contact with the body must not be.
        Assert.True(startsTarget == target.allowMoving, story);
    }

    [Fact]
    public void A_win_stops_a_running_officer_without_touching_its_velocity()
    {
        Play(LevelType.ESCAPE, level =>
        {
            Build(level, Officer("Officer", 4f));
            // Held four units up until play has begun, then lowered into the officer's path, so
            // the run starts after settling.
            Person(level, "Target", new Vector2(-1f, FloorTop + 4f), kinematic: true);
        });
        var officer = OfficerNamed("Officer");
        Named("Target").Transform.Position = new Vector3(-1f, officer.Transform.Position.Y, 0f);
        Assert.True(_game.Host.RunUntil(() => officer._rigid!.Velocity.X < -1.5f, 30));
        _game.Host.Step();
        var running = officer._rigid!.Velocity;

        GameFixture.Game.EndGame(EndGameType.WIN, false);

        // No step lies between the two readings, so exact equality shows that ending the game left
        // the velocity as it was.
        Assert.Equal(running, officer._rigid.Velocity);
        Assert.False(officer.IsChasing);
        // The animator needs a frame to take up the idle state.
        _game.Host.Step();
        Assert.Equal("idle", officer.GetComponentInChildren<Animator>()!.CurrentStateName);

        // Left to slide, friction stops it.
        Assert.True(officer._rigid.Velocity.X < -1f, $"{officer._rigid.Velocity}");
        _game.Host.RunFor(0.6f);
        Assert.True(MathF.Abs(officer._rigid.Velocity.X) < 0.05f, $"{officer._rigid.Velocity}");
    }

    [Theory]
    [InlineData(GameState.PLAYING, 1)]
    [InlineData(GameState.STOP, 0)]
    public void An_officer_done_with_its_blow_still_dies_of_a_hazard_and_lies_out_of_play_after_its_fall(GameState when, int way)
    {
        Play(LevelType.ESCAPE, level => Build(level, Officer("Officer", 4f)));
        var officer = OfficerNamed("Officer");
        // The officer is already in the DEATH state when the hazard strikes, so that state must
        // not keep OnDeath from working, whether the game is playing or stopped.
        officer.OnAttackDone();
        Assert.Equal(LivingObjectState.DEATH, officer.state);
        GameFixture.Game.currentGameState = when;

        officer.OnDeath(way);

        Assert.True(Played(SoundType.DIE_BY_THORN_TRAP));
        _game.Host.Step();
        Assert.Equal($"death_{way}", officer.GetComponentInChildren<Animator>()!.CurrentStateName);
        // The component is disabled when the fall is over, while the object stays active and keeps
        // its last pose.
        Assert.True(_game.Host.RunUntil(() => !officer.Enabled, 60));
        Assert.True(officer.GameObject.ActiveSelf);
        Assert.True(officer._rigid!.MeetsOnlyFixed);
        Assert.Equal($"death_{way}", officer.GetComponentInChildren<Animator>()!.CurrentStateName);
    }

    [Fact]
    public void A_hero_walking_into_an_officer_is_struck_flies_off_and_the_escape_is_lost()
    {
        // Registered before Play, because the level takes its hero from this template while it
        // loads.
        Templates.Register("MainCharacter_1", () => CharacterTemplates.MainCharacter("MainCharacter_1", CharacterSkins.Skin(1), null));
        new GameObject("Effects").AddComponent<FxManager>(f => f.fxPoliceHit = EffectTemplates.PoliceHitTemplate);
        Play(LevelType.ESCAPE, level =>
        {
            // Single holds here because the hero's slot is the one character in the level at this
            // point; adding another before this line would make it throw.
            var slot = level.GetComponentsInChildren<Character>().Single();
            slot.Transform.LocalPosition = new Vector3(-5f, FloorTop, 0f);
            slot.currentMovingDirection = MovingDirection.RIGHT;
            slot.allowMovingAtStart = true;
            Build(level, Officer("Officer", 5f));
        });
        var hero = GameFixture.Level.mainCharacter!;
        var officer = OfficerNamed("Officer");
        var highest = float.MinValue;

        Assert.True(_game.Host.RunUntil(
            () =>
            {
                // Tracked on each frame up to the loss, so that a hop or bounce before the blow is
                // caught even if the hero has landed again.
                highest = MathF.Max(highest, hero.Transform.Position.Y);
                return _game.Events.Contains("level_failed");
            },
            300));

        Assert.Same(hero.GameObject, officer.chasingTarget);
        Assert.True(_game.Log.Contains("ATTACK FROM POLICE"));
        Assert.NotNull(officer.GetComponentInChildren<HitFlash>());
        Assert.Equal(LivingObjectState.DEATH, hero.state);
        Assert.True(highest < FloorTop + 0.1f, "the hero was off the floor before the blow");
        var struck = hero.Transform.Position;
        _game.Host.RunFor(0.3f);
        var flight = hero.Transform.Position - struck;
        // The sideways distance is taken without its sign, so this asks for a real flight, up and
        // along, and leaves the direction to the throw test above.
        Assert.True(flight.Y > 1f && MathF.Abs(flight.X) > 1f, $"the hero went no further than {flight}");
    }
}

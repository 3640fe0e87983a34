/*
 * Checks what sets a bomb off, which way the blast throws its victim, and what is left afterwards.
 * Each test has HazardStage build a level with a bomb in it, dropped from above or resting on the
 * floor. It then runs frames, in most cases until the bomb's object goes inactive or the game
 * stops. Victims are looked up by name after Play, since the level's callback makes them, and
 * their velocity, state, triggers and sounds are compared.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;

namespace Pinheist.Game.Tests.GamePlay;

public sealed class BombTests : IDisposable
{
    private const float VictimX = 0f;

    private readonly HazardStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private static GameObject DropBomb(Level level, float x) => HazardTemplates.Bomb(level.Transform, "Bomb", new Vector2(x, 3f));

    /// <summary>
    /// Columns are the story, the victim's tag, how far right of the victim the bomb falls, the
    /// speed s, and the death number. The same s is expected on both axes: a victim left of the
    /// bomb goes down and left at (-8, -8) with death 1, one on the right goes up and right at (8,
    /// 8) with death 0. An offset of 0 counts as the right side.
    /// </summary>
    public static TheoryData<string, string, float, float, int> Blasts => new()
    {
        { "a character left of the bomb", "PlayerMate", 0.3f, -8f, 1 },
        { "a character right of the bomb", "Player", -0.3f, 8f, 0 },
        { "a character right under the bomb", "PlayerMate", 0f, 8f, 0 },
        { "an officer left of the bomb", "Police", 0.3f, -8f, 1 },
        { "an officer right of the bomb", "Police", -0.3f, 8f, 0 },
        { "a girl left of the bomb", "Girl", 0.3f, -8f, 1 },
    };

    [Theory]
    [MemberData(nameof(Blasts))]
    public void The_blast_throws_its_victim_diagonally_away_kills_it_facing_the_bomb_and_is_gone(string story, string tag, float bombOffset, float s, int death)
    {
        // Filled in by the level's callback, so it may be read only after Play has run.
        GameObject? bomb = null;
        _stage.Play(level =>
        {
            // The cast to Component gives the arms a common type, which a switch assigned to a
            // discard cannot get from its target.
            _ = tag switch
            {
                "Police" => HazardStage.Officer(level, "Victim", new Vector2(VictimX, HazardStage.FloorTop)),
                "Girl" => HazardStage.Girl(level, "Victim", new Vector2(VictimX, HazardStage.FloorTop)),
                _ => (Component)HazardStage.Person(level, "Victim", new Vector2(VictimX, HazardStage.FloorTop), tag: tag),
            };
            bomb = DropBomb(level, VictimX + bombOffset);
        }, start: false);
        var victim = HazardStage.Named<Rigidbody2D>("Victim");

        // Out of play a frame is one physics step, so the velocity is read just as the blast left it.
        Assert.True(_stage.Host.RunUntil(() => !bomb!.ActiveSelf, 100), story);

        VectorAssert.Near(new Vector3(s, s, 0f), new Vector3(victim.Velocity, 0f), 0.05f);
        Assert.Equal(1f, victim.Mass);
        // The blast makes the victim's collider wider by the bomb's factor and leaves its height
        // alone.
        Assert.Equal(CharacterTemplates.BodySize.X * Bomb.VictimWidening, victim.GetComponent<BoxCollider2D>()!.Size.X, 4);
        Assert.Equal(CharacterTemplates.BodySize.Y, victim.GetComponent<BoxCollider2D>()!.Size.Y, 4);
        // Filtering and then comparing with a list of one proves that the explosion sounded
        // exactly once.
        Assert.Equal(["BOMB_EXPLOSED"], _stage.Sounds.Where(n => n == "BOMB_EXPLOSED"));
        if (victim.GetComponent<Character>() is { } character)
        {
            // The triggers are read a few frames later, so velocity and size had to be checked
            // first. A victim with neither component is checked only for its body and the sound.
            _stage.Host.RunFrames(3);
            Assert.Equal(LivingObjectState.DEATH, character.state);
            Assert.Equal([$"death_{death}"], _stage.Triggers("Victim"));
        }
        else if (victim.GetComponent<Police>() is { } police)
        {
            Assert.Equal(LivingObjectState.DEATH, police.state);
        }
    }

    [Fact]
    public void A_dead_character_still_sets_the_bomb_off_and_dies_again()
    {
        GameObject? bomb = null;
        _stage.Play(level =>
        {
            HazardStage.Person(level, "Victim", new Vector2(VictimX, HazardStage.FloorTop));
            bomb = DropBomb(level, VictimX);
        }, start: false);
        var victim = HazardStage.Named<Character>("Victim");
        // Set directly, without OnDeath, so the one "CHARACTER DEATH" line and the one trigger
        // counted below come from the blast.
        victim.state = LivingObjectState.DEATH;

        // Nor does the bomb wait for the level to be played.
        Assert.True(_stage.Host.RunUntil(() => !bomb!.ActiveSelf, 100));
        _stage.Host.RunFrames(3);

        Assert.Equal(1, _stage.Log.Messages.Count(m => m == "CHARACTER DEATH"));
        Assert.Equal(["death_0"], _stage.Triggers("Victim"));
        // The throw starts at 8 upwards; the lower limit leaves room for what gravity takes in
        // three frames.
        Assert.True(victim._rigid!.Velocity.Y > 5f);
    }

    [Fact]
    public void Anything_untagged_or_tagged_otherwise_leaves_the_bomb_armed()
    {
        GameObject? bomb = null;
        _stage.Play(level =>
        {
            // One box has no tag and the other a tag that is not a victim's, and each has a bomb
            // straight above it.
            foreach (var (name, tag, x) in new[] { ("Crate", "Untagged", -3f), ("Ledge", "Ground", 3f) })
            {
                var crate = new GameObject(name, level.Transform) { Tag = tag };
                crate.Transform.LocalPosition = new Vector3(x, 0f, 0f);
                crate.AddComponent<Rigidbody2D>(b => b.BodyType = RigidbodyType2D.Dynamic);
                crate.AddComponent<BoxCollider2D>(c => c.Size = Vector2.One);
            }

            bomb = DropBomb(level, -3f);
            // Renamed so that a lookup by name can tell it from the first.
            DropBomb(level, 3f).Name = "Second Bomb";
        });

        _stage.Host.RunFor(1.5f);

        // Both bombs came to rest on their boxes, still armed.
        Assert.True(bomb!.ActiveSelf);
        Assert.True(HazardStage.Named<Bomb>("Second Bomb").GameObject.ActiveSelf);
        // A unit box centred on y = 0 has its top at 0.5, and a resting bomb's centre is one
        // radius above that, less 0.05 of slack. A bomb that slid off would read lower.
        Assert.InRange(bomb.Transform.Position.Y, 0.5f + (HazardTemplates.BombDiameter / 2f) - 0.05f, 1.1f);
        Assert.DoesNotContain("BOMB_EXPLOSED", _stage.Sounds);
    }

    [Fact]
    public void A_hero_walking_into_a_bomb_is_blown_back_and_the_level_is_lost()
    {
        CharacterTemplates.Register();
        _stage.Play(
            level =>
            {
                // The walk is set up on the hero's slot while the level is built, so the hero goes
                // right without any input.
                var slot = level.GetComponentsInChildren<Character>().Single(c => c.Name == HazardStage.HeroSlot);
                slot.currentMovingDirection = MovingDirection.RIGHT;
                slot.allowMovingAtStart = true;
                // Placed one radius above the floor, so it does not drop and only the hero's walk
                // brings the two together.
                HazardTemplates.Bomb(level.Transform, "Bomb", new Vector2(3f, HazardStage.FloorTop + (HazardTemplates.BombDiameter / 2f)));
            },
            heroAt: new Vector2(-1f, HazardStage.FloorTop));
        var hero = HazardStage.Level.mainCharacter!;
        var bomb = HazardStage.Named<Bomb>("Bomb");

        Assert.True(_stage.Host.RunUntil(() => HazardStage.State == GameState.STOP, 200));

        Assert.False(bomb.GameObject.ActiveSelf);
        Assert.Equal(LivingObjectState.DEATH, hero.state);
        Assert.Contains("level_failed", _stage.Events);
        Assert.True(hero._rigid!.Velocity.X < -5f, $"thrown at {hero._rigid.Velocity}");

        // It met the bomb's wider trigger before its solid ball.
        Assert.InRange(hero.Transform.Position.X, 3f - 0.4f - (HazardTemplates.BombAreaDiameter / 2f) - 0.3f, 3f - 0.4f - (HazardTemplates.BombDiameter / 2f));
    }
}

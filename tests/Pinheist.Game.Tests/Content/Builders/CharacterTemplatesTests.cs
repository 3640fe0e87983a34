/*
 * Builds player and mate characters from CharacterTemplates and checks their tags, bodies,
 * colliders, animation state, rope and facing. Some tests register the templates and instantiate
 * them by name, while others call the MainCharacter and Mate builders directly with a callback
 * that sets the character up. What holds as soon as the object is built is asserted before the
 * host runs; animation, turning and falling are asserted after frames have passed. AssertFacing is
 * shared by the tests that look at the model's direction.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.Humanoid;

namespace Pinheist.Game.Tests.Content.Builders;

public sealed class CharacterTemplatesTests
{
    [Fact]
    public void The_first_main_character_is_a_free_upright_player_with_a_lit_body()
    {
        var host = new HeadlessHost(frameTime: 0.02f, seed: 1);
        CharacterTemplates.Register();

        var root = EngineObject.Instantiate(Templates.Load("MainCharacter_1")!, new Vector3(2f, 3f, 0f), Quaternion.Identity);

        Assert.Equal("Player", root.Tag);
        var character = root.GetComponent<Character>()!;
        Assert.True(character.IsMainCharacter && character.IsRescued);
        var body = root.GetComponent<Rigidbody2D>()!;
        Assert.Equal((RigidbodyType2D.Dynamic, true), (body.BodyType, body.FreezeRotation));
        var box = root.GetComponent<BoxCollider2D>()!;
        // Placed at y 3, the box reaches from 3 to 5: the root's position is at the feet and the
        // body is two units tall.
        Assert.Equal(3f, box.Bounds.Min.Y, 4);
        Assert.Equal(5f, box.Bounds.Max.Y, 4);
        Assert.Same(root.Transform, root.Transform.Find(CharacterTemplates.ModelName)!.Parent);

        // Without a level to stand in, it falls upright.
        host.RunFor(0.5f);
        Assert.True(root.Transform.Position.Y < 2f);
        // The frozen rotation keeps the angle at zero during the fall.
        Assert.Equal(0f, root.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void Every_skin_builds_a_distinct_animated_player_that_stands_on_its_feet()
    {
        var host = new HeadlessHost(frameTime: 0.02f, seed: 1);
        using var log = CapturingLogSink.Attach();
        CharacterTemplates.Register();
        Assert.Equal(23, CharacterSkins.Count);

        // Three units between neighbours keep the players from touching each other.
        var roots = Enumerable.Range(1, CharacterSkins.Count)
            .Select(skin => EngineObject.Instantiate(Templates.Load($"MainCharacter_{skin}")!, new Vector3(skin * 3f, 0f, 0f), Quaternion.Identity))
            .ToArray();
        // The animators need frames to enter the idle state that is checked below.
        host.RunFrames(3);

        var palettes = new HashSet<string>();
        foreach (var root in roots)
        {
            var character = root.GetComponent<Character>()!;
            var model = root.Transform.Find(CharacterTemplates.ModelName)!.GameObject;
            Assert.Equal(("Player", "Player", true), (root.Tag, model.Tag, character.IsMainCharacter));
            Assert.Equal(HumanoidAnimations.Idle, model.GetComponent<Animator>()!.CurrentStateName);
            Assert.NotNull(model.GetComponent<AnimationHandler>());
            Assert.False(character.rope!.ActiveSelf);
            Assert.False(character.baseballBat!.ActiveSelf);
            Assert.True(character.rope.Transform.IsChildOf(model.Transform) && character.baseballBat.Transform.IsChildOf(model.Transform));

            // Inactive objects are left out by default, so the hidden rope and bat do not count as
            // shown parts.
            var shown = root.GetComponentsInChildren<PrimitiveRenderer>();
            Assert.InRange(shown.Length, 15, 42);
            // Measured from the root, because with no floor the players have already begun to
            // fall. The lowest part's centre has to be close to the feet.
            Assert.InRange(shown.Min(p => p.Transform.Position.Y - root.Transform.Position.Y), -0.05f, 0.2f);
            // The key is the sorted set of distinct colours, so the order of parts does not
            // matter. Two skins with the same colours give one key, and the set ends up smaller
            // than the number of roots.
            palettes.Add(string.Join(",", shown.Select(p => p.Color.ToString()).Distinct().Order(StringComparer.Ordinal)));
        }

        Assert.Equal(roots.Length, palettes.Count);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    public static TheoryData<MovingDirection, MovingDirection> Turns => new()
    {
        { MovingDirection.LEFT, MovingDirection.RIGHT },
        { MovingDirection.RIGHT, MovingDirection.LEFT },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_model_shows_its_profile_facing_the_way_it_walks(MovingDirection start, MovingDirection turn)
    {
        var host = new HeadlessHost(frameTime: 0.02f, seed: 1);
        // The callback sets the direction while the character is being built, so the model must
        // face that way before any frame has run.
        var root = CharacterTemplates.MainCharacter("Hero", CharacterSkins.Skin(1), c => c.currentMovingDirection = start);
        var model = root.Transform.Find(CharacterTemplates.ModelName)!;
        AssertFacing(start, model);

        // One frame lets the character start before it is told to turn; the time after the call
        // lets the turn finish.
        host.Step();
        root.GetComponent<Character>()!.OnChangeMovingDirection(turn, true);
        host.RunFor(0.3f);

        AssertFacing(turn, model);
    }

    [Fact]
    public void A_mate_has_an_area_to_be_rescued_in_and_wears_its_rope_while_tied()
    {
        var host = new HeadlessHost(frameTime: 0.02f, seed: 1);
        var root = CharacterTemplates.Mate("Mate", CharacterSkins.Skin(2), c => c.currentMovingDirection = MovingDirection.RIGHT);
        root.Transform.Position = new Vector3(4f, 1f, 0f);
        var character = root.GetComponent<Character>()!;
        var model = root.Transform.Find(CharacterTemplates.ModelName)!;

        // The root carries the mate's tag while the model below it keeps the Player tag, so code
        // that looks up tags gets a different answer from each.
        Assert.Equal(("PlayerMate", "Player", false, false), (root.Tag, model.GameObject.Tag, character.IsMainCharacter, character.IsRescued));
        var area = Assert.IsType<BoxCollider2D>(character.rescueCollider);
        Assert.Equal((CharacterTemplates.RescueAreaName, true, new Vector2(1.6f, 2.2f)), (area.Name, area.IsTrigger, area.Size));
        Assert.Same(root.Transform, area.Transform.Parent);
        Assert.False(character.rope!.ActiveSelf);

        // Not rescued, it starts tied up, and the tied clip puts the rope on.
        host.Step();
        // Compared with the root's present height, since the body may have moved during the step.
        // The bottom of the rescue area has to be level with the feet.
        Assert.InRange(area.Bounds.Min.Y, root.Transform.Position.Y - 0.01f, root.Transform.Position.Y + 0.01f);
        Assert.Equal(HumanoidAnimations.Tied, model.GetComponent<Animator>()!.CurrentStateName);
        Assert.True(character.rope.ActiveSelf);
        AssertFacing(MovingDirection.RIGHT, model);
    }

    [Fact]
    public void Being_tied_shows_the_rope()
    {
        _ = new HeadlessHost(frameTime: 0.02f, seed: 1);
        var root = CharacterTemplates.MainCharacter("Hero", CharacterSkins.Skin(1), null);
        var outfit = root.GetComponentInChildren<CharacterOutfit>()!;
        // Character and outfit must refer to one rope object, or switching it through the outfit
        // would not show on the character.
        Assert.Same(root.GetComponent<Character>()!.rope, outfit.rope);

        // Called directly with no frame run, so this tests the outfit's own reaction without the
        // animator.
        outfit.OnBeingTied();

        Assert.True(outfit.rope!.ActiveSelf);
        Assert.False(outfit.baseballBat!.ActiveSelf);
    }

    // Forward along the walking side, and the nose on that side of the head: the face looks where the body goes.
    private static void AssertFacing(MovingDirection direction, Transform model)
    {
        var side = direction == MovingDirection.RIGHT ? 1f : -1f;
        // A dot product above 0.999 allows the model to be off by about 2.5 degrees.
        Assert.True(Vector3.Dot(model.Forward, new Vector3(side, 0f, 0f)) > 0.999f, $"{direction}: the model faces {model.Forward}");
        var nose = model.GetComponentsInChildren<PrimitiveRenderer>().Single(p => p.Name == "Nose").Transform.Position;
        var head = model.GetComponentsInChildren<PrimitiveRenderer>().Single(p => p.Name == HumanoidModel.HeadName).Transform.Position;
        // Multiplying by the side makes one test serve both ways: facing left, a nose 0.3 to the
        // left of the head gives -0.3 times -1, which is 0.3.
        Assert.True((nose.X - head.X) * side > 0.25f, $"{direction}: the nose at {nose} is not ahead of the head at {head}");
    }
}

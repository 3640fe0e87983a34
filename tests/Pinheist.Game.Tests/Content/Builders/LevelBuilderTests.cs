/*
 * Parses one level definition from JSON text and checks the objects that LevelBuilder makes of it.
 * Some tests register the definition and instantiate the template by name, others call Build
 * directly, and both ways must give a filled Level. The tests create their own HeadlessHost before
 * building, and share the parsed definition, which therefore must not be changed. Tests of resting
 * positions also run the host, so that physics can settle.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.Content.Files;

namespace Pinheist.Game.Tests.Content.Builders;

/// <summary>The object tree a level's template builds, and how it stands once physics runs.</summary>
public sealed class LevelBuilderTests
{
    /// <summary>
    /// Entries with and without an id are mixed on purpose: the second floor has none and is named
    /// Floor 2, the crate becomes Crate 1, while the boulder keeps its id, rock.
    /// </summary>
    private const string Text = """
        {
          "version": 1, "id": 5, "type": "POWER", "requiredPushers": 2,
          "pushingPositions": [[4.5, -5], [3.5, -5], [2.5, -5]],
          "floors": [{ "id": "ground", "at": [0, -5.5], "size": [16, 1] }, { "at": [-4, 1], "size": [6, 0.5], "angle": 5 }],
          "walls": [{ "id": "left-wall", "at": [-7.75, 1.5], "size": [0.5, 13], "color": "#112233" }],
          "props": [{ "kind": "crate", "at": [1, -3], "size": [1.2, 0.8], "mass": 2 }, { "kind": "boulder", "id": "rock", "at": [3, 0], "radius": 0.6 }],
          "markers": [{ "id": "exit", "at": [7, -5] }],
          "editorBox": { "center": [0, 1], "size": [16, 14] },
          "mainCharacter": { "at": [-5, -4], "direction": "LEFT", "moveAtStart": false, "speed": 4 },
          "powerArea": { "at": [6, -4], "size": [2, 2], "required": 2 }
        }
        """;

    private static readonly LevelDefinition Definition = LevelFile.Parse(Text, "levels/test.json").Value!;

    [Fact]
    public void The_template_builds_the_level_with_its_fields_filled()
    {
        _ = new HeadlessHost(frameTime: 0.02f, seed: 1);
        LevelBuilder.Register(Definition);

        var root = EngineObject.Instantiate(Templates.Load("Level_5")!);
        var level = root.GetComponent<Level>()!;

        Assert.Equal("Level_5", root.Name);
        // The names are compared in order. The order is the builder's own and not that of the
        // text, where the pushing positions come before the floors.
        Assert.Equal(
            ["Backdrop", "ground", "Floor 2", "left-wall", "Crate 1", "rock", "exit", "Pushing Position 1", "Pushing Position 2", "Pushing Position 3", "Editor Box", "Main Character", "Power Area"],
            root.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Equal((LevelType.POWER, 2), (level.type, level.requireCharacterAmountToCompleteJobPower));
        // The list must keep the order of the file, with the position at x 4.5 first.
        Assert.Equal([new Vector3(4.5f, -5f, 0f), new Vector3(3.5f, -5f, 0f), new Vector3(2.5f, -5f, 0f)], level.targetPositionsWhileDoingTargetPower.Select(t => t.Position));
        Assert.All(level.targetPositionsWhileDoingTargetPower, t => Assert.Same(root.Transform, t.Parent));
        Assert.Same(Child(root, "Editor Box"), level.editorBox);
        Assert.False(level.editorBox!.ActiveSelf);
        Assert.Same(Child(root, "Main Character").GetComponent<Character>(), level.mainCharacter);
        Assert.Equal(new Vector3(7f, -5f, 0f), Child(root, "exit").Transform.Position);
        // The layer belongs to the object holding the Character component; the parts beneath it
        // stay on layer 0, as does the rest of the level.
        Assert.All(
            root.GetComponentsInChildren<Transform>(includeInactive: true),
            t => Assert.Equal(t.GetComponent<Character>() is null ? 0 : GameLayers.Characters, t.GameObject.Layer));
    }

    [Fact]
    public void Floors_are_ground_and_every_solid_stands_in_both_physics_worlds()
    {
        _ = new HeadlessHost(frameTime: 0.02f, seed: 1);
        var root = LevelBuilder.Build(Definition);

        Assert.Equal(["ground", "Floor 2"], root.GetComponentsInChildren<Transform>().Where(t => t.GameObject.CompareTag("Ground")).Select(t => t.GameObject.Name));
        var wall = Child(root, "left-wall");
        // Walls carry no Ground tag, which sets them apart from floors, and have no body because
        // they never move.
        Assert.Equal(GameObject.Untagged, wall.Tag);
        Assert.Null(wall.GetComponent<Rigidbody2D>());
        Assert.Equal(new Vector2(0.5f, 13f), wall.GetComponent<BoxCollider2D>()!.Size);
        // The 3D box repeats the 2D width and height and adds a depth, so that 3D bodies meet the
        // same wall.
        Assert.Equal(new Vector3(0.5f, 13f, LevelBuilder.SolidDepth), wall.GetComponent<BoxCollider>()!.Size);
        var look = wall.GetComponent<PrimitiveRenderer>()!;
        Assert.Equal((PrimitiveShape.Cube, new Vector3(0.5f, 13f, 2f), Color.FromHex("#112233")), (look.Shape, look.Size, look.Color));
        Assert.Equal(5f, Child(root, "Floor 2").Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void Props_are_dynamic_bodies_with_their_shape_and_mass()
    {
        _ = new HeadlessHost(frameTime: 0.02f, seed: 1);
        var root = LevelBuilder.Build(Definition);

        var crate = Child(root, "Crate 1");
        Assert.Equal((RigidbodyType2D.Dynamic, 2f), (crate.GetComponent<Rigidbody2D>()!.BodyType, crate.GetComponent<Rigidbody2D>()!.Mass));
        Assert.Equal(new Vector2(1.2f, 0.8f), crate.GetComponent<BoxCollider2D>()!.Size);
        Assert.Equal((PrimitiveShape.Cube, new Vector3(1.2f, 0.8f, 0.8f)), (crate.GetComponent<PrimitiveRenderer>()!.Shape, crate.GetComponent<PrimitiveRenderer>()!.Size));
        var rock = Child(root, "rock");
        // The boulder gives no mass in the text, so it gets 1; the crate above gives 2.
        Assert.Equal((RigidbodyType2D.Dynamic, 1f), (rock.GetComponent<Rigidbody2D>()!.BodyType, rock.GetComponent<Rigidbody2D>()!.Mass));
        Assert.Equal(0.6f, rock.GetComponent<CircleCollider2D>()!.Radius);
        // A sphere's size is its diameter, so radius 0.6 is drawn as 1.2.
        Assert.Equal((PrimitiveShape.Sphere, new Vector3(1.2f)), (rock.GetComponent<PrimitiveRenderer>()!.Shape, rock.GetComponent<PrimitiveRenderer>()!.Size));
    }

    [Fact]
    public void The_main_character_slot_is_a_free_player_whose_feet_stand_at_its_point()
    {
        var host = new HeadlessHost(frameTime: 0.02f, seed: 1);
        var root = LevelBuilder.Build(Definition);
        var slot = Child(root, "Main Character");
        var character = slot.GetComponent<Character>()!;
        var body = slot.GetComponent<Rigidbody2D>()!;
        var box = slot.GetComponent<BoxCollider2D>()!;

        // Built outside a template's instantiation too, the level knows its character and hides its frame.
        Assert.Same(character, root.GetComponent<Level>()!.mainCharacter);
        Assert.False(Child(root, "Editor Box").ActiveSelf);
        Assert.Equal("Player", slot.Tag);
        Assert.Equal((true, true, MovingDirection.LEFT, false, 4f), (character.IsMainCharacter, character.IsRescued, character.currentMovingDirection, character.allowMovingAtStart, character.defaultSpeed));
        Assert.Equal((RigidbodyType2D.Dynamic, true), (body.BodyType, body.FreezeRotation));
        Assert.Equal((new Vector2(0.8f, 2f), new Vector2(0f, 1f)), (box.Size, box.Offset));
        // The box is 2 tall and its centre is 1 above the slot, so its bottom is at the slot's own
        // height of -4.
        Assert.Equal(-4f, box.Bounds.Min.Y, 4);

        // Dropped from a unit above the ground, it lands on its feet and counts as on the ground.
        host.RunFor(1.5f);
        Assert.True(character.isOnGound);
        // The ground is centred at -5.5 and 1 thick, so its top is at -5, where the feet come to
        // rest.
        Assert.Equal(-5f, slot.Transform.Position.Y, 1);
        // The crate's centre rests half its height above that: -5 + 0.4 = -4.6.
        Assert.Equal(-4.6f, Child(root, "Crate 1").Transform.Position.Y, 1);
    }

    [Fact]
    public void Each_instantiation_builds_a_tree_of_its_own()
    {
        var host = new HeadlessHost(frameTime: 0.02f, seed: 1);
        var template = LevelBuilder.Register(Definition);
        var first = EngineObject.Instantiate(template);
        // Twenty units to the side keeps the two levels, each 16 wide, from touching.
        var second = EngineObject.Instantiate(template, new Vector3(20f, 0f, 0f), Quaternion.Identity);
        var a = first.GetComponent<Level>()!;
        var b = second.GetComponent<Level>()!;

        Assert.NotSame(a.mainCharacter, b.mainCharacter);
        Assert.Same(second.Transform, b.mainCharacter!.Transform.Parent);
        Assert.Empty(a.targetPositionsWhileDoingTargetPower.Intersect(b.targetPositionsWhileDoingTargetPower));
        Assert.NotSame(a.editorBox, b.editorBox);

        // Changing the first level's list and then destroying it would show up in the second if
        // they shared the list or any object.
        a.targetPositionsWhileDoingTargetPower.RemoveAt(0);
        EngineObject.Destroy(first);
        // Destroy takes effect when the frame runs, so the step is needed before IsDestroyed is
        // read.
        host.Step();

        Assert.True(a.IsDestroyed);
        Assert.Equal(3, b.targetPositionsWhileDoingTargetPower.Count);
        Assert.All(second.GetComponentsInChildren<Transform>(includeInactive: true), t => Assert.False(t.IsDestroyed));
        // The file's x of 4.5 plus the offset of 20 gives 24.5: positions move with the root, and
        // the first entry is still in place.
        Assert.Equal(new Vector3(24.5f, -5f, 0f), b.targetPositionsWhileDoingTargetPower[0].Position);
    }

    /// <summary>
    /// Looks at direct children, hidden ones included, and throws when the name is missing or used
    /// twice.
    /// </summary>
    private static GameObject Child(GameObject root, string name) =>
        root.Transform.Children.Single(c => c.GameObject.Name == name).GameObject;
}

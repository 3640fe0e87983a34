/*
 * Registers the character templates, instantiates the first main character at a known point and
 * checks its tag, state, physics body, collider and drawn shapes. It then lets the host run with
 * no floor in the scene, to see that the body falls and does not turn. The host is made before the
 * templates are registered and the object is created.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content;

namespace Pinheist.Game.Tests.Content;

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
        // The character's position is at its feet: placed at y 3, the box spans 3 to 5, a height
        // of 2.
        Assert.Equal(3f, box.Bounds.Min.Y, 4);
        Assert.Equal(5f, box.Bounds.Max.Y, 4);
        Assert.Equal(
            [PrimitiveShape.Capsule, PrimitiveShape.Sphere],
            root.GetComponentsInChildren<PrimitiveRenderer>().Select(r => r.Shape));
        Assert.Same(root.Transform, root.Transform.Find(CharacterTemplates.ModelName)!.Parent);

        // Without a level to stand in, it falls upright.
        host.RunFor(0.5f);
        // It started at y 3, so it must have dropped more than 1 in the half second.
        Assert.True(root.Transform.Position.Y < 2f);
        Assert.Equal(0f, root.Transform.EulerAngles.Z, 3);
    }
}

/*
 * Checks how a model becomes a picture. ModelShot.Capture walks an object tree and keeps the
 * visible primitives as plain data, placed relative to the root. Sprite.OfModel wraps a function
 * that makes such a shot, and the sprite calls it only when Shoot is called, so a headless run
 * that merely lists the image for drawing must leave it uncalled. The last test covers the
 * arguments ModelShot's constructor refuses.
 */
using System.Numerics;

namespace Pinheist.Engine.Tests;

public sealed class ModelShotTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void A_shot_holds_the_shown_parts_relative_to_the_root_whether_or_not_the_root_is_active()
    {
        // The root is placed, turned, scaled and switched off, as a model built in a workshop is.
        var root = new GameObject("root");
        // None of this placement may show in the shot: the root's own part comes out as identity,
        // and the hand at (1, 0, 0) + (0, 2, 0) = (1, 2, 0), neither turned nor tripled.
        root.Transform.LocalPosition = new Vector3(10f, 20f, 30f);
        root.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        root.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        root.SetActive(false);
        root.AddComponent<PrimitiveRenderer>(p => p.Color = Color.Red);

        var arm = new GameObject("arm", root.Transform);
        arm.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var hand = new GameObject("hand", arm.Transform);
        hand.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        hand.AddComponent<PrimitiveRenderer>(p =>
        {
            p.Shape = PrimitiveShape.Sphere;
            p.Size = new Vector3(0.5f, 0.5f, 0.5f);
            p.Color = Color.Green;
        });

        // Switched off below the root, with what it holds; and a renderer turned off on a shown part.
        var bat = new GameObject("bat", hand.Transform);
        bat.AddComponent<PrimitiveRenderer>(p => p.Color = Color.Blue);
        new GameObject("grip", bat.Transform).AddComponent<PrimitiveRenderer>(p => p.Color = Color.Blue);
        bat.SetActive(false);
        arm.AddComponent<PrimitiveRenderer>(p =>
        {
            p.Color = Color.Blue;
            p.Enabled = false;
        });

        var shot = ModelShot.Capture(root, new Vector3(0f, 0f, 2f), Vector3.UnitY, 0.1f);

        // Colour tells who was kept. Each blue part is hidden in a different way: the bat by its
        // own switch, the grip by its parent's, the arm by its renderer. The arm's offset still
        // counts towards the hand's place.
        Assert.Equal([Color.Red, Color.Green], shot.Parts.Select(p => p.Color));
        Assert.Equal(Matrix4x4.Identity, shot.Parts[0].Model);
        VectorAssert.Near(new Vector3(1f, 2f, 0f), shot.Parts[1].Model.Translation);
        Assert.Equal((PrimitiveShape.Sphere, new Vector3(0.5f, 0.5f, 0.5f)), (shot.Parts[1].Shape, shot.Parts[1].Size));
        // The direction went in as (0, 0, 2) and comes back with length 1.
        Assert.Equal((Vector3.UnitZ, Vector3.UnitY, 0.1f), (shot.Forward, shot.Up, shot.Margin));

        // Taken as data: the model may go at once.
        EngineObject.DestroyImmediate(root);
        Assert.Equal(2, shot.Parts.Count);
    }

    [Fact]
    public void A_picture_of_a_model_is_shot_not_painted_and_a_painted_one_is_not_shot()
    {
        var shots = 0;
        // The counter shows when the function runs: building the sprite and asking IsModel must
        // not call it, and Shoot calls it once.
        var model = Sprite.OfModel("model", 64, 32, () =>
        {
            shots++;
            return ModelShot.Empty;
        });
        var painted = Sprite.Create("painted", 1, 1, () => new byte[4]);

        Assert.True(model.IsModel);
        Assert.False(painted.IsModel);
        Assert.Same(ModelShot.Empty, model.Shoot());
        Assert.Equal(1, shots);
        Assert.Contains("picture of a model", Assert.Throws<InvalidOperationException>(() => model.Paint()).Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => painted.Shoot());
    }

    [Fact]
    public void A_headless_run_never_shoots_a_model_it_shows()
    {
        var ui = new UiFixture();
        var shots = 0;
        var image = ui.Image("avatar", null, new Rect(0f, 0f, 100f, 100f));
        image.Sprite = Sprite.OfModel("avatar", 64, 64, () =>
        {
            shots++;
            return ModelShot.Empty;
        });

        ui.Step(5);
        var list = new RenderListBuilder().Build();

        // The image must be in the render list, otherwise a count of zero would only mean that it
        // was not shown.
        Assert.Contains(list.UiItems, i => ReferenceEquals(i.Graphic, image));
        Assert.Equal(0, shots);
    }

    /// <summary>
    /// One fault per case: no forward, no up, then three bad margins. The range excludes 0.5
    /// itself, and NaN needs care because each ordered comparison with it is false, so a plain "too
    /// small or too large" check would let it in.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.1f)]
    [InlineData(1f, 0f, 0.1f)]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(1f, 1f, -0.1f)]
    [InlineData(1f, 1f, float.NaN)]
    public void A_shot_without_a_direction_or_with_a_margin_outside_half_the_picture_is_refused(float forwardZ, float upY, float margin)
    {
        // ThrowsAny also accepts types derived from ArgumentException, such as
        // ArgumentOutOfRangeException.
        Assert.ThrowsAny<ArgumentException>(() => new ModelShot([], new Vector3(0f, 0f, forwardZ), new Vector3(0f, upY, 0f), margin));
    }
}

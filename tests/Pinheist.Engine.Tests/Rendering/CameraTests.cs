/*
 * Checks the camera's conversions between screen pixels and world points, in perspective and
 * orthographic views. MakeCamera places and turns a camera, and the tests convert points through
 * it without stepping the host. Screen points count pixels from the bottom left with y going up,
 * and their z is the depth in front of the camera. Screen.SetSize comes first wherever the
 * expected numbers depend on the window.
 */
using System.Numerics;

namespace Pinheist.Engine.Tests;

public sealed class CameraTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);

    /// <summary>
    /// The size of 8 is used by the orthographic view and the 60° field of view by the perspective
    /// one, so both can be set whichever mode is asked for.
    /// </summary>
    private static Camera MakeCamera(bool orthographic, Vector3 position, Vector3? euler = null)
    {
        var go = new GameObject("camera");
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler ?? Vector3.Zero;
        return go.AddComponent<Camera>(c =>
        {
            c.Orthographic = orthographic;
            c.OrthographicSize = 8f;
            c.FieldOfView = 60f;
        });
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    [InlineData(false, 25f)]
    [InlineData(true, 25f)]
    public void Screen_and_world_points_convert_both_ways(bool orthographic, float yaw)
    {
        Screen.SetSize(540, 960);
        var camera = MakeCamera(orthographic, new Vector3(1f, 2f, -20f), new Vector3(10f, yaw, 0f));
        foreach (var world in new[] { new Vector3(0f, 0f, 0f), new Vector3(-3f, 5f, 2f), new Vector3(4f, -6f, -1f) })
        {
            var screen = camera.WorldToScreenPoint(world);
            // The z that WorldToScreenPoint returns goes back in as the depth; without it a pixel
            // would stand for a whole line of points.
            VectorAssert.Near(world, camera.ScreenToWorldPoint(screen), 1e-3f);
        }
    }

    [Fact]
    public void A_perspective_camera_behind_the_level_sees_it_the_right_way_round()
    {
        Screen.SetSize(1080, 1920);
        var camera = MakeCamera(orthographic: false, new Vector3(0f, 0f, -10f));

        // The origin lies on the camera's axis, so it lands at half of 1080 × 1920, at a depth of
        // 10.
        VectorAssert.Near(new Vector3(540f, 960f, 10f), camera.WorldToScreenPoint(Vector3.Zero));

        // The top edge of the view at depth 10 lies tan(30°) × 10 above the axis; x grows to the right.
        var top = 10f * MathF.Tan(MathF.PI / 6f);
        VectorAssert.Near(new Vector3(540f, 1920f, 10f), camera.WorldToScreenPoint(new Vector3(0f, top, 0f)), 1e-2f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(1f, 0f, 0f)).X > 540f);
    }

    [Fact]
    public void An_orthographic_view_spans_twice_its_size_in_height_and_follows_the_window_aspect()
    {
        Screen.SetSize(500, 1000);
        var camera = MakeCamera(orthographic: true, new Vector3(0f, 0f, -10f));

        // The size is half the view's height, so the top edge lies 8 above the axis.
        VectorAssert.Near(new Vector3(0f, 8f, 0f), camera.ScreenToWorldPoint(new Vector3(250f, 1000f, 10f)));
        // The aspect is 500 / 1000 = 0.5, which makes the half width 8 × 0.5 = 4.
        VectorAssert.Near(new Vector3(-4f, -8f, 0f), camera.ScreenToWorldPoint(new Vector3(0f, 0f, 10f)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_screen_point_meets_the_level_plane_where_the_level_is_drawn(bool orthographic)
    {
        Screen.SetSize(540, 960);
        var camera = MakeCamera(orthographic, new Vector3(2f, 3f, -15f), new Vector3(8f, 0f, 0f));
        var onLevel = new Vector3(-2.5f, 4f, 0f);

        var screen = camera.WorldToScreenPoint(onLevel);
        // Only x and y are passed on: the depth has to come from where the pixel's ray meets the
        // plane z = 0.
        var back = camera.ScreenToPlanePoint(new Vector2(screen.X, screen.Y));

        Assert.NotNull(back);
        VectorAssert.Near(onLevel, back.Value, 1e-3f);
    }

    [Fact]
    public void A_plane_behind_the_camera_is_not_under_any_screen_point()
    {
        // An unturned camera looks along +z, so from z = 5 the plane at z = 0 is behind it.
        var camera = MakeCamera(orthographic: false, new Vector3(0f, 0f, 5f));
        Assert.Null(camera.ScreenToPlanePoint(new Vector2(10f, 10f), planeZ: 0f));
    }
}

using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.UI;

namespace Pinheist.Game;

/// <summary>
/// Where the camera group stands so that a level's frame is seen whole in a window of any shape: as large
/// as the window's width allows, and clear of the in-level buttons at the top and the advert banner at the
/// bottom; the sky and the earth fill the rest. On a portrait phone's screen the width decides, as the
/// levels were drawn for.
/// </summary>
public static class CameraFit
{
    /// <summary>Reference pixels the in-level buttons take at the top: the bar, the Skip button under it, and a gap.</summary>
    public const float TopReserve = TopBar.Height + 170f + 132f + 20f;

    /// <summary>Reference pixels the banner takes at the bottom, and a gap.</summary>
    public const float BottomReserve = GamePlayScreens.BannerSpace + 10f;

    /// <summary>How far above its frame's centre the camera looks where the window leaves the choice: the buttons at the top take more than the banner.</summary>
    public const float Lean = 0.5f;

    /// <summary>World units left around the frame where the frame decides the size, so its edges are seen rather than touched.</summary>
    public const float Margin = 0.1f;

    // The frame is fitted on the plane of the solids' front faces, the part of the level nearest the camera,
    // so a wall standing on the frame's edge is seen whole in perspective.
    private const float FrontPlane = LevelBuilder.SolidDepth / 2f;

    // A frame of no width or height (a level of a single point) is framed as if it were this wide, so nothing divides by zero.
    private const float SmallestFrame = 1f;

    /// <summary>The camera group's position for <paramref name="frame"/> (on the level's plane, z = 0) in a window of this size.</summary>
    public static Vector3 Position(Bounds2D frame, int width, int height, float fieldOfView)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var size = Vector2.Max(frame.Size, new Vector2(SmallestFrame)) + new Vector2(2f * Margin);
        var tanHalf = MathF.Tan(Math.Clamp(fieldOfView, 1f, 170f) * MathF.PI / 360f);
        var aspect = width / (float)height;

        // Across: the frame's whole width; up and down: the frame between the buttons and the banner.
        var scale = MathF.Min(width / Canvas.ReferenceWidth, height / Canvas.ReferenceHeight);
        var top = TopReserve * scale;
        var bottom = BottomReserve * scale;
        var distance = MathF.Max(size.X / (2f * tanHalf * aspect), size.Y * height / (2f * tanHalf * (height - top - bottom)));

        // The frame is moved off the lean only as far as keeps it clear of both.
        var unitsPerPixel = 2f * distance * tanHalf / height;
        var lowest = frame.Center.Y + (size.Y / 2f) - (((height / 2f) - top) * unitsPerPixel);
        var highest = frame.Center.Y - (size.Y / 2f) + (((height / 2f) - bottom) * unitsPerPixel);
        var y = MathF.Min(MathF.Max(frame.Center.Y + Lean, lowest), highest);
        return new Vector3(frame.Center.X, y, -FrontPlane - distance);
    }
}

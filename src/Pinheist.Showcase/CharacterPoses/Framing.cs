using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Scenes;

namespace Pinheist.Showcase.CharacterPoses;

/// <summary>Where a bench's camera stands to see a whole frame on the z = 0 plane in the window as it is, however it is shaped.</summary>
internal static class Framing
{
    public static Vector3 Camera(Bounds2D frame)
    {
        var tanHalf = MathF.Tan(GamePlayScene.FieldOfView * MathF.PI / 360f);
        var aspect = Math.Max(1, Screen.Width) / (float)Math.Max(1, Screen.Height);
        var distance = MathF.Max(frame.Size.X / (2f * tanHalf * aspect), frame.Size.Y / (2f * tanHalf));
        return new Vector3(frame.Center, -distance);
    }
}

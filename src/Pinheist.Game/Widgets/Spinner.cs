using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.Widgets;

/// <summary>Turns its object about the screen's axis, for a waiting indicator; by default on unscaled time, so it keeps turning while the game is paused.</summary>
public sealed class Spinner : Behaviour
{
    /// <summary>Negative turns clockwise as seen on screen.</summary>
    public float degreesPerSecond = -270f;

    public bool unscaledTime = true;

    protected override void Update()
    {
        var dt = unscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Transform.Rotate(new Vector3(0f, 0f, degreesPerSecond * dt));
    }
}

namespace Pinheist.Engine;

/// <summary>How a rotation tween reads the Euler angles it is given.</summary>
public enum RotateMode
{
    /// <summary>Turns the shortest way to the orientation the angles describe: 350° from 0° is a turn of −10°.</summary>
    Fast,

    /// <summary>Turns through the angles as given, from the start angles: 360° about Z is one full turn.</summary>
    FastBeyond360,
}

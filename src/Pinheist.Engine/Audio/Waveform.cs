namespace Pinheist.Engine;

/// <summary>An oscillator's shape. Each starts at zero on its way up, except the square, which starts high.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
}

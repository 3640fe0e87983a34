namespace Pinheist.Game.Art;

/// <summary>The button faces: green to go on, orange and blue for the rest, gray when it cannot be pressed, white to tint.</summary>
public enum ButtonColor
{
    Green,
    Orange,
    Blue,
    Gray,
    White,
}

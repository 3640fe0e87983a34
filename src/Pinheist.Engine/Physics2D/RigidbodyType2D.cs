namespace Pinheist.Engine;

/// <summary>How a body moves: by forces and contacts, only where the game moves it, or never.</summary>
public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}

namespace Pinheist.Engine;

/// <summary>Clips what its object's children draw to its rectangle; parts outside it neither show nor take the pointer.</summary>
public sealed class RectMask : Behaviour
{
}

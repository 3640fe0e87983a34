namespace Pinheist.Engine;

/// <summary>Latches the pointer and keys for the frame and sends world touches to the collider under the pointer.</summary>
internal sealed class InputSystem : EngineSystem
{
}

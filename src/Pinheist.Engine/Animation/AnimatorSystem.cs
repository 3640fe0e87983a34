namespace Pinheist.Engine;

/// <summary>Advances every animator on game time and raises its events.</summary>
internal sealed class AnimatorSystem : EngineSystem
{
}

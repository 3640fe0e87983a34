namespace Pinheist.Engine;

/// <summary>Keeps the audio players' state in step with the back-end.</summary>
internal sealed class AudioSystem : EngineSystem
{
}

namespace Pinheist.Engine;

/// <summary>Steps the 3D world of loose pieces.</summary>
internal sealed class Physics3DSystem : EngineSystem
{
}

namespace Pinheist.Engine;

/// <summary>Steps the 2D world, keeps bodies and transforms in step, and delivers contacts.</summary>
internal sealed class Physics2DSystem : EngineSystem
{
}

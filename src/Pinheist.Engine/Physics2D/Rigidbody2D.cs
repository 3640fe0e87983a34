namespace Pinheist.Engine;

public sealed class Rigidbody2D : Behaviour
{
}

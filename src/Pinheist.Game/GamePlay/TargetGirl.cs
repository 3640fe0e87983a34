using Pinheist.Engine;

namespace Pinheist.Game;

// stub
public sealed class TargetGirl : Behaviour
{
    public LivingObjectState state;

    public Rigidbody2D? _rigid => GetComponent<Rigidbody2D>();

    public void OnDeath(int forceAnim)
    {
    }
}

/*
 * A behaviour that meets ITargetPower with empty methods: calling them changes nothing.
 */
using Pinheist.Engine;

namespace Pinheist.Game;

// stub
public sealed class BreakbleBrick : Behaviour, ITargetPower
{
    public void OnBreakingBrick()
    {
    }

    public void OnCompleteJob()
    {
    }
}

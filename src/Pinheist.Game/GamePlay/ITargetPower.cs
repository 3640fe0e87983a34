namespace Pinheist.Game;

/// <summary>A target that completes when enough characters push at it (the breakable wall).</summary>
public interface ITargetPower
{
    void OnCompleteJob();
}

using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>The track a pin slides along: its parts, for the level to show; nothing reads them while playing.</summary>
public sealed class Railway : Behaviour
{
    public float railwayLength;
    public Transform? railwayBody;
    public Transform? railwayHead1;
    public Transform? railwayHead2;
}

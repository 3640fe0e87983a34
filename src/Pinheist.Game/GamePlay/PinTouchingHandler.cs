using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>Notes in the log that its object was touched; a designer's aid.</summary>
public sealed class PinTouchingHandler : Behaviour
{
    protected override void OnMouseDown() => Log.Info($"Touched {Name}");
}

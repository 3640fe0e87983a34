using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>
/// What is left of a character or an officer once its fall has played: the body stays where it fell,
/// lying, and still drops and slides to rest on the floors, walls and pins under it, but nothing else in
/// the level meets it any more (no prop lands on it, no bomb or trap or target notices it, no officer's
/// view is blocked by it) and its own behaviour stops, so the level goes on as though it had gone.
/// </summary>
internal static class Remains
{
    public static void LayToRest(Behaviour owner)
    {
        if (owner.GetComponent<Rigidbody2D>() is { } body)
        {
            body.MeetsOnlyFixed = true;
        }

        owner.Enabled = false;
    }
}

using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>
/// A bat lying on the ground that arms every character walking through it while the level is played:
/// the character has it in hand once it leaves the bat's area. The bat itself stays where it lies.
/// </summary>
public sealed class BaseballBat : Behaviour
{
    /// <summary>The puff shows in front of the bat rather than inside it.</summary>
    private static readonly Vector3 SmokeOffset = new(0f, 0f, -0.25f);

    protected override void OnTriggerExit2D(Collider2D other)
    {
        var go = other.GameObject;
        if (GameManager.Instance is not { currentGameState: GameState.PLAYING } || !Tags.IsCharacter(go))
        {
            return;
        }

        go.GetComponent<Character>()?.OnPickingBaseballItem();
        FxManager.Instance?.SpawnFxSmoke(Transform.Position + SmokeOffset, Transform, 1f);
    }
}

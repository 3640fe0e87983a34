using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>The tags by which level objects tell one another apart when they touch.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string PlayerMate = "PlayerMate";
    public const string Police = "Police";
    public const string Girl = "Girl";
    public const string BreakableBrick = "BreakableBrick";
    public const string Ground = "Ground";
    public const string Car = "Car";

    /// <summary>One of the player's characters: the main character or a mate.</summary>
    public static bool IsCharacter(GameObject go) => go.CompareTag(Player) || go.CompareTag(PlayerMate);
}

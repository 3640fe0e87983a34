using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>The tags by which the hazards tell who touched them.</summary>
internal static class HazardTags
{
    public const string Mate = "PlayerMate";
    public const string Police = "Police";
    public const string Girl = "Girl";

    /// <summary>One of the player's characters: the main character or a mate.</summary>
    public static bool IsCharacter(GameObject go) => go.CompareTag(Character.PlayerTag) || go.CompareTag(Mate);
}

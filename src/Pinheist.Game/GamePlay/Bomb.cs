using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>
/// Blows up the first character, officer or girl to reach it, whatever the state of the game or of the
/// victim: the blast throws the victim up and away from the bomb, kills it, and the bomb is gone. Anything
/// else may touch it and leave it armed.
/// </summary>
public sealed class Bomb : Behaviour
{
    /// <summary>How much wider the victim's box is made as it is thrown; it stays so.</summary>
    public const float VictimWidening = 2.2f;

    /// <summary>The size of both components of the victim's impulse: (−8, −8) left of the bomb, (8, 8) otherwise.</summary>
    public const float Throw = 8f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var victim = other.GameObject;
        if (Victim(victim) is not { } found)
        {
            return;
        }

        var (body, die) = found;
        SoundManager.Instance?.PlayFxSound(SoundType.BOMB_EXPLOSED);
        if (Transform.Parent is { } parent)
        {
            FxManager.Instance?.SpawnFxSmoke(Transform.Position, parent, 1f);
        }

        if (victim.GetComponent<BoxCollider2D>() is { } box)
        {
            box.Size = new Vector2(box.Size.X * VictimWidening, box.Size.Y);
        }

        var bombX = Transform.Position.X;
        var victimX = victim.Transform.Position.X;
        if (body is not null)
        {
            var s = victimX < bombX ? -Throw : Throw;
            body.Mass = 1f;
            body.AddForce(new Vector2(s, s), ForceMode2D.Impulse);
        }

        die(bombX > victimX ? 1 : 0);
        GameObject.SetActive(false);
    }

    /// <summary>The victim's 2D body and its death, by the tag of what touched the bomb; null for anything else.</summary>
    private static (Rigidbody2D? Body, Action<int> Die)? Victim(GameObject go)
    {
        if (Tags.IsCharacter(go))
        {
            return go.GetComponent<Character>() is { } character ? (character._rigid, character.OnDeath) : null;
        }

        if (go.CompareTag(Tags.Police))
        {
            return go.GetComponent<Police>() is { } police ? (police.GetComponent<Rigidbody2D>(), k => police.OnDeath(k)) : null;
        }

        if (go.CompareTag(Tags.Girl))
        {
            return go.GetComponent<TargetGirl>() is { } girl ? (girl._rigid, girl.OnDeath) : null;
        }

        return null;
    }
}

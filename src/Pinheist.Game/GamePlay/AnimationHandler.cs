using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>
/// Receives a model's animation events and passes them to whoever the model belongs to, known by the
/// model's tag: a player's character or a police officer, on the model's parent. Other models' events stop here.
/// </summary>
public sealed class AnimationHandler : Behaviour
{
    /// <summary>Whom the events go on to: the parent's <see cref="Character"/> or <see cref="Police"/> as the tag says, or null.</summary>
    public Behaviour? Receiver => GameObject.Tag switch
    {
        Tags.Player => Owner<Character>(),
        Tags.Police => Owner<Police>(),
        _ => null,
    };

    public void OnAttackDone()
    {
        switch (Receiver)
        {
            case Character character:
                character.OnAttackDone();
                break;
            case Police police:
                police.OnAttackDone();
                break;
        }
    }

    public void OnAttackCompleted()
    {
        Log.Info("OnAttackCompleted");
        switch (Receiver)
        {
            case Character character:
                character.OnAttackCompleted();
                break;
            case Police police:
                police.OnAttackCompleted();
                break;
        }
    }

    public void OnDeathCompleted()
    {
        Log.Info("OnDeathCompleted");
        switch (Receiver)
        {
            case Character character:
                character.OnDeathComplete();
                break;
            case Police police:
                police.OnDeathComplete();
                break;
        }
    }

    private T? Owner<T>()
        where T : Behaviour => Transform.Parent?.GameObject.GetComponent<T>();
}

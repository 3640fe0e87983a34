using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>
/// What a character's model wears besides its clothes: the rope it is tied with and the bat it fights
/// with, both hidden until needed. The tied clip calls <see cref="OnBeingTied"/> as it starts.
/// </summary>
public sealed class CharacterOutfit : Behaviour
{
    public GameObject? rope;
    public GameObject? baseballBat;

    public void OnBeingTied() => rope?.SetActive(true);
}

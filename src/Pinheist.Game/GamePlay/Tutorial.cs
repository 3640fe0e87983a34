using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>A hint written into a level; its label shows the text it was built with.</summary>
public sealed class Tutorial : Behaviour
{
    public string content = string.Empty;
    public Label? tutorialText;
}

using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.Content;

public static class CharacterSkins
{
    public static int Look(int n) => n;
}

public static class HintTemplates
{
    public static GameObject Build(Transform parent, string name, string text, Vector2 at, float fontSize) => new(name, parent);
}

public static partial class CharacterTemplatesStub
{
}

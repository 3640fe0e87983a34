using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.Content;

public static class CharacterSkins
{
    public static int Look(int n) => n;
}


public static partial class CharacterTemplatesStub
{
}

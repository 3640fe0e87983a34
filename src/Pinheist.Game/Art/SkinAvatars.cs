using Pinheist.Engine;

namespace Pinheist.Game.Art;

/// <summary>
/// The pictures of the skins shown in the skin shop's list, one per character skin and per car skin,
/// each made once and kept.
/// </summary>
public static class SkinAvatars
{
    /// <summary>The side of every avatar, in pixels.</summary>
    public const int Size = 256;

    private static readonly Dictionary<int, Sprite> Characters = [];
    private static readonly Dictionary<int, Sprite> Cars = [];

    /// <summary>The avatar of character skin <paramref name="id"/>, from 1.</summary>
    public static Sprite Character(int id) => Get(Characters, id, "Character");

    /// <summary>The avatar of car skin <paramref name="id"/>, from 1.</summary>
    public static Sprite Car(int id) => Get(Cars, id, "Car");

    private static Sprite Get(Dictionary<int, Sprite> made, int id, string kind)
    {
        lock (made)
        {
            if (!made.TryGetValue(id, out var sprite))
            {
                sprite = Painter.Sprite($"{kind} Avatar {id}", Size, Size, canvas => canvas.Clear(SkiaSharp.SKColors.LightGray));
                made[id] = sprite;
            }

            return sprite;
        }
    }
}

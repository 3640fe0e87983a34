using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>How a character skin is had: bought with coins, won in the daily reward, or unlocked by a video.</summary>
public enum ChracterSkinType
{
    Normal = 0,
    Daily = 1,
    WatchAds = 2,
}

/// <summary>How a car skin is had: bought with coins or unlocked by a video.</summary>
public enum CarSkinType
{
    Normal = 0,
    WatchAds = 1,
}

public sealed class CharacterSkin
{
    public ChracterSkinType type;
    public string skinName = string.Empty;
    public int price;
    public Sprite? avatar;
}

public sealed class CarSkin
{
    public CarSkinType type;
    public string carName = string.Empty;
    public int price;
    public Sprite? avatar;
}

/// <summary>
/// The skin catalogue, read-only while the game runs: the entry at position i of each list is skin id
/// i + 1, the number the store, the templates "MainCharacter_{id}" / "TargetCar_{id}" and the shop share.
/// The lucky spin and the daily reward read it too.
/// </summary>
public sealed class ShopConfig
{
    public List<CharacterSkin> characterSkinList = [];
    public List<CarSkin> carSkinList = [];

    /// <summary>The first <see cref="ChracterSkinType.Daily"/> skin's id, the one the daily reward grants; 0 when there is none.</summary>
    public int FirstDailySkin => characterSkinList.FindIndex(s => s.type == ChracterSkinType.Daily) + 1;
}

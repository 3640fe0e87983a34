using Pinheist.Engine;

namespace Pinheist.Platform.Ads;

/// <summary>The picture of each kind of house advert, drawn into a square of <c>size</c> reference pixels centred in its parent.</summary>
internal static class AdPictures
{
    public static RectTransform Build(HouseArt art, Transform parent, float size)
    {
        var root = AdParts.Centred($"Picture {art}", parent, default, new(size, size));
        var kit = new PictureKit(root.Transform, size);
        PictureMotion motion = art switch
        {
            HouseArt.LuckyWheel => WheelPicture.Build(kit),
            HouseArt.SkinWardrobe => WardrobePicture.Build(kit),
            HouseArt.DailyCalendar => CalendarPicture.Build(kit),
            HouseArt.City => CityPicture.Build(kit),
            HouseArt.CoinPile => CoinPilePicture.Build(kit),
            HouseArt.GetawayCar => CarPicture.Build(kit),
            _ => throw new ArgumentOutOfRangeException(nameof(art), art, "No picture for this kind of advert"),
        };
        motion.Animate(Time.UnscaledTime);
        return root;
    }
}

/// <summary>
/// Moves a picture's parts on the real clock: the game is paused, its clock standing still, while an
/// advert shows. Each frame sets transforms and colours only, so a picture costs no allocation.
/// </summary>
internal abstract class PictureMotion : Behaviour
{
    public abstract void Animate(float time);

    protected override void Update() => Animate(Time.UnscaledTime);
}

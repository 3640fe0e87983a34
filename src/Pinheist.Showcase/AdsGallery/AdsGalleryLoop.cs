using Pinheist.Engine;
using Pinheist.Platform.Ads;

namespace Pinheist.Showcase.AdsGallery;

/// <summary>
/// Runs the advert gallery on the real clock, which runs on while a full-screen advert pauses the game:
/// a banner always showing, its creative changing every <see cref="BannerSeconds"/>, and full-screen
/// adverts in turn, interstitial then rewarded video, each creative in its turn and every third one
/// marked as a test. Each is closed after it has been seen (an interstitial once it can be, a video just
/// after its reward); one the player closes earlier simply ends its turn.
/// </summary>
public sealed class AdsGalleryLoop : Behaviour
{
    public const float BannerSeconds = 4f;
    public const float GapSeconds = 1f;
    public const float FirstGapSeconds = 0.5f;
    public const float InterstitialSeconds = 5f;
    public const float VideoSeconds = 12f;

    private BannerAdvert? _banner;
    private int _bannersShown;
    private float _bannerAge;
    private FullScreenAdvert? _advert;
    private int _advertsShown;
    private float _phaseAge;
    private float _gap = FirstGapSeconds;

    public Label? NextLabel { get; set; }

    public Label? BannerLabel { get; set; }

    protected override void Start()
    {
        ShowBanner();
        SayNext();
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        _bannerAge += dt;
        if (_bannerAge >= BannerSeconds)
        {
            ShowBanner();
        }

        _phaseAge += dt;
        if (_advert is { } advert)
        {
            var shownFor = advert.Format == AdFormat.RewardedVideo ? VideoSeconds : InterstitialSeconds;
            if (advert.IsOpen && _phaseAge >= shownFor)
            {
                advert.Close();
            }

            if (!advert.IsOpen)
            {
                _advert = null;
                _phaseAge = 0f;
                _gap = GapSeconds;
                SayNext();
            }
        }
        else if (_phaseAge >= _gap)
        {
            _advert = AdScreen.Preview(NextFormat, HouseAdverts.Pick(_advertsShown), isTest: _advertsShown % 3 == 1);
            _advertsShown++;
            _phaseAge = 0f;
        }
    }

    protected override void OnDestroy()
    {
        if (_banner is not null)
        {
            AdScreen.HidePreviewBanner(_banner);
        }
    }

    private AdFormat NextFormat => _advertsShown % 2 == 0 ? AdFormat.Interstitial : AdFormat.RewardedVideo;

    private void ShowBanner()
    {
        if (_banner is not null)
        {
            AdScreen.HidePreviewBanner(_banner);
        }

        var creative = HouseAdverts.Pick(_bannersShown);
        _banner = AdScreen.PreviewBanner(creative, isTest: _bannersShown % 2 == 1);
        _bannersShown++;
        _bannerAge = 0f;
        if (BannerLabel is not null)
        {
            BannerLabel.Text = $"Banner below: {creative.Headline}";
        }
    }

    private void SayNext()
    {
        if (NextLabel is not null)
        {
            var name = NextFormat == AdFormat.Interstitial ? "interstitial" : "rewarded video";
            NextLabel.Text = $"Next: {name}, {HouseAdverts.Pick(_advertsShown).Headline}";
        }
    }
}

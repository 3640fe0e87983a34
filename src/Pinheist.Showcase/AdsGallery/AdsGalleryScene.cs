using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Scenes;
using Pinheist.Game.UI;
using Pinheist.Platform.Ads;

namespace Pinheist.Showcase.AdsGallery;

/// <summary>
/// The house adverts on show, as the stand-in networks would put them over the game: a banner along the
/// bottom changing creative every few seconds, and in turn an interstitial and a rewarded video, each
/// closed by the gallery once it has been seen, every creative coming round in its turn.
/// </summary>
public static class AdsGalleryScene
{
    public const string Name = "ads-gallery";

    private static readonly Color Sky = Color.FromHex("#8FD3F4");
    private static readonly Color Ink = Color.FromHex("#1D3557");

    private static readonly Color[] Blocks =
    [
        Color.FromHex("#FF8FAB"), Color.FromHex("#FFD23F"), Color.FromHex("#6C63FF"), Color.FromHex("#2EC4B6"), Color.FromHex("#FF9F1C"),
    ];

    public static void Register() => SceneManager.Register(Name, _ => Build());

    private static void Build()
    {
        // A yard under the sky, as the game's screens have, for the banner to sit over.
        Scenery.CameraAndSun(new Vector3(0f, 2f, -22f), fieldOfView: 45f, Sky);
        Scenery.Box("Ground", new Vector3(0f, -6f, 4f), new Vector3(40f, 1f, 16f), Color.FromHex("#7BD35A"));
        for (var i = 0; i < 5; i++)
        {
            var height = 1.6f + (0.8f * ((i * 3) % 4));
            Scenery.Box($"Block {i}", new Vector3(-6f + (i * 3f), -5.5f + (height / 2f), 8f), new Vector3(1.6f, height, 1.6f), Blocks[i]);
        }

        var canvas = Scenery.Canvas();
        UiParts.Heading(RectTransform.Pinned("Title", canvas, Anchors.Top, new Vector2(0f, -120f), new Vector2(1000f, 130f)), "House adverts", 104f, Color.White);
        Scenery.Text(canvas, "About", "Interstitial, rewarded video and banner,\nin turn, with every creative", 46f, 300f, Ink, shadow: false).Wrap = false;
        var next = Scenery.Text(canvas, "Next", string.Empty, 52f, 520f, Ink, shadow: false);
        var banner = Scenery.Text(canvas, "Banner", string.Empty, 44f, 620f, Ink, shadow: false);

        AdNetworks.AttachScreen();
        new GameObject("Adverts").AddComponent<AdsGalleryLoop>(l =>
        {
            l.NextLabel = next;
            l.BannerLabel = banner;
        });
    }
}

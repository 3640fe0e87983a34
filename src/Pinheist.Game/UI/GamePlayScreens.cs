using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Art;

namespace Pinheist.Game.UI;

/// <summary>The layouts of the popups a level passes through: home, the in-level overlay and its ends.</summary>
public static class GamePlayScreens
{
    public static PopupHome Home(Transform canvas)
    {
        var home = PopupLayout.Root<PopupHome>("Popup Home", canvas);
        var logo = UiParts.Heading(UiParts.Rect("Logo", home.Transform, UiParts.Top, new Vector2(0f, -TopBar.Height - 150f), new Vector2(1000f, 220f)), "Pinheist", 170f, PopupLayout.Gold);
        logo.OutlineWidth = 12f;

        // Clear of the advert banner along the bottom of the screen.
        var card = PopupLayout.Card(home.Transform, new Vector2(940f, 700f), y: -440f);
        home.levelText = PopupLayout.Title(card, "Level 1", PopupLayout.Ink, size: 96f);
        home.levelText.OutlineColor = Color.Clear;
        home.levelText.ShadowColor = Color.Clear;
        PopupLayout.Button(card.Transform, "PLAY", ButtonColor.Green, new Vector2(0f, 20f), new Vector2(620f, 200f), 110f, home.OnClickBtnPlay);

        // The ways out of home: each hides it and opens its screen, whose back button comes home again.
        (string Caption, ButtonColor Color, Func<PopupBase?> Target)[] row =
        [
            ("Skins", ButtonColor.Orange, () => UiManager.Instance?.popupSkinShop),
            ("Spin", ButtonColor.Orange, () => UiManager.Instance?.popupLuckySpin),
            ("Daily", ButtonColor.Blue, () => UiManager.Instance?.popupDailyReward),
            ("Shop", ButtonColor.Blue, () => UiManager.Instance?.popupCashShop),
        ];
        for (var i = 0; i < row.Length; i++)
        {
            var target = row[i].Target;
            PopupLayout.Button(card.Transform, row[i].Caption, row[i].Color, new Vector2(-315f + (i * 210f), -215f), new Vector2(196f, 120f), 46f, () => Open(home, target()));
        }

        var settings = PopupLayout.Button(home.Transform, string.Empty, ButtonColor.Blue, Vector2.Zero, new Vector2(130f, 120f), 40f, () => Open(home, UiManager.Instance?.popupSetting));
        var rect = settings.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = UiParts.TopRight;
        rect.AnchoredPosition = new Vector2(-30f, -TopBar.Height - 20f);
        for (var i = 0; i < 3; i++)
        {
            UiParts.Picture(UiParts.Rect("Bar", settings.Transform, UiParts.Centre, new Vector2(0f, 26f - (i * 24f)), new Vector2(62f, 12f)), Color.White, cornerRadius: 6f).RaycastTarget = false;
        }

        return home;
    }

    public static PopupInGame InGame(Transform canvas)
    {
        var root = UiParts.Fill("Popup In Game", canvas);
        var popup = root.GameObject.AddComponent<PopupInGame>();
        var pill = UiParts.Rect("Level", root.Transform, UiParts.Top, new Vector2(0f, -TopBar.Height - 24f), new Vector2(420f, 110f));
        UiParts.Picture(pill, new Color(0f, 0f, 0f, 0.35f), cornerRadius: 55f).RaycastTarget = false;
        popup.levelText = UiParts.Heading(UiParts.Fill("Text", pill.Transform), "Level 1", 76f, Color.White);
        return popup;
    }

    public static PopupEndGame EndGame(Transform canvas, EndGameType type)
    {
        var popup = PopupLayout.Root<PopupEndGame>($"Popup End Game {type}", canvas, PopupLayout.Dim, p => p.type = type);
        var won = type == EndGameType.WIN;
        var card = PopupLayout.Card(popup.Transform, new Vector2(940f, won ? 780f : 940f));
        popup.titleText = PopupLayout.Title(card, PopupEndGame.TitleFor(type), won ? PopupLayout.Gold : PopupLayout.Red, size: 100f);
        if (won)
        {
            UiParts.Picture(UiParts.Rect("Coin", card.Transform, UiParts.Centre, new Vector2(0f, 40f), new Vector2(200f, 200f)), Color.White, Pictures.Coin).RaycastTarget = false;
            PopupLayout.Button(card.Transform, PopupEndGame.ActionFor(type), ButtonColor.Green, new Vector2(0f, -230f), new Vector2(560f, 180f), 84f, popup.OnClickBtnContinue);
            return popup;
        }

        // A loss offers a way past the level for a video, above the plain retry.
        var video = WidgetParts.VideoButton(card.Transform, "Video", "Skip level", ButtonColor.Green, new Vector2(620f, 180f), new Vector2(0f, 10f), captionSize: 72f, onClick: popup.OnClickBtnVideo);
        popup.btnVideo = video.GameObject;
        popup.videoBtnToUpdateState = video;
        PopupLayout.Button(card.Transform, PopupEndGame.ActionFor(type), ButtonColor.Orange, new Vector2(0f, -250f), new Vector2(480f, 150f), 72f, popup.OnClickBtnContinue);
        return popup;
    }

    private static void Open(PopupHome home, PopupBase? target)
    {
        if (target == null)
        {
            return;
        }

        home.Hide();
        target.Show();
    }
}

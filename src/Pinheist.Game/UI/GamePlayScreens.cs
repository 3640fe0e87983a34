/*
 * Builds the level's popups in code: each public method creates a popup object under the given
 * canvas, hangs its texts and buttons on it, and returns the popup component. Click handlers are
 * methods of that same popup, so the component has to exist before its buttons do. Parts that
 * change later are stored in the popup's public fields, which is the link between this layout and
 * the popup's behaviour. EndGame serves both outcomes, sharing the card, title and model stage
 * before branching to the win or lose content. Upper elements are offset from TopBar.Height and
 * the home screen's lower ones from BannerSpace, so those two values move whole groups.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Art;
using Pinheist.Game.Widgets;

namespace Pinheist.Game.UI;

/// <summary>
/// The layouts of the popups a level passes through: home, the in-level overlay and its two ends. Every
/// button's object is named after what it does ("Play", "Back", "Restart", "Skip", "Video", "Continue",
/// "Retry", ...), which is how scripted runs press them. The bottom of the screen is left to the advert banner.
/// </summary>
public static class GamePlayScreens
{
    /// <summary>The strip along the bottom that the advert banner takes.</summary>
    public const float BannerSpace = 150f;

    /// <summary>Reference pixels per world unit of the character standing over an end-game card.</summary>
    public const float ModelOnTopScale = 290f;

    /// <summary>
    /// Width of a home side button; SideButton makes the height 8 less, so 150 by 142.
    /// </summary>
    private const float SideButtonSize = 150f;
    /// <summary>
    /// Distance from the top of one side button to the top of the next. With a height of 142 this
    /// leaves 63 for the name under each button, so a larger button or label needs a larger step.
    /// </summary>
    private const float SideStep = 205f;

    /// <summary>
    /// Fills in every part of home that lies on the popup itself. The coin shop button belongs to
    /// the top bar, so btnCoinShop is set afterwards by GamePlayUi.Build.
    /// </summary>
    public static PopupHome Home(Transform canvas)
    {
        var home = PopupLayout.Root<PopupHome>("Popup Home", canvas);
        var logo = UiParts.Heading(RectTransform.Pinned("Logo", home.Transform, Anchors.Top, new Vector2(0f, -TopBar.Height - 70f), new Vector2(640f, 190f)), "Pinheist", 140f, PopupLayout.Gold);
        logo.OutlineWidth = 10f;
        UiParts.Caption(RectTransform.Pinned("Tagline", home.Transform, Anchors.Top, new Vector2(0f, -TopBar.Height - 250f), new Vector2(640f, 60f)), "Pull the pins. Grab the loot.", 42f);

        // The ways out of home down both sides, high up in the sky, clear of where the level is played.
        var top = -TopBar.Height - 24f;
        // Rows count down from top in steps of SideStep: the first sits at 24 below the top bar,
        // the second at 229 and the third at 434. Right-hand buttons use a negative x because they
        // are measured inward from the right edge.
        SideButton(home.Transform, "Skins", ButtonColor.Orange, Pictures.IconShirt, Anchors.TopLeft, new Vector2(30f, top), home.OnClickBtnSkinShop);
        SideButton(home.Transform, "Spin", ButtonColor.Orange, Pictures.IconWheel, Anchors.TopLeft, new Vector2(30f, top - SideStep), home.OnClickBtnLuckySpin);
        SideButton(home.Transform, "Daily", ButtonColor.Blue, Pictures.IconCalendar, Anchors.TopLeft, new Vector2(30f, top - (2f * SideStep)), home.OnClickBtnDailyReward);
        SideButton(home.Transform, "Settings", ButtonColor.Blue, Pictures.IconGear, Anchors.TopRight, new Vector2(-30f, top), home.OnClickBtnSetting);
        SideButton(home.Transform, "Shop", ButtonColor.Blue, Pictures.IconShop, Anchors.TopRight, new Vector2(-30f, top - SideStep), home.OnClickBtnCashShop);
        SideButton(home.Transform, "City", ButtonColor.Green, Pictures.IconCity, Anchors.TopRight, new Vector2(-30f, top - (2f * SideStep)), home.OnClickBtnCity);
        // The glyph is tinted with Ink because the default white would not show on a white button.
        // The object is kept in btnDebug so the popup can reach it after the build.
        home.btnDebug = SideButton(home.Transform, "Debug", ButtonColor.White, Pictures.IconBug, Anchors.TopRight, new Vector2(-30f, top - (3f * SideStep)), home.OnClickBtnDebug, PopupLayout.Ink).GameObject;

        // The level and the way into it sit low, on the ground under the level, which stays in view above.
        home.levelText = UiParts.Heading(RectTransform.Pinned("Level", home.Transform, Anchors.Bottom, new Vector2(0f, BannerSpace + 215f), new Vector2(700f, 110f)), "Level 1", 84f, Color.White);
        WidgetParts.Button(home.Transform, "Play", "PLAY", ButtonColor.Green, new Vector2(580f, 190f), new Vector2(0f, BannerSpace + 30f), Anchors.Bottom, captionSize: 110f, onClick: home.OnClickBtnPlay);
        // Parented to the canvas and not to home: hiding home deactivates its object with all its
        // children, which would take the city popup away too.
        home.cityPlaceholder = CityPlaceholder(canvas);
        return home;
    }

    /// <summary>
    /// Unlike the other popups here, this one is a plain full-size rect with the component added
    /// directly. The component is added first because the buttons below bind to its methods.
    /// </summary>
    public static PopupInGame InGame(Transform canvas)
    {
        var root = RectTransform.Filling("Popup In Game", canvas);
        var popup = root.GameObject.AddComponent<PopupInGame>();
        var pill = RectTransform.Pinned("Level", root.Transform, Anchors.Top, new Vector2(0f, -TopBar.Height - 24f), new Vector2(420f, 110f));
        // The radius of 55 is half the height of 110, which makes the ends full half circles. The
        // pill ignores touches so that it does not block the level behind it.
        UiParts.Picture(pill, new Color(0f, 0f, 0f, 0.35f), cornerRadius: 55f).RaycastTarget = false;
        popup.levelText = UiParts.Heading(RectTransform.Filling("Text", pill.Transform), "Level 1", 76f, Color.White);

        var back = IconButton(root.Transform, "Back", ButtonColor.Blue, Pictures.IconHome, new Vector2(140f, 132f), Anchors.TopLeft, new Vector2(30f, -TopBar.Height - 14f), popup.OnClickBtnBack);
        // With the pivot on the same corner as the anchor, the position is the gap between the two
        // corners, here 30 in from the left edge. The other corner buttons below rely on the same
        // pairing.
        back.GetComponent<RectTransform>()!.Pivot = Anchors.TopLeft;
        root.GameObject.AddComponent<BackButton>(b => b.button = back);
        var restart = IconButton(root.Transform, "Restart", ButtonColor.Orange, Pictures.IconRestart, new Vector2(140f, 132f), Anchors.TopRight, new Vector2(-30f, -TopBar.Height - 14f), popup.OnClickBtnRestart);
        restart.GetComponent<RectTransform>()!.Pivot = Anchors.TopRight;

        // Restart starts 14 below the top bar and is 132 tall, so it ends at 146; starting at 170
        // leaves a gap of 24. Changing Restart's height or offset means changing this too.
        var skip = WidgetParts.VideoButton(root.Transform, "Skip", "Skip", ButtonColor.Green, new Vector2(300f, 132f), new Vector2(-30f, -TopBar.Height - 170f), Anchors.TopRight, captionSize: 58f, onClick: popup.OnClickBtnSkip);
        skip.GetComponent<RectTransform>()!.Pivot = Anchors.TopRight;
        popup.videoBtnToUpdateState = skip;
        // Needs both buttons finished, since it takes Restart's rect and Skip's width. The offset
        // repeats Restart's own, so the two must be changed together.
        popup.stuckNote = StuckNote.Build(root, restart.GetComponent<RectTransform>()!, -TopBar.Height - 14f, skip.GetComponent<RectTransform>()!.SizeDelta.X);

        // Mirrors Skip on the left, 24 below Back. Its object is kept in btnEndGame so the popup
        // can reach it.
        var win = WidgetParts.Button(root.Transform, "Win", "WIN", ButtonColor.White, new Vector2(160f, 110f), new Vector2(30f, -TopBar.Height - 170f), Anchors.TopLeft, captionSize: 48f, onClick: popup.OnClickBtnEndGame);
        win.GetComponent<RectTransform>()!.Pivot = Anchors.TopLeft;
        popup.btnEndGame = win.GameObject;
        return popup;
    }

    public static PopupEndGame EndGame(Transform canvas, EndGameType type)
    {
        // The type is set in the callback given to Root, so one popup class can stand for either
        // outcome.
        var popup = PopupLayout.Root<PopupEndGame>($"Popup End Game {type}", canvas, PopupLayout.Dim, p => p.type = type);
        var won = type == EndGameType.WIN;
        var card = PopupLayout.Card(popup.Transform, new Vector2(920f, won ? 820f : 760f), y: -300f);
        // Must follow the card, because the stage is placed from the card's position and size.
        ModelOnTop(popup, card, won);
        popup.titleText = PopupLayout.Title(card, PopupEndGame.TitleFor(type), won ? PopupLayout.Gold : PopupLayout.Red, size: 100f);
        if (won)
        {
            WinContent(popup, card);
        }
        else
        {
            LoseContent(popup, card);
        }

        return popup;
    }

    /// <summary>
    /// Builds the win's two amounts and its two buttons. The texts start as placeholders; the popup
    /// supplies the real numbers through the fields set here.
    /// </summary>
    private static void WinContent(PopupEndGame popup, RectTransform card)
    {
        // The coins won, big, counting in as the popup comes up.
        var row = RectTransform.Pinned("Coins Won", card.Transform, Anchors.Centre, new Vector2(0f, 150f), new Vector2(520f, 130f));
        var coin = RectTransform.Pinned("Coin", row.Transform, Anchors.Left, new Vector2(40f, 0f), new Vector2(120f, 120f));
        UiParts.Picture(coin, Color.White, Pictures.Coin).RaycastTarget = false;
        popup.coinsWonIcon = coin;
        var won = UiParts.Heading(RectTransform.Pinned("Amount", row.Transform, Anchors.Left, new Vector2(180f, 0f), new Vector2(320f, 130f)), "+0", 100f, PopupLayout.Gold);
        // Left-aligned and unwrapped, so a growing number extends to the right on one line while
        // its first character stays put beside the coin.
        won.Alignment = TextAnchor.MiddleLeft;
        won.Wrap = false;
        // The counter sits on the text's own object and is given the same plus sign that the
        // starting text shows.
        popup.addingCoinsText = won.GameObject.AddComponent<TextCounter>(c =>
        {
            c.text = won;
            c.prefix = "+";
        });

        // The offer: the same coins times the multiplier, for a video.
        var video = WidgetParts.VideoButton(card.Transform, "Video", string.Empty, ButtonColor.Green, new Vector2(680f, 180f), new Vector2(0f, -20f), captionSize: 64f, onClick: popup.OnClickBtnVideo);
        var offer = RectTransform.Pinned("Offer", video.Transform, Anchors.Centre, new Vector2(60f, 8f), new Vector2(440f, 120f));
        popup.multipleText = UiParts.Caption(RectTransform.Pinned("Times", offer.Transform, Anchors.Left, new Vector2(0f, 0f), new Vector2(150f, 110f)), string.Empty, 72f);
        popup.multipleText.Alignment = TextAnchor.MiddleLeft;
        UiParts.Picture(RectTransform.Pinned("Coin", offer.Transform, Anchors.Left, new Vector2(150f, 0f), new Vector2(84f, 84f)), Color.White, Pictures.Coin).RaycastTarget = false;
        var total = UiParts.Caption(RectTransform.Pinned("Total", offer.Transform, Anchors.Left, new Vector2(250f, 0f), new Vector2(200f, 110f)), "0", 72f);
        total.Alignment = TextAnchor.MiddleLeft;
        total.Wrap = false;
        popup.multipleAddingCoinsText = total.GameObject.AddComponent<TextCounter>(c =>
        {
            c.text = total;
            c.duration = 0.8f;
        });
        // One button held twice: its object in btnVideo and its component in
        // videoBtnToUpdateState. Both ends set both fields, so replacing the button means updating
        // the pair.
        popup.btnVideo = video.GameObject;
        popup.videoBtnToUpdateState = video;

        popup.btnContinue = PopupLayout.Button(card.Transform, PopupEndGame.ActionFor(EndGameType.WIN), ButtonColor.Orange, new Vector2(0f, -250f), new Vector2(460f, 150f), 72f, popup.OnClickBtnContinue);
    }

    /// <summary>
    /// Sets only the video and continue fields. The coin icon, the multiplier text and both
    /// counters are left unset on a loss, so popup code may use them only after a win.
    /// </summary>
    private static void LoseContent(PopupEndGame popup, RectTransform card)
    {
        PopupLayout.Line(card, "Hint", "So close! Try again, or skip it.", -170f, 50f);

        // A loss offers a way past the level for a video, above the plain retry.
        var video = WidgetParts.VideoButton(card.Transform, "Video", "Skip level", ButtonColor.Green, new Vector2(620f, 180f), new Vector2(0f, -20f), captionSize: 72f, onClick: popup.OnClickBtnVideo);
        popup.btnVideo = video.GameObject;
        popup.videoBtnToUpdateState = video;
        // The same field and handler as on a win; only the label from ActionFor, the position and
        // the card around it differ.
        popup.btnContinue = PopupLayout.Button(card.Transform, PopupEndGame.ActionFor(EndGameType.LOSE), ButtonColor.Orange, new Vector2(0f, -230f), new Vector2(460f, 150f), 72f, popup.OnClickBtnContinue);
    }

    // The player's character stands on the card's top edge, facing the player, in a soft glow on a win.
    private static void ModelOnTop(PopupEndGame popup, RectTransform card, bool won)
    {
        // The card's centre plus half its height gives its top edge, less 30 so the feet overlap
        // the card. For a win card at -300 and 820 tall that is -300 + 410 - 30 = 80; for a loss,
        // 760 tall, it is 50.
        var stage = RectTransform.Pinned("Stage", popup.Transform, Anchors.Centre, new Vector2(0f, card.AnchoredPosition.Y + (card.SizeDelta.Y / 2f) - 30f), new Vector2(10f, 10f));
        var glow = RectTransform.Pinned("Glow", stage.Transform, Anchors.Centre, new Vector2(0f, 300f), new Vector2(900f, 900f));
        // Both outcomes get a glow from the same soft sprite: warm and stronger on a win, bluish
        // and fainter on a loss.
        UiParts.Picture(glow, won ? new Color(1f, 0.85f, 0.3f, 0.55f) : new Color(0.45f, 0.55f, 0.8f, 0.35f), Pictures.Shadow).RaycastTarget = false;
        var holder = new GameObject("Model On Top", stage.Transform);
        // Scaling the holder turns world units into reference pixels for whatever is placed under
        // it: a model 2 units tall comes out 580 high.
        holder.Transform.LocalScale = new Vector3(ModelOnTopScale);
        holder.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        popup.modelOnTopTfs = holder;
    }

    /// <summary>A round-cornered button with a glyph on its face and its name under it.</summary>
    private static CustomButton SideButton(Transform parent, string name, ButtonColor color, Sprite icon, Vector2 anchor, Vector2 position, Action onClick, Color? tint = null)
    {
        var button = IconButton(parent, name, color, icon, new Vector2(SideButtonSize, SideButtonSize - 8f), anchor, position, onClick, tint);
        var rect = button.GetComponent<RectTransform>()!;
        // The anchor doubles as the pivot, so one helper serves both sides of the screen.
        rect.Pivot = anchor;
        // The name is both the object's name and the visible text, so rewording a label also
        // renames the button that scripted runs press.
        UiParts.Heading(RectTransform.Pinned("Name", rect.Transform, Anchors.Bottom, new Vector2(0f, -46f), new Vector2(240f, 56f)), name, 40f, Color.White);
        return button;
    }

    /// <summary>
    /// Leaves the pivot to the caller. The glyph scales with the button's height: at 132 it is
    /// about 79 square and raised about 5.
    /// </summary>
    private static CustomButton IconButton(Transform parent, string name, ButtonColor color, Sprite icon, Vector2 size, Vector2 anchor, Vector2 position, Action onClick, Color? tint = null)
    {
        var button = WidgetParts.Button(parent, name, string.Empty, color, size, position, anchor, onClick: onClick);
        var glyph = UiParts.Picture(RectTransform.Pinned("Icon", button.Transform, Anchors.Centre, new Vector2(0f, size.Y * 0.04f), new Vector2(size.Y * 0.6f, size.Y * 0.6f)), tint ?? Color.White, icon);
        glyph.RaycastTarget = false;
        return button;
    }

    // The city is its own scene in a later build; until then its button opens this and comes home again.
    private static PopupBase CityPlaceholder(Transform canvas)
    {
        var popup = PopupLayout.Root<PlaceholderScreen>("Popup City", canvas, PopupLayout.Dim);
        PopupLayout.ComingSoon(popup, "City", PopupLayout.Gold, Pictures.IconCity, "Your city is being built. Come back soon!");
        return popup;
    }

    /// <summary>
    /// PopupBase is abstract and cannot be added as a component, so this empty subclass gives the
    /// placeholder a concrete type with the standard show and hide.
    /// </summary>
    private sealed class PlaceholderScreen : PopupBase;
}

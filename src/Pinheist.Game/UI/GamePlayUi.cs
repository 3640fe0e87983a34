/*
 * Assembles the whole game-play canvas in one pass and keeps a reference to each piece. Build is
 * the only way to get an instance: it creates the canvas, then the popups, the top bar and the
 * fade, in an order that also decides what is drawn over what. Wire then copies the references
 * into a UiManager, which PopupBase consults for the position at which to show a popup. The popups
 * deactivate themselves in PopupBase.Awake, so building them puts none on show.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Art;
using Pinheist.Game.Widgets;

namespace Pinheist.Game.UI;

/// <summary>
/// The game-play scene's screen: every popup (each hidden until shown), the marker they are shown at, the
/// top bar with the coin total, and the fade over all of it. <see cref="Wire"/> hands them to the UI manager.
/// </summary>
public sealed class GamePlayUi
{
    /// <summary>
    /// Sets only the canvas; the other properties stay null until Build assigns them, which is why
    /// the constructor is private.
    /// </summary>
    private GamePlayUi(Transform canvas) => Canvas = canvas;

    public Transform Canvas { get; }

    /// <summary>
    /// A rect of zero size at the canvas centre. PopupBase.Show copies its position to the popup
    /// being shown.
    /// </summary>
    public GameObject PopupTarget { get; private set; } = null!;

    public PopupHome Home { get; private set; } = null!;

    public PopupInGame InGame { get; private set; } = null!;

    public PopupEndGame Win { get; private set; } = null!;

    public PopupEndGame Lose { get; private set; } = null!;

    public PopupSetting Setting { get; private set; } = null!;

    public PopupDebug Debug { get; private set; } = null!;

    public PopupLuckySpin LuckySpin { get; private set; } = null!;

    public PopupDailyReward DailyReward { get; private set; } = null!;

    public PopupCashShop CashShop { get; private set; } = null!;

    public PopupSkinShop SkinShop { get; private set; } = null!;

    public TextCounter Coins { get; private set; } = null!;

    public CoinBurst CoinBurst { get; private set; } = null!;

    /// <summary>
    /// Not passed on by Wire; PopupBase reaches the cover through Fading.Instance.
    /// </summary>
    public Fading Fade { get; private set; } = null!;

    /// <summary>
    /// Later children lie over earlier ones, so moving a line here changes the layering. Some steps
    /// also need earlier results: the coin shop button uses Home's handler, and the coin burst uses
    /// Coins. The shop configuration is used for the skin shop alone.
    /// </summary>
    public static GamePlayUi Build(ShopConfig shop)
    {
        var ui = new GamePlayUi(new GameObject("Canvas").AddComponent<Canvas>().Transform);
        ui.PopupTarget = RectTransform.Pinned("Popup Target", ui.Canvas, Anchors.Centre, Vector2.Zero, Vector2.Zero).GameObject;
        ui.InGame = GamePlayScreens.InGame(ui.Canvas);
        ui.Home = GamePlayScreens.Home(ui.Canvas);
        ui.Win = GamePlayScreens.EndGame(ui.Canvas, EndGameType.WIN);
        ui.Lose = GamePlayScreens.EndGame(ui.Canvas, EndGameType.LOSE);
        ui.Setting = Screen<PopupSetting>(ui.Canvas, "Popup Setting", "Settings", Color.White, Pictures.IconGear);
        ui.LuckySpin = Screen<PopupLuckySpin>(ui.Canvas, "Popup Lucky Spin", "Lucky Spin", PopupLayout.Gold, Pictures.IconWheel);
        ui.DailyReward = Screen<PopupDailyReward>(ui.Canvas, "Popup Daily Reward", "Daily Reward", PopupLayout.Gold, Pictures.IconCalendar);
        ui.CashShop = Screen<PopupCashShop>(ui.Canvas, "Popup Cash Shop", "Coin Shop", PopupLayout.Gold, Pictures.IconShop);
        ui.SkinShop = SkinShopLayout.Build(ui.Canvas, shop);
        // The one screen here built without the way back to home.
        ui.Debug = Screen<PopupDebug>(ui.Canvas, "Popup Debug", "Debug", Color.White, Pictures.IconBug, backToHome: false);
        ui.Coins = TopBar.Build(ui.Canvas);
        // The button hangs on the canvas while its handler belongs to Home, so Home is given the
        // reference to control a button that is not its child.
        ui.Home.btnCoinShop = TopBar.CoinShopButton(ui.Canvas, ui.Home.OnClickBtnCashShop);
        ui.CoinBurst = TopBar.CoinBurst(ui.Canvas, ui.Coins);
        ui.Fade = BuildFade(ui.Canvas);
        return ui;
    }

    /// <summary>
    /// Only copies references, so the order of the lines is free, but it has to run before popups
    /// are shown: without popupTargetPosition, Show leaves a popup where it stands.
    /// </summary>
    public void Wire(UiManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.popupTargetPosition = PopupTarget;
        manager.popupDebug = Debug;
        manager.popupHome = Home;
        manager.popupEndGameWIN = Win;
        manager.popupEndGameLOSE = Lose;
        manager.popupInGame = InGame;
        manager.popupSetting = Setting;
        manager.popupLuckySpin = LuckySpin;
        manager.popupDailyReward = DailyReward;
        manager.popupCashShop = CashShop;
        manager.popupSkinShop = SkinShop;
        manager.totalMoneyText = Coins;
        manager.coinBurst = CoinBurst;
    }

    /// <summary>The black cover, last on the canvas so it lies over everything, clear and open to touches at rest.</summary>
    public static Fading BuildFade(Transform canvas)
    {
        var rect = RectTransform.Filling("Fading", canvas);
        // Ignoring touches matters even at zero alpha, since this image covers the full screen
        // above every button.
        UiParts.Picture(rect, Color.Black with { A = 0f }).RaycastTarget = false;
        // The animator goes on first, with its controller set, so it is already there when Fading
        // and FadeCurtain are added.
        rect.GameObject.AddComponent<Animator>(a => a.Controller = FadeController.Create());
        var fading = rect.GameObject.AddComponent<Fading>();
        rect.GameObject.AddComponent<FadeCurtain>();
        return fading;
    }

    /// <summary>
    /// Shared builder for the screens that show only the coming-soon content. The name identifies
    /// the object, while the title is what the player reads.
    /// </summary>
    private static T Screen<T>(Transform canvas, string name, string title, Color color, Sprite icon, bool backToHome = true)
        where T : PopupBase, new()
    {
        var popup = PopupLayout.Root<T>(name, canvas, PopupLayout.Dim);
        PopupLayout.ComingSoon(popup, title, color, icon, backToHome: backToHome);
        return popup;
    }
}

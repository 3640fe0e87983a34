using Pinheist.Engine;
using Pinheist.Game.Widgets;

namespace Pinheist.Game.UI;

/// <summary>
/// Holds one reference to each popup and to the coin counter of the top bar, and moves the screens as the
/// game moves between states. Any reference may be missing (a scene built without its UI): that part is skipped.
/// </summary>
public sealed class UiManager : Manager<UiManager>
{
    /// <summary>How long the finished level stays in view before its end-game popup comes up.</summary>
    public const float EndGameDelay = 2f;

    public GameObject? popupTargetPosition;
    public PopupDebug? popupDebug;
    public PopupHome? popupHome;
    public PopupEndGame? popupEndGameWIN;
    public PopupEndGame? popupEndGameLOSE;
    public PopupInGame? popupInGame;
    public PopupSetting? popupSetting;
    public PopupLuckySpin? popupLuckySpin;
    public PopupDailyReward? popupDailyReward;
    public PopupCashShop? popupCashShop;
    public PopupSkinShop? popupSkinShop;
    public TextCounter? totalMoneyText;

    /// <summary>Flies coins credited with a show into <see cref="totalMoneyText"/>.</summary>
    public CoinBurst? coinBurst;

    // The id of the end-game popups on their way, so a level left before its result shows can call them off.
    private readonly object _endGamePopupsDue = new();

    public void OnPrepareGame()
    {
        CancelEndGamePopup();

        // Coins still on their way would be seen landing as the cover lifts on another level.
        if (coinBurst != null)
        {
            coinBurst.Finish();
        }

        Hide(popupInGame);
        Hide(popupEndGameWIN);
        Hide(popupEndGameLOSE);
        Show(popupHome);
    }

    public void OnStartGame()
    {
        Hide(popupHome);
        Show(popupInGame);
    }

    public void OnEndGame(EndGameType type) =>
        DOTween.Sequence().SetId(_endGamePopupsDue).AppendInterval(EndGameDelay).AppendCallback(() =>
        {
            Hide(popupInGame);
            if (type == EndGameType.WIN)
            {
                Show(popupEndGameWIN);
            }
            else if (type == EndGameType.LOSE)
            {
                Show(popupEndGameLOSE);
            }
        });

    /// <summary>The result of the level left behind is not shown after all: no end-game popup comes up for it, and it credits nothing.</summary>
    public void CancelEndGamePopup() => DOTween.Kill(_endGamePopupsDue);

    /// <summary>The one way a popup changes the coin total; a negative amount spends.</summary>
    public void OnUpdateTotalCoin(int addingValue)
    {
        if (totalMoneyText != null)
        {
            totalMoneyText.Count(totalMoneyText.nextValue + addingValue);
        }

        GameBase.TotalCoins += addingValue;
    }

    /// <summary>
    /// Changes the coins as <see cref="OnUpdateTotalCoin(int)"/> does, in the same transaction as
    /// <paramref name="writes"/> (what the coins pay for): either all of it is stored or, if the disk refuses,
    /// none, and the counter moves only by what was stored.
    /// </summary>
    public void OnUpdateTotalCoin(int addingValue, IReadOnlyList<KeyValuePair<string, int>> writes)
    {
        var before = GameBase.TotalCoins;
        GameBase.AddCoinsTogether(addingValue, writes);
        var stored = GameBase.TotalCoins - before;
        if (totalMoneyText != null && stored != 0)
        {
            totalMoneyText.Count(totalMoneyText.nextValue + stored);
        }
    }

    /// <summary>
    /// Credits as <see cref="OnUpdateTotalCoin(int)"/> does, at once, but the top bar counts the coins in as
    /// they fly to it from <paramref name="from"/>, setting off after <paramref name="delay"/> seconds.
    /// </summary>
    public void OnUpdateTotalCoin(int addingValue, RectTransform? from, float delay = 0f)
    {
        if (addingValue <= 0 || from == null || coinBurst == null)
        {
            OnUpdateTotalCoin(addingValue);
            return;
        }

        GameBase.TotalCoins += addingValue;
        coinBurst.Fly(from, addingValue, delay);
    }

    protected override void Start()
    {
        if (totalMoneyText != null)
        {
            totalMoneyText.Initialize(GameBase.TotalCoins);
        }
    }

    // A popup destroyed with its scene compares equal to null, so test with == rather than a pattern.
    private static void Hide(PopupBase? popup)
    {
        if (popup != null)
        {
            popup.Hide();
        }
    }

    private static void Show(PopupBase? popup)
    {
        if (popup != null)
        {
            popup.Show();
        }
    }
}

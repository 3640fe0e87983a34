using System.Globalization;
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Humanoid;
using Pinheist.Game.Widgets;

namespace Pinheist.Game.UI;

/// <summary>
/// The outfits and cars coins buy. Two tabs over a paged list (pages 0 and 1 characters, 2 and up cars),
/// a large model of the skin last tapped on top, and on each skin its price, "Get" for a video, or
/// "Daily". Tapping a skin owned chooses it; tapping one not owned only shows it. Every purchase, unlock
/// and choice is stored at once; the level shows them when it is next prepared, which is why the way back
/// goes through the full-screen fade.
/// <para>
/// Each list element has five children in this order: the normal frame, the selected frame, the avatar
/// holder (its first image shows the avatar), the action button (its first label shows the price; for a
/// video skin its first child holds a label and its second an icon) and the daily label.
/// </para>
/// </summary>
public sealed class PopupSkinShop : PopupBase
{
    public const float CharacterModelScale = 300f;
    public const float CarModelScale = 200f;

    /// <summary>How long after a video's reward the list and the model show the skin it unlocked.</summary>
    public const float RewardRefreshDelay = 0.15f;

    /// <summary>How long the character on top cheers a skin just bought or unlocked before it stands at ease again.</summary>
    public const float CelebrationSeconds = 2.5f;

    public const string GetText = "Get";
    public const string DailyText = "Daily";

    private const int NormalFrame = 0;
    private const int SelectedFrame = 1;
    private const int AvatarHolder = 2;
    private const int ActionButton = 3;
    private const int DailyLabel = 4;

    public ShopConfig? shopConfig;
    public GameObject? modelOnTopTfs;
    public GameObject? carModelOnTopTfs;
    public PagedScrollView? simpleScrollSnap;
    public List<GameObject> suitElements = [];
    public List<GameObject> carElements = [];
    public Sprite? moneyIcon;
    public Sprite? adsIcon;
    public GameObject? btnTabCharacter;
    public GameObject? btnTabCar;
    public Sprite? imgTabInactive;
    public Sprite? imgTabActive;

    /// <summary>Under the model on top: the name of the skin it shows.</summary>
    public Label? previewName;

    /// <summary>Over the pages, shown while the tab in view has no skins: the catalogue could not be read.</summary>
    public GameObject? emptyNote;

    private readonly RewardOffer _characterVideo;
    private readonly RewardOffer _carVideo;
    private int _currentSelectingSkin;
    private int _currentSelectingCarSkin;
    private GameObject? _characterOnTop;

    public PopupSkinShop()
    {
        _characterVideo = NewRewardOffer("a character skin");
        _carVideo = NewRewardOffer("a car skin");
    }

    /// <summary>The character skin last tapped: the one the model on top shows while the character tab is open.</summary>
    public int CurrentSelectingSkin => _currentSelectingSkin;

    public int CurrentSelectingCarSkin => _currentSelectingCarSkin;

    private List<CharacterSkin> Characters => shopConfig?.characterSkinList ?? [];

    private List<CarSkin> Cars => shopConfig?.carSkinList ?? [];

    /// <summary>Back home through the fade, so that the level is prepared again with the skins chosen.</summary>
    public void OnClickBtnBack()
    {
        if (Fading.Instance is not { } fading || fading == null)
        {
            Hide();
            return;
        }

        // A second tap while the screen darkens would queue a second preparation.
        if (!fading.IsCovering)
        {
            fading.FadingIn(Hide, null);
        }
    }

    /// <summary>0 opens the characters, 1 the cars; anything else stays where it is.</summary>
    public void OnTabSelected(int tabIdx)
    {
        var before = simpleScrollSnap?.CurrentPage;
        switch (tabIdx)
        {
            case 0:
                simpleScrollSnap?.GoToPage(0);
                break;
            case 1:
                simpleScrollSnap?.GoToPage(2);
                break;
        }

        // A page that changed has already told the handler of the page view.
        if (simpleScrollSnap == null || simpleScrollSnap.CurrentPage == before)
        {
            OnPanelChanged();
        }
    }

    /// <summary>The page view's page-changed handler: the car pages show the car model and make the car tab the current one.</summary>
    public void OnPanelChanged()
    {
        var page = simpleScrollSnap?.CurrentPage ?? 0;
        var cars = page > 1;
        emptyNote?.SetActive((cars ? Cars.Count : Characters.Count) == 0);
        modelOnTopTfs?.SetActive(!cars);
        carModelOnTopTfs?.SetActive(cars);
        if (cars)
        {
            UpdateCarModelOnTop(GameBase.SelectingCarSkin);
        }
        else
        {
            ShowPreviewName(CharacterName(_currentSelectingSkin));
        }

        SetTab(btnTabCharacter, current: !cars);
        SetTab(btnTabCar, current: cars);
    }

    public void UpdateSuitTabContent()
    {
        var skins = Characters;
        var n = Math.Min(suitElements.Count, skins.Count);
        for (var i = 0; i < suitElements.Count; i++)
        {
            suitElements[i].SetActive(i < n);
        }

        var selected = GameBase.SelectingSkin;
        for (var i = 0; i < n; i++)
        {
            var id = i + 1;
            var skin = skins[i];
            var (element, action) = Reset(suitElements[i], skin.price, skin.avatar);
            element.OnClick.AddListener(() => OnClickSuitElement(id));
            var owned = GameBase.IsThisSkinOwned(id);
            switch (skin.type)
            {
                case ChracterSkinType.WatchAds:
                    ShowVideoOffer(suitElements[i], action, owned, () => OnClickVideoSkin(id));
                    break;
                case ChracterSkinType.Daily:
                    action.GameObject.SetActive(false);
                    var daily = Child(suitElements[i], DailyLabel);
                    daily.SetActive(!owned);
                    if (!owned && daily.GetComponentInChildren<Label>(includeInactive: true) is { } label)
                    {
                        label.Text = DailyText;
                    }

                    break;
                default:
                    ShowPurchase(action, owned, skin.price, () => OnClickBuySkin(id));
                    break;
            }

            MarkSelected(suitElements[i], id == selected);
        }

        UpdateModelOnTop(selected);
    }

    public void UpdateCarTabContent()
    {
        var skins = Cars;
        var n = Math.Min(carElements.Count, skins.Count);
        for (var i = 0; i < carElements.Count; i++)
        {
            carElements[i].SetActive(i < n);
        }

        var selected = GameBase.SelectingCarSkin;
        for (var i = 0; i < n; i++)
        {
            var id = i + 1;
            var skin = skins[i];
            var (element, action) = Reset(carElements[i], skin.price, skin.avatar);
            element.OnClick.AddListener(() => OnClickCarElement(id));
            var owned = GameBase.IsThisCarSkinOwned(id);
            if (skin.type == CarSkinType.WatchAds)
            {
                ShowVideoOffer(carElements[i], action, owned, () => OnClickVideoCar(id));
            }
            else
            {
                ShowPurchase(action, owned, skin.price, () => OnClickBuyCar(id));
            }

            MarkSelected(carElements[i], id == selected);
        }

        UpdateCarModelOnTop(selected);
    }

    /// <summary>Shows character skin <paramref name="skinIndex"/> on top, in place of the model there.</summary>
    public void UpdateModelOnTop(int skinIndex)
    {
        if (modelOnTopTfs == null)
        {
            return;
        }

        ModelOnTop.ClearOld(modelOnTopTfs.Transform);
        var name = LevelManager.TemplateName(LevelManager.MainCharacterTemplateName, skinIndex);
        if (Templates.Load(name) is not { } template)
        {
            Log.Error($"{name} not found!");
            return;
        }

        _characterOnTop = ModelOnTop.Place(modelOnTopTfs.Transform, template, CharacterModelScale, Quaternion.Identity);
        if (modelOnTopTfs.ActiveSelf)
        {
            ShowPreviewName(CharacterName(skinIndex));
        }
    }

    /// <summary>Shows car skin <paramref name="skinIndex"/> on top, in place of the car there.</summary>
    public void UpdateCarModelOnTop(int skinIndex)
    {
        if (carModelOnTopTfs == null)
        {
            return;
        }

        ModelOnTop.ClearOld(carModelOnTopTfs.Transform);
        var name = LevelManager.TemplateName(LevelManager.TargetCarTemplateName, skinIndex);
        if (Templates.Load(name) is not { } template)
        {
            Log.Error($"{name} not found!");
            return;
        }

        ModelOnTop.Place(carModelOnTopTfs.Transform, template, CarModelScale, rotation: null);
        if (carModelOnTopTfs.ActiveSelf)
        {
            ShowPreviewName(CarName(skinIndex));
        }
    }

    /// <summary>The reward of a character video unlock: grants the skin bound at the tap, as <see cref="OnClickVideoSkin"/> binds it.</summary>
    public void OnClickBtnVideoRewardCallback(int id)
    {
        // Stored the moment the reward is heard; only the list and the model wait a little.
        GameBase.WriteTogether(GameBase.OwnedSkinWrite(id), GameBase.SelectingSkinWrite(id));
        if (!GameBase.IsThisSkinOwned(id))
        {
            return;
        }

        FirebaseManager.LogEventOnClickBuySkin(GameBase.SelectingSkin);
        DOTween.Sequence().AppendInterval(RewardRefreshDelay).AppendCallback(() =>
        {
            if (!IsDestroyed && GameObject.ActiveSelf)
            {
                UpdateSuitTabContent();
                UpdateModelOnTop(id);
                CelebrateCharacter(id);
            }
        }).SetUpdate(true);
    }

    /// <summary>A tap on a character skin: one owned becomes the choice; any is shown on top.</summary>
    public void OnClickSuitElement(int id)
    {
        _currentSelectingSkin = id;
        if (GameBase.IsThisSkinOwned(id))
        {
            GameBase.SelectingSkin = id;
            UpdateSuitTabContent();
        }

        UpdateModelOnTop(id);
    }

    /// <summary>A tap on a car skin: one owned becomes the choice and is shown; one not owned is only shown.</summary>
    public void OnClickCarElement(int id)
    {
        _currentSelectingCarSkin = id;
        if (GameBase.IsThisCarSkinOwned(id))
        {
            GameBase.SelectingCarSkin = id;
            UpdateCarTabContent();
        }
        else
        {
            UpdateCarModelOnTop(id);
        }
    }

    /// <summary>Buys character skin <paramref name="id"/>: only with more coins than its price, charging and granting in one write.</summary>
    public void OnClickBuySkin(int id)
    {
        _currentSelectingSkin = id;
        if (id < 1 || id > Characters.Count || GameBase.IsThisSkinOwned(id) || Characters[id - 1].price >= GameBase.TotalCoins)
        {
            return;
        }

        Pay(Characters[id - 1].price, GameBase.OwnedSkinWrite(id), GameBase.SelectingSkinWrite(id));
        UpdateSuitTabContent();
        UpdateModelOnTop(_currentSelectingSkin);
        if (GameBase.IsThisSkinOwned(id))
        {
            FirebaseManager.LogEventOnClickBuySkin(GameBase.SelectingSkin);
            CelebrateCharacter(id);
        }
    }

    public void OnClickBuyCar(int id)
    {
        _currentSelectingCarSkin = id;
        if (id < 1 || id > Cars.Count || GameBase.IsThisCarSkinOwned(id) || Cars[id - 1].price >= GameBase.TotalCoins)
        {
            return;
        }

        Pay(Cars[id - 1].price, GameBase.OwnedCarSkinWrite(id), GameBase.SelectingCarSkinWrite(id));
        UpdateCarTabContent();
        if (GameBase.IsThisCarSkinOwned(id))
        {
            FirebaseManager.LogEventOnClickBuySkin(GameBase.SelectingSkin);
            CelebrateCar(id);
        }
    }

    /// <summary>Asks for a video that unlocks character skin <paramref name="id"/>, bound now: a skin tapped after it is only previewed.</summary>
    public void OnClickVideoSkin(int id)
    {
        _currentSelectingSkin = id;
        _characterVideo.Request(() => OnClickBtnVideoRewardCallback(id), () => IsVideoSkin(id) && !GameBase.IsThisSkinOwned(id));
    }

    public void OnClickVideoCar(int id)
    {
        _currentSelectingCarSkin = id;
        _carVideo.Request(() => GrantVideoCar(id), () => IsVideoCar(id) && !GameBase.IsThisCarSkinOwned(id));
    }

    /// <summary>Puts every video offer of the list in step with whether a video is ready: a spinner while none is.</summary>
    public void UpdateVideoBtns()
    {
        var ready = AdManager.Instance is { } ads && ads.AdRewardIsLoaded;
        foreach (var element in suitElements.Concat(carElements))
        {
            if (element.ActiveSelf && IsVideoOffer(element) && Child(element, ActionButton).GetComponent<CustomButton>() is { } action && action.GameObject.ActiveSelf)
            {
                action.UpdateContent(ready, true);
            }
        }
    }

    protected override void OnShowing()
    {
        _currentSelectingSkin = GameBase.SelectingSkin;
        _currentSelectingCarSkin = GameBase.SelectingCarSkin;
        UpdateSuitTabContent();
        UpdateCarTabContent();

        // Opened always on the characters' first page, at once rather than sliding there from where it was left.
        simpleScrollSnap?.SetPageImmediately(0);
        OnTabSelected(0);
        if (AdManager.Instance is { } ads)
        {
            ads.updateVideoBtns -= UpdateVideoBtns;
            ads.updateVideoBtns += UpdateVideoBtns;
        }

        UpdateVideoBtns();
        FirebaseManager.LogEventOpenSkinShop();
    }

    protected override void OnHiding()
    {
        if (AdManager.Instance is { } ads)
        {
            ads.updateVideoBtns -= UpdateVideoBtns;
        }

        if (GameManager.Instance != null && LevelManager.Instance is { currentLevel.mainCharacter: { } hero } && hero != null)
        {
            UiManager.Instance?.popupHome?.Show();
        }
    }

    private void GrantVideoCar(int id)
    {
        GameBase.WriteTogether(GameBase.OwnedCarSkinWrite(id), GameBase.SelectingCarSkinWrite(id));
        if (!GameBase.IsThisCarSkinOwned(id))
        {
            return;
        }

        UpdateCarTabContent();
        FirebaseManager.LogEventOnClickBuySkin(GameBase.SelectingSkin);
        CelebrateCar(id);
    }

    // A new skin is a moment: its tile pops, the character on top cheers, a car honks.
    private void CelebrateCharacter(int id)
    {
        Pop(suitElements, id);
        if (_characterOnTop?.GetComponent<Animator>() is { } animator)
        {
            animator.SetTrigger(HumanoidAnimations.Victory);

            // The cheer is a moment, not the skin's new pose; a model replaced meanwhile is left alone.
            DOVirtual.DelayedCall(CelebrationSeconds, () =>
            {
                if (!animator.IsDestroyed && animator.IsInState(HumanoidAnimations.Victory))
                {
                    animator.SetTrigger(HumanoidAnimations.Idle);
                }
            }, ignoreTimeScale: true);
        }

        SoundManager.Instance?.PlayFxSound(SoundType.HURAAAA);
    }

    private void CelebrateCar(int id)
    {
        Pop(carElements, id);
        SoundManager.Instance?.PlayFxSound(SoundType.CAR_HORN);
    }

    private static void Pop(List<GameObject> elements, int id)
    {
        if (id >= 1 && id <= elements.Count)
        {
            var tile = elements[id - 1].Transform;
            DOTween.Kill(tile);
            tile.LocalScale = new Vector3(1.18f);
            tile.DOScale(1f, 0.35f).SetEase(Ease.OutBack).SetUpdate(true);
        }
    }

    private static void Pay(int price, params KeyValuePair<string, int>[] grant)
    {
        if (UiManager.Instance is { } ui && ui != null)
        {
            ui.OnUpdateTotalCoin(-price, grant);
        }
        else
        {
            GameBase.AddCoinsTogether(-price, grant);
        }
    }

    private bool IsVideoSkin(int id) => id >= 1 && id <= Characters.Count && Characters[id - 1].type == ChracterSkinType.WatchAds;

    private bool IsVideoCar(int id) => id >= 1 && id <= Cars.Count && Cars[id - 1].type == CarSkinType.WatchAds;

    private bool IsVideoOffer(GameObject element)
    {
        var suit = suitElements.IndexOf(element);
        var car = carElements.IndexOf(element);
        return suit >= 0 ? IsVideoSkin(suit + 1) : car >= 0 && IsVideoCar(car + 1);
    }

    private string CharacterName(int id) => id >= 1 && id <= Characters.Count ? Characters[id - 1].skinName : string.Empty;

    private string CarName(int id) => id >= 1 && id <= Cars.Count ? Cars[id - 1].carName : string.Empty;

    private void ShowPreviewName(string name)
    {
        if (previewName != null)
        {
            previewName.Text = name;
        }
    }

    // Every element starts over: no handlers, the normal frame, the price, the avatar, no daily label, not selected.
    private static (CustomButton Element, CustomButton Action) Reset(GameObject element, int price, Sprite? avatar)
    {
        var button = element.GetComponent<CustomButton>()!;
        var action = Child(element, ActionButton).GetComponent<CustomButton>()!;
        button.OnClick.RemoveAllListeners();
        action.OnClick.RemoveAllListeners();
        Child(element, NormalFrame).SetActive(true);
        if (action.GetComponentInChildren<Label>(includeInactive: true) is { } label)
        {
            label.Text = price.ToString(CultureInfo.InvariantCulture);
        }

        if (Child(element, AvatarHolder).GetComponentInChildren<Image>(includeInactive: true) is { } image)
        {
            image.Sprite = avatar;
        }

        Child(element, DailyLabel).SetActive(false);
        Child(element, SelectedFrame).SetActive(false);
        return (button, action);
    }

    private void ShowVideoOffer(GameObject element, CustomButton action, bool owned, Action onClick)
    {
        Child(element, DailyLabel).SetActive(false);
        action.GameObject.SetActive(!owned);
        if (owned)
        {
            return;
        }

        if (action.Transform.ChildCount > 1)
        {
            if (action.Transform.GetChild(0).GameObject.GetComponentInChildren<Label>(includeInactive: true) is { } label)
            {
                label.Text = GetText;
            }

            if (action.Transform.GetChild(1).GameObject.GetComponentInChildren<Image>(includeInactive: true) is { } icon)
            {
                icon.Sprite = adsIcon;
            }
        }

        action.UpdateContent(AdManager.Instance is { } ads && ads.AdRewardIsLoaded, true);
        action.OnClick.AddListener(onClick);
    }

    // Greyed while the coins are not more than the price; the tap then does nothing, as the purchase itself would not.
    private static void ShowPurchase(CustomButton action, bool owned, int price, Action onClick)
    {
        action.GameObject.SetActive(!owned);
        if (owned)
        {
            return;
        }

        action.fetchIcon?.SetActive(false);
        if (price < GameBase.TotalCoins)
        {
            action.SetEnable();
        }
        else
        {
            action.SetDisable();
        }

        action.OnClick.AddListener(onClick);
    }

    private static void MarkSelected(GameObject element, bool selected)
    {
        if (selected)
        {
            Child(element, NormalFrame).SetActive(false);
            Child(element, SelectedFrame).SetActive(true);
        }
    }

    private void SetTab(GameObject? tab, bool current)
    {
        if (tab == null || tab.GetComponent<CustomButton>() is not { } button)
        {
            return;
        }

        button.Interactable = !current;
        var picture = current ? imgTabActive : imgTabInactive;
        button.imgNormal = picture;
        if (tab.GetComponent<Image>() is { } image)
        {
            image.Sprite = picture;
        }
    }

    private static GameObject Child(GameObject element, int index) => element.Transform.GetChild(index).GameObject;
}

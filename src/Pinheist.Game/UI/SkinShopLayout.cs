using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Art;
using Pinheist.Game.Widgets;

namespace Pinheist.Game.UI;

/// <summary>
/// Lays out the skin shop: a stage with the model on top and the way back, the two tabs, and the paged
/// list of skins with arrows and page dots. Buttons are named for scripts: "Back", "Characters", "Cars",
/// "Previous Page", "Next Page", "Skin 7" and "Car 3" for the elements, and "Buy Skin 7", "Get Skin 5",
/// "Buy Car 4", "Get Car 3" for their action buttons.
/// </summary>
public static class SkinShopLayout
{
    /// <summary>Character elements a page holds, in four columns of three rows; pages 0 and 1 are the characters'.</summary>
    public const int Columns = 4;
    public const int Rows = 3;
    public const int PerPage = Columns * Rows;
    public const int CharacterPages = 2;

    private const float StageHeight = 700f;
    private const float TabsTop = TopBar.Height + StageHeight + 4f;
    private const float TabHeight = 104f;
    private const float PagesTop = TabsTop + TabHeight + 18f;
    private static readonly Vector2 Tile = new(214f, 240f);
    private const float Gap = 12f;
    private static readonly Vector2 PageSize = new((Columns * Tile.X) + ((Columns - 1) * Gap) + 16f, (Rows * Tile.Y) + ((Rows - 1) * Gap) + 16f);

    private static readonly Color Backdrop = new(0.06f, 0.1f, 0.24f, 1f);
    private static readonly Color TileFace = Color.FromHex("#EAF2FF");
    private static readonly Color TileRim = Color.FromHex("#9DB7E0");
    private static readonly Color Chosen = Color.FromHex("#FFC93C");
    private static readonly Color DailyPink = Color.FromHex("#FF5FA2");

    public static PopupSkinShop Build(Transform canvas, ShopConfig shop)
    {
        ArgumentNullException.ThrowIfNull(shop);
        var popup = PopupLayout.Root<PopupSkinShop>("Popup Skin Shop", canvas, Backdrop, p =>
        {
            p.shopConfig = shop;
            p.moneyIcon = Pictures.Coin;
            p.adsIcon = Pictures.VideoCamera;
            p.imgTabActive = Pictures.Button(ButtonColor.Orange);
            p.imgTabInactive = Pictures.Button(ButtonColor.Blue);
        });
        Stage(popup);
        Tabs(popup);
        Pages(popup, shop);
        return popup;
    }

    private static void Stage(PopupSkinShop popup)
    {
        var stage = RectTransform.Pinned("Stage", popup.Transform, Anchors.Top, new Vector2(0f, -TopBar.Height), new Vector2(1080f, StageHeight));
        var glow = RectTransform.Pinned("Glow", stage.Transform, Anchors.Centre, new Vector2(0f, 40f), new Vector2(760f, 760f));
        UiParts.Picture(glow, new Color(0.45f, 0.7f, 1f, 0.5f), Pictures.Shadow).RaycastTarget = false;
        var floor = RectTransform.Pinned("Floor", stage.Transform, Anchors.Bottom, new Vector2(0f, 10f), new Vector2(520f, 110f));
        UiParts.Picture(floor, new Color(0f, 0f, 0f, 0.55f), Pictures.Shadow).RaycastTarget = false;

        // The holders stand on the floor, the character facing the player and the car turned to show its side and nose;
        // the car stands a little right of centre, as its turned tail reaches further out than its nose.
        var feet = RectTransform.Pinned("Feet", stage.Transform, Anchors.Bottom, new Vector2(0f, 58f), new Vector2(10f, 10f));
        var character = new GameObject("Model On Top", feet.Transform);
        character.Transform.LocalEulerAngles = new Vector3(0f, 200f, 0f);
        character.AddComponent<PreviewSway>();
        popup.modelOnTopTfs = character;
        var car = new GameObject("Car Model On Top", feet.Transform);
        car.Transform.LocalPosition = new Vector3(70f, -10f, 0f);
        car.Transform.LocalEulerAngles = new Vector3(-14f, -26f, 0f);
        car.AddComponent<PreviewSway>().degrees = 14f;
        car.SetActive(false);
        popup.carModelOnTopTfs = car;

        var plate = RectTransform.Pinned("Name", stage.Transform, Anchors.Bottom, new Vector2(0f, -8f), new Vector2(640f, 70f));
        popup.previewName = UiParts.Heading(plate, string.Empty, 60f, Color.White);

        // Where the way back is on every screen: the top-left corner under the top bar.
        var back = WidgetParts.Button(popup.Transform, "Back", string.Empty, ButtonColor.Blue, new Vector2(140f, 132f), new Vector2(30f, -TopBar.Height - 14f), Anchors.TopLeft, onClick: popup.OnClickBtnBack);
        back.GetComponent<RectTransform>()!.Pivot = Anchors.TopLeft;
        UiParts.Picture(RectTransform.Pinned("Icon", back.Transform, Anchors.Centre, new Vector2(0f, 5f), new Vector2(80f, 80f)), Color.White, Pictures.IconBack).RaycastTarget = false;
        popup.GameObject.AddComponent<BackButton>(b => b.button = back);
    }

    private static void Tabs(PopupSkinShop popup)
    {
        popup.btnTabCharacter = Tab(popup, "Characters", -232f, () => popup.OnTabSelected(0));
        popup.btnTabCar = Tab(popup, "Cars", 232f, () => popup.OnTabSelected(1));
    }

    private static GameObject Tab(PopupSkinShop popup, string name, float x, Action onClick)
    {
        var tab = WidgetParts.Button(popup.Transform, name, name, ButtonColor.Blue, new Vector2(440f, TabHeight), new Vector2(x, -TabsTop), Anchors.Top, captionSize: 56f, onClick: onClick);
        tab.imgPressed = null;
        tab.imgDisable = null;
        return tab.GameObject;
    }

    private static void Pages(PopupSkinShop popup, ShopConfig shop)
    {
        var view = RectTransform.Pinned("Pages", popup.Transform, Anchors.Top, new Vector2(0f, -PagesTop), PageSize);

        // Clear, but it takes the pointer, so that the gaps between the skins swipe too.
        UiParts.Picture(view, Color.Clear);
        view.GameObject.AddComponent<RectMask>();
        var strip = RectTransform.Filling("Strip", view.Transform);
        var pages = view.GameObject.AddComponent<PagedScrollView>(p => p.Content = strip);
        popup.simpleScrollSnap = pages;
        pages.PageChanged.AddListener(_ => popup.OnPanelChanged());

        var characters = Math.Min(shop.characterSkinList.Count, CharacterPages * PerPage);
        var carPages = Math.Max(1, (shop.carSkinList.Count + PerPage - 1) / PerPage);
        var pageRects = new List<Transform>();
        for (var i = 0; i < CharacterPages + carPages; i++)
        {
            pageRects.Add(RectTransform.Filling($"Page {i}", strip.Transform).Transform);
        }

        for (var i = 0; i < characters; i++)
        {
            var skin = shop.characterSkinList[i];
            popup.suitElements.Add(Element(pageRects[i / PerPage], i % PerPage, $"Skin {i + 1}", skin.type == ChracterSkinType.WatchAds ? "Get" : "Buy"));
        }

        for (var i = 0; i < shop.carSkinList.Count; i++)
        {
            var skin = shop.carSkinList[i];
            popup.carElements.Add(Element(pageRects[CharacterPages + (i / PerPage)], i % PerPage, $"Car {i + 1}", skin.type == CarSkinType.WatchAds ? "Get" : "Buy"));
        }

        Arrows(popup, pages);
        Dots(popup, pages, pageRects.Count);

        var note = RectTransform.Pinned("Empty", popup.Transform, Anchors.Top, new Vector2(0f, -PagesTop - 200f), new Vector2(820f, 260f));
        UiParts.Heading(note, "No skins here yet", 56f, Color.White);
        note.GameObject.SetActive(false);
        popup.emptyNote = note.GameObject;
    }

    // The five children in their fixed order: normal frame, selected frame, avatar holder, action button, daily label.
    private static GameObject Element(Transform page, int slot, string name, string verb)
    {
        var column = slot % Columns;
        var row = slot / Columns;
        var at = new Vector2(8f + (column * (Tile.X + Gap)), -8f - (row * (Tile.Y + Gap)));
        var rect = RectTransform.Pinned(name, page, Anchors.TopLeft, at, Tile);

        // Clear but taking the pointer: the frames under it are the tile's face.
        UiParts.Picture(rect, Color.Clear);
        var element = rect.GameObject.AddComponent<CustomButton>(b => b.scaleValue = 1.05f);
        Face(rect, "Frame", TileRim, 5f);
        var selected = Face(rect, "Selected", Chosen, 10f);
        // The chosen skin owns no button: its place at the bottom says it is the one in use.
        var inUse = RectTransform.Pinned("In Use", selected.Transform, Anchors.Bottom, new Vector2(0f, 12f), new Vector2(170f, 60f));
        UiParts.Picture(inUse, Chosen, cornerRadius: 30f).RaycastTarget = false;
        UiParts.Picture(RectTransform.Pinned("Tick", inUse.Transform, Anchors.Centre, new Vector2(0f, 2f), new Vector2(46f, 46f)), Color.White, Pictures.Check).RaycastTarget = false;

        var avatar = RectTransform.Pinned("Avatar", rect.Transform, Anchors.Top, new Vector2(0f, -8f), new Vector2(156f, 156f));
        var picture = UiParts.Picture(RectTransform.Filling("Picture", avatar.Transform), Color.White);
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;

        ActionButton(rect.Transform, $"{verb} {name}");

        var daily = RectTransform.Pinned("Daily", rect.Transform, Anchors.Bottom, new Vector2(0f, 12f), new Vector2(180f, 60f));
        UiParts.Picture(daily, DailyPink, cornerRadius: 30f).RaycastTarget = false;
        UiParts.Caption(RectTransform.Filling("Text", daily.Transform, new Vector4(6f, 4f, 6f, 6f)), PopupSkinShop.DailyText, 40f);
        daily.GameObject.SetActive(false);
        return rect.GameObject;
    }

    // Its first child holds the label (the price, or "Get"), its second the icon (a coin, or the video camera), and a spinner over the icon waits for a video.
    private static void ActionButton(Transform element, string name)
    {
        var size = new Vector2(196f, 68f);
        var button = WidgetParts.Button(element, name, string.Empty, ButtonColor.Green, size, new Vector2(0f, 10f), Anchors.Bottom);
        var price = UiParts.Caption(RectTransform.Pinned("Price", button.Transform, Anchors.Right, new Vector2(-14f, 4f), new Vector2(118f, 56f)), "0", 40f);
        price.Wrap = false;
        var icon = RectTransform.Pinned("Icon", button.Transform, Anchors.Left, new Vector2(14f, 4f), new Vector2(54f, 44f));
        var image = UiParts.Picture(icon, Color.White, Pictures.Coin);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        var spinner = WidgetParts.Spinner(icon.Transform, 40f);
        spinner.GameObject.SetActive(false);
        button.fetchIcon = spinner.GameObject;
    }

    // A rounded face with a rim of its own colour round it.
    private static RectTransform Face(RectTransform tile, string name, Color rim, float width)
    {
        var face = RectTransform.Filling(name, tile.Transform);
        UiParts.Picture(face, rim, cornerRadius: 30f).RaycastTarget = false;
        UiParts.Picture(RectTransform.Filling("Inside", face.Transform, new Vector4(width)), TileFace, cornerRadius: 30f - width).RaycastTarget = false;
        return face;
    }

    private static void Arrows(PopupSkinShop popup, PagedScrollView pages)
    {
        var y = -PagesTop - (PageSize.Y / 2f);
        foreach (var (name, x, step) in (ReadOnlySpan<(string, float, int)>)[("Previous Page", -(PageSize.X / 2f) - 8f, -1), ("Next Page", (PageSize.X / 2f) + 8f, 1)])
        {
            var arrow = WidgetParts.Button(popup.Transform, name, string.Empty, ButtonColor.White, new Vector2(60f, 150f), new Vector2(x, y), Anchors.Top, onClick: () => pages.GoToPage(pages.CurrentPage + step));
            arrow.GetComponent<RectTransform>()!.Pivot = Anchors.Centre;
            var glyph = RectTransform.Pinned("Icon", arrow.Transform, Anchors.Centre, new Vector2(0f, 4f), new Vector2(48f, 48f));
            UiParts.Picture(glyph, PopupLayout.Ink, Pictures.IconBack).RaycastTarget = false;
            if (step > 0)
            {
                glyph.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
            }
        }
    }

    private static void Dots(PopupSkinShop popup, PagedScrollView pages, int count)
    {
        var row = RectTransform.Pinned("Page Dots", popup.Transform, Anchors.Top, new Vector2(0f, -PagesTop - PageSize.Y - 8f), new Vector2(count * 44f, 30f));
        var dots = new List<Image>();
        for (var i = 0; i < count; i++)
        {
            var dot = RectTransform.Pinned($"Dot {i}", row.Transform, Anchors.Left, new Vector2((i * 44f) + 8f, 0f), new Vector2(26f, 26f));
            var image = UiParts.Picture(dot, Color.White, Pictures.Circle);
            image.RaycastTarget = false;
            dots.Add(image);
        }

        popup.GameObject.AddComponent<PageDots>(d =>
        {
            d.pages = pages;
            d.dots = dots;
        });
    }
}

/*
 * Opens the skin shop over a small catalogue and checks buying, previewing, video rewards, tabs
 * and the way back to the level. Most tests start with Open, which builds the scene, sets the
 * coins and brings the shop up; they then call its click handlers and compare three things: the
 * saved state in GameBase, the shop's elements and the model standing on top. Skin ids start at 1
 * while the element lists start at 0, so skin 5 is suitElements[4]. Tests that change ownership or
 * coins behind the shop's back call UpdateSuitTabContent before they look at the elements.
 */
using Microsoft.Data.Sqlite;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.Humanoid;
using Pinheist.Game.TargetModels;
using Pinheist.Game.UI;
using Pinheist.Game.Widgets;
using Pinheist.Platform.Ads;

namespace Pinheist.Game.Tests;

/// <summary>The skin shop in the game-play scene as it is built, over a small catalogue of every kind of skin.</summary>
public sealed class SkinShopTests
{
    // Characters: 1 and 2 bought with coins, 3 by a video, 4 from the daily reward, 5 dearer. Cars: 2 bought, 3 by a video.
    private static ShopConfig Catalogue() => new()
    {
        characterSkinList =
        [
            new() { type = ChracterSkinType.Normal, skinName = "One", price = 100 },
            new() { type = ChracterSkinType.Normal, skinName = "Two", price = 100 },
            new() { type = ChracterSkinType.WatchAds, skinName = "Three", price = 300 },
            new() { type = ChracterSkinType.Daily, skinName = "Four", price = 400 },
            new() { type = ChracterSkinType.Normal, skinName = "Five", price = 500 },
        ],
        carSkinList =
        [
            new() { type = CarSkinType.Normal, carName = "Car One", price = 100 },
            new() { type = CarSkinType.Normal, carName = "Car Two", price = 100 },
            new() { type = CarSkinType.WatchAds, carName = "Car Three", price = 300 },
        ],
    };

    /// <summary>
    /// Sets the coins after the fixture is built and gives the counter the same number, so that
    /// both start out equal and later differences come from the test. The car templates are
    /// registered because the car tab builds models from them. Half a second lets the shop finish
    /// opening.
    /// </summary>
    private static GamePlayScreenFixture Open(int coins = 0)
    {
        var f = new GamePlayScreenFixture(level: 3, shop: Catalogue(), register: CarTemplates.Register);
        GameBase.TotalCoins = coins;
        GamePlayScreenFixture.Ui!.totalMoneyText!.Initialize(coins);
        GamePlayScreenFixture.Home.OnClickBtnSkinShop();
        f.Host.RunFor(0.5f);
        Assert.True(GamePlayScreenFixture.Shown(Shop));
        return f;
    }

    private static PopupSkinShop Shop => GamePlayScreenFixture.Ui!.popupSkinShop!;

    /// <summary>
    /// Elements are read by child position: 0 is the plain frame, 1 the selected frame, 2 the
    /// picture, 3 the button with price or video, 4 the daily label. Reordering the children in the
    /// shop's builder breaks these tests.
    /// </summary>
    private static GameObject Child(GameObject element, int index) => element.Transform.GetChild(index).GameObject;

    private static CustomButton Action(GameObject element) => Child(element, 3).GetComponent<CustomButton>()!;

    /// <summary>
    /// Inactive labels are included, so a text can be read whether or not it is showing.
    /// </summary>
    private static string FirstLabel(GameObject o) => o.GetComponentInChildren<Label>(includeInactive: true)!.Text;

    // The model standing on top wears this look's shirt (or this car's paint).
    private static bool Shows(GameObject holder, Color colour) =>
        holder.ActiveSelf && holder.Transform.Children.Count(c => c.GameObject.ActiveSelf) == 1
        && holder.Transform.Children.Single(c => c.GameObject.ActiveSelf).GameObject.GetComponentsInChildren<PrimitiveRenderer>().Any(p => p.Color == colour);

    /// <summary>
    /// The price is 100 for both. With 100 coins nothing is bought, since equal is not enough; 101
    /// buys the skin and leaves 1; 500 buys the skin, leaves 400, and then the car too, leaving
    /// 300.
    /// </summary>
    [Theory]
    [InlineData(100, false, 100)]
    [InlineData(101, true, 1)]
    [InlineData(500, true, 400)]
    public void A_purchase_needs_more_coins_than_the_price_and_charges_and_grants_together(int coins, bool bought, int left)
    {
        using var f = Open(coins);
        Shop.OnClickBuySkin(2);
        Shop.OnClickBuyCar(2);

        // The car costs the same; it is bought only if the coins left still exceed its price.
        var carBought = coins - (bought ? 100 : 0) > 100;
        Assert.Equal(bought, GameBase.IsThisSkinOwned(2));
        // A purchase also makes the skin the chosen one; a refused one leaves skin 1.
        Assert.Equal(bought ? 2 : 1, GameBase.SelectingSkin);
        Assert.Equal(carBought, GameBase.IsThisCarSkinOwned(2));
        Assert.Equal(left - (carBought ? 100 : 0), GameBase.TotalCoins);
        // Cars log the same event name as skins, so the two purchases are counted together.
        Assert.Equal((bought ? 1 : 0) + (carBought ? 1 : 0), f.Events.Count(e => e == "buySkin"));

        // A second tap charges nothing more.
        Shop.OnClickBuySkin(2);
        Assert.Equal(left - (carBought ? 100 : 0), GameBase.TotalCoins);
        // The counter on screen runs towards the total, so it gets a second to arrive before the
        // two are compared.
        f.Host.RunFor(1f);
        Assert.Equal(GameBase.TotalCoins, GamePlayScreenFixture.Ui!.totalMoneyText!.Value);
    }

    [Fact]
    public void A_purchase_the_disk_refuses_half_way_neither_charges_nor_grants()
    {
        // A real database file is needed, because the refusal is produced inside SQLite.
        var folder = Directory.CreateTempSubdirectory("pinheist-shop-").FullName;
        try
        {
            using var f = Open(coins: 0);
            // Declared after the fixture and so disposed before it, and both before the finally
            // block deletes the folder.
            using var store = SqliteKeyValueStore.Open(folder);
            // The new store starts without the coins that Open saved, which is why the total is
            // set again next.
            KeyValueStore.Use(store);
            GameBase.TotalCoins = 1000;
            GamePlayScreenFixture.Ui!.totalMoneyText!.Initialize(1000);

            // The coins are written first in the batch; the skin's ownership, second, is refused.
            using (var connection = new SqliteConnection($"Data Source={Path.Combine(folder, SqliteKeyValueStore.FileName)};Pooling=False"))
            {
                // Pooling is off so that disposing of this connection really lets go of the file;
                // a pooled one could keep it open and hinder the deletion of the folder.
                connection.Open();
                using var command = connection.CreateCommand();
                // The trigger aborts only an insert of this one key; other writes go through, so
                // the batch fails after its first write has succeeded.
                command.CommandText = "CREATE TRIGGER refuse BEFORE INSERT ON kv WHEN NEW.key = 'OWNED_SKIN5' BEGIN SELECT RAISE(ABORT, 'disk refused'); END";
                command.ExecuteNonQuery();
            }

            Shop.OnClickBuySkin(5);
            f.Host.RunFor(1f);

            // Skin 5 costs 500, so 500 here would mean that the coin write outlived the failed
            // batch.
            Assert.Equal(1000, GameBase.TotalCoins);
            Assert.False(GameBase.IsThisSkinOwned(5));
            Assert.Equal(1, GameBase.SelectingSkin);
            // The buy button of skin 5 is still there, so the purchase can be tried again.
            Assert.True(Child(Shop.suitElements[4], 3).ActiveSelf);
            Assert.Equal(1000, GamePlayScreenFixture.Ui.totalMoneyText.Value);
            Assert.DoesNotContain("buySkin", f.Events);
            // Puts a store in memory back before the SQLite one is disposed at the end of this
            // block, so that nothing goes on using a closed database.
            KeyValueStore.Use(new InMemoryKeyValueStore());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_elements_show_each_kind_as_owned_or_for_sale_and_a_button_greyed_while_the_coins_do_not_exceed_the_price()
    {
        using var f = Open(coins: 300);
        GameBase.SetOwnedSkin(2, true);
        // SetOwnedSkin changes only the saved state; the elements follow when the tab's content is
        // updated.
        Shop.UpdateSuitTabContent();
        var e = Shop.suitElements;

        // Skin 1 is chosen: the selected frame, no button. Skin 2 owned: no button. Skin 3 by video, skin 4 daily.
        Assert.Equal((false, true), (Child(e[0], 0).ActiveSelf, Child(e[0], 1).ActiveSelf));
        Assert.False(Child(e[0], 3).ActiveSelf);
        Assert.Equal((true, false, false), (Child(e[1], 0).ActiveSelf, Child(e[1], 1).ActiveSelf, Child(e[1], 3).ActiveSelf));
        Assert.True(Child(e[2], 3).ActiveSelf);
        // Inside the button, child 0 holds the text and child 1 the icon, so the video offer is
        // known by both.
        Assert.Equal(PopupSkinShop.GetText, FirstLabel(Child(Child(e[2], 3), 0)));
        Assert.Same(Shop.adsIcon, Child(Child(e[2], 3), 1).GetComponentInChildren<Image>()!.Sprite);
        Assert.False(Child(e[2], 4).ActiveSelf);
        Assert.False(Child(e[3], 3).ActiveSelf);
        // The daily skin has no button at all: its label stands in the button's place.
        Assert.True(Child(e[3], 4).ActiveSelf);
        Assert.Equal(PopupSkinShop.DailyText, FirstLabel(Child(e[3], 4)));
        Assert.Equal("500", FirstLabel(Child(e[4], 3)));
        Assert.Same(Shop.shopConfig!.characterSkinList[4].avatar, Child(e[4], 2).GetComponentInChildren<Image>()!.Sprite);
        // 300 coins do not exceed the price of 500, so the button stays visible with its price but
        // cannot be pressed.
        Assert.False(Action(e[4]).Interactable);

        // Owned, the video and daily skins lose their offers.
        GameBase.SetOwnedSkin(3, true);
        GameBase.SetOwnedSkin(4, true);
        // One more than the price, the smallest sum that makes the button of skin 5 pressable.
        GameBase.TotalCoins = 501;
        Shop.UpdateSuitTabContent();
        Assert.False(Child(e[2], 3).ActiveSelf);
        Assert.False(Child(e[3], 4).ActiveSelf);
        Assert.True(Action(e[4]).Interactable);
    }

    [Fact]
    public void Tapping_a_skin_not_owned_only_shows_it_and_leaving_keeps_the_old_one_while_an_owned_one_becomes_the_choice()
    {
        using var f = Open();
        Shop.OnClickSuitElement(5);
        // CurrentSelectingSkin is the skin being looked at, GameBase.SelectingSkin the saved
        // choice; a tap on a skin not owned moves only the first.
        Assert.Equal(5, Shop.CurrentSelectingSkin);
        Assert.Equal(1, GameBase.SelectingSkin);
        // The selected frame stays with the saved choice, not with the skin on show.
        Assert.True(Child(Shop.suitElements[0], 1).ActiveSelf);
        Assert.False(Child(Shop.suitElements[4], 1).ActiveSelf);
        Assert.True(Shows(Shop.modelOnTopTfs!, CharacterSkins.Skin(5).Shirt));

        Shop.OnClickSuitElement(4);
        Assert.True(Shows(Shop.modelOnTopTfs!, CharacterSkins.Skin(4).Shirt));
        Assert.Equal(1, GameBase.SelectingSkin);

        GameBase.SetOwnedSkin(2, true);
        // An owned skin needs no button: the tap itself saves it, and the frame moves over from
        // skin 1.
        Shop.OnClickSuitElement(2);
        Assert.Equal(2, GameBase.SelectingSkin);
        Assert.True(Child(Shop.suitElements[1], 1).ActiveSelf);
        Assert.False(Child(Shop.suitElements[0], 1).ActiveSelf);

        // A car not owned is shown in the car tab's model; the choice stays.
        Shop.OnTabSelected(1);
        Shop.OnClickCarElement(3);
        Assert.Equal(1, GameBase.SelectingCarSkin);
        Assert.True(Shows(Shop.carModelOnTopTfs!, CarLooks.Skin(3).Paint));
    }

    [Fact]
    public void The_tabs_switch_pages_and_models_and_the_shop_always_opens_on_the_first_page_of_characters()
    {
        using var f = Open();
        var characterTab = Shop.btnTabCharacter!.GetComponent<CustomButton>()!;
        var carTab = Shop.btnTabCar!.GetComponent<CustomButton>()!;
        Assert.Equal(0, Shop.simpleScrollSnap!.CurrentPage);
        // The tab that is open cannot be pressed; the other one can.
        Assert.Equal((false, true), (characterTab.Interactable, carTab.Interactable));

        Shop.OnClickSuitElement(5);
        Shop.OnTabSelected(1);
        // Tab and page numbers differ: tab 1 scrolls to page 2.
        Assert.Equal(2, Shop.simpleScrollSnap.CurrentPage);
        Assert.Equal((false, true), (Shop.modelOnTopTfs!.ActiveSelf, Shop.carModelOnTopTfs!.ActiveSelf));
        Assert.Equal((true, false), (characterTab.Interactable, carTab.Interactable));
        Assert.Same(Shop.imgTabActive, Shop.btnTabCar.GetComponent<Image>()!.Sprite);
        Assert.True(Shows(Shop.carModelOnTopTfs, CarLooks.Skin(1).Paint));

        // Back on the characters, the model left from before is still the one tapped.
        Shop.OnTabSelected(0);
        Assert.Equal(0, Shop.simpleScrollSnap.CurrentPage);
        Assert.True(Shows(Shop.modelOnTopTfs, CharacterSkins.Skin(5).Shirt));
        // A tab number out of range is ignored and the page stays where it was.
        Shop.OnTabSelected(7);
        Assert.Equal(0, Shop.simpleScrollSnap.CurrentPage);

        // Left on the car tab, it opens again on the characters' first page.
        Shop.OnTabSelected(1);
        f.Host.RunFor(0.5f);
        Shop.Hide();
        // Waits for the shop to finish closing, so that Show starts from a hidden popup.
        f.Host.RunFor(0.5f);
        Shop.Show();
        f.Host.Step();
        Assert.Equal(0, Shop.simpleScrollSnap.CurrentPage);
        Assert.True(Shop.modelOnTopTfs.ActiveSelf);
        // One event comes from Open and one from the Show above; switching tabs logs none.
        Assert.Equal(2, f.Events.Count(e => e == "on_open_skin_shop"));
    }

    [Fact]
    public void Only_as_many_skins_show_as_there_are_both_elements_and_catalogue_entries()
    {
        using var f = Open();
        var extra = Shop.suitElements[4];
        // Four elements for five entries: the entry without an element is left out, and the update
        // must not run past the list.
        Shop.suitElements.RemoveAt(4);
        Shop.UpdateSuitTabContent();
        Assert.All(Shop.suitElements, e => Assert.True(e.ActiveSelf));

        Shop.suitElements.Add(extra);
        // Now five elements for three entries, so the last two have nothing to show and must be
        // hidden.
        Shop.shopConfig!.characterSkinList.RemoveRange(3, 2);
        Shop.UpdateSuitTabContent();
        Assert.Equal([true, true, true, false, false], Shop.suitElements.Select(e => e.ActiveSelf));
    }

    [Fact]
    public void A_catalogue_that_could_not_be_read_opens_an_empty_shop_that_says_so_on_both_tabs_and_still_leads_back()
    {
        // Open is not used here because it always passes a catalogue, and this test needs none.
        using var f = new GamePlayScreenFixture(level: 3, shop: null);
        GamePlayScreenFixture.Home.OnClickBtnSkinShop();
        f.Host.RunFor(0.5f);
        Assert.True(GamePlayScreenFixture.Shown(Shop));
        Assert.Empty(Shop.suitElements);
        Assert.True(Shop.emptyNote!.ActiveSelf);

        // Switching tabs has to work with no elements and no catalogue to read from.
        Shop.OnTabSelected(1);
        f.Host.RunFor(0.5f);
        Assert.True(Shop.emptyNote.ActiveSelf);

        Shop.OnClickBtnBack();
        f.Host.RunFor(2f);
        Assert.True(GamePlayScreenFixture.Shown(GamePlayScreenFixture.Home));
        // The level behind must have been prepared with its hero although no catalogue was
        // available.
        Assert.NotNull(LevelManager.Instance!.currentLevel!.mainCharacter);
    }

    [Fact]
    public void The_note_of_an_empty_shop_stays_hidden_over_a_catalogue()
    {
        using var f = Open();
        Assert.False(Shop.emptyNote!.ActiveSelf);
        // The note is checked on the car tab as well, because changing tabs might bring it up.
        Shop.OnTabSelected(1);
        f.Host.RunFor(0.5f);
        Assert.False(Shop.emptyNote.ActiveSelf);
    }

    [Fact]
    public void A_video_grants_the_skin_it_was_offered_for_once_whatever_was_tapped_after_it()
    {
        using var f = Open();
        f.FillAdverts();
        Shop.OnClickVideoSkin(3);
        Shop.OnClickVideoSkin(3);
        // Two taps must leave a single handler; two would grant the skin and log the purchase
        // twice.
        Assert.Single(AdManager.Instance!.adsRewardCallback!.GetInvocationList());

        // Previewing another skin while the video plays does not change what the video pays.
        Shop.OnClickSuitElement(5);
        AdScreen.Showing!.WatchToEnd();
        AdScreen.Showing.Close();
        f.Host.RunFor(0.5f);
        Assert.True(GameBase.IsThisSkinOwned(3));
        Assert.False(GameBase.IsThisSkinOwned(5));
        // Skin 3, which the video was offered for, becomes the choice, although skin 5 was the
        // last one tapped.
        Assert.Equal(3, GameBase.SelectingSkin);
        Assert.False(Child(Shop.suitElements[2], 3).ActiveSelf);
        Assert.True(Shows(Shop.modelOnTopTfs!, CharacterSkins.Skin(3).Shirt));
        // The handler is gone once it has paid, so the car video below starts with an empty
        // callback.
        Assert.Null(AdManager.Instance.adsRewardCallback);
        Assert.Single(f.Events, e => e == "buySkin");

        // The car video the same way, and its handler is its own only.
        f.FillAdverts();
        Shop.OnTabSelected(1);
        Shop.OnClickVideoCar(3);
        AdScreen.Showing!.WatchToEnd();
        AdScreen.Showing.Close();
        f.Host.RunFor(0.5f);
        Assert.True(GameBase.IsThisCarSkinOwned(3));
        Assert.Equal(3, GameBase.SelectingCarSkin);
    }

    [Fact]
    public void A_shop_left_while_its_video_is_up_leaves_no_handler_that_a_later_video_would_run()
    {
        using var f = Open();
        f.FillAdverts();
        Shop.OnClickVideoSkin(3);
        // Closing early grants nothing and may leave the handler waiting, so it is leaving the
        // shop that has to remove it.
        AdScreen.Showing!.Close();
        Shop.OnClickBtnBack();
        f.Host.RunFor(2f);
        Assert.False(GamePlayScreenFixture.Shown(Shop));
        Assert.Null(AdManager.Instance!.adsRewardCallback);

        // The ×5 of the next win is watched to the end: it pays coins, not the skin.
        f.FillAdverts();
        var end = f.PlayAndEnd(EndGameType.WIN);
        end.OnClickBtnVideo();
        AdScreen.Showing!.WatchToEnd();
        AdScreen.Showing.Close();
        f.Host.RunFor(0.5f);
        // Had the shop's handler survived, the reward of this video would have granted skin 3 as
        // well.
        Assert.False(GameBase.IsThisSkinOwned(3));
        Assert.Equal(1, GameBase.SelectingSkin);
    }

    [Fact]
    public void A_bought_skin_cheers_on_top_for_a_moment_and_then_stands_at_ease()
    {
        using var f = Open(coins: 1000);
        Shop.OnClickBuySkin(2);
        f.Host.RunFor(0.3f);
        // Fetched once and used again below, so the same model has to pass from cheering to
        // standing; one rebuilt in between would leave this reference behind.
        var animator = Shop.modelOnTopTfs!.GetComponentInChildren<Animator>()!;
        Assert.True(animator.IsInState(HumanoidAnimations.Victory), animator.CurrentStateName);

        // The extra half second leaves room for the change of animation after the celebration
        // ends.
        f.Host.RunFor(PopupSkinShop.CelebrationSeconds + 0.5f);
        Assert.True(animator.IsInState(HumanoidAnimations.Idle), animator.CurrentStateName);
    }

    [Fact]
    public void Back_goes_through_the_fade_and_the_level_is_prepared_again_with_the_skins_chosen()
    {
        using var f = Open(coins: 1000);
        Shop.OnClickBuySkin(5);
        Shop.OnClickBuyCar(2);
        Shop.OnClickBtnBack();
        // A second tap while the fade runs must not upset the way back.
        Shop.OnClickBtnBack();
        f.Host.RunFor(2f);

        Assert.True(GamePlayScreenFixture.Shown(GamePlayScreenFixture.Home));
        var hero = LevelManager.Instance!.currentLevel!.mainCharacter!;
        // The shirt colour is looked for on the level's hero, not on the shop's model, which shows
        // that the level was built again after the purchase.
        Assert.Contains(hero.GetComponentsInChildren<PrimitiveRenderer>(), p => p.Color == CharacterSkins.Skin(5).Shirt);
        // 1000 less 500 for the skin and 100 for the car.
        Assert.Equal(400, GameBase.TotalCoins);
    }

    [Fact]
    public void A_chosen_skin_without_a_template_builds_the_level_with_skin_one_and_says_so_once()
    {
        using var f = new GamePlayScreenFixture(level: 3, shop: Catalogue(), register: CarTemplates.Register);
        // Written straight to the saved state, as the shop offers no skin 99.
        GameBase.SelectingSkin = 99;
        GameBase.SelectingCarSkin = 99;
        // Drops what was logged while the scene was built, so the single message below comes from
        // PrepareGame or later.
        f.Log.Clear();
        GamePlayScreenFixture.Game.PrepareGame();
        f.Host.RunFor(1f);
        f.Play();
        f.Host.RunFor(1f);

        var hero = LevelManager.Instance!.currentLevel!.mainCharacter;
        Assert.NotNull(hero);
        Assert.Contains(hero.GetComponentsInChildren<PrimitiveRenderer>(), p => p.Color == CharacterSkins.Skin(1).Shirt);
        Assert.Equal(GameState.PLAYING, GamePlayScreenFixture.Game.currentGameState);
        // One message in all, although the level is prepared, played and run on for a second.
        Assert.Single(f.Log.Messages, m => m.Contains("MainCharacter_99", StringComparison.Ordinal));
        // Skin 1 only stands in for this level; the saved choice is not overwritten.
        Assert.Equal(99, GameBase.SelectingSkin);
    }
}

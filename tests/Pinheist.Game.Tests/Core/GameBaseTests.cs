/*
 * Pins down the store keys, defaults and encodings behind GameBase's saved properties. Two tables
 * pair each property with its key, its default and a way to read and write it, and their names
 * feed the theories. The tests write on one side and read on the other, GameBase against
 * KeyValueStore, so a changed key shows up even if the property still agrees with itself. The
 * remaining tests cover keys built from indices and the moment at which the store is saved.
 */
using Pinheist.Engine;

namespace Pinheist.Game.Tests;

public sealed class GameBaseTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Passes reads and writes on to an in-memory store, so values behave as usual, but Save only
    /// counts its calls.
    /// </summary>
    private sealed class CountingStore : IKeyValueStore
    {
        private readonly InMemoryKeyValueStore _inner = new();

        public int Saves { get; private set; }

        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

        public void SetInt(string key, int value) => _inner.SetInt(key, value);

        public void SetInts(IReadOnlyList<KeyValuePair<string, int>> values) => _inner.SetInts(values);

        public bool HasKey(string key) => _inner.HasKey(key);

        public void DeleteKey(string key) => _inner.DeleteKey(key);

        public void DeleteAll() => _inner.DeleteAll();

        public void Save() => Saves++;

        public void Dispose()
        {
        }
    }

    /// <summary>
    /// Get and Set are delegates because a static property cannot be passed by reference; each call
    /// goes to the live property, and nothing is read while the table is built.
    /// </summary>
    private sealed record IntKey(string Key, int Default, Func<int> Get, Action<int> Set);

    private sealed record BoolKey(string Key, bool Default, Func<bool> Get, Action<bool> Set);

    /// <summary>
    /// Keyed by property name, so a theory case is a plain string and the row is looked up inside
    /// the test. A property added to GameBase is covered only once it has a row here.
    /// </summary>
    private static readonly Dictionary<string, IntKey> IntKeys = new()
    {
        ["CurrentLevel"] = new("CULEVL", 1, () => GameBase.CurrentLevel, v => GameBase.CurrentLevel = v),
        ["SelectingSkin"] = new("CRRSKI", 1, () => GameBase.SelectingSkin, v => GameBase.SelectingSkin = v),
        ["SelectingCarSkin"] = new("CURRENT_CAR_SKIN", 1, () => GameBase.SelectingCarSkin, v => GameBase.SelectingCarSkin = v),
        ["TotalCoins"] = new("TTCS", 0, () => GameBase.TotalCoins, v => GameBase.TotalCoins = v),
        ["CurrentZoneIndex"] = new("CURRENT_ZONE_INDEX", 0, () => GameBase.CurrentZoneIndex, v => GameBase.CurrentZoneIndex = v),
        ["LastDayGetFreeSpin"] = new("LAST_DAY_GET_FREE_SPIN", 0, () => GameBase.LastDayGetFreeSpin, v => GameBase.LastDayGetFreeSpin = v),
        ["GachaSpinFreeTime"] = new("GPFT", 0, () => GameBase.GachaSpinFreeTime, v => GameBase.GachaSpinFreeTime = v),
        ["GachaSpinVideoTime"] = new("GPVT", 0, () => GameBase.GachaSpinVideoTime, v => GameBase.GachaSpinVideoTime = v),
        ["DailyRewardCurrentClaimedDayIndex"] = new("DAILY_REWARD_CURRENT_CLAIMED_DAY", -1, () => GameBase.DailyRewardCurrentClaimedDayIndex, v => GameBase.DailyRewardCurrentClaimedDayIndex = v),
        ["DailyRewardLastDayClaim"] = new("DAILY_REWARD_LAST_DAY_CLAM", 0, () => GameBase.DailyRewardLastDayClaim, v => GameBase.DailyRewardLastDayClaim = v),
        ["FirstOpenCountLevelWinTurnOnAds"] = new("FIRST_OPEN_COUNT_LEVEL_WIN_TURN_ON_ADS", 2, () => GameBase.FirstOpenCountLevelWinTurnOnAds, v => GameBase.FirstOpenCountLevelWinTurnOnAds = v),
        ["CountLevelWinShowAds"] = new("COUNT_LEVEL_WIN_SHOW_ADS", 2, () => GameBase.CountLevelWinShowAds, v => GameBase.CountLevelWinShowAds = v),
        ["InterstitialTimeLevelCompleted"] = new("INTERSTITIAL_TIME_LEVEL_COMPLETED", 30, () => GameBase.InterstitialTimeLevelCompleted, v => GameBase.InterstitialTimeLevelCompleted = v),
        ["MinLevelToCleanBody"] = new("MIN_LEVEL_TO_CLEAN_BODY", 10, () => GameBase.MinLevelToCleanBody, v => GameBase.MinLevelToCleanBody = v),
    };

    private static readonly Dictionary<string, BoolKey> BoolKeys = new()
    {
        ["FxSoundSetting"] = new("STSFX", true, () => GameBase.FxSoundSetting, v => GameBase.FxSoundSetting = v),
        ["BgSoundSetting"] = new("STBF", true, () => GameBase.BgSoundSetting, v => GameBase.BgSoundSetting = v),
        ["VibrationSetting"] = new("SETTING_VIBRATION", true, () => GameBase.VibrationSetting, v => GameBase.VibrationSetting = v),
        ["UsingOnlyAdmob"] = new("OLADB", true, () => GameBase.UsingOnlyAdmob, v => GameBase.UsingOnlyAdmob = v),
    };

    public static TheoryData<string> IntNames => [.. IntKeys.Keys];

    public static TheoryData<string> BoolNames => [.. BoolKeys.Keys];

    [Theory]
    [MemberData(nameof(IntNames))]
    public void Integer_keys_read_their_default_when_absent_and_store_the_value_unchanged(string property)
    {
        var k = IntKeys[property];
        // This has to come before any write, as the default is returned only while the key is
        // absent.
        Assert.Equal(k.Default, k.Get());
        k.Set(-7);
        // The fallback 12345 would come back if the property had written under another key. The
        // value -7 also shows that negative numbers are neither clamped nor altered.
        Assert.Equal(-7, KeyValueStore.GetInt(k.Key, 12345));
        Assert.Equal(-7, k.Get());
    }

    [Theory]
    [MemberData(nameof(BoolNames))]
    public void Boolean_keys_store_one_and_zero_and_read_true_only_for_one(string property)
    {
        var k = BoolKeys[property];
        Assert.Equal(k.Default, k.Get());
        k.Set(false);
        // False is stored as an explicit 0; if the key were removed or never written, the fallback
        // 99 would be read.
        Assert.Equal(0, KeyValueStore.GetInt(k.Key, 99));
        Assert.False(k.Get());
        k.Set(true);
        Assert.Equal(1, KeyValueStore.GetInt(k.Key, 99));
        // Only 1 means true. The stored 2 reads as false, so the test is for equality with 1 and
        // not for a value other than zero.
        KeyValueStore.SetInt(k.Key, 2);
        Assert.False(k.Get());
    }

    [Fact]
    public void Skins_owned_use_indexed_keys_and_read_the_raw_integer()
    {
        Assert.Equal(0, GameBase.GetOwnedSkin(12));
        GameBase.SetOwnedSkin(12, true);
        // The index is appended straight to the prefix, with no separator: skin 12 gives
        // OWNED_SKIN12.
        Assert.Equal(1, KeyValueStore.GetInt("OWNED_SKIN12"));
        Assert.True(GameBase.IsThisSkinOwned(12));
        GameBase.SetOwnedSkin(5, false);
        // Marking a skin as not owned writes 0 and does not just leave the key out, or 99 would
        // come back.
        Assert.Equal(0, KeyValueStore.GetInt("OWNED_SKIN5", 99));
        Assert.False(GameBase.IsThisSkinOwned(5));

        // The getter hands back the raw 7, while the ownership check accepts only 1, so the two
        // can disagree on the same key.
        KeyValueStore.SetInt("OWNED_CAR_SKIN3", 7);
        Assert.Equal(7, GameBase.GetOwnedCarSkin(3));
        Assert.False(GameBase.IsThisCarSkinOwned(3));
        GameBase.SetOwnedCarSkin(3, true);
        Assert.True(GameBase.IsThisCarSkinOwned(3));
        // Character and car skins have separate prefixes, so owning car skin 3 says nothing about
        // character skin 3.
        Assert.False(GameBase.IsThisSkinOwned(3));
    }

    [Fact]
    public void Building_levels_unlock_under_their_three_indices_and_stay_unlocked()
    {
        Assert.False(GameBase.IsThisBuildLevelUnlocked(1, 0, 3));
        GameBase.SetUnlockThisBuildLevel(1, 0, 3);
        Assert.Equal(1, KeyValueStore.GetInt("UNLOCK_THIS_BUILD_LEVEL_1_0_3"));
        Assert.True(GameBase.IsThisBuildLevelUnlocked(1, 0, 3));
        // Unlocking a second time must leave the level unlocked: the call sets the flag and does
        // not toggle it.
        GameBase.SetUnlockThisBuildLevel(1, 0, 3);
        Assert.True(GameBase.IsThisBuildLevelUnlocked(1, 0, 3));
        // The same numbers in another order are another key, so (0, 1, 3) stays locked after (1,
        // 0, 3) is unlocked.
        Assert.False(GameBase.IsThisBuildLevelUnlocked(0, 1, 3));
        GameBase.SetUnlockThisBuildLevel(10, 12, 0);
        // The underscores keep indices of several digits apart; without them (10, 1, 2) and (1, 0,
        // 12) would share the digits 1012.
        Assert.True(KeyValueStore.HasKey("UNLOCK_THIS_BUILD_LEVEL_10_12_0"));
    }

    [Fact]
    public void Only_a_coin_change_saves_the_store_at_once()
    {
        var store = new CountingStore();
        // The counting store has to be in place before the first write, or saves would go
        // uncounted. It starts empty, so the coins start from their default of 0.
        KeyValueStore.Use(store);
        GameBase.CurrentLevel = 4;
        GameBase.SelectingSkin = 2;
        GameBase.FxSoundSetting = false;
        Assert.Equal(0, store.Saves);
        // The compound assignment reads 0 and then sets 25 once, which gives exactly one save.
        GameBase.TotalCoins += 25;
        Assert.Equal(1, store.Saves);
        Assert.Equal(25, GameBase.TotalCoins);
    }
}

using System.Globalization;
using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>
/// The player's progress and preferences, each a key of the engine's key-value store of integers. This is
/// the one place that knows the keys. Nothing is cached: every read goes to the store and every write
/// goes to it at once. Booleans are stored as 1 and 0 and read as true only for 1; indexed keys put the
/// plain decimal indices in place of the pattern's placeholders. A coin change is also saved to disk at once.
/// </summary>
public static class GameBase
{
    public const string CURRENT_LEVEL = "CULEVL";
    public const string CURRENT_SKIN = "CRRSKI";
    public const string CURRENT_CAR_SKIN = "CURRENT_CAR_SKIN";
    public const string TOTAL_COINS = "TTCS";
    public const string SETTING_SOUND_FX = "STSFX";
    public const string SETTING_SOUND_BG = "STBF";
    public const string SETTING_VIBRATION = "SETTING_VIBRATION";
    public const string CURRENT_ZONE_INDEX = "CURRENT_ZONE_INDEX";
    public const string LAST_DAY_GET_FREE_SPIN = "LAST_DAY_GET_FREE_SPIN";
    public const string GACHA_SPIN_FREE_TIME = "GPFT";
    public const string GACHA_SPIN_VIDEO_TIME = "GPVT";
    public const string DAILY_REWARD_CURRENT_CLAIMED_DAY = "DAILY_REWARD_CURRENT_CLAIMED_DAY";
    public const string DAILY_REWARD_LAST_DAY_CLAM = "DAILY_REWARD_LAST_DAY_CLAM";
    public const string ONLY_ADMOB = "OLADB";
    public const string FIRST_OPEN_COUNT_LEVEL_WIN_TURN_ON_ADS = "FIRST_OPEN_COUNT_LEVEL_WIN_TURN_ON_ADS";
    public const string COUNT_LEVEL_WIN_SHOW_ADS = "COUNT_LEVEL_WIN_SHOW_ADS";
    public const string INTERSTITIAL_TIME_LEVEL_COMPLETED = "INTERSTITIAL_TIME_LEVEL_COMPLETED";
    public const string MIN_LEVEL_TO_CLEAN_BODY = "MIN_LEVEL_TO_CLEAN_BODY";

    /// <summary>The remote-configuration key whose value becomes <see cref="UsingOnlyAdmob"/>; no store key.</summary>
    public const string USING_ONLY_ADMOB = "USING_ONLY_ADMOB";

    public const int DEFAULT_USING_ONLY_ADMOB = 1;
    public const int DEFAULT_FIRST_OPEN_COUNT_LEVEL_WIN_TURN_ON_ADS = 2;
    public const int DEFAULT_COUNT_LEVEL_WIN_SHOW_ADS = 2;
    public const int DEFAULT_INTERSTITIAL_TIME_LEVEL_COMPLETED = 30;
    public const int DEFAULT_MIN_LEVEL_TO_CLEAN_BODY = 10;

    private const string OwnedSkinPattern = "OWNED_SKIN{0}";
    private const string OwnedCarSkinPattern = "OWNED_CAR_SKIN{0}";
    private const string UnlockBuildLevelPattern = "UNLOCK_THIS_BUILD_LEVEL_{0}_{1}_{2}";

    public static int CurrentLevel
    {
        get => KeyValueStore.GetInt(CURRENT_LEVEL, 1);
        set => KeyValueStore.SetInt(CURRENT_LEVEL, value);
    }

    public static int SelectingSkin
    {
        get => KeyValueStore.GetInt(CURRENT_SKIN, 1);
        set => KeyValueStore.SetInt(CURRENT_SKIN, value);
    }

    public static int SelectingCarSkin
    {
        get => KeyValueStore.GetInt(CURRENT_CAR_SKIN, 1);
        set => KeyValueStore.SetInt(CURRENT_CAR_SKIN, value);
    }

    public static int TotalCoins
    {
        get => KeyValueStore.GetInt(TOTAL_COINS, 0);
        set
        {
            KeyValueStore.SetInt(TOTAL_COINS, value);
            KeyValueStore.Save();
        }
    }

    public static bool FxSoundSetting
    {
        get => GetBool(SETTING_SOUND_FX, true);
        set => SetBool(SETTING_SOUND_FX, value);
    }

    public static bool BgSoundSetting
    {
        get => GetBool(SETTING_SOUND_BG, true);
        set => SetBool(SETTING_SOUND_BG, value);
    }

    public static bool VibrationSetting
    {
        get => GetBool(SETTING_VIBRATION, true);
        set => SetBool(SETTING_VIBRATION, value);
    }

    public static int CurrentZoneIndex
    {
        get => KeyValueStore.GetInt(CURRENT_ZONE_INDEX, 0);
        set => KeyValueStore.SetInt(CURRENT_ZONE_INDEX, value);
    }

    /// <summary>Day of the month (local date) the lucky-spin allowances were last refilled.</summary>
    public static int LastDayGetFreeSpin
    {
        get => KeyValueStore.GetInt(LAST_DAY_GET_FREE_SPIN, 0);
        set => KeyValueStore.SetInt(LAST_DAY_GET_FREE_SPIN, value);
    }

    public static int GachaSpinFreeTime
    {
        get => KeyValueStore.GetInt(GACHA_SPIN_FREE_TIME, 0);
        set => KeyValueStore.SetInt(GACHA_SPIN_FREE_TIME, value);
    }

    public static int GachaSpinVideoTime
    {
        get => KeyValueStore.GetInt(GACHA_SPIN_VIDEO_TIME, 0);
        set => KeyValueStore.SetInt(GACHA_SPIN_VIDEO_TIME, value);
    }

    /// <summary>Position in the week's rewards of the last day claimed; -1 when none this week.</summary>
    public static int DailyRewardCurrentClaimedDayIndex
    {
        get => KeyValueStore.GetInt(DAILY_REWARD_CURRENT_CLAIMED_DAY, -1);
        set => KeyValueStore.SetInt(DAILY_REWARD_CURRENT_CLAIMED_DAY, value);
    }

    /// <summary>Day of the month (local date) of the last daily claim.</summary>
    public static int DailyRewardLastDayClaim
    {
        get => KeyValueStore.GetInt(DAILY_REWARD_LAST_DAY_CLAM, 0);
        set => KeyValueStore.SetInt(DAILY_REWARD_LAST_DAY_CLAM, value);
    }

    public static bool UsingOnlyAdmob
    {
        get => KeyValueStore.GetInt(ONLY_ADMOB, DEFAULT_USING_ONLY_ADMOB) == 1;
        set => SetBool(ONLY_ADMOB, value);
    }

    public static int FirstOpenCountLevelWinTurnOnAds
    {
        get => KeyValueStore.GetInt(FIRST_OPEN_COUNT_LEVEL_WIN_TURN_ON_ADS, DEFAULT_FIRST_OPEN_COUNT_LEVEL_WIN_TURN_ON_ADS);
        set => KeyValueStore.SetInt(FIRST_OPEN_COUNT_LEVEL_WIN_TURN_ON_ADS, value);
    }

    public static int CountLevelWinShowAds
    {
        get => KeyValueStore.GetInt(COUNT_LEVEL_WIN_SHOW_ADS, DEFAULT_COUNT_LEVEL_WIN_SHOW_ADS);
        set => KeyValueStore.SetInt(COUNT_LEVEL_WIN_SHOW_ADS, value);
    }

    public static int InterstitialTimeLevelCompleted
    {
        get => KeyValueStore.GetInt(INTERSTITIAL_TIME_LEVEL_COMPLETED, DEFAULT_INTERSTITIAL_TIME_LEVEL_COMPLETED);
        set => KeyValueStore.SetInt(INTERSTITIAL_TIME_LEVEL_COMPLETED, value);
    }

    public static int MinLevelToCleanBody
    {
        get => KeyValueStore.GetInt(MIN_LEVEL_TO_CLEAN_BODY, DEFAULT_MIN_LEVEL_TO_CLEAN_BODY);
        set => KeyValueStore.SetInt(MIN_LEVEL_TO_CLEAN_BODY, value);
    }

    /// <summary>The five advert-pacing values in one write, so a kill part-way never leaves half of a new set.</summary>
    public static void SetAdPacing(int firstOpenCountLevelWinTurnOnAds, int countLevelWinShowAds, int interstitialTimeLevelCompleted, bool usingOnlyAdmob, int minLevelToCleanBody) =>
        KeyValueStore.SetInts(
        [
            new(FIRST_OPEN_COUNT_LEVEL_WIN_TURN_ON_ADS, firstOpenCountLevelWinTurnOnAds),
            new(COUNT_LEVEL_WIN_SHOW_ADS, countLevelWinShowAds),
            new(INTERSTITIAL_TIME_LEVEL_COMPLETED, interstitialTimeLevelCompleted),
            new(ONLY_ADMOB, usingOnlyAdmob ? 1 : 0),
            new(MIN_LEVEL_TO_CLEAN_BODY, minLevelToCleanBody),
        ]);

    /// <summary>The stored integer for a character skin's ownership, 0 when absent.</summary>
    public static int GetOwnedSkin(int skinIndex) => KeyValueStore.GetInt(Key(OwnedSkinPattern, skinIndex), 0);

    public static void SetOwnedSkin(int skinIndex, bool isOwned) => SetBool(Key(OwnedSkinPattern, skinIndex), isOwned);

    public static bool IsThisSkinOwned(int skinId) => GetOwnedSkin(skinId) == 1;

    public static int GetOwnedCarSkin(int skinIndex) => KeyValueStore.GetInt(Key(OwnedCarSkinPattern, skinIndex), 0);

    public static void SetOwnedCarSkin(int skinIndex, bool isOwned) => SetBool(Key(OwnedCarSkinPattern, skinIndex), isOwned);

    public static bool IsThisCarSkinOwned(int skinId) => GetOwnedCarSkin(skinId) == 1;

    /// <summary>Owning a character skin, as one write of a batch (<see cref="WriteTogether"/>).</summary>
    public static KeyValuePair<string, int> OwnedSkinWrite(int skinIndex) => new(Key(OwnedSkinPattern, skinIndex), 1);

    /// <summary>Owning a car skin, as one write of a batch.</summary>
    public static KeyValuePair<string, int> OwnedCarSkinWrite(int skinIndex) => new(Key(OwnedCarSkinPattern, skinIndex), 1);

    /// <summary>Choosing a character skin, as one write of a batch.</summary>
    public static KeyValuePair<string, int> SelectingSkinWrite(int skinIndex) => new(CURRENT_SKIN, skinIndex);

    /// <summary>Choosing a car skin, as one write of a batch.</summary>
    public static KeyValuePair<string, int> SelectingCarSkinWrite(int skinIndex) => new(CURRENT_CAR_SKIN, skinIndex);

    /// <summary>
    /// Makes the writes of one player action in one transaction: all of them are kept, or, if the disk
    /// refuses any (logged by the store), none.
    /// </summary>
    public static void WriteTogether(params IReadOnlyList<KeyValuePair<string, int>> writes) => KeyValueStore.SetInts(writes);

    /// <summary>
    /// Changes the coins by <paramref name="addingValue"/> together with <paramref name="writes"/>, in one
    /// transaction, so that a purchase cannot charge without granting or grant without charging, and saves
    /// at once as every coin change does.
    /// </summary>
    public static void AddCoinsTogether(int addingValue, params IReadOnlyList<KeyValuePair<string, int>> writes)
    {
        WriteTogether([new(TOTAL_COINS, TotalCoins + addingValue), .. writes]);
        KeyValueStore.Save();
    }

    /// <summary>Marks a level of a city building as built; nothing locks it again.</summary>
    public static void SetUnlockThisBuildLevel(int zoneIndex, int buildIndex, int level) =>
        KeyValueStore.SetInt(Key(UnlockBuildLevelPattern, zoneIndex, buildIndex, level), 1);

    public static bool IsThisBuildLevelUnlocked(int zoneIndex, int buildIndex, int level) =>
        KeyValueStore.GetInt(Key(UnlockBuildLevelPattern, zoneIndex, buildIndex, level), 0) == 1;

    private static bool GetBool(string key, bool defaultValue) => KeyValueStore.GetInt(key, defaultValue ? 1 : 0) == 1;

    private static void SetBool(string key, bool value) => KeyValueStore.SetInt(key, value ? 1 : 0);

    private static string Key(string pattern, params int[] indices) =>
        string.Format(CultureInfo.InvariantCulture, pattern, [.. indices.Select(i => (object)i)]);
}

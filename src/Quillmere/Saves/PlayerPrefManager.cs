/*
 * Gives typed access to the current SettingsStore: getters supply a default for a missing key, and
 * setters write one value and then save the store. The private helpers carry the shared rules,
 * namely that empty text reads as null and that each write is followed by Save. Types are mapped
 * onto the store's string, int and float values, with the receipt time kept as text and the
 * privacy flag as 1 or 0.
 */
using System.Globalization;
using Quillmere.Platform.Log;
using Quillmere.Platform.Storage;

namespace Quillmere.Saves;

/// <summary>Small settings and markers in the settings store; every setter saves the store at once.</summary>
public static class PlayerPrefManager
{
    /// <summary>
    /// Stored values are found by these exact strings, so changing one makes existing settings read
    /// as missing.
    /// </summary>
    public const string KeyRecentPlayedLevel = "TurtleGame_RecentPlayedLevel";
    public const string KeyRecentCollectionListPage = "TurtleGame_RecentCollectionListPage";
    public const string KeyMusicVolume = "TurtleGame_MusicVolume";
    public const string KeySoundEffectVolume = "TurtleGame_SoundEffectVolume";
    public const string KeyPlayerUUID = "TurtleGame_UUID";
    public const string KeyLastReceivedCountdownMushroom = "TurtleGame_LastReceivedCountdownMushroom";
    public const string KeyAgreedPrivacy = "TurtleGame_PrivacyAgreed";

    /// <summary>The receipt time when none is stored.</summary>
    public const long NoCountdownMushroomTime = -1;

    /// <summary>
    /// Looked up at each use and not cached, so a change of SettingsStore.Current takes effect on
    /// the next call.
    /// </summary>
    private static SettingsStore Store => SettingsStore.Current;

    /// <summary>The level last opened, or null when none is stored.</summary>
    public static string? RecentPlayedLevel() => NonEmptyString(KeyRecentPlayedLevel);

    public static void SaveRecentPlayedLevel(string levelID) => SetString(KeyRecentPlayedLevel, levelID);

    public static int RecentCollectionListPage() => Store.GetInt(KeyRecentCollectionListPage, 0);

    public static void SaveRecentCollectionListPage(int pageNum) => SetInt(KeyRecentCollectionListPage, pageNum);

    /// <summary>
    /// Only a missing value becomes 1; a stored 0 comes back as 0, so muted music stays muted.
    /// </summary>
    public static float MusicVolume() => Store.GetFloat(KeyMusicVolume, 1f);

    public static void SaveMusicVolume(float volume) => SetFloat(KeyMusicVolume, volume);

    public static float SoundEffectVolume() => Store.GetFloat(KeySoundEffectVolume, 1f);

    public static void SaveSoundEffectVolume(float volume) => SetFloat(KeySoundEffectVolume, volume);

    /// <summary>The player identifier, or null when none is stored.</summary>
    public static string? PlayerUUID() => NonEmptyString(KeyPlayerUUID);

    public static void SavePlayerUUID(string uuid) => SetString(KeyPlayerUUID, uuid);

    /// <summary>Seconds since 1970 UTC of the last free-mushroom receipt; -1 when absent, empty or not an integer.</summary>
    public static long LastReceivedCountdownMushroomTime()
    {
        var text = NonEmptyString(KeyLastReceivedCountdownMushroom);
        if (text == null)
        {
            return NoCountdownMushroomTime;
        }
        // AllowLeadingSign lets a stored "-1" parse, while spaces, decimal points and numbers
        // beyond the long range fail and are logged below.
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var time))
        {
            return time;
        }
        Log.Error($"Preference {KeyLastReceivedCountdownMushroom} is not an integer; treating it as absent");
        return NoCountdownMushroomTime;
    }

    /// <summary>
    /// Text holds the full long range, where an int setting would overflow above 2147483647
    /// seconds. The invariant culture matches the parse in the getter.
    /// </summary>
    public static void SaveLastReceivedCountdownMushroomTime(long time) =>
        SetString(KeyLastReceivedCountdownMushroom, time.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Only a stored 1 counts as agreement; a missing value or any other number reads as false.
    /// </summary>
    public static bool PrivacyAgreed() => Store.GetInt(KeyAgreedPrivacy, 0) == 1;

    public static void SavePrivacyAgreed(bool agreed) => SetInt(KeyAgreedPrivacy, agreed ? 1 : 0);

    private static string? NonEmptyString(string key)
    {
        var value = Store.GetString(key, string.Empty);
        return value.Length == 0 ? null : value;
    }

    private static void SetString(string key, string value)
    {
        // One reference serves both calls, so the value and the Save reach the same store even if
        // Current changes in between.
        var store = Store;
        // A null is stored as empty text, which NonEmptyString reads back as null, so saving null
        // clears the setting.
        store.SetString(key, value ?? string.Empty);
        store.Save();
    }

    private static void SetInt(string key, int value)
    {
        var store = Store;
        store.SetInt(key, value);
        store.Save();
    }

    private static void SetFloat(string key, float value)
    {
        var store = Store;
        store.SetFloat(key, value);
        store.Save();
    }
}

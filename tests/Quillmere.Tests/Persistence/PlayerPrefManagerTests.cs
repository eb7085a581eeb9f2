/*
 * Checks the typed settings accessors against the store beneath them, with a temporary data folder
 * for each test. Values go in through the static setters, or straight into the store under a key,
 * and are then read through the getters or from a store opened afresh on the folder. Together
 * these fix two things: what a missing or unusable value reads as, and the key and type each value
 * is stored under. The accessors are static and take no folder, so the scope in _folder must exist
 * before the first call.
 */
using Quillmere.Platform.Log;
using Quillmere.Platform.Storage;
using Quillmere.Saves;

namespace Quillmere.Tests.Persistence;

public sealed class PlayerPrefManagerTests : IDisposable
{
    private readonly DataFolderScope _folder = DataFolder.UseTemporary();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AbsentKeysReadAsTheirDefaults()
    {
        Assert.Null(PlayerPrefManager.RecentPlayedLevel());
        Assert.Equal(0, PlayerPrefManager.RecentCollectionListPage());
        Assert.Equal(1f, PlayerPrefManager.MusicVolume());
        Assert.Equal(1f, PlayerPrefManager.SoundEffectVolume());
        Assert.Null(PlayerPrefManager.PlayerUUID());
        Assert.Equal(-1, PlayerPrefManager.LastReceivedCountdownMushroomTime());
        Assert.False(PlayerPrefManager.PrivacyAgreed());
    }

    [Fact]
    public void EverySetterIsOnDiskAtOnceUnderItsKeyAndType()
    {
        PlayerPrefManager.SaveRecentPlayedLevel("2-5");
        PlayerPrefManager.SaveRecentCollectionListPage(3);
        PlayerPrefManager.SaveMusicVolume(0.5f);
        PlayerPrefManager.SaveSoundEffectVolume(0f);
        PlayerPrefManager.SavePlayerUUID("9b2f");
        PlayerPrefManager.SaveLastReceivedCountdownMushroomTime(1_798_000_000);
        PlayerPrefManager.SavePrivacyAgreed(true);

        // Opens the folder apart from SettingsStore.Current, so a setter that changed only memory
        // would fail the checks below.
        var disk = SettingsStore.Open(_folder.Path);
        Assert.Equal("2-5", disk.GetString("TurtleGame_RecentPlayedLevel"));
        Assert.Equal(3, disk.GetInt("TurtleGame_RecentCollectionListPage"));
        Assert.Equal(0.5f, disk.GetFloat("TurtleGame_MusicVolume"));
        // The fallback of 1 differs from the stored 0, so a key that was never written would show
        // up as 1.
        Assert.Equal(0f, disk.GetFloat("TurtleGame_SoundEffectVolume", 1f));
        Assert.Equal("9b2f", disk.GetString("TurtleGame_UUID"));
        Assert.Equal("1798000000", disk.GetString("TurtleGame_LastReceivedCountdownMushroom"));
        Assert.Equal(1, disk.GetInt("TurtleGame_PrivacyAgreed"));

        PlayerPrefManager.SavePrivacyAgreed(false);
        // The fallback of 7 separates a stored 0 from a missing key.
        Assert.Equal(0, SettingsStore.Open(_folder.Path).GetInt("TurtleGame_PrivacyAgreed", 7));
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(-5L)]
    [InlineData(long.MaxValue)]
    public void ReceiptTimesRoundTripIncludingZero(long time)
    {
        PlayerPrefManager.SaveLastReceivedCountdownMushroomTime(time);

        Assert.Equal(time, PlayerPrefManager.LastReceivedCountdownMushroomTime());
    }

    [Theory]
    [InlineData("")]
    [InlineData("12abc")]
    [InlineData("1.5")]
    [InlineData("99999999999999999999")]
    public void AReceiptTimeThatIsNotAnIntegerReadsAsAbsent(string stored)
    {
        SettingsStore.Current.SetString(PlayerPrefManager.KeyLastReceivedCountdownMushroom, stored);
        using var log = Quillmere.Platform.Log.Log.Capture();

        Assert.Equal(-1, PlayerPrefManager.LastReceivedCountdownMushroomTime());
        // Empty text counts as absent without a complaint, while the other three must log an
        // error. The last is all digits but exceeds long.MaxValue, so overflow is handled like any
        // other bad text.
        Assert.Equal(stored.Length > 0, log.Contains(LogLevel.Error, "not an integer"));
    }

    [Fact]
    public void EmptyStoredStringsReadAsNone()
    {
        PlayerPrefManager.SaveRecentPlayedLevel("");
        PlayerPrefManager.SavePlayerUUID("");

        Assert.Null(PlayerPrefManager.RecentPlayedLevel());
        Assert.Null(PlayerPrefManager.PlayerUUID());
    }
}

/*
 * Saves repeatedly to a path whose temporary file is linked to a full device, so the write fails
 * before the rename and the earlier file must survive byte for byte. Both tests save more than
 * once while blocked, because a health object announces the start of a failing spell, not each
 * failed write. The wallet reports through the health of its SaveFiles, the settings store through
 * its own.
 */
using Quillmere.Model.Economy;
using Quillmere.Platform.Log;
using Quillmere.Platform.Storage;
using Quillmere.Saves;

namespace Quillmere.Tests.Persistence;

/// <summary>Saves on a full disk: /dev/full stands in for the temporary file every atomic write starts with.</summary>
public sealed class FullDiskSaveTests : SaveFolderTest
{
    private void FillDiskFor(string path) => File.CreateSymbolicLink(path + AtomicFile.TemporarySuffix, "/dev/full");

    [Fact]
    public void AFailedSaveKeepsThePreviousFileAndIsReportedOnceUntilSavesWorkAgain()
    {
        var wallet = new MushroomManager(Files);
        wallet.EarnWhiteMushroom(50);
        var before = File.ReadAllBytes(Files.PathOf(MushroomData.FileName));
        var announced = new List<string>();
        Files.Health.Failing += (health, reason) => announced.Add(health.Folder + " " + reason);
        FillDiskFor(Files.PathOf(MushroomData.FileName));

        using (var log = Log.Capture())
        {
            wallet.EarnWhiteMushroom(10);
            wallet.SpendWhiteMushroom(5);
            wallet.EarnGoldMushroom(1);

            var line = Assert.Single(log.Lines);
            Assert.Equal(LogLevel.Error, line.Level);
            Assert.Contains(Folder.Path, line.Text);
        }
        Assert.Equal(before, File.ReadAllBytes(Files.PathOf(MushroomData.FileName)));
        Assert.StartsWith(Folder.Path + " TurtleGame_Mushroom.dat", Assert.Single(announced));
        Assert.True(Files.Health.IsFailing);
        Assert.Equal(3, Files.Health.FailedWrites);
        // Balances in memory keep moving while writes fail: 500 + 50 + 10 - 5 gives 555 white, and
        // 5 + 1 gives 6 gold.
        Assert.Equal((555, 6), (wallet.WhiteMushrooms(), wallet.GoldMushrooms()));

        // Removes the link, not the device behind it, so the next save can create a real temporary
        // file.
        File.Delete(Files.PathOf(MushroomData.FileName) + AtomicFile.TemporarySuffix);
        wallet.EarnWhiteMushroom(1);
        Assert.False(Files.Health.IsFailing);
        // The first good save writes the whole balance, 555 + 1, so changes made while blocked
        // reach the disk too.
        Assert.Equal(556, FileManager.Load<MushroomData>(Files)!.WhiteMushrooms);
    }

    [Fact]
    public void AFailedSettingsSaveIsReportedThroughItsOwnHealth()
    {
        var store = SettingsStore.Open(Folder.Path);
        FillDiskFor(store.FilePath);
        var announced = 0;
        store.Health.Failing += (_, _) => announced++;

        using var log = Log.Capture();
        store.SetInt("a", 1);
        store.Save();
        store.Save();

        Assert.Equal(1, announced);
        Assert.Single(log.Lines);
    }
}

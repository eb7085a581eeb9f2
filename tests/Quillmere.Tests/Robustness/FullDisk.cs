using Quillmere.Model.Catalogue;
using Quillmere.Model.Economy;
using Quillmere.Model.Gifts;
using Quillmere.Model.Puzzle;
using Quillmere.Model.Underground;
using Quillmere.Platform.Storage;
using Quillmere.Saves;

namespace Quillmere.Tests.Robustness;

/// <summary>
/// A data folder whose disk is full: every atomic write starts with a temporary file, and each one the game can
/// write is a link to /dev/full, where every write fails with "no space left on device".
/// </summary>
internal static class FullDisk
{
    public static void Fill(string folder, params string[] levelFileNames)
    {
        var names = new[]
        {
            MushroomData.FileName, GiftOwningStatus.FileName, LevelStateDatas.FileName, UndergroundState.FileName,
            LevelRewardStatus.FileName, SaveFiles.JournalName,
        }.Concat(levelFileNames).Select(name => name + SaveFiles.Extension).Append(SettingsStore.FileName);
        foreach (var name in names)
        {
            var temporary = Path.Combine(folder, name + AtomicFile.TemporarySuffix);
            File.Delete(temporary);
            File.CreateSymbolicLink(temporary, "/dev/full");
        }
    }
}

/*
 * Checks the level summaries that LevelStateDataManager keeps in one shared file: their defaults,
 * stored form, replacement, repair and counting per collection. Tests store summaries with
 * SaveLevelState, or write raw JSON through Files to imitate older or damaged content, then
 * construct another manager because the file is read at construction. Asking for an unknown level
 * gives a default record without storing it. The final test combines saved states with a
 * collection and a list of hidden levels.
 */
using Quillmere.Model.Catalogue;
using Quillmere.Model.Puzzle;

namespace Quillmere.Tests.Persistence;

public sealed class LevelStateDataManagerTests : SaveFolderTest
{

    /// <summary>
    /// Starts from an empty record, whose ten picture slots are all hidden, and reveals the listed
    /// ones. Slots are numbered from 0 to 9.
    /// </summary>
    private static LevelStateData Summary(string id, LevelState state, double progress, params int[] shown)
    {
        var summary = LevelStateData.Empty(id);
        summary.LevelState = state;
        summary.Progress = progress;
        foreach (var slot in shown)
        {
            summary.PictureStates[slot] = PictureState.Show;
        }
        return summary;
    }

    [Fact]
    public void ALevelNeverSavedReadsLockedAsAFreshRecordEachTime()
    {
        var manager = new LevelStateDataManager(Files);

        var first = manager.StateOfLevel("2-3");
        var second = manager.StateOfLevel("2-3");

        Assert.Equal((LevelState.Locked, LevelRating.None, 0.0), (first.LevelState, first.LevelRating, first.Progress));
        Assert.Equal(Enumerable.Repeat(PictureState.Hidden, 10), first.PictureStates);
        // Each read gives a new object, so a caller that changes one default record cannot affect
        // the next read. The two checks after this show that reading neither adds an entry nor
        // creates the file.
        Assert.NotSame(first, second);
        Assert.Empty(manager.LevelStateDatas.LevelStateDataDictionary);
        Assert.False(File.Exists(Files.PathOf(LevelStateDatas.FileName)));
    }

    [Fact]
    public void TheSummaryFileMatchesTheDocumentedForm()
    {
        var manager = new LevelStateDataManager(Files);

        manager.SaveLevelState(Summary("0-1", LevelState.InProgress, 0.25, 0));

        // The text is compared whole, so property order, enum names and the writing of all ten
        // slots are part of the save format. Changing any of them would fail here even if a reload
        // still worked.
        Assert.Equal(
            "{\"LevelStateDataDictionary\":{\"0-1\":{\"LevelID\":\"0-1\",\"LevelState\":\"InProgress\",\"PictureStates\":[\"Show\",\"Hidden\",\"Hidden\",\"Hidden\",\"Hidden\",\"Hidden\",\"Hidden\",\"Hidden\",\"Hidden\",\"Hidden\"],\"LevelRating\":\"None\",\"Progress\":0.25}}}",
            Files.LoadFile(LevelStateDatas.FileName));
    }

    [Fact]
    public void SavedSummariesReplaceEarlierOnesKeepTheirOrderAndSurviveAReload()
    {
        var manager = new LevelStateDataManager(Files);
        manager.SaveLevelState(Summary("1-2", LevelState.NotStarted, 0));
        manager.SaveLevelState(Summary("0-0", LevelState.InProgress, 0.5, 1));
        var finished = Summary("1-2", LevelState.IsFinished, 1, 0, 9);
        finished.LevelRating = LevelRating.A;
        // This is the second save for 1-2. It replaces the first record in place, which is why 1-2
        // still comes before 0-0 after the reload.
        manager.SaveLevelState(finished);

        var reloaded = new LevelStateDataManager(Files);

        Assert.Equal(["1-2", "0-0"], reloaded.LevelStateDatas.LevelStateDataDictionary.Keys);
        // The overload takes a collection and an index from zero, so collection 1 and index 1 mean
        // level 1-2.
        var read = reloaded.StateOfLevel("1", 1);
        Assert.Equal(("1-2", LevelState.IsFinished, LevelRating.A, 1.0), (read.LevelID, read.LevelState, read.LevelRating, read.Progress));
        Assert.Equal([PictureState.Show, .. Enumerable.Repeat(PictureState.Hidden, 8), PictureState.Show], read.PictureStates);
        // A whole number keeps its decimal part in the file, 1.0 rather than 1.
        Assert.Contains("\"Progress\":1.0", Files.LoadFile(LevelStateDatas.FileName));
    }

    [Fact]
    public void ASummaryWithAnotherNumberOfPictureSlotsReadsAsTenSlots()
    {
        // Written directly because a summary made by the manager has ten slots; this one has a
        // single slot.
        Files.SaveFile(LevelStateDatas.FileName,
            "{\"LevelStateDataDictionary\":{\"1-1\":{\"LevelID\":\"1-1\",\"LevelState\":\"InProgress\",\"PictureStates\":[\"Show\"],\"LevelRating\":\"None\",\"Progress\":0}}}");

        var read = new LevelStateDataManager(Files).StateOfLevel("1-1");

        // The stored slot keeps its value and the missing nine are filled in as hidden, so code
        // that indexes up to slot 9 does not run past the end.
        Assert.Equal([PictureState.Show, .. Enumerable.Repeat(PictureState.Hidden, 9)], read.PictureStates);
    }

    [Fact]
    public void ADamagedSummaryFileStartsEmptyAndIsKeptAside()
    {
        // The JSON itself is well formed, but Weird is not a LevelState name. One unreadable
        // record makes the whole file count as damaged, so the manager starts with no summaries at
        // all.
        Files.SaveFile(LevelStateDatas.FileName, "{\"LevelStateDataDictionary\":{\"1-1\":{\"LevelID\":\"1-1\",\"LevelState\":\"Weird\"}}}");
        using var log = Quillmere.Platform.Log.Log.Capture();

        var manager = new LevelStateDataManager(Files);

        Assert.Empty(manager.LevelStateDatas.LevelStateDataDictionary);
        Assert.Single(Directory.GetFiles(Folder.Path, "TurtleGame_LevelStates.dat.corrupt-*"));
    }

    [Fact]
    public void CollectionCountsSkipHiddenLevelsAndCountFinishedOnes()
    {
        var manager = new LevelStateDataManager(Files);
        manager.SaveLevelState(Summary("1-1", LevelState.IsFinished, 1));
        manager.SaveLevelState(Summary("1-6", LevelState.IsFinished, 1));
        manager.SaveLevelState(Summary("1-2", LevelState.InProgress, 0.5));
        var collection = new CollectionDataManager().LevelCollections[0];
        // 1-6 lies in the collection under test; 3-2 does not and must make no difference to the
        // count.
        string[] hidden = ["1-6", "3-2"];

        // Finished comes first, then the total. 1-1 is the one visible finished level, as 1-6 is
        // finished but hidden and 1-2 is still in progress. The total is the eight levels of the
        // collection less 1-6, which gives 7.
        Assert.Equal((1, 7), manager.CountLevels(collection, hidden));
        Assert.Equal(["1-1", "1-2", "1-3", "1-4", "1-5", "1-7", "1-8"], CollectionDataManager.VisibleLevelIDs(collection, hidden));
    }
}

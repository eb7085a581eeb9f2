/*
 * Checks that records passed to SaveTogether end up stored as one unit even when a write fails
 * midway. The crash tests block the wallet's temporary file so that the journal is written but not
 * finished, then let a new SaveFiles or a later save complete it. A journal still on disk means
 * work is pending, so its absence is the sign of completion. The level tests drive
 * LevelDataManager with a shared wallet and read the outcome through a new SaveFiles, as a restart
 * would.
 */
using Quillmere.Model.Catalogue;
using Quillmere.Model.Economy;
using Quillmere.Model.Puzzle;
using Quillmere.Platform.Log;
using Quillmere.Platform.Resources;
using Quillmere.Platform.Storage;
using Quillmere.Saves;

namespace Quillmere.Tests.Persistence;

/// <summary>Records saved together: the journal that makes them all-or-nothing, and the level and wallet that use it.</summary>
public sealed class JointSaveTests : SaveFolderTest
{
    private static KeyValuePair<string, ISaveRecord> Record(string name, ISaveRecord record) => KeyValuePair.Create(name, record);

    private static MushroomData Wallet(int white) => new(white: white, gold: 1, red: 0);

    private int WhiteIn(SaveFiles files) => FileManager.Load<MushroomData>(files)!.WhiteMushrooms;

    [Fact]
    public void A_joint_save_cut_after_its_journal_is_completed_by_the_next_start()
    {
        FileManager.Save(Wallet(1), Files);
        // The disk refuses the wallet's own file once the journal is whole, as a kill at that rename would leave it.
        var blocked = Files.PathOf(MushroomData.FileName) + AtomicFile.TemporarySuffix;
        File.CreateSymbolicLink(blocked, "/dev/full");
        using (Log.Capture())
        {
            Files.SaveTogether([Record("Level1-1", new LevelDetailedState()), Record(MushroomData.FileName, Wallet(2))]);
        }
        Assert.True(File.Exists(Files.PathOf(SaveFiles.JournalName)));
        // The wallet file still holds 1 because its rename never happened; the new balance of 2
        // exists only in the journal.
        Assert.Equal(1, WhiteIn(Files));
        File.Delete(blocked);

        using var log = Log.Capture();
        // Constructing SaveFiles is what completes the journal, so the link has to be deleted
        // before this line or the wallet write would fail again.
        var restarted = new SaveFiles(Folder.Path);

        Assert.Equal(2, WhiteIn(restarted));
        Assert.False(File.Exists(Files.PathOf(SaveFiles.JournalName)));
        Assert.Contains(log.Lines, line => line.Text.StartsWith("Completing a save that was interrupted", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unfinished_joint_save_is_written_before_a_later_save_so_it_never_overwrites_it()
    {
        var blocked = Files.PathOf(MushroomData.FileName) + AtomicFile.TemporarySuffix;
        File.CreateSymbolicLink(blocked, "/dev/full");
        using (Log.Capture())
        {
            // The blocked wallet comes first in this list and the level second, so finding the
            // level record at the end shows that the records after the failed one are completed as
            // well.
            Files.SaveTogether([Record(MushroomData.FileName, Wallet(2)), Record("Level1-1", new LevelDetailedState())]);
        }
        File.Delete(blocked);

        // The pending journal still holds a balance of 2. If it were completed after this save it
        // would turn 3 back into 2, so it has to be finished before the new record is written.
        FileManager.Save(Wallet(3), Files);

        Assert.False(File.Exists(Files.PathOf(SaveFiles.JournalName)));
        Assert.Equal(3, WhiteIn(new SaveFiles(Folder.Path)));
        Assert.NotNull(LevelDetailedState.Load("Level1-1", Files));
    }

    /// <summary>
    /// Each case decodes as a container but breaks the journal's form in its own way: a record that
    /// is a number instead of text, a record name that would lead out of the save folder, and an
    /// array where an object is expected.
    /// </summary>
    [Theory]
    [InlineData("{\"TurtleGame_Mushroom\":5}")]
    [InlineData("{\"../x\":\"{}\"}")]
    [InlineData("[]")]
    public void An_unreadable_journal_is_kept_aside_and_changes_nothing(string journal)
    {
        FileManager.Save(Wallet(1), Files);
        File.WriteAllBytes(Files.PathOf(SaveFiles.JournalName), SaveFiles.EncodeContainer(journal));

        using var log = Log.Capture();
        var restarted = new SaveFiles(Folder.Path);

        Assert.Equal(1, WhiteIn(restarted));
        Assert.Contains(log.LinesOf(LogLevel.Error), line => line.Text.Contains("does not hold a valid JointSave", StringComparison.Ordinal));
        Assert.False(File.Exists(Files.PathOf(SaveFiles.JournalName)));
        // The rejected journal moves to a new name, which keeps its bytes and stops the next start
        // from meeting it again.
        Assert.Single(Directory.GetFiles(Folder.Path, SaveFiles.JournalName + ".dat.corrupt-*"));
    }

    [Fact]
    public void A_keyword_s_white_mushrooms_are_stored_with_the_level_at_its_submission_and_the_reveal_only_shows_them()
    {
        var content = Path.Combine(Folder.Path, "content");
        LevelCrashScenario.WriteContent(content);
        var wallet = new MushroomManager(Files);
        var shown = new List<int>();
        wallet.BalanceChanged += change => shown.Add(change.Balance);
        var level = new LevelDataManager(new LevelMetadata { ID = "1-1" }, new LevelStateDataManager(Files), Files,
            new ResourceStore(content), null, wallet);
        level.LoadLevelData(false);
        level.StartLevel();

        var result = level.UpdateLevelStateByKeyword("守塔人");
        Assert.True(result.WhiteMushroomGain > 0);

        // Quitting now keeps them: the files already hold the reward with the word.
        var reopened = new SaveFiles(Folder.Path);
        Assert.Equal(500 + result.WhiteMushroomGain, WhiteIn(reopened));
        Assert.Equal(WordExposureType.Keyword, LevelDetailedState.Load("Level1-1", reopened)!.WordState["守塔人"]);
        // No balance event has fired although the reward is already on disk; the display waits for
        // the reveal.
        Assert.Empty(shown);

        // Earning the same amount settles what was credited ahead instead of adding it again, so
        // both the event and the file show 500 plus one gain, not two.
        wallet.EarnWhiteMushroom(result.WhiteMushroomGain);

        Assert.Equal([500 + result.WhiteMushroomGain], shown);
        Assert.Equal(500 + result.WhiteMushroomGain, WhiteIn(new SaveFiles(Folder.Path)));
        Assert.Equal(0, wallet.CreditedAheadWhiteMushrooms);
    }

    [Fact]
    public void A_purchase_the_wallet_cannot_pay_changes_nothing()
    {
        var content = Path.Combine(Folder.Path, "content");
        LevelCrashScenario.WriteContent(content);
        FileManager.Save(Wallet(299), Files);
        var wallet = new MushroomManager(Files);
        var level = new LevelDataManager(new LevelMetadata { ID = "1-1", TotalPictureCount = 5 }, new LevelStateDataManager(Files), Files,
            new ResourceStore(content), null, wallet);
        level.LoadLevelData(false);
        level.StartLevel();

        // Refusal has two forms, null for a hint and -1 for a picture, and 299 is too little for
        // either price.
        Assert.Null(level.PayAndBuyHint(MushroomManager.BuyHintPrice));
        Assert.Equal(-1, level.PayAndBuyPicture(MushroomManager.BuyPicturePrice));
        Assert.Equal(299, wallet.WhiteMushrooms());
        Assert.Equal(299, WhiteIn(new SaveFiles(Folder.Path)));
        Assert.Empty(level.LevelData.BoughtHints);
    }
}

/*
 * Checks how save records reach the disk and come back, in a folder supplied by the SaveFolderTest
 * base class. FileManager turns a record into JSON, and SaveFiles wraps that in a container and
 * writes it to a .dat file. Loading goes the other way and gives null when the file is missing or
 * unreadable. Failures are logged, not thrown, so the tests capture the log before the call and
 * read it afterwards. A file that cannot be read is moved aside under a new name and its bytes are
 * kept.
 */
using System.Text;
using Quillmere.Model.Catalogue;
using Quillmere.Model.Economy;
using Quillmere.Model.Gifts;
using Quillmere.Model.Puzzle;
using Quillmere.Platform.Log;
using Quillmere.Saves;

namespace Quillmere.Tests.Persistence;

public sealed class FileManagerTests : SaveFolderTest
{

    private string MushroomPath => Files.PathOf(MushroomData.FileName);

    [Fact]
    public void AMissingFileIsNoneAndLoggedAtInformationLevel()
    {
        using var log = Quillmere.Platform.Log.Log.Capture();

        Assert.Null(FileManager.Load<MushroomData>(Files));

        // A missing file is the normal state of a first run, so it gives one Info line and no
        // error. The message uses the name without its extension.
        Assert.Equal(new LogLine(LogLevel.Info, "File TurtleGame_Mushroom doesn't exist."), Assert.Single(log.Lines));
    }

    [Fact]
    public void TheWalletFileHoldsExactlyTheContainerOfItsJson()
    {
        FileManager.Save(MushroomData.Initial(), Files);

        var json = "{\"GoldMushrooms\":5,\"WhiteMushrooms\":500,\"RedMushrooms\":0}";
        // The whole file is compared, so a change to the member order, the number format or the
        // container breaks this test.
        Assert.Equal(SaveFiles.EncodeContainer(json), File.ReadAllBytes(MushroomPath));
        Assert.Equal(Path.Combine(Folder.Path, "TurtleGame_Mushroom.dat"), MushroomPath);
    }

    [Fact]
    public void SavingTwiceLeavesOneFileWithTheSecondContent()
    {
        // All six values differ, so a mixed-up member or a leftover from the first save would be
        // noticed.
        FileManager.Save(new MushroomData(white: 1, gold: 2, red: 3), Files);
        FileManager.Save(new MushroomData(white: 4, gold: 5, red: 6), Files);

        var loaded = FileManager.Load<MushroomData>(Files)!;
        Assert.Equal((4, 5, 6), (loaded.WhiteMushrooms, loaded.GoldMushrooms, loaded.RedMushrooms));
        // The exact listing also shows that saving leaves no temporary or backup file in the
        // folder.
        Assert.Equal([MushroomPath], Directory.GetFiles(Folder.Path));
    }

    [Fact]
    public void EveryRecordReadsBackAsTheSameJson()
    {
        var summaries = new LevelStateDatas();
        summaries.LevelStateDataDictionary["2-5"] = LevelStateData.Empty("2-5");
        var rewards = LevelRewardStatus.Empty();
        rewards.ClaimedLevelRewardDictionary["1-1"] = true;
        // A Chinese key and a false value go along with the plain case, since names are written
        // unescaped.
        rewards.ClaimedLevelRewardDictionary["一-1"] = false;
        var gifts = GiftOwningStatus.Empty();
        gifts.GiftStatesDictionary["围巾"] = GiftState.Owned;
        gifts.SelectedGiftID = "围巾";
        var details = new LevelDetailedState();
        details.HintState[3] = HintState.Muted;

        FileManager.Save(new MushroomData(white: 1, gold: 2, red: 3), Files);
        FileManager.Save(summaries, Files);
        FileManager.Save(rewards, Files);
        FileManager.Save(gifts, Files);
        // Detailed state is saved per level under a name given by the caller, so it has its own
        // Save and Load.
        LevelDetailedState.Save("Level2-5", details, Files);

        // Records are compared by their JSON, which covers every member that is written. The type
        // check also fails on null, so a record that did not load cannot pass.
        static string Json(ISaveRecord? record) => CompactJsonWriter.Write(Assert.IsAssignableFrom<ISaveRecord>(record).WriteJson);
        Assert.Equal("{\"GoldMushrooms\":2,\"WhiteMushrooms\":1,\"RedMushrooms\":3}", Json(FileManager.Load<MushroomData>(Files)));
        Assert.Equal(Json(summaries), Json(FileManager.Load<LevelStateDatas>(Files)));
        Assert.Equal("{\"ClaimedLevelRewardDictionary\":{\"1-1\":true,\"一-1\":false}}", Json(FileManager.Load<LevelRewardStatus>(Files)));
        Assert.Equal(Json(gifts), Json(FileManager.Load<GiftOwningStatus>(Files)));
        Assert.Equal(Json(details), Json(LevelDetailedState.Load("Level2-5", Files)));
    }

    public static TheoryData<string, byte[]> UnreadableFiles()
    {
        // The rows damage different layers: the file's bytes, the container, the JSON text, the
        // shape of its root, and single members. The truncated row lacks the last ten bytes of
        // this good file.
        var good = SaveFiles.EncodeContainer("{\"GoldMushrooms\":5,\"WhiteMushrooms\":500,\"RedMushrooms\":0}");
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "truncated", good[..^10] },
            { "not NRBF", Encoding.UTF8.GetBytes("{\"GoldMushrooms\":5}") },
            { "not JSON", SaveFiles.EncodeContainer("GoldMushrooms=5") },
            { "JSON of another shape", SaveFiles.EncodeContainer("[5,500,0]") },
            { "member missing", SaveFiles.EncodeContainer("{\"GoldMushrooms\":5,\"WhiteMushrooms\":500}") },
            { "wrong member type", SaveFiles.EncodeContainer("{\"GoldMushrooms\":\"5\",\"WhiteMushrooms\":500,\"RedMushrooms\":0}") },
            { "root not a string", NrbfFixtures.Int32Array(5, 500, 0) },
        };
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AnUnreadableFileIsLoggedKeptAsideAndReadsAsAFirstRun(string what, byte[] content)
    {
        File.WriteAllBytes(MushroomPath, content);
        using var log = Quillmere.Platform.Log.Log.Capture();

        Assert.Null(FileManager.Load<MushroomData>(Files));

        Assert.True(log.Contains(LogLevel.Error, "TurtleGame_Mushroom.dat"), what);
        // The damaged file is moved, not copied, which leaves its old path free for the next save.
        Assert.False(File.Exists(MushroomPath));
        var aside = Assert.Single(Directory.GetFiles(Folder.Path, "TurtleGame_Mushroom.dat.corrupt-*"));
        // The suffix is a time to the second, eight digits for the day and six for the time, with
        // Z marking UTC.
        Assert.Matches(@"\.dat\.corrupt-\d{8}T\d{6}Z$", aside);
        Assert.Equal(content, File.ReadAllBytes(aside));

        // The owner's first save must not touch what was kept aside.
        FileManager.Save(MushroomData.Initial(), Files);
        // The bytes are compared again after a new save, because overwriting the kept copy would
        // destroy the only remains of the player's data.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Equal(5, FileManager.Load<MushroomData>(Files)!.GoldMushrooms);
    }

    [Fact]
    public void AReaderThatFailsInAnyWayKeepsTheFileAside()
    {
        // The stored text is valid JSON, so the failure can come only from the reader callback
        // below.
        Files.SaveFile("TurtleGame_Test", "{}");
        using var log = Quillmere.Platform.Log.Log.Capture();

        // The exception is not one of the format errors. Any exception from a reader must be
        // handled like a damaged file and not reach the caller.
        Assert.Null(Files.LoadRecord<object>("TurtleGame_Test", _ => throw new NullReferenceException("reader bug")));

        Assert.True(log.Contains(LogLevel.Error, "NullReferenceException: reader bug"));
        Assert.Single(Directory.GetFiles(Folder.Path, "TurtleGame_Test.dat.corrupt-*"));
    }

    [Fact]
    public void ASecondDamagedFileInTheSameSecondGetsItsOwnName()
    {
        // Each pass leaves the usual path free again. Both kept files can carry the same
        // one-second stamp, so the second needs a further distinction or it would replace the
        // first.
        for (var i = 0; i < 2; i++)
        {
            File.WriteAllBytes(MushroomPath, [1, 2, 3]);
            using var log = Quillmere.Platform.Log.Log.Capture();
            Assert.Null(FileManager.Load<MushroomData>(Files));
        }

        Assert.Equal(2, Directory.GetFiles(Folder.Path, "*.corrupt-*").Length);
    }

    [Theory]
    [InlineData("../TurtleGame_Mushroom")]
    [InlineData("sub/TurtleGame_Mushroom")]
    [InlineData("back\\slash")]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("new\nline")]
    public void FileNamesThatCouldLeaveTheFolderAreRefused(string name)
    {
        using var log = Quillmere.Platform.Log.Log.Capture();

        // A refused name is logged and the call returns normally, so the checks below look for
        // traces on disk.
        Files.SaveFile(name, "x");

        Assert.Null(Files.LoadFile(name));
        Assert.True(log.Contains(LogLevel.Error, "refused"));
        // Directories are listed too, so a subfolder created for the name with a slash would be
        // noticed.
        Assert.Empty(Directory.GetFileSystemEntries(Folder.Path));
        // The name with two dots would have put its file in the parent folder, so that is searched
        // as well.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(Folder.Path)!, "TurtleGame_Mushroom.dat"));
    }

    [Fact]
    public void AWriteThatFailsIsLoggedAndNotThrown()
    {
        // A directory standing at the file's own path makes the write fail without any need to
        // change permissions.
        Directory.CreateDirectory(MushroomPath);
        using var log = Quillmere.Platform.Log.Log.Capture();

        FileManager.Save(MushroomData.Initial(), Files);

        Assert.True(log.Contains(LogLevel.Error, "Could not save TurtleGame_Mushroom"));
    }
}

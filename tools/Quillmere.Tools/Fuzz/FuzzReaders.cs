/*
 * Pairs each reader's well-formed seed bytes with a delegate that runs the game's own loading code
 * on one input and then uses the result. The constructor opens the real content and builds the
 * seeds from it, while the delegates run later, once per input, called by FuzzCommand.Fuzz. Most
 * write the input into a scratch subfolder that InScratch has just emptied, and open it from
 * there. Exceptions that leave a delegate are counted as faults by the caller, so a catch here
 * must cover only a failure the game expects. A reader's folder is reused, so its inputs must run
 * one after another.
 */
using System.Text;
using Quillmere.Model.Catalogue;
using Quillmere.Model.Economy;
using Quillmere.Model.Gifts;
using Quillmere.Model.Puzzle;
using Quillmere.Model.Underground;
using Quillmere.Platform.Net;
using Quillmere.Platform.Resources;
using Quillmere.Platform.Storage;
using Quillmere.Saves;
using Quillmere.Screens.Game;
using Quillmere.Screens.Underground;
using Quillmere.Services;

namespace Quillmere.Tools.Fuzz;

/// <summary>
/// Every reader of data from outside the program: level scripts, each save record and the save container, the
/// catalogue, the underground index, the settings file, backend.json and the time server's answers. Each reads
/// its input the way the game does, in a scratch folder of its own, and goes on to use what it read.
/// </summary>
internal sealed class FuzzReaders : IDisposable
{
    /// <summary>
    /// Without a byte order mark, because File.WriteAllText would otherwise put one at the head of
    /// each underground file, adding bytes the input did not hold.
    /// </summary>
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly TimeZoneInfo Shanghai = TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8");

    // Saves flush to the disk; on a memory file system that costs nothing, so thousands of inputs take seconds.
    private readonly string _scratch = Directory.Exists("/dev/shm")
        ? Directory.CreateDirectory(Path.Combine("/dev/shm", "quillmere-fuzz-" + Guid.NewGuid().ToString("N"))).FullName
        : Directory.CreateTempSubdirectory("quillmere-fuzz-").FullName;
    private readonly ResourceStore _content;
    private readonly string _contentRoot;
    /// <summary>
    /// Comes from the real content, so in the level rewards reader only the saved record varies.
    /// </summary>
    private readonly ExcelLevelMeta _catalogue;

    public FuzzReaders(string contentRoot)
    {
        _contentRoot = contentRoot;
        _content = new ResourceStore(contentRoot);
        _catalogue = ExcelLevelMeta.Load(_content);
        // Seeds are computed while this list is built, so the three fields above must be set
        // first: LevelScripts and UndergroundIndex read from _contentRoot, and SampleDetail loads
        // its level through _content.
        All =
        [
            new("level script", LevelScripts(), ReadLevelScript),
            Record("wallet", MushroomData.FileName, MushroomData.Initial(), files =>
            {
                var wallet = new MushroomManager(files);
                wallet.EarnWhiteMushroom(1);
            }),
            Record("gifts", GiftOwningStatus.FileName, SampleGifts(), files =>
            {
                var gifts = new GiftDataManager(files);
                // The selected ID comes from the input and may name no gift at all, so this lookup
                // meets IDs the game never wrote.
                gifts.RewardOfID(gifts.GiftOwningStatus.SelectedGiftID);
                gifts.UpdateSelectedGift("3");
            }),
            Record("level summaries", LevelStateDatas.FileName, SampleSummaries(), files =>
            {
                var states = new LevelStateDataManager(files);
                states.SaveLevelState(states.StateOfLevel("1-1"));
            }),
            Record("level rewards", LevelRewardStatus.FileName, SampleRewards(), files => new LevelMetadataManager(_catalogue, files)),
            Record("underground state", UndergroundState.FileName, UndergroundState.InitialState(), files =>
            {
                var story = new UndergroundDataManager(_content, files);
                // The chapter ID is the one in the saved state, so a mutated record can ask for a
                // chapter that does not exist.
                StoryTextOf(story, story.StoryState.CurrentChapterID);
            }),
            Record("level detail", "Level1-1", SampleDetail(), PlayLevelOne),
            new("joint save journal", [Json(SampleJournal())], input => InScratch("journal", folder =>
            {
                // The journal is the only file in the folder, so a wallet or level record that the
                // managers below find there can only have come out of it.
                File.WriteAllBytes(Path.Combine(folder, SaveFiles.JournalName + SaveFiles.Extension), SaveFiles.EncodeContainer(Text(input)));
                var files = new SaveFiles(folder);
                new MushroomManager(files);
                PlayLevelOne(files);
            })),
            new("save container", [SaveFiles.EncodeContainer(Text(Json(MushroomData.Initial()))), SaveFiles.EncodeContainer(Text(Json(SampleDetail())))],
                input => InScratch("container", folder =>
                {
                    // Here the input is the whole file, so mutations strike the container itself;
                    // Record wraps its input in a sound container instead. The second seed is a
                    // level detail stored under the wallet's name, which tries an intact container
                    // with the wrong record inside.
                    File.WriteAllBytes(Path.Combine(folder, MushroomData.FileName + SaveFiles.Extension), input);
                    new MushroomManager(new SaveFiles(folder));
                })),
            new("catalogue", [File.ReadAllBytes(Path.Combine(contentRoot, ExcelLevelMeta.ResourcePath))], input => InScratch("catalogue", folder =>
            {
                var catalogue = new LevelMetadataManager(ExcelLevelMeta.Parse(input), new SaveFiles(folder));
                // At most 50 IDs are named, which bounds the time a catalogue with very many
                // levels can add to one input.
                foreach (var id in catalogue.LevelMetadataDictionary.Keys.Take(50))
                {
                    LevelIds.LevelName(id);
                }
            })),
            new("underground index", [UndergroundIndex()], ReadUndergroundIndex),
            new("settings", [Utf8.GetBytes("""{"TurtleGame_MusicVolume":{"float":0.5},"TurtleGame_UUID":{"string":"abc"},"TurtleGame_RecentCollectionListPage":{"int":2}}""")],
                input => InScratch("settings", folder =>
                {
                    File.WriteAllBytes(Path.Combine(folder, SettingsStore.FileName), input);
                    var store = SettingsStore.Open(folder);
                    // Asks for a float, a string and an int, then saves, so the typed lookups and
                    // the writing back both run on whatever the input left in the store.
                    store.GetFloat(PlayerPrefManager.KeyMusicVolume);
                    store.GetString(PlayerPrefManager.KeyPlayerUUID);
                    store.GetInt(PlayerPrefManager.KeyRecentCollectionListPage);
                    store.Save();
                })),
            new("backend.json", [Utf8.GetBytes("""{"apiHost":"https://backend.example","clientId":"abcdefghij01234567","clientToken":"ABCDEFGHIJabcdefghij0123456789","webSite":"https://www.example"}""")],
                input => InScratch("backend", folder =>
                {
                    File.WriteAllBytes(Path.Combine(folder, BackendSettings.FileName), input);
                    // Calling ToString uses the loaded settings, and it would also turn a null
                    // result into a fault.
                    _ = BackendSettings.Load(folder, _ => null).ToString();
                })),
            new("server time answer", [Utf8.GetBytes("""{"__type":"Date","iso":"2026-12-24T18:00:00.000Z"}"""), Utf8.GetBytes("""{"iso":"2026-12-24T18:00:00"}""")], ReadServerTime),
        ];
    }

    /// <summary>
    /// The fuzz command runs and reports the readers in this order, and --reader must match a name
    /// exactly. The name also goes into the random seed, so renaming a reader changes its mutated
    /// inputs while moving it in the list does not.
    /// </summary>
    public IReadOnlyList<FuzzReader> All { get; }

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    /// <summary>
    /// Makes a reader for one save record: the seed is the sample's JSON, and each input is put
    /// into a valid container before SaveFiles opens it, so mutations reach the record's parser
    /// instead of stopping at the container.
    /// </summary>
    private FuzzReader Record(string name, string fileName, ISaveRecord sample, Action<SaveFiles> use) =>
        new(name, [Json(sample)], input => InScratch(name, folder =>
        {
            File.WriteAllBytes(Path.Combine(folder, fileName + SaveFiles.Extension), SaveFiles.EncodeContainer(Text(input)));
            use(new SaveFiles(folder));
        }));

    // A fresh, empty folder for each input, so no input reads what an earlier one left.
    private void InScratch(string name, Action<string> read)
    {
        // Spaces and dots become dashes, so "level summaries" uses the folder level-summaries. The
        // last input's files stay there until the next input or Dispose.
        var folder = Path.Combine(_scratch, name.Replace(' ', '-').Replace('.', '-'));
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
        Directory.CreateDirectory(folder);
        read(folder);
    }

    private void ReadLevelScript(byte[] input)
    {
        LevelData level;
        try
        {
            // Only construction is inside the try, so a LevelScriptException thrown by the
            // rendering or reveal steps below still counts as a fault.
            level = new LevelData("1-1", "Level1-1", Text(input));
        }
        catch (LevelScriptException)
        {
            // The one way a script may fail: the game logs it and does not open the level.
            return;
        }
        // Hidden sentences are switched to Show so that the rendering below has them to work on as
        // well.
        foreach (var sentence in level.Sentences.Where(s => s.State == SentenceState.Hidden))
        {
            sentence.State = SentenceState.Show;
        }
        StoryTextRenderer.StoryText(level, null, StoryTextRenderingStage.Trivial, -1);
        // Up to three of the script's own words are tried, then one fixed keyword, so a script
        // without words still gets a submission. ToList copies the keys first, so the loop does
        // not depend on Words staying unchanged.
        foreach (var keyword in level.Words.Keys.Take(3).Append("海龟").ToList())
        {
            var result = new KeywordSubmissionResult(keyword);
            RevealEngine.ExposeWordsByKeyword(level, KeywordText.Clean(keyword), WordExposureType.Keyword, result);
            RevealEngine.TriggerHintByKeyword(level, keyword, result);
            RevealEngine.AppendKeywordToInputHistory(level, keyword, 3, result);
            result.GenerateMarkWordIndexes(level);
            // The index passed is that of the last marked word; when nothing was marked, 0 - 1
            // gives -1, the same value the trivial stage gets above.
            StoryTextRenderer.StoryText(level, result, StoryTextRenderingStage.RevealWord, result.MarkedWordIndexes.Count - 1);
            StoryTextRenderer.StoryText(level, result, StoryTextRenderingStage.RevealSentence, result.ExposedSentences.Count - 1);
        }
    }

    /// <summary>
    /// Loads level 1-1 from the real content with the progress found in the given save files, then
    /// submits one keyword, so damaged progress is also played on and not just parsed.
    /// </summary>
    private void PlayLevelOne(SaveFiles files)
    {
        var wallet = new MushroomManager(files);
        var level = new LevelDataManager(new LevelMetadata { ID = "1-1", TotalPictureCount = 5, TrivialPictureCount = 2 },
            new LevelStateDataManager(files), files, _content, null, wallet);
        // A refused load is an accepted outcome and no fault; there is then no level to play.
        if (!level.LoadLevelData(shouldLoadProgress: true))
        {
            return;
        }
        var result = level.UpdateLevelStateByKeyword("电话");
        result.GenerateMarkWordIndexes(level.LevelData);
        StoryTextRenderer.StoryText(level.LevelData, result, StoryTextRenderingStage.RevealWord, result.MarkedWordIndexes.Count - 1);
        StoryTextRenderer.HistoryText(level.LevelData.KeywordInputHistory);
    }

    private void ReadUndergroundIndex(byte[] input) => InScratch("underground index", folder =>
    {
        // One input holds the three index files and the first chapter's text, each after a separator line.
        var parts = Text(input).Split("\n@@\n");
        // Must stay in step with UndergroundDataManager.StoryFolder, from which UndergroundIndex
        // takes the seed's files.
        var story = Path.Combine(folder, "content", "UndergroundStory");
        Directory.CreateDirectory(story);
        string[] names = ["Metadatas", "Layers", "Links", UndergroundState.FirstChapterID];
        for (var i = 0; i < names.Length; i++)
        {
            // Missing parts become empty files and surplus parts are dropped. If a mutation breaks
            // the first separator, Metadatas gets the first two texts, Layers gets the links,
            // Links gets the chapter, and the chapter's file is empty.
            File.WriteAllText(Path.Combine(story, names[i] + ".txt"), i < parts.Length ? parts[i] : "", Utf8);
        }
        var data = new UndergroundDataManager(new ResourceStore(Path.Combine(folder, "content")), new SaveFiles(Path.Combine(folder, "data")));
        // The IDs come from the input, and only the first chapter's text was written, so other IDs
        // also try a chapter whose text is absent. Five at most keeps the time bounded.
        foreach (var id in data.ChapterIDs.Take(5))
        {
            StoryTextOf(data, id);
        }
    });

    private static void StoryTextOf(UndergroundDataManager data, string chapterID)
    {
        var content = new UndergroundContentManager { UndergroundManager = new UndergroundManager { DataManager = data } };
        content.StoryText(data.LoadChapterDetail(chapterID));
        content.DialogForIdle();
    }

    private static void ReadServerTime(byte[] input)
    {
        // Callbacks are run on the spot instead of being queued, so an exception from them
        // surfaces within this call, where the fuzz loop catches and times it.
        var http = new HeadlessHttpService(action => action()) { Responder = _ => HttpResult.Ok(Text(input)) };
        var settings = new BackendSettings(new Uri("https://backend.example"), "id", "token");
        // The guard gets constant clock values, so the same input gives the same result on each
        // run.
        var clock = new BackendServerClock(http, settings, action => action(), new ServerTimeGuard(() => 1_798_000_000, () => 0), Shanghai);
        clock.RequestTime(reply =>
        {
            if (reply.Succeeded && reply.Body is { } body)
            {
                TimeDataFromServer.Read(body)?.TryGetUnixSeconds(Shanghai, out _);
            }
        });
    }

    /// <summary>
    /// Sorted because GetFiles promises no order, and the order of the seeds decides which inputs a
    /// given --seed produces.
    /// </summary>
    private byte[][] LevelScripts() =>
        Directory.GetFiles(Path.Combine(_contentRoot, LevelDataManager.LevelsResourceFolder), "*.txt").Order(StringComparer.Ordinal)
            .Select(File.ReadAllBytes).ToArray();

    private byte[] UndergroundIndex()
    {
        var story = Path.Combine(_contentRoot, UndergroundDataManager.StoryFolder);
        // The names, their order and the separator must match ReadUndergroundIndex, which splits
        // the text back into these four files.
        string[] names = ["Metadatas", "Layers", "Links", UndergroundState.FirstChapterID];
        return Utf8.GetBytes(string.Join("\n@@\n", names.Select(name => File.ReadAllText(Path.Combine(story, name + ".txt")))));
    }

    private static GiftOwningStatus SampleGifts()
    {
        var gifts = GiftOwningStatus.Empty();
        gifts.GiftStatesDictionary["3"] = GiftState.Owned;
        gifts.GiftStatesDictionary["7"] = GiftState.Owned;
        gifts.SelectedGiftID = "3";
        return gifts;
    }

    private static LevelStateDatas SampleSummaries()
    {
        var states = new LevelStateDatas();
        foreach (var id in new[] { "0-0", "1-1", "1-2", "2-5" })
        {
            var state = LevelStateData.Empty(id);
            state.LevelState = LevelState.InProgress;
            state.Progress = 0.25;
            states.LevelStateDataDictionary[id] = state;
        }
        return states;
    }

    private static LevelRewardStatus SampleRewards()
    {
        var rewards = LevelRewardStatus.Empty();
        // One claimed and one unclaimed reward, so both true and false occur in the seed.
        rewards.ClaimedLevelRewardDictionary["1-1"] = true;
        rewards.ClaimedLevelRewardDictionary["1-2"] = false;
        return rewards;
    }

    /// <summary>
    /// Submits a keyword through the reveal engine instead of filling in fields by hand, so the
    /// saved state agrees with the script and has an input history to mutate.
    /// </summary>
    private LevelDetailedState SampleDetail()
    {
        var level = new LevelData("1-1", "Level1-1", _content.LoadText(LevelDataManager.LevelsResourceFolder + "Level1-1") ?? "");
        var result = new KeywordSubmissionResult("爸爸");
        RevealEngine.ExposeWordsByKeyword(level, "爸爸", WordExposureType.Keyword, result);
        RevealEngine.AppendKeywordToInputHistory(level, "爸爸", 2, result);
        return new LevelDetailedState(level);
    }

    /// <summary>
    /// Holds the two records that the journal reader opens afterwards, so an intact seed gives both
    /// the wallet and the level something to load.
    /// </summary>
    private SaveFiles.JointSave SampleJournal() => new(new Dictionary<string, string>
    {
        [MushroomData.FileName] = Text(Json(MushroomData.Initial())),
        ["Level1-1"] = Text(Json(SampleDetail())),
    });

    private static byte[] Json(ISaveRecord record) => Utf8.GetBytes(CompactJsonWriter.Write(record.WriteJson));

    private static byte[] Json(SaveFiles.JointSave journal) => Utf8.GetBytes(CompactJsonWriter.Write(writer =>
    {
        writer.BeginObject();
        foreach (var (name, content) in journal.Records)
        {
            // Each record's JSON text is written as one string value, so a mutation can damage
            // either the journal around it or the record within.
            writer.Member(name, content);
        }
        writer.EndObject();
    }));

    // As the game reads text: broken UTF-8 becomes replacement characters.
    private static string Text(byte[] input) => Utf8.GetString(input);
}

using Quillmere.Model.Catalogue;
using Quillmere.Model.Economy;
using Quillmere.Platform.Log;
using Quillmere.Platform.Resources;
using Quillmere.Saves;

namespace Quillmere.Model.Puzzle;

/// <summary>The game scene's owner of the level being played: loads, starts and finishes it, sells help in it and saves after every change.</summary>
public sealed class LevelDataManager
{
    /// <summary>Resource folder of the level scripts; a script is this, "Level" and the level ID.</summary>
    public const string LevelsResourceFolder = "Levels/";

    public const string MessageNoAvailableHint = "Buy hint: no available hint.";

    private readonly LevelStateDataManager _states;
    private readonly SaveFiles _files;
    private readonly ResourceStore _resources;
    private readonly LevelMetadataManager? _catalogue;
    private readonly MushroomManager? _wallet;
    private LevelData? _levelData;
    private bool _walletChanged;

    /// <summary>Catalogue entry of the current level; changed here when the tutorial advances.</summary>
    public LevelMetadata LevelMetadata;

    /// <summary>Plays a level on these services; without a catalogue (engine tests, tools) any level ID of the right shape loads and the tutorial cannot advance.</summary>
    /// <param name="wallet">
    /// when given, a keyword's white mushrooms are credited at its submission and saved with the level; the reveal
    /// that shows them later only draws them (see <see cref="MushroomManager.EarnWhiteMushroom"/>)
    /// </param>
    public LevelDataManager(
        LevelMetadata levelMetadata,
        LevelStateDataManager states,
        SaveFiles files,
        ResourceStore resources,
        LevelMetadataManager? catalogue,
        MushroomManager? wallet = null)
    {
        LevelMetadata = levelMetadata;
        _states = states;
        _files = files;
        _resources = resources;
        _catalogue = catalogue;
        _wallet = wallet;
    }

    /// <summary>The current level; replaced by every load.</summary>
    public LevelData LevelData =>
        _levelData ?? throw new InvalidOperationException("No level is loaded: call LoadLevelData first and check that it succeeded.");

    public bool IsLevelLoaded => _levelData is not null;

    /// <summary>
    /// Loads the current catalogue entry's level, with or without its stored progress. Returns false, logged,
    /// when the level cannot be loaded (refused ID, missing or unparseable script); the previous level stays.
    /// </summary>
    public bool LoadLevelData(bool shouldLoadProgress)
    {
        var levelID = LevelMetadata.ID;
        if (!LevelIds.CheckAllowed(levelID, "a level script", _catalogue))
        {
            return false;
        }
        var levelName = LevelIds.LevelName(levelID);
        var resourcePath = LevelsResourceFolder + levelName;
        var script = LevelMetadata.LoadScript is { } load ? load() : _resources.LoadText(resourcePath);
        if (script is null)
        {
            Log.Error($"Level {levelID} cannot be loaded: its script {resourcePath} is missing");
            return false;
        }
        LevelData level;
        try
        {
            level = new LevelData(LevelMetadata, levelName, script);
        }
        catch (LevelScriptException e)
        {
            Log.Error(e.Message);
            Log.Error($"Level {levelID} cannot be loaded: its script {resourcePath} cannot be parsed");
            return false;
        }
        _levelData = level;

        if (shouldLoadProgress)
        {
            level.UpdateWithLevelDataState(_states.StateOfLevel(levelID));
            var details = LevelDetailedState.Load(levelName, _files, _catalogue);
            level.UpdateWithLevelDetailedState(details);
            if (details is not null)
            {
                return true;
            }
        }
        SaveLevelState();
        return true;
    }

    /// <summary>Puts a level parsed afresh from an edited script in place of the current one (live editing), and saves it.</summary>
    public void ReplaceLevelData(LevelData level)
    {
        _levelData = level;
        SaveLevelState();
    }

    /// <summary>
    /// Stores the current level's summary and detail record together, and the wallet with them when a keyword
    /// has just earned white mushrooms: a kill never leaves one ahead of the others.
    /// </summary>
    public void SaveLevelState()
    {
        var level = LevelData;
        var summaryKept = _states.PutLevelState(new LevelStateData(level));
        var records = new List<KeyValuePair<string, ISaveRecord>>();
        if (summaryKept)
        {
            records.Add(KeyValuePair.Create<string, ISaveRecord>(LevelStateDatas.FileName, _states.LevelStateDatas));
        }
        if (LevelDetailedState.CheckLevelName(level.LevelName, _catalogue))
        {
            records.Add(KeyValuePair.Create<string, ISaveRecord>(level.LevelName, new LevelDetailedState(level)));
        }
        if (_wallet is { } wallet && _walletChanged)
        {
            records.Add(KeyValuePair.Create<string, ISaveRecord>(MushroomData.FileName, wallet.data));
        }
        _walletChanged = false;
        _files.SaveTogether(records);
    }

    /// <summary>Whether the current level is one of the tutorial levels.</summary>
    public bool IsTutorial() => LevelIds.IsTutorial(LevelMetadata.ID);

    /// <summary>Moves from tutorial level "0-0" to "0-1", or from "0-1" to "0-2", and loads it without progress.</summary>
    public bool LoadNextTutorial()
    {
        var nextID = LevelIds.NextTutorialLevelID(LevelMetadata.ID) ?? throw new InvalidOperationException(
            $"LoadNextTutorial follows tutorial level 0-0 or 0-1 only, not {LevelMetadata.ID}; return to the collection instead.");
        var next = _catalogue?.LevelMetadataOfID(nextID);
        if (next is null)
        {
            // The tutorial can still be played without its catalogue row; it only lacks its texts.
            Log.Error($"Tutorial level {nextID} has no catalogue entry");
            next = new LevelMetadata { ID = nextID };
        }
        LevelMetadata = next;
        return LoadLevelData(false);
    }

    /// <summary>Shows every sentence of a level not yet started and marks it in progress.</summary>
    public void StartLevel()
    {
        var level = LevelData;
        foreach (var sentence in level.Sentences)
        {
            if (sentence.State == SentenceState.Hidden)
            {
                sentence.State = SentenceState.Show;
            }
        }
        level.LevelState = LevelState.InProgress;
        SaveLevelState();
    }

    /// <summary>Finishes the level: rates it from how its core words were found, then reveals everything left.</summary>
    public KeywordSubmissionResult FinishLevel()
    {
        var level = LevelData;
        level.LevelState = LevelState.IsFinished;
        level.CalculateLevelRating();
        var result = new KeywordSubmissionResult("");
        foreach (var word in level.Words.Values)
        {
            ExposeWord(word, WordExposureType.Finish, result);
        }
        SaveLevelState();
        return result;
    }

    /// <summary>The whole submission of one keyword: words, hints, history, save. The keyword is cleaned first.</summary>
    public KeywordSubmissionResult UpdateLevelStateByKeyword(string keyword)
    {
        var cleaned = KeywordText.Clean(keyword);
        var result = new KeywordSubmissionResult(cleaned);
        if (cleaned.Length == 0)
        {
            // An empty keyword is contained in every word and would reveal the whole story.
            Log.Error("A keyword with nothing left to match after cleaning was ignored");
            return result;
        }
        ExposeWordsByKeyword(cleaned, WordExposureType.Keyword, result);
        TriggerHintByKeyword(cleaned, result);
        AppendKeywordToInputHistory(cleaned, result);
        if (!LevelMetadata.PaysRewards)
        {
            result.WhiteMushroomGain = 0;
        }
        if (_wallet is { } wallet && result.WhiteMushroomGain > 0)
        {
            wallet.CreditWhiteMushroomAhead(result.WhiteMushroomGain);
            _walletChanged = true;
        }
        SaveLevelState();
        return result;
    }

    public void ExposeWordsByKeyword(string keyword, WordExposureType exposureType, KeywordSubmissionResult result) =>
        RevealEngine.ExposeWordsByKeyword(LevelData, keyword, exposureType, result);

    public void ExposeWord(Word word, WordExposureType exposureType, KeywordSubmissionResult result) =>
        RevealEngine.ExposeWord(LevelData, word, exposureType, result);

    public void ExposeSentence(Sentence sentence, KeywordSubmissionResult result) =>
        RevealEngine.ExposeSentence(LevelData, sentence, result);

    public void TriggerHintByKeyword(string keyword, KeywordSubmissionResult result) =>
        RevealEngine.TriggerHintByKeyword(LevelData, keyword, result);

    public void AppendKeywordToInputHistory(string keyword, KeywordSubmissionResult result) =>
        RevealEngine.AppendKeywordToInputHistory(LevelData, keyword, LevelMetadata.TrivialPictureCount, result);

    public bool AreAllCoreWordsExposed() => RevealEngine.AreAllCoreWordsExposed(LevelData);

    /// <summary>Triggers the first important hint still hidden; null, logged, when none is left.</summary>
    public Hint? BuyHint()
    {
        var level = LevelData;
        var buyable = level.BuyableHints();
        if (buyable.Count == 0)
        {
            Log.Error(MessageNoAvailableHint);
            return null;
        }
        var hint = buyable[0];
        hint.State = HintState.Triggered;
        level.BoughtHints.Add(hint);
        SaveLevelState();
        return hint;
    }

    /// <summary>Reveals a bought hidden word and everything its text matches, as bought; earns nothing.</summary>
    public KeywordSubmissionResult BuyWord(Word word)
    {
        var level = LevelData;
        CheckBuyableWord(word);
        var result = new KeywordSubmissionResult(word.Text);
        result.BoughtWords.Add(word);
        level.BoughtWords.Add(word);
        ExposeWord(word, WordExposureType.Buy, result);
        ExposeWordsByKeyword(word.Text, WordExposureType.Buy, result);
        TriggerHintByKeyword(word.Text, result);
        SaveLevelState();
        return result;
    }

    /// <summary>
    /// Charges <paramref name="price"/> white mushrooms and triggers the first buyable hint in one save, so that a
    /// kill cannot keep the payment without the hint. Null, with nothing charged, when the wallet cannot pay or no
    /// hint is left. Needs the wallet given at construction.
    /// </summary>
    public Hint? PayAndBuyHint(int price) =>
        LevelData.BuyableHints().Count > 0 && Charge(price) ? BuyHint() : null;

    /// <summary>Charges the price and reveals the first buyable picture in one save; -1, nothing charged, when it cannot.</summary>
    public int PayAndBuyPicture(int price) =>
        BuyablePictureIndexes().Count > 0 && Charge(price) ? BuyPicture() : -1;

    /// <summary>Charges the word's cost and reveals it in one save; null, nothing charged, when the wallet cannot pay.</summary>
    public KeywordSubmissionResult? PayAndBuyWord(Word word)
    {
        CheckBuyableWord(word);
        return Charge(word.Rating.Cost) ? BuyWord(word) : null;
    }

    // The charge is saved by the purchase's own SaveLevelState, together with the level.
    private bool Charge(int price)
    {
        var wallet = _wallet ?? throw new InvalidOperationException("Paying in the level needs the wallet: pass it to the LevelDataManager.");
        if (price < 0 || wallet.WhiteMushrooms() < price)
        {
            return false;
        }
        wallet.SpendWhiteMushroomWithoutSaving(price);
        _walletChanged = true;
        return true;
    }

    private void CheckBuyableWord(Word word)
    {
        if (!LevelData.Words.TryGetValue(word.Text, out var own) || !ReferenceEquals(own, word) || word.IsExposed())
        {
            throw new InvalidOperationException(
                $"BuyWord takes a hidden word of the loaded level; \"{word.Text}\" is not one. Check IsExposed before charging.");
        }
    }

    /// <summary>Picture slots of this level, ascending, that can still be bought.</summary>
    public List<int> BuyablePictureIndexes()
    {
        var pictures = LevelData.PictureStates;
        var count = Math.Clamp(LevelMetadata.TotalPictureCount, 0, pictures.Length);
        var buyable = new List<int>();
        for (var i = 0; i < count; i++)
        {
            if (pictures[i] == PictureState.Hidden)
            {
                buyable.Add(i);
            }
        }
        return buyable;
    }

    /// <summary>Reveals the first buyable picture slot and returns it.</summary>
    public int BuyPicture()
    {
        var buyable = BuyablePictureIndexes();
        if (buyable.Count == 0)
        {
            throw new InvalidOperationException("BuyPicture needs a hidden picture slot: offer it only while BuyablePictureIndexes is not empty.");
        }
        var slot = buyable[0];
        LevelData.PictureStates[slot] = PictureState.Show;
        LevelData.BoughtPictures.Add(slot);
        SaveLevelState();
        return slot;
    }
}

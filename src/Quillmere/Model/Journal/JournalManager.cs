using Quillmere.Model.Catalogue;
using Quillmere.Saves;

namespace Quillmere.Model.Journal;

/// <summary>
/// Owns the journal: loads it once (a damaged file is kept aside by the save files and the journal starts afresh),
/// takes the records of play and saves after each. Time is saved with the next record or by <see cref="Flush"/>.
/// </summary>
public sealed class JournalManager
{
    private readonly SaveFiles _files;
    private bool _unsavedTime;

    public JournalManager(SaveFiles files)
    {
        _files = files;
        Journal = FileManager.Load<PlayJournal>(files) ?? PlayJournal.Empty();
    }

    public PlayJournal Journal { get; }

    public event Action? Changed;

    public JournalLevelEntry? EntryOf(string levelID) => Journal.Levels.GetValueOrDefault(levelID);

    /// <summary>The level's entry, made when it is first opened; progress from before the journal counts its keywords.</summary>
    public JournalLevelEntry Open(string levelID, int keywordsAlready, LevelRating ratingAlready)
    {
        if (Journal.Levels.TryGetValue(levelID, out var entry))
            return entry;
        entry = new JournalLevelEntry { Keywords = keywordsAlready };
        entry.KeepBestRating(ratingAlready);
        Journal.Levels[levelID] = entry;
        Save();
        return entry;
    }

    /// <summary>Adds what a moment of play changed; nothing is saved when nothing changed.</summary>
    public void Record(string levelID, JournalDelta delta)
    {
        if (delta.IsEmpty)
            return;
        var entry = Open(levelID, 0, LevelRating.None);
        entry.Keywords += delta.Keywords;
        entry.HintsBought += delta.HintsBought;
        entry.WordsBought += delta.WordsBought;
        entry.PicturesBought += delta.PicturesBought;
        entry.Replays += delta.Replays;
        Save();
    }

    public void RecordFinish(string levelID, LevelRating rating, DateTimeOffset when)
    {
        var entry = Open(levelID, 0, LevelRating.None);
        entry.KeepBestRating(rating);
        entry.FirstFinished ??= when;
        Save();
    }

    /// <summary>Adds play time; it is written with the next record or flush.</summary>
    public void AddTime(string levelID, double seconds)
    {
        if (seconds <= 0 || !double.IsFinite(seconds))
            return;
        Open(levelID, 0, LevelRating.None).SecondsPlayed += seconds;
        _unsavedTime = true;
    }

    /// <summary>Saves time not yet written.</summary>
    public void Flush()
    {
        if (_unsavedTime)
            Save();
    }

    private void Save()
    {
        _unsavedTime = false;
        FileManager.Save(Journal, _files);
        Changed?.Invoke();
    }
}

/// <summary>Counts to add to a level's entry.</summary>
public readonly record struct JournalDelta(int Keywords = 0, int HintsBought = 0, int WordsBought = 0, int PicturesBought = 0, int Replays = 0)
{
    public bool IsEmpty => Keywords == 0 && HintsBought == 0 && WordsBought == 0 && PicturesBought == 0 && Replays == 0;
}

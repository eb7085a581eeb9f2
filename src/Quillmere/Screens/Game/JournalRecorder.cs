using Quillmere.Model.Catalogue;
using Quillmere.Model.Journal;
using Quillmere.Model.Puzzle;
using Quillmere.Platform.Nodes;

namespace Quillmere.Screens.Game;

/// <summary>
/// Writes the journal while a level is played. It watches the level's live state once a frame instead of hooking
/// every flow: new keywords in the history, new purchases, a finish, and a reload of the finished level (a replay).
/// Time counts while the level is in progress.
/// </summary>
public sealed class JournalRecorder : Behaviour
{
    /// <summary>Play time is written at least this often, so a crash loses little.</summary>
    public const float FlushInterval = 20f;

    public required TurtleGameManager Game { get; init; }
    public required JournalManager Journal { get; init; }
    public required TimeProvider Clock { get; init; }

    private LevelData? _level;
    private Snapshot _seen;
    private float _sinceFlush;

    protected override void Update(float deltaTime)
    {
        if (!Game.IsLevelLoaded)
            return;
        var level = Game.LevelDataManager.LevelData;
        if (!ReferenceEquals(level, _level))
        {
            var replay = _level is not null && _level.LevelID == level.LevelID;
            _level = level;
            _seen = Snapshot.Of(level);
            Journal.Open(level.LevelID, level.KeywordInputHistory.Count, level.LevelState == LevelState.IsFinished ? level.LevelRating : LevelRating.None);
            if (replay)
                Journal.Record(level.LevelID, new JournalDelta(Replays: 1));
            return;
        }

        var now = Snapshot.Of(level);
        Journal.Record(level.LevelID, now.Since(_seen));
        if (now.Finished && !_seen.Finished)
            Journal.RecordFinish(level.LevelID, level.LevelRating, Clock.GetLocalNow());
        _seen = now;

        if (level.LevelState == LevelState.InProgress)
        {
            Journal.AddTime(level.LevelID, deltaTime);
            _sinceFlush += deltaTime;
            if (_sinceFlush >= FlushInterval)
                FlushTime();
        }
    }

    protected override void OnFocus(bool focused)
    {
        if (!focused)
            FlushTime();
    }

    protected override void OnDestroy() => FlushTime();

    private void FlushTime()
    {
        _sinceFlush = 0f;
        Journal.Flush();
    }

    /// <summary>The counts of the level's live state the journal follows; lists only grow within one load.</summary>
    private readonly record struct Snapshot(int Keywords, int Hints, int Words, int Pictures, bool Finished)
    {
        public static Snapshot Of(LevelData level) => new(level.KeywordInputHistory.Count, level.BoughtHints.Count,
            level.BoughtWords.Count, level.BoughtPictures.Count, level.LevelState == LevelState.IsFinished);

        public JournalDelta Since(Snapshot before) => new(
            Math.Max(0, Keywords - before.Keywords),
            Math.Max(0, Hints - before.Hints),
            Math.Max(0, Words - before.Words),
            Math.Max(0, Pictures - before.Pictures));
    }
}

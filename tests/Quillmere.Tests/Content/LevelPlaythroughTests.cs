/*
 * Plays the shipped level scripts through a puzzle session, the way a player who knows the core
 * words would, and checks what the finish leaves behind. A level is started, its core words are
 * submitted, and only then is FinishLevel called. Other tests look at the scripts and the
 * catalogue without finishing a level: story size, picture counts, the first keyword of the
 * tutorial, and a file for each expected ID.
 */
using Quillmere.Model.Catalogue;
using Quillmere.Model.Puzzle;
using Quillmere.Tests.Puzzle;

namespace Quillmere.Tests.Content;

/// <summary>
/// Being abstract, this class is not run itself. Its nested classes inherit the tests and run them
/// once per PuzzleMode.
/// </summary>
public abstract class LevelPlaythroughTests(PuzzleMode mode) : PuzzleTests(mode)
{
    public sealed class AsIs() : LevelPlaythroughTests(PuzzleMode.AsIs);

    public sealed class RoundTrip() : LevelPlaythroughTests(PuzzleMode.RoundTrip);

    [Theory]
    [MemberData(nameof(ShippedContent.LevelIDs), MemberType = typeof(ShippedContent))]
    public void Typing_each_core_word_finishes_the_level_and_the_finish_reveals_the_whole_story(string levelID)
    {
        var metadata = ShippedContent.Catalogue[levelID];
        using var session = Session(ShippedContent.Script(levelID), metadata.TrivialPictureCount, metadata.TotalPictureCount, levelID);
        session.StartLevel();
        // Texts are kept instead of word objects, and each word is looked up again through the
        // session after a submission.
        var coreWords = session.Level.Words.Values.Where(w => w.Rating.RatingType == WordRatingType.Core).Select(w => w.Text).ToList();
        Assert.NotEmpty(coreWords);

        KeywordSubmissionResult? last = null;
        foreach (var word in coreWords)
        {
            // A core word may already have come out with an earlier keyword or a revealed sentence.
            if (session.Word(word).IsExposed())
            {
                continue;
            }
            last = session.Submit(word);
            Assert.True(session.Word(word).IsExposed(), $"typing {word} does not reveal it");
        }
        // Stays null if every core word was already exposed at the start, which would mean the
        // level needs no typing at all.
        Assert.NotNull(last);
        Assert.True(last.AreAllCoreWordsExposed);

        session.Step(m => m.FinishLevel());
        var level = session.Level;

        Assert.Equal(LevelRating.S, level.LevelRating);
        Assert.All(level.Sentences, s => Assert.Equal(SentenceState.Exposed, s.State));
        // Only the slots from TrivialPictureCount upwards must be earned by the story. With 1
        // trivial picture out of 4, slots 1, 2 and 3 are checked.
        for (var slot = metadata.TrivialPictureCount; slot < metadata.TotalPictureCount; slot++)
        {
            Assert.True(level.PictureStates[slot] == PictureState.Show, $"picture {slot} is never revealed by the story");
        }
        Assert.Equal(1.0, level.Progress);
        session.Reload();
        Assert.Equal(LevelState.IsFinished, session.Level.LevelState);
    }

    [Fact]
    public void The_tutorial_plays_through_its_three_levels_to_the_finished_last_one()
    {
        using var session = Session(ShippedContent.Script("0-0"), levelID: "0-0");
        // The later scripts must be in the session before play begins, because LoadNextTutorial
        // moves on to them inside the loop.
        session.AddScript("0-1", ShippedContent.Script("0-1"));
        session.AddScript("0-2", ShippedContent.Script("0-2"));
        session.Catalogue = CatalogueOnShippedRows(session);
        session.Play(ShippedContent.Catalogue["0-0"]);

        foreach (var expected in LevelIds.TutorialLevelIDs)
        {
            Assert.Equal(expected, session.Manager.LevelMetadata.ID);
            session.StartLevel();
            // Unlike the test above, words that are already exposed are submitted again here, so a
            // repeated reveal must not disturb the level.
            foreach (var word in session.Level.Words.Values.Where(w => w.Rating.RatingType == WordRatingType.Core).ToList())
            {
                session.Submit(word.Text);
            }
            Assert.True(session.Manager.AreAllCoreWordsExposed());
            session.Step(m => m.FinishLevel());
            // The last tutorial has no successor, so the step to the next one is asked for only
            // before it.
            if (expected != LevelMetadataManager.TutorialLastLevelID)
            {
                Assert.True(session.Step(m => m.LoadNextTutorial()));
            }
        }

        // A new manager over the same files has to find the finished state, so it cannot come from
        // the memory of the session's own manager.
        Assert.Equal(LevelState.IsFinished, new LevelStateDataManager(session.Files).StateOfLevel(LevelMetadataManager.TutorialLastLevelID).LevelState);
    }

    /// <summary>
    /// Joins the shipped catalogue rows to the session's own files, so level states are looked up
    /// where this session saves.
    /// </summary>
    private static LevelMetadataManager CatalogueOnShippedRows(PuzzleSession session) =>
        new(ExcelLevelMeta.Parse(File.ReadAllBytes(Path.Combine(ShippedContent.Root, ExcelLevelMeta.ResourcePath))), session.Files);

    [Theory]
    [MemberData(nameof(ShippedContent.PlayableLevelIDs), MemberType = typeof(ShippedContent))]
    public void Playable_levels_keep_the_story_size_a_player_expects(string levelID)
    {
        var level = new LevelData(levelID, LevelIds.LevelName(levelID), ShippedContent.Script(levelID));
        var coreWords = level.Words.Values.Count(w => w.Rating.RatingType == WordRatingType.Core);
        // Both ends of these ranges are allowed: 6 and 15 core words pass, 5 and 16 fail.
        Assert.InRange(coreWords, 6, 15);
        Assert.InRange(level.FullText.Length, 150, 600);
        Assert.InRange(ShippedContent.Catalogue[levelID].TotalPictureCount, 2, 6);
        Assert.Contains(level.Hints, h => h.IsImportant);
    }

    [Fact]
    public void The_first_tutorial_answers_the_keyword_the_input_bar_starts_with()
    {
        using var session = Session(ShippedContent.Script("0-0"), levelID: "0-0");
        session.StartLevel();

        var result = session.Submit("海龟");

        Assert.Contains(result.MatchedWords, w => w.Rating.RatingType == WordRatingType.Core);
        Assert.Equal(KeywordInputHistoryItemType.StrongHit, result.EffectType());
    }

    [Fact]
    public void The_catalogue_holds_the_tutorials_and_every_position_of_the_collections_the_list_opens()
    {
        var expected = new List<string>(LevelIds.TutorialLevelIDs);
        // Collection "4" is left out of the expected IDs, so a catalogue row for it would fail the
        // comparison below.
        foreach (var collection in new CollectionDataManager().LevelCollections.Where(c => c.ID != "4"))
        {
            for (var i = 0; i < collection.NumberOfLevels; i++)
            {
                expected.Add(LevelMetadataManager.LevelIDOfIndex(collection.ID, i));
            }
        }

        // Sorting both sides makes row order irrelevant, while a missing or an extra ID still
        // fails.
        Assert.Equal(expected.Order(StringComparer.Ordinal), ShippedContent.Catalogue.Keys.Order(StringComparer.Ordinal));
        Assert.All(expected, id => Assert.True(File.Exists(Path.Combine(ShippedContent.Root, "Levels", LevelIds.LevelName(id) + ".txt")), id));
    }
}

/*
 * Checks how guesses earn trivial pictures: the number of distinct keywords submitted picks a
 * slot, and a submission reveals that slot if it is still hidden. The tests feed numbered keywords
 * through a `PuzzleSession` and read the revealed slots from each result, while the last one
 * checks the arithmetic alone. The two nested classes inherit the tests, so each test runs both
 * with and without a reload after every step.
 */
using Quillmere.Model.Puzzle;

namespace Quillmere.Tests.Puzzle;

public abstract class TrivialPictureTests(PuzzleMode mode) : PuzzleTests(mode)
{
    public sealed class AsIs() : TrivialPictureTests(PuzzleMode.AsIs);

    public sealed class RoundTrip() : TrivialPictureTests(PuzzleMode.RoundTrip);

    /// <summary>
    /// Submitting 甲 reveals picture 5 through its sentence. The 错 keywords match neither word, so a
    /// picture they reveal can only come from the count.
    /// </summary>
    private const string TwoWords = "甲 1\n#甲\nPicture 5\n\n乙 1\n#乙\n\n";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryFifthNewKeywordFromTheTenthRevealsTheNextTrivialPicture(bool reloadEachTime)
    {
        using var session = Session(TwoWords, trivialPictureCount: 2);
        var revealedAt = new List<(int, int)>();
        // The count also passes 20 and 25, but with two trivial pictures the slot stays at 1,
        // which is already shown.
        for (var n = 1; n <= 25; n++)
        {
            var result = session.Submit($"错{n}");
            revealedAt.AddRange(result.RevealedPictures.Select(slot => (n, slot)));
            if (reloadEachTime)
            {
                session.Reload();
            }
        }

        Assert.Equal([(10, 0), (15, 1)], revealedAt);
        Assert.Equal(25, session.Level.KeywordInputHistory.Count);
    }

    [Fact]
    public void AHistoryPastItsCapKeepsTheNewestKeywordsAndEveryPictureItEarned()
    {
        using var session = Session(TwoWords, trivialPictureCount: 10);
        var revealed = new List<int>();
        var keywords = RevealEngine.MaxHistoryLength + 40;
        for (var n = 1; n <= keywords; n++)
        {
            revealed.AddRange(session.Submit($"错{n}").RevealedPictures);
        }

        Assert.Equal(Enumerable.Range(0, 10), revealed.Order());
        var history = session.Level.KeywordInputHistory;
        Assert.Equal(RevealEngine.MaxHistoryLength, history.Count);
        Assert.Equal($"错{keywords}", history[0].Keyword);
        // The history runs newest first. With 40 keywords over the cap, 错1 to 错40 drop out and 错41
        // is the oldest one kept.
        Assert.Equal($"错{keywords - RevealEngine.MaxHistoryLength + 1}", history[^1].Keyword);
        Assert.Equal(RevealEngine.MaxHistoryLength, LevelDetailedState.Load("Level1-1", session.Files)!.KeywordInputHistory.Count);
    }

    [Fact]
    public void RepeatedKeywordDoesNotCountTowardsAPicture()
    {
        using var session = Session(TwoWords, trivialPictureCount: 1);
        for (var n = 1; n <= 9; n++)
        {
            session.Submit($"错{n}");
        }

        // 错3 is already in the history, so the count stays at nine and 错10 becomes the tenth.
        Assert.Empty(session.Submit("错3").RevealedPictures);
        Assert.Equal([0], session.Submit("错10").RevealedPictures);
    }

    [Fact]
    public void SentencePictureTakesTheTurnAndTheSkippedSlotComesWithTheNextKeyword()
    {
        using var session = Session(TwoWords, trivialPictureCount: 1);
        for (var n = 1; n <= 9; n++)
        {
            session.Submit($"错{n}");
        }

        // 甲 is the tenth keyword, so slot 0 is due, but its sentence picture comes instead. At
        // eleven the slot is still 0 and still hidden, so it is revealed then.
        Assert.Equal([5], session.Submit("甲").RevealedPictures);
        Assert.Equal([0], session.Submit("错11").RevealedPictures);
    }

    [Fact]
    public void LevelWithoutTrivialPicturesNeverRevealsOneByCount()
    {
        using var session = Session(TwoWords, trivialPictureCount: 0);
        for (var n = 1; n <= 30; n++)
        {
            Assert.Empty(session.Submit($"错{n}").RevealedPictures);
        }
    }

    [Fact]
    public void TrivialPictureCountBeyondTheSlotsStopsAtTheLastSlot()
    {
        using var session = Session(TwoWords, trivialPictureCount: 12);
        // Slot 9, the last of the ten, falls due at 10 + 9 × 5 = 55 keywords. The later ones reach
        // slots 10 and 11, which do not exist and must do no harm.
        for (var n = 1; n <= 80; n++)
        {
            session.Submit($"错{n}");
        }

        Assert.All(session.Level.PictureStates, state => Assert.Equal(PictureState.Show, state));
    }

    /// <summary>
    /// The slot is (count - 10) / 5 rounded down, held at the last trivial picture: 14 gives 0, 15
    /// gives 1, and 40 gives 6, held at 2. Below ten keywords, or with no trivial pictures, it is
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(4, 3, -1)]
    [InlineData(9, 3, -1)]
    [InlineData(10, 3, 0)]
    [InlineData(14, 3, 0)]
    [InlineData(15, 3, 1)]
    [InlineData(20, 3, 2)]
    [InlineData(40, 3, 2)]
    [InlineData(10, 0, -1)]
    public void KeywordCountMapsToASlot(int keywordCount, int trivialPictureCount, int slot)
    {
        Assert.Equal(slot, RevealEngine.TrivialPictureSlot(keywordCount, trivialPictureCount));
    }
}

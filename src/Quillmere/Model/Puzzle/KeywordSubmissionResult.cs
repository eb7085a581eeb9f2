namespace Quillmere.Model.Puzzle;

/// <summary>What one keyword, purchase or finish changed in the level; built per operation, never stored.</summary>
public sealed class KeywordSubmissionResult
{
    /// <summary>The submitted keyword; empty for a finish, null when the game scene builds it for a tapped word.</summary>
    public readonly string? Keyword;

    /// <summary>Words revealed because they match the keyword, in dictionary order.</summary>
    public readonly List<Word> MatchedWords = [];

    /// <summary>For each word revealed through a near-synonym: that near-synonym mapped to the word.</summary>
    public readonly OrderedDictionary<string, Word> SimilarWords = new(StringComparer.Ordinal);

    /// <summary>Every word revealed other than by the sentence cascade, in the order revealed.</summary>
    public readonly List<Word> ExposedWords = [];

    public readonly List<Word> BoughtWords = [];

    /// <summary>The hidden word the player tapped; filled by the game scene only.</summary>
    public readonly List<Word> ClickedWords = [];

    /// <summary>Sentences revealed, in the order revealed.</summary>
    public readonly OrderedSet<Sentence> ExposedSentences = new();

    public readonly List<Hint> TriggeredHints = [];

    public readonly List<int> RevealedPictures = [];

    /// <summary>Every core word is revealed after a keyword or word purchase; stays false for a finish.</summary>
    public bool AreAllCoreWordsExposed;

    public bool SubmittedBefore;

    public int WhiteMushroomGain;

    /// <summary>Story positions to highlight; filled by <see cref="GenerateMarkWordIndexes"/>.</summary>
    public List<LevelWordIndex> MarkedWordIndexes = [];

    public KeywordSubmissionResult(string? keyword)
    {
        Keyword = keyword;
    }

    public bool HasProgress() =>
        TriggeredHints.Count > 0 || ExposedWords.Count > 0 || ExposedSentences.Count > 0 || RevealedPictures.Count > 0;

    public KeywordInputHistoryItemType EffectType()
    {
        if (MatchedWords.Count == 0 && SimilarWords.Count == 0 && TriggeredHints.Count == 0)
        {
            return KeywordInputHistoryItemType.Miss;
        }
        return MatchedWords.Any(IsStrong) || SimilarWords.Values.Any(IsStrong)
            ? KeywordInputHistoryItemType.StrongHit
            : KeywordInputHistoryItemType.Hit;
    }

    /// <summary>
    /// Most word positions a reveal highlights one by one. A keyword that reveals more (one word in thousands of
    /// sentences) shows the rest at once: a step a second would last hours, and every step redraws the story.
    /// </summary>
    public const int MaxMarkedWords = 60;

    /// <summary>
    /// Replaces the marked positions with those of the words this operation revealed directly, in story order, at
    /// most <see cref="MaxMarkedWords"/>.
    /// </summary>
    public void GenerateMarkWordIndexes(LevelData levelData)
    {
        var revealedHere = new HashSet<Word>(MatchedWords);
        revealedHere.UnionWith(SimilarWords.Values);
        revealedHere.UnionWith(BoughtWords);
        var indexes = new List<LevelWordIndex>();
        for (var i = 0; i < levelData.Sentences.Length && indexes.Count < MaxMarkedWords; i++)
        {
            var sentence = levelData.Sentences[i];
            if (sentence.State == SentenceState.Hidden
                || (sentence.State == SentenceState.Exposed && !ExposedSentences.Contains(sentence)))
            {
                continue;
            }
            for (var j = 0; j < sentence.Words.Length && indexes.Count < MaxMarkedWords; j++)
            {
                var word = sentence.Words[j];
                if (word.IsExposed() && word.ExposureType != WordExposureType.Sentence && revealedHere.Contains(word))
                {
                    indexes.Add(new LevelWordIndex(i, j));
                }
            }
        }
        MarkedWordIndexes = indexes;
    }

    private static bool IsStrong(Word word) =>
        word.Rating.RatingType is WordRatingType.Core or WordRatingType.Important;
}

namespace Quillmere.Model.Puzzle;

/// <summary>The reveal rules of a level: words by keyword, the sentence and picture cascade, hints and the keyword history.</summary>
public static class RevealEngine
{
    /// <summary>New keywords needed per trivial picture; the first comes with twice as many.</summary>
    public const int KeywordsPerTrivialPicture = 5;

    /// <summary>
    /// Most keywords a level's history keeps, newest first; older ones are forgotten. The trivial pictures only count
    /// keywords up to (slots + 1) × <see cref="KeywordsPerTrivialPicture"/> (55 for ten slots), far below this,
    /// so every picture a longer history would earn is earned already.
    /// </summary>
    public const int MaxHistoryLength = 300;

    /// <summary>Reveals, in dictionary order, every hidden word the keyword matches or resembles.</summary>
    public static void ExposeWordsByKeyword(LevelData levelData, string keyword, WordExposureType exposureType, KeywordSubmissionResult result)
    {
        foreach (var word in levelData.Words.Values)
        {
            if (word.IsExposed())
            {
                continue;
            }
            if (word.IsMatchedToKeyword(keyword))
            {
                result.MatchedWords.Add(word);
            }
            else if (word.IsSimilarToKeyword(keyword) is { } similar)
            {
                result.SimilarWords[similar] = word;
            }
            else
            {
                continue;
            }
            ExposeWord(levelData, word, exposureType, result);
        }
        result.AreAllCoreWordsExposed = AreAllCoreWordsExposed(levelData);
    }

    /// <summary>Reveals one word, then the sentences it completes, the hints it mutes, and updates progress.</summary>
    public static void ExposeWord(LevelData levelData, Word word, WordExposureType exposureType, KeywordSubmissionResult result)
    {
        if (word.IsExposed())
        {
            return;
        }
        word.ExposureType = exposureType;
        if (exposureType != WordExposureType.Sentence)
        {
            result.ExposedWords.Add(word);
            if (exposureType == WordExposureType.Keyword)
            {
                result.WhiteMushroomGain += word.Rating.Reward;
            }
        }
        foreach (var sentence in word.Sentences)
        {
            if (sentence.State != SentenceState.Exposed && sentence.MeetsExposeCondition())
            {
                ExposeSentence(levelData, sentence, result);
            }
        }
        foreach (var hint in levelData.Hints)
        {
            if (hint.IsMutedByWord(word))
            {
                hint.State = HintState.Muted;
            }
        }
        levelData.UpdateProgress();
    }

    /// <summary>Reveals one sentence, the words left hidden only by it, and its picture.</summary>
    public static void ExposeSentence(LevelData levelData, Sentence sentence, KeywordSubmissionResult result)
    {
        if (sentence.State == SentenceState.Exposed)
        {
            return;
        }
        sentence.State = SentenceState.Exposed;
        result.ExposedSentences.Add(sentence);
        foreach (var word in sentence.Words)
        {
            if (!word.IsExposed() && word.AreAllSentencesExposed())
            {
                ExposeWord(levelData, word, WordExposureType.Sentence, result);
            }
        }
        var pictureID = sentence.PictureID;
        if (pictureID >= 0 && pictureID < levelData.PictureStates.Length && levelData.PictureStates[pictureID] == PictureState.Hidden)
        {
            result.RevealedPictures.Add(pictureID);
            levelData.PictureStates[pictureID] = PictureState.Show;
        }
    }

    /// <summary>Triggers, in hint order, every hidden hint whose trigger word the keyword contains.</summary>
    public static void TriggerHintByKeyword(LevelData levelData, string keyword, KeywordSubmissionResult result)
    {
        foreach (var hint in levelData.Hints)
        {
            if (hint.IsTriggeredByKeyword(keyword))
            {
                result.TriggeredHints.Add(hint);
                hint.State = HintState.Triggered;
            }
        }
    }

    /// <summary>Records the keyword at the front of the history; a new keyword may reveal the next trivial picture.</summary>
    public static void AppendKeywordToInputHistory(LevelData levelData, string keyword, int trivialPictureCount, KeywordSubmissionResult result)
    {
        var history = levelData.KeywordInputHistory;
        var earlier = history.FindIndex(item => string.Equals(item.Keyword, keyword, StringComparison.Ordinal));
        if (earlier >= 0)
        {
            var item = history[earlier];
            history.RemoveAt(earlier);
            history.Insert(0, item);
            result.SubmittedBefore = true;
            return;
        }
        history.Insert(0, new KeywordInputHistoryItem(keyword, result.EffectType()));
        CapHistory(history);
        if (result.RevealedPictures.Count > 0)
        {
            return;
        }
        var slot = TrivialPictureSlot(history.Count, Math.Min(trivialPictureCount, levelData.PictureStates.Length));
        if (slot >= 0 && levelData.PictureStates[slot] == PictureState.Hidden)
        {
            result.RevealedPictures.Add(slot);
            levelData.PictureStates[slot] = PictureState.Show;
        }
    }

    /// <summary>Forgets the oldest keywords beyond <see cref="MaxHistoryLength"/>.</summary>
    public static void CapHistory(List<KeywordInputHistoryItem> history)
    {
        if (history.Count > MaxHistoryLength)
        {
            history.RemoveRange(MaxHistoryLength, history.Count - MaxHistoryLength);
        }
    }

    /// <summary>The trivial picture slot a history of this many distinct keywords has earned, or -1 for none yet.</summary>
    public static int TrivialPictureSlot(int keywordCount, int trivialPictureCount)
    {
        if (keywordCount < KeywordsPerTrivialPicture)
        {
            return -1;
        }
        var slot = (keywordCount - KeywordsPerTrivialPicture) / KeywordsPerTrivialPicture - 1;
        return Math.Min(slot, trivialPictureCount - 1);
    }

    /// <summary>True when no core word is still hidden (also for a level without core words).</summary>
    public static bool AreAllCoreWordsExposed(LevelData levelData)
    {
        foreach (var word in levelData.Words.Values)
        {
            if (word.Rating.RatingType == WordRatingType.Core && !word.IsExposed())
            {
                return false;
            }
        }
        return true;
    }
}

namespace Quillmere.Model.Puzzle;

/// <summary>One unit of the story text, revealed in full once its condition words are all found.</summary>
public sealed class Sentence
{
    /// <summary>Index of the sentence in the level's sentence array.</summary>
    public readonly int ID;

    public readonly Word[] Words;

    /// <summary>Words that together reveal the whole sentence; empty means it never reveals by itself.</summary>
    public readonly Word[] ExposeConditionWords;

    /// <summary>Picture slot revealed with the sentence, 0 to 9; negative for none.</summary>
    public readonly int PictureID;

    public SentenceState State;

    public Sentence(int id, Word[] words, Word[] exposeConditionWords, int pictureID, SentenceState state)
    {
        ID = id;
        Words = words;
        ExposeConditionWords = exposeConditionWords;
        PictureID = pictureID;
        State = state;
    }

    public bool MeetsExposeCondition()
    {
        if (ExposeConditionWords.Length == 0)
        {
            return false;
        }
        foreach (var word in ExposeConditionWords)
        {
            if (!word.IsExposed())
            {
                return false;
            }
        }
        return true;
    }

    public override string ToString() => $"Sentence {ID} ({State}): {string.Concat(Words.Select(w => w.Text))}";
}

namespace Quillmere.Model.Puzzle;

/// <summary>A hint that a keyword can trigger, a purchase can reveal, or a found word can mute.</summary>
public sealed class Hint
{
    /// <summary>Index of the hint in the level's hint array.</summary>
    public readonly int ID;

    /// <summary>A keyword containing any of these triggers the hint.</summary>
    public readonly string[] TriggerWords;

    public readonly string Answer;

    /// <summary>Word texts whose revelation mutes the hint while it is still hidden.</summary>
    public readonly string[] MuteWords;

    /// <summary>Only important hints can be bought.</summary>
    public readonly bool IsImportant;

    public HintState State;

    public Hint(int id, string[] triggerWords, string answer, string[] muteWords, bool isImportant, HintState state)
    {
        ID = id;
        TriggerWords = triggerWords;
        Answer = answer;
        MuteWords = muteWords;
        IsImportant = isImportant;
        State = state;
    }

    public bool IsTriggeredByKeyword(string keyword)
    {
        if (State != HintState.Hidden)
        {
            return false;
        }
        foreach (var trigger in TriggerWords)
        {
            if (keyword.Contains(trigger, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    public bool IsMutedByWord(Word word) =>
        State == HintState.Hidden && Array.Exists(MuteWords, mute => string.Equals(mute, word.Text, StringComparison.Ordinal));

    public override string ToString() => $"Hint {ID} ({State}): {Answer}";
}

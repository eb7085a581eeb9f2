using System.Text;

namespace Quillmere.Benchmarks.Puzzle;

/// <summary>A large level script built the way authors write them: an exposed opening, hidden sentences, hints.</summary>
internal static class BenchmarkLevelScript
{
    public const int WordCount = 40;

    /// <summary>The clue words and the visible comma between them.</summary>
    public const int DictionarySize = WordCount + 1;

    /// <summary>The dictionary words in definition order; word i has the rating key i % 4.</summary>
    public static string WordText(int i) => $"线索词{(char)('甲' + i)}";

    public static string Build()
    {
        var script = new StringBuilder();
        script.Append("@true\n");
        for (var line = 0; line < 50; line++)
        {
            script.Append($"那天夜里海边的餐厅灯火通明，第{line}位客人点了一碗汤。\n");
        }
        script.Append('\n');
        const int sentences = 8;
        const int wordsPerSentence = WordCount / sentences;
        for (var s = 0; s < sentences; s++)
        {
            for (var w = 0; w < wordsPerSentence; w++)
            {
                var i = s * wordsPerSentence + w;
                script.Append($"{WordText(i)} {i % 4} 近义{i}甲 近义{i}乙\n");
                script.Append("， 4\n");
                if (s > 0)
                {
                    script.Append(WordText(i - wordsPerSentence)).Append('\n');
                }
            }
            script.Append($"#{WordText(s * wordsPerSentence)}+{WordText(s * wordsPerSentence + 1)}\n");
            script.Append($"Picture {s}\n\n");
            script.Append($"input 提示{s} {WordText(s * wordsPerSentence + 2)}\n");
            script.Append($"mute {WordText(s * wordsPerSentence + 3)}\n");
            script.Append($"answer *第{s}条提示：想想那碗汤里到底是什么\n");
        }
        return script.ToString();
    }
}

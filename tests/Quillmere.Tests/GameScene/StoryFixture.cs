using Quillmere.Model.Catalogue;
using Quillmere.Model.Puzzle;

namespace Quillmere.Tests.GameScene;

/// <summary>A small level for the story-text tests: one shared core word, an escaped line break, every rating.</summary>
internal static class StoryFixture
{
    // Sentence 0: 从前 海龟 喝了 一碗 汤 (revealed by 海龟 + 汤).
    // Sentence 1: 他 哭了\n 海龟 (revealed by 哭了\n); 海龟 is the same word as in sentence 0.
    // Sentence 2: 汤 早就 凉了 (revealed by 凉了).
    public const string Script = """
        从前 4
        海龟 3 乌龟
        喝了 1
        一碗 0
        汤 2
        #海龟+汤

        他 0
        哭了\n 1
        海龟 3
        #哭了\n

        汤 2
        早就 0
        凉了 1
        #凉了

        """;

    public const string Font = "<font=\"Chinese_font_SDF\">";
    public const string Open = Font + "\u3000\u3000";
    public const string Close = "\n\n\n";

    public static LevelData Level(string script = Script) => new("1-1", "Level1-1", script);

    public static LevelData Started(string script = Script)
    {
        var level = Level(script);
        foreach (var sentence in level.Sentences)
        {
            if (sentence.State == SentenceState.Hidden)
                sentence.State = SentenceState.Show;
        }
        level.LevelState = LevelState.InProgress;
        return level;
    }

    /// <summary>Reveals what a typed keyword reveals, with the result marked for the word reveal.</summary>
    public static KeywordSubmissionResult Submit(LevelData level, string keyword)
    {
        var result = new KeywordSubmissionResult(keyword);
        RevealEngine.ExposeWordsByKeyword(level, keyword, WordExposureType.Keyword, result);
        result.GenerateMarkWordIndexes(level);
        return result;
    }

    public static string Hidden(string text, string sprite, int length) => "<link=" + text + ">" + Boxes(sprite, length) + "</link>";

    /// <summary>A word's boxes that are no offer: a reveal still holds them back in a sentence the player has.</summary>
    public static string Boxes(string sprite, int length) =>
        "<size=39>" + string.Join(Quillmere.Screens.Game.StoryTextRenderer.WordJoiner, Enumerable.Repeat(sprite + " ", length)) + "</size>";
}

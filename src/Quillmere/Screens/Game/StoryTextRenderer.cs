using System.Text;
using Quillmere.Model.Puzzle;
using Quillmere.Platform.Text;
using Quillmere.UI;

namespace Quillmere.Screens.Game;

/// <summary>
/// The story view's rich text and the keyword history line, built from the level model alone: data in, text and
/// the characters to animate out. It touches no node, so every redraw and every reveal step calls it afresh.
/// </summary>
public static class StoryTextRenderer
{
    public const string StoryFontName = "Chinese_font_SDF";
    public const string IdeographicSpace = "\u3000";
    public const char WordJoiner = '\u2060';

    private const string StoryHighlightOpen = "<mark=" + SpecsManager.HighlightColorForStoryText + ">";
    private const string HighlightClose = "</mark>";

    /// <summary>
    /// The whole story of <paramref name="level"/> as rich text for one redraw. <paramref name="highlightIndex"/>
    /// counts into the result's marked words (<see cref="StoryTextRenderingStage.RevealWord"/>) or exposed sentences
    /// (<see cref="StoryTextRenderingStage.RevealSentence"/>); −1 draws no step.
    /// </summary>
    public static StoryTextRenderingResult StoryText(LevelData level, KeywordSubmissionResult? result,
        StoryTextRenderingStage stage, int highlightIndex)
    {
        var body = new StringBuilder();
        var positions = new List<StoryTextAnimationInfo>();

        LevelWordIndex? highlightWord = null;
        if (highlightIndex >= 0 && stage == StoryTextRenderingStage.RevealWord && result is not null)
            highlightWord = result.MarkedWordIndexes[highlightIndex];

        // The two ideographic spaces that open the text are characters 0 and 1.
        var p = 2;
        var c = -1;
        var leadingSpace = true;
        var sentences = level.Sentences;
        var sentenceText = new StringBuilder();

        for (var i = 0; i < sentences.Length; i++)
        {
            var s = sentences[i];
            if (s.State == SentenceState.Hidden)
                continue;

            var revealedByResult = result is not null && result.ExposedSentences.Contains(s);
            if (revealedByResult)
                c++;

            sentenceText.Clear();
            for (var j = 0; j < s.Words.Length; j++)
            {
                var w = s.Words[j];
                var marked = stage == StoryTextRenderingStage.RevealWord && result is not null && IsMarked(result, i, j);
                var animate = false;

                var visible = w.IsExposed();
                if (s.State == SentenceState.Exposed)
                {
                    switch (stage)
                    {
                        case StoryTextRenderingStage.RevealWord:
                            visible = !revealedByResult || (w.IsExposed() && w.ExposureType != WordExposureType.Sentence);
                            break;
                        case StoryTextRenderingStage.RevealSentence:
                            if (revealedByResult && w.ExposureType is WordExposureType.Sentence or WordExposureType.None)
                            {
                                visible = c <= highlightIndex;
                                animate = c == highlightIndex;
                            }
                            else
                            {
                                visible = true;
                            }
                            break;
                        default:
                            visible = true;
                            break;
                    }
                }

                if (highlightWord is not null && marked)
                {
                    if (IsLater(i, j, highlightWord))
                        visible = false;
                    else if (highlightWord.SentenceIndex == i && highlightWord.WordIndex == j)
                        animate = true;
                }

                var display = DisplayText(w.Text);
                var n = display.Length;
                string piece;
                if (visible)
                {
                    piece = marked ? StoryHighlightOpen + display + HighlightClose : display;
                    leadingSpace = true;
                }
                else
                {
                    // Boxes a reveal still holds back in an exposed sentence stand for a word the player has:
                    // they are no offer.
                    var forSale = s.State != SentenceState.Exposed && !w.IsExposed();
                    piece = HiddenWordPiece(w, n, forSale, result is not null && result.ClickedWords.Contains(w));
                    p += Math.Max(0, n - 1);
                    if (leadingSpace)
                    {
                        piece = " " + piece;
                        p += n + 1;
                    }
                    else
                    {
                        p += n;
                    }
                    leadingSpace = false;
                }

                if (animate)
                {
                    for (var k = 0; k < w.Text.Length; k++)
                        positions.Add(new StoryTextAnimationInfo(p + k, w.Rating));
                }

                sentenceText.Append(WrapTextInColorTag(piece, SpecsManager.TextColorOfWordRating(w.Rating)));
                p += n;
            }

            if (stage == StoryTextRenderingStage.RevealSentence && revealedByResult && c <= highlightIndex)
                body.Append(StoryHighlightOpen).Append(sentenceText).Append(HighlightClose);
            else
                body.Append(sentenceText);
        }

        var text = "<font=\"" + StoryFontName + "\">" + IdeographicSpace + IdeographicSpace + body + "\n\n\n";
        return new StoryTextRenderingResult(text, positions);
    }

    /// <summary>The word as the story draws it: script escapes become spaces and indented line breaks.</summary>
    public static string DisplayText(string rawText) =>
        rawText.Replace("&nbsp;", " ")
            .Replace("\\n", "\n")
            .Replace("\n", "\n" + IdeographicSpace + IdeographicSpace);

    private static string HiddenWordPiece(Word w, int length, bool forSale, bool clicked)
    {
        // A word joiner after each inner space keeps one word's boxes on one line; lines may still break
        // after its last box.
        var placeholder = new StringBuilder();
        for (var k = 0; k < length; k++)
        {
            if (k > 0)
                placeholder.Append(WordJoiner);
            placeholder.Append(w.Rating.Placeholder).Append(' ');
        }
        var boxes = "<size=39>" + placeholder + "</size>";
        var piece = forSale ? "<link=" + w.Text + ">" + boxes + "</link>" : boxes;
        return clicked ? StoryHighlightOpen + piece + HighlightClose : piece;
    }

    private static bool IsMarked(KeywordSubmissionResult result, int sentenceIndex, int wordIndex)
    {
        foreach (var index in result.MarkedWordIndexes)
        {
            if (index.SentenceIndex == sentenceIndex && index.WordIndex == wordIndex)
                return true;
        }
        return false;
    }

    private static bool IsLater(int sentenceIndex, int wordIndex, LevelWordIndex than) =>
        sentenceIndex > than.SentenceIndex || (sentenceIndex == than.SentenceIndex && wordIndex > than.WordIndex);

    /// <summary><paramref name="text"/> inside a colour tag, or unchanged when there is no colour.</summary>
    public static string WrapTextInColorTag(string text, string? color) =>
        color is null ? text : "<" + color + ">" + text + "</color>";

    /// <summary>The keyword history line, newest first; missed keywords are struck through.</summary>
    public static string HistoryText(IEnumerable<KeywordInputHistoryItem> keywordInputHistory)
    {
        var text = new StringBuilder();
        foreach (var item in keywordInputHistory)
        {
            var piece = WrapTextInColorTag(RichText.Escape(item.Keyword),
                SpecsManager.TextColorOfHistoryEffectType(item.EffectType));
            if (item.EffectType == KeywordInputHistoryItemType.Miss)
                piece = "<s>" + piece + "</s>";
            text.Append(piece).Append(' ');
        }
        return text.ToString();
    }
}

/*
 * Builds the words, sentences and hints of a level from its script, read line by line. Parse
 * creates one parser per script, feeds it the trimmed lines in order and ends with Finish.
 * ParseLine chooses a handler by how the line starts; the handlers gather an open sentence and a
 * pending hint in fields, which an empty line and an answer line turn into objects. The two are
 * gathered independently, so an empty line does not end a hint. Names are looked up only among
 * words read so far, so line order matters. Recoverable trouble becomes a diagnostic; the rest
 * throws.
 */
using System.Globalization;
using System.Text;
using Quillmere.Model.Catalogue;

namespace Quillmere.Model.Puzzle;

/// <summary>Turns a level script into words, sentences, hints and full text, tolerating and reporting bad lines.</summary>
public sealed class LevelScriptParser
{
    /// <summary>
    /// Texts of the diagnostics that let parsing go on; {0} takes the 0-based line number, {1} the
    /// offending text.
    /// </summary>
    public const string MessageNoExposeCondition = "Error processing line {0}: no expose condition words for sentence";
    public const string MessageUnrecognizedExposure = "Error processing line {0}: unrecognized sentence exposure state {1}";
    public const string MessageInvalidPicture = "Error processing line {0}: invalid pictureID {1}";
    public const string MessageUnknownMuteWord = "Error processing line {0}: unknown mute word {1}";
    public const string MessageDuplicateWord = "Error processing line {0}: duplicate config of word {1}";
    public const string MessageInvalidNewWord = "Error processing line {0}: invalid new word {1}";
    public const string MessageUnclosedSentence = "Error processing line {0}: sentence not closed by an empty line is dropped";
    public const string MessageUnfinishedHint = "Error processing line {0}: hint lines without an answer line are dropped";

    /// <summary>
    /// Texts of the failures that end the parse with a LevelScriptException.
    /// </summary>
    public const string MessageUnknownRating = "Error processing line {0}: unknown word rating {1}";
    public const string MessageUnknownConditionWord = "Error processing line {0}: unknown expose condition word {1}";
    public const string MessageMissingAnswer = "Error processing line {0}: hint answer missing";
    public const string MessagePictureOutOfRange = "Error processing line {0}: pictureID {1} out of range 0 to 9";

    private const string PicturePrefix = "Picture";
    private const string ExposedRatingKey = "4";

    /// <summary>
    /// Keeps the order of first definition, which is the order RevealEngine reveals words in. Words
    /// read while the sentence is marked exposed are not entered, so they cannot serve as
    /// conditions.
    /// </summary>
    private readonly OrderedDictionary<string, Word> _words = new(StringComparer.Ordinal);
    private readonly List<Sentence> _sentences = [];
    private readonly List<Hint> _hints = [];
    private readonly StringBuilder _fullText = new();
    private readonly List<LevelScriptDiagnostic> _diagnostics = [];

    /// <summary>
    /// State of the open sentence, down to its first line; CloseSentence resets it after building.
    /// </summary>
    private readonly List<Word> _sentenceWords = [];
    private string[] _conditionNames = [];
    private int _pictureID = -1;
    private bool _isExposed;
    private int _sentenceFirstLine = -1;

    /// <summary>
    /// State of the pending hint; ParseAnswer consumes it. The line is -1 when no hint is open,
    /// since 0 is a valid line.
    /// </summary>
    private string[] _triggerWords = [];
    private string[] _muteWords = [];
    private int _hintFirstLine = -1;

    private LevelScriptParser()
    {
    }

    /// <summary>Parses a whole script; throws <see cref="LevelScriptException"/> for content no level can be built from.</summary>
    public static ParsedLevelScript Parse(string levelScript)
    {
        var parser = new LevelScriptParser();
        // A byte-order mark left by an editor would otherwise turn the first line into a word.
        var lines = levelScript.TrimStart('\uFEFF').Split('\n');
        for (var lineNumber = 0; lineNumber < lines.Length; lineNumber++)
        {
            // Trimming also drops the carriage return left by splitting at line feeds. A script
            // ending in a line feed yields one last empty line, which closes its final sentence.
            parser.ParseLine(lineNumber, lines[lineNumber].Trim());
        }
        return parser.Finish();
    }

    /// <summary>
    /// The prefixes are case-sensitive and win over words: "inputs fox" is read as an input line
    /// with the trigger word fox.
    /// </summary>
    private void ParseLine(int lineNumber, string line)
    {
        if (line.Length == 0)
        {
            CloseSentence(lineNumber);
        }
        else if (line.StartsWith('@'))
        {
            ParseExposure(lineNumber, line);
        }
        else if (line.StartsWith('#'))
        {
            var rest = line[1..];
            // "#fox+den" gives fox and den. A lone # needs its own case, because Split would
            // return one empty name.
            _conditionNames = rest.Length == 0 ? [] : rest.Split('+');
        }
        else if (line.StartsWith(PicturePrefix, StringComparison.Ordinal))
        {
            ParsePicture(lineNumber, line);
        }
        else if (line.StartsWith("input", StringComparison.Ordinal))
        {
            _triggerWords = line.Split(' ')[1..];
            MarkHintLine(lineNumber);
        }
        else if (line.StartsWith("mute", StringComparison.Ordinal))
        {
            ParseMute(lineNumber, line);
        }
        else if (line.StartsWith("answer", StringComparison.Ordinal))
        {
            ParseAnswer(lineNumber, line);
        }
        else
        {
            ParseWord(lineNumber, line);
        }
    }

    private void CloseSentence(int lineNumber)
    {
        // Nothing is reset here, so directives read before the first word still apply after an
        // empty line.
        if (_sentenceWords.Count == 0)
        {
            return;
        }
        // Only informational: the sentence is still built, but MeetsExposeCondition stays false
        // without condition words.
        if (!_isExposed && _conditionNames.Length == 0)
        {
            Info(MessageNoExposeCondition, lineNumber);
        }
        var conditions = new Word[_conditionNames.Length];
        // Looked up at closing time, so a condition may name a word of this very sentence; one
        // first defined later in the script ends the parse.
        for (var i = 0; i < conditions.Length; i++)
        {
            if (!_words.TryGetValue(_conditionNames[i], out var condition))
            {
                throw Fatal(MessageUnknownConditionWord, lineNumber, _conditionNames[i]);
            }
            conditions[i] = condition;
        }
        // The count before adding equals the index the sentence gets. The words are copied because
        // the list is cleared for the next sentence.
        var sentence = new Sentence(
            _sentences.Count,
            [.. _sentenceWords],
            conditions,
            _pictureID,
            _isExposed ? SentenceState.Exposed : SentenceState.Hidden);
        _sentences.Add(sentence);
        // RevealEngine follows these links from a revealed word to the sentences it may complete.
        foreach (var word in sentence.Words)
        {
            word.Sentences.Add(sentence);
        }
        _sentenceWords.Clear();
        _conditionNames = [];
        _pictureID = -1;
        _isExposed = false;
        _sentenceFirstLine = -1;
    }

    /// <summary>
    /// The flag must be set before the sentence's words, as ParseWord checks it for each one. An
    /// unrecognized value leaves it unchanged.
    /// </summary>
    private void ParseExposure(int lineNumber, string line)
    {
        var value = line[1..].ToLowerInvariant();
        switch (value)
        {
            case "true":
                _isExposed = true;
                break;
            case "false":
                _isExposed = false;
                break;
            default:
                Error(MessageUnrecognizedExposure, lineNumber, value);
                break;
        }
    }

    private void ParsePicture(int lineNumber, string line)
    {
        var remainder = line.Replace(PicturePrefix, "", StringComparison.Ordinal);
        var number = remainder.Trim();
        // The sign is set aside only for the digit check: "Picture -1" passes and means no
        // picture, while "Picture x" is reported and skipped.
        var digits = number.Length > 0 && (number[0] == '+' || number[0] == '-') ? number[1..] : number;
        if (digits.Length == 0 || !digits.All(char.IsAsciiDigit))
        {
            Error(MessageInvalidPicture, lineNumber, remainder);
            return;
        }
        // Only digits remain here, so a failed parse means the number overflows int; that ends the
        // parse like a slot number that is too high.
        if (!int.TryParse(number, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var pictureID)
            || pictureID >= LevelMetadata.PictureSlotCount)
        {
            throw Fatal(MessagePictureOutOfRange, lineNumber, number);
        }
        _pictureID = pictureID;
    }

    private void ParseMute(int lineNumber, string line)
    {
        _muteWords = line.Split(' ')[1..];
        MarkHintLine(lineNumber);
        // An unknown word is reported but stays in the hint's mute list.
        foreach (var mute in _muteWords)
        {
            if (!_words.ContainsKey(mute))
            {
                Error(MessageUnknownMuteWord, lineNumber, mute);
            }
        }
    }

    private void ParseAnswer(int lineNumber, string line)
    {
        var tokens = line.Split(' ');
        if (tokens.Length < 2)
        {
            throw Fatal(MessageMissingAnswer, lineNumber);
        }
        var answer = tokens[1];
        var isImportant = answer.StartsWith('*');
        if (isImportant)
        {
            answer = answer[1..];
        }
        _hints.Add(new Hint(_hints.Count, _triggerWords, answer, _muteWords, isImportant, HintState.Hidden));
        // New arrays are assigned because the hint just built keeps the old ones.
        _triggerWords = [];
        _muteWords = [];
        _hintFirstLine = -1;
    }

    private void ParseWord(int lineNumber, string line)
    {
        var tokens = line.Split(' ');
        var text = tokens[0];
        // Appended before any check, so the full text also holds words that are rejected or belong
        // to a dropped sentence.
        _fullText.Append(text);

        if (_isExposed)
        {
            // Every word of an exposed sentence is its own revealed object, never the dictionary's.
            AddToSentence(lineNumber, new Word(text, WordRatingTable.Ratings[ExposedRatingKey], [], WordExposureType.Origin));
            return;
        }

        if (_words.TryGetValue(text, out var existing))
        {
            // For a known word, a bare repeat or the same rating is silent. Another rating is
            // reported, as is any line with similar words, even unchanged ones. The first
            // definition stays in use.
            if (tokens.Length == 2 && RatingOf(lineNumber, tokens[1]) != existing.Rating)
            {
                Error(MessageDuplicateWord, lineNumber, line);
            }
            else if (tokens.Length > 2)
            {
                Error(MessageDuplicateWord, lineNumber, line);
            }
            AddToSentence(lineNumber, existing);
            return;
        }

        if (tokens.Length == 1)
        {
            Error(MessageInvalidNewWord, lineNumber, line);
            return;
        }

        // The tokens after the rating become the similar words.
        var rating = RatingOf(lineNumber, tokens[1]);
        var exposure = rating.RatingType == WordRatingType.Exposed ? WordExposureType.Origin : WordExposureType.None;
        var word = new Word(text, rating, tokens[2..], exposure);
        _words.Add(text, word);
        AddToSentence(lineNumber, word);
    }

    private void AddToSentence(int lineNumber, Word word)
    {
        if (_sentenceWords.Count == 0)
        {
            _sentenceFirstLine = lineNumber;
        }
        _sentenceWords.Add(word);
    }

    private ParsedLevelScript Finish()
    {
        if (_sentenceWords.Count > 0)
        {
            // Reported at the sentence's first word, since the end of the script says little about
            // where it began.
            Error(MessageUnclosedSentence, _sentenceFirstLine);
        }
        if (_hintFirstLine >= 0)
        {
            Error(MessageUnfinishedHint, _hintFirstLine);
        }
        return new ParsedLevelScript(_words, [.. _sentences], [.. _hints], _fullText.ToString(), _diagnostics);
    }

    private void MarkHintLine(int lineNumber)
    {
        if (_hintFirstLine < 0)
        {
            _hintFirstLine = lineNumber;
        }
    }

    private static WordRating RatingOf(int lineNumber, string key)
    {
        // Lines are split at spaces only, so a tab can still cling to the key.
        var trimmed = key.Trim();
        return WordRatingTable.Ratings.TryGetValue(trimmed, out var rating)
            ? rating
            : throw Fatal(MessageUnknownRating, lineNumber, trimmed);
    }

    private void Info(string format, int lineNumber) =>
        _diagnostics.Add(new LevelScriptDiagnostic(lineNumber, false, Format(format, lineNumber, "")));

    private void Error(string format, int lineNumber, string detail = "") =>
        _diagnostics.Add(new LevelScriptDiagnostic(lineNumber, true, Format(format, lineNumber, detail)));

    /// <summary>
    /// Returns the exception so that callers write throw themselves, which RatingOf needs inside
    /// its conditional expression.
    /// </summary>
    private static LevelScriptException Fatal(string format, int lineNumber, string detail = "") =>
        new(lineNumber, Format(format, lineNumber, detail));

    private static string Format(string format, int lineNumber, string detail) =>
        string.Format(CultureInfo.InvariantCulture, format, lineNumber, detail);
}

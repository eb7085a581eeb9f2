/*
 * Turns the text of level.json into an immutable record and back, and shapes that record into the
 * entry the game plays. CustomLevelLibrary calls Parse with the folder's slug as fallback title,
 * then ToLevelMetadata with the picture count and a script reader. Parse starts from the defaults
 * and swaps in one property at a time, so an absent or rejected member leaves the earlier value
 * standing. Problems go to the caller's list; the flag true makes one an error for
 * CustomLevel.HasErrors, false a mere note. ToJson writes the same five names that Parse's switch
 * matches, so the two must change together.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using Quillmere.Model.Catalogue;

namespace Quillmere.Model.Custom;

/// <summary>
/// The metadata file of a player's level, level.json: one object of strings,
/// {"title", "subtitle", "author", "ending", "mood"}. Only the title is needed; mood is one of
/// sad, fun, warm, horror or game (the music of the ending). Unknown members are reported and ignored.
/// </summary>
public sealed record CustomLevelInfo
{
    /// <summary>
    /// Both limits count UTF-16 units after cleaning, since Clean compares string.Length.
    /// </summary>
    public const int MaxTitleLength = 24;
    public const int MaxTextLength = 400;

    /// <summary>
    /// Matched case-sensitively, so "Warm" is unknown. A mood added here also needs a case in
    /// ToLevelMetadata, or its ending plays the game music.
    /// </summary>
    public static readonly IReadOnlyList<string> Moods = ["sad", "fun", "warm", "horror", "game"];

    public string Title { get; init; } = string.Empty;
    public string Subtitle { get; init; } = string.Empty;
    public string Author { get; init; } = string.Empty;
    public string Ending { get; init; } = string.Empty;
    /// <summary>
    /// Stays when the member is missing or unknown, so such a level ends with the warm music, not
    /// the game music.
    /// </summary>
    public string Mood { get; init; } = "warm";

    /// <summary>Reads the file; every problem is listed and replaced by a safe value, so a level always has metadata.</summary>
    public static CustomLevelInfo Parse(string json, string fallbackTitle, List<CustomLevelProblem> problems)
    {
        var file = CustomLevelFiles.MetadataFileName;
        var info = new CustomLevelInfo { Title = fallbackTitle };
        JsonDocument document;
        try
        {
            // The outer object is depth 1: arrays nested three deep inside it still parse, one
            // more level fails the whole file as invalid JSON.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 4, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            problems.Add(new CustomLevelProblem(file, (int)(e.LineNumber ?? -1) + 1, "不是有效的 JSON：" + FirstSentence(e.Message), true));
            return info;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add(new CustomLevelProblem(file, 1, "应当是一个 { } 对象", true));
                return info;
            }
            // A repeated name is visited each time, so the last accepted value wins.
            foreach (var member in document.RootElement.EnumerateObject())
            {
                // Checked before the name, so an unknown member holding a number is an error,
                // while one holding text is only a note.
                if (member.Value.ValueKind != JsonValueKind.String)
                {
                    problems.Add(new CustomLevelProblem(file, 0, $"\"{Short(member.Name)}\" 应当是一段文字", true));
                    continue;
                }
                var value = Clean(member.Value.GetString()!, member.Name == "title" ? MaxTitleLength : MaxTextLength, member.Name, problems);
                switch (member.Name)
                {
                    case "title":
                        // A title left empty by cleaning keeps the fallback.
                        info = value.Length > 0 ? info with { Title = value } : info;
                        break;
                    case "subtitle":
                        info = info with { Subtitle = value };
                        break;
                    case "author":
                        info = info with { Author = value };
                        break;
                    case "ending":
                        info = info with { Ending = value };
                        break;
                    case "mood":
                        if (Moods.Contains(value, StringComparer.Ordinal))
                        {
                            info = info with { Mood = value };
                        }
                        else
                        {
                            problems.Add(new CustomLevelProblem(file, 0, $"mood \"{Short(value)}\" 不认识，可以写 {string.Join("、", Moods)}", false));
                        }
                        break;
                    default:
                        problems.Add(new CustomLevelProblem(file, 0, $"不认识的项 \"{Short(member.Name)}\"，已忽略", false));
                        break;
                }
            }
        }
        return info;
    }

    /// <summary>The file's text, indented, with Chinese written as itself.</summary>
    public string ToJson()
    {
        var options = new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        using var stream = new MemoryStream();
        // Closing the writer flushes it; ToArray before that would miss buffered text.
        using (var writer = new Utf8JsonWriter(stream, options))
        {
            writer.WriteStartObject();
            writer.WriteString("title", Title);
            writer.WriteString("subtitle", Subtitle);
            writer.WriteString("author", Author);
            writer.WriteString("ending", Ending);
            writer.WriteString("mood", Mood);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>The catalogue-shaped entry the game screen plays: no reward, and this level's own ending music.</summary>
    public LevelMetadata ToLevelMetadata(string levelID, int pictureCount, Func<string?> loadScript) => new()
    {
        ID = levelID,
        Title = Title,
        Subtitle = Subtitle,
        Author = Author,
        EndingComment = Ending,
        TotalPictureCount = Math.Clamp(pictureCount, 0, LevelMetadata.PictureSlotCount),
        TrivialPictureCount = 0,
        AvatarType = DialogAvatarType.Turtle1,
        RewardID = null,
        EndingMusicType = Mood switch
        {
            "sad" => LevelMetadata.SadMusic,
            "fun" => LevelMetadata.FunMusic,
            "warm" => LevelMetadata.WarmMusic,
            "horror" => LevelMetadata.HorrorMusic,
            _ => LevelMetadata.GameMusic,
        },
        LoadScript = loadScript,
        PaysRewards = false,
    };

    // Control characters would reach the screen and the log; long texts would overflow the slots.
    private static string Clean(string value, int max, string name, List<CustomLevelProblem> problems)
    {
        // Dropping '\r' but keeping '\n' turns Windows line ends into plain ones: "\tA\r\nB "
        // becomes "A\nB". Trimming comes last, so spaces uncovered by removed characters go too
        // and don't count towards the limit.
        var cleaned = new string(value.Where(c => !char.IsControl(c) || c == '\n').ToArray()).Trim();
        if (cleaned.Length > max)
        {
            problems.Add(new CustomLevelProblem(CustomLevelFiles.MetadataFileName, 0, $"\"{Short(name)}\" 太长，只保留前 {max} 个字", false));
            cleaned = cleaned[..max];
        }
        return cleaned;
    }

    private static string Short(string text) => LevelIds.Printable(text);

    /// <summary>
    /// JsonException appends its position after the first sentence, which the problem's line number
    /// already covers; the cut keeps the full stop.
    /// </summary>
    private static string FirstSentence(string message)
    {
        var end = message.IndexOf(". ", StringComparison.Ordinal);
        return end < 0 ? message : message[..(end + 1)];
    }
}

namespace Quillmere.Model.Catalogue;

/// <summary>
/// Level IDs and names, and the gate for IDs that become file names or resource paths:
/// only tutorial IDs and IDs of the loaded catalogue pass.
/// </summary>
public static class LevelIds
{
    public const string LevelNamePrefix = "Level";

    public const string TutorialFirstLevelID = "0-0";
    public const string TutorialLastLevelID = "0-2";

    /// <summary>The tutorial levels in the order they are played.</summary>
    public static readonly IReadOnlyList<string> TutorialLevelIDs = [TutorialFirstLevelID, "0-1", TutorialLastLevelID];

    public static bool IsTutorial(string? levelID) => levelID != null && TutorialLevelIDs.Contains(levelID);

    /// <summary>The tutorial level after this one; null after the last one or for a level outside the tutorial.</summary>
    public static string? NextTutorialLevelID(string levelID)
    {
        for (var i = 0; i < TutorialLevelIDs.Count - 1; i++)
        {
            if (TutorialLevelIDs[i] == levelID)
            {
                return TutorialLevelIDs[i + 1];
            }
        }
        return null;
    }

    /// <summary>"Level" followed by the ID.</summary>
    public static string LevelName(string levelID) => LevelNamePrefix + levelID;

    /// <summary>Digits, "-", digits: the only shape a level ID can have.</summary>
    public static bool HasIDShape(string? levelID)
    {
        if (string.IsNullOrEmpty(levelID) || levelID.Length > 9)
        {
            return false;
        }
        var dash = levelID.IndexOf('-');
        return dash > 0 && dash < levelID.Length - 1
            && !levelID.AsSpan(0, dash).ContainsAnyExceptInRange('0', '9')
            && !levelID.AsSpan(dash + 1).ContainsAnyExceptInRange('0', '9');
    }

    /// <summary>
    /// Whether the ID may name a file or resource: a tutorial ID, an ID of the game's catalogue, or a player's own
    /// level (<see cref="CustomLevelIds"/>). Without a catalogue (tools, engine tests) any ID of the level-ID shape passes.
    /// </summary>
    public static bool IsAllowed(string? levelID, LevelMetadataManager? catalogue)
    {
        if (CustomLevelIds.IsCustom(levelID))
        {
            return true;
        }
        if (!HasIDShape(levelID))
        {
            return false;
        }
        if (IsTutorial(levelID))
        {
            return true;
        }
        return catalogue == null || catalogue.LevelMetadataDictionary.ContainsKey(levelID!);
    }

    /// <summary>Like <see cref="IsAllowed"/>, logging an error for a refused ID.</summary>
    public static bool CheckAllowed(string? levelID, string purpose, LevelMetadataManager? catalogue)
    {
        if (IsAllowed(levelID, catalogue))
        {
            return true;
        }
        Platform.Log.Log.Error($"Level ID refused for {purpose}: {Printable(levelID)}");
        return false;
    }

    /// <summary>The ID of a level name ("Level1-3" gives "1-3"), or null when the name is not "Level" + an allowed ID.</summary>
    public static string? LevelIDOfName(string? levelName, LevelMetadataManager? catalogue = null)
    {
        if (levelName == null || !levelName.StartsWith(LevelNamePrefix, StringComparison.Ordinal))
        {
            return null;
        }
        var id = levelName[LevelNamePrefix.Length..];
        return IsAllowed(id, catalogue) ? id : null;
    }

    // Control characters are escaped by the log itself; this only keeps a long text from flooding it.
    internal static string Printable(string? text) =>
        text == null ? "(none)" : text.Length > 64 ? text[..64] + "…" : text;
}

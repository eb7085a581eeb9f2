using Quillmere.Model.Catalogue;

namespace Quillmere.UI;

/// <summary>The two slots through which a screen hands the chosen collection or level to the next one.</summary>
public static class TempData
{
    public static LevelCollection? CurrentCollection;

    public static LevelMetadata? CurrentLevelMetadata;

    /// <summary>Empties both slots, as at launch.</summary>
    public static void Clear()
    {
        CurrentCollection = null;
        CurrentLevelMetadata = null;
    }
}

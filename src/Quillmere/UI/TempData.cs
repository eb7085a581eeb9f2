using Quillmere.Model.Catalogue;

namespace Quillmere.UI;

/// <summary>The two slots through which a screen hands the chosen collection or level to the next one; empty at launch.</summary>
public sealed class TempData
{
    public LevelCollection? CurrentCollection;

    public LevelMetadata? CurrentLevelMetadata;
}

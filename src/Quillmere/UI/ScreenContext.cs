using Quillmere.Services;

namespace Quillmere.UI;

/// <summary>
/// What every screen's layout builder is handed: the game's services, the one navigation object, and the slots
/// through which a screen hands the chosen collection or level to the next one.
/// </summary>
public sealed class ScreenContext
{
    public ScreenContext(GameServices services, SceneManager sceneManager)
    {
        Services = services;
        SceneManager = sceneManager;
    }

    public GameServices Services { get; }

    public SceneManager SceneManager { get; }

    public TempData TempData { get; } = new();

    /// <summary>The pop-up that tells the player saves are failing; set by the game's start.</summary>
    public SaveTroubleNotice? SaveTroubleNotice { get; set; }
}

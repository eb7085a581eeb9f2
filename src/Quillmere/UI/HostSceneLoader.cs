/*
 * Passes each navigation call straight to the ScreenManager given at construction and stores no
 * index itself, so ActiveSceneIndex is read from the manager on every access.
 */
using Quillmere.Platform.Host;

namespace Quillmere.UI;

/// <summary>Navigation's view of the runtime's screen list.</summary>
public sealed class HostSceneLoader : ISceneLoader
{
    private readonly ScreenManager _screens;

    public HostSceneLoader(ScreenManager screens)
    {
        _screens = screens;
    }

    public int ActiveSceneIndex => _screens.ActiveIndex;

    public void LoadScene(int buildIndex) => _screens.Load(buildIndex);

    public void LoadScene(string sceneName) => _screens.Load(sceneName);
}

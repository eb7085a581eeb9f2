using Quillmere.Platform.Log;

namespace Quillmere.UI;

/// <summary>The one navigation object: loads screens and keeps the back-button history.</summary>
public sealed class SceneManager
{
    private readonly ISceneLoader _loader;
    private Stack<int>? _loadedLevels;

    public SceneManager(ISceneLoader loader)
    {
        _loader = loader;
    }

    public bool Initialized => _loadedLevels != null;

    /// <summary>The history, most recent first; empty before the first recording load.</summary>
    public IReadOnlyCollection<int> History => _loadedLevels ?? (IReadOnlyCollection<int>)Array.Empty<int>();

    public void Init()
    {
        _loadedLevels = new Stack<int>();
    }

    public int GetActiveScene() => _loader.ActiveSceneIndex;

    /// <summary>Loads a screen and records the one being left, so the back button can return to it.</summary>
    public void LoadScene(int buildIndex)
    {
        Record();
        _loader.LoadScene(buildIndex);
    }

    public void LoadScene(string sceneName)
    {
        Record();
        _loader.LoadScene(sceneName);
    }

    /// <summary>Loads a screen without recording the one being left: the back button never returns to it.</summary>
    public void LoadSceneAndNeverComeBack(int buildIndex)
    {
        _loader.LoadScene(buildIndex);
    }

    /// <summary>Records the active screen without loading anything.</summary>
    public void ActivatePreloadedScene()
    {
        Record();
    }

    /// <summary>The screen the back button would return to, or -1 when there is none.</summary>
    public int PeekPreviousSceneId()
    {
        return _loadedLevels != null && _loadedLevels.Count > 0 ? _loadedLevels.Peek() : -1;
    }

    public void LoadPreviousScene()
    {
        if (_loadedLevels == null)
        {
            Log.Error("SceneManager has no history: load screens through SceneManager.LoadScene, not the runtime's own loading.");
            return;
        }
        if (_loadedLevels.Count == 0)
        {
            Log.Error("No previous scene loaded");
            return;
        }
        _loader.LoadScene(_loadedLevels.Pop());
    }

    private void Record()
    {
        if (_loadedLevels == null)
        {
            Init();
        }
        _loadedLevels!.Push(_loader.ActiveSceneIndex);
    }
}

namespace Quillmere.UI;

/// <summary>What navigation needs from the runtime's screen list: the active screen and loading another one.</summary>
public interface ISceneLoader
{
    /// <summary>Build index of the screen shown now, or -1 before the first load.</summary>
    int ActiveSceneIndex { get; }

    void LoadScene(int buildIndex);

    void LoadScene(string sceneName);
}

using Quillmere.Model.Economy;

namespace Quillmere.UI;

/// <summary>What every screen's layout builder is handed: the shared navigation and the build settings.</summary>
public sealed record ScreenContext(SceneManager SceneManager, IServerClock ServerClock, bool IsNoLoginPackage = false);

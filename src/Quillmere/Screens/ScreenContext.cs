using Quillmere.Economy;

namespace Quillmere.Screens;

/// <summary>What every screen's layout builder is handed: the shared navigation and the build settings.</summary>
public sealed record ScreenContext(SceneManager SceneManager, IServerClock ServerClock, bool IsNoLoginPackage = false);

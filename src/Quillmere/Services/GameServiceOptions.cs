using Quillmere.Model.Economy;
using Quillmere.Platform.Audio;
using Quillmere.Platform.Gallery;
using Quillmere.Platform.Net;
using Quillmere.Platform.Resources;
using Quillmere.Platform.StoreKit;
using Quillmere.Saves;

namespace Quillmere.Services;

/// <summary>
/// What a host or a test puts in place of the defaults when the game is built; anything left null is the runtime's
/// own service for the data folder and content in force.
/// </summary>
public sealed record GameServiceOptions
{
    public SaveFiles? Files { get; init; }
    public ResourceStore? Resources { get; init; }
    public AudioSystem? AudioSystem { get; init; }
    public IHttpService? Http { get; init; }
    public BackendSettings? Backend { get; init; }
    public ICloudObjectStore? Cloud { get; init; }
    public IGallery? Gallery { get; init; }
    public IStoreKit? StoreKit { get; init; }
    public IAgeCompliance? AgeCompliance { get; init; }

    /// <summary>The folder of the player's own levels; by default "levels" in the data folder.</summary>
    public string? LevelsFolder { get; init; }

    /// <summary>Where shared levels (.soup files) are written; by default the game's album in the pictures folder.</summary>
    public string? SoupFolder { get; init; }

    /// <summary>The content folder whose level scripts are watched while a shipped level is open (authors' --watch); null: no watching.</summary>
    public string? WatchedContentFolder { get; init; }

    /// <summary>The backend's clock; by default the time endpoint of <see cref="Backend"/>.</summary>
    public IServerClock? ServerClock { get; init; }

    /// <summary>The wall clock game code reads; by default the host's clock, so a headless run's virtual time drives it.</summary>
    public TimeProvider? TimeProvider { get; init; }

    /// <summary>A build without the store: no privacy alert and no store SDK start.</summary>
    public bool IsNoLoginPackage { get; init; }

    /// <summary>A build whose players sign in with a store account.</summary>
    public bool IsTaptapPackage { get; init; }
}

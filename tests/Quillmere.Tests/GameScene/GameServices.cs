namespace Quillmere.Tests.GameScene;

/// <summary>Tests that register the game's process-wide services run one at a time.</summary>
[CollectionDefinition(Collection, DisableParallelization = true)]
public sealed class GameServices
{
    public const string Collection = "Game services";
}

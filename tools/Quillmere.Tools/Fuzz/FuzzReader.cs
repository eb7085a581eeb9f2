namespace Quillmere.Tools.Fuzz;

/// <summary>One reader of outside data: good examples to start from, and what the game does with an input.</summary>
/// <param name="Name">how the report names it</param>
/// <param name="Seeds">well-formed inputs the mutations start from</param>
/// <param name="Read">reads one input as the game would; any exception it lets out is a fault</param>
internal sealed record FuzzReader(string Name, IReadOnlyList<byte[]> Seeds, Action<byte[]> Read);

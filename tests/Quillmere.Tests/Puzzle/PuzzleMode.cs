namespace Quillmere.Tests.Puzzle;

/// <summary>How a <see cref="PuzzleSession"/> plays: on the live level, or reopening it from its save after every step.</summary>
public enum PuzzleMode
{
    AsIs,
    RoundTrip,
}

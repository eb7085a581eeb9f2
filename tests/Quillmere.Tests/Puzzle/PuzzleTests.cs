namespace Quillmere.Tests.Puzzle;

/// <summary>
/// Base of the tests that play a level through <see cref="PuzzleSession"/>. A test class derives from it and declares
/// two nested classes, <c>AsIs</c> and <c>RoundTrip</c>, so each of its tests runs on the live level and again with a
/// save-and-reload after every step: the saved form of a level can never drift from the live one.
/// </summary>
public abstract class PuzzleTests(PuzzleMode mode)
{
    protected PuzzleMode Mode => mode;

    internal PuzzleSession Session(string script, int trivialPictureCount = 0, int totalPictureCount = 10, string levelID = "1-1") =>
        new(script, mode, trivialPictureCount, totalPictureCount, levelID);
}

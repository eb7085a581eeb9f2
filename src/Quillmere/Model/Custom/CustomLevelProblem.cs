namespace Quillmere.Model.Custom;

/// <summary>One finding about a file of a player's level: the file's name in the level folder, its 1-based line (0: the whole file), and the message.</summary>
public sealed record CustomLevelProblem(string File, int Line, string Message, bool IsError)
{
    public override string ToString() => Line > 0 ? $"{File}:{Line}: {Message}" : $"{File}: {Message}";
}

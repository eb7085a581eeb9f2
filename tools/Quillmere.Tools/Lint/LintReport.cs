namespace Quillmere.Tools.Lint;

/// <summary>Collects the findings of every check, in the order they were made, and the figures of each level.</summary>
internal sealed class LintReport
{
    private readonly List<LintProblem> _problems = [];
    private readonly List<LevelFigures> _figures = [];

    /// <summary>
    /// Hands out the list itself, not a copy, so findings added later show through it.
    /// </summary>
    public IReadOnlyList<LintProblem> Problems => _problems;

    /// <summary>One row per level script that parsed, in level order.</summary>
    public IReadOnlyList<LevelFigures> Figures => _figures;

    public int ErrorCount => _problems.Count(p => p.IsError);

    public int WarningCount => _problems.Count(p => !p.IsError);

    public void Error(string path, int line, string message) => _problems.Add(new LintProblem(path, line, message, true));

    public void Warning(string path, int line, string message) => _problems.Add(new LintProblem(path, line, message, false));

    public void Add(string path, int line, string message, bool isError) => _problems.Add(new LintProblem(path, line, message, isError));

    public void AddFigures(LevelFigures figures) => _figures.Add(figures);

    /// <summary>
    /// Case-sensitive match on part of the message; an empty fragment matches any error.
    /// </summary>
    public bool HasError(string fragment) => _problems.Any(p => p.IsError && p.Message.Contains(fragment, StringComparison.Ordinal));

    public bool HasWarning(string fragment) => _problems.Any(p => !p.IsError && p.Message.Contains(fragment, StringComparison.Ordinal));
}

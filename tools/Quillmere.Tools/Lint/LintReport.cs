/*
 * Keeps findings in one list that checks append to and callers query; severity lives in each
 * problem's flag, so counts and searches are worked out from the list on each call.
 */
namespace Quillmere.Tools.Lint;

/// <summary>Collects the findings of every check, in the order they were made.</summary>
internal sealed class LintReport
{
    private readonly List<LintProblem> _problems = [];

    /// <summary>
    /// Hands out the list itself, not a copy, so findings added later show through it.
    /// </summary>
    public IReadOnlyList<LintProblem> Problems => _problems;

    public int ErrorCount => _problems.Count(p => p.IsError);

    public int WarningCount => _problems.Count(p => !p.IsError);

    public void Error(string path, int line, string message) => _problems.Add(new LintProblem(path, line, message, true));

    public void Warning(string path, int line, string message) => _problems.Add(new LintProblem(path, line, message, false));

    public void Add(string path, int line, string message, bool isError) => _problems.Add(new LintProblem(path, line, message, isError));

    /// <summary>
    /// Case-sensitive match on part of the message; an empty fragment matches any error.
    /// </summary>
    public bool HasError(string fragment) => _problems.Any(p => p.IsError && p.Message.Contains(fragment, StringComparison.Ordinal));

    public bool HasWarning(string fragment) => _problems.Any(p => !p.IsError && p.Message.Contains(fragment, StringComparison.Ordinal));
}

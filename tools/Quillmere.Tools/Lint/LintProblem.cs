namespace Quillmere.Tools.Lint;

/// <summary>One finding about a content file; <see cref="Line"/> is 1-based, 0 when it concerns the whole file.</summary>
internal sealed record LintProblem(string Path, int Line, string Message, bool IsError)
{
    public override string ToString() => IsError ? $"{Path}:{Line}: {Message}" : $"{Path}:{Line}: warning: {Message}";
}

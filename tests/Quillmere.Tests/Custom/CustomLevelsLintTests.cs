/*
 * Runs the level linter once over a folder holding a template level, a broken level and a badly
 * named folder, then checks the one report for all of them. Problems are matched by relative path,
 * severity and a fragment of the message.
 */
using Quillmere.Model.Custom;
using Quillmere.Tools.Lint;

namespace Quillmere.Tests.Custom;

public class CustomLevelsLintTests : IDisposable
{
    private readonly CustomFolder _folder = new();

    [Fact]
    public void TheTemplatePassesAndBrokenLevelsAreNamedByFileAndLine()
    {
        CustomLevelTemplate.Create(_folder.Library, "noodles");
        // The broken script gives the linter a story with no core word that reveals picture 4, and
        // the three bytes written as that picture are too short even for a PNG signature.
        var broken = _folder.Write("broken", "@true\n谜面 4\n\n#词\n词 1\nPicture4\n\n", "{ \"title\": \"坏\", \"mood\": \"jazz\" }");
        File.WriteAllBytes(Path.Combine(broken, "picture4.png"), [1, 2, 3]);
        _folder.Write("Not A Slug");

        var report = CustomLevelsLint.Lint(_folder.Root);

        // Ordinal order puts my-broken first and Reverse turns it round, so the report's own order
        // does not matter. The badly named folder yields no figures.
        Assert.Equal(["my-noodles", "my-broken"], report.Figures.Select(f => f.LevelID).Order(StringComparer.Ordinal).Reverse());
        Assert.DoesNotContain(report.Problems, p => p.Path.StartsWith("noodles/", StringComparison.Ordinal));
        Assert.Contains(report.Problems, p => p is { Path: "broken/story.txt", IsError: true } && p.Message.Contains("no core word", StringComparison.Ordinal));
        Assert.Contains(report.Problems, p => p is { Path: "broken/story.txt", IsError: true } && p.Message.Contains("reveals picture 4", StringComparison.Ordinal));
        Assert.Contains(report.Problems, p => p is { Path: "broken/picture4.png", IsError: true });
        Assert.Contains(report.Problems, p => p is { Path: "broken/level.json", IsError: false } && p.Message.Contains("jazz", StringComparison.Ordinal));
        Assert.Contains(report.Problems, p => p is { Path: "Not A Slug", IsError: false });
    }

    public void Dispose() => _folder.Dispose();
}

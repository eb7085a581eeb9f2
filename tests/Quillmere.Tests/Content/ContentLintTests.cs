/*
 * Runs the content lint on the shipped content, which must have no error, and on a temporary copy
 * that a test can break, where the lint must name the fault. The constructor makes the copy, Apply
 * changes it, and LintCommand.Lint then reads the folder. xUnit builds the class anew for each
 * test, so no change carries over to another test, and Dispose removes the copy.
 */
using System.Text.Json.Nodes;
using Quillmere.Tools.Lint;

namespace Quillmere.Tests.Content;

public sealed class ContentLintTests : IDisposable
{
    /// <summary>
    /// CopyFolder takes only the files directly in each of these folders, so a subfolder added to
    /// one would be missing from the copy.
    /// </summary>
    private static readonly string[] CopiedParts = ["Levels", "Catalogue", "UndergroundStory"];

    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("quillmere-content-");

    public ContentLintTests()
    {
        foreach (var part in CopiedParts)
        {
            CopyFolder(Path.Combine(ShippedContent.Root, part), Path.Combine(_root.FullName, part));
        }
        Directory.CreateDirectory(Path.Combine(_root.FullName, "Images"));
        // Only the art list is copied from Images, without the pictures, and the lint of this copy
        // must still count no error.
        File.Copy(Path.Combine(ShippedContent.Root, PictureLint.ManifestPath), Path.Combine(_root.FullName, PictureLint.ManifestPath));
    }

    public void Dispose() => _root.Delete(recursive: true);

    [Fact]
    public void The_shipped_content_has_no_error()
    {
        var report = LintCommand.Lint(ShippedContent.Root);

        Assert.DoesNotContain(report.Problems, p => p.IsError);
    }

    /// <summary>
    /// Each row gives a name for the failure text, a change for Apply and part of the expected
    /// message. Lines appended to Links.txt start with a line feed because the file itself must not
    /// end in one; otherwise L99 would run on from the last line.
    /// </summary>
    public static TheoryData<string, string, string> BrokenContent() => new()
    {
        { "a level without its row", "row:2-3:drop", "level 2-3 has no row in the catalogue" },
        { "a screen level without a row", "row:2-3:drop", "level 2-3 is shown by the game but has no row" },
        { "a gift given twice", "row:1-2:rewardid=5", "gift 5 is already the reward of level 1-1" },
        { "a gift outside the table", "row:1-2:rewardid=19", "not in the gift table" },
        { "an unknown ending music", "row:1-4:endingmusictype=Jazz", "Row 1-4 Unknown music type: Jazz" },
        { "a row for a level without script", "file:Levels/Level1-1.txt:delete", "level 1-1 has no script" },
        { "a picture beyond the row's count", "row:1-1:totalpicturecount=2", "but the catalogue gives the level only 2" },
        { "a sentence without condition words", "script:1-1:#爸爸+打工\n=>", "is never revealed as a whole" },
        { "a condition word that is no word", "script:1-1:#爸爸+打工=>#爸爸 + 打工", "unknown expose condition word 爸爸 " },
        { "two spaces in a word line", "script:1-2:保安 3 门卫=>保安 3  门卫", "has an empty similar word" },
        { "a hint triggered by everything", "script:1-1:input 围巾 换=>input 围巾  换", "has an empty trigger word" },
        { "a level without core words", "script:0-1: 3 => 2 ", "has no core word" },
        { "an index file ending in a line feed", "append:UndergroundStory/Links.txt:\n", "ends with a line feed" },
        { "a link to a chapter not in the index", "append:UndergroundStory/Links.txt:\nL99 灯 A1 Z9", "names chapter \"Z9\"" },
        { "two link words overlapping in one chapter", "append:UndergroundStory/Links.txt:\nL99 灯塔上 A2 A3", "overlap" },
        { "a chapter without text", "file:UndergroundStory/A3.txt:delete", "chapter A3 has no text" },
        { "a picture the art list forgets", "replace:Images/MANIFEST.md:`Images/Pictures/level2-2-3`=>", "Images/Pictures/level2-2-3 (level 2-2) is not listed" },
    };

    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void A_content_fault_is_reported_as_an_error(string fault, string change, string message)
    {
        Apply(change);

        var report = LintCommand.Lint(_root.FullName);

        Assert.True(report.ErrorCount > 0, $"{fault}: no error reported");
        Assert.True(report.HasError(message), $"{fault}: no error containing \"{message}\" in:\n{string.Join('\n', report.Problems)}");
    }

    [Fact]
    public void A_first_layer_chapter_cut_off_from_the_others_is_named()
    {
        // L10 joins A8 to A7 and L6 joins it to A5; with both lines gone the lint must find no way
        // from A1 to A8.
        Apply("replace:UndergroundStory/Links.txt:L10 脚印 A7 A8\n=>");
        Apply("replace:UndergroundStory/Links.txt:L6 雨衣 A5 A8\n=>");

        var report = LintCommand.Lint(_root.FullName);

        Assert.True(report.HasError("chapter A8 of the first layer cannot be reached by links from A1"));
    }

    [Fact]
    public void Pictures_not_drawn_yet_are_warnings_that_leave_the_lint_passing()
    {
        var report = LintCommand.Lint(_root.FullName);

        Assert.Equal(0, report.ErrorCount);
        Assert.True(report.HasWarning("picture of level 1-1 is not drawn yet"));
    }

    // Changes are written "kind:target:edit": row:ID:drop or row:ID:column=value on the catalogue,
    // script:ID:old=>new on a level script, replace:path:old=>new and append:path:text on any file,
    // file:path:delete to remove one.
    private void Apply(string change)
    {
        // The limit of three keeps any later colon inside the edit: row:1-1:totalpicturecount=2
        // gives row, 1-1 and totalpicturecount=2.
        var parts = change.Split(':', 3);
        var (kind, target, edit) = (parts[0], parts[1], parts[2]);
        switch (kind)
        {
            case "row":
                EditRow(target, edit);
                break;
            case "script":
                Replace($"Levels/Level{target}.txt", edit);
                break;
            case "replace":
                Replace(target, edit);
                break;
            case "append":
                File.AppendAllText(PathOf(target), edit);
                break;
            case "file":
                // The edit is not read here, but it must be present, since all three parts are
                // taken above.
                File.Delete(PathOf(target));
                break;
            default:
                throw new ArgumentException($"unknown change {change}");
        }
    }

    private void EditRow(string id, string edit)
    {
        var path = PathOf("Catalogue/ExcelLevelMeta.json");
        var rows = JsonNode.Parse(File.ReadAllText(path))!.AsArray();
        // First throws when no row has the id, so a mistyped id fails the test.
        var row = rows.First(r => (string)r!["id"]! == id)!;
        if (edit == "drop")
        {
            rows.Remove(row);
        }
        else
        {
            var (column, value) = (edit.Split('=')[0], edit.Split('=')[1]);
            // Only columns ending in count get a number: totalpicturecount=2 is written as the
            // number 2, rewardid=5 as the text "5".
            row[column] = int.TryParse(value, out var number) && column.EndsWith("count", StringComparison.Ordinal) ? number : value;
        }
        File.WriteAllText(path, rows.ToJsonString());
    }

    private void Replace(string relativePath, string edit)
    {
        // An empty right side deletes the text, and an edit without => throws on the index.
        var (from, to) = (edit.Split("=>")[0], edit.Split("=>")[1]);
        var path = PathOf(relativePath);
        var text = File.ReadAllText(path);
        // Without this check, a change that no longer matches the content would do nothing, and
        // the failure would seem to lie in the lint.
        Assert.Contains(from, text);
        // Replaces every occurrence, which the level without core words needs: each " 3 " in its
        // script has to become " 2 ".
        File.WriteAllText(path, text.Replace(from, to));
    }

    /// <summary>
    /// Changes are resolved under the temporary copy, which keeps them away from the shipped files.
    /// </summary>
    private string PathOf(string relativePath) => Path.Combine(_root.FullName, relativePath);

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }
}

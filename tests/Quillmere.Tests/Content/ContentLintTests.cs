using System.Text.Json.Nodes;
using Quillmere.Tools.Authoring;
using Quillmere.Tools.Lint;

namespace Quillmere.Tests.Content;

public sealed class ContentLintTests : IDisposable
{
    private static readonly string[] CopiedParts = ["Levels", "Catalogue", "UndergroundStory"];

    // A repository in miniature: the content folder and, beside it, the author files the lint also reads.
    private readonly DirectoryInfo _repository = Directory.CreateTempSubdirectory("quillmere-content-");
    private readonly string _root;

    public ContentLintTests()
    {
        _root = Path.Combine(_repository.FullName, "content");
        foreach (var part in CopiedParts)
        {
            CopyFolder(Path.Combine(ShippedContent.Root, part), Path.Combine(_root, part));
        }
        Directory.CreateDirectory(Path.Combine(_root, "Images"));
        File.Copy(Path.Combine(ShippedContent.Root, PictureLint.ManifestPath), Path.Combine(_root, PictureLint.ManifestPath));
        var authorFiles = new AuthorFiles(Path.Combine(_repository.FullName, AuthorFiles.FolderName));
        CopyFolder(ShippedContent.AuthorFiles.GuessFolder, authorFiles.GuessFolder);
        File.Copy(ShippedContent.AuthorFiles.ThesaurusPath, authorFiles.ThesaurusPath);
    }

    public void Dispose() => _repository.Delete(recursive: true);

    [Fact]
    public void The_shipped_content_has_no_error()
    {
        var report = LintCommand.Lint(ShippedContent.Root);

        Assert.DoesNotContain(report.Problems, p => p.IsError);
    }

    // A small level written over the first tutorial, so the script cases do not hang on any shipped story.
    private const string FixtureLevel = "@true\n她每天把汤端到门口。\n为什么？\n\n#等待+离家\nPicture2\n她 4\n在 4\n等待 3 等人 等候\n离家 3 出走\n的 4\n孩子 2 儿子 女儿\n。 4\n\ninput 汤 门口\nanswer *等人\n\n";
    private const string WriteFixture = "write:Levels/Level0-0.txt:" + FixtureLevel;
    private const string FixtureGuesses = "../assets/guesses/Level0-0.txt";

    public static TheoryData<string, string, string> BrokenContent() => new()
    {
        { "a level without its row", "row:2-3:drop", "level 2-3 has no row in the catalogue" },
        { "a screen level without a row", "row:2-3:drop", "level 2-3 is shown by the game but has no row" },
        { "a gift given twice", "row:1-2:rewardid=5", "gift 5 is already the reward of level 1-1" },
        { "a gift outside the table", "row:1-2:rewardid=19", "not in the gift table" },
        { "an unknown ending music", "row:1-4:endingmusictype=Jazz", "Row 1-4 Unknown music type: Jazz" },
        { "a row for a level without script", "file:Levels/Level1-1.txt:delete", "level 1-1 has no script" },
        { "a picture beyond the row's count", WriteFixture + " ;; row:0-0:totalpicturecount=2", "but the catalogue gives the level only 2" },
        { "a sentence without condition words", WriteFixture + " ;; script:0-0:#等待+离家\n=>", "is never revealed as a whole" },
        { "a condition word that is no word", WriteFixture + " ;; script:0-0:#等待+离家=>#等待 + 离家", "unknown expose condition word 等待 " },
        { "two spaces in a word line", WriteFixture + " ;; script:0-0:等待 3 等人=>等待 3  等人", "has an empty similar word" },
        { "a hint triggered by everything", WriteFixture + " ;; script:0-0:input 汤 门口=>input 汤  门口", "has an empty trigger word" },
        { "a level without core words", WriteFixture + " ;; script:0-0: 3 => 2 ", "has no core word" },
        { "an index file ending in a line feed", "append:UndergroundStory/Links.txt:\n", "ends with a line feed" },
        { "a link to a chapter not in the index", "append:UndergroundStory/Links.txt:\nL99 灯 A1 Z9", "names chapter \"Z9\"" },
        { "two link words overlapping in one chapter", "append:UndergroundStory/Links.txt:\nL99 灯塔上 A2 A3", "overlap" },
        { "a chapter without text", "file:UndergroundStory/A3.txt:delete", "chapter A3 has no text" },
        { "a picture the art list forgets", "replace:Images/MANIFEST.md:`Images/Pictures/level2-2-3`=>", "Images/Pictures/level2-2-3 (level 2-2) is not listed" },
        { "a guess that misses its word", WriteFixture + " ;; write:" + FixtureGuesses + ":孩子 -> 等待", "typing 孩子 leaves 等待 hidden" },
        { "a wrong turn that gives a core word away", WriteFixture + " ;; write:" + FixtureGuesses + ":等候 -> 离家 !等待", "reveals 等待, which it must keep hidden" },
        { "a guess for a word the level lost", WriteFixture + " ;; write:" + FixtureGuesses + ":猫 -> 小猫", "小猫, which is no hidden word" },
        { "a guess for a word shown from the start", WriteFixture + " ;; write:" + FixtureGuesses + ":她 -> 她", "她, which is visible from the start" },
        { "a guess line without its arrow", WriteFixture + " ;; write:" + FixtureGuesses + ":等人 等待", "has no ->" },
        { "a core word in the commonest characters", WriteFixture + " ;; script:0-0:等待 3 等人=>等待 3 我 等人", "commonest characters one by one reveals 2 of 2" },
        { "a thesaurus word with two entries", "append:../assets/thesaurus.txt:\n去世 死", "has an entry already" },
    };

    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void A_content_fault_is_reported_as_an_error(string fault, string change, string message)
    {
        Apply(change);

        var report = LintCommand.Lint(_root);

        Assert.True(report.ErrorCount > 0, $"{fault}: no error reported");
        Assert.True(report.HasError(message), $"{fault}: no error containing \"{message}\" in:\n{string.Join('\n', report.Problems)}");
    }

    [Fact]
    public void A_first_layer_chapter_cut_off_from_the_others_is_named()
    {
        Apply("replace:UndergroundStory/Links.txt:L10 脚印 A7 A8\n=>");
        Apply("replace:UndergroundStory/Links.txt:L6 雨衣 A5 A8\n=>");

        var report = LintCommand.Lint(_root);

        Assert.True(report.HasError("chapter A8 of the first layer cannot be reached by links from A1"));
    }

    [Fact]
    public void A_word_without_the_shared_similar_words_is_a_warning_that_names_them()
    {
        Apply(WriteFixture + " ;; write:" + FixtureGuesses + ":等人 -> 等待 ;; append:../assets/thesaurus.txt:\n等待 守候 盼");

        var report = LintCommand.Lint(_root);

        Assert.DoesNotContain(report.Problems, p => p.IsError && p.Path.Contains("Level0-0", StringComparison.Ordinal));
        Assert.True(report.HasWarning("word 等待 lacks the shared similar words 守候 盼"));
    }

    [Fact]
    public void A_chapter_told_in_two_sentences_is_a_warning()
    {
        Apply("write:UndergroundStory/D2.txt:雨停了，灯塔又亮了一次。我盛了三碗汤，大家就都回家了，守候也结束了。");

        var report = LintCommand.Lint(_root);

        Assert.Equal(0, report.ErrorCount);
        Assert.True(report.HasWarning("chapter D2 holds only 29 Chinese characters"));
    }

    [Fact]
    public void Every_level_gets_a_row_of_figures()
    {
        var report = LintCommand.Lint(_root);

        Assert.Equal(ShippedContent.Catalogue.Keys.Order(StringComparer.Ordinal), report.Figures.Select(f => f.LevelID));
        Assert.All(report.Figures, f => Assert.NotNull(f.UnguessedCoreWords));
    }

    [Fact]
    public void Pictures_not_drawn_yet_are_warnings_that_leave_the_lint_passing()
    {
        var report = LintCommand.Lint(_root);

        Assert.Equal(0, report.ErrorCount);
        Assert.True(report.HasWarning("picture of level 1-1 is not drawn yet"));
    }

    [Fact]
    public void A_character_the_shipped_font_lacks_is_an_error_naming_the_file()
    {
        CopyFolder(Path.Combine(ShippedContent.Root, "Fonts"), PathOf("Fonts"));
        Assert.Equal(0, LintCommand.Lint(_root).ErrorCount);

        // 龘 is outside GB 2312 and no text of ours uses it, so the subset lacks it.
        Apply("row:1-1:title=龘");
        var report = LintCommand.Lint(_root);

        var error = Assert.Single(report.Problems, p => p.IsError);
        Assert.Contains("the shipped font lacks 龘", error.Message);
        Assert.Equal(Path.Combine("Catalogue", "ExcelLevelMeta.json"), error.Path);
    }

    // Changes are written "kind:target:edit": row:ID:drop or row:ID:column=value on the catalogue,
    // script:ID:old=>new on a level script, replace:path:old=>new, append:path:text and write:path:text on any
    // file, file:path:delete to remove one. " ;; " chains changes.
    private void Apply(string changes)
    {
        foreach (var change in changes.Split(" ;; "))
        {
            ApplyOne(change);
        }
    }

    private void ApplyOne(string change)
    {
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
            case "write":
                File.WriteAllText(PathOf(target), edit);
                break;
            case "file":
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
        var row = rows.First(r => (string)r!["id"]! == id)!;
        if (edit == "drop")
        {
            rows.Remove(row);
        }
        else
        {
            var (column, value) = (edit.Split('=')[0], edit.Split('=')[1]);
            row[column] = int.TryParse(value, out var number) && column.EndsWith("count", StringComparison.Ordinal) ? number : value;
        }
        File.WriteAllText(path, rows.ToJsonString());
    }

    private void Replace(string relativePath, string edit)
    {
        var (from, to) = (edit.Split("=>")[0], edit.Split("=>")[1]);
        var path = PathOf(relativePath);
        var text = File.ReadAllText(path);
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));
    }

    private string PathOf(string relativePath) => Path.Combine(_root, relativePath);

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }
}

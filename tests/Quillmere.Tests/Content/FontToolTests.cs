using Quillmere.Tools.Font;

namespace Quillmere.Tests.Content;

public sealed class FontToolTests
{
    [Fact]
    public void Gb2312_is_the_whole_code_table_without_gbk_additions()
    {
        var characters = FontCharacters.Gb2312().ToHashSet();

        Assert.Equal(7445, characters.Count);
        // First and last hanzi of the table, and a full-width comma from its symbol rows.
        Assert.Contains('啊', characters);
        Assert.Contains('齄', characters);
        Assert.Contains('，', characters);
        Assert.Contains('‖', characters);
        // 龘 is a GBK addition; private-use codes are what GBK maps its empty rows to.
        Assert.DoesNotContain('龘', characters);
        Assert.DoesNotContain(characters, c => c is >= 0xE000 and <= 0xF8FF);
    }

    [Fact]
    public void Json_counts_the_characters_it_escapes()
    {
        var path = Path.GetTempFileName() + ".json";
        try
        {
            File.WriteAllText(path, """[{"title": "\u9f98\u4e00", "id": "1-1"}]""");

            Assert.Equal(['龘', '一'], FontCharacters.DrawnCharacters(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void The_licence_file_has_the_reserved_names_and_the_unwrapped_licence_text()
    {
        const string copyright = """
            Format: https://www.debian.org/doc/packaging-manuals/copyright-format/1.0/
            Upstream-Name: Example

            Files: *
            Copyright: 2021 someone
            License: OFL-1.1
            Comment:
             With Reserved Font Name "Ex".
             Nothing else.

            Files: debian/*
            License: GPL-3+

            License: OFL-1.1
             SIL OPEN FONT LICENSE Version 1.1
             .
             PREAMBLE
             The goals.

            License: GPL-3+
             Not this one.
            """;

        // Comment lines are joined with spaces, licence lines keep their breaks, and a lone " ."
        // becomes an empty line.
        Assert.Equal("With Reserved Font Name \"Ex\". Nothing else.\n\nSIL OPEN FONT LICENSE Version 1.1\n\nPREAMBLE\nThe goals.\n",
            DebianCopyright.OflText(copyright));
        // Here the licence is named but no paragraph carries its text.
        Assert.Throws<InvalidDataException>(() => DebianCopyright.OflText("Files: *\nLicense: OFL-1.1\n"));
    }
}

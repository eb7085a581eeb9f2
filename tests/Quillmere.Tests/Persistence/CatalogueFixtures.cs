/*
 * Builds catalogue JSON for tests: Row gives one level with defaults for whatever a test leaves
 * out, and Table parses the rows as one array.
 */
using System.Text;
using Quillmere.Model.Catalogue;

namespace Quillmere.Tests.Persistence;

/// <summary>Small catalogue tables for tests.</summary>
internal static class CatalogueFixtures
{
    /// <summary>
    /// The doubled dollar sign makes double braces the placeholders, so single braces stay as JSON.
    /// Values go in unescaped.
    /// </summary>
    public static string Row(string id, string reward = "none", string music = "sad", int avatar = 3, int trival = 1, int total = 3) =>
        $$"""
        {"id":"{{id}}","title":"标题{{id}}","subtitle":"副标题","author":"作者","trivalpicturecount":{{trival}},"totalpicturecount":{{total}},
         "endingcomment":"结束语","avatartype":{{avatar}},"rewardid":"{{reward}}","endingmusictype":"{{music}}"}
        """;

    public static ExcelLevelMeta Table(params string[] rows) => ExcelLevelMeta.Parse(Encoding.UTF8.GetBytes("[" + string.Join(",", rows) + "]"));
}

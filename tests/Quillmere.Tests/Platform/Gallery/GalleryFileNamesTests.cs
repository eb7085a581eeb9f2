/*
 * Checks that GalleryFileNames.MakeSafe turns an arbitrary title into one plain file name. A table
 * covers separators, dots, reserved device names and empty input, and two facts cover broken
 * surrogates and overlong names.
 */
using System.Text;
using Quillmere.Platform.Gallery;

namespace Quillmere.Tests.Platform.Gallery;

public class GalleryFileNamesTests
{
    /// <summary>
    /// Separators are replaced first in effect, then a leading dot: "../../.bashrc" reads as
    /// ".._.._.bashrc" and ends as "_._.._.bashrc". Names with nothing usable left fall back to
    /// "image".
    /// </summary>
    [Theory]
    [InlineData("汤面-雨夜.png", "汤面-雨夜.png")]
    [InlineData("汤底-a/b\\c.png", "汤底-a_b_c.png")]
    [InlineData("../../.bashrc", "_._.._.bashrc")]
    [InlineData("..", "image")]
    [InlineData(".", "image")]
    [InlineData("", "image")]
    [InlineData("   ", "image")]
    [InlineData(".hidden.png", "_hidden.png")]
    [InlineData("line\nbreak\u0000.png", "line_break_.png")]
    [InlineData("a<b>c:d\"e|f?g*.png", "a_b_c_d_e_f_g_.png")]
    [InlineData("CON.png", "_CON.png")]
    [InlineData("lpt1", "_lpt1")]
    [InlineData("console.png", "console.png")]
    [InlineData("trailing. . ", "trailing")]
    [InlineData("🐢海龟.png", "🐢海龟.png")]
    public void Names_stay_one_plain_file(string name, string expected)
    {
        Assert.Equal(expected, GalleryFileNames.MakeSafe(name));
    }

    [Fact]
    public void A_lone_surrogate_is_replaced_not_written_as_broken_utf8()
    {
        Assert.Equal("_lone_.png", GalleryFileNames.MakeSafe("\ud800lone\udc00.png"));
    }

    [Fact]
    public void Long_names_are_cut_on_a_character_boundary_keeping_the_extension()
    {
        // In UTF-8 this is 7 + 300 + 8 + 4 = 319 bytes.
        var name = "汤面-" + new string('龟', 100) + "🐢🐢.png";

        var safe = GalleryFileNames.MakeSafe(name);

        Assert.True(Encoding.UTF8.GetByteCount(safe) <= GalleryFileNames.MaxBytes);
        // Both four-byte emoji are gone and the cut falls between whole three-byte characters.
        Assert.EndsWith("龟.png", safe);
        Assert.StartsWith("汤面-龟", safe);
    }
}

/*
 * Tests hit testing on a bare TextLayout, without a label or a window. LinkAt turns a point into
 * the link under it or null, and CharacterAt gives the character index or -1. Points are taken
 * from the laid-out character boxes, in layout space, where y grows downward.
 */
using System.Numerics;
using Quillmere.Platform.Text;

namespace Quillmere.Tests.Platform.Text;

public class LinkHitTests
{
    private static Vector2 Centre(TextCharacterInfo character) => new((character.Left + character.Right) / 2f, (character.Top + character.Bottom) / 2f);

    [Fact]
    public void A_point_on_a_link_character_finds_its_link_and_elsewhere_none()
    {
        var layout = TextLayout.Build("去<link=A2>地下室</link>看看", TestFonts.Settings());
        var c = layout.Characters;

        Assert.Equal("A2", layout.LinkAt(Centre(c[2]))?.Id);
        Assert.Equal("地下室", layout.LinkAt(Centre(c[3]))?.Text);
        Assert.Null(layout.LinkAt(Centre(c[0])));
        Assert.Null(layout.LinkAt(Centre(c[4])));
        // The point is within the character's width but 5 above the first line, where nothing is
        // hit; the next one lies 5 to the right of the last character.
        Assert.Null(layout.LinkAt(new Vector2(c[2].Left + 1f, c[2].Top - 5f)));
        Assert.Null(layout.LinkAt(new Vector2(c[^1].Right + 5f, Centre(c[^1]).Y)));
    }

    [Fact]
    public void Cell_edges_belong_to_the_character_that_starts_there()
    {
        var layout = TextLayout.Build("<link=a>一</link><link=b>二</link>", TestFonts.Settings());
        var edge = layout.Characters[1].Left;

        // The shared edge counts as the left side of the second cell, so a point just before it
        // still hits the first link.
        Assert.Equal("a", layout.LinkAt(new Vector2(edge - 0.01f, 20f))?.Id);
        Assert.Equal("b", layout.LinkAt(new Vector2(edge, 20f))?.Id);
    }

    [Fact]
    public void A_link_wrapped_over_two_lines_is_found_on_both_and_the_gap_between_lines_is_shared()
    {
        var cell = TestFonts.WidthOf("汉");
        var settings = TestFonts.Settings(cell * 3 + 0.5f) with { LineSpacing = 20f };

        var layout = TextLayout.Build("一二<link=门>大门</link>", settings);
        var c = layout.Characters;

        Assert.Equal(0, c[2].Line);
        Assert.Equal(1, c[3].Line);
        Assert.Equal("门", layout.LinkAt(Centre(c[2]))?.Id);
        Assert.Equal("门", layout.LinkAt(Centre(c[3]))?.Id);
        var gapMiddle = (layout.Lines[0].Bottom + layout.Lines[1].Top) / 2f;
        Assert.Equal(2, layout.CharacterAt(new Vector2(Centre(c[2]).X, gapMiddle - 1f)));
        Assert.Equal(-1, layout.CharacterAt(new Vector2(Centre(c[2]).X, gapMiddle + 1f)));
    }

    [Fact]
    public void A_hidden_word_is_tappable_on_its_placeholders_and_the_spaces_between_them()
    {
        var layout = TextLayout.Build("看 <link=海龟><sprite=3> <sprite=3> </link>", TestFonts.Settings());

        // Index 0 is the visible character and 1 the space before the link; 2 to 5 are sprite,
        // space, sprite, space.
        for (var i = 2; i < 6; i++)
            Assert.Equal("海龟", layout.LinkAt(Centre(layout.Characters[i]))?.Id);
        Assert.Null(layout.LinkAt(Centre(layout.Characters[1])));
    }
}

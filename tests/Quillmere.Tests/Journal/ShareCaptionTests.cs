/*
 * Checks ShareCaption.Stamp, which draws a line of text into a picture in place, by counting dark
 * pixels on a blank white picture. InkPixels counts over a range of rows, so the band at the foot
 * (rows 600 to 719) and the area above it are judged separately.
 */
using Quillmere.Platform.Resources;
using Quillmere.Platform.Text;
using Quillmere.Screens.LevelComplete;

namespace Quillmere.Tests.Journal;

/// <summary>The best-guess line drawn into the answer's share picture.</summary>
public sealed class ShareCaptionTests
{
    /// <summary>
    /// Four bytes for each pixel, all 255, give opaque white. Each call builds its own array, so
    /// one stamped picture cannot affect another.
    /// </summary>
    private static Texture Blank() => new(540, 720, Enumerable.Repeat((byte)255, 540 * 720 * 4).ToArray());

    /// <summary>
    /// The range is half-open: fromRow is counted and toRow is not.
    /// </summary>
    private static int InkPixels(Texture picture, int fromRow, int toRow)
    {
        var count = 0;
        for (var y = fromRow; y < toRow; y++)
            for (var x = 0; x < picture.Width; x++)
                if (picture.GetPixel(x, y).R < 128)
                    count++;
        return count;
    }

    [Fact]
    public void The_line_is_written_on_a_band_at_the_foot_and_nothing_else_changes()
    {
        var picture = Blank();
        ShareCaption.Stamp(picture, "最佳一问：「海龟」揭开 1 个词，全关共 3 问", FontLibrary.Current.Default);

        Assert.True(InkPixels(picture, 600, 720) > 300, "no text at the foot");
        Assert.Equal(0, InkPixels(picture, 0, 600));
        // the line is kept inside the picture's margins however long it is
        var longLine = Blank();
        ShareCaption.Stamp(longLine, new string('汤', 80), FontLibrary.Current.Default);
        for (var y = 600; y < 720; y++)
        {
            // Columns 5 and 534 both lie five pixels in from an edge of the 540-pixel width.
            Assert.True(longLine.GetPixel(5, y).R > 128 && longLine.GetPixel(534, y).R > 128);
        }
    }

    [Fact]
    public void Without_a_line_the_picture_is_left_as_it_is()
    {
        var picture = Blank();
        ShareCaption.Stamp(picture, null, FontLibrary.Current.Default);
        Assert.Equal(Blank().Pixels, picture.Pixels);
    }
}

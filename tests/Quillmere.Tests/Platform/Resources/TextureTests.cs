/*
 * Checks that textures keep their exact bytes through PNG encoding and decoding, and when pixel
 * memory is released and read again. Most tests build a small texture, send it through EncodePng
 * and Decode, and compare the whole Pixels array. A texture decoded with a name and a reader
 * callback can drop its pixels, and a later read of Pixels fetches them through that callback.
 * Bounds, cloning and sprite limits are covered at the end.
 */
using Quillmere.Platform.Log;
using Quillmere.Platform.Resources;

namespace Quillmere.Tests.Platform.Resources;

public class TextureTests
{
    [Fact]
    public void PixelWritesBumpTheVersionAndSurvivePngEncoding()
    {
        var texture = new Texture(4, 3);
        var before = texture.Version;

        texture.SetPixel(0, 0, new Rgba32(255, 0, 0, 255));
        // The last pixel of a 4 by 3 texture, half transparent, so the far corner and partial
        // alpha are covered too.
        texture.SetPixel(3, 2, new Rgba32(1, 2, 3, 128));

        Assert.Equal(before + 2, texture.Version);
        var decoded = Texture.Decode(texture.EncodePng())!;
        Assert.Equal(texture.Pixels, decoded.Pixels);
    }

    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(7, 3, 1)]
    [InlineData(64, 33, 2)]
    [InlineData(300, 200, 3)]
    public void PngFilesReadBackPixelIdentical(int width, int height, int pattern)
    {
        // Seeding from the size gives the same noise on each run; 7 by 3 uses seed 7003.
        var random = new Random(width * 1000 + height);
        var texture = new Texture(width, height);
        for (var i = 0; i < texture.Pixels.Length; i++)
        {
            // i / 4 is the pixel and i % 4 the channel. In the gradient, column 32 of 64 gives 32
            // * 255 / 64 = 127. In the last pattern every third pixel has alpha 0 but keeps its
            // colour, such as 0, 7, 14 in pixel 0, so encoding must not drop colour under clear
            // pixels.
            texture.Pixels[i] = pattern switch
            {
                0 => 0xFF,
                1 => (byte)random.Next(256),
                // Smooth gradients with a clear patch: what pictures look like, and where the row filter wraps bytes.
                2 => (byte)(i / 4 % width * 255 / width),
                _ => (byte)(i % 4 == 3 ? (i / 4 % 3 == 0 ? 0 : 255) : (i * 7) % 256),
            };
        }

        var decoded = Texture.Decode(texture.EncodePng())!;

        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        Assert.Equal(texture.Pixels, decoded.Pixels);
    }

    [Fact]
    public void AShippedPictureSurvivesReencoding()
    {
        // Reads a real picture from the default resource root, so this test depends on that file
        // being there.
        var store = new ResourceStore(ResourceStore.DefaultRoot);
        var picture = store.LoadTexture("Images/Share/share_question_background")!;

        Assert.Equal(picture.Pixels, Texture.Decode(picture.EncodePng())!.Pixels);
    }

    [Fact]
    public void OnlyAnUnwrittenPictureFromAFileGivesUpItsPixelsAndReadsThemBackTheSame()
    {
        var original = new Texture(5, 4);
        original.SetPixel(2, 1, new Rgba32(10, 20, 30, 40));
        var png = original.EncodePng();
        var fromFile = Texture.Decode(png, "picture", () => png)!;
        // Cloned so that the expected bytes do not depend on the texture's own array.
        var expected = (byte[])fromFile.Pixels.Clone();

        Assert.True(fromFile.ReleasePixels());
        Assert.False(fromFile.HasPixelsInMemory);
        // Reading Pixels brings them back through the callback. That is not a write, so the
        // version stays 0.
        Assert.Equal(expected, fromFile.Pixels);
        Assert.Equal(0, fromFile.Version);

        // Pixels written in memory exist nowhere else, so they stay.
        fromFile.SetPixel(0, 0, new Rgba32(1, 1, 1, 1));
        Assert.False(fromFile.ReleasePixels());
        // Made in memory without a callback, so there is nothing to read its pixels back from.
        Assert.False(new Texture(2, 2).ReleasePixels());
        Assert.True(fromFile.HasPixelsInMemory);
    }

    [Fact]
    public void APictureThatCannotBeReadAgainComesBackTransparent()
    {
        var png = new Texture(3, 2).EncodePng();
        using var log = Log.Capture();
        // The callback returns null, so once released the pixels cannot be restored.
        var texture = Texture.Decode(png, "gone", () => null)!;

        texture.ReleasePixels();

        // A failed read gives a cleared array of the full size, 3 * 2 * 4 = 24 bytes, and an error
        // naming the picture, instead of an exception.
        Assert.All(texture.Pixels, b => Assert.Equal(0, b));
        Assert.Equal(3 * 2 * 4, texture.Pixels.Length);
        Assert.True(log.Contains(LogLevel.Error, "gone"));

        // Its size comes from the header and its pixels from a worker: damage past the header shows only then.
        var damaged = new Texture(3, 2).EncodePng();
        // Skips the 8-byte signature and 25-byte header chunk at the front, 33 in all, and the
        // 12-byte end chunk, so only what lies between is damaged.
        damaged.AsSpan(33, damaged.Length - 33 - 12).Fill(0x5A);
        var late = Texture.Decode(damaged, "damaged", () => damaged)!;
        Assert.Equal((3, 2), (late.Width, late.Height));
        Assert.All(late.Pixels, b => Assert.Equal(0, b));
        Assert.True(log.Contains(LogLevel.Error, "damaged"));
    }

    /// <summary>
    /// Valid x runs from 0 to 3 and y from 0 to 2, so each row is one step outside. In a flat array
    /// (4, 0) would land on pixel (0, 1), so each axis needs its own check.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(4, 0)]
    [InlineData(0, 3)]
    public void PixelsOutsideTheTextureThrow(int x, int y)
    {
        var texture = new Texture(4, 3);

        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(x, y));
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixel(x, y, default));
    }

    [Fact]
    public void CloneIsIndependent()
    {
        var texture = new Texture(2, 2);
        var copy = texture.Clone();

        // Writing to the copy must leave the first texture's pixel at its default.
        copy.SetPixel(1, 1, new Rgba32(9, 9, 9, 9));

        Assert.Equal(default, texture.GetPixel(1, 1));
    }

    [Fact]
    public void SpriteMustFitItsTexture()
    {
        var texture = new Texture(10, 10);

        // The rectangle would end at 5 + 6 = 11 in a texture 10 wide.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(texture, new PixelRect(5, 5, 6, 2)));
        // The rectangle fits, but the opposite borders 6 + 5 = 11 exceed its 10, though either
        // alone would fit.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(texture, new PixelRect(0, 0, 10, 10), new SpriteBorder(6, 0, 5, 0)));
    }
}

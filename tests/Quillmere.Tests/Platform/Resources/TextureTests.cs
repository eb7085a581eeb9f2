/*
 * Checks pixel access, PNG round trips and cloning of textures, and the limits a sprite must keep
 * within its texture.
 */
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
        texture.SetPixel(3, 2, new Rgba32(1, 2, 3, 128));

        // Each write raises the version by one, so two writes add two.
        Assert.Equal(before + 2, texture.Version);
        var decoded = Texture.Decode(texture.EncodePng())!;
        Assert.Equal(texture.Pixels, decoded.Pixels);
    }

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

        copy.SetPixel(1, 1, new Rgba32(9, 9, 9, 9));

        Assert.Equal(default, texture.GetPixel(1, 1));
    }

    [Fact]
    public void SpriteMustFitItsTexture()
    {
        var texture = new Texture(10, 10);

        // 5 + 6 = 11 exceeds the width of 10.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(texture, new PixelRect(5, 5, 6, 2)));
        // Either border alone fits, but the opposite sides add up to 6 + 5 = 11.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(texture, new PixelRect(0, 0, 10, 10), new SpriteBorder(6, 0, 5, 0)));
    }
}

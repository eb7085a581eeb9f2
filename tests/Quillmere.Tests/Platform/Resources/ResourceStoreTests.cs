/*
 * Checks how a resource store turns relative paths into text, textures and sprites, and how it
 * answers bad input: with null or a fallback, plus a log line. The test runner makes a new
 * instance for each test, so each gets its own temporary folder and a store with no cached state;
 * Dispose removes the folder. Tests write files with Put, start a log capture where messages
 * matter, and then load.
 */
using System.Text;
using Quillmere.Platform.Log;
using Quillmere.Platform.Resources;

namespace Quillmere.Tests.Platform.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("quillmere-content-").FullName;
    private readonly ResourceStore _store;

    public ResourceStoreTests()
    {
        _store = new ResourceStore(_root);
    }

    public void Dispose() => Directory.Delete(_root, true);

    private void Put(string relative, byte[] bytes)
    {
        var path = Path.Combine(_root, relative);
        // Creates missing parent folders first, since WriteAllBytes fails when the directory
        // doesn't exist.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    private void Put(string relative, string text) => Put(relative, Encoding.UTF8.GetBytes(text));

    [Fact]
    public void TextIsFoundByPathWithoutExtensionAndLosesItsByteOrderMark()
    {
        // The first three bytes are the UTF-8 byte order mark; it must not reach the caller as a
        // leading character.
        Put("Levels/Level1-1.txt", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("海龟汤")]);
        Put("Catalogue/ExcelLevelMeta.json", "[]");

        Assert.Equal("海龟汤", _store.LoadText("Levels/Level1-1"));
        // A path that already carries its extension works too.
        Assert.Equal("[]", _store.LoadText("Catalogue/ExcelLevelMeta.json"));
    }

    [Fact]
    public void AMissingResourceIsNullAndLoggedOnce()
    {
        using var log = Quillmere.Platform.Log.Log.Capture();

        Assert.Null(_store.LoadText("Levels/Level9-9"));
        Assert.Null(_store.LoadText("Levels/Level9-9"));
        Assert.Null(_store.LoadTexture("Images/none"));

        // Three failed loads give two lines: the repeated path is reported once, and the other
        // path gets its own line.
        Assert.Equal(["Resource Levels/Level9-9 doesn't exist.", "Resource Images/none doesn't exist."],
            log.Lines.Select(line => line.Text));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Levels/../../etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("Levels\\Level1-1")]
    [InlineData("Levels/Level\n1")]
    [InlineData("Levels//Level1-1")]
    [InlineData("./Levels/Level1-1")]
    [InlineData("C:/Windows/win")]
    [InlineData("")]
    public void UnsafePathsAreRefusedAndLogged(string path)
    {
        // Real files sit both inside the root and just above it, so a path such as ../secret or
        // Levels//Level1-1 would find one if merely joined to the root. Null therefore means
        // refused, not missing.
        Put("Levels/Level1-1.txt", "inside");
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(_root)!, "secret.txt"), "outside");
        using var log = Quillmere.Platform.Log.Log.Capture();

        Assert.Null(_store.LoadText(path));
        Assert.Null(_store.LoadSprite(path));

        Assert.All(log.Lines, line => Assert.Equal(LogLevel.Error, line.Level));
        Assert.Contains("refused", log.Lines[0].Text);
        // One of the paths holds a line break, which must not reach the log text, or one message
        // would read as two lines.
        Assert.DoesNotContain('\n', log.Lines[0].Text);
    }

    [Fact]
    public void TexturesAreDecodedOnceAndCached()
    {
        var source = new Texture(3, 2);
        source.SetPixel(2, 1, new Rgba32(10, 20, 30, 40));
        Put("Images/Game/dot.png", source.EncodePng());

        var texture = _store.LoadTexture("Images/Game/dot");

        Assert.NotNull(texture);
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        // The last column and row with four different channel values would expose swapped
        // channels, a flipped axis or lost alpha.
        Assert.Equal(new Rgba32(10, 20, 30, 40), texture.GetPixel(2, 1));
        // Callers share the same instance, so a pixel written through one reference shows through
        // the other.
        Assert.Same(texture, _store.LoadTexture("Images/Game/dot"));
    }

    [Theory]
    [InlineData("text")]
    [InlineData("truncated")]
    [InlineData("empty")]
    public void AFileThatIsNotAReadableImageIsNull(string damage)
    {
        var png = new Texture(16, 16).EncodePng();
        // Damage is plain text, a PNG cut to half its length, or, through the default arm, a file
        // of zero bytes.
        Put("Images/bad.png", damage switch
        {
            "text" => Encoding.UTF8.GetBytes("not a png"),
            "truncated" => png[..(png.Length / 2)],
            _ => [],
        });
        using var log = Quillmere.Platform.Log.Log.Capture();

        Assert.Null(_store.LoadTexture("Images/bad"));
        Assert.True(log.Contains(LogLevel.Error, "not a readable image"));
    }

    [Fact]
    public void SpritesTakeRectangleAndBorderFromTheirSidecar()
    {
        Put("Images/Dialog/box.png", new Texture(40, 30).EncodePng());
        // The sidecar sits beside the image under the same name; its rect reads x, y, width,
        // height, here the left half of a 40-wide texture.
        Put("Images/Dialog/box.sprite.json", "{\"rect\":[0,0,20,30],\"border\":[5,6,7,8]}");
        Put("Images/Dialog/plain.png", new Texture(8, 8).EncodePng());
        Put("Images/Dialog/broken.png", new Texture(8, 8).EncodePng());
        // A border of 50 can't fit a texture 8 pixels wide. The sprite still loads, without its
        // border, and the error names the sidecar.
        Put("Images/Dialog/broken.sprite.json", "{\"border\":[50,0,0,0]}");
        using var log = Quillmere.Platform.Log.Log.Capture();

        var box = _store.LoadSprite("Images/Dialog/box")!;
        var plain = _store.LoadSprite("Images/Dialog/plain")!;
        var broken = _store.LoadSprite("Images/Dialog/broken")!;

        Assert.Equal(new PixelRect(0, 0, 20, 30), box.Source);
        Assert.Equal(new SpriteBorder(5, 6, 7, 8), box.Border);
        Assert.Equal("Images/Dialog/box", box.Name);
        // With no sidecar the sprite covers the whole texture and has no border.
        Assert.Equal(new PixelRect(0, 0, 8, 8), plain.Source);
        Assert.True(plain.Border.IsNone);
        Assert.True(broken.Border.IsNone);
        Assert.True(log.Contains(LogLevel.Error, "broken.sprite.json"));
    }

    [Fact]
    public void ScopedStoreIsCurrentOnlyInsideTheScope()
    {
        var before = ResourceStore.Current;
        using (ResourceStore.Use(_store))
        {
            Assert.Same(_store, ResourceStore.Current);
        }
        // Disposing the scope puts back the store that was current before, not merely a new one
        // with the same root.
        Assert.Same(before, ResourceStore.Current);
        Assert.EndsWith(Path.DirectorySeparatorChar + "content", ResourceStore.Current.Root, StringComparison.Ordinal);
    }
}

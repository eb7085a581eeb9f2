/*
 * Checks two small value helpers: hex colours, parsed and written back, and the seeded random
 * source behind numbers and identifiers.
 */
using Quillmere.Platform;

namespace Quillmere.Tests.Platform;

public class ValueTypeTests
{
    [Theory]
    [InlineData("#ffd11499", 255, 209, 20, 153)]
    [InlineData("#FFFFFF", 255, 255, 255, 255)]
    [InlineData("#a26224", 162, 98, 36, 255)]
    public void HexColoursParseWithOrWithoutAlpha(string hex, int r, int g, int b, int a)
    {
        var color = Color.FromHex(hex);
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), color);
        // ToHex writes upper case with alpha included, so #a26224 comes back as #A26224FF.
        Assert.Equal(hex.Length == 7 ? hex.ToUpperInvariant() + "FF" : hex.ToUpperInvariant(), color.ToHex());
    }

    [Theory]
    [InlineData("")]
    [InlineData("ffd114")]
    [InlineData("#ffd1")]
    [InlineData("#ggd114")]
    [InlineData("#ffd11499aa")]
    [InlineData(null)]
    public void MalformedHexIsRefused(string? hex)
    {
        Assert.False(Color.TryParseHex(hex, out _));
        // Null is tried only with TryParseHex. The other inputs must fail in both methods, by a
        // false result in one and an exception in the other.
        if (hex is not null)
            Assert.Throws<FormatException>(() => Color.FromHex(hex));
    }

    [Fact]
    public void ASeededRandomRepeatsItselfAndStaysInRange()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var first = Enumerable.Range(0, 50).Select(_ => a.Range(0, 10)).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => b.Range(0, 10)).ToArray());
        // The upper bound of a whole-number range is left out, so Range(0, 10) gives 0 to 9, yet
        // an empty range such as 5 to 5 returns its bound.
        Assert.All(first, v => Assert.InRange(v, 0, 9));
        Assert.Equal(5, a.Range(5, 5));
        Assert.All(Enumerable.Range(0, 50).Select(_ => a.Range(-1f, 1f)), v => Assert.InRange(v, -1f, 1f));

        var uuid = a.NewGuid().ToString();
        // In the text form of a random UUID, position 14 holds the version digit 4 and position 19
        // the variant, one of 8, 9, a or b.
        Assert.Equal('4', uuid[14]);
        Assert.Contains(uuid[19], "89ab");
        Assert.NotEqual(uuid, a.NewGuid().ToString());
    }
}

using System.Text;

namespace Quillmere.Tools.Fuzz;

/// <summary>
/// Makes hostile inputs from good ones: flipped bits, cut and repeated runs, spliced examples and the tokens that
/// have broken readers before (lone surrogate escapes, bytes that are not UTF-8, calendar edges, huge numbers,
/// paths, combining marks and zero-width characters). The same seed always makes the same inputs.
/// </summary>
internal sealed class Mutator(Random random)
{
    /// <summary>Largest input made: big enough to find quadratic work, small enough for thousands a second.</summary>
    public const int MaxLength = 256 * 1024;

    private static readonly byte[][] Tokens =
    [
        .. new[]
        {
            "\\ud800", "\\udfff", "\\u0000", "\"", "\\", "{", "}", "[", "]", ":", ",", "null", "true", "-1", "-2147483649",
            "2147483648", "1e309", "-0", "NaN", "0001-01-01T00:00:00", "9999-12-31T23:59:59.999Z", "1970-01-01T00:00:00Z",
            "..", "../", "/", "\n", "\r\n", "\t", " ", "#", "@true", "@false", "Picture", "input", "answer", "mute", "*",
            "+", "<color=red>", "</color>", "<link=A1>", "\u0301", "\u200b", "\u200d", "\ufeff", "😀", "汤", "海龟", "A1",
        }.Select(Encoding.UTF8.GetBytes),
        [0xff], [0xfe], [0xc0, 0x80], [0xed, 0xa0, 0x80], [0x00], [0x0b], [0x06],
    ];

    public byte[] Mutate(IReadOnlyList<byte[]> seeds)
    {
        var data = new List<byte>(seeds[random.Next(seeds.Count)]);
        var rounds = 1 + random.Next(random.Next(4) == 0 ? 40 : 6);
        for (var round = 0; round < rounds; round++)
        {
            Step(data, seeds);
        }
        if (data.Count > MaxLength)
        {
            data.RemoveRange(MaxLength, data.Count - MaxLength);
        }
        return [.. data];
    }

    private void Step(List<byte> data, IReadOnlyList<byte[]> seeds)
    {
        var at = data.Count == 0 ? 0 : random.Next(data.Count + 1);
        switch (random.Next(9))
        {
            case 0 when data.Count > 0:
                var flip = random.Next(data.Count);
                data[flip] ^= (byte)(1 << random.Next(8));
                break;
            case 1 when data.Count > 0:
                data[random.Next(data.Count)] = (byte)random.Next(256);
                break;
            case 2 when data.Count > 0:
                var start = random.Next(data.Count);
                data.RemoveRange(start, Math.Min(data.Count - start, 1 + random.Next(64)));
                break;
            case 3:
                data.InsertRange(at, Tokens[random.Next(Tokens.Length)]);
                break;
            case 4 when data.Count > 0:
                // A run repeated many times: what made reveals and link building quadratic.
                var from = random.Next(data.Count);
                var run = data.GetRange(from, Math.Min(data.Count - from, 1 + random.Next(32)));
                var times = 1 + random.Next(random.Next(8) == 0 ? 4000 : 20);
                for (var i = 0; i < times && data.Count < MaxLength; i++)
                {
                    data.InsertRange(at, run);
                }
                break;
            case 5:
                var other = seeds[random.Next(seeds.Count)];
                if (other.Length > 0)
                {
                    var begin = random.Next(other.Length);
                    data.InsertRange(at, other.AsSpan(begin, Math.Min(other.Length - begin, 1 + random.Next(256))).ToArray());
                }
                break;
            case 6 when data.Count > 0:
                data.RemoveRange(at == data.Count ? at - 1 : at, data.Count - (at == data.Count ? at - 1 : at));
                break;
            case 7:
                var digits = Encoding.UTF8.GetBytes(random.NextInt64(long.MinValue, long.MaxValue).ToString(System.Globalization.CultureInfo.InvariantCulture));
                data.InsertRange(at, digits);
                break;
            default:
                data.Insert(at, (byte)random.Next(256));
                break;
        }
    }
}

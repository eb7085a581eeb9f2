/*
 * Times the stages that a long story text goes through: parsing the markup, laying it out, drawing
 * it from a label and looking up links in it. BuildStory generates the markup, and Setup prepares
 * the parsed document, the layout and the label from it, so each benchmark can start at its own
 * stage. ParseAndLayout starts from the raw markup and is the baseline for the others.
 */
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Quillmere.Platform.Host;
using Quillmere.Platform.Rendering;
using Quillmere.Platform.Text;

namespace Quillmere.Benchmarks.Text;

/// <summary>Parsing and laying out a story-sized rich text of about 2,000 characters, as the story view does on every reveal step.</summary>
[MemoryDiagnoser]
public class TextLayoutBenchmarks
{
    private const int TargetCharacters = 2000;

    private string _markup = "";
    private RichTextDocument _document = RichTextDocument.Empty;
    private TextLayoutSettings _settings = null!;
    private TextLayout _layout = null!;
    private Label _label = null!;
    private DrawList _drawList = null!;

    [GlobalSetup]
    public void Setup()
    {
        _markup = BuildStory();
        _document = RichText.Parse(_markup);
        _settings = new TextLayoutSettings
        {
            Fonts = FontLibrary.Locate(Path.Combine(AppContext.BaseDirectory, "content")),
            FontSize = 40f,
            Width = 960f,
            LineSpacing = 12f,
        };
        _layout = TextLayout.Build(_document, _settings);
        var host = new HeadlessHost();
        // The label repeats the fonts, size, spacing and width of _settings, so DrawLabel shows
        // the same story that the layout benchmarks build. Change them together.
        _label = host.CreateCanvas("Benchmark", 0).AddChild(new Label("Story")
        {
            Fonts = _settings.Fonts,
            FontSize = 40f,
            LineSpacing = 12f,
            SizeDelta = new Vector2(960f, 1800f),
            Text = _markup,
        });
        _drawList = new DrawList();
        // BuildStory only keeps its own tally of characters, so the parser's count is checked
        // here. Markup that parsed into less text would make every timing look better than it is.
        if (_document.Characters.Count < TargetCharacters)
            throw new InvalidOperationException($"The story has only {_document.Characters.Count} characters.");
    }

    [Benchmark]
    public RichTextDocument Parse() => RichText.Parse(_markup);

    [Benchmark]
    public TextLayout Layout() => TextLayout.Build(_document, _settings);

    [Benchmark(Baseline = true)]
    public TextLayout ParseAndLayout() => TextLayout.Build(_markup, _settings);

    /// <summary>One frame's drawing of the laid-out story: what the label costs when nothing changed.</summary>
    [Benchmark]
    public int DrawLabel()
    {
        // The list is reused between calls; without the clear it would grow on each one and the
        // returned count would cover several draws.
        _drawList.Clear();
        _label.Draw(_drawList);
        return _drawList.Count;
    }

    [Benchmark]
    public TextLink? LinkAtEveryLine()
    {
        TextLink? found = null;
        // Probes the middle of each line, at half of the 960 width and halfway between top and
        // bottom. A miss keeps the earlier hit, so the result is the last link found, or null if
        // no probe met one.
        foreach (var line in _layout.Lines)
            found = _layout.LinkAt(new Vector2(480f, (line.Top + line.Bottom) / 2f)) ?? found;
        return found;
    }

    /// <summary>Sentences of plain words, coloured core words, highlighted new words and hidden words as placeholders.</summary>
    private static string BuildStory()
    {
        string[] plain = ["夜里的海边", "只有一盏灯", "他站在码头上", "望着远处的船", "手里攥着一张旧车票", "风很大，", "浪声一阵接着一阵。"];
        var builder = new StringBuilder("<font=\"Chinese_font_SDF\">　　");
        // Starts at 2 for the two wide spaces of the first indent. Only visible characters and
        // placeholders are counted, not tags.
        var count = 2;
        for (var i = 0; count < TargetCharacters; i++)
        {
            var word = plain[i % plain.Length];
            // The style cycles by 5 and the phrase by 7, so each phrase appears in each style
            // before the pattern repeats after 35 rounds. Remainders 3 and 4 both fall to the
            // default and give plain text.
            switch (i % 5)
            {
                case 0:
                    builder.Append("<#923a28>").Append(word).Append("</color>");
                    count += word.Length;
                    break;
                case 1:
                    builder.Append("<mark=#ffd11499>").Append(word).Append("</mark>");
                    count += word.Length;
                    break;
                case 2:
                    builder.Append("<#a26224> <link=").Append(word).Append("><size=39>");
                    for (var k = 0; k < word.Length; k++)
                        builder.Append("<sprite=2> ");
                    builder.Append("</size></link></color>");
                    // One space stands before the link, and each hidden character becomes a
                    // placeholder and a space: a word of 6 characters adds 1 + 12 = 13.
                    count += 1 + word.Length * 2;
                    break;
                default:
                    builder.Append(word);
                    count += word.Length;
                    break;
            }
            if (i % 12 == 11)
            {
                builder.Append("\n　　");
                // The line break and the two wide spaces of the new indent.
                count += 3;
            }
        }
        // The closing line breaks are not in the count, and the last piece may carry the total
        // past the target, so the text ends up somewhat longer than 2,000.
        return builder.Append("\n\n\n").ToString();
    }
}

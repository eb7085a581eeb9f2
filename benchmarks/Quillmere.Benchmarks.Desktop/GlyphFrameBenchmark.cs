/*
 * Compares two ways of drawing one screen of glyphs into the same window. Setup builds the screen
 * on a headless host, takes its draw list and regroups the glyph commands into strings, so
 * FontStashSharp draws from the layout that the runtime produced. Each benchmark clears the back
 * buffer, draws and ends in Finish, which reads a pixel back only when WaitForGpu is set. The
 * window is shared and outlives Cleanup; the renderer, batch and font system belong to one Setup.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quillmere.Desktop.Rendering;
using Quillmere.Platform.Host;
using Quillmere.Platform.Rendering;
using Quillmere.Platform.Text;
using GameColor = Quillmere.Platform.Color;

namespace Quillmere.Benchmarks.Desktop;

/// <summary>
/// One frame of a screen of 2,000 glyphs: our runtime (update, draw list, replay through the batch) against
/// FontStashSharp drawing the same glyphs, line by line, with a sprite batch.
/// </summary>
[MemoryDiagnoser]
public class GlyphFrameBenchmark
{
    private const int Width = 540;
    private const int Height = 960;
    private const int Labels = 10;
    private const int CharactersPerLabel = 200;
    private const string Sample = "海龟汤是一种猜谜游戏，主持人讲出一个离奇的情景，玩家提问，一步一步找到背后的故事。";

    // MonoGame allows one game per process; benchmarks run in the same process share its window.
    private static readonly Lazy<BenchmarkWindow> SharedWindow = new(() =>
    {
        // The first frame initialises the game and creates its graphics device, so Setup can read
        // GraphicsDevice straight away.
        var window = new BenchmarkWindow(Width, Height);
        window.RunOneFrame();
        return window;
    });

    private BenchmarkWindow _window = null!;

    /// <summary>With the wait, the GPU's (here: Mesa's software) drawing is counted; without it, only the CPU's share.</summary>
    [Params(true, false)]
    public bool WaitForGpu { get; set; }
    private HeadlessHost _host = null!;
    private DrawListRenderer _renderer = null!;
    private SpriteBatch _batch = null!;
    private FontSystem _fonts = null!;
    private (string Text, Vector2 Position, SpriteFontBase Font)[] _lines = [];

    [GlobalSetup]
    public void Setup()
    {
        _window = SharedWindow.Value;
        var library = FontLibrary.Current;
        _host = new HeadlessHost(Width, Height);
        _host.Start(host =>
        {
            host.Screens.Register(0, "Glyphs", BuildScreen);
            host.Screens.Load(0);
        });
        _host.Advance(0.1f);
        _renderer = new DrawListRenderer(_window.GraphicsDevice, library);
        _batch = new SpriteBatch(_window.GraphicsDevice);
        _fonts = new FontSystem();
        // FontStashSharp gets the bytes of the library's own primary face, so both sides rasterise
        // the same outlines. LinesOf asks _fonts for sizes, so the face has to be added before
        // that call.
        _fonts.AddFont(library.Default.Primary.Data.ToArray());
        _lines = LinesOf(_host.Draw(), library);
        // Ten labels of 200 characters must give 2,000 glyph commands. If text were clipped or a
        // character dropped, the two sides would no longer be measured on the intended load, so
        // the run stops here.
        var glyphs = _host.Draw().Commands.Count(c => c.Kind == DrawCommandKind.Glyph);
        if (glyphs != Labels * CharactersPerLabel)
        {
            throw new InvalidOperationException($"The screen draws {glyphs} glyphs, not {Labels * CharactersPerLabel}.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _renderer.Dispose();
        _batch.Dispose();
        _fonts.Dispose();
    }

    [Benchmark(Baseline = true, Description = "FontStashSharp, same glyphs")]
    public void FontStashSharpDirect()
    {
        _window.GraphicsDevice.Clear(Color.Black);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend);
        foreach (var (text, position, font) in _lines)
        {
            font.DrawText(_batch, text, position, Color.White);
        }

        // In deferred mode the batch holds its sprites until End, so End has to come before Finish
        // for the wait to cover the drawing.
        _batch.End();
        Finish();
    }

    [Benchmark(Description = "Runtime frame: update + draw list + replay")]
    public void RuntimeFrame()
    {
        // The update and the building of the draw list are inside the measured time here, while
        // the other benchmark starts from strings and positions prepared in Setup.
        _host.Frame();
        _window.GraphicsDevice.Clear(Color.Black);
        _renderer.Render(_host.Draw(), Width, Height);
        Finish();
    }

    private void Finish()
    {
        if (WaitForGpu)
        {
            _window.Finish();
        }
    }

    private static void BuildScreen(Quillmere.Platform.Nodes.Canvas root)
    {
        var text = new StringBuilder();
        // The sample has 41 characters, so five copies give 205 and ToString below cuts them to
        // exactly 200.
        while (text.Length < CharactersPerLabel)
        {
            text.Append(Sample);
        }

        for (var i = 0; i < Labels; i++)
        {
            var label = root.AddChild(new Label($"Glyphs{i}") { Text = text.ToString(0, CharactersPerLabel), FontSize = 40, Color = GameColor.White });
            label.SetAnchors(new System.Numerics.Vector2(0, 1), new System.Numerics.Vector2(1, 1));
            label.Pivot = new System.Numerics.Vector2(0.5f, 1);
            // The pivot is on the label's top edge, so this offset places the top. Labels are 180
            // high and step by 190, which leaves a gap of 10: label 0 spans -20 to -200 and label
            // 1 starts at -210.
            label.AnchoredPosition = new System.Numerics.Vector2(0, -20 - (i * 190));
            label.SizeDelta = new System.Numerics.Vector2(-40, 180);
        }
    }

    // Runs of glyphs on one baseline become one string drawn where its first glyph starts.
    private (string, Vector2, SpriteFontBase)[] LinesOf(DrawList list, FontLibrary library)
    {
        var lines = new List<(string, Vector2, SpriteFontBase)>();
        // GroupBy keeps the source order inside a group, so First is the glyph that opens the line
        // and the text reads in drawing order. Glyphs at equal height and size merge into one
        // string, which suits this screen because its labels are stacked and never side by side.
        foreach (var line in list.Commands.Where(c => c.Kind == DrawCommandKind.Glyph).GroupBy(c => (c.Position.Y, c.PixelSize)))
        {
            var first = line.First();
            // Glyph commands sit on the baseline, but DrawText expects the top of the line, so the
            // ascent is subtracted. Adding 0.5 before the cast rounds to the nearest pixel: 35.6
            // becomes 36.
            var ascent = (int)(library.Default.Primary.GetVerticalMetrics(first.PixelSize).Ascent + 0.5f);
            var text = string.Concat(line.Select(c => char.ConvertFromUtf32(c.Codepoint)));
            lines.Add((text, new Vector2(first.Position.X, first.Position.Y - ascent), _fonts.GetFont(first.PixelSize)));
        }

        return [.. lines];
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quillmere.Benchmarks.Desktop;

/// <summary>
/// The yardstick for the game's start-up and memory: a plain MonoGame window of the game's size drawing 2,000 CJK
/// glyphs of the shipped font with FontStashSharp at 60 frames a second, nothing else. It prints when its first
/// frame was presented (milliseconds since the process started) and its memory, and closes after a given time.
/// </summary>
internal sealed class BareWindow : Game
{
    private const string Sample = "海龟汤是一种猜谜游戏，主持人讲出一个离奇的情景，玩家提问，一步一步找到背后的故事。";
    private const int Glyphs = 2000;
    private const int PerLine = 25;

    private readonly double _seconds;
    private readonly Stopwatch _running = new();
    private SpriteBatch _batch = null!;
    private FontSystem _fonts = null!;
    private string[] _lines = [];
    private bool _reported;

    private BareWindow(double seconds)
    {
        _seconds = seconds;
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960 };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
    }

    /// <summary>Runs the window: "bare-window [SECONDS]" (default 3).</summary>
    public static int Run(string[] args)
    {
        var seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        using var window = new BareWindow(seconds);
        window.Run();
        return 0;
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _fonts = new FontSystem();
        _fonts.AddFont(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "Fonts", "LXGWWenKai-Regular.ttf")));
        var text = new StringBuilder();
        while (text.Length < Glyphs)
        {
            text.Append(Sample);
        }

        _lines = Enumerable.Range(0, Glyphs / PerLine).Select(i => text.ToString(i * PerLine, PerLine)).ToArray();
        _running.Start();
    }

    protected override void Update(GameTime gameTime)
    {
        if (_running.Elapsed.TotalSeconds >= _seconds)
        {
            Console.WriteLine(Invariant($"bare window: resident {Environment.WorkingSet / 1048576.0:F0} MB, managed heap {GC.GetTotalMemory(false) / 1048576.0:F1} MB"));
            Exit();
        }

        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend);
        var font = _fonts.GetFont(20);
        for (var i = 0; i < _lines.Length; i++)
        {
            font.DrawText(_batch, _lines[i], new Vector2(8, 8 + i * 12), Color.White);
        }

        _batch.End();
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (!_reported)
        {
            _reported = true;
            var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Console.WriteLine(Invariant($"bare window: first frame presented {sinceStart.TotalMilliseconds:F0} ms after the process started"));
        }
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

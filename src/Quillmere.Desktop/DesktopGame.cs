using System.Diagnostics;
using System.Text;
using GameKey = Quillmere.Platform.Input.Key;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using NumericsVector2 = System.Numerics.Vector2;
using Quillmere.Desktop.Diagnostics;
using Quillmere.Desktop.Platform;
using Quillmere.Desktop.Rendering;
using Quillmere.Desktop.Scripting;
using Quillmere.Platform.Audio;
using Quillmere.Platform.Host;
using Quillmere.Platform.Storage;
using Quillmere.Platform.Text;
using Quillmere.Services;

namespace Quillmere.Desktop;

using Log = Quillmere.Platform.Log.Log;

/// <summary>
/// The window: pumps mouse, keys and text into the runtime, runs its frame and replays its draw list.
/// Everything the game does happens inside the runtime; this class only connects it to MonoGame.
/// </summary>
internal sealed class DesktopGame : Game
{
    private static readonly Color LetterboxColor = new(18, 16, 22);
    /// <summary>
    /// Longest time one update may advance: after a two-second stall the game moves on by 0.1
    /// second, not 2.
    /// </summary>
    private const float MaxFrameStep = 0.1f;
    /// <summary>
    /// MonoGame's scroll value changes by 120 per notch, so a change of -240 reaches the host as
    /// -2.
    /// </summary>
    private const int WheelUnitsPerNotch = 120;
    private const int SettleFrames = 3;

    private readonly GraphicsDeviceManager _graphics;
    private readonly GameHost _host;
    private readonly DesktopOptions _options;
    private readonly FontLibrary _fonts;
    private readonly ScriptRunner? _script;
    private readonly StringBuilder _typed = new();
    private WindowSettings _window;
    private readonly (int Width, int Height) _minimumSize;
    private bool _windowChanged;
    private DrawListRenderer? _renderer;
    private LetterboxBackdrop? _backdrop;
    private MouseState _lastMouse;
    private bool _mouseDown;
    private string? _screenshotPath;
    private bool _screenshotIsFinal;
    private double _elapsed;
    private int _settledFrames;
    private bool _drawOwed = true;
    private long _frameStart;
    private long _idleFrameEnd;
    private readonly FrameStats _stats;
    private readonly FrameStatsOverlay _overlay;
    private bool _frameOpen;

    /// <param name="remembered">whether <paramref name="window"/>'s size was stored by an earlier run</param>
    public DesktopGame(GameHost host, DesktopOptions options, WindowSettings window, bool remembered, FontLibrary fonts, ScriptRunner? script)
    {
        _host = host;
        _options = options;
        _window = window;
        _fonts = fonts;
        _script = script;
        _stats = new FrameStats(options.FrameStatsPath);
        _overlay = new FrameStatsOverlay(fonts.Default);
        // SDL's video runs from here on (the base constructor started it), so the display can be asked.
        var usable = Sdl.TryGetUsableDisplaySize();
        var (width, height) = WindowSizing.Initial(options.Size, remembered ? (window.Width, window.Height) : null, usable);
        _minimumSize = WindowSizing.Minimum((width, height), usable);
        if (!remembered && options.Size is null)
        {
            _window = window with { Width = width, Height = height };
        }
        // A scripted or captured run is a test: it keeps to the window size it was given.
        var fullscreen = window.Fullscreen && options.Size is null && options.ScreenshotPath is null && script is null;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            IsFullScreen = fullscreen,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = host.VSync,
        };
        IsMouseVisible = true;
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / Math.Clamp(host.TargetFrameRate, 10, 240));
        Window.Title = GameInfo.Title;
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        Window.TextInput += (_, e) => OnCharacter(e.Character);
        Window.KeyDown += (_, e) => OnKeyDown(e.Key);
        Window.FileDrop += (_, e) => FilesDropped?.Invoke(e.Files);
        Activated += (_, _) => _host.SetFocus(true);
        Deactivated += (_, _) => _host.SetFocus(false);
        _host.QuitRequested += Exit;
        if (script is not null)
        {
            script.ScreenshotRequested += path => _screenshotPath = path;
            script.QuitRequested += Exit;
        }
    }

    /// <summary>Files dropped on the window, by full path.</summary>
    public event Action<string[]>? FilesDropped;

    /// <summary>The process exit code: 0, or non-zero when a script or screenshot failed.</summary>
    public int ExitCode { get; private set; }

    protected override void LoadContent()
    {
        _renderer = new DrawListRenderer(GraphicsDevice, _fonts);
        _backdrop = new LetterboxBackdrop(GraphicsDevice);
        Sdl.TryWatchWindowRedraws();
        Sdl.TrySetMinimumWindowSize(Window.Handle, _minimumSize.Width, _minimumSize.Height);
        ApplyWindowSize();
        _lastMouse = Mouse.GetState();
    }

    protected override void Update(GameTime gameTime)
    {
        _frameStart = Stopwatch.GetTimestamp();
        if (_frameOpen)
        {
            _stats.EndFrame(_host.Screens.ActiveName);
        }

        _stats.BeginFrame();
        _frameOpen = true;
        var step = Math.Min((float)gameTime.ElapsedGameTime.TotalSeconds, MaxFrameStep);
        _elapsed += step;
        if (_typed.Length > 0)
        {
            FlushTyped();
        }

        PumpMouse();
        // The window settles its size during its first frames; a script starts once it is drawn as it will stay.
        if (_script is not null && _settledFrames >= SettleFrames)
        {
            _script.BeforeFrame(step);
            if (_script.Error is { } error)
            {
                Fail($"script stopped: {error}");
                return;
            }
        }

        _host.RunFrame(step);
        AudioSystem.Current.Update(step);
        if (_options.ScreenshotPath is { } path && _screenshotPath is null && !_screenshotIsFinal && _elapsed >= _options.ScreenshotDelay)
        {
            _screenshotPath = path;
            _screenshotIsFinal = true;
        }

        if (Sdl.TakeWindowRedraw() || _overlay.Visible)
        {
            _host.RequestRedraw();
        }

        _stats.EndUpdate();
        _stats.EndDrawList(_host.Draw());
        // A frame that would draw what is on screen already is neither drawn nor presented. Until the window has
        // settled, and while a screenshot waits, every frame is drawn: both count drawn frames. A changed frame
        // stays owed until drawn, as MonoGame may run two updates before one draw.
        _drawOwed |= _host.FrameChanged;
        if (!_drawOwed && _settledFrames > SettleFrames && _screenshotPath is null)
        {
            SuppressDraw();
            SleepOutFrame();
        }

        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var width = GraphicsDevice.PresentationParameters.BackBufferWidth;
        var height = GraphicsDevice.PresentationParameters.BackBufferHeight;
        var frame = _backdrop!.Target(width, height);
        GraphicsDevice.SetRenderTarget(frame);
        GraphicsDevice.Viewport = new Viewport(0, 0, width, height);
        GraphicsDevice.Clear(LetterboxColor);
        _stats.Start();
        _renderer!.Render(_host.DrawList, width, height);
        var drawCalls = _renderer.LastDrawCalls;
        if (frame is not null)
        {
            _backdrop.Present(frame, width, height);
        }

        if (_overlay.Visible)
        {
            _renderer.Render(_overlay.Build(_stats), width, height);
            drawCalls += _renderer.LastDrawCalls;
        }

        _stats.EndReplay(drawCalls);
        _drawOwed = false;
        _idleFrameEnd = 0;
        // Frames drawn while the X window still has another size than the back buffer read back as black.
        var bounds = Window.ClientBounds;
        _settledFrames = bounds.Width == width && bounds.Height == height ? _settledFrames + 1 : 0;
        if (_screenshotPath is { } path && _settledFrames > SettleFrames)
        {
            _screenshotPath = null;
            var error = ScreenshotWriter.Save(ScreenshotWriter.Capture(GraphicsDevice), path);
            if (error is not null)
            {
                Fail(error);
            }
            else
            {
                Log.Info($"Screenshot written to {path}");
            }

            _script?.ScreenshotTaken();
            if (_screenshotIsFinal)
            {
                Exit();
            }
        }

        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        _stats.Start();
        base.EndDraw();
        _stats.EndPresent();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (_frameOpen)
        {
            _stats.EndFrame(_host.Screens.ActiveName);
            _frameOpen = false;
        }

        _stats.Dispose();
        if (_windowChanged)
        {
            _window.Save(SettingsStore.Current);
        }

        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        _renderer?.Dispose();
        _backdrop?.Dispose();
        base.UnloadContent();
    }

    /// <summary>
    /// Exit only asks the loop to end, so callers must still return or finish their frame. The code
    /// 3 differs from the 1 and 2 that Program uses for start and usage errors.
    /// </summary>
    private void Fail(string message)
    {
        Log.Error(message);
        ExitCode = 3;
        Exit();
    }

    /// <summary>
    /// Sleeps through the rest of a frame that draws nothing. MonoGame would wait for the next frame by waking every
    /// millisecond and spinning through the last two; one sleep to just past the frame's end costs nothing. The ends
    /// lie on a grid set by the first still frame, so a sleep's overshoot never adds up: the game's clock keeps pace.
    /// </summary>
    private void SleepOutFrame()
    {
        var frame = (long)(TargetElapsedTime.TotalSeconds * Stopwatch.Frequency);
        _idleFrameEnd = (_idleFrameEnd == 0 ? _frameStart : _idleFrameEnd) + frame;
        var remaining = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), _idleFrameEnd);
        if (remaining > TimeSpan.Zero)
        {
            Thread.Sleep((int)Math.Ceiling(remaining.TotalMilliseconds));
        }
    }

    /// <summary>
    /// Compares the polled state with the last one and reports the differences. A press counts only
    /// in the active window and inside its client area, but its release is passed on from anywhere,
    /// so the host is not left with a pointer held down.
    /// </summary>
    private void PumpMouse()
    {
        var mouse = Mouse.GetState();
        var position = new NumericsVector2(mouse.X, mouse.Y);
        var inside = mouse.X >= 0 && mouse.Y >= 0 && mouse.X < Window.ClientBounds.Width && mouse.Y < Window.ClientBounds.Height;
        if (IsActive && position != new NumericsVector2(_lastMouse.X, _lastMouse.Y))
        {
            _host.Input.PointerMove(position);
        }

        var pressed = mouse.LeftButton == ButtonState.Pressed;
        if (pressed && !_mouseDown && IsActive && inside)
        {
            _mouseDown = true;
            _host.Input.PointerDown(position);
        }
        else if (!pressed && _mouseDown)
        {
            _mouseDown = false;
            _host.Input.PointerUp(position);
        }

        var wheel = mouse.ScrollWheelValue - _lastMouse.ScrollWheelValue;
        if (wheel != 0 && IsActive && inside)
        {
            _host.Input.Wheel(position, wheel / (float)WheelUnitsPerNotch);
        }

        // Updated even while inactive, so scrolling done elsewhere is not delivered in one jump
        // later.
        _lastMouse = mouse;
    }

    private void OnCharacter(char character)
    {
        // Keys like Backspace and Enter also arrive here as control characters; they come through KeyDown instead.
        if (!char.IsControl(character))
        {
            _typed.Append(character);
        }
    }

    /// <summary>
    /// Callers must check that _typed is not empty, since its last character is read at once. If
    /// only the first half of an emoji is waiting, the length becomes 0 and nothing is sent yet.
    /// </summary>
    private void FlushTyped()
    {
        // A surrogate pair may be split across events; keep a trailing high surrogate for the next frame.
        var length = char.IsHighSurrogate(_typed[^1]) ? _typed.Length - 1 : _typed.Length;
        if (length > 0)
        {
            _host.Input.TextInput(_typed.ToString(0, length));
            _typed.Remove(0, length);
        }
    }

    private void OnKeyDown(Keys key)
    {
        if (key == Keys.F11)
        {
            ToggleFullscreen();
            return;
        }

        if (key == Keys.F3)
        {
            _overlay.Visible = !_overlay.Visible;
            _host.RequestRedraw();
            return;
        }

        var mapped = KeyMap.ToKey(key);
        if (mapped != GameKey.None)
        {
            if (_typed.Length > 0)
            {
                FlushTyped();
            }

            _host.Input.KeyDown(mapped, KeyMap.Modifiers(Keyboard.GetState()));
        }
    }

    private void ToggleFullscreen()
    {
        var fullscreen = !_graphics.IsFullScreen;
        if (fullscreen)
        {
            // With HardwareModeSwitch off the display keeps its mode, so the back buffer is given
            // the display's own size.
            var display = GraphicsDevice.Adapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = display.Width;
            _graphics.PreferredBackBufferHeight = display.Height;
        }
        else
        {
            _graphics.PreferredBackBufferWidth = _window.Width;
            _graphics.PreferredBackBufferHeight = _window.Height;
        }

        _graphics.IsFullScreen = fullscreen;
        _graphics.ApplyChanges();
        _window = _window with { Fullscreen = fullscreen };
        _windowChanged = true;
        ApplyWindowSize();
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            return;
        }

        if (!_graphics.IsFullScreen && (bounds.Width != _graphics.PreferredBackBufferWidth || bounds.Height != _graphics.PreferredBackBufferHeight))
        {
            _graphics.PreferredBackBufferWidth = bounds.Width;
            _graphics.PreferredBackBufferHeight = bounds.Height;
            _graphics.ApplyChanges();
            _window = _window with
            {
                Width = Math.Clamp(bounds.Width, Math.Max(WindowSettings.MinSize, _minimumSize.Width), WindowSettings.MaxSize),
                Height = Math.Clamp(bounds.Height, Math.Max(WindowSettings.MinSize, _minimumSize.Height), WindowSettings.MaxSize),
            };
            _windowChanged = true;
        }

        ApplyWindowSize();
    }

    private void ApplyWindowSize() =>
        _host.SetWindowSize(new NumericsVector2(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight));
}

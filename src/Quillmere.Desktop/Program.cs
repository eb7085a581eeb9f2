/*
 * Starts the desktop game from its command line and returns the process exit code. Main parses the
 * options, settles the data folder, opens the log, reads an optional input script and loads the
 * fonts, and a failure at one of these steps prints to standard error and ends the run before a
 * window exists. It then builds a GameHost, wraps it in a DesktopGame and runs that until it ends.
 * The order matters: the log and the levels folder depend on the data folder, and the host's start
 * callback uses the finished game object.
 */
using Microsoft.Xna.Framework.Graphics;
using Quillmere.Desktop.Platform;
using Quillmere.Desktop.Scripting;
using Quillmere.Desktop.Showcase;
using Quillmere.Platform.Host;
using Quillmere.Platform.Storage;
using Quillmere.Platform.Text;
using Quillmere.Screens.Game;
using Quillmere.Screens.MyStories;
using Quillmere.Services;

namespace Quillmere.Desktop;

using Log = Quillmere.Platform.Log.Log;

internal static class Program
{
    /// <summary>
    /// Returned for bad options, a data folder that cannot be used and a script that cannot be read
    /// or parsed.
    /// </summary>
    private const int UsageError = 2;
    /// <summary>
    /// Returned when the options were fine but the fonts are missing or the window cannot open.
    /// </summary>
    private const int StartError = 1;

    private static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"{GameInfo.Title}: {error}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return UsageError;
        }

        // Tested before the version, so giving both prints only the usage text. Asked-for output
        // goes to standard output with code 0, while the error path above uses standard error.
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }

        if (options.Version)
        {
            Console.WriteLine($"{GameInfo.Title} {GameInfo.Version}");
            return 0;
        }

        string dataFolder;
        try
        {
            // The parsed value, so that the folder used is the one the options checked.
            dataFolder = DataFolder.Resolve(options.DataDir is { } dir ? [DataFolder.ArgumentName, dir] : [], GameInfo.DataFolderName);
            DataFolder.Path = dataFolder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{GameInfo.Title}: {e.Message}");
            return UsageError;
        }
        var levelsFolder = CustomLevelsCommand.LevelsFolder(options, dataFolder);
        // Creating a level is a command of its own: it ends here with its own exit code, before
        // the log file is opened.
        if (options.NewLevel is { } newLevel)
        {
            return CustomLevelsCommand.NewLevel(newLevel, levelsFolder, Console.Out, Console.Error);
        }

        Log.OpenFile(dataFolder);
        // The first line of every log says which release wrote it.
        Log.Info($"{GameInfo.Title} {GameInfo.Version}, saves in {dataFolder}");

        // Stays null when no script was given, which later means no ScriptRunner. The script is
        // parsed this early so that a typo in it ends the run before fonts or a window are loaded.
        IReadOnlyList<ScriptStep>? steps = null;
        if (options.ScriptPath is { } scriptPath)
        {
            steps = ReadScript(scriptPath, out error);
            if (steps is null)
            {
                Console.Error.WriteLine($"{GameInfo.Title}: {error}");
                return UsageError;
            }
        }

        FontLibrary fonts;
        try
        {
            fonts = FontLibrary.Current;
        }
        catch (FontNotFoundException e)
        {
            Console.Error.WriteLine($"{GameInfo.Title}: {e.Message}");
            return StartError;
        }

        var window = WindowSettings.Load(SettingsStore.Current);
        // A size from the options wins over the settings. Without a stored size the settings hold
        // the default, so the game below is also told whether a size was really remembered.
        var size = options.Size ?? (window.Width, window.Height);
        var host = new GameHost(new System.Numerics.Vector2(size.Item1, size.Item2), new Clock(() => DateTime.UtcNow));
        host.Clipboard = new SdlClipboard();
        DesktopServices.Install(host, dataFolder, options.Mute);

        var script = steps is null ? null : new ScriptRunner(options.ScriptPath!, steps, host);
        // Let the input method draw its own composition window: the game shows only committed text.
        Sdl.TrySetHint("SDL_IME_SHOW_UI", "1");
        try
        {
            // Disposed on leaving the try block, after Run has returned and ExitCode has been
            // read.
            using var game = new DesktopGame(host, options, window, WindowSettings.IsRemembered(SettingsStore.Current), fonts, script);
            host.Start(h =>
            {
                // The showcase replaces the whole game, so dropped files and the level shortcut
                // are not wired up for it.
                if (options.Showcase)
                {
                    ShowcaseScreen.Bootstrap(h);
                    return;
                }
                var context = QuillmereGame.Bootstrap(h, new GameServiceOptions
                {
                    LevelsFolder = levelsFolder,
                    WatchedContentFolder = options.Watch ? CustomLevelsCommand.WatchedContentFolder() : null,
                });
                // The import is posted to the host instead of running inside the window's event
                // handler.
                game.FilesDropped += files => h.Post(() => DroppedFiles.Import(context, files));
                if (options.Level is { } level)
                {
                    LevelShortcut.Schedule(h, context, level);
                }
            });
            game.Run();
            return game.ExitCode;
        }
        catch (Exception e) when (e is NoSuitableGraphicsDeviceException or PlatformNotSupportedException or DllNotFoundException)
        {
            // Without GL or a display there is no window to show; say so instead of a stack trace.
            Log.Error($"The window could not be opened: {e.Message}");
            Console.Error.WriteLine($"{GameInfo.Title}: the window could not be opened ({e.Message}). Is a display with OpenGL available?");
            return StartError;
        }
    }


    /// <summary>
    /// Turns a file that cannot be read into the same null and message as a parse error, so Main
    /// handles both in one place.
    /// </summary>
    private static IReadOnlyList<ScriptStep>? ReadScript(string path, out string? error)
    {
        try
        {
            return InputScript.Parse(path, File.ReadAllText(path), out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"script {path} cannot be read: {e.Message}";
            return null;
        }
    }
}

using System.Diagnostics;
using System.Text;

namespace Quillmere.Desktop.Tests;

/// <summary>Runs the desktop executable on a display with a fresh data folder and collects what it printed.</summary>
internal sealed class DesktopRun : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public DesktopRun()
    {
        Folder = Directory.CreateTempSubdirectory("quillmere-window-").FullName;
    }

    public string Folder { get; }

    public string DataFolder => Path.Combine(Folder, "data");

    public string PathOf(string name) => Path.Combine(Folder, name);

    public string WriteFile(string name, string text)
    {
        var path = PathOf(name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Starts the game with the arguments and waits for it to end; fails the test if it hangs.</summary>
    public (int ExitCode, string Output) Run(string? display, params string[] args) => Run(display, new Dictionary<string, string>(), args);

    public (int ExitCode, string Output) Run(string? display, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "Quillmere.Desktop.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Folder,
        };
        start.ArgumentList.Add(exe);
        // A test that names its own data folder (or a wrong one) gives the option itself.
        if (!args.Contains("--data-dir"))
        {
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(DataFolder);
        }
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        // The pictures folder of a test run stays inside its temporary folder.
        start.Environment["HOME"] = Folder;
        // The game draws with the font it ships and with no fallback from the machine; a test may name one.
        start.Environment[Quillmere.Platform.Text.FontLibrary.FallbackFontVariable] = Quillmere.Platform.Text.FontLibrary.NoFallback;
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        var output = new StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(output, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The game did not exit within {Timeout.TotalSeconds} s. It printed:\n{output}");
        }

        process.WaitForExit();
        lock (output)
        {
            return (process.ExitCode, output.ToString());
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A screenshot viewer may still hold a file; the temporary folder is cleaned by the system later.
        }
    }

    private static void Append(StringBuilder output, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (output)
        {
            output.AppendLine(line);
        }
    }
}

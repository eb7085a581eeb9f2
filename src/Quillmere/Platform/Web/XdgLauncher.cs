using System.Diagnostics;
using System.ComponentModel;

namespace Quillmere.Platform.Web;

using Log = Quillmere.Platform.Log.Log;

/// <summary>Opens targets with xdg-open, passing the target as one argument: no shell ever sees it.</summary>
public sealed class XdgLauncher : ISystemLauncher
{
    private readonly string _program;

    public XdgLauncher(string program = "xdg-open")
    {
        _program = program;
    }

    public bool Open(string target)
    {
        // A target that starts with "-" would be read as an option.
        if (string.IsNullOrEmpty(target) || target.StartsWith('-') || target.Any(char.IsControl))
        {
            return false;
        }

        var start = new ProcessStartInfo(_program)
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(target);
        try
        {
            var process = Process.Start(start);
            if (process is null)
            {
                return false;
            }

            // Drain and reap it in the background so it neither blocks on a full pipe nor lingers as a zombie.
            process.EnableRaisingEvents = true;
            process.OutputDataReceived += static (_, _) => { };
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            process.Exited += static (sender, _) => ((Process)sender!).Dispose();
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Error($"Could not start {_program}: {e.Message}");
            return false;
        }
    }
}

using BenchmarkDotNet.Running;

namespace Quillmere.Benchmarks.Desktop;

/// <summary>
/// Window benchmarks: they draw through a real GL device, so they need a display
/// (under a virtual one: DISPLAY=:99 after starting Xvfb :99).
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("These benchmarks draw in a window: set DISPLAY (for example start Xvfb :99 and set DISPLAY=:99).");
            return 1;
        }

        // The bare window is a yardstick run as its own process (benchmarks/scripts/startup.sh), not a benchmark.
        if (args is ["bare-window", ..])
        {
            return BareWindow.Run(args);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}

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

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}

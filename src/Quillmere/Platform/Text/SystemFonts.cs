using System.ComponentModel;
using System.Diagnostics;

namespace Quillmere.Platform.Text;

/// <summary>Candidate font files of the system, asked of fontconfig first, then looked for at known paths.</summary>
public static class SystemFonts
{
    /// <summary>Where Debian's CJK font packages put their TrueType files.</summary>
    public static readonly IReadOnlyList<string> KnownChinesePaths =
    [
        "/usr/share/fonts/truetype/lxgw/LXGWWenKai-Regular.ttf",
        "/usr/share/fonts/truetype/lxgw-wenkai/LXGWWenKai-Regular.ttf",
        "/usr/share/fonts/truetype/lxgw/LXGWWenKaiGB-Regular.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallback.ttf",
    ];

    public static readonly IReadOnlyList<string> KnownLatinPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
    ];

    private const int FontconfigTimeoutMilliseconds = 5000;

    /// <summary>TrueType files that may hold Chinese characters, best first (not yet checked).</summary>
    public static IEnumerable<string> ChineseCandidates()
    {
        foreach (var path in Fontconfig("fc-match", "-f", "%{file}", ":lang=zh-cn:fontformat=TrueType"))
            yield return path;
        // fc-match always answers with something; fc-list only names fonts that really have the character.
        foreach (var path in Fontconfig("fc-list", ":charset=6c49:fontformat=TrueType", "file"))
            yield return path;
        foreach (var path in KnownChinesePaths)
            yield return path;
    }

    /// <summary>TrueType files with Latin letters, for characters a CJK-only face lacks.</summary>
    public static IEnumerable<string> LatinCandidates()
    {
        foreach (var path in Fontconfig("fc-match", "-f", "%{file}", "sans:lang=en:fontformat=TrueType"))
            yield return path;
        foreach (var path in KnownLatinPaths)
            yield return path;
    }

    /// <summary>Runs a fontconfig tool with fixed arguments and returns the file paths it prints; nothing when absent.</summary>
    private static IEnumerable<string> Fontconfig(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);

        string output;
        try
        {
            using var process = Process.Start(start);
            if (process is null)
                return [];
            output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(FontconfigTimeoutMilliseconds))
            {
                process.Kill();
                return [];
            }
        }
        catch (Win32Exception)
        {
            return [];
        }

        // fc-list prints "path: " per line; fc-match prints the bare path.
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(line => line.TrimEnd(':').Trim())
            .Where(line => line.Length > 0);
    }
}

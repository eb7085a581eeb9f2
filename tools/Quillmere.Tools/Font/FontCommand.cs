using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Quillmere.Tools.Font;

/// <summary>
/// `font`: subsets LXGW WenKai Regular to the characters of <see cref="FontCharacters.All"/> with fontTools and
/// writes it, with its licence, into content/Fonts. Run it again whenever the content gains a character.
/// </summary>
internal static class FontCommand
{
    public const string FontFileName = "LXGWWenKai-Regular.ttf";
    public const string LicenceFileName = "OFL.txt";

    /// <summary>Where Debian's fonts-lxgw-wenkai package puts the full font and its copyright file.</summary>
    public const string DefaultSource = "/usr/share/fonts/truetype/lxgw-wenkai/" + FontFileName;
    public const string DefaultCopyright = "/usr/share/doc/fonts-lxgw-wenkai/copyright";

    /// <summary>The name the subset goes by inside the file: the licence reserves "LXGW" for the unmodified font.</summary>
    public const string SubsetFamily = "Quillmere WenKai";

    private const string Python = "/usr/bin/python3";

    // Renames the subset (argv[1]) to argv[2], keeps the source's (argv[3]) date so a rerun on the same content
    // writes the same bytes, and prints the copyright notice, which the licence file repeats.
    private const string RenameScript = """
        import sys
        from fontTools.ttLib import TTFont
        font = TTFont(sys.argv[1], recalcTimestamp=False)
        font["head"].modified = TTFont(sys.argv[3], lazy=True)["head"].modified
        names = font["name"]
        notice = names.getDebugName(0)
        family = sys.argv[2]
        postscript = family.replace(" ", "") + "-Regular"
        for record in names.names:
            if record.nameID in (1, 4, 16):
                record.string = family
            elif record.nameID == 3:
                record.string = postscript + ";" + (names.getDebugName(5) or "")
            elif record.nameID == 6:
                record.string = postscript
        font.save(sys.argv[1])
        sys.stdout.write(notice)
        """;

    public static int Run(string contentRoot, string? source)
    {
        source ??= DefaultSource;
        if (!File.Exists(source))
        {
            Console.Error.WriteLine($"font: {source} is missing; install it with: apt-get install fonts-lxgw-wenkai python3-fonttools");
            return 1;
        }

        var folder = Path.Combine(contentRoot, Quillmere.Platform.Text.FontLibrary.FontsFolder);
        Directory.CreateDirectory(folder);
        var characters = FontCharacters.All(contentRoot);
        var list = Path.Combine(Path.GetTempPath(), $"quillmere-font-{Environment.ProcessId}.txt");
        File.WriteAllLines(list, characters.Select(codepoint => codepoint.ToString("X4", CultureInfo.InvariantCulture)));
        var output = Path.Combine(folder, FontFileName);
        try
        {
            // The window draws with stb_truetype, which ignores hinting, so the hints would only add size.
            if (!RunPython(["-m", "fontTools.subset", source, "--unicodes-file=" + list, "--output-file=" + output,
                    "--no-hinting", "--notdef-outline"], out _))
                return 1;
        }
        finally
        {
            File.Delete(list);
        }

        if (!RunPython(["-c", RenameScript, output, SubsetFamily, source], out var notice))
            return 1;
        if (!File.Exists(DefaultCopyright))
        {
            Console.Error.WriteLine($"font: {DefaultCopyright} is missing, so {LicenceFileName} was not written");
            return 1;
        }
        File.WriteAllText(Path.Combine(folder, LicenceFileName), notice.Trim() + "\n\n" + DebianCopyright.OflText(File.ReadAllText(DefaultCopyright, Encoding.UTF8)));

        var face = Quillmere.Platform.Text.FontFace.Load(output);
        var drawn = characters.Count(face.HasGlyph);
        Console.WriteLine($"font: {Path.GetRelativePath(Environment.CurrentDirectory, output)}: {drawn} of {characters.Count} characters, "
            + $"{new FileInfo(output).Length / 1024} KiB");
        return 0;
    }

    private static bool RunPython(IEnumerable<string> arguments, out string output)
    {
        output = "";
        var start = new ProcessStartInfo(Python)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = Encoding.UTF8,
        };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode == 0)
                return true;
            Console.Error.WriteLine($"font: fontTools failed ({process.ExitCode}): {errors.Result.Trim()}");
            Console.Error.WriteLine("font: fontTools comes with apt-get install python3-fonttools");
            return false;
        }
        catch (Win32Exception exception)
        {
            Console.Error.WriteLine($"font: {Python} could not start: {exception.Message}");
            return false;
        }
    }
}

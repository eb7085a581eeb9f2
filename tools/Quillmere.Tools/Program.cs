namespace Quillmere.Tools;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "lint")
            return Lint.LintCommand.Run(args.Length > 1 ? Path.GetFullPath(args[1]) : ContentRoot(), Console.Out);
        if (args.Length > 0 && args[0] == "synth")
            return Synth.SynthCommand.Run(ContentRoot());
        if (args.Length > 0 && args[0] == "render")
            return Render.RenderCommand.Run(Path.GetDirectoryName(ContentRoot())!, args.Length > 1 ? args[1] : null);
        if (args.Length > 0 && args[0] == "font")
            return Font.FontCommand.Run(ContentRoot(), args.Length > 1 ? Path.GetFullPath(args[1]) : null);
        if (args.Length > 0 && args[0] == "icon")
            return Render.Icon.Run(Path.GetDirectoryName(ContentRoot())!);
        Console.Error.WriteLine("usage: Quillmere.Tools lint [content folder] | synth | render [path prefix] | font [source .ttf] | icon");
        return 2;
    }

    /// <summary>The source content folder of the repository, found upwards from the working directory.</summary>
    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Quillmere.slnx")))
                return Path.Combine(dir.FullName, "content");
        }
        throw new InvalidOperationException("Run the tool inside the repository: no Quillmere.slnx found above the working directory.");
    }
}

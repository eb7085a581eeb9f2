/*
 * Picks a tool by the first argument and returns that tool's result as the process exit code.
 * Arguments that match no tool print the usage line to standard error and return 2. ContentRoot
 * looks up the content folder from the working directory.
 */
namespace Quillmere.Tools;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Tested before plain lint, which would otherwise take "--levels" for the name of a
        // content folder.
        if (args.Length > 2 && args[0] == "lint" && args[1] == "--levels")
            return Lint.CustomLevelsLint.Run(Path.GetFullPath(args[2]), Console.Out);
        if (args.Length > 0 && args[0] == "lint")
            return Lint.LintCommand.Run(args.Length > 1 ? Path.GetFullPath(args[1]) : ContentRoot(), Console.Out);
        if (args.Length > 0 && args[0] == "synth")
            return Synth.SynthCommand.Run(ContentRoot());
        // Hands over the parent of the content folder. The second argument stays as typed, since
        // it is a prefix and not a path to resolve.
        if (args.Length > 0 && args[0] == "render")
            return Render.RenderCommand.Run(Path.GetDirectoryName(ContentRoot())!, args.Length > 1 ? args[1] : null);
        if (args.Length > 0 && args[0] == "font")
            return Font.FontCommand.Run(ContentRoot(), args.Length > 1 ? Path.GetFullPath(args[1]) : null);
        if (args.Length > 0 && args[0] == "icon")
            return Render.Icon.Run(Path.GetDirectoryName(ContentRoot())!);
        if (args.Length > 0 && args[0] == "fuzz")
            return Fuzz.FuzzCommand.Run(ContentRoot(), args[1..], Console.Out);
        if (args.Length > 0 && args[0] == "thesaurus")
            return Authoring.ThesaurusCommand.Run(Authoring.Repository.Root(Environment.CurrentDirectory), args[1..], Console.Out);
        Console.Error.WriteLine($"usage: Quillmere.Tools lint [content folder] | lint --levels FOLDER | synth | render [path prefix] | font [source .ttf] | icon | {Fuzz.FuzzCommand.Usage} | {Authoring.ThesaurusCommand.Usage}");
        return 2;
    }

    private static string ContentRoot() => Authoring.Repository.ContentRoot(Environment.CurrentDirectory);
}

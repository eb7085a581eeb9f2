namespace Quillmere.Tools;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "lint")
            return 0;
        Console.Error.WriteLine("usage: Quillmere.Tools lint");
        return 2;
    }
}

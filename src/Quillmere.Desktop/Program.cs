namespace Quillmere.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.Error.WriteLine("Quillmere: the desktop host is not built yet.");
        return 0;
    }
}

using Quillmere.Platform.Web;

namespace Quillmere.Tests.Screens;

/// <summary>Stands in for the desktop's browser: records every address it was asked to open.</summary>
internal sealed class RecordingLauncher : ISystemLauncher
{
    public readonly List<string> Opened = new();

    public bool Open(string target)
    {
        Opened.Add(target);
        return true;
    }
}

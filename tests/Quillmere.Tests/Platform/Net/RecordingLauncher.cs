/*
 * Records each target and reports success, so tests can check launches without opening anything.
 */
using Quillmere.Platform.Web;

namespace Quillmere.Tests.Platform.Net;

internal sealed class RecordingLauncher : ISystemLauncher
{
    public List<string> Opened { get; } = [];

    public bool Open(string target)
    {
        Opened.Add(target);
        return true;
    }
}

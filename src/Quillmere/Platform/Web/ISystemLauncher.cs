namespace Quillmere.Platform.Web;

/// <summary>Hands an address or a folder to the desktop (a browser, a file manager).</summary>
public interface ISystemLauncher
{
    /// <summary>Returns false when the desktop could not be asked; what it does afterwards is not reported.</summary>
    bool Open(string target);
}

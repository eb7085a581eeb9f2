using Quillmere.Platform.Storage;
using Quillmere.Saves;

namespace Quillmere.Tests.Persistence;

/// <summary>Base of tests that need their own data folder and its save files.</summary>
public abstract class SaveFolderTest : IDisposable
{
    protected SaveFolderTest()
    {
        Folder = DataFolder.UseTemporary();
        Files = new SaveFiles(Folder.Path);
    }

    protected DataFolderScope Folder { get; }

    protected SaveFiles Files { get; }

    public virtual void Dispose()
    {
        Folder.Dispose();
        GC.SuppressFinalize(this);
    }
}

namespace Quillmere.Platform.Storage;

/// <summary>
/// Whether the writes into one data folder are working. A run of failed writes is logged once, when it starts,
/// and announced once through <see cref="Failing"/>; a write that works again ends the run.
/// </summary>
public sealed class SaveHealth
{
    private readonly Lock _sync = new();

    public SaveHealth(string folder)
    {
        Folder = folder;
    }

    /// <summary>The folder the writes go to; the notice names it.</summary>
    public string Folder { get; }

    /// <summary>The last write failed.</summary>
    public bool IsFailing { get; private set; }

    /// <summary>How many writes failed in this run of the game.</summary>
    public int FailedWrites { get; private set; }

    /// <summary>The first failed write after working ones: the file's name and the reason.</summary>
    public event Action<SaveHealth, string>? Failing;

    public void Failed(string what, Exception e)
    {
        bool started;
        lock (_sync)
        {
            FailedWrites++;
            started = !IsFailing;
            IsFailing = true;
        }
        if (!started)
        {
            return;
        }
        var reason = $"{what}: {e.Message}";
        Log.Log.Error($"Could not save {what} in {Folder} ({e.Message}); the previous files are kept, and later failures are not logged until a save works again");
        Failing?.Invoke(this, reason);
    }

    public void Succeeded()
    {
        lock (_sync)
        {
            if (!IsFailing)
            {
                return;
            }
            IsFailing = false;
        }
        Log.Log.Info($"Saving in {Folder} works again");
    }
}

namespace Quillmere.Model.Economy;

/// <summary>The outcome of one time request: whether it succeeded and, if so, the answer's body.</summary>
public readonly record struct ServerTimeReply(bool Succeeded, string? Body)
{
    public static ServerTimeReply Failed => new(false, null);
}

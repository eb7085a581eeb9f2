namespace Quillmere.Model.Economy;

/// <summary>Asks the backend for the current time; the reply arrives later on the frame loop.</summary>
public interface IServerClock
{
    void RequestTime(Action<ServerTimeReply> completion);
}

namespace Quillmere.Platform.Audio;

/// <summary>One playback started on the headless backend, as tests read it back.</summary>
/// <param name="Time">Seconds on the backend's clock when the play started.</param>
public sealed record AudioPlayRecord(string Channel, string Clip, float Volume, bool Loop, double Time);

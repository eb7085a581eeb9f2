namespace Quillmere.Platform.Audio;

/// <summary>A source of interleaved 16-bit samples that a backend pulls from while it plays.</summary>
public interface IAudioSampleStream : IDisposable
{
    int SampleRate { get; }

    int Channels { get; }

    /// <summary>Fills as much of <paramref name="buffer"/> as the stream has left; returns the number of samples written, 0 at the end.</summary>
    int Read(Span<short> buffer);

    /// <summary>Goes back to the first sample, for loops and replays.</summary>
    void Rewind();
}

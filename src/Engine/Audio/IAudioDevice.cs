namespace Tallkeep.Engine.Audio;

/// <summary>Where sounds are heard: the window host's sound output, or the silent device.</summary>
/// <remarks>Voices are numbered by the device; 0 means nothing is playing. Calls on a finished voice do nothing.</remarks>
public interface IAudioDevice : IDisposable
{
    /// <summary>Whether nothing is ever heard.</summary>
    bool IsSilent { get; }

    /// <summary>The length of a sound file in seconds; 0 when it cannot be read.</summary>
    float LengthOf(string file);

    /// <summary>Starts a sound file at a volume from 0 to 1, looping or once; returns its voice, or 0.</summary>
    int Play(string file, float volume, bool loop);

    /// <summary>Changes a voice's volume.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Stops a voice.</summary>
    void Stop(int voice);
}

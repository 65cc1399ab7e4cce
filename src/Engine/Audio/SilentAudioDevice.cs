namespace Tallkeep.Engine.Audio;

/// <summary>The device of headless runs and of machines without sound output: it plays nothing.</summary>
/// <remarks>It still reads the lengths of WAV files, so timings do not depend on whether a sound can be heard.</remarks>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <inheritdoc />
    public bool IsSilent => true;

    /// <inheritdoc />
    public float LengthOf(string file) => WaveFile.Length(file);

    /// <inheritdoc />
    public int Play(string file, float volume, bool loop) => 0;

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
    }

    /// <inheritdoc />
    public void Dispose()
    {
    }
}

using Tallkeep.Engine.Audio;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App;

/// <summary>The music channel and the sound-effect channel, with the volumes saved on the device.</summary>
public sealed partial class GameApp
{
    /// <summary>The resource folder of music clips.</summary>
    public const string MusicFolder = "Audio/Music/";

    /// <summary>The resource folder of sound clips.</summary>
    public const string SoundFolder = "Audio/";

    /// <summary>The descendant of the root object that carries the sound-effect source.</summary>
    public const string SoundObjectName = "Sound";

    private static AudioSource? msSourceMusic;
    private static AudioSource? msSourceSound;

    // Real seconds since start-up at which each sound last started; it only grows.
    private static readonly Dictionary<string, float> msSounds = new(StringComparer.Ordinal);

    /// <summary>Plays the clip "Audio/Music/" + name on the music channel; an unknown name leaves the music as it is.</summary>
    public static void PlayMusic(string musicName, bool loop)
    {
        if (_engine?.Audio.LoadClip(MusicFolder + musicName) is not { } clip || MusicSource() is not { } source)
        {
            return;
        }

        source.Loop = loop;
        source.Clip = clip;
        source.Play();
    }

    /// <summary>Stops the music.</summary>
    public static void StopMusic() => MusicSource()?.Stop();

    /// <summary>Sets the music volume (0 to 1) and saves it as a whole percentage.</summary>
    public static void SetMusicVolume(float volume)
    {
        if (MusicSource() is { } source)
        {
            source.Volume = volume;
        }

        LocalSaved.Instance.MusicVolume = (int)(volume * 100);
        LocalSaved.Instance.SaveServerList();
    }

    /// <summary>
    /// Plays the clip "Audio/" + name once over the other sounds, unless the same sound started less than its
    /// length ago.
    /// </summary>
    public static void PlaySound(string soundName)
    {
        if (_engine?.Audio.LoadClip(SoundFolder + soundName) is not { } clip)
        {
            return;
        }

        var now = (float)_engine.Clock.RealTimeSinceStartup;
        if (msSounds.TryGetValue(soundName, out var started) && now - started <= clip.Length)
        {
            return;
        }

        msSounds[soundName] = now;
        SoundSource()?.PlayOneShot(clip);
    }

    /// <summary>Sets the sound volume (0 to 1) and saves it as a whole percentage.</summary>
    public static void SetSoundVolume(float volume)
    {
        if (SoundSource() is { } source)
        {
            source.Volume = volume;
        }

        LocalSaved.Instance.SoundVolume = (int)(volume * 100);
        LocalSaved.Instance.SaveServerList();
    }

    /// <summary>Gives both channels the saved volumes.</summary>
    public static void InitAudio()
    {
        if (MusicSource() is { } music)
        {
            music.Volume = LocalSaved.Instance.MusicVolume / 100f;
        }

        if (SoundSource() is { } sound)
        {
            sound.Volume = LocalSaved.Instance.SoundVolume / 100f;
        }
    }

    // The sources are found (or added) on first use and kept; a source of a destroyed root is found again.
    private static AudioSource? MusicSource()
    {
        if (msSourceMusic is { IsDestroyed: false })
        {
            return msSourceMusic;
        }

        msSourceMusic = msInstance is { } app ? XUtility.FindOrCreateComponent<AudioSource>(app) : null;
        return msSourceMusic;
    }

    private static AudioSource? SoundSource()
    {
        if (msSourceSound is { IsDestroyed: false })
        {
            return msSourceSound;
        }

        var holder = msInstance?.GameObject.FindInChildrenRecursively(SoundObjectName);
        msSourceSound = holder is null ? null : XUtility.FindOrCreateComponent<AudioSource>(holder);
        return msSourceSound;
    }

    private static void ResetAudioStatics()
    {
        msSourceMusic = null;
        msSourceSound = null;
        msSounds.Clear();
    }
}

/*
 * Plays a looping voice from its own raylib music stream and a one-shot from an alias of a sound
 * that is loaded once per file and kept. Play hands back a number that SetVolume and Stop look up
 * among the aliases first, then among the streams. Update hands ended aliases to Stop, while a
 * looping stream runs until Stop or Dispose ends it. TryOpen is the way in, as the constructor is
 * private and expects an open device.
 */
using Tallkeep.Engine.Audio;
using Tallkeep.Engine.Logging;
using Ray = Raylib_cs.Raylib;
using Sound = Raylib_cs.Sound;
using Music = Raylib_cs.Music;

namespace Tallkeep.Engine.Raylib;

/// <summary>Plays sounds through the machine's audio output: looping voices stream, others play from memory,
/// each one-shot on its own alias so they overlap.</summary>
/// <remarks>Voices are numbered from 1; <see cref="Update"/> must run once a frame to feed streams and free finished voices.</remarks>
public sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>
    /// Keyed by the path as given, case included. A null value records a file that failed to load,
    /// so it is neither read nor warned about again.
    /// </summary>
    private readonly Dictionary<string, Sound?> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Sound> _aliases = [];
    private readonly Dictionary<int, Music> _streams = [];
    private readonly List<int> _finished = [];
    private readonly Log _log;
    /// <summary>
    /// One counter serves both dictionaries, so a number is never in both: a loop started first is
    /// 1, a one-shot after it 2. Play returns 0 when nothing could be started.
    /// </summary>
    private int _nextVoice;

    private RaylibAudioDevice(Log log) => _log = log;

    /// <inheritdoc />
    public bool IsSilent => false;

    /// <summary>Opens the audio output; none when the machine has no working output.</summary>
    public static RaylibAudioDevice? TryOpen(Log log)
    {
        Ray.InitAudioDevice();
        return Ray.IsAudioDeviceReady() ? new RaylibAudioDevice(log) : null;
    }

    /// <inheritdoc />
    public float LengthOf(string file)
    {
        if (!File.Exists(file))
        {
            return 0;
        }

        // Opened just to read the length in seconds, then closed; nothing is cached, so each call
        // opens the file again.
        var music = Ray.LoadMusicStream(file);
        if (!Ray.IsMusicValid(music))
        {
            return 0;
        }

        var length = Ray.GetMusicTimeLength(music);
        Ray.UnloadMusicStream(music);
        return length;
    }

    /// <inheritdoc />
    public int Play(string file, float volume, bool loop)
    {
        if (loop)
        {
            var music = Ray.LoadMusicStream(file);
            if (!Ray.IsMusicValid(music))
            {
                _log.Warning($"sound file unreadable, it stays silent: {file}");
                return 0;
            }

            music.Looping = true;
            Ray.SetMusicVolume(music, volume);
            Ray.PlayMusicStream(music);
            _streams[++_nextVoice] = music;
            return _nextVoice;
        }

        if (SoundOf(file) is not { } sound)
        {
            return 0;
        }

        // An alias has its own volume and playback position but shares the sound's samples, so the
        // sound must stay loaded while it lives.
        var alias = Ray.LoadSoundAlias(sound);
        Ray.SetSoundVolume(alias, volume);
        Ray.PlaySound(alias);
        _aliases[++_nextVoice] = alias;
        return _nextVoice;
    }

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
        if (_aliases.TryGetValue(voice, out var alias))
        {
            Ray.SetSoundVolume(alias, volume);
        }
        else if (_streams.TryGetValue(voice, out var music))
        {
            Ray.SetMusicVolume(music, volume);
        }
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        // A number in neither dictionary, such as 0 or a voice already freed by Update, does
        // nothing.
        if (_aliases.Remove(voice, out var alias))
        {
            Ray.StopSound(alias);
            Ray.UnloadSoundAlias(alias);
        }
        else if (_streams.Remove(voice, out var music))
        {
            Ray.StopMusicStream(music);
            Ray.UnloadMusicStream(music);
        }
    }

    /// <summary>Feeds the streams and frees the voices that have finished.</summary>
    public void Update()
    {
        foreach (var music in _streams.Values)
        {
            Ray.UpdateMusicStream(music);
        }

        _finished.Clear();
        foreach (var (voice, alias) in _aliases)
        {
            if (!Ray.IsSoundPlaying(alias))
            {
                _finished.Add(voice);
            }
        }

        // Stopped after the walk above, because Stop removes entries from the dictionary being
        // walked.
        foreach (var voice in _finished)
        {
            Stop(voice);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        // Copied to an array because Stop changes both dictionaries. Voices go before the sounds
        // below, whose samples the aliases use.
        foreach (var voice in _aliases.Keys.Concat(_streams.Keys).ToArray())
        {
            Stop(voice);
        }

        foreach (var sound in _sounds.Values)
        {
            if (sound is { } s)
            {
                Ray.UnloadSound(s);
            }
        }

        _sounds.Clear();
        Ray.CloseAudioDevice();
    }

    private Sound? SoundOf(string file)
    {
        if (_sounds.TryGetValue(file, out var cached))
        {
            return cached;
        }

        Sound? loaded = null;
        if (File.Exists(file))
        {
            var sound = Ray.LoadSound(file);
            if (Ray.IsSoundValid(sound))
            {
                loaded = sound;
            }
        }

        if (loaded is null)
        {
            _log.Warning($"sound file unreadable, it stays silent: {file}");
        }

        _sounds[file] = loaded;
        return loaded;
    }
}

using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Audio;

/// <summary>Plays clips on its object: one main clip (music: looping, stopped, its volume changed) and any
/// number of overlapping one-shots (sound effects).</summary>
/// <remarks>
/// Whether a clip plays is counted on real time from the clip's length, the same with and without sound output,
/// so game logic that asks does not depend on the machine. Disabling the source silences it.
/// </remarks>
public sealed class AudioSource : Component
{
    private List<(int Voice, double EndsAt)> _oneShots = [];
    private float _volume = 1f;
    private int _voice;
    private double _startedAt;
    private bool _isPlaying;

    /// <summary>The main clip.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether the main clip starts again when it ends.</summary>
    public bool Loop { get; set; }

    /// <summary>Start the main clip whenever the component becomes enabled and active.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Loudness from 0 to 1, for the main clip and the one-shots playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
            if (Owner is null)
            {
                return;
            }

            var device = Core.Audio.Device;
            if (_voice != 0)
            {
                device.SetVolume(_voice, _volume);
            }

            foreach (var (voice, _) in _oneShots)
            {
                device.SetVolume(voice, _volume);
            }
        }
    }

    /// <summary>Whether the main clip plays: looping, or within its length since it started.</summary>
    public bool IsPlaying => _isPlaying && (Loop || Now - _startedAt < (Clip?.Length ?? 0));

    /// <summary>How many one-shots are still within their length.</summary>
    public int OneShotsPlaying
    {
        get
        {
            PruneOneShots();
            return _oneShots.Count;
        }
    }

    private double Now => Core.Clock.RealTimeSinceStartup;

    /// <summary>Starts the main clip from its beginning, stopping it first if it plays.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        _isPlaying = true;
        _startedAt = Now;
        if (Clip.File is { } file)
        {
            _voice = Core.Audio.Device.Play(file, _volume, Loop);
        }
    }

    /// <summary>Stops the main clip; one-shots play on.</summary>
    public void Stop()
    {
        _isPlaying = false;
        if (_voice != 0)
        {
            Core.Audio.Device.Stop(_voice);
            _voice = 0;
        }
    }

    /// <summary>Plays a clip once over whatever plays already, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        PruneOneShots();
        var voice = clip.File is { } file ? Core.Audio.Device.Play(file, Math.Clamp(_volume * volumeScale, 0f, 1f), false) : 0;
        _oneShots.Add((voice, Now + clip.Length));
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Stop();
        foreach (var (voice, _) in _oneShots)
        {
            Core.Audio.Device.Stop(voice);
        }

        _oneShots.Clear();
    }

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        if (settings.String("clip") is { Length: > 0 } path)
        {
            Clip = Core.Audio.LoadClip(path);
        }

        Loop = settings.Bool("loop", Loop);
        PlayOnEnable = settings.Bool("playOnEnable", PlayOnEnable);
        Volume = settings.Float("volume", Volume);
    }

    /// <inheritdoc />
    protected internal override Component CloneComponent()
    {
        var copy = (AudioSource)base.CloneComponent();
        // The copy starts silent: the voices belong to the original.
        copy._oneShots = [];
        copy._voice = 0;
        copy._isPlaying = false;
        return copy;
    }

    // The device ends its own voices; this only forgets the ones past their length.
    private void PruneOneShots()
    {
        var now = Now;
        _oneShots.RemoveAll(o => now >= o.EndsAt);
    }
}

/*
 * Checks how sounds are found, measured and played, from a path under Resources to the calls an
 * audio device receives. The constructor writes a small data folder and builds an EngineCore over
 * it with a RecordingDevice, so tests read started voices, volumes and stops instead of hearing
 * them. Sounds advance only through Step, which runs frames on the core. xUnit builds a new
 * instance for each test case, so each has its own folder, device and core, and Dispose deletes
 * the folder.
 */
using Tallkeep.Engine.Audio;
using Tallkeep.Engine.Storage;

namespace Tallkeep.Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tallkeep-audio-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingDevice _device = new();
    private readonly EngineCore _core;

    public AudioTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "data", "Resources", "Audio", "Music"));
        WriteWave("Resources/Audio/Vip.wav", seconds: 0.5);
        Write("Resources/Audio/Music/Music_Home.yaml", "length: 92.5\nfile: Home.ogg\n");
        // The bytes are no sound at all: this clip's length comes from the YAML file, which also
        // names this one.
        Write("Resources/Audio/Music/Home.ogg", "not really ogg");
        Write("Resources/Audio/Hit.yaml", "length: 0.25\n");
        _core = new EngineCore(new EngineOptions
        {
            Paths = new EnginePaths(_folder, Path.Combine(_folder, "data")),
            Audio = _device,
        });
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("Audio/Vip", 0.5f, "Vip.wav")] // length read from the WAV header
    [InlineData("Audio/Music/Music_Home", 92.5f, "Home.ogg")]
    [InlineData("Audio/Hit", 0.25f, null)] // described, no file: plays silently for its length
    public void Clips_are_found_by_path_with_their_length(string path, float length, string? file)
    {
        var clip = _core.Audio.LoadClip(path)!;

        Assert.Equal(length, clip.Length, 4);
        Assert.Equal(file, clip.File is null ? null : Path.GetFileName(clip.File));
    }

    [Theory]
    [InlineData("Audio/Nothing")]
    [InlineData("Audio/../../../etc/passwd")]
    [InlineData("")]
    public void A_path_without_a_sound_is_no_clip(string path) => Assert.Null(_core.Audio.LoadClip(path));

    [Fact]
    public void A_sound_plays_for_its_length_and_one_shots_overlap_at_the_source_volume()
    {
        var source = _core.CreateObject("Sound").AddComponent<AudioSource>();
        source.Volume = 0.5f;
        var vip = _core.Audio.LoadClip("Audio/Vip");

        source.PlayOneShot(vip);
        Step(0.2f);
        source.PlayOneShot(vip, 0.5f);
        Assert.Equal(2, source.OneShotsPlaying);
        // A one-shot starts at the source's volume times its own scale, 0.5 * 0.5 = 0.25 for the
        // second.
        Assert.Equal([0.5f, 0.25f], _device.Started.Select(s => s.Volume));

        // The first shot ends at 0.5 s and the second, begun at 0.2 s, at 0.7 s: one is left at
        // 0.6 s and none at 1.0 s.
        Step(0.4f);
        Assert.Equal(1, source.OneShotsPlaying);
        source.Volume = 0.8f;
        // The running voice is expected at the source's new volume itself, without the 0.5 scale
        // it was started with.
        Assert.Equal(0.8f, _device.Volumes[_device.Started[1].Voice]);
        Step(0.4f);
        Assert.Equal(0, source.OneShotsPlaying);
    }

    [Fact]
    public void Music_loops_until_stopped_and_a_silent_clip_still_counts_as_playing_for_its_length()
    {
        var music = _core.CreateObject("GameApp").AddComponent<AudioSource>();
        music.Clip = _core.Audio.LoadClip("Audio/Music/Music_Home");
        music.Loop = true;
        music.Play();
        // Longer than two plays of the 92.5 s clip, so only a loop is still playing afterwards.
        Step(200f);
        Assert.True(music.IsPlaying);
        Assert.True(_device.Started[0].Loop);

        music.Stop();
        Assert.False(music.IsPlaying);
        Assert.Contains(_device.Started[0].Voice, _device.Stopped);

        var hit = _core.CreateObject("Hit").AddComponent<AudioSource>();
        hit.Clip = _core.Audio.LoadClip("Audio/Hit");
        hit.Play();
        Assert.True(hit.IsPlaying);
        Step(0.3f);
        Assert.False(hit.IsPlaying);
        // The one start is the music's: Hit has no file, so its playing time is counted without
        // starting a voice.
        Assert.Single(_device.Started);
    }

    [Fact]
    public void The_silent_device_reads_wave_lengths_and_plays_nothing()
    {
        using var silent = new SilentAudioDevice();

        Assert.Equal(0.5f, silent.LengthOf(Path.Combine(_folder, "data", "Resources", "Audio", "Vip.wav")), 4);
        Assert.Equal(0f, silent.LengthOf(Path.Combine(_folder, "data", "Resources", "Audio", "Hit.yaml")));
        Assert.Equal(0, silent.Play("any", 1, false));
    }

    /// <summary>
    /// Runs the time in frames of 0.25 s and a shorter last one: 0.6 gives 0.25, 0.25 and 0.1. The
    /// small limit keeps a rounding remainder from adding a frame.
    /// </summary>
    private void Step(float seconds)
    {
        // Real time is what sounds are measured in; frames of at most a third of a second.
        for (var left = seconds; left > 1e-6f; left -= 0.25f)
        {
            _core.RunFrame(Math.Min(left, 0.25f));
        }
    }

    private void Write(string relative, string text) => File.WriteAllText(Path.Combine(_folder, "data", relative), text);

    /// <summary>
    /// Writes an 8-bit mono wave: half a second is 4000 samples of one byte, which at 8000 bytes a
    /// second read back as 0.5.
    /// </summary>
    private void WriteWave(string relative, double seconds)
    {
        const int rate = 8000;
        var samples = (int)(rate * seconds);
        using var w = new BinaryWriter(File.Create(Path.Combine(_folder, "data", relative)));
        w.Write("RIFF"u8);
        // RIFF counts what follows this field: 4 bytes for WAVE, 24 for the fmt chunk, 8 for the
        // data header, then the samples.
        w.Write(36 + samples);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(rate);
        w.Write(rate); // bytes a second at 8 bits
        w.Write((short)1);
        w.Write((short)8);
        w.Write("data"u8);
        w.Write(samples);
        w.Write(new byte[samples]);
    }

    private sealed class RecordingDevice : IAudioDevice
    {
        public List<(int Voice, string File, float Volume, bool Loop)> Started { get; } = [];

        public Dictionary<int, float> Volumes { get; } = [];

        public List<int> Stopped { get; } = [];

        public bool IsSilent => false;

        public float LengthOf(string file) => WaveFile.Length(file);

        public int Play(string file, float volume, bool loop)
        {
            // Counted before the entry is added, so voices run 1, 2, 3 and voice n is Started[n -
            // 1].
            var voice = Started.Count + 1;
            Started.Add((voice, file, volume, loop));
            Volumes[voice] = volume;
            return voice;
        }

        public void SetVolume(int voice, float volume) => Volumes[voice] = volume;

        public void Stop(int voice) => Stopped.Add(voice);

        public void Dispose()
        {
        }
    }
}

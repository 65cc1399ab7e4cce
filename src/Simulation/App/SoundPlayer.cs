using Tallkeep.Engine.Audio;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.App;

/// <summary>Plays its own clip (a click sound) on the sound-effect source of "GameApp"/"Sound", shared by every player.</summary>
public sealed class SoundPlayer : Component
{
    private static AudioSource? _shared;

    /// <summary>The player's own clip, set in the scene.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Plays the clip once, or the player's own when none is given; nothing without a clip or a source.</summary>
    public void PlaySound(AudioClip? clip = null)
    {
        if ((clip ?? Clip) is { } playing)
        {
            SharedSource()?.PlayOneShot(playing);
        }
    }

    /// <summary>The click: plays the player's own clip once when it has one.</summary>
    public void OnClick()
    {
        if (Clip is not null)
        {
            SharedSource()?.PlayOneShot(Clip);
        }
    }

    /// <summary>Forgets the shared source.</summary>
    internal static void ResetStatics() => _shared = null;

    /// <inheritdoc />
    protected override void Awake() => SharedSource();

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        if (settings.String("clip") is { Length: > 0 } path)
        {
            Clip = Core.Audio.LoadClip(path);
        }
    }

    // The source of a destroyed "GameApp" reads as unknown, so the next root's is taken.
    private AudioSource? SharedSource()
    {
        if (_shared is not { IsDestroyed: false })
        {
            _shared = Core.Find("GameApp")?.FindChild(GameApp.SoundObjectName)?.GetComponent<AudioSource>();
        }

        return _shared;
    }
}

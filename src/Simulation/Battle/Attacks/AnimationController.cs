using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Audio;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>
/// Turns the events placed in a model's clips into actions: the attack events ("AnimFocus" at the blow, "AnimAudio",
/// "AnimEffect") go to the one attack that listens, the others play sounds, effects and noises directly. It sets the
/// model's wrap mode and clip speed when it starts.
/// </summary>
/// <remarks>
/// Clip events fire once per pass as playback crosses them on the battle clock, so a blow lands on the same frame every
/// run; the noise draws come from the battle's seeded source.
/// </remarks>
public sealed partial class AnimationController : Component
{
    /// <summary>The chance of an attack noise, in percent, set when the controller starts.</summary>
    public const int AttackNoiseChance = 20;

    /// <summary>The chance of a death noise, in percent, set when the controller starts.</summary>
    public const int DeathNoiseChance = 60;

    /// <summary>The model's clips, found on the same object when the controller starts.</summary>
    public ClipPlayer? animation;

    /// <summary>The wrap given to every clip at start; none keeps each clip's own.</summary>
    public ClipWrap? WrapMode;

    /// <summary>The speed given to every clip at start.</summary>
    public float Speed = 1f;

    /// <summary>The sound an effect carrying this controller plays when an attack makes it.</summary>
    public AudioClip? AutoPlayClip;

    public int noiseProbability;
    public int deathProbability;

    /// <summary>The particle effect made last.</summary>
    public GameObject? Particle;

    /// <summary>The one listener of the attack events; each new attack of the unit replaces it.</summary>
    public AnimEventHandler? OnAnimEvent;

    /// <summary>The name the auto-play sound is played by: its path below the sound folder; none without one.</summary>
    public string? AutoPlaySoundName => AutoPlayClip?.Path is { } path
        ? path.StartsWith(GameApp.SoundFolder, StringComparison.Ordinal) ? path[GameApp.SoundFolder.Length..] : path
        : null;

    /// <summary>The clip that counts most of those playing, or none.</summary>
    public ClipState? CurrentAnimation => animation?.CurrentState;

    /// <summary>Hands a message to the listener with the clip playing; nothing without either.</summary>
    public void AnimEvent(string message)
    {
        if (CurrentAnimation is { } state && OnAnimEvent is { } listener)
        {
            listener(state, message);
        }
    }

    /// <summary>The moment of the blow.</summary>
    public void AnimFocus(string focusName) => AnimEvent(Message(AnimEventType.AnimFocus, focusName));

    /// <summary>The attack's sound.</summary>
    public void AnimAudio(string audioName) => AnimEvent(Message(AnimEventType.AnimAudio, audioName));

    /// <summary>The attack's effect.</summary>
    public void AnimEffect(string effectName) => AnimEvent(Message(AnimEventType.AnimEffect, effectName));

    /// <summary>
    /// Stops whatever a figure plays and plays one clip from its start with a wrap; false when there is no figure or
    /// it lacks the clip (it then plays nothing).
    /// </summary>
    public static bool PlayOnly(ClipPlayer? clips, string clip, ClipWrap wrap)
    {
        if (clips is null)
        {
            return false;
        }

        if (clips.IsPlayingAny)
        {
            clips.Stop();
        }

        if (clips[clip] is not { } state)
        {
            return false;
        }

        state.Wrap = wrap;
        return clips.Play(clip);
    }

    /// <summary>The "type=name" text of an attack event.</summary>
    public static string Message(AnimEventType type, string name) => type + "=" + name;

    /// <inheritdoc />
    protected override void Start()
    {
        animation = GameObject.GetComponent<ClipPlayer>();
        if (animation is not null)
        {
            if (WrapMode is { } wrap)
            {
                animation.WrapMode = wrap;
            }

            foreach (var state in animation.States)
            {
                state.Speed = Speed;
            }
        }

        noiseProbability = AttackNoiseChance;
        deathProbability = DeathNoiseChance;
    }

    /// <inheritdoc />
    protected override void DeclareMessages(MessageTable messages) => messages
        .Add(nameof(AnimEvent), (string? m) => AnimEvent(m ?? string.Empty))
        .Add(nameof(AnimFocus), (string? m) => AnimFocus(m ?? string.Empty))
        .Add(nameof(AnimAudio), (string? m) => AnimAudio(m ?? string.Empty))
        .Add(nameof(AnimEffect), (string? m) => AnimEffect(m ?? string.Empty))
        .Add(nameof(PlayAudioSound), (string? m) => PlayAudioSound(m ?? string.Empty))
        .Add(nameof(PlayAnimationAtPoint), (string? m) => PlayAnimationAtPoint(m ?? string.Empty))
        .Add(nameof(PlaySkillAnimatin), (string? m) => PlaySkillAnimatin(m ?? string.Empty))
        .Add(nameof(FacilityAnimationPlay), (string? m) => FacilityAnimationPlay(m ?? string.Empty))
        .Add(nameof(PlayParticleAnimation), (string? m) => PlayParticleAnimation(m ?? string.Empty))
        .Add(nameof(PlayAttackNoise), (string? m) => PlayAttackNoise(m ?? string.Empty))
        .Add(nameof(PlayDeathNoise), (string? m) => PlayDeathNoise(m ?? string.Empty));

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        if (settings.Has("wrapMode"))
        {
            WrapMode = ClipDataReader.ReadWrap(settings.String("wrapMode"), ClipWrap.Once, settings.SourceName, Core.Log);
        }

        Speed = settings.Float("speed", Speed);
        if (settings.String("autoPlayClip") is { Length: > 0 } path)
        {
            AutoPlayClip = Core.Audio.LoadClip(path);
        }
    }

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map) => Particle = null;
}

/*
 * Message handlers start the effects and Update fades the flash, with the seconds left as their
 * shared state. A "Hit" refills that time, and each frame turns what remains into white added to
 * the body. Looks and effects come from the settings, and a missing one is skipped.
 */
using Tallkeep.Engine.Audio;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Effects;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Client.Demo;

/// <summary>Answers the walk clip's events: "Hit" flashes the figure white, sends a burst and takes a tenth
/// off the health bar; "Step" puffs a ring at the feet.</summary>
public sealed class DemoHitFlash : Component
{
    private const float FlashSeconds = 0.35f;
    private PlaceholderLook? _body;
    private SimpleEffect? _burst;
    private SimpleEffect? _dust;
    private BarLook? _health;
    private AudioSource? _sound;
    private AudioClip? _hitSound;
    private float _flashLeft;
    private int _hits;

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        _body = settings.Component<PlaceholderLook>("body");
        _burst = settings.Component<SimpleEffect>("burst");
        _dust = settings.Component<SimpleEffect>("dust");
        _health = settings.Component<BarLook>("health");
        _hitSound = Core.Audio.LoadClip(settings.String("sound"));
    }

    /// <inheritdoc />
    protected override void Start() => _sound = GetComponent<AudioSource>();

    /// <inheritdoc />
    protected override void Update()
    {
        if (_flashLeft <= 0 || _body is null)
        {
            return;
        }

        _flashLeft -= Core.Clock.DeltaTime;
        // Brightness falls linearly: 0.175 s left of 0.35 adds half white. The clamp makes the
        // last frame, which overshoots below zero, write exactly black, so no glow stays once
        // Update starts returning early.
        var level = Math.Max(0, _flashLeft / FlashSeconds);
        _body.AddColor = new Color(level, level, level);
    }

    /// <inheritdoc />
    protected override void DeclareMessages(MessageTable messages) => messages
        .Add("Hit", OnHit)
        .Add("Step", () => _dust?.Emit());

    private void OnHit()
    {
        _flashLeft = FlashSeconds;
        _burst?.Play();
        _sound?.PlayOneShot(_hitSound);
        if (_health is not null)
        {
            // From a full bar nine hits leave about 0.1 and the tenth refills it; 0.15 lies
            // between the last two steps, so rounding in the repeated subtraction can't shift the
            // refill.
            _health.Value = _health.Value <= 0.15f ? 1f : _health.Value - 0.1f;
        }

        if (++_hits == 1)
        {
            Core.Log.Info($"demo: first hit flash at {Core.Clock.Time:0.00} s");
        }
    }
}

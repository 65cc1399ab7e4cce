using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Timing;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Engine.Tweens;

/// <summary>Moves one property of its object from a start value to an end value over time, while enabled.</summary>
/// <remarks>
/// The engine advances tweens in the animation step of each frame. A tween runs while it is enabled (one named
/// in data starts at once unless <c>autoPlay: false</c>), waits its delay, then moves its progress forward or in
/// reverse; a <see cref="TweenStyle.Once"/> tween sets its end value exactly, disables itself and calls its
/// finished handlers once. Starting a tween of a property through <c>Begin</c> reuses the object's tween of that
/// kind, so the new one replaces any that is running (whose handlers are dropped: it never finishes).
/// </remarks>
public abstract class Tween : Component, IFrameAnimated
{
    private List<UiMessageTarget> _finishedMessages = [];
    private float _factor;
    private int _direction = 1;
    private float _delayLeft;
    private bool _isDelayPending = true;

    /// <summary>Raised once each time a <see cref="TweenStyle.Once"/> run reaches its end.</summary>
    public event Action<Tween>? Finished;

    /// <summary>Seconds from start to end.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Seconds waited before each play starts moving.</summary>
    public float Delay { get; set; }

    /// <summary>The easing curve.</summary>
    public TweenEasing Easing { get; set; }

    /// <summary>What happens at the end.</summary>
    public TweenStyle Style { get; set; }

    /// <summary>Whether real time drives it rather than game time (the interface keeps moving while the game is paused or sped up).</summary>
    public bool IgnoreTimeScale { get; set; } = true;

    /// <summary>The progress from 0 (start value) to 1 (end value), before easing.</summary>
    public float Factor => _factor;

    /// <summary>Whether it plays towards its end value (true) or back to its start value.</summary>
    public bool IsForward => _direction > 0;

    /// <summary>Whether it is running.</summary>
    public bool IsPlaying => IsActiveAndEnabled;

    /// <summary>Plays towards the end value from where it is.</summary>
    public void PlayForward() => Play(forward: true);

    /// <summary>Plays back towards the start value from where it is.</summary>
    public void PlayReverse() => Play(forward: false);

    /// <summary>Plays in one direction from where it is (its delay first).</summary>
    public void Play(bool forward)
    {
        _direction = forward ? 1 : -1;
        _isDelayPending = true;
        Enabled = true;
    }

    /// <summary>Puts the progress back to the start of the current direction and applies it.</summary>
    public void ResetToBeginning()
    {
        _factor = _direction > 0 ? 0f : 1f;
        _isDelayPending = true;
        Sample(_factor);
    }

    /// <summary>Applies the value at a progress from 0 to 1 (eased) now.</summary>
    public void Sample(float factor) => OnSample(global::Tallkeep.Engine.Tweens.Easing.Apply(Easing, Math.Clamp(factor, 0f, 1f)));

    /// <inheritdoc />
    public void AdvanceAnimation(EngineClock clock)
    {
        var dt = IgnoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime;
        if (_isDelayPending)
        {
            _isDelayPending = false;
            _delayLeft = Delay;
        }

        if (_delayLeft > 0)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0)
            {
                return;
            }

            dt = -_delayLeft;
            _delayLeft = 0;
        }

        _factor += (Duration > 0 ? dt / Duration : float.PositiveInfinity) * _direction;
        switch (Style)
        {
            // Only the end it plays towards ends it: a step that passes no time leaves a fresh run where it starts.
            case TweenStyle.Once when (_direction > 0 && _factor >= 1f) || (_direction < 0 && _factor <= 0f):
                _factor = _factor >= 1f ? 1f : 0f;
                Sample(_factor);
                Enabled = false;
                Finished?.Invoke(this);
                UiMessageTarget.SendAll(_finishedMessages, null);
                return;
            case TweenStyle.Loop when _factor > 1f || _factor < 0f:
                _factor -= MathF.Floor(_factor);
                break;
            case TweenStyle.PingPong when _factor > 1f:
                _factor = 2f - Math.Min(_factor, 2f);
                _direction = -_direction;
                break;
            case TweenStyle.PingPong when _factor < 0f:
                _factor = Math.Min(-_factor, 1f);
                _direction = -_direction;
                break;
        }

        Sample(_factor);
    }

    /// <summary>Gets the object's tween of this kind, or adds one, and starts it afresh over <paramref name="duration"/> (replacing any run in progress).</summary>
    protected static T Restart<T>(GameObject obj, float duration)
        where T : Tween, new()
    {
        var tween = obj.GetComponent<T>() ?? obj.AddComponent<T>();
        tween.Finished = null;
        tween._finishedMessages = [];
        tween.Duration = duration;
        tween.Delay = 0;
        tween.Style = TweenStyle.Once;
        tween._factor = 0f;
        tween._direction = 1;
        tween._isDelayPending = true;
        // A zero duration reaches the end in the next animation step, which then calls the handlers set meanwhile.
        tween.Enabled = true;
        return tween;
    }

    /// <summary>Applies the eased progress to the property.</summary>
    protected abstract void OnSample(float eased);

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        Duration = settings.Float("duration", Duration);
        Delay = settings.Float("delay", Delay);
        Easing = settings.Enum("easing", Easing);
        Style = settings.Enum("style", Style);
        IgnoreTimeScale = settings.Bool("ignoreTimeScale", IgnoreTimeScale);
        _finishedMessages = UiMessageTarget.Read(settings, "onFinished");
        Enabled = settings.Bool("autoPlay", true);
    }

    /// <inheritdoc />
    protected internal override Component CloneComponent()
    {
        var copy = (Tween)base.CloneComponent();
        copy.Finished = null;
        return copy;
    }

    /// <inheritdoc />
    protected internal override void OnCloned(CloneMap map) => _finishedMessages = UiMessageTarget.Remap(_finishedMessages, map);
}

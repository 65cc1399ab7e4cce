namespace Tallkeep.Engine.Animation;

/// <summary>One clip inside one player: where its playback stands, how fast it goes and how much it counts.</summary>
/// <remarks>
/// <see cref="Time"/> keeps counting across loops and, for a clamped clip, past its end, so
/// <see cref="NormalizedTime"/> above 1 tells that a pass has been played through.
/// </remarks>
public sealed class ClipState
{
    private float _speed;
    private float _weight;

    internal ClipState(Clip clip, string name)
    {
        Clip = clip;
        Name = name;
        Wrap = clip.Wrap;
        _speed = clip.Speed;
    }

    /// <summary>The name the player knows the clip by.</summary>
    public string Name { get; }

    /// <summary>The clip played.</summary>
    public Clip Clip { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length => Clip.Length;

    /// <summary>What happens at the end of a pass.</summary>
    public ClipWrap Wrap { get; set; }

    /// <summary>Playing speed; negative plays backwards, from the end to the start.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "speed must be finite");
    }

    /// <summary>How much the clip counts against the others; cross-fades move it between 0 and 1.</summary>
    public float Weight
    {
        get => _weight;
        set
        {
            _weight = value;
            TargetWeight = value;
            FadeRate = 0;
        }
    }

    /// <summary>Whether the clip plays (a clamped clip resting on its end still plays).</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>The fade time of the last cross-fade that moved this clip in or out (0 for a plain switch).</summary>
    public float FadeLength { get; internal set; }

    /// <summary>Whether the clip is fading out; its events no longer fire.</summary>
    public bool IsFadingOut => IsPlaying && FadeRate > 0 && TargetWeight == 0;

    /// <summary>Seconds played, counting whole passes of a loop.</summary>
    public float Time
    {
        get => Loops * Length + Local;
        set
        {
            if (!float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "time must be finite");
            }

            if (Wrap == ClipWrap.Loop && Length > 0)
            {
                Loops = (int)MathF.Floor(value / Length);
                Local = Math.Clamp(value - Loops * Length, 0, Length);
            }
            else
            {
                Loops = 0;
                Local = value;
            }

            HasReachedEnd = false;
            Generation++;
        }
    }

    /// <summary>Passes played: 0.5 is half way through the first, 2 the end of the second.</summary>
    public float NormalizedTime
    {
        get => Length > 0 ? Time / Length : (HasReachedEnd ? 1 : 0);
        set => Time = value * Length;
    }

    internal int Loops { get; set; }

    /// <summary>Seconds into the current pass; past the end once a clamped clip rests there.</summary>
    internal float Local { get; set; }

    internal bool HasReachedEnd { get; set; }

    internal float TargetWeight { get; set; }

    internal float FadeRate { get; set; }

    /// <summary>Changes whenever the state is started, stopped or moved by hand, so events queued before are dropped.</summary>
    internal int Generation { get; set; }

    internal void SetFade(float target, float fadeLength)
    {
        TargetWeight = target;
        FadeLength = fadeLength;
        FadeRate = fadeLength > 0 ? Math.Abs(target - _weight) / fadeLength : 0;
        if (FadeRate == 0)
        {
            _weight = target;
        }
    }

    /// <summary>Moves the weight toward its target; true when a fade-out has just finished.</summary>
    internal bool StepFade(float seconds)
    {
        if (FadeRate <= 0)
        {
            return false;
        }

        var step = FadeRate * seconds;
        _weight = _weight < TargetWeight ? Math.Min(TargetWeight, _weight + step) : Math.Max(TargetWeight, _weight - step);
        if (_weight != TargetWeight)
        {
            return false;
        }

        FadeRate = 0;
        return TargetWeight == 0;
    }

    internal void Restart()
    {
        IsPlaying = true;
        Loops = 0;
        Local = _speed < 0 ? Length : 0;
        HasReachedEnd = false;
        Generation++;
    }

    internal void Halt()
    {
        IsPlaying = false;
        _weight = 0;
        TargetWeight = 0;
        FadeRate = 0;
        Loops = 0;
        Local = 0;
        HasReachedEnd = false;
        Generation++;
    }

    internal ClipState Copy() => (ClipState)MemberwiseClone();
}

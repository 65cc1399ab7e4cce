namespace Tallkeep.Engine.Input;

/// <summary>
/// Holds the devices' samples of displayed frames until game steps take them: a step takes the oldest sample
/// waiting, or, when none waits, the last one without its one-frame events (the button stays as it was, nothing
/// is pressed, typed or scrolled again).
/// </summary>
/// <remarks>
/// A frame that runs no step leaves its sample waiting, merged into the one before unless the button changed in
/// between, so a press and its release each reach a step and nothing typed or scrolled is lost.
/// </remarks>
internal sealed class InputCarry
{
    // Few samples ever wait (one per button change since the last step), so a list is the right queue.
    private readonly List<RawInput> _waiting = [];
    private RawInput _last;

    /// <summary>Adds a displayed frame's sample.</summary>
    public void Add(in RawInput sample)
    {
        // A press too short for the frame to see is given steps of its own before the sample: down and up from a
        // button that was up, and from one held, its release and then the short press's down.
        var wasDown = (_waiting.Count > 0 ? _waiting[^1] : _last).MouseDown;
        for (var i = 0; i < sample.ShortPresses; i++)
        {
            Join(Held(sample) with { MouseDown = !wasDown });
            Join(Held(sample) with { MouseDown = wasDown });
        }

        Join(sample with { ShortPresses = 0 });
    }

    private void Join(in RawInput sample)
    {
        if (_waiting.Count > 0 && _waiting[^1].MouseDown == sample.MouseDown)
        {
            _waiting[^1] = Merge(_waiting[^1], sample);
        }
        else
        {
            _waiting.Add(sample);
        }
    }

    /// <summary>The sample for the step beginning now.</summary>
    public RawInput Take()
    {
        if (_waiting.Count == 0)
        {
            _last = Held(_last);
        }
        else
        {
            _last = _waiting[0];
            _waiting.RemoveAt(0);
        }

        return _last;
    }

    private static RawInput Held(in RawInput sample) =>
        new() { MousePosition = sample.MousePosition, MouseDown = sample.MouseDown, TypedText = string.Empty };

    private static RawInput Merge(in RawInput older, in RawInput newer) => new()
    {
        MousePosition = newer.MousePosition,
        MouseDown = newer.MouseDown,
        Wheel = older.Wheel + newer.Wheel,
        BackPressed = older.BackPressed || newer.BackPressed,
        TypedText = (older.TypedText ?? string.Empty) + newer.TypedText,
        Keys = older.Keys | newer.Keys,
    };
}

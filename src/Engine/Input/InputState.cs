using System.Numerics;

namespace Tallkeep.Engine.Input;

/// <summary>The input of the current frame: touches (the mouse as touch 0), the wheel, the back key, typing.</summary>
public sealed class InputState
{
    /// <summary>Two presses closer than this in time count as one multi-tap.</summary>
    public const float MultiTapSeconds = 0.3f;

    /// <summary>Two presses farther apart than this in pixels never count as one multi-tap.</summary>
    public const float MultiTapPixels = 20f;

    private readonly List<Touch> _touches = [];
    private RawInput _previous;
    private Vector2 _pressPosition;
    private double _lastPressTime = double.NegativeInfinity;
    private Vector2 _lastPressPosition;
    private float _sinceLastMove;

    /// <summary>Touches down (or lifted) this frame.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>How many touches there are this frame.</summary>
    public int TouchCount => _touches.Count;

    /// <summary>The pointer in screen pixels.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>How far the pointer moved this frame.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Whether the primary button is held.</summary>
    public bool MouseHeld { get; private set; }

    /// <summary>Whether the primary button went down this frame.</summary>
    public bool MousePressed { get; private set; }

    /// <summary>Whether the primary button came up this frame.</summary>
    public bool MouseReleased { get; private set; }

    /// <summary>Where the current or last press began.</summary>
    public Vector2 PressPosition => _pressPosition;

    /// <summary>Wheel movement this frame.</summary>
    public float Wheel { get; private set; }

    /// <summary>Whether the back key went down this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Characters typed this frame.</summary>
    public string TypedText { get; private set; } = string.Empty;

    /// <summary>Editing keys pressed this frame.</summary>
    public EditKeys EditKeys { get; private set; }

    /// <summary>Whether input is taken away from the game (a full-screen catcher covers it).</summary>
    public bool IsBlocked { get; set; }

    /// <summary>The touch with the finger id, if it is down this frame.</summary>
    public Touch? GetTouch(int fingerId)
    {
        foreach (var t in _touches)
        {
            if (t.FingerId == fingerId)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Takes the devices' state at the start of a frame.</summary>
    internal void Sample(in RawInput raw, double time, float deltaTime)
    {
        MouseDelta = raw.MousePosition - _previous.MousePosition;
        MousePosition = raw.MousePosition;
        MousePressed = raw.MouseDown && !_previous.MouseDown;
        MouseReleased = !raw.MouseDown && _previous.MouseDown;
        MouseHeld = raw.MouseDown;
        Wheel = raw.Wheel;
        BackPressed = raw.BackPressed;
        TypedText = raw.TypedText ?? string.Empty;
        EditKeys = raw.Keys;

        _touches.Clear();
        if (MousePressed)
        {
            _pressPosition = raw.MousePosition;
            var isRepeat = time - _lastPressTime <= MultiTapSeconds
                && Vector2.Distance(raw.MousePosition, _lastPressPosition) <= MultiTapPixels;
            TapCount = isRepeat ? TapCount + 1 : 1;
            _lastPressTime = time;
            _lastPressPosition = raw.MousePosition;
            _sinceLastMove = 0;
            _touches.Add(new Touch(0, raw.MousePosition, Vector2.Zero, deltaTime, TouchPhase.Began, TapCount));
        }
        else if (MouseHeld)
        {
            var moved = MouseDelta != Vector2.Zero;
            _sinceLastMove = moved ? deltaTime : _sinceLastMove + deltaTime;
            _touches.Add(new Touch(0, raw.MousePosition, MouseDelta, _sinceLastMove,
                moved ? TouchPhase.Moved : TouchPhase.Stationary, TapCount));
        }
        else if (MouseReleased)
        {
            _touches.Add(new Touch(0, raw.MousePosition, MouseDelta, deltaTime, TouchPhase.Ended, TapCount));
        }

        SampleSecondFinger(raw, deltaTime);
        _previous = raw;
    }

    // Finger 1 goes down, moves and comes up as the mouse does, without taps of its own; it comes up where it was.
    private void SampleSecondFinger(in RawInput raw, float deltaTime)
    {
        var before = _previous.SecondFinger;
        if (raw.SecondFinger is { } at)
        {
            var phase = before is null ? TouchPhase.Began : at == before ? TouchPhase.Stationary : TouchPhase.Moved;
            _touches.Add(new Touch(1, at, before is { } from ? at - from : Vector2.Zero, deltaTime, phase, 1));
        }
        else if (before is { } last)
        {
            _touches.Add(new Touch(1, last, Vector2.Zero, deltaTime, TouchPhase.Ended, 1));
        }
    }

    /// <summary>Taps so far in the current run of quick presses at one spot.</summary>
    public int TapCount { get; private set; }
}

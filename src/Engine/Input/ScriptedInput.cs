using System.Numerics;

namespace Tallkeep.Engine.Input;

/// <summary>Input that tests set by hand: where the pointer is, whether it is held, what is typed.</summary>
public sealed class ScriptedInput : IInputSource
{
    private RawInput _next;

    /// <summary>Moves the pointer.</summary>
    public void MoveTo(Vector2 position) => _next.MousePosition = position;

    /// <summary>Holds or releases the primary button.</summary>
    public void SetButton(bool down) => _next.MouseDown = down;

    /// <summary>Puts a second finger down at a point, moves it there, or lifts it (none).</summary>
    public void SetSecondFinger(Vector2? position) => _next.SecondFinger = position;

    /// <summary>Turns the wheel during the next frame.</summary>
    public void Scroll(float amount) => _next.Wheel += amount;

    /// <summary>Presses the back key during the next frame.</summary>
    public void PressBack() => _next.BackPressed = true;

    /// <summary>Types characters during the next frame.</summary>
    public void Type(string text) => _next.TypedText = (_next.TypedText ?? string.Empty) + text;

    /// <summary>Presses editing keys during the next frame.</summary>
    public void PressKeys(EditKeys keys) => _next.Keys |= keys;

    /// <inheritdoc />
    public RawInput Sample()
    {
        var raw = _next;
        // One-frame events last one frame; the pointer and button persist.
        _next.Wheel = 0;
        _next.BackPressed = false;
        _next.TypedText = string.Empty;
        _next.Keys = EditKeys.None;
        return raw;
    }
}

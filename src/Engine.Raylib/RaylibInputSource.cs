using System.Text;
using Raylib_cs;
using Tallkeep.Engine.Input;
using Ray = Raylib_cs.Raylib;

namespace Tallkeep.Engine.Raylib;

/// <summary>Reads the window's mouse, wheel and keys each drawn frame.</summary>
/// <remarks>
/// The window's events last one drawn frame: a frame that runs several steps gives its first the events, and the
/// steps after it the pointer and button held as they were, with nothing pressed, typed or scrolled again.
/// </remarks>
public sealed class RaylibInputSource : IInputSource
{
    private readonly StringBuilder _typed = new();
    private RawInput? _held;
    private bool _wasDown;

    /// <summary>The window's events are read again at the next sample: a new drawn frame has begun.</summary>
    public void NextFrame() => _held = null;

    /// <inheritdoc />
    public RawInput Sample()
    {
        if (_held is { } held)
        {
            return held;
        }

        var raw = Read();
        _held = new RawInput { MousePosition = raw.MousePosition, MouseDown = raw.MouseDown, TypedText = string.Empty };
        return raw;
    }

    private RawInput Read()
    {
        _typed.Clear();
        for (var cp = Ray.GetCharPressed(); cp != 0; cp = Ray.GetCharPressed())
        {
            _typed.Append(char.ConvertFromUtf32(cp));
        }

        var keys = EditKeys.None;
        keys |= Pressed(KeyboardKey.Backspace) ? EditKeys.Backspace : 0;
        keys |= Pressed(KeyboardKey.Delete) ? EditKeys.Delete : 0;
        keys |= Pressed(KeyboardKey.Left) ? EditKeys.Left : 0;
        keys |= Pressed(KeyboardKey.Right) ? EditKeys.Right : 0;
        keys |= Ray.IsKeyPressed(KeyboardKey.Enter) || Ray.IsKeyPressed(KeyboardKey.KpEnter) ? EditKeys.Enter : 0;
        keys |= Ray.IsKeyPressed(KeyboardKey.Home) ? EditKeys.Home : 0;
        keys |= Ray.IsKeyPressed(KeyboardKey.End) ? EditKeys.End : 0;

        // Presses the button's state at the end of the poll shows: the one that went down since the last frame.
        var isDown = Ray.IsMouseButtonDown(MouseButton.Left);
        var pressesSeen = isDown && !_wasDown ? 1 : 0;
        _wasDown = isDown;
        return new RawInput
        {
            MousePosition = Ray.GetMousePosition(),
            MouseDown = isDown,
            ShortPresses = Math.Max(0, ButtonEventHook.TakePresses() - pressesSeen),
            Wheel = Ray.GetMouseWheelMove(),
            BackPressed = Ray.IsKeyPressed(KeyboardKey.Escape),
            TypedText = _typed.ToString(),
            Keys = keys,
        };
    }

    // Held editing keys repeat, as they do in every text box.
    private static bool Pressed(KeyboardKey key) => Ray.IsKeyPressed(key) || Ray.IsKeyPressedRepeat(key);
}

using System.Numerics;
using Tallkeep.Engine;
using Tallkeep.Engine.Input;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Client.Testing;

/// <summary>
/// A test tool: taps widgets named by object path as a player would, each as soon as it can be touched, in front
/// of the real input. Among the taps still to do, the first in the list that can be touched now goes next, so a
/// window that comes up in between is dealt with whenever it shows.
/// </summary>
/// <remarks>
/// A tap is three frames: the pointer moves onto the widget, goes down, comes up; the real input takes over again after.
/// Two entries are keys rather than widgets: "back" holds the back key (Escape) for one frame and "wheel:N" turns the
/// wheel by N for one frame (positive away from the player). A key goes once every entry before it is done and the
/// screen has been quiet for <see cref="KeyQuietFrames"/> frames with the panel container "UI Root/UIPanel" up.
/// </remarks>
public sealed class ScriptedTaps(IInputSource inner, IReadOnlyList<string> paths) : IInputSource
{
    /// <summary>Frames a key entry waits after the previous entry (half a second at 60 frames a second).</summary>
    public const int KeyQuietFrames = 30;

    private readonly List<string> _pending = [.. paths];
    private int _step;
    private Vector2 _point;
    private string? _key;
    private int _quietFrames;

    /// <summary>The engine whose widgets are tapped; set once the host has made it.</summary>
    public EngineCore? Core { get; set; }

    /// <summary>Reads "entry,entry,…": paths from a root (such as "UI Root/Loading/Server/ButtonStart"), "back" and "wheel:N".</summary>
    /// <exception cref="ArgumentException">A "wheel:" entry without a number.</exception>
    public static IReadOnlyList<string> Parse(string text)
    {
        var entries = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        foreach (var entry in entries)
        {
            KeyOf(entry);
        }

        return entries;
    }

    /// <inheritdoc />
    public RawInput Sample()
    {
        var raw = inner.Sample();
        if (_step == 0 && !TryStart())
        {
            return raw;
        }

        if (_key is { } key)
        {
            PressKey(ref raw, key);
            return raw;
        }

        raw.MousePosition = _point;
        raw.MouseDown = _step == 2;
        _step = _step == 3 ? 0 : _step + 1;
        return raw;
    }

    /// <summary>The key an entry presses ("back", or "wheel" with its amount), or none for a widget path.</summary>
    /// <exception cref="ArgumentException">A "wheel:" entry whose amount is not a number.</exception>
    public static (string Name, float Amount)? KeyOf(string entry)
    {
        if (entry == "back")
        {
            return ("back", 0f);
        }

        if (!entry.StartsWith("wheel:", StringComparison.Ordinal))
        {
            return null;
        }

        return float.TryParse(entry.AsSpan(6), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var amount)
            ? ("wheel", amount)
            : throw new ArgumentException($"--taps: '{entry}' needs a number after \"wheel:\"");
    }

    private void PressKey(ref RawInput raw, string entry)
    {
        var (name, amount) = KeyOf(entry)!.Value;
        raw.BackPressed = name == "back";
        raw.Wheel = name == "wheel" ? amount : raw.Wheel;
        _key = null;
        _step = 0;
        _quietFrames = 0;
    }

    private bool TryStart()
    {
        if (Core is null || _pending.Count == 0)
        {
            return false;
        }

        _quietFrames = Core.Find("UI Root")?.FindChild("UIPanel") is null ? 0 : _quietFrames + 1;
        if (_pending.Count > 0 && KeyOf(_pending[0]) is not null && _quietFrames >= KeyQuietFrames)
        {
            _key = _pending[0];
            _pending.RemoveAt(0);
            _step = 1;
            Core.Log.Info("key: " + _key + (_pending.Count == 0 ? " (the last tap)" : string.Empty));
            return true;
        }

        var check = new UiTouchCheck(Core);
        var next = _pending.FirstOrDefault(entry => KeyOf(entry) is null && check.CanTouch(entry));
        if (next is null)
        {
            return false;
        }

        _point = check.PointOf(next);
        _pending.Remove(next);
        _quietFrames = 0;
        _step = 1;
        Core.Log.Info("tap: " + next + (_pending.Count == 0 ? " (the last tap)" : string.Empty));
        return true;
    }
}

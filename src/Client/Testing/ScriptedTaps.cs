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
/// <remarks>A tap is three frames: the pointer moves onto the widget, goes down, comes up; the real input takes over again after.</remarks>
public sealed class ScriptedTaps(IInputSource inner, IReadOnlyList<string> paths) : IInputSource
{
    private readonly List<string> _pending = [.. paths];
    private int _step;
    private Vector2 _point;

    /// <summary>The engine whose widgets are tapped; set once the host has made it.</summary>
    public EngineCore? Core { get; set; }

    /// <summary>Reads "path,path,…" (paths from a root, such as "UI Root/Loading/Server/ButtonStart").</summary>
    public static IReadOnlyList<string> Parse(string text) =>
        text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <inheritdoc />
    public RawInput Sample()
    {
        var raw = inner.Sample();
        if (_step == 0 && !TryStart())
        {
            return raw;
        }

        raw.MousePosition = _point;
        raw.MouseDown = _step == 2;
        _step = _step == 3 ? 0 : _step + 1;
        return raw;
    }

    private bool TryStart()
    {
        if (Core is null || _pending.Count == 0)
        {
            return false;
        }

        var check = new UiTouchCheck(Core);
        var next = _pending.FirstOrDefault(check.CanTouch);
        if (next is null)
        {
            return false;
        }

        _point = check.PointOf(next);
        _pending.Remove(next);
        _step = 1;
        Core.Log.Info("tap: " + next + (_pending.Count == 0 ? " (the last tap)" : string.Empty));
        return true;
    }
}

using Tallkeep.Engine;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Client.Testing;

/// <summary>
/// A test tool: whether a widget (a path as the scripted taps take it, "A//NAME/REST" included) can be touched and
/// has been for long enough that its opening movement is over.
/// </summary>
public sealed class SettledWidget
{
    /// <summary>How many frames in a row the widget must be touchable (half a second at 60 frames a second).</summary>
    public const int SettleFrames = 30;

    private int _frames;

    /// <summary>The engine whose widgets are looked at; set once the host has made it.</summary>
    public EngineCore? Core { get; set; }

    /// <summary>Asked once a frame: true from the frame on which the widget has been touchable for <see cref="SettleFrames"/> frames.</summary>
    public bool IsTouchable(string path)
    {
        var check = Core is null ? null : new UiTouchCheck(Core);
        _frames = check is not null && ScriptedTaps.WidgetPath(path, check) is { } found && check.CanTouch(found) ? _frames + 1 : 0;
        return _frames >= SettleFrames;
    }
}

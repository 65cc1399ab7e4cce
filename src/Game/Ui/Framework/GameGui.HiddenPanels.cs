using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Ui.Framework;

// The panels hidden in the current frame. A button that closes the heads-up display and opens another screen does
// both in one handler, so a stand-in screen shown in that frame learns from here what its opener closed.
public sealed partial class GameGui
{
    private readonly List<EUiPanel> _hiddenThisFrame = [];
    private int _hiddenFrame = -1;

    /// <summary>Notes a panel hidden now; objects that are no panel are ignored.</summary>
    internal void NoteHidden(GameObject obj)
    {
        if (!Enum.TryParse<EUiPanel>(obj.Name, ignoreCase: false, out var panel) || panel.ToString() != obj.Name)
        {
            return;
        }

        var frame = _core.Clock.FrameCount;
        if (frame != _hiddenFrame)
        {
            _hiddenThisFrame.Clear();
            _hiddenFrame = frame;
        }

        _hiddenThisFrame.Remove(panel);
        _hiddenThisFrame.Add(panel);
    }

    /// <summary>The panels hidden so far in this frame that are still hidden, in the order they were hidden.</summary>
    public IReadOnlyList<EUiPanel> PanelsHiddenThisFrame() =>
        _hiddenFrame != _core.Clock.FrameCount ? [] : [.. _hiddenThisFrame.Where(panel => FindUI(panel)?.ActiveSelf == false)];
}

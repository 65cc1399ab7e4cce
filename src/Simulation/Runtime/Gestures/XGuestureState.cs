using Tallkeep.Game.Runtime.Input;

namespace Tallkeep.Game.Runtime.Gestures;

/// <summary>A gesture recogniser: it reads the two newest frames of a touch history after every sample.</summary>
/// <remarks>
/// The history is newest first; each frame maps touch keys to samples. Only <see cref="Triggered"/> is reset
/// by each analysis; the result fields of a recogniser keep their last values while it is not triggered.
/// </remarks>
public class XGuestureState
{
    /// <summary>Whether the gesture was recognised in the latest analysis.</summary>
    public bool Triggered;

    /// <summary>Looks at the newest frames of the history.</summary>
    public virtual void Analyze(IReadOnlyList<IReadOnlyDictionary<int, XTouchState>> t) => Triggered = false;

    protected static bool SinglePress(XTouchState t00) => t00.Phase == XTouchPase.Began;

    protected static bool SingleTouch(XTouchState t00) => t00.Phase == XTouchPase.Stationary;

    protected static bool SingleMove(XTouchState t00) => t00.Phase == XTouchPase.Moved;

    protected static bool SingleUp(XTouchState t00) => t00.Phase == XTouchPase.Ended;

    protected static bool DoublePress(XTouchState t00, XTouchState t01) =>
        (t00.Phase == XTouchPase.Began && t01.Phase is XTouchPase.Began or XTouchPase.Stationary)
        || (t00.Phase == XTouchPase.Stationary && t01.Phase == XTouchPase.Began);

    protected static bool DoubleTouch(XTouchState t00, XTouchState t01) =>
        t00.Phase == XTouchPase.Stationary && t01.Phase == XTouchPase.Stationary;

    protected static bool DoubleUp(XTouchState t00, XTouchState t01) =>
        t00.Phase == XTouchPase.Ended || t01.Phase == XTouchPase.Ended;

    protected static bool DoubleMove(XTouchState t00, XTouchState t01) =>
        (t00.Phase == XTouchPase.Moved && t01.Phase is XTouchPase.Moved or XTouchPase.Stationary)
        || (t00.Phase == XTouchPase.Stationary && t01.Phase == XTouchPase.Moved);

    /// <summary>Touch 0 of a frame of the history that holds exactly one sample.</summary>
    protected static bool OneSample(IReadOnlyList<IReadOnlyDictionary<int, XTouchState>> t, int frame, out XTouchState t00)
    {
        t00 = null!;
        return frame < t.Count && t[frame].Count == 1 && t[frame].TryGetValue(0, out t00!);
    }

    /// <summary>Touches 0 and 1 of a frame of the history that holds exactly two samples.</summary>
    protected static bool TwoSamples(
        IReadOnlyList<IReadOnlyDictionary<int, XTouchState>> t, int frame, out XTouchState t00, out XTouchState t01) =>
        HasTouches01(t, frame, out t00, out t01) && t[frame].Count == 2;

    /// <summary>Touches 0 and 1 of a frame of the history, whatever else it holds.</summary>
    protected static bool HasTouches01(
        IReadOnlyList<IReadOnlyDictionary<int, XTouchState>> t, int frame, out XTouchState t00, out XTouchState t01)
    {
        t00 = null!;
        t01 = null!;
        return frame < t.Count && t[frame].TryGetValue(0, out t00!) && t[frame].TryGetValue(1, out t01!);
    }
}

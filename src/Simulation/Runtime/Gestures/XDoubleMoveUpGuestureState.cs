using Tallkeep.Game.Runtime.Input;

namespace Tallkeep.Game.Runtime.Gestures;

/// <summary>One of two moving fingers lifted: the end of a pinch, a turn or a two-finger drag.</summary>
public sealed class XDoubleMoveUpGuestureState : XDoubleMoveRecordGuestureState
{
    /// <inheritdoc />
    public override void Analyze(IReadOnlyList<IReadOnlyDictionary<int, XTouchState>> t)
    {
        base.Analyze(t);
        if (TwoSamples(t, 0, out var t00, out var t01) && TwoSamples(t, 1, out var t10, out var t11)
            && DoubleUp(t00, t01) && DoubleMove(t10, t11))
        {
            SetRecord(t10, t11, t00, t01);
        }
    }
}

using Tallkeep.Game.Runtime.Input;

namespace Tallkeep.Game.Runtime.Gestures;

/// <summary>Two fingers moving: a pinch, a turn or a two-finger drag between the two newest frames.</summary>
public sealed class XDoubleMoveGuestureState : XDoubleMoveRecordGuestureState
{
    /// <inheritdoc />
    public override void Analyze(IReadOnlyList<IReadOnlyDictionary<int, XTouchState>> t)
    {
        base.Analyze(t);
        if (TwoSamples(t, 0, out var t00, out var t01) && HasTouches01(t, 1, out var t10, out var t11)
            && DoubleMove(t00, t01))
        {
            SetRecord(t10, t11, t00, t01);
        }
    }
}

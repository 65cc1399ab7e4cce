using Tallkeep.Game.Runtime.Input;

namespace Tallkeep.Game.Runtime.Gestures;

/// <summary>One of two fingers lifted right after they went down or were held still: a two-finger tap.</summary>
public sealed class XDoubleTouchUpGuestureState : XDoublePointGuestureState
{
    /// <inheritdoc />
    public override void Analyze(IReadOnlyList<IReadOnlyDictionary<int, XTouchState>> t)
    {
        base.Analyze(t);
        if (TwoSamples(t, 0, out var t00, out var t01) && TwoSamples(t, 1, out var t10, out var t11)
            && DoubleUp(t00, t01) && (DoublePress(t10, t11) || DoubleTouch(t10, t11)))
        {
            Trigger(t00, t01);
        }
    }
}

using Tallkeep.Game.Runtime.Input;

namespace Tallkeep.Game.Runtime.Gestures;

/// <summary>Two fingers: two fingers down together, or one landing beside a finger held still in the newest frame.</summary>
public sealed class XDoublePressGuestureState : XDoublePointGuestureState
{
    /// <inheritdoc />
    public override void Analyze(IReadOnlyList<IReadOnlyDictionary<int, XTouchState>> t)
    {
        base.Analyze(t);
        if (TwoSamples(t, 0, out var t00, out var t01) && DoublePress(t00, t01))
        {
            Trigger(t00, t01);
        }
    }
}

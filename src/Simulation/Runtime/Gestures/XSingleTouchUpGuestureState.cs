using Tallkeep.Game.Runtime.Input;

namespace Tallkeep.Game.Runtime.Gestures;

/// <summary>One finger lifted right after it went down or was held still: a tap.</summary>
public sealed class XSingleTouchUpGuestureState : XSinglePointGuestureState
{
    /// <inheritdoc />
    public override void Analyze(IReadOnlyList<IReadOnlyDictionary<int, XTouchState>> t)
    {
        base.Analyze(t);
        if (OneSample(t, 0, out var t00) && OneSample(t, 1, out var t10) && SingleUp(t00)
            && (SinglePress(t10) || SingleTouch(t10)))
        {
            Triggered = true;
            Point = t00.Position;
        }
    }
}

using Tallkeep.Game.Runtime.Input;

namespace Tallkeep.Game.Runtime.Gestures;

/// <summary>One finger: a finger held still in the newest frame.</summary>
public sealed class XSingleTouchGuestureState : XSinglePointGuestureState
{
    /// <inheritdoc />
    public override void Analyze(IReadOnlyList<IReadOnlyDictionary<int, XTouchState>> t)
    {
        base.Analyze(t);
        if (OneSample(t, 0, out var t00) && SingleTouch(t00))
        {
            Triggered = true;
            Point = t00.Position;
        }
    }
}

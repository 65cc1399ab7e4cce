using Tallkeep.Game.Runtime.Input;

namespace Tallkeep.Game.Runtime.Gestures;

/// <summary>One finger: a finger lifted in the newest frame.</summary>
public sealed class XSingleUpGuestureState : XSinglePointGuestureState
{
    /// <inheritdoc />
    public override void Analyze(IReadOnlyList<IReadOnlyDictionary<int, XTouchState>> t)
    {
        base.Analyze(t);
        if (OneSample(t, 0, out var t00) && SingleUp(t00))
        {
            Triggered = true;
            Point = t00.Position;
        }
    }
}

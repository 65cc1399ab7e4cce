using Tallkeep.Game.Runtime.Input;

namespace Tallkeep.Game.Runtime.Gestures;

/// <summary>One finger: a finger that went down in the newest frame.</summary>
public sealed class XSinglePressGuestureState : XSinglePointGuestureState
{
    /// <inheritdoc />
    public override void Analyze(IReadOnlyList<IReadOnlyDictionary<int, XTouchState>> t)
    {
        base.Analyze(t);
        if (OneSample(t, 0, out var t00) && SinglePress(t00))
        {
            Triggered = true;
            Point = t00.Position;
        }
    }
}

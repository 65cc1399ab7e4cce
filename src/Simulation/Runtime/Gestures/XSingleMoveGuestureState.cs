using System.Numerics;
using Tallkeep.Game.Runtime.Input;

namespace Tallkeep.Game.Runtime.Gestures;

/// <summary>One finger dragged in the newest frame.</summary>
public sealed class XSingleMoveGuestureState : XSinglePointGuestureState
{
    /// <summary>The drag step of the newest frame.</summary>
    public Vector3 Trans;

    /// <inheritdoc />
    public override void Analyze(IReadOnlyList<IReadOnlyDictionary<int, XTouchState>> t)
    {
        base.Analyze(t);
        if (OneSample(t, 0, out var t00) && SingleMove(t00))
        {
            Triggered = true;
            Point = t00.Position;
            Trans = t00.DeltaPosition;
        }
    }
}

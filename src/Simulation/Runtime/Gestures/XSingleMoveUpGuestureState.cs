using System.Numerics;
using Tallkeep.Game.Runtime.Input;

namespace Tallkeep.Game.Runtime.Gestures;

/// <summary>One finger lifted right after a drag step: a flick.</summary>
public sealed class XSingleMoveUpGuestureState : XSinglePointGuestureState
{
    /// <summary>The last drag step before the finger was lifted.</summary>
    public Vector3 Trans;

    /// <inheritdoc />
    public override void Analyze(IReadOnlyList<IReadOnlyDictionary<int, XTouchState>> t)
    {
        base.Analyze(t);
        if (OneSample(t, 0, out var t00) && OneSample(t, 1, out var t10) && SingleUp(t00) && SingleMove(t10))
        {
            Triggered = true;
            Point = t00.Position;
            Trans = t10.DeltaPosition;
        }
    }
}

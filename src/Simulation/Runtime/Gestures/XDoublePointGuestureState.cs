using System.Numerics;
using Tallkeep.Game.Runtime.Input;

namespace Tallkeep.Game.Runtime.Gestures;

/// <summary>A two-finger recogniser that reports where the two fingers are.</summary>
public abstract class XDoublePointGuestureState : XGuestureState
{
    public Vector3 Point0;

    public Vector3 Point1;

    protected void Trigger(XTouchState t00, XTouchState t01)
    {
        Triggered = true;
        Point0 = t00.Position;
        Point1 = t01.Position;
    }
}

using System.Numerics;

namespace Tallkeep.Game.Runtime.Gestures;

/// <summary>A one-finger recogniser that reports where the finger is.</summary>
public abstract class XSinglePointGuestureState : XGuestureState
{
    /// <summary>The finger's position when the gesture was last recognised.</summary>
    public Vector3 Point;
}

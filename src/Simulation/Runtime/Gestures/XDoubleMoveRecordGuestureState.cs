using System.Numerics;
using Tallkeep.Game.Runtime.Input;

namespace Tallkeep.Game.Runtime.Gestures;

/// <summary>A two-finger recogniser that reports how the pair moved, spread and turned between two frames.</summary>
/// <remarks>The F values are of the older frame, the T values of the newer one.</remarks>
public abstract class XDoubleMoveRecordGuestureState : XGuestureState
{
    private const float FullTurn = 6.2831855f;
    private const float Pi = 3.1415927f;

    public Vector3 F0;
    public Vector3 F1;
    public Vector3 T0;
    public Vector3 T1;

    /// <summary>From touch 1 to touch 0 in the older frame.</summary>
    public Vector3 DisF;

    /// <summary>From touch 1 to touch 0 in the newer frame.</summary>
    public Vector3 DisT;

    public Vector3 MidF;
    public Vector3 MidT;

    /// <summary>The direction of <see cref="DisF"/> in radians, from 0 up to 2π.</summary>
    public float RotF;

    /// <summary>The direction of <see cref="DisT"/> in radians, from 0 up to 2π.</summary>
    public float RotT;

    /// <summary>How far the midpoint moved.</summary>
    public Vector3 Trans;

    /// <summary>How much the fingers spread: above 1 when they moved apart.</summary>
    public float Scale;

    /// <summary>How far the pair turned in degrees, not wrapped (between -360 and 360).</summary>
    public float Angle;

    /// <summary>Fills the record from the two touches of the older and of the newer frame.</summary>
    /// <remarks>Two fingers at one place give a zero distance; the quotients are then infinite or not a number.</remarks>
    protected void SetRecord(XTouchState from0, XTouchState from1, XTouchState to0, XTouchState to1)
    {
        Triggered = true;
        F0 = from0.Position;
        F1 = from1.Position;
        T0 = to0.Position;
        T1 = to1.Position;
        DisF = F0 - F1;
        DisT = T0 - T1;
        MidF = F1 + DisF * 0.5f;
        MidT = T1 + DisT * 0.5f;
        RotF = Direction(DisF);
        RotT = Direction(DisT);
        Trans = MidT - MidF;
        Scale = DisT.Length() / DisF.Length();
        Angle = (RotT - RotF) * 180f / Pi;
    }

    private static float Direction(Vector3 distance)
    {
        var angle = MathF.Acos(distance.X / distance.Length());
        return distance.Y < 0 ? FullTurn - angle : angle;
    }
}

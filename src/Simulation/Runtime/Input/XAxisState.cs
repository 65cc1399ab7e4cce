using System.Numerics;

namespace Tallkeep.Game.Runtime.Input;

/// <summary>The state of one named axis of a joystick.</summary>
public sealed class XAxisState
{
    public bool Pressed;

    public Vector3 Offset;

    /// <summary>The length of the offset in x and y; 0 when either is 0.</summary>
    public float Trans => Offset.X == 0 || Offset.Y == 0 ? 0 : MathF.Sqrt(Offset.X * Offset.X + Offset.Y * Offset.Y);

    /// <summary>The heading of the offset in degrees, 0 up to 360, from +y toward +x; 0 when x or y is 0.</summary>
    public float Angle
    {
        get
        {
            if (Offset.X == 0 || Offset.Y == 0)
            {
                return 0;
            }

            var degrees = MathF.Atan2(Offset.X, Offset.Y) * 180f / MathF.PI;
            return degrees < 0 ? degrees + 360f : degrees;
        }
    }
}

using System.Numerics;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Ui.Town;

/// <summary>Moves its element once along a <see cref="Bezier"/> path, a fixed step each frame, and destroys it past the end.</summary>
public sealed class CollectFly : Component
{
    /// <summary>The path's step per frame: a flight from the start lasts 67 frames.</summary>
    public const float Step = 0.015f;

    public float p0_x, p0_y, p1_x, p1_y, p2_x, p2_y, p3_x, p3_y;

    /// <summary>Where on the path the element is.</summary>
    public float t;

    /// <summary>The element is flying.</summary>
    public bool mIsFly;

    /// <summary>The path of the last frame.</summary>
    public Bezier? myBezier;

    /// <summary>Starts the flight through the four points; where it is on the path is kept.</summary>
    public void InitFly(float p0X, float p0Y, float p1X, float p1Y, float p2X, float p2Y, float p3X, float p3Y)
    {
        (p0_x, p0_y, p1_x, p1_y, p2_x, p2_y, p3_x, p3_y) = (p0X, p0Y, p1X, p1Y, p2X, p2Y, p3X, p3Y);
        mIsFly = true;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!mIsFly)
        {
            return;
        }

        t += Step;
        myBezier = new Bezier(new Vector3(p0_x, p0_y, 0f), new Vector3(p1_x, p1_y, 0f), new Vector3(p2_x, p2_y, 0f), new Vector3(p3_x, p3_y, 0f));
        var point = myBezier.GetPointAtTime(t);
        Transform.Position = new Vector3(point.X, point.Y, 0f);
        if (t > 1f)
        {
            mIsFly = false;
            GameObject.Destroy();
        }
    }
}

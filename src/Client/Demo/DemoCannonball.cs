using System.Numerics;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks.Flight;
using Tallkeep.Game.Config;

namespace Tallkeep.Client.Demo;

/// <summary>
/// The demo's cannon: every 1.5 s a ball flies itself from the top right of the rooms onto the next attacker's room
/// in turn, rising over its bulge and falling, and shows the cannon's hit where it lands.
/// </summary>
public sealed class DemoCannonball : Component
{
    private const float Interval = 1.5f, FlightTime = 1.2f, Bulge = 6f;
    private const int CannonShot = 216;

    private static readonly Vector3 Muzzle = new(38, 26, -350);

    private ObjectFly? _ball;
    private float _untilShot = 0.5f;
    private int _nextRoom;

    /// <inheritdoc />
    protected override void Update()
    {
        if (_ball is { ReachTargetOnce: true } landed)
        {
            var hit = Core.Find("Hit_Cannon(Clone)");
            Core.Log.Info($"demo: cannonball landed at ({landed.TargetPoint.X:0}, {landed.TargetPoint.Y:0}) with {(hit is null ? "no hit effect" : "its hit effect " + hit.Name)}");
            _ball = null;
        }

        _untilShot -= Core.Clock.DeltaTime;
        if (_untilShot > 0f)
        {
            return;
        }

        _untilShot += Interval;
        _ball = Throw(new Vector3(_nextRoom * 10 + 5, 3, -350));
        _nextRoom = (_nextRoom + 1) % 3;
    }

    // Both legs share one acceleration: the long fall and the short rise split the time as the roots of their heights.
    private ObjectFly Throw(Vector3 target)
    {
        var ball = Core.CreateObject("Cannonball");
        ball.Transform.Position = Muzzle;
        ball.AddComponent(new PlaceholderLook
        {
            Shape = LookShape.Circle, Size = new Vector2(2.4f, 2.4f), Color = Color.FromBytes(70, 70, 82), Outline = Color.FromBytes(230, 210, 130), ShowLabel = false,
        });
        var fall = MathF.Abs(target.Y - Muzzle.Y) + Bulge;
        var longLeg = FlightTime * MathF.Sqrt(fall) / (MathF.Sqrt(fall) + MathF.Sqrt(Bulge));
        return ball.AddComponent(new ObjectFly
        {
            mFlyingObject = ball, TargetPoint = target, mStartToTarget = target - Muzzle, mTotalFlyTime = FlightTime,
            mTotalHightFlyTime = longLeg, mBulge = Bulge, mTotalHight = fall, template = AttackTemplate.GetTemplate(CannonShot),
        });
    }
}

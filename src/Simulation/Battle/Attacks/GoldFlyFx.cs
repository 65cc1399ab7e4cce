using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>
/// A collected coin flying along a cubic Bezier curve from where it was collected to a counter of the interface,
/// faster as it goes; the end point follows the counter every frame, and the coin is destroyed after its flight.
/// </summary>
public sealed class GoldFlyFx : Component
{
    public Vector3 EmitterPos;
    public Transform? UITargetTrans;
    public float BezierFlyTotalTime = 4.5f;
    public float mFlyAcceleration = 1.04532f;
    public float mFlyElapsedTime;
    public Vector3 mTarget2TargetControl;
    public Vector3 mEmiter2EmiterControl;
    public float ZDepth;

    /// <summary>
    /// Makes one coin of the template at <paramref name="prefabPath"/> 5 below the emitter, under the world's effect
    /// node, flying from the emitter to the collector; none when the template does not load.
    /// </summary>
    public static GameObject? LaunchCoin(string prefabPath, Vector3 emitter, Transform collector)
    {
        if (GameApp.InstantiatePrefab(prefabPath) is not { } coin)
        {
            return null;
        }

        GameApp.GameWorldOrNull?.SetNode(coin, EGameWorldNode.Effect);
        coin.Transform.Position = new Vector3(emitter.X, emitter.Y - 5, emitter.Z);
        coin.AddComponent(new GoldFlyFx { UITargetTrans = collector, EmitterPos = emitter });
        return coin;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        // Drawn in this order from the shared generator; coins never touch a battle's outcome.
        var random = Core.Random;
        var total = Math.Abs(BezierFlyTotalTime);
        BezierFlyTotalTime = random.Range(total / 2f, total);
        mEmiter2EmiterControl = new Vector3(random.Range(-35f, 35f), 12f, 0f);
        mTarget2TargetControl = new Vector3(random.Range(-10f, 10f), -10f, 0f);
        ZDepth = random.Range(-350f, -280f);
        EmitterPos = EmitterPos with { Z = ZDepth };
    }

    /// <inheritdoc />
    /// <remarks>The speed-up is per frame, as the flight was tuned at 60 frames a second.</remarks>
    protected override void Update()
    {
        if (mFlyElapsedTime > BezierFlyTotalTime)
        {
            Core.Destroy(GameObject);
            return;
        }

        mFlyElapsedTime = (mFlyElapsedTime + Core.Clock.DeltaTime) * mFlyAcceleration;
        var p0 = EmitterPos;
        var p3 = EndPoint();
        var t = Math.Clamp(mFlyElapsedTime / BezierFlyTotalTime, 0f, 1f);
        Transform.Position = XUtility.Draw4PointBezier(p0, p0 + mEmiter2EmiterControl, p3 + mTarget2TargetControl, p3, t);
    }

    /// <summary>
    /// The counter's screen point through the interface camera, turned back into the world by the main camera, at
    /// the coin's depth. A target outside the interface (no interface camera or no main camera) is taken where it
    /// stands in the world.
    /// </summary>
    private Vector3 EndPoint()
    {
        if (UITargetTrans is null)
        {
            return EmitterPos;
        }

        if (GameApp.UiCamera is { } ui && Core.Cameras.Main is { } main && UITargetTrans.GameObject.GetComponentInParent<Tallkeep.Engine.Ui.UiRoot>() is not null)
        {
            var screen = ui.UiToScreen(UITargetTrans.Position);
            return main.ScreenToWorld(screen) with { Z = ZDepth };
        }

        return UITargetTrans.Position with { Z = ZDepth };
    }
}

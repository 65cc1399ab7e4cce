using System.Numerics;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Account;

/// <summary>
/// The script on the loading scene's camera "LoadingSceneCamera": it turns the backdrop a little with the
/// device's tilt, or with a drag when the device has no gyroscope, and removes the loading scene when the loading
/// screen goes.
/// </summary>
public sealed class LodingSceneControl : Component
{
    /// <summary>Degrees per unit of gravity for the tilt.</summary>
    public float sensorMult = 40f;

    /// <summary>Degrees per pixel of drag.</summary>
    public float touchMult = 0.05f;

    public float rotLimit_X = -20f;
    public float rotMax_X = 20f;
    public float rotLimit_Y = -20f;
    public float rotMax_Y = 20f;

    /// <summary>The fixed angle about z.</summary>
    public float rot_Z;

    /// <summary>The gravity y at which the x angle is 0.</summary>
    public float defaultH = -0.3f;

    /// <summary>0 the default scene; 1 and 2 take the fixed tilt formula and keep y angles above 180.</summary>
    public int sceneType;

    /// <summary>Turn by the gyroscope; replaced at creation by whether the device has one.</summary>
    public bool sensorEnable = true;

    public Vector3 lastAngle;
    public Vector2 lastMouseDown;
    public bool isDraging;

    /// <summary>The backdrop that is turned.</summary>
    public GameObject? ObjScene;

    public float mTouchesRange;
    public Vector3 mLocalEulerAngles;

    /// <summary>A gravity vector that nothing reads.</summary>
    public Vector3 gra;

    /// <summary>The gyroscope's gravity vector; the hosts of this machine have no gyroscope, so it stays zero.</summary>
    public Vector3 Gravity;

    /// <summary>The angles of the tilt for a gravity vector, before the limits.</summary>
    public static Vector2 TiltAngles(Vector3 g, int sceneType, float sensorMult, float defaultH) => sceneType is 1 or 2
        ? new Vector2((g.Y - 1f) * 17f - 70f, 156f + (g.X + 1f) * 20f)
        : new Vector2(-sensorMult * (g.Y - defaultH), -sensorMult * g.X);

    /// <summary>The angles within the limits: x above 180 counts from -180, y too in the default scene; z is fixed.</summary>
    public Vector3 Limit(float x, float y)
    {
        if (x > 180f)
        {
            x -= 360f;
        }

        x = Math.Min(Math.Max(x, rotLimit_X), rotMax_X);
        if (y > 180f && sceneType == 0)
        {
            y -= 360f;
        }

        y = Math.Min(Math.Max(y, rotLimit_Y), rotMax_Y);
        return new Vector3(x, y, rot_Z);
    }

    /// <summary>Destroys the backdrop and the camera object that carries this script.</summary>
    public void CloseScene()
    {
        ObjScene?.Destroy();
        GameObject.Destroy();
    }

    /// <summary>Shows the backdrop.</summary>
    public void ShowScene()
    {
        GHLog.Log("Show");
        ObjScene?.SetActive(true);
    }

    /// <summary>Moves the backdrop along z by the change of the two-finger distance since the last call.</summary>
    public void OnPressDouble()
    {
        if (ObjScene is null || Core.Input.TouchCount < 2)
        {
            return;
        }

        var a = Core.Input.Touches[0].Position;
        var b = Core.Input.Touches[1].Position;
        var size = Core.ScreenSize;
        var range = Vector2.Distance(new Vector2(a.X / size.X, a.Y / size.Y), new Vector2(b.X / size.X, b.Y / size.Y));
        var position = ObjScene.Transform.LocalPosition;
        ObjScene.Transform.LocalPosition = position with { Z = position.Z + (range - mTouchesRange) };
        mTouchesRange = range;
    }

    /// <summary>Does nothing.</summary>
    public void OnPressMove()
    {
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        ObjScene = settings.Object("scene");
        sceneType = settings.Int("sceneType", sceneType);
        sensorMult = settings.Float("sensorMult", sensorMult);
        touchMult = settings.Float("touchMult", touchMult);
    }

    /// <inheritdoc />
    protected override void Awake() => sensorEnable = Core.Device.HasGyroscope;

    /// <inheritdoc />
    protected override void Start()
    {
        GHLog.Log("LodingSceneControl");
        if (ObjScene is not null)
        {
            mLocalEulerAngles = ObjScene.Transform.LocalEulerAngles;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (sensorEnable)
        {
            var tilt = TiltAngles(Gravity, sceneType, sensorMult, defaultH);
            Turn(tilt.X, tilt.Y);
            return;
        }

        var input = Core.Input;
        if (input.MousePressed)
        {
            lastMouseDown = input.MousePosition;
            lastAngle = mLocalEulerAngles;
            isDraging = true;
        }

        if (input.MouseReleased)
        {
            isDraging = false;
        }

        if (isDraging)
        {
            // Screen pixels grow downwards here, against the screen of the drag rule, so the y difference enters
            // with the other sign: dragging up tilts the backdrop the same way.
            var moved = input.MousePosition - lastMouseDown;
            Turn(lastAngle.X + moved.Y * touchMult, lastAngle.Y + moved.X * touchMult);
        }
    }

    private void Turn(float x, float y)
    {
        mLocalEulerAngles = Limit(x, y);
        if (ObjScene is not null)
        {
            ObjScene.Transform.LocalEulerAngles = mLocalEulerAngles;
        }
    }
}

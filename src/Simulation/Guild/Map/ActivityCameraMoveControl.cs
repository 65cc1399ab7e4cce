using System.Numerics;
using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Input;

namespace Tallkeep.Game.Guild.Map;

/// <summary>
/// The guild-war map's camera: one-finger pans with a glide after them, a far and a near view switched by a pinch
/// (the wheel on the desktop) or the map's double tap, and a flight to the map's starting point each time it shows.
/// It holds the touch sampler the map's taps read.
/// </summary>
/// <remarks>
/// The script's object is a rig that holds the view as a tilted perspective camera would stand over the map: its
/// local position is (x, height, depth along the map), its local angle about x the tilt. The map lies in the x-y
/// plane under the orthographic <see cref="mCamera"/>, which each frame stands over the point of the map the rig
/// looks at (scaled by <see cref="MapScale"/>), with an orthographic size that grows with the height.
/// </remarks>
public sealed partial class ActivityCameraMoveControl : Component
{
    /// <summary>The states of the view.</summary>
    public enum CameraStatus
    {
        None = 0,
        Far = 1,
        Near = 2,
        Special = 3,
        Other = 4,
    }

    /// <summary>The camera height of the far view.</summary>
    public static float CameraToBigHeight = 140;

    /// <summary>The camera height of the near view and of the flight's target.</summary>
    public static float CameraToSmallHeight = 60;

    /// <summary>The tilt about x, in degrees, of the near view.</summary>
    public static float CameraToSmallRotateX = 50;

    /// <summary>The tilt about x, in degrees, set on the first showing.</summary>
    public static float CameraToBigRotateX = 50;

    private static XInput? msInput;

    /// <summary>A zoom or flight is under way: pans and the map's double tap wait.</summary>
    public bool IsCameraStatusChange;

    /// <summary>The map camera that follows the rig.</summary>
    public Camera? mCamera;

    /// <summary>The length in seconds of one glide cycle.</summary>
    public float mInertiaSmoothTime = 0.3f;

    /// <summary>The last pan step, in world units per frame.</summary>
    public Vector3 mInertiaVelocity;

    /// <summary>Seconds into the current glide cycle.</summary>
    public float mInertiaTimeLeft;

    /// <summary>The two fingers' distance when they touched down.</summary>
    public float mTouchesRange;

    /// <summary>The view.</summary>
    public CameraStatus mCameraStatus = CameraStatus.None;

    /// <summary>The showing step has not yet run.</summary>
    public bool isFirstIn = true;

    /// <summary>Map units per rig unit, across and along the map.</summary>
    public float MapScale = 0.5f;

    /// <summary>The map camera's orthographic size per unit of the rig's height.</summary>
    public float SizePerHeight = 0.4f;

    /// <summary>The camera control of the loaded map; none before its object is created.</summary>
    public static ActivityCameraMoveControl? Instance { get; private set; }

    /// <summary>The touches of this frame, which the map's taps read; none before the first frame.</summary>
    public static XInput? Input => msInput;

    /// <summary>The view.</summary>
    public CameraStatus CameraStage
    {
        get => mCameraStatus;
        set => mCameraStatus = value;
    }

    /// <summary>Where the fog would start and be whole once <see cref="CameraInit"/> ran.</summary>
    public (float Start, float End) Fog { get; private set; }

    /// <summary>Before the map: the touches the map picks with are this frame's.</summary>
    public override int UpdateOrder => -1;

    /// <summary>Starts a fresh process: no camera control, no sampler, the heights and tilts as shipped.</summary>
    internal static void ResetStatics()
    {
        (Instance, msInput) = (null, null);
        (CameraToBigHeight, CameraToSmallHeight, CameraToSmallRotateX, CameraToBigRotateX) = (140, 60, 50, 50);
    }

    /// <summary>Puts the rig at (0, 10, −12) tilted 20°.</summary>
    /// <remarks>The renderer draws no distance fog: its distances 35 and 50 are kept as values and logged.</remarks>
    public void CameraInit()
    {
        Transform.LocalPosition = new Vector3(0, 10, -12);
        Transform.LocalEulerAngles = new Vector3(20, 0, 0);
        Fog = (35, 50);
        GHLog.Log("guild-war map camera: the fog from 35 to 50 is not drawn");
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        mCamera = settings.Component<Camera>("camera");
        MapScale = settings.Float("mapScale", MapScale);
        SizePerHeight = settings.Float("sizePerHeight", SizePerHeight);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        Instance = this;
        isFirstIn = true;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        msInput = new XInput(Core.Input);
        msInput.Init();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (isFirstIn)
        {
            var at = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(at.X, CameraToBigHeight, at.Z - 29);
            Transform.LocalEulerAngles = new Vector3(CameraToBigRotateX, 0, 0);
            isFirstIn = false;
        }
        else
        {
            mCameraStatus = CameraStatus.Near;
        }

        IsCameraStatusChange = true;
        CameraToSizeAny(0, -50);
        FollowRig();
    }

    /// <inheritdoc />
    protected override void LateUpdate() => FollowRig();

    // The map camera over the point of the map the tilted rig looks at, sized by the rig's height.
    private void FollowRig()
    {
        if (mCamera is not null)
        {
            MapRig.Follow(Transform, mCamera, MapScale, SizePerHeight);
        }
    }
}

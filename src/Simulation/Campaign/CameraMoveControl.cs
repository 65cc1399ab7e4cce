using System.Numerics;
using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Runtime.Input;

namespace Tallkeep.Game.Campaign;

/// <summary>
/// The campaign map's camera: a near view (low, where taps open levels) and a far view, switched by the wheel, a
/// pinch or the map's double tap; one-finger drags with a glide after them, inside a clamped rectangle; flights to
/// a level node.
/// </summary>
/// <remarks>
/// The script's object is a rig that holds the view as a tilted perspective camera would stand over a map lying
/// flat: its local position is (x, height, depth along the map) and its local angle about x the tilt. The map itself
/// lies in the x-y plane (depth along the map is world y) under the orthographic <see cref="mCamera"/>, which each
/// frame stands over the point of the map the tilted view looks at, with an orthographic size equal to the height,
/// so that a zoom keeps the centre of the view where it was.
/// </remarks>
public sealed partial class CameraMoveControl : Component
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
    public static float CameraToBigHeight = 65;

    /// <summary>The camera height of the near view and of flights.</summary>
    public static float CameraToSmallHeight = 21;

    /// <summary>The tilt about x, in degrees, of the near view and of flights.</summary>
    public static float CameraToSmallRotateX = 40;

    /// <summary>The tilt about x, in degrees, of the far view.</summary>
    public static float CameraToBigRotateX = 40;

    private static XInput? msInput;

    /// <summary>A view change or flight is under way.</summary>
    public bool IsCameraStatusChange;

    /// <summary>The camera that is moved.</summary>
    public Camera? mCamera;

    /// <summary>The length in seconds of one glide cycle.</summary>
    public float mInertiaSmoothTime = 0.8f;

    /// <summary>The last drag step, in world units per frame.</summary>
    public Vector3 mInertiaVelocity;

    /// <summary>Seconds elapsed in the current glide cycle.</summary>
    public float mInertiaTimeLeft;

    /// <summary>The spread of the two fingers when the second went down.</summary>
    public float mTouchesRange;

    /// <summary>The view state.</summary>
    public CameraStatus mCameraStatus = CameraStatus.None;

    /// <summary>The object has not been enabled yet.</summary>
    public bool isFirstIn = true;

    /// <summary>The one camera control; none before its object is created.</summary>
    public static CameraMoveControl? Instance { get; private set; }

    /// <summary>The touch input the camera and the map's picking read each frame; none before the first frame.</summary>
    public static XInput? Input => msInput;

    /// <summary>The view state.</summary>
    public CameraStatus CameraStage
    {
        get => mCameraStatus;
        set => mCameraStatus = value;
    }

    /// <summary>Starts a fresh process: no camera control, no input.</summary>
    internal static void ResetStatics()
    {
        (Instance, msInput) = (null, null);
        (CameraToBigHeight, CameraToSmallHeight, CameraToSmallRotateX, CameraToBigRotateX) = (65, 21, 40, 40);
    }

    /// <summary>Puts the rig at (0, 10, −12) tilted 20°, and keeps the fog distances 35 and 50.</summary>
    /// <remarks>The renderer draws no fog: the distances are kept for it as values only.</remarks>
    public void CameraInit()
    {
        Transform.LocalPosition = new Vector3(0, 10, -12);
        Transform.LocalEulerAngles = new Vector3(20, 0, 0);
        (FogStartDistance, FogEndDistance) = (35, 50);
    }

    /// <summary>Where the fog starts, once <see cref="CameraInit"/> set it.</summary>
    public float FogStartDistance { get; private set; }

    /// <summary>Where the fog is whole, once <see cref="CameraInit"/> set it.</summary>
    public float FogEndDistance { get; private set; }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings) => mCamera = settings.Component<Camera>("camera");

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
        var map = PveLevelManager.Current;
        if (IsAfterBattle && map is not null)
        {
            map.StartRayHitCheck = true;
        }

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
            map?.ShowLevel();
        }

        IsCameraStatusChange = true;
        if (map?.GetCurrentLevel() is { } node)
        {
            // The map's depth is world y.
            CameraToSizeAny(node.Transform.Position.X, node.Transform.Position.Y - 22);
        }

        FollowRig();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (PveLevelManager.Current is not { } map)
        {
            return;
        }

        if (IsAfterBattle)
        {
            map.StartRayHitCheck = false;
        }

        map.BigPlayerHeadPrefab?.Transform.LocalScale = Vector3.One * 0.01f;
        map.SmallPlayerHeadPrefab?.SetActive(true);
        foreach (var big in map.FriendsHeadBigList)
        {
            big.Transform.LocalScale = Vector3.One * 0.01f;
        }

        foreach (var small in map.FriendsHeadSmallList)
        {
            small.SetActive(true);
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate() => FollowRig();

    // A battle other than the tutorial's first attack has been fought.
    private static bool IsAfterBattle =>
        GameApp.BattleSystemOrNull?.mContext.Settlement is { } settlement && settlement.BattleType != EBattleType.NGAttack;

    // The map camera over the point the tilted rig looks at on the map, sized to the rig's height.
    private void FollowRig()
    {
        if (mCamera is not null)
        {
            MapRig.Follow(Transform, mCamera);
        }
    }
}

using System.Numerics;
using Tallkeep.Engine.Physics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Guild.Map;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Input;

namespace Tallkeep.Game.Guild;

/// <summary>
/// The map's frames: building the castles when asked, the taps (read from the map camera's touch sampler), the
/// opening zoom and the labels following the castles.
/// </summary>
public sealed partial class UnionActivityControl
{
    /// <summary>The most seconds between the two taps of a double tap on the ground.</summary>
    public const float DoubleTapSeconds = 0.3f;

    /// <summary>The main camera grows by this much a frame of the opening, up to <see cref="MainCameraMaxSize"/>.</summary>
    public const float MainCameraStep = 2f;

    public const float MainCameraMaxSize = 70f;

    /// <summary>What the touch hit when it began and when it ended.</summary>
    public GameObject? SelectObjBegin, SelectObjEnd;

    /// <summary>The game times of the two taps of a double tap on the ground.</summary>
    public float FirstTime, SecondTime;

    /// <summary>Taps on the ground counted towards a double tap.</summary>
    public int Count;

    /// <summary>How many double taps on the ground were seen.</summary>
    public int DoubleTaps { get; private set; }

    /// <summary>The touches of this frame, as the map camera sampled them; none without a camera control.</summary>
    public static IReadOnlyDictionary<int, XTouchState> Touches => ActivityCameraMoveControl.Input?.Touches ?? new Dictionary<int, XTouchState>();

    /// <summary>A tap pressed and released on one castle opens its window; two taps on the ground close together are a double tap.</summary>
    public void CheckRayHit()
    {
        if (Touches is not { Count: 1 } touches || mCamera is null)
        {
            return;
        }

        var touch = touches.Values.First();
        if (touch.Phase == XTouchPase.Began)
        {
            Pressed(HitAt(touch));
        }
        else if (touch.Phase == XTouchPase.Ended)
        {
            Released(HitAt(touch));
        }
    }

    /// <summary>The screen point of a world point through the map camera, as a point of the widget layer.</summary>
    public Vector3 WorldToUI(Vector3 point)
    {
        if (mCamera is null || GameApp.UiCamera is not { } ui)
        {
            return point;
        }

        var screen = mCamera.WorldToScreenPoint(point);
        return ui.ScreenToUi(new Vector2(screen.X, screen.Y));
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (GameApp.GameWorldOrNull?.mPlayerTown is not null && !LoadUnionActivityInfo)
        {
            InitCastles();
            IsActivityStart = true;
            LoadUnionActivityInfo = true;
        }

        if (!IsBattleMenuOpen)
        {
            return;
        }

        if (!Core.Ui.IsPointerOverWidget && mCamera is not null && StartRayHitCheck)
        {
            CheckRayHit();
        }

        GrowMainCamera();
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (!IsBattleMenuOpen)
        {
            return;
        }

        for (var id = 1; id <= Castles.Count; id++)
        {
            var at = CastleTop(Castles[id - 1]);
            Place(UItransfromFar.GetValueOrDefault(id), at, testFloatFar);
            Place(UItransfromNear.GetValueOrDefault(id), at, testFloatNear);
        }
    }

    // Where a castle's labels are raised from: the top edge of its model's tap box, not the anchor's middle. The big
    // castles stand half as tall again as the small ones, so one raise over the middle put a label clear of one kind
    // on the other kind's picture; over the top it clears both, near and far. An anchor without a model: its middle.
    private static Vector3 CastleTop(GameObject anchor)
    {
        foreach (var model in anchor.Children)
        {
            if (model.GetComponent<BoxCollider>() is { } box)
            {
                return Vector3.Transform(box.Center + new Vector3(0, box.Size.Y / 2f, 0), model.Transform.LocalToWorld);
            }
        }

        return anchor.Transform.Position;
    }

    private static bool IsBattleMenuOpen => GameApp.Gui?.IsOpenUi(EUiPanel.GuildBattleMenu) == true;

    private void Place(Engine.Scene.Transform? label, Vector3 castle, float raise)
    {
        if (label is not null)
        {
            var ui = WorldToUI(castle);
            label.Position = new Vector3(ui.X, ui.Y + raise, label.Position.Z);
        }
    }

    // The opening: ten frames, the main camera growing by 2 a frame while below 70; the map shows on the last.
    private void GrowMainCamera()
    {
        if (!ChangeMainCameraSize || MainCameraChangeTime <= 0)
        {
            return;
        }

        MainCameraChangeTime -= 1;
        if ((MainCamera ?? Core.Cameras.Main) is { } camera && camera.OrthographicSize < MainCameraMaxSize)
        {
            camera.OrthographicSize += MainCameraStep;
        }

        if (MainCameraChangeTime <= 0)
        {
            ChangeMainCameraSize = false;
            UnionActivityMapObj?.SetActive(true);
            Uiparent?.GameObject.SetActive(true);
        }
    }

    // The ray meets only what the map camera draws.
    private GameObject? HitAt(XTouchState touch) => MapPick.HitAt(Core.Physics, mCamera!, touch);

    // A touch that begins over nothing is left alone: the map expects every touch on the ground or a castle.
    private void Pressed(GameObject? hit)
    {
        Count++;
        if (hit is null)
        {
            return;
        }

        SelectObjBegin = hit;
        if (hit.Name != GroundName)
        {
            (FirstTime, SecondTime, Count) = (0, 0, 0);
        }
        else if (Count == 1)
        {
            FirstTime = (float)Core.Clock.Time;
        }
        else if (Count == 2)
        {
            (SecondTime, Count) = ((float)Core.Clock.Time, 0);
        }

        if (FirstTime != 0 && SecondTime != 0 && Math.Abs(SecondTime - FirstTime) < DoubleTapSeconds)
        {
            DoubleTaps++;
            SwitchView();
        }
    }

    // A double tap while no move is under way: the far view goes near, the near view far.
    private static void SwitchView()
    {
        if (ActivityCameraMoveControl.Instance is not { IsCameraStatusChange: false } camera)
        {
            return;
        }

        if (camera.mCameraStatus == ActivityCameraMoveControl.CameraStatus.Far)
        {
            camera.IsCameraStatusChange = true;
            camera.CameraToSmall();
        }
        else if (camera.mCameraStatus == ActivityCameraMoveControl.CameraStatus.Near)
        {
            camera.IsCameraStatusChange = true;
            camera.CameraToBig();
        }
    }

    private void Released(GameObject? hit)
    {
        if (hit is null)
        {
            return;
        }

        SelectObjEnd = hit;
        if (SceneTag.Has(hit, CastleTag) && hit == SelectObjBegin && CastlesToId.TryGetValue(hit, out var id))
        {
            GHLog.Log(hit.Name);
            CurrentSelectProcessId = id;
            GHLog.Log("选择到的进度ID" + id);
            GameApp.Gui?.OpenUI(EUiPanel.GuildBattle, new XTable { ["id"] = id });
        }
    }
}

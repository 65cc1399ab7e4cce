using System.Collections;
using System.Globalization;
using System.Numerics;
using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Guild;

/// <summary>The castles and their labels: built once per lord war, then drawn from the war's records.</summary>
public sealed partial class UnionActivityControl
{
    /// <summary>The template of the map's ground, loaded under <see cref="MapTransform"/>.</summary>
    public const string MapTemplate = "PveLevel/Guildmap";

    /// <summary>The name of the loaded ground, whose collider takes the double taps.</summary>
    public const string GroundName = "Guildmap";

    /// <summary>The tag of the castle models, which their clones keep.</summary>
    public const string CastleTag = "Level";

    /// <summary>The scale a castle without a defender shrinks to.</summary>
    public const float HiddenScale = 0.001f;

    /// <summary>The number of castles: four sides of ten.</summary>
    public const int CastleCount = 40;

    public Transform? MapTransform;
    public GameObject? UnionWarMap;

    /// <summary>The castle anchors; index = castle id − 1.</summary>
    public List<GameObject> Castles = [];

    /// <summary>The castle model on each anchor → its castle id.</summary>
    public Dictionary<GameObject, int> CastlesToId = [];

    public Transform? CastlesTransform;

    /// <summary>The map camera: taps are cast and labels placed through it.</summary>
    public Camera? mCamera;

    /// <summary>The camera that grows while the map opens; the scene's main camera when none is named.</summary>
    public Camera? MainCamera;

    /// <summary>Each castle's near label (banner) and far label (defender), by castle id.</summary>
    public Dictionary<int, Transform> UItransfromNear = [], UItransfromFar = [];

    /// <summary>The map's object, shown at the end of the opening and hidden on leaving.</summary>
    public GameObject? UnionActivityMapObj;

    public bool StartRayHitCheck = true;
    public bool StartUpdate;
    public bool ChangeMainCameraSize;
    public float MainCameraChangeTime;

    /// <summary>How far above the top of its castle each far and near label stands on screen, in UI units.</summary>
    public float testFloatFar, testFloatNear;

    /// <summary>False: the castles are built on the next frame.</summary>
    public bool LoadUnionActivityInfo = true;

    /// <summary>The templates of the small and the big castle.</summary>
    public GameObject? LittleCastle, BigCastle;

    /// <summary>The loaded ground; a destroyed one counts as none.</summary>
    public GameObject? Map;

    private readonly List<GameObject> _built = [];

    /// <summary>Whether the ground is loaded.</summary>
    public bool IsMapLoaded => GameObject.Exists(Map);

    /// <summary>Loads the ground under <see cref="MapTransform"/>.</summary>
    public void LoadGuildMap()
    {
        Map = GameApp.InstantiatePrefab(MapTemplate);
        if (Map is null)
        {
            GHLog.LogError("guild-war map: the ground " + MapTemplate + " cannot be loaded");
            return;
        }

        Map.Name = GroundName;
        Map.SetParent(MapTransform?.GameObject, worldPositionStays: false);
        Map.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>Destroys the ground a second after leaving the map, freeing the templates nothing uses.</summary>
    public void DestoryGuildMap() => StartRoutine(DelayDestoryGuildMap());

    /// <summary>Waits a second of game time, then destroys the ground when it is still there.</summary>
    public IEnumerator DelayDestoryGuildMap()
    {
        yield return new WaitSeconds(1f);
        if (GameObject.Exists(Map))
        {
            Map!.Destroy();
            GC.Collect();
            GameApp.UnloadUnusedAssets();
        }
    }

    /// <summary>Builds the castles on their anchors and their labels.</summary>
    public void InitLevels() => InitCastles();

    /// <summary>
    /// Builds a castle model on each anchor (a big one on castles 10, 20, 30 and 40 with its side's marker) and a far
    /// and a near label for it.
    /// </summary>
    /// <remarks>
    /// Each lord war builds the castles anew, so the earlier build's clones are destroyed and its lists emptied first;
    /// appending would give castle k the entry of the earlier build.
    /// </remarks>
    public void InitCastles()
    {
        _built.ForEach(clone => clone.Destroy());
        _built.Clear();
        Castles.Clear();
        CastlesToId.Clear();
        UItransfromFar.Clear();
        UItransfromNear.Clear();
        if (CastlesTransform is null)
        {
            return;
        }

        foreach (var anchor in CastlesTransform.GameObject.Children)
        {
            Castles.Add(anchor);
            if (!int.TryParse(anchor.Name.AsSpan(1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                GHLog.LogError("guild-war map: the castle anchor " + anchor.Name + " names no castle id");
                continue;
            }

            BuildCastle(anchor, id);
            UItransfromFar[id] = BuildLabel(FarUi, anchor, true);
            UItransfromNear[id] = BuildLabel(NearUi, anchor, false);
        }
    }

    /// <summary>Shrinks the castles without a defender, and writes each defender and its guild's banner on the labels.</summary>
    public void UpdateShowInfo()
    {
        if (War is not { } war)
        {
            return;
        }

        for (var id = 1; id <= CastleCount; id++)
        {
            if (!war.EachTownInfoDic.TryGetValue(id, out var castle))
            {
                SetScale(Label(UItransfromFar, id), HiddenScale);
                SetScale(Label(UItransfromNear, id), HiddenScale);
                SetScale(Anchor(id)?.Transform, HiddenScale);
            }
            else if (castle.PlayerPosition == (int)EGuildPostionType.Sentinel)
            {
                Anchor(id)?.Find("LittleCastle/ArrowTown")?.SetActive(true);
                Anchor(id)?.Find("LittleCastle/Normal")?.SetActive(false);
            }
        }

        foreach (var labels in new[] { UItransfromFar, UItransfromNear })
        {
            foreach (var (id, label) in labels)
            {
                if (war.EachTownInfoDic.TryGetValue(id, out var castle) && label.GameObject.GetComponent<ICastleLabel>() is { } face)
                {
                    face.Draw(castle, war);
                }
            }
        }
    }

    /// <summary>Draws every castle with a defender by its attack status: 0 closed, 1 defeated, anything else open.</summary>
    public void UpdateProcessShow()
    {
        if (War is not { } war)
        {
            return;
        }

        for (var id = 1; id <= CastleCount; id++)
        {
            if (war.EachTownInfoDic.TryGetValue(id, out var castle))
            {
                ShowStatusOfTown(castle.AttackStatus is 0 or 1 ? castle.AttackStatus : 2, id - 1);
            }
        }
    }

    /// <summary>Draws one castle's status (0 closed, 1 defeated, 2 open) and gives it and its labels their size back.</summary>
    public void ShowStatusOfTown(int Type, int CastleNum)
    {
        if (CastleNum < 0 || CastleNum >= Castles.Count)
        {
            return;
        }

        var anchor = Castles[CastleNum];
        if (CastleNum % 10 == 9)
        {
            ShowBigCastle(anchor, Type, CastleNum / 10);
        }
        else
        {
            foreach (var look in new[] { "LittleCastle/ArrowTown/", "LittleCastle/Normal/" })
            {
                anchor.Find(look + "A1")?.SetActive(Type != 1);
                anchor.Find(look + "A2")?.SetActive(Type == 1);
                anchor.Find(look + "Gow")?.SetActive(Type == 2);
            }
        }

        SetScale(anchor.Transform, 1f);
        SetScale(Label(UItransfromFar, CastleNum + 1), 1f);
        SetScale(Label(UItransfromNear, CastleNum + 1), 1f);
    }

    /// <summary>The far labels (defenders) shown, the near ones (banners) hidden.</summary>
    public void ShowFarUi() => SwitchLabels(far: true);

    /// <summary>The near labels (banners) shown, the far ones (defenders) hidden.</summary>
    public void ShowNearUi() => SwitchLabels(far: false);

    public void ShowInfoOnCastleHead() => Uiparent?.GameObject.SetActive(true);

    public void HideInfoOnCastleHead() => Uiparent?.GameObject.SetActive(false);

    public void StartRayHit() => StartRayHitCheck = true;

    public void CloseRayHit() => StartRayHitCheck = false;

    private static GuildActivityInfo? War => GameApp.GuildSystemOrNull?.GuildActivityInfo;

    private GameObject? Anchor(int id) => id >= 1 && id <= Castles.Count ? Castles[id - 1] : null;

    private static Transform? Label(Dictionary<int, Transform> labels, int id) => labels.GetValueOrDefault(id);

    private static void SetScale(Transform? transform, float scale) => transform?.LocalScale = Vector3.One * scale;

    private static void ShowBigCastle(GameObject anchor, int type, int side)
    {
        anchor.Find("BigCastle/A2")?.SetActive(type == 1);
        anchor.Find("BigCastle/Gow")?.SetActive(type == 2);
        if (type == 1)
        {
            for (var marker = 1; marker <= 4; marker++)
            {
                anchor.Find("BigCastle/A1" + marker.ToString(CultureInfo.InvariantCulture))?.SetActive(false);
            }
        }
        else if (type == 2)
        {
            anchor.Find("BigCastle/A1" + (side + 1).ToString(CultureInfo.InvariantCulture))?.SetActive(true);
        }
    }

    private void BuildCastle(GameObject anchor, int id)
    {
        var isBig = id % 10 == 0;
        if ((isBig ? BigCastle : LittleCastle) is not { } template)
        {
            return;
        }

        var castle = Core.Clone(template, anchor, appendCloneMark: false);
        castle.Name = isBig ? "BigCastle" : "LittleCastle";
        castle.Transform.Position = anchor.Transform.Position;
        castle.SetActive(true);
        if (isBig)
        {
            castle.FindChild("A1" + (id / 10).ToString(CultureInfo.InvariantCulture))?.SetActive(true);
        }

        CastlesToId[castle] = id;
        _built.Add(castle);
    }

    private Transform BuildLabel(GameObject? template, GameObject anchor, bool isShown)
    {
        var label = template is null ? Core.CreateObject("Label", Uiparent?.GameObject) : Core.Clone(template, Uiparent?.GameObject, appendCloneMark: false);
        label.Transform.Position = anchor.Transform.Position;
        label.Transform.LocalScale = Vector3.One;
        label.SetActive(isShown);
        _built.Add(label);
        return label.Transform;
    }

    private void SwitchLabels(bool far)
    {
        for (var id = 1; id <= CastleCount; id++)
        {
            Label(UItransfromFar, id)?.GameObject.SetActive(far);
            Label(UItransfromNear, id)?.GameObject.SetActive(!far);
        }
    }
}

using System.Numerics;
using Tallkeep.Engine.Physics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>
/// The battle identity of everything that fights: what it is, which side, which template, where it stands on the room
/// grid and where on its body attacks leave, hit and spread. The creating code fills the identity; the anchors are
/// found or made at the start of the first frame after.
/// </summary>
public partial class BattleUnit : Component
{
    /// <summary>Every unit in existence, in creation order, in battle and at home alike.</summary>
    public static readonly List<BattleUnit> Instances = [];

    public BattleUnitType Type;
    public BattleUnitGroup Group;
    public BattleUnitSide Side;
    public int TemplateId;
    public int SpeciesId;
    public int InstanceId;

    public GameObject? AttackPoint;
    public GameObject? CenterPoint;
    public GameObject? HeadPoint;
    public GameObject? StandPoint;
    public GameObject? LeftTopPoint;
    public GameObject? RightBottomPoint;

    public float SlowDown = 1f;
    public bool isUseTech;
    public bool isBiggerMonster;
    public bool isLostTarget;
    public bool isFreezing;
    public bool canBeCure = true;
    public int ExtraProblityMis;

    public Facility? mHostFacility;
    public MovementAgent? mHostMovementAgent;
    public AttackTarget? mAttackTarget;
    public AttackCaster? mAttackCaster;

    public int _PosR;
    public int _PosC;

    /// <summary>A building's facility in the current town; none for any other unit.</summary>
    public Facility? HostFacility => Type != BattleUnitType.Building
        ? null
        : mHostFacility ??= GameApp.GameWorldOrNull?.mCurrentTown?.GetFacilityByGameObject(GameObject);

    /// <summary>The walking agent of a moving unit; none for a building.</summary>
    public MovementAgent? HostMovementAgent => Type == BattleUnitType.Building
        ? null
        : mHostMovementAgent ??= GameObject.GetComponent<MovementAgent>();

    /// <summary>The attacker on the same object.</summary>
    public AttackCaster? HostAttackCaster => mAttackCaster ??= GameObject.GetComponent<AttackCaster>();

    /// <summary>The damage receiver on the same object.</summary>
    public AttackTarget? HostAttackTarget => mAttackTarget ??= GameObject.GetComponent<AttackTarget>();

    /// <summary>The grid position: the walking agent's, else the facility's, else (-1, -1).</summary>
    public VectorInt2 Pos => HostMovementAgent is { } agent ? agent.Pos
        : HostFacility is { } facility ? new VectorInt2(facility.LocationRows, facility.LocationColumns)
        : new VectorInt2(-1, -1);

    /// <summary>The grid row: the agent's, else the facility's, else the stored one; writing stores it.</summary>
    public int PosR
    {
        get => HostMovementAgent is { } agent ? agent.Pos.X : HostFacility is { } facility ? facility.LocationRows : _PosR;
        set => _PosR = value;
    }

    /// <summary>The grid column: the agent's, else the facility's, else the stored one; writing stores it.</summary>
    public int PosC
    {
        get => HostMovementAgent is { } agent ? agent.Pos.Y : HostFacility is { } facility ? facility.LocationColumns : _PosC;
        set => _PosC = value;
    }

    /// <summary>A point drawn from the battle's random source between the two area corners; zero without both.</summary>
    public Vector3 RandomPointInArea() => LeftTopPoint is null || RightBottomPoint is null
        ? Vector3.Zero
        : XMath.RandomRange(BattleRandom.Source, LeftTopPoint.Transform.Position, RightBottomPoint.Transform.Position);

    /// <inheritdoc />
    protected override void Awake()
    {
        Instances.Add(this);
        InstanceId = GameObject.InstanceId;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        // A tap box is the town's pointer shape, never the unit's area.
        var box = TapShape.AreaBox(GameObject);
        AttackPoint = Anchor("AttackPoint", box, 0f, 0.5f);
        CenterPoint = Anchor("CenterPoint", box, 0f, 0f);
        HeadPoint = Anchor("HeadPoint", box, 0f, 0.5f);
        StandPoint = Anchor("StandPoint", box, 0f, -0.5f);
        LeftTopPoint = Anchor("LTPoint", box, 0.5f, 0.5f);
        RightBottomPoint = Anchor("RBPoint", box, -0.5f, -0.5f);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Instances.Remove(this);

    /// <summary>Forgets every unit.</summary>
    internal static void ResetStatics() => Instances.Clear();

    // The model's own child of that name; else, on a box, a new child at the centre moved by the shares of the size.
    private GameObject? Anchor(string name, BoxCollider? box, float shareX, float shareY)
    {
        if (GameObject.FindInChildrenRecursively(name) is { } own)
        {
            return own;
        }

        if (box is null)
        {
            return null;
        }

        var anchor = Core.CreateObject(name, GameObject);
        anchor.Transform.LocalPosition = new Vector3(box.Center.X + shareX * box.Size.X, box.Center.Y + shareY * box.Size.Y, 0f);
        return anchor;
    }
}

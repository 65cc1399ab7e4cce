using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks.Flight;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>
/// The rolling-stone trap's attack: on the trap's blow a stone drops into the trap's room and rolls over the grid
/// towards room (0, 0) like a walker, striking each unit it touches once. The trap's technology may make it kill weak
/// units, freeze the units struck, or leave a fire in every room it rolls into.
/// </summary>
public sealed class RollingStoneAttack : AttackObject
{
    /// <summary>The facility row of the fire a burning stone leaves.</summary>
    public const int FireFacilityRow = 276;

    /// <summary>The scene template of that fire.</summary>
    public const string FirePatch = "Effect/Prefabs/Tech/Weapon_29_Bfx";

    /// <summary>How much nearer than its hurt radius plus this a unit is touched.</summary>
    public const float ContactReach = 3f;

    /// <summary>The depth the stone stands back from the room.</summary>
    public const float StoneDepth = 75f;

    public GameObject? mHitEffectObject;
    public int mHurtRadius;
    public MovementAgent? mStoneMovementAgent;
    public Room? mStartRollingRoom;
    public GameObject? mFlyingEffect;

    /// <summary>The units struck; a unit is struck once however often the stone passes it.</summary>
    public List<AttackTarget> mHurtTargets = [];

    /// <summary>The drop of the stone into its room; none once it rolls.</summary>
    public LineFlyAgent? mFlyAgent;

    public Room? BeforeRoom;
    public Room? CurrentRoom;

    /// <summary>The trap's "Stone" part is still to be hidden.</summary>
    public bool DoOnceSymbol = true;

    /// <summary>The trap's facility id.</summary>
    public int Fid;

    private readonly List<GameObject> _needDestroy = [];
    private float _speed;
    private int _maxRollingNum;

    public RollingStoneAttack(AttackCaster? caster, AttackTarget? target)
        : base(caster, target)
    {
    }

    /// <inheritdoc />
    public override void Start()
    {
        mHurtTargets = [];
        _needDestroy.Clear();
        AttackParam = Template?.AttackParamTable;
        mHurtRadius = (int)FlightParams.Float(AttackParam, "HurtRadius");
        mStoneMovementAgent = null;
        mHitEffectObject = null;
        Fid = CasterUnit?.HostFacility?.FacilityId ?? 0;
        DoOnceSymbol = true;
        mStage = AttackStage.BeforeReady;
    }

    /// <summary>Plays the trap's attack clip (the trap does not turn) and listens for its blow.</summary>
    public override void BeforeReady(float elapse)
    {
        if (IsInvalidCasterGotoStage(AttackStage.End))
        {
            return;
        }

        PlayAttackAndListen(mFocusListener ??= AnimFocusEvent);
    }

    /// <summary>Waits for the blow; a trap gone, or a clip stopped without it, ends the attack.</summary>
    public override void DoReady(float elapse) => WaitForBlow(targetToo: false);

    /// <summary>The trap's animation events: the first blow while ready drops the stone.</summary>
    public void AnimFocusEvent(ClipState? anim, string message) => DispatchWhenReady(message, Drop);

    /// <summary>The room at the unit's floor and column.</summary>
    public Room? GetMoveTowardRoom(BattleUnit battleUnit) => RoomAt(battleUnit.PosR, battleUnit.PosC);

    /// <summary>Drops, then rolls the stone, striking what it touches; ends once the stone stops.</summary>
    public override void DoFly(float elapse)
    {
        if (BattleSystem.Current?.Context is { VoluntarilyQuit: true } && Exists(mCaster))
        {
            mCaster!.PhysicalDamage = 0f;
        }

        if (mStoneMovementAgent is not { } roller || !GameObject.Exists(mFlyingEffect))
        {
            mStage = AttackStage.End;
            return;
        }

        if (mFlyAgent is { } drop)
        {
            if (!drop.ReachTarget)
            {
                drop.DoFly(elapse);
                return;
            }

            roller.StartMove(0, 0, _maxRollingNum, 0f, null);
            roller.mSpeed = _speed;
            mFlyAgent = null;
        }

        var buffs = BufferManager.GetInstance();
        if (buffs.RollingStoneFire(Fid))
        {
            IsChangeRoom();
        }

        if (!roller.IsMoving)
        {
            mStage = AttackStage.End;
            return;
        }

        StrikeWhatItTouches(buffs, mFlyingEffect!.Transform.Position, roller);
        if (IsValidCasterBattleUnit(mCaster))
        {
            PlayCasterLoopWhenNothingPlay(BattleUnitAction.Death1);
        }

        if (DoOnceSymbol && Exists(mCaster) && CasterUnit?.HostFacility?.FacilityTemplate is { BuildType: EBuildingType.RollingStone }
            && mCaster!.GameObject.FindInChildrenRecursively("Stone") is { } part)
        {
            part.SetActive(false);
            DoOnceSymbol = false;
        }
    }

    /// <summary>
    /// Whether the stone has rolled into another room since the last look (the first look counts its start room);
    /// each room entered gets a fire, listed for removal after the battle.
    /// </summary>
    public bool IsChangeRoom()
    {
        CurrentRoom = GameObject.Exists(mFlyingEffect) ? BattleTown?.GetRoomByWorldPosition(mFlyingEffect!.Transform.Position) : null;
        if (CurrentRoom is null || CurrentRoom == BeforeRoom)
        {
            return false;
        }

        BeforeRoom = CurrentRoom;
        if (BufferManager.GetInstance().GetBuildingTechTemplate(Fid) is not { } tech || !FacilityTemplate.msTemplates.TryGetValue(FireFacilityRow, out var row))
        {
            return true;
        }

        var room = CurrentRoom;
        var core = mCaster!.GameObject.Core;

        // The fire burns whether or not its picture loads: the battle may not depend on what is drawn.
        var patch = GameApp.InstantiatePrefab(FirePatch) ?? core.CreateObject("Weapon_29_Bfx");
        patch.Transform.Position = new Vector3(room.PointCenter.X - Room.Width / 2f, room.PointCenter.Y - Room.Height / 2f, 0f);
        patch.GetComponentInChildren<ClipPlayer>()?.Play("Attack1");
        var unit = patch.AddComponent(new BattleUnit
        {
            Type = BattleUnitType.Building, Group = BattleUnitGroup.Land, Side = BattleUnitSide.None,
            TemplateId = row.mTemplateID, SpeciesId = (int)row.BuildType, PosR = room.Rows, PosC = room.Columns,
        });
        patch.AddComponent(new RollingStoneFireAI
        {
            AiLifeTime = tech.mDuration, AttackInterval = tech.mAttackInterval, Damage = tech.mDot, room = room, mAiBattleUnit = unit,
            AlertRange = row.mRange, AttackRange = row.mRange, CloseRange = row.mCloseRange, AttackCount = row.mNumberOfBullet,
            TargetGroup = row.mTargetType, AttackTimes = row.mNumberOfAttacks, TargetCount = row.mNumberOfTarget, AttackSpeed = row.mReload,
            AttackFavor = row.AttackFavorList, AttackAvers = row.AttackAversList, HiddenInBattle = !row.mCanBeSeen, NeedBeDestroyed = !row.mCanBeKeep,
        });
        BattleExpand.Instance.needDestoryObj.Add(patch);
        return true;
    }

    /// <inheritdoc />
    public override void DoStop()
    {
        mStage = AttackStage.None;
        DestroyAll(_needDestroy);
        if (IsValidCasterBattleUnit(mCaster))
        {
            PlayCasterLoopWhenNothingPlay(BattleUnitAction.Death1);
        }
    }

    // A trap without its battle unit, or a row without its speeds, drops nothing and ends the attack.
    private void Drop()
    {
        if (CasterUnit is not { } trap)
        {
            mStage = AttackStage.End;
            return;
        }

        if (!ReadRequiredParam("StartSpeed", out var startSpeed) || !ReadRequiredParam("StartAcceleration", out var startAcceleration)
            || !ReadRequiredParam("Speed", out _speed))
        {
            return;
        }

        _maxRollingNum = (int)FlightParams.Float(AttackParam, "MaxRollingNum");
        UseTechTemplate(BufferManager.GetInstance().GetBuildingTechTemplate(Fid));
        var stone = SpawnBullet((techUseTemplate ?? Template)?.mBulletModel);
        var start = BulletStart;
        stone.Transform.Position = start;
        mFlyingEffect = stone;
        mStartRollingRoom = GetMoveTowardRoom(trap);
        var roller = stone.AddComponent(new MovementAgent());
        mStoneMovementAgent = roller;
        var stand = roller.StandAt(mStartRollingRoom?.Rows ?? trap.PosR, mStartRollingRoom?.Columns ?? trap.PosC, StoneDepth);
        mFlyAgent = new LineFlyAgent(Now, start, stand with { Z = BulletDepth }, startSpeed, startAcceleration, stone, ERotationType.None, null);
        _needDestroy.Add(stone);
        mStage = AttackStage.Fly;
    }

    // Each unit within reach not struck before: the kill technology, the single-target splash unless it dodges, then
    // the freeze technology and the hit effect, in the order the splash choice gives.
    private void StrikeWhatItTouches(BufferManager buffs, Vector3 at, MovementAgent roller)
    {
        if (SelectSplashTargets(at, mHurtRadius + ContactReach) is not { } targets)
        {
            return;
        }

        var trapExists = Exists(mCaster);
        foreach (var target in targets.Where(t => !mHurtTargets.Contains(t)).ToList())
        {
            mHurtTargets.Add(target);
            if (trapExists)
            {
                buffs.RollingStoneKill(Fid, target);
            }

            var dodges = target.battleUnit?.Type == BattleUnitType.Monster && target.monster is { } monster && target.MonsterAbilityReduceDamage(monster);
            if (!dodges)
            {
                var p = target.GameObject.Transform.Position;
                var push = roller.orientation == Orientation.Right ? new Vector3(p.X - 1f, p.Y, 0f) : new Vector3(p.X + 1f, p.Y, 0f);
                DamageOnSplashTargets(push, Template?.mDamageRadius ?? 0, 0f, target, null);
            }

            if (trapExists)
            {
                buffs.RollingStoneFrozen(Fid, target);
                mHitEffectObject = CreateHitEffect(Template?.mHitEffect, at, mirrorByFacing: false) ?? mHitEffectObject;
            }
        }
    }
}

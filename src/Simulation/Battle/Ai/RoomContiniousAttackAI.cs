using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Ai;

/// <summary>
/// The tar trap: one lasting room attack for the whole battle, and on the units in its room the stun of its
/// technology every interval, the goblin speed factor, and outside replays its poison and dulling once a second.
/// </summary>
public sealed class RoomContiniousAttackAI : AIAgent
{
    /// <summary>Its single attack object has been created.</summary>
    public bool CreatOnce;

    /// <summary>The refresh countdown.</summary>
    public float time;

    /// <summary>Seconds gathered toward the next stun.</summary>
    public float StopMovingTime;

    /// <summary>Seconds between stuns; 0 means never.</summary>
    public float TimeInterverl;

    /// <summary>The held targets without repeats, or the candidates of a poison tick.</summary>
    public List<AttackTarget> targetlist = [];

    /// <summary>Countdown to the next poison tick.</summary>
    public float EverySecond = 1f;

    /// <summary>The trap's facility id, for its technology look-ups.</summary>
    public int Fid;

    // The units whose speed factor this trap set last, so one that leaves gets its own speed back.
    private readonly List<BattleUnit> _slowed = [];
    private readonly List<BattleUnit> _slowedNow = [];

    /// <inheritdoc />
    protected override void DoStart()
    {
        Fid = OwnFacility()?.FacilityId ?? 0;
        if (BufferManager.GetInstance().GetBuildingTechTemplate(Fid) is { } tech)
        {
            StopMovingTime = TimeInterverl = tech.mInterval;
        }
    }

    /// <inheritdoc />
    protected override void DoUpdate(float elapse)
    {
        if (!PassStandardGuard())
        {
            return;
        }

        time -= RefreshStep;
        if (time <= 0f)
        {
            ReduceAttackTargets(DropTest ??= t => !IsAlive(t) || !StandsInMyRoom(t) || IsLost(t));
            ReplenishAttackTargets(TakeTest ??= t => IsAlive(t) && StandsInMyRoom(t) && !IsLost(t));
            time = RoomAttackerAI.RefreshEvery;
        }

        CumulateSpeedTime();
        StopMovingTime += elapse;
        var buffs = BufferManager.GetInstance();
        _slowedNow.Clear();
        if (mAttackTargets.Count > 0)
        {
            Distinct(mAttackTargets);
            if (StopMovingTime > TimeInterverl && TimeInterverl > 0f)
            {
                StopMovingTime = 0f;
                foreach (var target in targetlist)
                {
                    buffs.TarTrapStunTarget(Fid, target, GameObject);
                }
            }

            foreach (var target in targetlist)
            {
                if (target.battleUnit is { } unit)
                {
                    unit.SlowDown = InTrapRoom(unit) && unit.isUseTech
                        ? buffs.GoblinSpeedUp(unit.Side, 1f, (EMonsterType)unit.SpeciesId)
                        : 1f;
                    _slowedNow.Add(unit);
                }
            }
        }

        ReleaseLeavers();
        if (mAttackTargets.Count > 0 && !CreatOnce && TestSpeedTime())
        {
            CreatOnce = true;
            AttackForRoomAttack(null);
            AttackTimes--;
            ClearSpeedTime();
        }

        if (BattleSystem.Current?.Context.Settlement is { BattleType: not EBattleType.Replay })
        {
            PoisonTick(elapse, buffs);
        }
    }

    /// <inheritdoc />
    protected override void DoDestroy()
    {
        _slowedNow.Clear();
        ReleaseLeavers();
    }

    private void PoisonTick(float elapse, BufferManager buffs)
    {
        EverySecond -= elapse;
        if (EverySecond >= 0f)
        {
            return;
        }

        Distinct(SelectAttackTargets());
        foreach (var target in targetlist)
        {
            if (target.battleUnit is { Side: BattleUnitSide.SideB } unit && target.Health > 0f && InTrapRoom(unit))
            {
                buffs.TarTrapPoison(Fid, target);
                buffs.TarTrapTargetDull(Fid, target);
            }
        }

        EverySecond = 1f;
    }

    // A unit this trap slowed that is no longer among its held targets walks at its own speed again, instead of
    // keeping the trap's factor for the rest of the battle.
    private void ReleaseLeavers()
    {
        foreach (var unit in _slowed)
        {
            if (!_slowedNow.Contains(unit))
            {
                unit.SlowDown = 1f;
            }
        }

        _slowed.Clear();
        _slowed.AddRange(_slowedNow);
    }

    private void Distinct(List<AttackTarget> from)
    {
        targetlist.Clear();
        foreach (var target in from)
        {
            if (!targetlist.Contains(target))
            {
                targetlist.Add(target);
            }
        }
    }

    private bool InTrapRoom(BattleUnit unit) => AiBattleUnit is { } own && own.PosR == unit.PosR && own.PosC == unit.PosC;
}

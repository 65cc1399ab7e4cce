using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Ai;

/// <summary>The choice and order of candidate targets, and the held list.</summary>
public partial class AIAgent
{
    private CandidateKey[] _keys = new CandidateKey[16];

    /// <summary>
    /// The tests of held targets to drop and of candidates to take, made once by an agent that refreshes its targets
    /// often (a test made at each refresh is a new object each time); they read the agent as it is when asked.
    /// </summary>
    private protected Predicate<AttackTarget>? DropTest, TakeTest;

    /// <summary>
    /// The candidates this agent may attack, best first, in the agent's reusable list: every call clears and refills
    /// the same list, so a caller that keeps the result copies it.
    /// </summary>
    /// <remarks>
    /// Equal candidates keep registry order (the registry is in creation order), so one seed always gives one order.
    /// </remarks>
    public List<AttackTarget> SelectAttackTargets()
    {
        var list = Candidates(out var own);
        if (list.Count > 1 && own is not null)
        {
            Order(list, own);
        }

        return list;
    }

    // The candidates in registry order, in the agent's reusable list.
    private List<AttackTarget> Candidates(out BattleUnit? own)
    {
        var list = targetList;
        list.Clear();
        own = AiBattleUnit;
        foreach (var target in AttackTarget.Instances)
        {
            if (IsInGroup(target, own) && target.battleUnit is { } unit && !GetAttackAersExists((int)unit.Type, unit.SpeciesId))
            {
                list.Add(target);
            }
        }

        return list;
    }

    /// <summary>Removes every held target the predicate picks; how many went.</summary>
    public int ReduceAttackTargets(Predicate<AttackTarget> predicate) => mAttackTargets.RemoveAll(predicate);

    /// <summary>
    /// Tops the held list up to <see cref="TargetCount"/> with the ordered candidates the predicate accepts; how many
    /// were added. A target already held is never added again, so one volley never strikes one enemy twice.
    /// </summary>
    /// <remarks>The predicate is asked of every candidate, in registry order, so it must only read.</remarks>
    public int ReplenishAttackTargets(Predicate<AttackTarget> predicate)
    {
        if (mAttackTargets.Count >= TargetCount)
        {
            return 0;
        }

        // Only the accepted candidates are ordered, and only as far as the list takes them: most calls accept none
        // or one of a crowd. Best first, as SelectAttackTargets orders them, they are the same ones.
        var list = Candidates(out var own);
        var accepted = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var candidate = list[i];
            if (!mAttackTargets.Contains(candidate) && predicate(candidate))
            {
                list[accepted++] = candidate;
            }
        }

        list.RemoveRange(accepted, list.Count - accepted);
        if (list.Count > 1 && own is not null)
        {
            // A few places are picked one by one; more than a few are cheaper sorted.
            var wanted = TargetCount - mAttackTargets.Count;
            if (wanted >= list.Count || wanted > 8)
            {
                Order(list, own);
            }
            else
            {
                OrderFirst(list, own, wanted);
            }
        }

        var added = 0;
        foreach (var candidate in list)
        {
            if (mAttackTargets.Count >= TargetCount)
            {
                break;
            }

            if (!mAttackTargets.Contains(candidate))
            {
                mAttackTargets.Add(candidate);
                added++;
            }
        }

        return added;
    }

    /// <summary>Every ordered candidate the predicate accepts, without limit, in a new list.</summary>
    public List<AttackTarget> ReplenshMagicTargets(Predicate<AttackTarget> predicate) => SelectAttackTargets().FindAll(predicate);

    /// <summary>
    /// Puts an enemy door first in the held list, dropping the last held target when the list is then over its size;
    /// false when the object is no door of the other side. A door already held moves to the front, so it is held once,
    /// as <see cref="ReplenishAttackTargets"/> holds every target.
    /// </summary>
    public bool InsertDoorTarget(Tallkeep.Engine.Scene.GameObject door)
    {
        if (door.GetComponent<BattleUnit>() is not { } unit || door.GetComponent<AttackTarget>() is not { } target
            || unit.Side == AiBattleUnit?.Side)
        {
            return false;
        }

        mAttackTargets.Remove(target);
        mAttackTargets.Insert(0, target);
        if (mAttackTargets.Count > TargetCount)
        {
            mAttackTargets.RemoveAt(mAttackTargets.Count - 1);
        }

        return true;
    }

    public bool IsMyTarget(AttackTarget target) => mAttackTargets.Contains(target);

    public bool IsOnTheSameFloor(AttackTarget target) =>
        AiBattleUnit is { } own && target.battleUnit is { } unit && own.PosR == unit.PosR;

    public bool IsInTheSameRoom(AttackTarget target) =>
        AiBattleUnit is { } own && target.battleUnit is { } unit && own.PosR == unit.PosR && own.PosC == unit.PosC;

    public int TargetPosC(AttackTarget target) => target.battleUnit?.PosC ?? -1;

    /// <summary>The index of the first favour group that holds the kind; 0 without favours, the group count when none holds it.</summary>
    public int GetAttackFavorPriority(int type, int speciesId)
    {
        if (AttackFavor is not { Count: > 0 } favor)
        {
            return 0;
        }

        for (var i = 0; i < favor.Count; i++)
        {
            if (IsInGroup(favor[i], type, speciesId))
            {
                return i;
            }
        }

        return favor.Count;
    }

    /// <summary>The kind is in any aversion group.</summary>
    public bool GetAttackAersExists(int type, int speciesId)
    {
        if (AttackAvers is null)
        {
            return false;
        }

        foreach (var group in AttackAvers)
        {
            if (IsInGroup(group, type, speciesId))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsInGroup(List<AttackFavorItem> group, int type, int speciesId)
    {
        foreach (var item in group)
        {
            if (item.Type == type && item.SpeciesId == speciesId)
            {
                return true;
            }
        }

        return false;
    }

    private bool IsInGroup(AttackTarget target, BattleUnit? own)
    {
        switch (TargetGroup)
        {
            case (int)AttackTargetGroup.All:
                return target.GameObject != GameObject;
            case >= (int)AttackTargetGroup.EnemyAll and <= (int)AttackTargetGroup.OwnAir:
                if (own is null || target.battleUnit is not { } unit)
                {
                    return false;
                }

                var enemy = TargetGroup <= (int)AttackTargetGroup.EnemyAir;
                if (enemy ? unit.Side == own.Side : unit.Side != own.Side || target.GameObject == GameObject)
                {
                    return false;
                }

                return ((TargetGroup - 1) % 3) switch
                {
                    1 => unit.Group == BattleUnitGroup.Land,
                    2 => unit.Group == BattleUnitGroup.Air,
                    _ => true,
                };
            default:
                return false;
        }
    }

    // Each candidate's keys are worked out once, then the keys are sorted with the registry index as the last key.
    private void Order(List<AttackTarget> list, BattleUnit own)
    {
        var air = FillKeys(list, own);
        var keys = _keys.AsSpan(0, list.Count);
        SortKeys(keys, air);
        for (var i = 0; i < keys.Length; i++)
        {
            list[i] = keys[i].Target;
            keys[i].Target = null!;
        }
    }

    // The first `count` places of the list get its best candidates in order, each picked as the least of those left.
    private void OrderFirst(List<AttackTarget> list, BattleUnit own, int count)
    {
        var air = FillKeys(list, own);
        var keys = _keys.AsSpan(0, list.Count);
        for (var i = 0; i < count; i++)
        {
            var least = i;
            for (var j = i + 1; j < keys.Length; j++)
            {
                if (Compare(keys[j], keys[least], air) < 0)
                {
                    least = j;
                }
            }

            (keys[i], keys[least]) = (keys[least], keys[i]);
            list[i] = keys[i].Target;
        }

        foreach (ref var key in keys)
        {
            key.Target = null!;
        }
    }

    private static void SortKeys(Span<CandidateKey> keys, bool air)
    {
        if (air)
        {
            keys.Sort(new AirOrder());
        }
        else
        {
            keys.Sort(new GroundOrder());
        }
    }

    private static int Compare(in CandidateKey a, in CandidateKey b, bool air) =>
        air ? new AirOrder().Compare(a, b) : new GroundOrder().Compare(a, b);

    // The keys of every candidate, in the list's order, into _keys; whether the agent flies (and so goes by distance).
    private bool FillKeys(List<AttackTarget> list, BattleUnit own)
    {
        if (_keys.Length < list.Count)
        {
            _keys = new CandidateKey[Math.Max(list.Count, _keys.Length * 2)];
        }

        var town = GameApp.GameWorldOrNull?.mCurrentTown;
        var air = own.Group == BattleUnitGroup.Air;
        var (row, column) = (own.PosR, own.PosC);
        for (var i = 0; i < list.Count; i++)
        {
            var target = list[i];
            var unit = target.battleUnit!;
            ref var key = ref _keys[i];
            key.Target = target;
            key.Index = i;
            key.Favor = GetAttackFavorPriority((int)unit.Type, unit.SpeciesId);
            if (air)
            {
                key.Distance = CalculateDis(unit, own);
                continue;
            }

            var (r, c) = (unit.PosR, unit.PosC);
            key.Floors = Math.Abs(r - row);
            var rooms = town?.GetRoomsDistanceCount(r, CheckSide(unit, r, c, row, column), row, column) ?? 0;
            key.Rooms = IsPalace(unit) ? rooms - 1 : rooms;
        }

        return air;
    }

    private static bool IsPalace(BattleUnit unit) =>
        unit.Type == BattleUnitType.Building && unit.HostFacility?.FacilityTemplate?.BuildType == EBuildingType.Palace;

    private struct CandidateKey
    {
        public AttackTarget Target;
        public int Index;
        public int Favor;
        public int Floors;
        public int Rooms;
        public float Distance;
    }

    private readonly struct GroundOrder : IComparer<CandidateKey>
    {
        public int Compare(CandidateKey a, CandidateKey b)
        {
            var c = a.Favor.CompareTo(b.Favor);
            if (c == 0)
            {
                c = a.Floors.CompareTo(b.Floors);
            }

            if (c == 0)
            {
                c = a.Rooms.CompareTo(b.Rooms);
            }

            return c != 0 ? c : a.Index.CompareTo(b.Index);
        }
    }

    private readonly struct AirOrder : IComparer<CandidateKey>
    {
        public int Compare(CandidateKey a, CandidateKey b)
        {
            var c = a.Favor.CompareTo(b.Favor);
            if (c == 0)
            {
                c = a.Distance.CompareTo(b.Distance);
            }

            return c != 0 ? c : a.Index.CompareTo(b.Index);
        }
    }
}

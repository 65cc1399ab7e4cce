using System.Collections;
using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Tweens;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tallkeep.GameData.Scripts;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>
/// One dragon breath along the floor under its strike point: the dragon stands 1.5 s, lights the fire facing its flight,
/// and 0.5 s later glides along the floor, breathing on one column every <see cref="EachRoomFlyTime"/> and hitting each
/// unit or building it reaches once; then it puts the fire out and flies off, and goes when its flight ends.
/// The player's dragon flies left to right over the defenders; a dragon tower's is mirrored and flies right to left over
/// the attackers. In a replay's playback it flies and burns but hits nothing: the recorded hits do.
/// </summary>
/// <remarks>Made → opening (2 s) → breathing (0.3 s a column, gliding) → closing (0.2 s, a 6 s flight) → gone. A quit jumps to the closing once.</remarks>
public sealed class DragonAttack : Component
{
    public const string StandClip = "Stand", BreathClip = "Attack1", RunClip = "Run", HitEffect = "Dragonhit1";

    /// <summary>Seconds before the fire lights, then before the breathing starts, then from the fire's end to the flight off.</summary>
    public const float StandWait = 1.5f, FireWait = 0.5f, CloseWait = 0.2f;

    /// <summary>Seconds of the flight off, and how far past its end and how high it goes.</summary>
    public const float RunSeconds = 6f, RunReach = 200f, RunRise = 30f;

    /// <summary>The camera shake of the breath.</summary>
    public const int ShakeLevel = 4;

    /// <summary>The client-config function that gives the player's dragon's share, in per cent, on resource buildings.</summary>
    public const string ResourceShareFunction = nameof(EClientConfig_FuncName.BreathDamage);

    private const float Depth = -550f, TowerEndDepth = -350f, HitRise = 8f;

    private static readonly EBuildingType[] ResourceBuildings =
        [EBuildingType.GoldMine, EBuildingType.MeatMine, EBuildingType.MeatStorage, EBuildingType.GoldStorage, EBuildingType.AlchemyRoom];

    public GameObject? ClickEffect;

    /// <summary>The side never hit: the attackers' when the breath strikes the defenders, none otherwise.</summary>
    public BattleUnitSide Side;

    public bool IsBuildingCreat;
    public ExtendFacilityTemplate? Template;

    /// <summary>The strike point in world units.</summary>
    public Vector2 Pos;

    /// <summary>The side code: 1 strikes the defending side, 2 the attacking side.</summary>
    public int mType;

    /// <summary>The dragon's satiety in whole per cent.</summary>
    public float mSatiety;

    /// <summary>The room under the strike point; only its floor is used.</summary>
    public Room? SelectRoom;

    /// <summary>Where the glide heads; only x steers it.</summary>
    public Vector3 EndPosition;

    /// <summary>Seconds spent on each column.</summary>
    public float EachRoomFlyTime = 0.3f;

    /// <summary>Every target this breath has dealt with.</summary>
    public Dictionary<AttackTarget, bool> DoOnceDamageDic = [];

    /// <summary>The closing after a quit has started.</summary>
    public bool DoOnce;

    /// <summary>The glide runs.</summary>
    public bool StarFly;

    private static Town.Town? CurrentTown => GameApp.GameWorldOrNull?.mCurrentTown;

    private static bool IsLive => BattleSystem.Current?.Context.IsLive == true;

    private ClipPlayer? Figure => GameObject.GetComponentInChildren<ClipPlayer>();

    private DragonEffect? Fire => GetComponent<DragonEffect>();

    private bool FliesLeft => Side == BattleUnitSide.SideB;

    /// <summary>Sets the dragon up over its floor and starts the opening.</summary>
    public void Init()
    {
        GameObject.AddComponent(new DragonColorChange());
        Figure?.CrossFade(StandClip);
        var town = CurrentTown;
        SelectRoom = town?.GetRoomByWorldPosition(new Vector3(Pos, 0f));
        var columns = town?.ColumnsNumber ?? 0;
        var at = Transform.Position;
        if (IsBuildingCreat)
        {
            Transform.LocalScale = Transform.LocalScale with { X = -Transform.LocalScale.X };
            Transform.Position = new Vector3(at.X + (columns + 4) * Room.Width, at.Y, Depth);
            EndPosition = new Vector3(0f, at.Y, TowerEndDepth);
        }
        else
        {
            EndPosition = new Vector3(at.X + (columns + 1) * Room.Width, at.Y, Depth);
        }

        StartRoutine(Opening());
    }

    /// <summary>Every candidate of the strike's side: for 1 the defenders, the neutral units but summons and the buildings that can be attacked; for 2 the attackers.</summary>
    public List<AttackTarget> SelectAllTargets()
    {
        var found = new List<AttackTarget>();
        foreach (var monster in Monster.Instances)
        {
            var side = monster.BattleUnit?.Side;
            var counts = mType switch
            {
                SideCode.StrikeAttacker => side == BattleUnitSide.SideA || (side == BattleUnitSide.None && !monster.isSummon),
                SideCode.StrikeDefender => side == BattleUnitSide.SideB,
                _ => false,
            };
            if (counts && monster.GetComponent<AttackTarget>() is { } target)
            {
                found.Add(target);
            }
        }

        if (mType == SideCode.StrikeAttacker)
        {
            foreach (var facility in CurrentTown?.Buildings ?? [])
            {
                if (facility.FacilityTemplate is { mCanBeAttacked: true } && facility.GameObject?.GetComponent<AttackTarget>() is { } target)
                {
                    found.Add(target);
                }
            }
        }

        return found;
    }

    /// <summary>The candidates that still exist, are not of <see cref="Side"/> and stand in the room: a unit in its cell, a building on its floor from its column to the tile past its width.</summary>
    public List<AttackTarget> SelectRoomTargets(Room room)
    {
        ArgumentNullException.ThrowIfNull(room);
        return SelectAllTargets().FindAll(target =>
        {
            if (target.IsDestroyed || !GameObject.Exists(target.GameObject) || target.battleUnit is not { } unit || unit.Side == Side)
            {
                return false;
            }

            if (unit.Type == BattleUnitType.Monster)
            {
                return unit.PosR == room.Rows && unit.PosC == room.Columns;
            }

            var width = unit.HostFacility?.FacilityTemplate?.mTile ?? 1;
            return unit.PosR == room.Rows && unit.PosC <= room.Columns && room.Columns <= unit.PosC + width;
        });
    }

    /// <summary>The room left of <paramref name="r"/> on its floor; columns 0 and 1 give the room itself.</summary>
    /// <remarks>Column 1 does not reach column 0: the breath's reach is narrower on the left end, as the game's tables have it.</remarks>
    public Room SelectLRoom(Room r)
    {
        ArgumentNullException.ThrowIfNull(r);
        return r.Columns >= 2 && CurrentTown?.GetRoomByLocation(r.Rows, r.Columns - 1) is { } left ? left : r;
    }

    /// <summary>The room right of <paramref name="r"/> on its floor; the last column gives the room itself.</summary>
    public Room SelectRRoom(Room r)
    {
        ArgumentNullException.ThrowIfNull(r);
        var town = CurrentTown;
        return town is not null && r.Columns < town.ColumnsNumber - 1 && town.GetRoomByLocation(r.Rows, r.Columns + 1) is { } right ? right : r;
    }

    /// <summary>One hit of the breath through the direct damage rule: no defences, and a protected target takes nothing.</summary>
    public void CastDamage(AttackTarget at, int damage) => DirectDamage.Cast(at, damage, 0f, DirectDamagePolicy.Breath, swirlOwner: GameObject);

    /// <summary>
    /// What the breath deals <paramref name="target"/>: the percentage of its full health plus the flat amount of its
    /// entry (hero, other unit, building), by the player's dragon on a resource building scaled by the config's share,
    /// then 10 % of it plus 90 % of it by the satiety, truncated.
    /// </summary>
    public int DamageOf(AttackTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var entry = target.battleUnit?.Type == BattleUnitType.Building ? 2 : target.monster?.mTemplate?.mIsItHero == true ? 0 : 1;
        var (percent, flat) = IsBuildingCreat
            ? (Template?.mDefenceBreathDamagePerCent, Template?.mDefenceBreathDamage)
            : (Template?.mBreathDamagePerCent, Template?.mBreathDamage);
        var full = EntryNumber(percent, entry) / 100f * target.HealthMax + EntryNumber(flat, entry);
        if (!IsBuildingCreat && target.battleUnit?.HostFacility?.FacilityTemplate?.BuildType is { } type && ResourceBuildings.Contains(type))
        {
            full *= ResourceShare() / 100f;
        }

        return (int)(full * 0.9f * mSatiety / 100f + full * 0.1f);
    }

    /// <summary>Ends the breath: its sequences stop, and the dragon and the tap marker go.</summary>
    public void DisAppear()
    {
        StopAllRoutines();
        if (ClickEffect is { } marker && GameObject.Exists(marker))
        {
            marker.Destroy();
        }

        GameObject.Destroy();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (BattleSystem.Current?.Context.VoluntarilyQuit == true && !DoOnce)
        {
            if (ClickEffect is { } marker && GameObject.Exists(marker))
            {
                marker.Destroy();
            }

            ClickEffect = null;
            StopAllRoutines();
            DoOnce = true;
            StartRoutine(Closing());
        }

        if (StarFly)
        {
            var step = Room.Width / EachRoomFlyTime * Core.Clock.DeltaTime;
            var at = Transform.Position;
            Transform.Position = at with { X = at.X < EndPosition.X ? at.X + step : at.X - step };
        }
    }

    // The number after the first "," of one ";"-separated entry; 0 when the text has none.
    private static float EntryNumber(string? text, int entry)
    {
        var entries = (text ?? string.Empty).Split(';');
        if (entry >= entries.Length || entries[entry].Split(',') is not { Length: >= 2 } pair)
        {
            return 0f;
        }

        return CommonSettings.ToFloat(pair[1]);
    }

    // A config that gives no number is logged, and the building takes the whole breath.
    private static float ResourceShare()
    {
        try
        {
            if (GameApp.InvokeFunction(ResourceShareFunction) is double share)
            {
                return (float)share;
            }
        }
        catch (Exception e) when (e is InvalidOperationException or XLuaException)
        {
            GHLog.LogWarning($"{ResourceShareFunction} cannot be called ({e.Message}); the breath deals its whole amount on resource buildings");
            return 100f;
        }

        GHLog.LogWarning($"{ResourceShareFunction} gives no number; the breath deals its whole amount on resource buildings");
        return 100f;
    }

    private IEnumerator Opening()
    {
        yield return new WaitSeconds(StandWait);
        if (FliesLeft)
        {
            Fire?.ShowLeftEffect();
        }
        else
        {
            Fire?.ShowRightEffect();
        }

        yield return new WaitSeconds(FireWait);
        StartRoutine(Breathing());
        StarFly = true;
    }

    private IEnumerator Breathing()
    {
        Loop(BreathClip);
        ShakeInfo.StartShake(ShakeLevel);
        var town = CurrentTown;
        var columns = town?.ColumnsNumber ?? 0;
        for (var step = 0; step < columns && SelectRoom is { } row; step++)
        {
            var column = IsBuildingCreat ? columns - 1 - step : step;
            if (town!.GetRoomByLocation(row.Rows, column) is { } room)
            {
                ShowHit(room);
                if (IsLive)
                {
                    Breathe(room);
                }
            }

            yield return new WaitSeconds(EachRoomFlyTime);
        }

        StartRoutine(Closing());
    }

    // The room's targets, then its left and right neighbours', each dealt with once by this breath.
    private void Breathe(Room room)
    {
        var targets = SelectRoomTargets(room);
        targets.AddRange(SelectRoomTargets(SelectLRoom(room)));
        targets.AddRange(SelectRoomTargets(SelectRRoom(room)));
        foreach (var target in targets)
        {
            if (DoOnceDamageDic.ContainsKey(target))
            {
                continue;
            }

            if (!target.IsDestroyed && GameObject.Exists(target.GameObject) && target.Health > 0f)
            {
                CastDamage(target, DamageOf(target));
            }

            DoOnceDamageDic[target] = true;
        }
    }

    // The pooled hit restarts over the room.
    private static void ShowHit(Room room)
    {
        if (EffectControl.Instance?.CreatNormalEffect(HitEffect, false) is { } hit)
        {
            hit.SetActive(false);
            hit.Transform.Position = new Vector3(room.Position.X, room.Position.Y + HitRise, Depth);
            hit.SetActive(true);
        }
    }

    private IEnumerator Closing()
    {
        if (FliesLeft)
        {
            Fire?.HideLeftEffect();
        }
        else
        {
            Fire?.HideRightEffect();
        }

        yield return new WaitSeconds(CloseWait);
        Loop(RunClip);
        var at = Transform.LocalPosition;
        var to = new Vector3(IsBuildingCreat ? EndPosition.X - RunReach : EndPosition.X + RunReach, at.Y + RunRise, Depth);
        TweenPosition.Begin(GameObject, RunSeconds, to).Finished += _ => DisAppear();
    }

    private void Loop(string clip)
    {
        if (Figure is { } figure && figure[clip] is { } state)
        {
            state.Wrap = ClipWrap.Loop;
            figure.CrossFade(clip);
        }
    }
}

using System.Collections;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>
/// A unit's timer: it releases a frozen or stoned unit when its time is up, and kills a summoned unit then and
/// removes it 2.5 s later. It stands still before the battle starts (except in a replay's playback) and on a fallen
/// unit.
/// </summary>
/// <remarks>
/// A freezing routine holds the unit's behaviour and walker with this timer as the holder (<see cref="AgentHolds"/>),
/// and <see cref="ReFreezing"/> lets go of that hold, so a stun or a cast that still holds the unit keeps it.
/// </remarks>
public sealed class MagicLifeTime : Component
{
    /// <summary>Seconds a dead summon stays before it is removed.</summary>
    public const float SummonRemoveDelay = 2.5f;

    /// <summary>The blow that ends a summon's time.</summary>
    public const float SummonEndBlow = 9999999f;

    /// <summary>Seconds left; counts on below 0.</summary>
    public float LiftTime;

    /// <summary>Seconds after <see cref="LiftTime"/> reaches 0 before the release step.</summary>
    public float TimeToDestory;

    /// <summary>Effects destroyed at the release step (a frozen unit's ice).</summary>
    public List<GameObject> MonsterEffect = [];

    /// <summary>The release step is still due.</summary>
    public bool DoOnce;

    // A summon whose time is up is struck, counted off and given its removal once: a protected one survives the blow
    // and would otherwise meet it again every frame.
    private bool _summonEnded;

    /// <inheritdoc />
    protected override void Start() => DoOnce = true;

    /// <inheritdoc />
    protected override void Update()
    {
        var context = BattleSystem.Current?.Context;
        if (context is { Settlement: { } settlement, IsStarted: false } && settlement.BattleType != EBattleType.Replay)
        {
            return;
        }

        var monster = GetComponent<Monster>();
        var summon = monster is { isSummon: true };
        if (context is { VoluntarilyQuit: true })
        {
            context.AttackTargetCount = 0;
            if (summon)
            {
                GameObject.Destroy();
                return;
            }
        }

        var unit = GetComponent<BattleUnit>();
        var target = GetComponent<AttackTarget>();
        if (unit?.Type == BattleUnitType.Monster && target is { Health: <= 0f })
        {
            return;
        }

        LiftTime -= Core.Clock.DeltaTime;
        if (LiftTime <= 0f && summon && !_summonEnded)
        {
            EndSummon(unit, target, context);
        }

        if (LiftTime + TimeToDestory <= 0f)
        {
            if (DoOnce)
            {
                foreach (var effect in MonsterEffect)
                {
                    effect.Destroy();
                }

                MonsterEffect.Clear();
                Release(GameObject);

                DoOnce = false;
            }

            if (summon)
            {
                GameObject.Destroy();
            }
        }
    }

    /// <summary>
    /// Releases a frozen unit: a building gets its behaviour back unless it is a trap that never lost it, it is
    /// being upgraded or the enemy palace fell (a swinging mace also in a replay's playback); a unit gets its
    /// behaviour and walk back in a live battle while the enemy palace stands, with the walk recorded. Either stops
    /// being frozen and gets its clips back.
    /// </summary>
    public void ReFreezing(AttackTarget at)
    {
        ArgumentNullException.ThrowIfNull(at);
        Release(at.GameObject);
    }

    // The release of a unit, also of a trap that has no target of its own.
    private void Release(GameObject at)
    {
        var context = BattleSystem.Current?.Context;
        var live = context?.IsLive == true;
        var palaceStands = context?.IsEnemyPalaceDestroyed != true;
        var unit = at.GetComponent<BattleUnit>();
        if (unit?.Type == BattleUnitType.Building)
        {
            var building = GameApp.GameWorldOrNull?.mCurrentTown?.GetFacilityByGameObject(at) as Building;
            if (at.GetComponent<AIAgent>() is { } agent)
            {
                var type = building?.FacilityTemplate?.BuildType;
                var mayWake = type is not (EBuildingType.SpikeTrap or EBuildingType.TarTrap or EBuildingType.Guillotine or EBuildingType.CircularSaw)
                    && palaceStands && building?.mBuildingState != EBuildingState.Upgrade;
                var mace = type == EBuildingType.SwingingMace;
                agent.Holds.Release(this, comeBack: mayWake && live);
                if (mayWake && mace && !agent.Holds.IsHeld)
                {
                    agent.Enabled = true;
                    if (agent is RayContiniousAttakAI { LaserObj: { ActiveSelf: false } laser })
                    {
                        laser.SetActive(true);
                    }
                }
            }

            unit.isFreezing = false;
        }
        else if (unit is not null)
        {
            var wake = live && palaceStands;
            at.GetComponent<AIAgent>()?.Holds.Release(this, comeBack: wake && at.GetComponent<AttackTarget>() is { Health: > 0f });
            if (at.GetComponent<MovementAgent>() is { } walker)
            {
                walker.Holds.Release(this, comeBack: wake);
                if (live)
                {
                    BattleSystem.Current!.Recorder.Record_StartMove(walker);
                }
            }

            unit.isFreezing = false;
        }

        if (at.GetComponentInChildren<ClipPlayer>() is { } clips)
        {
            clips.Enabled = true;
        }
    }

    /// <summary>Waits 2.5 s, then removes the dead summon.</summary>
    public IEnumerator DestoryMonsterDelay()
    {
        yield return new WaitSeconds(SummonRemoveDelay);
        GameObject.Destroy();
    }

    // The end of a summon's time: it stops, loses its damage factor, takes a killing blow and leaves the count of
    // attackers. A summon the blow kills has left the count by its death; counting it off here as well would end a
    // raid while attackers still stand, so only one that survives the blow is counted off here.
    private void EndSummon(BattleUnit? unit, AttackTarget? target, BattleContext? context)
    {
        _summonEnded = true;
        GetComponent<MovementAgent>()?.Holds.Hold(this);
        GetComponent<AIAgent>()?.Holds.Hold(this);
        if (unit is not null)
        {
            unit.ClearDamageFactors();
        }

        target?.CastDamage(new Damage { PhysicalDamage = SummonEndBlow, DeathAnim = Damage.DefaultDeathAnim }, false, false);
        if (unit?.Side == BattleUnitSide.SideB && context is not null && target is { Health: > 0f })
        {
            context.AttackTargetCount--;
        }

        StartRoutine(DestoryMonsterDelay());
    }
}

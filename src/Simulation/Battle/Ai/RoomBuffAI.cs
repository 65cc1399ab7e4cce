using Tallkeep.Engine.Effects;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Ai;

/// <summary>
/// The room buff a hero's skill places: once a second while it lasts it heals the hurt units of its side in its room
/// and raises their defence, refreshing a defence buff a unit already has rather than stacking another. It runs even
/// while the game is paused, and its object goes 2.2 s after it ends.
/// </summary>
public sealed class RoomBuffAI : AIAgent
{
    /// <summary>How long the object stays after the buff ends, for its closing clip.</summary>
    public const float RemoveDelay = 2.2f;

    /// <summary>The switch of the object's animation that plays its end.</summary>
    public const string PlayDeath = "PlayDeath";

    /// <summary>Physical defence of the last target that got a new defence buff.</summary>
    public float OriginDefense;

    /// <summary>Full buff time in seconds.</summary>
    public float OriginBuffTime;

    /// <summary>Seconds left.</summary>
    public float BuffTime;

    /// <summary>Defence added by the buff.</summary>
    public float DefenseValue;

    /// <summary>Health restored per tick.</summary>
    public float AddHealthValue;

    /// <summary>Countdown to the next tick.</summary>
    public float EverySecond = 1f;

    /// <summary>The buff is running.</summary>
    public bool IsStart;

    /// <summary>The healable targets of the last tick.</summary>
    public List<AttackTarget> TargetList = [];

    /// <summary>The skill that placed the buff.</summary>
    public HeroAttack? HeroAttacks;

    /// <summary>The room it covers.</summary>
    public Room? room;

    /// <summary>Starts the buff over a room for a skill.</summary>
    public void InitRoomBuff(float buffTime, float defenseValue, float addHealthValue, Room r, HeroAttack ha)
    {
        OriginBuffTime = BuffTime = buffTime;
        DefenseValue = defenseValue;
        AddHealthValue = addHealthValue;
        room = r;
        HeroAttacks = ha;
        IsStart = true;
    }

    /// <inheritdoc />
    /// <remarks>The buff caches none of the agent's companions.</remarks>
    protected override void Start()
    {
    }

    /// <inheritdoc />
    /// <remarks>Unlike the other behaviours it goes on while the game is paused.</remarks>
    protected override void Update()
    {
        if (!IsStart)
        {
            return;
        }

        var dt = Core.Clock.DeltaTime;
        BuffTime -= dt;
        EverySecond -= dt;
        if (BuffTime < 0f)
        {
            GetComponent<EffectStates>()?.SetBool(PlayDeath, true);
            IsStart = false;
            GameObject.AddComponent(new AutoDestroy { DelayTime = RemoveDelay });
            return;
        }

        if (EverySecond < 0f)
        {
            EverySecond = 1f;
            Tick();
        }
    }

    private void Tick()
    {
        if (HeroAttacks is not { } skill || room is not { } covered)
        {
            return;
        }

        TargetList = skill.SelectAllTreatMentTargets();
        foreach (var target in TargetList)
        {
            if (target.IsDestroyed || !Tallkeep.Engine.Scene.GameObject.Exists(target.GameObject) || target.battleUnit is not { } unit || unit.PosR != covered.Rows || unit.PosC != covered.Columns)
            {
                continue;
            }

            if (unit.canBeCure && target.Health > 0f && target.Health < target.HealthMax)
            {
                skill.TreatMentTarget(target, (int)AddHealthValue);
            }

            if (target.GetComponent<DefenseUpBuff>() is { } buff)
            {
                buff.BuffTime = OriginBuffTime;
            }
            else
            {
                OriginDefense = target.PhysicalDefense;
                target.GameObject.AddComponent(new DefenseUpBuff()).InitBuff(OriginBuffTime, OriginDefense, DefenseValue);
            }
        }
    }
}

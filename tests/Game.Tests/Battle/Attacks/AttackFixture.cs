using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Attacks;

/// <summary>
/// A seeded headless online raid in which a test places its own fighters and casts attack objects directly. The
/// unit's animation events reach the attacks through <see cref="EventRelay"/>, and the fighters' agents target every enemy. A test may furnish
/// the defender town before the battle is entered.
/// </summary>
internal sealed class AttackFixture : IDisposable
{
    /// <summary>The time of the blow in the fixture troops' "Attack1" clip.</summary>
    public const float BlowTime = 0.26f;

    private readonly Func<GameObject, AnimEventHandler, bool> _bind = AttackObject.BindAnimEvents;

    public AttackFixture(bool effectsOff = false, int seed = 1, Action<Tallkeep.Game.Town.Town>? furnish = null)
    {
        GameStatics.ResetAll();
        Run = new HeadlessBattle(seed);
        furnish?.Invoke(Run.TargetTown);
        Run.Enter(EBattleType.Online);
        BattleExpand.Instance.IsOptimization = effectsOff;
        Run.Core.Find("Effect")!.AddComponent(new EffectControl { mMaxEffectNum = 3, MonsterAttackNum = 10, FacilityAttackNum = 10 });
        AttackObject.BindAnimEvents = (obj, handler) => obj.GetComponent<EventRelay>() is { } relay && (relay.Listener = handler) is not null;
        Run.Battle.StartBattle();
    }

    public HeadlessBattle Run { get; }

    /// <summary>A monster of a side at a point, with health, a caster of a damage and its agent, and clips whose blow falls at <see cref="BlowTime"/>.</summary>
    public GameObject Fighter(string name, BattleUnitSide side, Vector3 at, float health = 100, float damage = 30, int templateId = HeadlessBattle.TroopTemplate)
    {
        var template = MonsterTemplate.GetTemplate(templateId)!;
        var obj = Run.Core.CreateObject(name, Run.Core.Find("Monster"));
        obj.Transform.Position = at;
        obj.AddComponent(new BattleUnit { Type = BattleUnitType.Monster, Side = side, TemplateId = templateId, SpeciesId = template.mType });
        obj.AddComponent(new AttackTarget { Health = health, HealthMax = health });
        obj.AddComponent(new Monster { mTemplate = template });
        obj.AddComponent(new AttackCaster { PhysicalDamage = damage });
        obj.AddComponent(new AIAgent { TargetGroup = (int)AttackTargetGroup.EnemyAll });
        GiveClips(obj);
        return obj;
    }

    /// <summary>Gives an object the standing loop, a once-played "Attack1" with its blow, and the event relay.</summary>
    public static void GiveClips(GameObject obj, float length = 0.5f, float blow = BlowTime)
    {
        var clips = obj.GetComponent<ClipPlayer>() ?? obj.AddComponent(new ClipPlayer { DefaultClip = "Stand" });
        if (!clips.HasClip("Stand"))
        {
            clips.AddClip(new Clip("Stand", 1f, ClipWrap.Loop));
        }

        if (!clips.HasClip("Attack1"))
        {
            clips.AddClip(new Clip("Attack1", length, ClipWrap.Once, 1f, [new ClipEvent(0.05f, "AnimAudio", "swing"), new ClipEvent(blow, "AnimFocus", "hit"), new ClipEvent(0.1f, "AnimEffect", "flash")]));
        }

        if (obj.GetComponent<EventRelay>() is null)
        {
            obj.AddComponent(new EventRelay());
        }
    }

    /// <summary>Starts an attack of a kind from a caster at a target with an attack row, as the battle does.</summary>
    public T Cast<T>(T attack, int attackTemplate)
        where T : AttackObject
    {
        attack.Template = AttackTemplate.GetTemplate(attackTemplate)!;
        if (attack.mCaster is { } caster)
        {
            caster.AliveAttack++;
        }

        Run.Battle.AddAttackObject(attack);
        return attack;
    }

    public static float Health(GameObject obj) => obj.GetComponent<AttackTarget>()!.Health;

    public void Dispose()
    {
        AttackObject.BindAnimEvents = _bind;
        Run.Dispose();
    }

    /// <summary>Stands in for the unit's animation controller: forwards the attack events of its clips to the one listener.</summary>
    internal sealed class EventRelay : Component
    {
        public AnimEventHandler? Listener;

        /// <summary>The events forwarded, in order.</summary>
        public List<string> Heard { get; } = [];

        protected override void DeclareMessages(MessageTable messages) => messages
            .Add("AnimFocus", (string? a) => Forward("AnimFocus=" + a))
            .Add("AnimAudio", (string? a) => Forward("AnimAudio=" + a))
            .Add("AnimEffect", (string? a) => Forward("AnimEffect=" + a));

        private void Forward(string message)
        {
            Heard.Add(message);
            Listener?.Invoke(GetComponent<ClipPlayer>()?.CurrentState, message);
        }
    }
}

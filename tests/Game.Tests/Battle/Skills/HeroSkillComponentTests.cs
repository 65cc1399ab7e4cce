using Tallkeep.Engine.Animation;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.GameData.Sheets;
using Tallkeep.Game.Tests.Battle.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Battle.Skills;

/// <summary>
/// The Duke (row 2051: Power Geyser, 19 s, entering at 0.2) deployed into room (1, 2) of a headless raid at 1/60 s:
/// its skill's charge, the opening of a cast, its return to fighting and the charge-time cuts of its side.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HeroSkillComponentTests : IDisposable
{
    private const int Duke = 2051, CutSkill = 9701, CutBuff = 9800;

    private readonly HeadlessBattle _run;

    public HeroSkillComponentTests()
    {
        GameStatics.ResetAll();
        _run = new HeadlessBattle();
        _run.Enter(EBattleType.Online, heroes: [Duke]);
        _run.TargetTown.BornCurrentRoom = _run.TargetTown.GetRoomByLocation(1, 2);
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_duke_entering_at_0_2_charges_linearly_to_1_in_the_rest_of_its_19_seconds()
    {
        var (hero, skill) = Deploy();
        Assert.Equal(0.2f, hero.AttackTarget!.Energy);

        _run.Step(456);
        Assert.Equal(0.6f, hero.AttackTarget.Energy, 3);
        _run.Step(455);
        Assert.True(hero.AttackTarget.Energy < 1f, $"full a frame early: {hero.AttackTarget.Energy}");
        _run.Step();
        Assert.Equal((1f, 19f), (hero.AttackTarget.Energy, skill.SkillCDTime));
        Assert.Same(skill, Assert.Single(hero.GameObject.Components.OfType<HeroAttack>()));
    }

    // The cast empties the charge; 0.1 s later the hero stands and plays its skill clip (1 s); 1.7 s after the
    // opening it fights again, and 19 s (1140 frames) after the cast it is full.
    [Fact]
    public void A_cast_stops_the_hero_0_1_seconds_later_in_its_skill_clip_then_it_fights_again_after_its_wind_up_and_is_full_19_seconds_after()
    {
        var (hero, skill) = Deploy();
        _run.StepUntil(() => hero.AttackTarget!.Energy == 1f, 1000);
        var agent = hero.GetComponent<AIAgent>()!;
        var clips = hero.GetComponent<ClipPlayer>()!;

        _run.Battle.CreatHeroSkill(EHeroType.Duke, SideCode.SkillAttacker);
        Assert.Equal((0f, 1), (hero.AttackTarget!.Energy, _run.Battle.Recorder.Of('c').Count));
        Assert.Same(skill, Assert.Single(hero.GameObject.Components.OfType<HeroAttack>()));
        _run.Step(5);
        Assert.True(agent.Enabled);
        _run.Step();
        Assert.False(agent.Enabled || hero.GetComponent<MovementAgent>()!.Enabled);
        Assert.True(clips.IsPlaying(HeroAttack.SkillClip));

        // The clip ends with its 60th frame; the Duke winds up its fountains for 1.7 s and then fights again.
        _run.Step(60);
        Assert.False(clips.IsPlaying(HeroAttack.SkillClip) || agent.Enabled);
        _run.Step(41);
        Assert.False(agent.Enabled);
        _run.Step();
        Assert.True(agent.Enabled);

        _run.Step(1140 - 109);
        Assert.True(hero.AttackTarget.Energy < 1f);
        _run.Step();
        Assert.Equal(1f, hero.AttackTarget.Energy);
    }

    [Fact]
    public void A_stun_that_ends_while_the_hero_casts_leaves_it_to_its_cast()
    {
        var (hero, _) = Deploy();
        var agent = hero.GetComponent<AIAgent>()!;
        hero.GameObject.AddComponent(new LifeTimeBuff()).InitLifeTimeBuff((int)ELifeTimeBuff.Stun, 0.5f, hero.AttackTarget!, 0f, null);

        _run.Battle.CheckSkillTypeAndAddSkill(hero, SideCode.SkillAttacker);
        _run.Step(40);
        Assert.Null(hero.GetComponent<LifeTimeBuff>());
        Assert.False(agent.Enabled || hero.GetComponent<MovementAgent>()!.Enabled);
        _run.Step(70);
        Assert.True(agent.Enabled);
    }

    // The cut is the last charge-time passive of the class's own hero type on the hero's side.
    [Theory]
    [InlineData(0.25f, 20, 15f, 720)]
    [InlineData(1f, 20, 0f, 1)]
    [InlineData(1.5f, 20, -10f, 1)]
    public void A_cut_of_the_sides_passives_shortens_the_full_charge_and_a_cut_of_1_or_more_fills_it_at_once(float cut, int seconds, float full, int framesToFull)
    {
        var (hero, skill) = Deploy();
        skill.mTemplate = Parse<SkillTemplate>(Row(9001, "Type", 1, "CDTime", seconds, "InitCDRatio", 0.2f));
        BufferManager.GetInstance().AttackBuffDic[EHeroType.Duke] = [CoolDown(cut)];

        _run.Step(framesToFull - 1);
        Assert.True(framesToFull == 1 || hero.AttackTarget!.Energy < 1f);
        _run.Step();

        Assert.Equal((cut, full), (skill.mCdTimeByBuff, skill.FullChargeTime));
        Assert.Equal(1f, hero.AttackTarget!.Energy);
    }

    // Each skill class reads its cut with its own hero type (the type 100 more than its skill's), Kingslayer's and M2's too.
    [Theory]
    [MemberData(nameof(SkillTypes))]
    public void Every_skill_reads_the_cut_of_its_own_hero_type(EHeroSkillType type)
    {
        var hero = Monster.Create(Duke, BattleUnitSide.SideB, -120f, 1, 2)!;
        var skill = hero.GameObject.AddComponent(SkillKinds.HeroAttackKind(type)!.Value.Create());
        var own = (EHeroType)(100 + (int)type);
        var buffs = BufferManager.GetInstance();
        buffs.AttackBuffDic[own] = [CoolDown(0.25f)];
        buffs.AttackBuffDic[own == EHeroType.Duke ? EHeroType.Captain : EHeroType.Duke] = [CoolDown(0.5f)];

        _run.Step();

        Assert.Equal((own, 0.25f), (skill.HeroType, skill.mCdTimeByBuff));
    }

    public static TheoryData<EHeroSkillType> SkillTypes => [.. Enum.GetValues<EHeroSkillType>()];

    [Theory]
    [InlineData(EHeroSkillType.PowerGeyser, 6)]
    [InlineData(EHeroSkillType.CentaurSkill, 1)]
    [InlineData(EHeroSkillType.KingslayerSkill, 1)]
    [InlineData(EHeroSkillType.Missile, 0)]
    [InlineData(EHeroSkillType.M2Skill, 0)]
    public void A_cast_opens_after_its_kinds_wait(EHeroSkillType type, int frames)
    {
        var hero = Monster.Create(Duke, BattleUnitSide.SideB, -120f, 1, 2)!;
        var agent = hero.GetComponent<AIAgent>()!;
        agent.Enabled = true;
        var skill = hero.GameObject.AddComponent(SkillKinds.HeroAttackKind(type)!.Value.Create());

        skill.CreatAttack();
        for (var i = 0; i < frames; i++)
        {
            Assert.True(agent.Enabled, $"opened after {i} frames");
            _run.Step();
        }

        Assert.False(agent.Enabled);
        Assert.True(hero.GetComponent<ClipPlayer>()!.IsPlaying(HeroAttack.SkillClip));
    }

    // A hero whose skill row is missing, or of a type no skill has, gets no skill and is not held: it fights on and no
    // cast is counted.
    [Theory]
    [InlineData(0)]
    [InlineData(31)]
    public void A_hero_without_a_skill_of_a_known_type_casts_nothing_and_fights_on(int type)
    {
        var hero = Monster.Create(Duke, BattleUnitSide.SideB, -120f, 1, 2)!;
        var agent = hero.GetComponent<AIAgent>()!;
        agent.Enabled = true;
        var id = hero.mTemplate!.SkillTemplate!.mTemplateID;
        var row = SkillTemplate.msTemplates[id];
        SkillTemplate.msTemplates.Remove(id);
        try
        {
            if (type != 0)
            {
                SkillTemplate.msTemplates[id] = Parse<SkillTemplate>(Row(id, "Type", type, "CDTime", 10, "InitCDRatio", 1f));
            }

            _run.Battle.CheckSkillTypeAndAddSkill(hero, SideCode.SkillAttacker);
            _run.Step(20);
        }
        finally
        {
            SkillTemplate.msTemplates[id] = row;
        }

        Assert.Null(hero.GetComponent<HeroAttack>());
        Assert.True(agent.Enabled);
        Assert.Empty(_run.Settlement!.UseHeroAttackCount2);
    }

    [Fact]
    public void In_a_replay_the_end_of_a_cast_gives_the_hero_its_walker_back_but_not_its_behaviour()
    {
        var (hero, _) = Deploy();
        _run.Settlement!.BattleType = EBattleType.Replay;

        _run.Battle.CheckSkillTypeAndAddSkill(hero, SideCode.SkillAttacker);
        _run.Step(110);

        Assert.False(hero.GetComponent<AIAgent>()!.Enabled);
        Assert.True(hero.GetComponent<MovementAgent>()!.Enabled);
    }

    [Fact]
    public void The_dukes_skill_look_shows_its_aura_and_golden_skin_and_hides_them_again()
    {
        var (hero, skill) = Deploy();
        _run.Step();
        var (aura, skin, body) = (hero.GameObject.FindChild("SkillAura")!, hero.GameObject.FindChild("SkillBody")!, hero.GameObject.FindChild("Body")!);
        Assert.Equal((false, false, true), (aura.ActiveSelf, skin.ActiveSelf, body.ActiveSelf));

        skill.ShowEffect();
        Assert.Equal((true, true, false), (aura.ActiveSelf, skin.ActiveSelf, body.ActiveSelf));
        skill.HideEffect();
        Assert.Equal((false, false, true), (aura.ActiveSelf, skin.ActiveSelf, body.ActiveSelf));
    }

    // A summon at the end of its life: protected, taking half damage and healable before, it takes twice its full
    // health, falls with the first death clip, cannot be healed and stops deciding; it is struck once.
    [Fact]
    public void A_summon_whose_life_ends_takes_twice_its_full_health_and_falls_once()
    {
        var summon = Monster.Create(HeadlessBattle.TroopTemplate, BattleUnitSide.SideB, -100f, 1, 3)!;
        var (unit, target) = (summon.BattleUnit!, summon.AttackTarget!);
        unit.Protect(this);
        unit.SetDamageFactor(this, 0.5f);
        target.PhysicalDefense = 0f;
        summon.AIAgentComp!.Enabled = true;
        var life = summon.GameObject.AddComponent(new HeroSummonLifeTime { LifeTimeToDeath = 0.5f });

        _run.Step(29);
        Assert.True(target.Health > 0f);
        _run.Step();

        Assert.Equal((0f, false, false, true), (target.Health, unit.canBeCure, summon.AIAgentComp.Enabled, life.DoOnce));
        Assert.Equal(1f, unit.DamageExtra);
        _run.Step(30);
        Assert.Single(_run.Battle.Recorder.Of('8'));
    }

    // The Duke deployed by the army into room (1, 2), with its skill's component from its entry.
    private (Monster Hero, HeroAttack Skill) Deploy()
    {
        Assert.True(_run.Battle.CreateCombatUnit(ECombatUnitType.Hero, Duke, null, 1f));
        var hero = Monster.AttackHeroDic[EHeroType.Duke];
        var skill = Assert.IsType<HeroAttackPowerGeyser>(hero.GetComponent<HeroAttack>());
        Assert.Equal((SideCode.SkillAttacker, hero.mTemplate!.SkillTemplate), (skill.mType, skill.mTemplate));
        return (hero, skill);
    }

    // A charge-time passive whose buff (a row of its own for each share) cuts the given share.
    private static PassiveSkillTemplate CoolDown(float cut)
    {
        var buff = CutBuff + (int)(cut * 100);
        BuffTemplate.msTemplates[buff] = Parse<BuffTemplate>(Row(buff, "BuffType", (int)EBufferType.SkillCoolDownBuff,
            "BuffParam", $"{{CdtimeAlter={cut.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}"));
        return Parse<PassiveSkillTemplate>(Row(CutSkill, "Type", 7, "Effect1", buff));
    }

    private static T Parse<T>(Dictionary<string, object> row)
        where T : ConfigTemplate<T>, IConfigRow<T>, new() => T.FromRow(XSheet.ParseString(Of<T>(row)).Rows[0]);
}

using SprotoType;
using Tallkeep.Engine.Animation;
using Tallkeep.Game.App.Interface;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Battle;
using Tallkeep.Game.World;
using Tallkeep.Game.Ui.Framework;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Battle;

/// <summary>
/// The combat screen's refresh while a battle runs: the readiness countdown, the percent and stars, the loot moving
/// into the player's stores, the war-log saves of a raid on battle time, a defence's wave clock and palace notice, and
/// the locks of a campaign attack's quota and of a defence's rules.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CombatRefreshTests : IDisposable
{
    private readonly CombatScene _combat = new();

    public void Dispose() => _combat.Dispose();

    // Frames of the 1/60 s step; the readiness lasts 30 s, the hint shows below 11 s left and Next hides below 0.5 s.
    [Theory]
    [InlineData(1134, true, false)]
    [InlineData(1146, true, true)]
    [InlineData(1764, true, true)]
    [InlineData(1782, false, true)]
    public void The_readiness_countdown_shows_the_fight_hint_in_its_last_ten_seconds_and_hides_next_in_its_last_half_second(
        int frames, bool nextShown, bool hintShown)
    {
        var hud = _combat.Enter(EBattleType.Online);
        _combat.Frame(frames - 1);
        hud.PresentData(0f);

        Assert.Equal(CombatController.ECombatState.Ready, hud.mCombatState);
        var left = 30f - _combat.Battle.FindStage(BattleStageNames.Ready)!.Timer;
        Assert.Equal((nextShown, hintShown), (hud.ButtonNext!.ActiveSelf, hud.AnimationFightTips!.ActiveSelf));
        Assert.Equal(left / 30f, hud.TimeSlider!.Value, 4);
        Assert.Equal(GameWorld.GetTimeString((int)left, false), hud.Time!.Text);
    }

    // The percent is truncated; a defence shows what is left of the player's palace.
    [Theory]
    [InlineData(EBattleType.Online, 0.4567f, "45%")]
    [InlineData(EBattleType.NpcDefense, 0.4567f, "55%")]
    [InlineData(EBattleType.NGDefense, 0f, "100%")]
    [InlineData(EBattleType.NpcAttack, 0.999f, "99%")]
    public void The_percent_is_the_whole_completeness_and_a_defence_shows_its_rest(EBattleType type, float completeness, string shown)
    {
        var hud = _combat.Enter(type);
        _combat.Settlement.BattleCompleteness = completeness;

        hud.UpdateStar(0);

        Assert.Equal(shown, hud.ProgressValue!.Text);
    }

    [Theory]
    [InlineData(3, 1, "", "Star2Out Star3Out")]
    [InlineData(0, 2, "ProgressStar1 ProgressStar2", "")]
    [InlineData(2, 2, "ProgressStar1 ProgressStar2", "")]
    public void Losing_stars_plays_their_ends_from_the_top_and_gaining_stars_shows_them(int from, int to, string shownAfter, string played)
    {
        var hud = _combat.Enter(EBattleType.Online);
        hud.UpdateStar(from);
        var stars = new[] { hud.ProgressStar1!, hud.ProgressStar2!, hud.ProgressStar3! };
        foreach (var star in stars)
        {
            star.GetComponent<ClipPlayer>()!.Stop();
        }

        hud.UpdateStar(to);

        Assert.Equal(to, hud.mStarNumber);
        Assert.Equal(played, string.Join(" ", stars.Select((s, i) => s.GetComponent<ClipPlayer>()!.IsPlaying($"Star{i + 1}Out") ? $"Star{i + 1}Out" : null).OfType<string>()));
        if (shownAfter.Length > 0)
        {
            Assert.Equal(shownAfter, string.Join(" ", stars.Where(s => s.ActiveSelf).Select(s => s.Name)));
        }
    }

    [Fact]
    public void A_battle_given_up_plays_the_end_of_every_shown_star_once_and_keeps_its_count()
    {
        var hud = _combat.Enter(EBattleType.Online);
        hud.UpdateStar(2);
        _combat.Settlement.IsQuit = true;
        var first = hud.ProgressStar1!.GetComponent<ClipPlayer>()!;

        hud.UpdateStar(3);
        Assert.True(first.IsPlaying("Star1Out") && hud.ProgressStar2!.GetComponent<ClipPlayer>()!.IsPlaying("Star2Out"));
        Assert.False(hud.ProgressStar3!.GetComponent<ClipPlayer>()!.IsPlaying("Star3Out"));
        first.Stop();
        hud.UpdateStar(3);

        Assert.False(first.IsPlaying("Star1Out"));
        Assert.Equal((2, true), (hud.mStarNumber, hud.mIsPlayQuit));
    }

    // One loot building: 1000 gold at a ratio of 0.2 and 7 mineral, at 75 % or 50 % health; the player's own gold
    // store holds 100 of 1000, or 980 of 1000 when it is nearly full.
    [Theory]
    [InlineData(75f, 100, "150", "150", "6", "11")]
    [InlineData(75f, 980, "150", "1000", "6", "11")]
    [InlineData(50f, 100, "100", "200", "4", "13")]
    [InlineData(100f, 100, "200", "100", "7", "10")]
    public void Loot_leaves_the_damaged_building_for_the_players_stores_which_never_pass_their_capacity(
        float health, int ownGold, string goldThere, string goldHeld, string mineralThere, string mineralHeld)
    {
        var hud = _combat.Enter(EBattleType.Online);
        Loot(health);
        (hud.mGoldMyValue, hud.mGoldMyValueMax, hud.mMarcasiteMyValue) = (ownGold, 1000, 10);

        hud.UpdateResourceAmount();

        Assert.Equal((goldThere, goldHeld, mineralThere, mineralHeld), (hud.GoldValue!.Text, hud.GoldMyValue!.Text, hud.MarcasiteValue!.Text, hud.MarcasiteMyValue!.Text));
        Assert.Equal(int.Parse(goldHeld, System.Globalization.CultureInfo.InvariantCulture) / 1000f, hud.GoldMySlider!.Value, 4);
    }

    [Fact]
    public void A_store_with_a_number_roller_counts_to_the_new_amount_instead_of_jumping()
    {
        var hud = _combat.Enter(EBattleType.Online);
        Loot(75f);
        (hud.mGoldMyValue, hud.mGoldMyValueMax) = (100, 1000);
        hud.GoldMyValue!.Text = "100";
        var roller = hud.GoldMyValue.GameObject.Parent!.AddComponent(new NumberTrance { TargetLabel = hud.GoldMyValue, TargetSlider = hud.GoldMySlider, TranceTime = 0.5f });

        hud.UpdateResourceAmount();

        Assert.Equal((150, 0.15f, "100"), (roller.mLabelAfterNumber, roller.mSliderAfterNumber, hud.GoldMyValue.Text));
        _combat.Frame(40);
        Assert.Equal("150", hud.GoldMyValue.Text);
    }

    // Frames from the fight's first step. The fight refreshes every 0.2 s of battle time (12 steps); the save countdown starts at 5 s and falls below 0
    // on the 26th refresh, then every 51 refreshes for the sample config's 10 s.
    [Theory]
    [InlineData(EBattleType.Online, "StartWar@0,SubmitWarLog@312,SubmitWarLog@924,SubmitWarLog@1536")]
    [InlineData(EBattleType.AttackFriend, "SubmitWarLog@312,SubmitWarLog@924,SubmitWarLog@1536")]
    [InlineData(EBattleType.NpcAttack, "")]
    public void A_raid_like_fight_saves_its_war_log_5_s_in_and_then_every_interval_with_a_new_operation_id(EBattleType type, string expected)
    {
        var hud = _combat.Enter(type);
        var from = _combat.Scene.Sent.Count;
        var frames = new List<int>();
        StartFight(hud);
        for (var frame = 1; frame <= 1600; frame++)
        {
            _combat.Frame();
            while (frames.Count < _combat.Scene.Sent.Count - from)
            {
                frames.Add(frame);
            }
        }

        var names = new Dictionary<int, string> { [P.StartWar.Tag] = "StartWar", [P.SubmitWarLog.Tag] = "SubmitWarLog" };
        var sent = _combat.Scene.Sent.Skip(from).Select((s, i) => (s.Tag, s.Body, Frame: s.Tag == P.StartWar.Tag ? 0 : frames[i])).Where(s => names.ContainsKey(s.Tag)).ToList();
        Assert.Equal(expected, string.Join(",", sent.Select(s => $"{names[s.Tag]}@{s.Frame}")));
        var opIds = sent.Select(s => s.Body).OfType<SubmitWarLog.request>().Select(r => r.op_id).ToList();
        Assert.True(opIds.Zip(opIds.Skip(1), (a, b) => b - a).All(step => step > 0), string.Join(",", opIds));
    }

    [Fact]
    public void A_fight_refresh_shows_the_spell_points_left_and_those_an_item_added()
    {
        var hud = _combat.Enter(EBattleType.Online);
        _combat.Battle.StartBattle();
        _combat.Frame();
        var room = _combat.Player.MagicRoom!;
        (_combat.Settlement.MagicPoints, _combat.Settlement.MagicPointAdd) = (3, 2);

        hud.PresentData(0.2f);

        Assert.Equal(($"3/{room.PointMaxNumber}", "2"), (hud.MagicPoints!.Text, hud.MagicPointsAdd!.Text));
    }

    // The battle writes a world boss's loot itself as the boss yields it: the refresh shows the score and leaves the loot.
    [Fact]
    public void A_world_boss_fight_shows_its_score_and_leaves_the_loot_to_the_battle()
    {
        var hud = _combat.Enter(EBattleType.WorldBoss);
        _combat.Battle.StartBattle();
        _combat.Frame();
        Loot(50f);
        (hud.GoldValue!.Text, hud.WorldBossScoreLabel!.Text) = ("77", "");

        hud.PresentData(0.2f);

        Assert.Equal(("77", _combat.Settlement.GetWorldBossScore().ToString(System.Globalization.CultureInfo.InvariantCulture)), (hud.GoldValue.Text, hud.WorldBossScoreLabel.Text));
    }

    // A world boss's building yields gold or meat by its type (a mine of gold, one of meat); each figure shows the
    // battle's total after it.
    [Fact]
    public void A_building_a_world_boss_yields_shows_the_battles_new_gold_or_meat_total()
    {
        var hud = _combat.Enter(EBattleType.WorldBoss);
        _combat.Battle.StartBattle();
        (hud.GoldValue!.Text, hud.MeatValue!.Text) = ("", "");
        var goldMine = _combat.Enemy!.Facilities.Values.First(f => f.FacilityTemplate?.BuildType == EBuildingType.GoldMine);
        var meatMine = _combat.Enemy.Facilities.Values.First(f => f.FacilityTemplate?.BuildType == EBuildingType.MeatMine);
        _combat.Settlement.AcquireGold = 40;

        _combat.Battle.AddWorldBossResource_Score(goldMine);
        Assert.Equal((_combat.Settlement.AcquireGold.ToString(System.Globalization.CultureInfo.InvariantCulture), ""), (hud.GoldValue.Text, hud.MeatValue.Text));
        Assert.True(_combat.Settlement.AcquireGold > 40);

        _combat.Battle.AddWorldBossResource_Score(meatMine);
        Assert.Equal(_combat.Settlement.AcquireMeat.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.MeatValue.Text);
        Assert.True(_combat.Settlement.AcquireMeat > 0);
    }

    // The guide's attack sends its scripted waves on the fight's own clock: the first unit once 2 s have passed (1.8 s: none, 2.2 s: one).
    [Fact]
    public void The_guides_attack_sends_its_waves_on_the_fights_clock_and_shows_no_stars()
    {
        var guide = new XTable();
        guide["AutoSender"] = "101,3,2,1.5";
        var hud = _combat.Enter(EBattleType.NGAttack, guide);
        var wave = hud.mHandfulNpcs![0];

        _combat.Frame(108);
        Assert.Equal(0, wave.mSendedNumber);
        _combat.Frame(24);
        Assert.Equal(1, wave.mSendedNumber);
        _combat.Settlement.BattleCompleteness = 0.9f;
        _combat.Frame(12);
        Assert.Equal(0, hud.mStarNumber);
    }

    // The battle sends the guide's waves on its own steps: whether the screen refreshes every step or once in many, each
    // unit leaves on the same step of the fight.
    [Fact]
    public void The_guides_attack_sends_each_unit_on_the_same_step_however_often_the_screen_refreshes()
    {
        static List<(int Frame, int Wave)> Sends(float refreshSeconds)
        {
            using var combat = new CombatScene();
            var guide = new XTable();
            guide["AutoSender"] = "101,3,2,1.5;101,2,2.51,0.76";
            var hud = combat.Enter(EBattleType.NGAttack, guide);
            hud.mUpdateTime = refreshSeconds;
            var waves = hud.mHandfulNpcs!;
            var sent = new int[waves.Count];
            var sends = new List<(int Frame, int Wave)>();
            for (var frame = 1; frame <= 8 * 60; frame++)
            {
                combat.Frame();
                for (var i = 0; i < waves.Count; i++)
                {
                    for (; sent[i] < waves[i].mSendedNumber; sent[i]++)
                    {
                        sends.Add((frame, i));
                    }
                }
            }

            return sends;
        }

        var everyStep = Sends(0f);
        Assert.Equal(3 + 2, everyStep.Count);
        foreach (var seconds in new[] { 7 / 60f, 0.5f, 2f })
        {
            Assert.Equal(everyStep, Sends(seconds));
        }
    }

    // A pause stops the battle, and with it the refresh: the save comes as many battle steps into the fight.
    [Fact]
    public void Frames_in_which_the_battle_does_not_step_do_not_bring_the_save_closer()
    {
        StartFight(_combat.Enter(EBattleType.Online));
        _combat.Frame(300);
        var from = _combat.Scene.Sent.Count;
        Tallkeep.Game.App.CommonSettings.Pause = true;
        try
        {
            _combat.Frame(100);
            Assert.DoesNotContain(P.SubmitWarLog.Tag, _combat.SentSince(from));
        }
        finally
        {
            Tallkeep.Game.App.CommonSettings.Pause = false;
        }

        _combat.Frame(11);
        Assert.DoesNotContain(P.SubmitWarLog.Tag, _combat.SentSince(from));
        _combat.Frame();
        Assert.Contains(P.SubmitWarLog.Tag, _combat.SentSince(from));
    }

    // No attacker is on the field at second 20 and the next wave is due at second 40: the battle's wave clock jumps by
    // 17 s, so the wave starts 3 s later; a wave already over is not waited for, and no wave left jumps to 999. The
    // screen's time line follows the wave clock.
    [Theory]
    [InlineData("101,2,40,1", 17f)]
    [InlineData("101,2,10,1;101,2,40,1", 17f)]
    [InlineData("101,2,21,1", 0f)]
    [InlineData("", 976f)]
    public void With_the_field_empty_the_wave_clock_jumps_to_three_seconds_before_the_next_wave(string waves, float jump)
    {
        var hud = Defence(waves);
        foreach (var wave in hud.mHandfulNpcs!.Where(w => w.mStartTime < 20f))
        {
            wave.mIsSendOver = true;
        }

        var clock = _combat.Battle.Waves;
        clock.mIsSkip = false;

        clock.Step(hud.mHandfulNpcs!, 20f, alive: 0);

        Assert.Equal((jump, true), (clock.mSkipStartTime, clock.mIsSkip));
        if (waves.Length > 0)
        {
            hud.mFightingStage = new TimedStage(20f);
            hud.PresentData(0.2f);
            Assert.Equal((20f + jump) / hud.mSentMonsterLastTime, hud.NPCDefenseProgress!.Value, 4);
        }
    }

    [Fact]
    public void A_wave_coming_due_sends_its_unit_and_the_screen_announces_its_text_and_the_clock_does_not_jump_again_while_it_fights()
    {
        var hud = Defence("101,2,40,1,level_tips_attack");
        var troop = MonsterTemplate.GetTemplate(101)!;
        (_combat.Settlement.ExpeditionsArmy ??= [])[ECombatUnitType.Monster] = new() { [101] = new CombatUnit { CombatUnitType = ECombatUnitType.Monster, MonsterTemplate = troop, BeforeCount = 2, Count = 2 } };
        var clock = _combat.Battle.Waves;
        var waves = hud.mHandfulNpcs!;
        clock.mIsSkip = false;
        clock.Step(waves, 20f, _combat.Battle.CensusSurvivalsCountForSideBInScene());

        clock.Step(waves, 23.2f, _combat.Battle.CensusSurvivalsCountForSideBInScene());

        Assert.Equal(1, waves[0].mSendedNumber);
        Assert.True(hud.OneWaveEnemy!.ActiveSelf);
        Assert.Equal("level_tips_attack", hud.OneWaveEnemy.GetComponentInChildren<Tallkeep.Game.Runtime.Language.UILocalize>()!.key);
        clock.Step(waves, 25f, _combat.Battle.CensusSurvivalsCountForSideBInScene());
        Assert.Equal((17f, false), (clock.mSkipStartTime, clock.mIsSkip));
    }

    // A banner lives 2.4 s (its clip), longer than the notice's 2 s period: under steady fire the next waits for it.
    [Fact]
    public void The_palace_notice_comes_at_the_first_hit_then_at_most_once_every_two_seconds_and_never_over_a_banner_still_shown()
    {
        var hud = Defence("101,2,40,1");
        var alert = (AlertController)_combat.Gui.GetUI(EUiPanel.Alert)!;
        var before = alert.Tips.Count;
        int Notices() => alert.Tips.Count - before;
        int Shown() => alert.Tips.Count(t => t.Type == ETipsType.PalaceDamaged && t.GetComponent<ClipPlayer>()!.IsPlaying(AlertController.HintClip));
        hud.PresentData(0.25f);
        Assert.Equal(0, Notices());

        hud.OnPalaceDamaged();
        hud.PresentData(0.25f);
        Assert.Equal(1, Notices());
        alert.Tips[^1].GetComponent<ClipPlayer>()!.Play(AlertController.HintClip);

        hud.OnPalaceDamaged();
        for (var i = 0; i < 7; i++)
        {
            hud.PresentData(0.25f);
        }

        Assert.Equal(1, Notices());
        hud.PresentData(0.25f);
        Assert.Equal((1, 1), (Notices(), Shown()));

        alert.Tips[^1].GetComponent<ClipPlayer>()!.Stop();
        hud.PresentData(0.25f);
        Assert.Equal(2, Notices());
        hud.PresentData(0.25f);
        Assert.Equal(2, Notices());
    }

    // The HUD's quota, the settlement's quota after a deployment, and whether every troop button is then locked.
    [Theory]
    [InlineData(1, 0, true, "0")]
    [InlineData(2, 1, false, "1")]
    [InlineData(0, 0, false, "0")]
    [InlineData(-1, -1, false, null)]
    public void A_campaign_attack_locks_every_troop_when_its_quota_runs_out(int shown, int left, bool locked, string? label)
    {
        var hud = _combat.Enter(EBattleType.NpcAttack);
        _combat.Battle.StartBattle();
        _combat.Frame();
        Assert.NotEmpty(hud.ButtonIcons);
        hud.ButtonIcons.ForEach(icon => icon.SetLock(false));
        hud.LabelMonsterMax!.Text = "unchanged";
        (hud.mMonsterMax, _combat.Settlement.mMonsterMax) = (shown, left);

        hud.PresentData(0.2f);

        Assert.All(hud.ButtonIcons, icon => Assert.Equal(locked, icon.mIsLock));
        Assert.Equal(label ?? "unchanged", hud.LabelMonsterMax.Text);
        Assert.Equal(left, hud.mMonsterMax);
    }

    // The defence's heroes are 101 (the town's own), 102 and 103; the spells those of the town's magic room.
    [Fact]
    public void A_no_hero_rule_locks_only_the_heroes_it_names_and_a_no_magic_rule_only_its_spells()
    {
        var hud = Defence("101,2,40,1", extraHeroes: [EHeroType.Captain, EHeroType.MK2]);
        string Locked() => string.Join(" ", hud.ButtonHeroIcons.Where(i => i.mIsLock).Select(i => (int)i.mHero!.MonsterTemplate!.HeroType)
            .Concat(hud.MagicIcons.Where(i => i.mIsLock).Select(i => (int)i.mMagicTemplate!.MagicType)));
        Assert.Equal([101, 102, 103], hud.ButtonHeroIcons.Select(i => (int)i.mHero!.MonsterTemplate!.HeroType).Order());
        Assert.NotEmpty(hud.MagicIcons);

        hud.UpdateNPCDefenseRules(new Rule { DefenseRuleType = (int)NpcDefenseRuleType.NoHero, Values = [103] });
        Assert.Equal("103", Locked());

        var spell = (int)hud.MagicIcons[0].mMagicTemplate!.MagicType;
        hud.UpdateNPCDefenseRules(new Rule { DefenseRuleType = (int)NpcDefenseRuleType.NoMagic, Values = [spell, 103] });
        Assert.Equal($"103 {spell}", Locked());

        hud.UpdateNPCDefenseRules(new Rule { DefenseRuleType = (int)NpcDefenseRuleType.SendMonster, Values = [101] });
        Assert.Equal($"103 {spell}", Locked());
    }

    // Starts the fight and steps the frame in which the battle hands over to it: the fight's steps come after.
    private void StartFight(CombatController hud)
    {
        _combat.Battle.StartBattle();
        for (var i = 0; i < 5 && hud.mCombatState != CombatController.ECombatState.Fighting; i++)
        {
            _combat.Frame();
        }

        Assert.Equal(CombatController.ECombatState.Fighting, hud.mCombatState);
        Assert.Equal(0f, _combat.Battle.FindStage(BattleStageNames.Fight)!.Timer);
    }

    // A campaign defence fighting from its attack button, with the given waves ("" for none).
    private CombatController Defence(string waves, EHeroType[]? extraHeroes = null)
    {
        (_combat.Player.mNpcManager ??= new NpcManager()).mHandfulNpcs = [.. waves.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(w => new HandfulNpc(w, null))];
        var hud = _combat.Enter(EBattleType.NpcDefense);
        foreach (var type in extraHeroes ?? [])
        {
            var template = MonsterTemplate.HeroDic[type].Values.First();
            _combat.Player.DefenseArmy.Add(new CombatUnit { CombatUnitType = ECombatUnitType.Hero, MonsterTemplate = template, BeforeCount = 1, Count = 1 });
        }

        hud.OnlickAttack();
        _combat.Frame();
        Assert.Equal(CombatController.ECombatState.Fighting, hud.mCombatState);
        return hud;
    }

    // The settlement's one loot building: 1000 gold at a plunder ratio of 0.2 and 7 white-iron mineral.
    private void Loot(float health)
    {
        var building = _combat.Scene.Core.CreateObject("LootBuilding");
        var target = building.AddComponent(new AttackTarget { Health = health, HealthMax = 100f, GoldAmount = 1000, GoldRatio = 0.2f, MarcasiteAmout = 7 });
        _combat.Settlement.mAttackTargets.Clear();
        _combat.Settlement.mAttackTargets[1] = target;
    }

    // A fight stage whose clock reads a chosen second.
    private sealed class TimedStage : BattleStage
    {
        public TimedStage(float seconds)
            : base(BattleStageNames.Fight) => Timer = seconds;
    }
}

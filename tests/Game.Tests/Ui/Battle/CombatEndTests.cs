using Tallkeep.Engine.Logging;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Platform.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tallkeep.Game.Ui.Battle;
using Tallkeep.Game.Ui.Campaign;
using Tallkeep.Game.Ui.Framework;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Battle;

/// <summary>
/// The battle result screen over a finished battle, headless: the completeness and rewards by battle type, the medal
/// rank's bonus rows, the heroes' level-up views and the back key, the automatic close, and a result shown twice.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CombatEndTests : IDisposable
{
    // The medal ranks pay the raid's bonus and the mail service asks for the attack logs after a raid's replay.
    private readonly CombatScene _combat = new(() => [new Services.MedalDanSystem(), new Services.MailSystem()]);

    public void Dispose() => _combat.Dispose();

    private CurtainController Curtain => (CurtainController)_combat.Gui.GetUI(EUiPanel.Curtain)!;

    private CombatEndController Result => (CombatEndController)_combat.Gui.GetUI(EUiPanel.CombatEnd)!;

    // Enters a battle of a type, lets the test shape its outcome, and shows the result as the combat screen does.
    private CombatEndController Show(EBattleType type, Action<BattleSettlement> outcome, int levelId = 0)
    {
        _combat.Enter(type, levelId: levelId);
        outcome(_combat.Settlement);
        _combat.Gui.OpenUI(EUiPanel.CombatEnd);
        _combat.Frame();
        return Result;
    }

    private static string Sprites(IEnumerable<Engine.Scene.GameObject> rows) =>
        string.Join(" ", rows.Select(row => row.GetComponent<PveBattleRewardIcon>()!).Select(row => row.SpriteIcon!.SpriteName + ":" + row.LabelNumber!.Text));

    private List<Engine.Scene.GameObject> Rows(CombatEndController result, Engine.Scene.GameObject? model) =>
        [.. result.mRewardsList.Where(row => ReferenceEquals(row.Parent, model!.Parent))];

    // A defence shows what the defender kept; an attack what it took, cut (not rounded) to whole per cent.
    [Theory]
    [InlineData(EBattleType.NpcDefense, 1, 0.25f, "75%")]
    [InlineData(EBattleType.Online, 0, 0.6789f, "67%")]
    [InlineData(EBattleType.Online, 0, 1f, "100%")]
    [InlineData(EBattleType.NGAttack, 0, 0.5f, "50%")]
    public void The_completeness_is_shown_by_the_side_the_player_fought_on(EBattleType type, int levelId, float completeness, string shown)
    {
        var result = Show(type, s => (s.BattleCompleteness, s.StarGrade) = (completeness, 1), levelId);

        Assert.Equal(shown, result.CombatProgress!.Text);
        Assert.Equal(type != EBattleType.NpcDefense, result.TextAttackTroops!.ActiveSelf);
        Assert.Equal(type == EBattleType.NpcDefense, result.TextDefenseTroops!.ActiveSelf);
    }

    // The medal rank's loot bonus counts from 40 % on, of the completeness cut to two decimals: the sample player's
    // first rank gives 200 gold at 100 %, so 80 at 40 %.
    [Theory]
    [InlineData(0.4f, "Gold:80")]
    [InlineData(0.39f, "")]
    public void A_raid_shows_the_medal_ranks_bonus_rows_from_forty_per_cent(float completeness, string bonus)
    {
        var result = Show(EBattleType.Online, s => (s.BattleCompleteness, s.StarGrade, s.AcquireGold, s.AcquireMeat) = (completeness, 1, 300, 120));

        Assert.Equal(bonus, Sprites(Rows(result, result.RewardModelAdd)));
        Assert.Equal(bonus.Length > 0, result.TabelRewardsAdd!.GameObject.Parent!.ActiveSelf);
        Assert.StartsWith("Gold:300 Meat:120", Sprites(Rows(result, result.RewardModel)), StringComparison.Ordinal);
        Assert.True(result.TabelRewards!.GameObject.Parent!.ActiveSelf);
    }

    [Fact]
    public void A_looted_item_gets_its_row_and_one_the_catalogue_lacks_gets_none()
    {
        var consumable = ClientItemTemplate.msTemplates.Values.First(item => item.ConsumablesTemplate is not null);
        var result = Show(EBattleType.Online, s =>
        {
            (s.BattleCompleteness, s.StarGrade, s.AcquireGold) = (0.2f, 1, 50);
            s.mLootItems[999_999] = 7777;
            s.mLootItems[consumable.mTemplateID] = 3;
        });

        var rows = Sprites(Rows(result, result.RewardModel));
        Assert.StartsWith("Gold:50 ", rows, StringComparison.Ordinal);
        Assert.EndsWith(" " + consumable.mSmallIcon + ":3", rows, StringComparison.Ordinal);
        Assert.DoesNotContain(":7777", rows, StringComparison.Ordinal);
    }

    [Fact]
    public void A_world_boss_battle_always_has_its_points_row_and_no_completeness()
    {
        var result = Show(EBattleType.WorldBoss, s => (s.BattleCompleteness, s.StarGrade) = (0.5f, 1));

        Assert.Equal("WorldBossPoint:0", Sprites(Rows(result, result.RewardModel)));
        Assert.Equal(string.Empty, result.CombatProgress!.Text);
        Assert.True(result.BossTitle!.ActiveSelf);
        Assert.False(result.Title!.ActiveSelf);
    }

    // A campaign attack pays its level reward only for three stars; with fewer the previous result's rows go too.
    [Fact]
    public void A_lost_campaign_attack_hides_the_rewards_even_after_a_result_with_rewards()
    {
        var result = Show(EBattleType.Online, s => (s.BattleCompleteness, s.StarGrade, s.AcquireGold) = (0.5f, 1, 100));
        Assert.NotEmpty(result.mRewardsList);
        result.OnclickGoHome();
        result.Close();

        result = Show(EBattleType.NpcAttack, s => (s.BattleCompleteness, s.StarGrade) = (0.5f, 2), levelId: 2);

        Assert.Empty(result.mRewardsList);
        Assert.False(result.TabelRewards!.GameObject.Parent!.ActiveSelf);
        Assert.True(result.TextVictory!.ActiveSelf);
        Assert.Equal([true, true, false], new[] { result.Star1!, result.Star2!, result.Star3! }.Select(star => star.ActiveSelf));
    }

    [Fact]
    public void A_result_of_a_type_without_a_reward_list_clears_the_previous_rows_and_hides_their_block()
    {
        var result = Show(EBattleType.Online, s => (s.BattleCompleteness, s.StarGrade, s.AcquireGold) = (0.5f, 1, 100));
        result.Close();
        _combat.Settlement.BattleType = EBattleType.Replay;

        result.Open();

        Assert.Empty(result.mRewardsList);
        Assert.False(result.TabelRewards!.GameObject.Parent!.ActiveSelf);
    }

    // Two heroes that went up a level in the raid: their level-up views come in row order, the back key closes each,
    // and with none left it goes home.
    [Fact]
    public void Heroes_that_went_up_a_level_show_one_after_the_other_and_the_back_key_closes_each_then_goes_home()
    {
        var first = MonsterTemplate.HeroDic[(EHeroType)101][1];
        var second = MonsterTemplate.HeroDic.First(kind => kind.Key != (EHeroType)101).Value.Values.First();
        var result = Show(EBattleType.Online, s =>
        {
            (s.BattleCompleteness, s.StarGrade) = (1f, 3);
            s.ExpeditionsArmy![ECombatUnitType.Hero] = new()
            {
                [first.mTemplateID] = HeroUnit(first),
                [second.mTemplateID] = HeroUnit(second),
            };
        });

        Assert.Equal(2, result.mHeroList.Count);
        Assert.True(result.AnimationHeroLevelUp!.ActiveSelf);
        Assert.Equal(first.ExtendTemplate!.mNameKey, result.LocalizeName!.Key);
        Assert.Equal("+" + (first.LevelNextMonsterTemplate!.mHealth - first.mHealth), result.LabelEHealthAdd!.Text);

        Assert.True(result.ReturnBack());
        Assert.True(result.AnimationHeroLevelUp.ActiveSelf);
        Assert.Equal(second.ExtendTemplate!.mNameKey, result.LocalizeName.Key);
        Assert.False(Curtain.IsOpen);

        result.ReturnBack();
        Assert.False(result.AnimationHeroLevelUp.ActiveSelf);
        Assert.False(Curtain.IsOpen);

        result.ReturnBack();
        Assert.True(Curtain.IsOpen);
        Assert.Equal(CurtainController.RouteCombatEndGoHome, Curtain.mAttribute!.Int("BattleType"));
    }

    // A hero row that fought one level below where the hero stands after the battle went up a level.
    private CombatUnit HeroUnit(MonsterTemplate fought)
    {
        var hero = _combat.Player.Heroes.GetValueOrDefault(fought.HeroType) ?? new Hero(fought.mTemplateID);
        hero.mMonsterTemplate = fought.LevelNextMonsterTemplate!;
        _combat.Player.Heroes[fought.HeroType] = hero;
        return new CombatUnit { CombatUnitType = ECombatUnitType.Hero, MonsterTemplate = fought, BeforeCount = 1, HeroHealthPoint = 0.5f };
    }

    // A raid's result goes home by itself 20 s after it showed, once however long the curtain takes to close it; a
    // campaign attack's waits for the player.
    [Theory]
    [InlineData(EBattleType.Online, true)]
    [InlineData(EBattleType.NpcAttack, false)]
    public void Only_a_raids_result_goes_home_by_itself_after_twenty_seconds_and_only_once(EBattleType type, bool goesHome)
    {
        var result = Show(type, s => (s.BattleCompleteness, s.StarGrade) = (0.5f, 1), levelId: type == EBattleType.NpcAttack ? 2 : 0);

        _combat.Frame(60 * 19);
        Assert.False(Curtain.IsOpen);
        var frames = 0;
        while (!Curtain.IsOpen && frames++ < 120)
        {
            _combat.Frame();
        }

        Assert.Equal(goesHome, Curtain.IsOpen);
        if (!goesHome)
        {
            return;
        }

        // The curtain is held back from closing the result: the refreshes that follow must not ask for it again.
        var request = Curtain.mAttribute;
        Curtain.GameObject.SetActive(false);
        _combat.Frame(60 * 3);
        Assert.True(result.IsOpen);
        Assert.False(Curtain.IsOpen);
        Assert.Same(request, Curtain.mAttribute);
    }

    [Fact]
    public void A_result_shown_twice_settles_its_battle_once_and_leaves_the_open_list_when_hidden()
    {
        var sent = _combat.Scene.Sent.Count;
        var result = Show(EBattleType.Online, s => (s.BattleCompleteness, s.StarGrade, s.AcquireGold) = (0.5f, 1, 100));
        var gold = _combat.Player.mGoldStockTotal;
        var rows = result.mLoseCombatUnitList.Count;
        Assert.Contains(EUiPanel.CombatEnd, _combat.Gui.OpenedPanels);

        result.Close();
        Assert.DoesNotContain(EUiPanel.CombatEnd, _combat.Gui.OpenedPanels);
        result.Open();

        Assert.Single(_combat.SentSince(sent), tag => tag == P.EndWar.Tag);
        Assert.Equal(gold, _combat.Player.mGoldStockTotal);
        Assert.Equal(rows, result.mLoseCombatUnitList.Count);
    }

    [Fact]
    public void Units_used_show_their_deaths_at_most_as_many_as_were_used_and_spells_none()
    {
        var result = Show(EBattleType.Online, s =>
        {
            (s.BattleCompleteness, s.StarGrade) = (0.5f, 1);
            var troop = s.ExpeditionsArmy![ECombatUnitType.Monster].Values.First();
            (troop.BeforeCount, troop.Count, troop.DeathCount) = (10, 6, 9);
            s.MagicUsedCount[MagicTemplate.msTemplates.Values.First()] = 2;
        });

        var rows = result.mLoseCombatUnitList;
        Assert.Equal(("4", "4"), (rows[0].NumberValue!.Text, rows[0].LabelDeath!.Text));
        Assert.Equal(("2", string.Empty), (rows[^1].NumberValue!.Text, rows[^1].LabelDeath!.Text));
    }

    // A type naming no caption keeps the scene's one, never both over each other; the guide hides the unit block over
    // its first attack's result, and the defence it leads to next shows the block again under the defence's caption.
    [Fact]
    public void A_result_shows_one_unit_caption_and_its_unit_block_again_after_the_guide_hid_it()
    {
        var result = Show(EBattleType.FriendRevenge, s => (s.BattleCompleteness, s.StarGrade) = (0.5f, 1));
        Assert.Single(new[] { result.TextAttackTroops, result.TextDefenseTroops }, caption => caption!.ActiveSelf);
        result.Close();

        result = Show(EBattleType.NGAttack, s => (s.BattleCompleteness, s.StarGrade) = (1f, 3));
        var block = result.TableMonster!.GameObject.Parent!;
        block.SetActive(false);
        result.Close();

        result = Show(EBattleType.NpcDefense, s => (s.BattleCompleteness, s.StarGrade) = (0.2f, 2), levelId: 1);

        Assert.True(block.ActiveSelf);
        Assert.Equal((false, true), (result.TextAttackTroops!.ActiveSelf, result.TextDefenseTroops!.ActiveSelf));
    }

    // The raid's share text names the opponent and the loot, after settling the raid let the enemy town go; a share
    // that went through hides the button.
    [Fact]
    public void A_won_raids_share_names_the_opponent_and_hides_the_button_once_posted()
    {
        ScriptedSandboxServer.Install();
        CommonSettings.ServerType = (int)EChannelType.Self_Android;
        FBController.Init();
        _combat.Frame();
        FBController.Login(_ => { });
        _combat.Frame(2);
        var log = new MemoryLogSink();
        var lines = new Log();
        lines.AddSink(log);
        GHLog.Bind(lines);
        (_combat.Scene.Activities!.ShareMaxCount, _combat.Scene.Activities.SharePVPBattle) = (3, 1);
        var result = Show(EBattleType.Online, s => (s.BattleCompleteness, s.StarGrade, s.AcquireGold, s.AcquireMeat) = (0.8f, 2, 321, 123));
        Assert.Null(_combat.Scene.World.mEnemyTown);
        Assert.True(result.ButtonShare!.GameObject.ActiveSelf);
        Assert.Equal(SocialShareTemplate.GetTemplate(1)!.mCrystal.ToString(System.Globalization.CultureInfo.InvariantCulture), result.LabelShareReward!.Text);

        result.OnclickShare();
        _combat.Frame();

        Assert.True(log.Contains("I raided Defender and carried off 321 gold and 123 meat!"), string.Join("\n", log.Entries.Select(e => e.Message)));
        Assert.False(result.ButtonShare.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_replay_button_shows_and_plays_the_battle_just_fought_by_the_replay_route()
    {
        var result = Show(EBattleType.Online, s => (s.BattleCompleteness, s.StarGrade) = (0.5f, 1));
        var sent = _combat.Scene.Sent.Count;

        Assert.True(result.ButtonReplay!.GameObject.ActiveSelf);
        result.OnclickReplay();

        Assert.Equal(CombatEndController.RouteReplayNow, Curtain.mAttribute!.Int("BattleType"));
        Assert.Contains(P.GetAttackLog.Tag, _combat.SentSince(sent));
        Assert.Empty(result.mLoseCombatUnitList);
    }
}

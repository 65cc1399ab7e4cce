/*
 * Feeds the world boss activity with made-up server messages and checks what its panel shows and
 * which windows it opens. Push delivers the event and the player's state, Show opens the panel and
 * refreshes it once by hand, and OnQueryBossHp delivers health and scores. A state change reaches
 * the layout at the next PresentData or SwitchState, whereas health and score rows follow a reply
 * at once while the panel is open. The tests therefore push before Show, or refresh again after a
 * later push.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Town;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using State = Tallkeep.Game.Commerce.ChallengeWorldBoss.State;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Commerce;

/// <summary>
/// The world boss's panel over the sample town, headless: an event of 7000 s, declaring for 6000, 2 declarations,
/// wars of 600 s and cool-downs of 300 s; a battle costs 500 gold.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class WorldBossPanelTests : IDisposable
{
    /// <summary>
    /// The scene's fixed present time; times in the messages are offsets from it, so countdowns
    /// come out exact.
    /// </summary>
    private const int T = Tallkeep.Game.Tests.Town.Support.TownScene.Now;

    private readonly MainMenuScene _menu = new();
    private readonly ChallengeWorldBoss _boss;

    public WorldBossPanelTests() => _boss = _menu.Scene.Activities!.ChallengeWorldBoss;

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// declared is the number of wars already declared against a limit of 2. A positive curStart
    /// also sets status to 1 and marks a war as running since then; left at 0, no war is running.
    /// </summary>
    private void Push(long declared, long curStart = 0) => _boss.OnBossNotify(new BossNotify.request
    {
        boss = new stat.BossContext { bossid = 1, boss_end_ts = T + 7000, declare_end_ts = T + 6000, declare_limit_num = 2, declare_cd_time = 300, fight_cd_time = 600 },
        user = new stat.BossUserContext { score = 640, status = curStart > 0 ? 1 : 0, declare_num = declared, fight_cur_start_ts = curStart },
    });

    private ActivityWorldBossController Show()
    {
        _menu.Gui.OpenUI(EUiPanel.ActivityWorldBoss);
        var panel = (ActivityWorldBossController)_menu.Gui.GetUI(EUiPanel.ActivityWorldBoss)!;
        // Refreshes directly instead of stepping the host, so the labels are filled when the test
        // reads them.
        panel.PresentData(1f);
        return panel;
    }

    /// <summary>
    /// Lists the score rows in order, with "-" for a row that is switched off.
    /// </summary>
    private static string Rows(ActivityWorldBossController panel) => string.Join(",", panel.ScoreRank.Select(row =>
        row.ActiveSelf ? row.FindInChildrenRecursively("Value")!.GetComponent<Engine.Ui.UiLabel>()!.Text : "-"));

    [Fact]
    public void A_first_show_before_any_push_counts_the_event_ended_and_shows_no_card_and_asks_for_the_health()
    {
        var panel = Show();

        // Without a BossNotify the activity has no end time ahead of it, so the state is
        // ActivityEnd and the countdown shows zero.
        Assert.Equal((State.ActivityEnd, (int)State.ActivityEnd), (_boss.GetState(), panel.mState));
        Assert.Equal((true, true, false, false), (panel.CalcResult!.ActiveSelf, panel.NoInfo!.ActiveSelf, panel.MyInfo!.ActiveSelf, panel.ScoreList!.ActiveSelf));
        Assert.Equal(GameWorld.GetTimeString(0, false), panel.ActivityEndTime!.Text);
        // Opening the panel requests the health by itself, even in the ended state.
        Assert.Contains(Tags.QueryBossHp.Tag, _menu.SentTags);
        Assert.Equal((_menu.Town.NickName, "0"), (panel.PlayerName!.Text, panel.WarScore!.Text));
    }

    [Fact]
    public void The_health_reply_fills_the_health_the_rows_of_the_recorded_scores_and_their_total()
    {
        // One war declared and begun right now, so its full 600 seconds are still to run.
        Push(1, curStart: T);
        var panel = Show();

        _boss.OnQueryBossHp(new QueryBossHp.response { boss_hp = 4551, scores = [300, 200, 100] });

        Assert.Equal(5, panel.ScoreRank.Length);
        Assert.Equal("300,200,100,-,-", Rows(panel));
        // Health counts in ten-thousandths: 4551 is 45.51% and 0.4551 on the slider. The total is
        // 300 + 200 + 100 = 600.
        Assert.Equal(("45.51%", "600"), (panel.BossHpPercent!.Text, panel.TotalScore!.Text));
        Assert.Equal(0.4551f, panel.BossHpSlider!.Value, 4);
        // WarScore shows 640, the score from the pushed user state, and is separate from the 600
        // added up from the rows.
        Assert.Equal((true, false, true, "1/2", "640"), (panel.ScoreList!.ActiveSelf, panel.MaxTips!.ActiveSelf, panel.WarEndTime!.GameObject.ActiveSelf, panel.WarCount!.Text, panel.WarScore!.Text));
        Assert.Equal(GameWorld.GetTimeString(600, false), panel.WarEndTime.Text);
        // A second reply with no scores must clear the three filled rows and not leave the old
        // ones standing.
        _boss.OnQueryBossHp(new QueryBossHp.response { boss_hp = 10000, scores = [] });
        Assert.Equal(("100%", "-,-,-,-,-"), (panel.BossHpPercent.Text, Rows(panel)));
    }

    [Fact]
    public void A_war_past_the_limit_shows_the_count_capped_the_tips_instead_of_the_scores_and_keeps_the_rows()
    {
        Push(2, curStart: T);
        var panel = Show();
        _boss.OnQueryBossHp(new QueryBossHp.response { boss_hp = 9000, scores = [300] });
        // The third declaration goes past the limit of 2, so the count is shown as 2/2.
        Push(3, curStart: T);

        // This reply updates the health to 80%, but its scores 50 and 40 are not taken over: the
        // row keeps the 300 from the reply before.
        _boss.OnQueryBossHp(new QueryBossHp.response { boss_hp = 8000, scores = [50, 40] });
        // The layout is switched by hand because the panel was already open when the third
        // declaration was pushed.
        panel.SwitchState((int)_boss.GetState());
        panel.PresentData(1f);

        Assert.Equal(("2/2", "80%", "300,-,-,-,-"), (panel.WarCount!.Text, panel.BossHpPercent!.Text, Rows(panel)));
        Assert.Equal((true, false), (panel.MaxTips!.ActiveSelf, panel.ScoreList!.ActiveSelf));
    }

    [Fact]
    public void A_confirmed_declaration_empties_the_rows_at_once_and_the_next_refresh_lays_out_the_war()
    {
        Push(0);
        var panel = Show();
        _boss.OnQueryBossHp(new QueryBossHp.response { boss_hp = 9000, scores = [300, 200] });
        Assert.Equal((true, false), (panel.DeclareWarEndTime!.GameObject.ActiveSelf, panel.WarEndTime!.GameObject.ActiveSelf));
        Assert.Equal(GameWorld.GetTimeString(6000, false), panel.DeclareWarEndTime.Text);

        panel.DeclareWarButton!.Click();
        // Read before the confirm click, which hides the dialog again.
        var dialog = panel.DeclareWarDialog!.ActiveSelf;
        panel.DeclareWarDialogConfirmBt!.Click();

        Assert.Equal((true, false, "-,-,-,-,-"), (dialog, panel.DeclareWarDialog.ActiveSelf, Rows(panel)));
        Assert.Contains(Tags.DeclareBoss.Tag, _menu.SentTags);
        // The rows are empty and the request is sent, yet the panel keeps its old state until the
        // next refresh.
        Assert.Equal((int)State.UnDeclare, panel.mState);
        panel.PresentData(1f);
        // The count rises to 1/2 and the war countdown appears without the test pushing another
        // BossNotify.
        Assert.Equal(((int)State.Declared, true, false, "1/2"), (panel.mState, panel.WarEndTime.GameObject.ActiveSelf, panel.DeclareWarEndTime.GameObject.ActiveSelf, panel.WarCount!.Text));
    }

    [Fact]
    public void The_cool_down_shows_its_countdown_and_a_hidden_panel_no_longer_follows_the_health()
    {
        Push(1);
        // Set directly on the activity, which puts the end of the cool-down 120 seconds ahead
        // whatever the pushed length of 300.
        _boss.mDeclareCoolEndTime = T + 120;
        var panel = Show();
        Assert.Equal((true, GameWorld.GetTimeString(120, false)), (panel.DeclareWarCoolTime!.GameObject.ActiveSelf, panel.DeclareWarCoolTime.Text));
        _boss.OnQueryBossHp(new QueryBossHp.response { boss_hp = 9000, scores = [] });

        _menu.Gui.CloseUI(EUiPanel.ActivityWorldBoss);
        // The closed panel must ignore this reply, so its label still reads 90% and not 50%.
        _boss.OnQueryBossHp(new QueryBossHp.response { boss_hp = 5000, scores = [] });

        Assert.Equal("90%", panel.BossHpPercent!.Text);
    }

    [Fact]
    public void The_fight_opens_the_energy_window_without_the_cost_and_the_boss_route_with_it()
    {
        Push(1, curStart: T);
        var panel = Show();
        _menu.Town.CountGoldAndMeatMax();
        // Spends the whole gold stock, and asserts that it worked, so the first click cannot pay
        // the 500 for a battle.
        Assert.True(_menu.Town.ReductResources(ECurrencyType.Gold, _menu.Town.GetResourcesNumber(ECurrencyType.Gold), "test", 1));

        panel.WarButton!.Click();
        // Remembered now, because the window is closed before the second click.
        var energy = _menu.IsOpen(EUiPanel.WindowGetEnergy);
        _menu.Gui.CloseUI(EUiPanel.WindowGetEnergy);
        // 600 covers the cost of 500, so the same button now leads to the curtain.
        _menu.Town.AddResources(ECurrencyType.Gold, 600, false, "test");
        panel.WarButton.Click();

        Assert.True(energy);
        Assert.True(_menu.IsOpen(EUiPanel.Curtain));
        // 22 is the curtain route that CurtainControllerTests expects to enter the WorldBoss
        // battle.
        Assert.Equal(22, _menu.Gui.GetUI(EUiPanel.Curtain)!.mAttribute!.Int("BattleType"));
    }

    [Fact]
    public void The_rank_button_closes_the_panel_and_opens_the_ranking_on_its_world_boss_tab()
    {
        var panel = Show();

        panel.RankButton!.Click();

        Assert.False(_menu.IsOpen(EUiPanel.ActivityWorldBoss));
        Assert.True(_menu.IsOpen(EUiPanel.Rank));
        // The ranking panel receives its tab through "Type"; 5 is the value for the world boss.
        Assert.Equal(5, _menu.Gui.GetUI(EUiPanel.Rank)!.mAttribute!.Int("Type"));
    }
}

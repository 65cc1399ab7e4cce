/*
 * Fills the mailbox with defence logs, opens the battle-log panel over the main menu scene and
 * reads back its rows and medal sum. Each test offers its logs before opening the panel, because
 * the rows are built from the mailbox on opening. The remaining checks cover reopening, which must
 * not double the rows, and the back key.
 */
using Tallkeep.Game.App;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Tests.Ui.Town;
using Tallkeep.Game.Ui.Battle;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Ui.Battle;

/// <summary>The battle-log panel over the sample town, filled from the defence logs the mailbox offers.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BattlelogTests : IDisposable
{
    private readonly MainMenuScene _menu = new();

    public void Dispose() => _menu.Dispose();

    private BattlelogController Panel => (BattlelogController)_menu.Gui.GetUI(EUiPanel.Battlelog)!;

    /// <summary>
    /// Adds one log per medal value. Log i has id i + 1, level 7 + i and a battle 90 * (i + 1)
    /// seconds before the scene's fixed time, so the first two are 90 and 180 seconds old. The name
    /// holds a colour tag on purpose.
    /// </summary>
    private void Offer(params int[] medals)
    {
        for (var i = 0; i < medals.Length; i++)
        {
            _menu.Mails.MailsPop.Add(new MailLog
            {
                Type = MailLog.DefenseType,
                Id = i + 1,
                EnemyName = "[ff0000]Raider " + i,
                EnemyLevel = 7 + i,
                BattleTime = TownScene.Now - 90 * (i + 1),
                CountryFlag = 840,
                AwardMedal = medals[i],
            });
        }
    }

    /// <summary>
    /// The first row adds up as 10 - 3 + 5 = 12 and gets a plus; a sum of exactly 0 has no sign.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, -3, 5 }, "+12")]
    [InlineData(new[] { 5, -5 }, "0")]
    [InlineData(new[] { -4, 1 }, "-3")]
    [InlineData(new[] { 1 }, "+1")]
    public void The_medal_sum_carries_a_plus_from_1_and_a_loss_only_its_minus(int[] medals, string shown)
    {
        Offer(medals);

        _menu.Gui.OpenUI(EUiPanel.Battlelog);

        Assert.Equal(shown, Panel.MedalCount!.Text);
        Assert.Equal(medals.Length, Panel.mIcons.Count);
    }

    [Fact]
    public void Each_row_shows_its_attacker_and_the_time_since_the_battle_and_a_second_opening_shows_each_log_once()
    {
        Offer(10, -3);

        _menu.Gui.OpenUI(EUiPanel.Battlelog);
        // Closing and opening again would show four rows if the first opening's rows were kept.
        _menu.Gui.CloseUI(EUiPanel.Battlelog);
        _menu.Gui.OpenUI(EUiPanel.Battlelog);
        _menu.Scene.Host.StepSeconds(1 / 60f);

        var rows = Panel.mIcons;
        Assert.Equal(2, rows.Count);
        // Counts active children only, so a hidden object under the table does not upset the
        // number.
        Assert.Equal(2, Panel.TableLog!.GameObject.Children.Count(child => child.ActiveSelf));
        var first = rows[0];
        Assert.Equal(("7", "[ff0000]Raider 0", GameWorld.GetTimeString(90, false), "US"),
            (first.Level!.Text, first.Name!.Text, first.TimeLeft!.Text, first.CountryFlag!.SpriteName));
        // A player's name must appear as typed, so its colour tag stays visible text and does not
        // colour the label.
        Assert.False(first.Name.SupportsMarkup);
        Assert.Equal(GameWorld.GetTimeString(180, false), rows[1].TimeLeft!.Text);
    }

    [Fact]
    public void The_back_key_closes_the_panel_and_gives_the_town_back_to_the_menu()
    {
        Offer(3);
        // The menu has to be showing first, or there would be no panel for the back key to hand
        // control to.
        _menu.Show();
        _menu.Gui.OpenUI(EUiPanel.Battlelog);
        Assert.Equal(EUiPanel.Battlelog, _menu.Gui.ActiveUIPanel);

        Assert.True(Panel.ReturnBack());

        Assert.False(_menu.IsOpen(EUiPanel.Battlelog));
        Assert.Equal(EUiPanel.MainMenu, _menu.Gui.ActiveUIPanel);
    }
}

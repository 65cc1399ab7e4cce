/*
 * Feeds the two castle activities a server notice, opens their panels in a main-menu scene, and
 * checks what is shown and where an attack tap leads: to the curtain, to another window or to a
 * tip. The champion panel's share button is tested in the same scene. The notice comes before the
 * panel is opened, while hearts, crystals and the end time are also changed afterwards to see
 * whether a tap or redraw picks them up. The server channel is static, so it is saved at the start
 * and put back in Dispose.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Town;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Ui.Commerce;

/// <summary>
/// The castle intrusion's and the treasure challenge's panels and the champion share over the sample sheets and
/// town, headless. Sample castle level 2 pays gold 2000/4000/6000, meat -/2000/4000 and 20 crystals with its third
/// star; treasure level 3 needs palace 4 and costs 60 crystals.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CastleChallengePanelsTests : IDisposable
{
    /// <summary>
    /// The scene's clock at the start; end times are given relative to it, so T + 3600 leaves
    /// exactly 3600 seconds.
    /// </summary>
    private const int T = Tallkeep.Game.Tests.Town.Support.TownScene.Now;

    private readonly MainMenuScene _menu = new();
    /// <summary>
    /// Initializers run in order, so this is the channel as it stands once the menu scene is built.
    /// </summary>
    private readonly int _channel = CommonSettings.ServerType;
    private readonly CastleIntrude _intrude;
    private readonly ChallengeJim _jim;

    public CastleChallengePanelsTests()
    {
        _intrude = _menu.Scene.Activities!.CastleIntrude;
        _jim = _menu.Scene.Activities.ChallengeJim;
    }

    public void Dispose()
    {
        CommonSettings.ServerType = _channel;
        _menu.Dispose();
    }

    /// <summary>
    /// Opens the panel and returns its controller; the cast throws if the panel belongs to another
    /// type. Inside this method T is the type parameter, which hides the constant T of the class.
    /// </summary>
    private T Open<T>(EUiPanel panel) where T : GuiController
    {
        _menu.Gui.OpenUI(panel);
        return (T)_menu.Gui.GetUI(panel)!;
    }

    /// <summary>
    /// Flattens icon rows to text such as "Crystal:20,Gold:10000", so one comparison covers
    /// sprites, numbers and order. No rows give an empty string, which the fully won level expects.
    /// </summary>
    private static string Rows(IEnumerable<Tallkeep.Game.Ui.Campaign.PveBattleRewardIcon> rows) =>
        string.Join(",", rows.Select(row => row.SpriteIcon!.SpriteName + ":" + row.LabelNumber!.Text));

    /// <summary>
    /// The newest tip's key, or an empty string if that tip has no red text. Last throws when there
    /// are no tips at all, so a missing tip fails the test too.
    /// </summary>
    private string LastTip => _menu.Gui.Alert!.Tips.Last().LocalizeRed?.key ?? "";

    /// <summary>
    /// With one star won, level 2 still owes the second and third: gold 4000 + 6000 = 10000, meat
    /// 2000 + 4000 = 6000 and the 20 crystals. With no star the first 2000 gold is added, giving
    /// 12000. The last level with all three stars has nothing left, so the attack button goes as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 3, true, "Crystal:20,Gold:10000,Meat:6000", 1)]
    [InlineData(2, 0, 3, true, "Crystal:20,Gold:12000,Meat:6000", 0)]
    [InlineData(3, 3, 3, false, "", 3)]
    public void The_castle_panel_sums_the_rewards_still_to_win_and_shows_the_stars(int level, int star, int max, bool attack, string rewards, int stars)
    {
        _intrude.OnSC_STARTCHALLENGE(new ChallengeNotify.request { end_time = T + 3600, max_level = max, level = level, star = star });

        var panel = Open<ActivityCastleIntrudeController>(EUiPanel.ActivityCastleIntrude);

        Assert.Equal((level.ToString(System.Globalization.CultureInfo.InvariantCulture), attack), (panel.LabelLevelName!.Text, panel.ButtonAttack!.GameObject.ActiveSelf));
        Assert.Equal(rewards, Rows(panel.mRewardsList));
        Assert.Equal(stars, new[] { panel.ObjStar1, panel.ObjStar2, panel.ObjStar3 }.Count(obj => obj!.ActiveSelf));
        Assert.Equal(GameWorld.GetTimeString(3600, false), panel.LabelTimeLeft!.Text);
    }

    [Fact]
    public void The_castle_attack_takes_the_router_with_a_heart_the_energy_window_without_and_nothing_once_closed()
    {
        _intrude.OnSC_STARTCHALLENGE(new ChallengeNotify.request { end_time = T + 3600, max_level = 3, level = 1 });
        var panel = Open<ActivityCastleIntrudeController>(EUiPanel.ActivityCastleIntrude);
        // The hearts change while the panel is open, so the attack has to read the count at the
        // tap, not when the panel was filled.
        _menu.Town.HeartNumber = 0;

        panel.OnClickAttack();
        // Stored before the window is closed, because the second tap needs a clean screen and the
        // assertions come last.
        var energy = _menu.IsOpen(EUiPanel.WindowGetEnergy);
        _menu.Gui.CloseUI(EUiPanel.WindowGetEnergy);
        _menu.Town.HeartNumber = 2;
        panel.OnClickAttack();

        Assert.True(energy);
        Assert.True(_menu.IsOpen(EUiPanel.Curtain));
        // The curtain alone does not tell the activities apart; its BattleType attribute carries
        // the route to take.
        Assert.Equal(CurtainController.RouteCastleIntrude, _menu.Gui.GetUI(EUiPanel.Curtain)!.mAttribute!.Int("BattleType"));
    }

    [Fact]
    public void After_the_end_the_time_shows_zero_and_the_attack_does_nothing()
    {
        _intrude.OnSC_STARTCHALLENGE(new ChallengeNotify.request { end_time = T + 3600, max_level = 3, level = 1 });
        var panel = Open<ActivityCastleIntrudeController>(EUiPanel.ActivityCastleIntrude);
        // The end time is moved one second into the past, leaving -1 seconds; the label must stop
        // at zero instead of showing a negative time.
        _intrude.mEndTime = T - 1;

        panel.PresentData(1f);
        panel.OnClickAttack();

        Assert.Equal(GameWorld.GetTimeString(0, false), panel.LabelTimeLeft!.Text);
        Assert.False(_intrude.mIsOpen);
        Assert.False(_menu.IsOpen(EUiPanel.Curtain) || _menu.IsOpen(EUiPanel.WindowGetEnergy));
    }

    [Fact]
    public void A_locked_treasure_level_shows_its_palace_and_answers_the_attack_with_the_palace_tip_though_affordable()
    {
        _jim.OnStartJimChallenge(new JimNotify.request { end_time = T + 3600, max_level = 3, level = 3 });
        // The palace is one level short of the 4 required while 500 crystals cover the cost of 60,
        // so the tip can come only from the palace check.
        _menu.Town.PalaceLevel = 3;
        _menu.Town.CrystalNumber = 500;

        var panel = Open<ActivityCastleIntrude2Controller>(EUiPanel.ActivityCastleIntrude2);
        panel.OnClickAttack();

        Assert.Equal((true, "4"), (panel.LabelPalaceLevel!.GameObject.ActiveSelf, panel.LabelPalaceLevel.Text));
        Assert.Equal("Alert" + (int)ETipsType.PalaceLevelLess, LastTip);
        Assert.False(_menu.IsOpen(EUiPanel.Curtain));
        Assert.Equal("Crystal:60", Rows(panel.mCostList));
        // Only the presence of the hero piece row is checked, not its number.
        Assert.Contains("HeroPiece:", Rows(panel.mRewardsList), StringComparison.Ordinal);
    }

    [Fact]
    public void A_cost_the_town_lacks_is_coloured_short_and_the_attack_answers_the_cost_tip()
    {
        _jim.OnStartJimChallenge(new JimNotify.request { end_time = T + 3600, max_level = 3, level = 1 });
        _menu.Town.PalaceLevel = 3;
        // The exact cost of level 1 is not asserted; the test only needs it to be above 5 and at
        // most 500.
        _menu.Town.CrystalNumber = 5;

        var panel = Open<ActivityCastleIntrude2Controller>(EUiPanel.ActivityCastleIntrude2);
        var shortColour = panel.mCostList.Single().LabelNumber!.Color;
        panel.OnClickAttack();
        _menu.Town.CrystalNumber = 500;
        // The cost rows are coloured when they are filled, so they are filled again after the
        // crystals change. Single also proves that the old row was replaced and not kept beside
        // the new one.
        panel.InitCost();
        var enough = panel.mCostList.Single().LabelNumber!.Color;
        panel.OnClickAttack();

        Assert.False(panel.LabelPalaceLevel!.GameObject.ActiveSelf);
        Assert.Equal(CommonSettings.ColorLess, shortColour);
        Assert.NotEqual(CommonSettings.ColorLess, enough);
        // The first tip is taken because it belongs to the first tap, the one made with 5
        // crystals.
        Assert.Equal(nameof(ETipsType.JimTreasureCastle_NeedResources), _menu.Gui.Alert!.Tips.First().LocalizeRed?.key);
        Assert.Equal(CurtainController.RouteChallengeJim, _menu.Gui.GetUI(EUiPanel.Curtain)!.mAttribute!.Int("BattleType"));
    }

    /// <summary>
    /// On PC the button goes when a share is left and stays when none is; on the Dovrel channel it
    /// goes even with none left.
    /// </summary>
    [Theory]
    [InlineData(EChannelType.PC, 3, false)]
    [InlineData(EChannelType.PC, 0, true)]
    [InlineData(EChannelType.Android_Google_Dovrel, 0, false)]
    public void The_champion_share_hides_its_button_on_success_only_and_at_once_on_dovrel(EChannelType channel, int sharesLeft, bool buttonStays)
    {
        CommonSettings.ServerType = (int)channel;
        _menu.Scene.Activities!.ShareMaxCount = sharesLeft;
        var panel = Open<ChampionController>(EUiPanel.Champion);
        // Checked before the tap, so a button that was hidden from the start cannot pass as one
        // hidden by the share.
        Assert.True(panel.ButtonShare!.GameObject.ActiveSelf);

        panel.OnclickShare();

        Assert.Equal(buttonStays, panel.ButtonShare.GameObject.ActiveSelf);
        _menu.Gui.CloseUI(EUiPanel.Champion);
        Assert.False(_menu.IsOpen(EUiPanel.Champion));
    }
}

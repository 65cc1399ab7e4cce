/*
 * Draws technology cards in a test scene with no server behind them. The constructor joins a guild
 * of level 2, opens its panel and switches to the technology tab; Card then puts a technology in
 * the guild, redraws the tab and hands back its icon. Time moves when a test writes
 * GameApp.GameSystemTime, and the cards catch up on the next Host.Step(). Server replies are
 * passed straight to the service's handlers, after the click that would have asked for them.
 */
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Tests.Guilds.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Guild;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Ui.Guild;

/// <summary>
/// The technology tab of the guild panel: a card's state (locked, ready, cooling, at its top, a technology that does
/// not rise) from the guild and the technology, its countdown and finish-now price by the frame, the donation ranking
/// view and the result window.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuildTechnologyScreenTests : IDisposable
{
    /// <summary>
    /// Start of the scene's clock; cool-down starts are written as offsets from it, so T - 600
    /// means begun ten minutes ago.
    /// </summary>
    private const int T = TownScene.Now;

    private readonly GuildScene _guilds = new();
    private readonly Tallkeep.Game.Town.Town _town;
    private readonly Game.Guild.Guild _guild;
    private readonly GuildMainPanel _panel;

    public GuildTechnologyScreenTests()
    {
        _town = _guilds.Town;
        // The player is King and member 7 is a Lord; the ranking test relies on both being members
        // to find their names.
        _guild = _guilds.JoinGuild(EGuildPostionType.King, GuildScene.Member(7, EGuildPostionType.Lord));
        // Level 2 sits between the two LordNumber rows used below: the row at level 1 is open to
        // this guild, the row at level 2 needs guild level 3.
        _guild.GuildBase.Level = 2;
        (_town.mGoldStockTotal, _town.CrystalNumber) = (500, 1000);
        _panel = _guilds.OpenGuildPanel();
        _panel.ToggleTech!.Value = true;
        // Runs one frame after the toggle is set, before any test reads a card.
        _guilds.Scene.Host.Step();
    }

    public void Dispose() => _guilds.Dispose();

    private static GuildSystem Service => GuildScene.Service;

    // The card of a technology at a row, drawn for the guild.
    private GuildTechnologyIcon Card(GuildTechTemplate row, int point = 0, int cdStart = 0)
    {
        var tech = new GuildTech(row.GuildTechType) { Template = row, Point = point };
        // Replaces whatever the guild held for this type, so a second call for the same type
        // starts from a fresh technology.
        _guild.Techs[row.GuildTechType] = tech;
        tech.CDStartTime = cdStart;
        _panel.InitTechnologyInfo();
        // Looked up after the redraw, so the caller gets the icon that was drawn from the
        // technology just stored.
        return _panel.mTechnologyIcons[row.GuildTechType];
    }

    private static GuildTechTemplate Row(EGuildTechType type, int level) => GuildTechTemplate.TechDic[type][level];

    /// <summary>
    /// A part that is null counts as not shown. ActiveSelf is the part's own flag, so a hidden
    /// parent does not make this false.
    /// </summary>
    private static bool Shown(Tallkeep.Engine.Scene.Component? part) => part?.GameObject.ActiveSelf == true;

    [Fact]
    public void A_card_is_locked_below_its_guild_level_and_ready_from_it_with_its_cost_coloured_by_what_the_town_holds()
    {
        // The guild is at level 2 and this row asks for 3, which is the number passed to the lock
        // text.
        var locked = Card(Row(EGuildTechType.LordNumber, 2));
        Assert.Equal(("", "GuildTechUnlockCondition", "3"), (locked.LabelLevel!.Text, locked.LocalizeLock!.key, locked.LocalizeLock.mParam![0]));
        Assert.True(Shown(locked.LocalizeLock));
        Assert.False(Shown(locked.ButtonUpgrade) || Shown(locked.ButtonInfo) || Shown(locked.SliderPoint) || Shown(locked.ButtonFinishNow));
        Assert.Same(GameGui.NGUI2Gray, locked.SpriteIcon!.Atlas);

        var ready = Card(Row(EGuildTechType.LordNumber, 1), point: 50);

        // From here the opposite set of parts is checked, so a part left over from the locked
        // state would fail the test.
        Assert.False(Shown(ready.LocalizeLock) || Shown(ready.ButtonFinishNow) || ready.TechLevelMax!.ActiveSelf);
        Assert.True(Shown(ready.ButtonUpgrade) && Shown(ready.ButtonInfo) && Shown(ready.SliderPoint) && Shown(ready.LabelNextDescription));
        Assert.Same(GameGui.NGUI2, ready.SpriteIcon!.Atlas);
        // 50 of the 200 points needed gives a slider at 50 / 200 = 0.25.
        Assert.Equal(("1", "50/200", 0.25f), (ready.LabelLevel!.Text, ready.LabelPointValue!.Text, ready.SliderPoint!.Value));
        // The description is the one for the coming level: the technology stands at 1 and the text
        // is given 2.
        Assert.Equal(("HelpUp", "guild_tech_info_2", "2"), (ready.ButtonUpgrade!.GameObject.FindInChildrenRecursively("Label")!.GetComponent<Tallkeep.Game.Runtime.Language.UILocalize>()!.key,
            ready.LabelNextDescription!.key, ready.LabelNextDescription.mParam![0]));
        // The cost is 2000 and the town holds 500, so the price is in the colour for too little.
        Assert.Equal(("Gold", "2000", CommonSettings.ColorLess), (ready.SpriteUpgradeCostType!.SpriteName, ready.LabelUpgradeCostValue!.Text, ready.LabelUpgradeCostValue.Color));
        _town.mGoldStockTotal = 5000;
        // UpdatePrice compares the cost with the stock again: 5000 covers 2000, so the price turns
        // white.
        ready.UpdatePrice();
        Assert.Equal(Tallkeep.Engine.Drawing.Color.White, ready.LabelUpgradeCostValue.Color);
    }

    [Fact]
    public void The_last_level_shows_only_the_maximum_mark_and_a_technology_that_does_not_rise_is_used_and_cools_down()
    {
        // The row is parsed from sheet text instead of being taken from TechDic, which lets the
        // test choose level 9 and a need of 10 points, already met by the card below.
        var top = GuildTechTemplate.FromRow(GameData.Sheets.XSheet.ParseString(SheetText.Of<GuildTechTemplate>(
            SheetText.Row(19, "Type", 1, "Level", 9, "CanBeUpgrade", 1, "UpdatePoint", 10, "NameKey", "guild_tech_name_1"))).Rows[0]);
        var max = Card(top, point: 10);
        Assert.True(max.TechLevelMax!.ActiveSelf);
        Assert.False(Shown(max.ButtonUpgrade) || Shown(max.ButtonFinishNow) || Shown(max.SliderPoint) || Shown(max.LabelNextDescription));

        // Cards lock below their guild level, so the guild is raised before this higher row is
        // drawn.
        _guild.GuildBase.Level = 4;
        var used = Card(Row(EGuildTechType.SquireNumber, 3), cdStart: T - 10);

        // The button is hidden during the cool-down, yet its label is already set to the "use"
        // text, so the key can be read while the button is inactive.
        Assert.Equal("UseGuildTech", used.ButtonUpgrade!.GameObject.FindInChildrenRecursively("Label")!.GetComponent<Tallkeep.Game.Runtime.Language.UILocalize>()!.key);
        Assert.Equal("", used.LabelLevel!.Text);
        Assert.False(Shown(used.SliderPoint) || Shown(used.ButtonInfo) || Shown(used.LabelNextDescription) || Shown(used.ButtonUpgrade));
        Assert.True(Shown(used.ButtonFinishNow));
    }

    [Fact]
    public void A_cooling_card_counts_down_with_its_price_each_frame_is_priced_again_on_yes_and_is_ready_the_frame_after_it_ends()
    {
        // A cool-down lasts 3600 s, so one begun 600 s ago has 3000 s left; the time and price are
        // read after a frame has run.
        var card = Card(Row(EGuildTechType.MemberNumber, 0), cdStart: T - 600);
        _guilds.Scene.Host.Step();
        Assert.True(Shown(card.ButtonFinishNow) && !Shown(card.ButtonUpgrade));
        Assert.Equal((GameWorld.GetTimeString(3000, false), GameWorld.TimeCostCrystal(3000, false, 0).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (card.LabelCDTimeLeft!.Text, card.LabelFinishValue!.Text));

        // 3000 s have now passed since the start, leaving 600 s and a lower price.
        GameApp.GameSystemTime = T + 2400;
        _guilds.Scene.Host.Step();
        var offered = GameWorld.TimeCostCrystal(600, false, 0);
        Assert.Equal(offered.ToString(System.Globalization.CultureInfo.InvariantCulture), card.LabelFinishValue.Text);

        card.OnclickFinishNow();
        var window = _guilds.Scene.Gui.GetUI<WindowUseCrystalController>(EUiPanel.WindowUseCrystal)!;
        Assert.Equal((12, offered), (window.mAttribute!.Int("Type"), window.mAttribute.Int("Crystal")));
        // The clock moves on while the window is open: 300 s remain when Yes is pressed, though
        // the window offered the price of 600 s.
        GameApp.GameSystemTime = T + 2700;
        window.OnclickYes();

        // The charge is worked out at the moment of the answer, for 300 s, and not taken from the
        // amount offered.
        Assert.Equal(1000 - GameWorld.TimeCostCrystal(300, false, 0), _town.CrystalNumber);
        Assert.True(Shown(card.ButtonUpgrade) && !Shown(card.ButtonFinishNow));

        // Begun 3599 s before the present clock, so exactly one second is left and the card still
        // cools.
        var other = Card(Row(EGuildTechType.MemberNumber, 0), cdStart: T + 2700 - 3599);
        _guilds.Scene.Host.Step();
        Assert.True(Shown(other.ButtonFinishNow));
        // One second later the full 3600 s have passed; the next frame ends the cool-down, sets
        // its start back to 0 and offers the donation again.
        GameApp.GameSystemTime = T + 2701;
        _guilds.Scene.Host.Step();
        Assert.Equal(0, other.mGuildTech!.CDStartTime);
        Assert.True(Shown(other.ButtonUpgrade) && !Shown(other.ButtonFinishNow));
    }

    [Fact]
    public void The_ranking_view_lists_the_ranks_in_order_and_an_empty_ranking_shows_its_mark()
    {
        var card = Card(Row(EGuildTechType.MemberNumber, 0));
        var view = _panel.GuildTechnologyStatistics!;

        card.OnclickInfo();
        // The reply is handed in after OnclickInfo, in the order a real query and its answer would
        // come.
        Service.OnSC_QUERYGUILDTECHRANK(new SprotoType.GuildDonateRank.response { ranks = [] });
        Assert.True(view.GameObject.ActiveSelf && view.NoRankIcon!.ActiveSelf);
        Assert.Empty(view.mIcons);

        card.OnclickInfo();
        // The reply lists 3 points before 5, and the view must turn them round: ranks follow the
        // count, not the order of arrival.
        Service.OnSC_QUERYGUILDTECHRANK(new SprotoType.GuildDonateRank.response { ranks = [new() { uid = 7, count = 3 }, new() { uid = TownScene.PlayerId, count = 5 }] });

        Assert.False(view.NoRankIcon!.ActiveSelf);
        Assert.Equal([("GuildTechStatisticsIconModel1", "1", "P" + TownScene.PlayerId, "5", "pos1"), ("GuildTechStatisticsIconModel2", "2", "P7", "3", "pos2")],
            view.mIcons.Select(row => (row.GameObject.Name, row.LabelRank!.Text, row.LabelPlayerName!.Text, row.LabelTechPoint!.Text, row.SpritePosition!.SpriteName)));
        view.OnclickBack();
        // Going back clears the rows as well as hiding the view.
        Assert.Empty(view.mIcons);
        Assert.False(view.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_result_window_shows_the_donors_for_a_technology_that_rises_and_the_other_mark_for_one_that_does_not()
    {
        var window = _panel.GuildUpgradeSuccess!;
        // This technology is not stored in the guild; the window draws from the result record it
        // is given.
        var tech = new GuildTech(EGuildTechType.MemberNumber) { Template = Row(EGuildTechType.MemberNumber, 0) };
        // The cool-down begins at the present clock, so the window shows the whole 3600 s.
        tech.CDStartTime = T;

        // The numbers 10, 5, 12 and 4 all differ, so a value written to the wrong label fails the
        // comparison.
        window.InitUpgradeSuccess(new GuildTechUpgradeResult
        {
            GuildTech = tech, GetContribute = 10, RewardType = ECurrencyType.Medal, RewardValue = 5, TopName = "P7", TopContribute = 12, ContributeResCount = 4,
        });

        Assert.True(window.GameObject.ActiveSelf && window.ObjTopDonationer!.ActiveSelf && window.ObjMyDonationer!.ActiveSelf);
        Assert.False(window.ObjCantUpgrade!.ActiveSelf);
        Assert.Equal(("10", "Medal", "5", "P7", "12", "4", GameWorld.GetTimeString(3600, false)),
            (window.LabelContributeNumber!.Text, window.SpriteRewardType!.SpriteName, window.LabelRewardValue!.Text, window.LabelTopUpgraderName!.Text,
                window.LabelTopUpgraderCount!.Text, window.LabelMyUpgradeCount!.Text, window.LabelCDTimeLeft!.Text));

        // The technology is the same as before, so the switch to the other mark comes from the
        // result itself, which has a ContributeResCount of 0 and names no top donor.
        window.InitUpgradeSuccess(new GuildTechUpgradeResult { GuildTech = tech, ContributeResCount = 0 });
        Assert.True(window.ObjCantUpgrade.ActiveSelf);
        Assert.False(window.ObjTopDonationer.ActiveSelf || window.ObjMyDonationer.ActiveSelf);
        window.OnclickOk();
        Assert.False(window.GameObject.ActiveSelf);
    }
}

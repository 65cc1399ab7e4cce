/*
 * Checks the panel a player sees on tapping a campaign level: stars, rewards, rules, friends and
 * the battle button. Open is the common path: it loads a progress string into the town's level
 * manager, then opens the panel with a template id, so the panel reads the progress just given.
 * Levels come from the sample sheets or are added with LevelRows.Put when a test needs particular
 * rules. Language, sharing, channel and the guide flag are static; tests set them as needed, and
 * Dispose puts them back so that later tests are not affected.
 */
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Campaign;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Town;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Ui.Campaign;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Ui.Campaign;

/// <summary>The panel of a tapped campaign battle level over the sample town and the sample levels.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PveBattlePanelTests : IDisposable
{
    /// <summary>
    /// Passed into the menu scene and kept here, so that a test can fill the friend lists the panel
    /// reads.
    /// </summary>
    private readonly FriendSystem _friends = new();
    private readonly MainMenuScene _menu;
    /// <summary>
    /// Field initializers run before the constructor body, so these three hold the settings as they
    /// were before the menu scene was built.
    /// </summary>
    private readonly LanguageType _language = GameApp.msLanguage;
    private readonly bool _share = CommonSettings.IsOpenShare;
    private readonly int _channel = CommonSettings.ServerType;

    public PveBattlePanelTests() => _menu = new MainMenuScene(null, _friends);

    public void Dispose()
    {
        GameApp.msLanguage = _language;
        CommonSettings.IsOpenShare = _share;
        CommonSettings.ServerType = _channel;
        // This flag is simply cleared instead of restored from a saved value.
        NGController.mIsNGing = false;
        _menu.Dispose();
    }

    private PveBattleController Panel => (PveBattleController)_menu.Gui.GetUI(EUiPanel.PveBattle)!;

    private PveBattleController Open(int templateId, string progress = "")
    {
        // Progress goes in before the panel opens, because stars and rewards are worked out at the
        // showing; an empty string means no level has been won.
        _menu.Town.mNpcManager!.InitNpcProcess(progress);
        _menu.Gui.OpenUI(EUiPanel.PveBattle, new XTable { ["templateId"] = templateId });
        return Panel;
    }

    /// <summary>
    /// Flattens rows to "sprite:amount" in list order, so one string comparison covers icons,
    /// amounts and order.
    /// </summary>
    private static string Rows(IEnumerable<PveBattleRewardIcon> rows) =>
        string.Join(";", rows.Select(row => row.SpriteIcon!.SpriteName + ":" + row.LabelNumber!.Text));

    // Defence 1-1 pays "gold 200, meat 200", then 400 and 400, then 600, 600 and 5 crystals for its three stars.
    [Theory]
    [InlineData("", 0, "Crystal:5;Gold:1200;Meat:1200")]
    [InlineData("1,1+1,1,2++0", 2, "Crystal:5;Gold:600;Meat:600")]
    public void A_level_short_of_three_stars_lists_the_rewards_of_the_stars_still_to_win(string progress, int stars, string rewards)
    {
        var panel = Open(1, progress);

        // With no stars the three payments add up: 200 + 400 + 600 = 1200 gold, the same for meat,
        // plus 5 crystals. With two stars won only the third payment is left: 600, 600 and 5.
        Assert.Equal(stars, panel.mStar);
        Assert.Equal(rewards, Rows(panel.mRewardsList));
        Assert.Empty(panel.mRewardsChanceList);
        Assert.Equal([stars >= 1, stars >= 2, false], new[] { panel.ObjStar1, panel.ObjStar2, panel.ObjStar3 }.Select(star => star!.ActiveSelf));
        Assert.Equal(("level_name_1", "1"), (panel.LabelLevelName!.key, panel.LabelLevelName.mParam![0]));
    }

    [Theory]
    [InlineData(LanguageType.English, "HeroExp")]
    [InlineData(LanguageType.Chinese, "HeroExp2")]
    public void A_three_star_level_lists_the_replay_rewards_and_one_blood_stone_chance(LanguageType language, string heroExp)
    {
        // Set before opening, since the experience icon is chosen while the rows are filled.
        GameApp.msLanguage = language;

        var panel = Open(2, "1,2+++0");

        // The expected amounts come from the manager's own calculation, so the test checks what is
        // listed without fixing the sheet's numbers.
        var replay = NpcManager.GetCanRewardChanceHeroExp(2, 3);
        Assert.Equal($"Gold:{replay.mGold};Meat:{replay.mMeat};{heroExp}:{replay.mHeroExp}", Rows(panel.mRewardsList));
        Assert.Equal("Blood1:?", Rows(panel.mRewardsChanceList));
        Assert.True(panel.ObjStar3!.ActiveSelf);

        var row = panel.mRewardsList[0];
        // The row is given the plain name "HeroExp" and still shows "HeroExp2" in Chinese, so the
        // swap happens inside the row and not in its caller.
        row.InitInfo("HeroExp", 7, null);
        Assert.Equal(heroExp + ":7", Rows([row]));
    }

    [Fact]
    public void Each_showing_rebuilds_the_rows_and_the_speed_ups_come_from_their_own_atlas()
    {
        // Opened, closed and opened again: rows kept from the first showing would make six instead
        // of three.
        Open(1);
        _menu.Gui.CloseUI(EUiPanel.PveBattle);
        var panel = Open(1);

        Assert.Equal(3, panel.mRewardsList.Count);
        Assert.Equal(3, panel.TabelRewards!.GameObject.Children.Count(child => child.ActiveSelf));
        Assert.Equal(1, panel.TableRules!.GameObject.Children.Count(child => child.ActiveSelf));
        // Entries with a zero amount are filtered out before comparing, which leaves the two
        // rewards set here, each with the atlas its sprite belongs to.
        Assert.Equal([("Crystal", "NGUI"), ("BuildSpeedy_1", "NGUIBig2")],
            PveBattleController.RewardEntries(new NpcReward { mCrystal = 1, mSpeederBuilding_1 = 1 }).Where(entry => entry.Amount > 0).Select(entry => (entry.Sprite, entry.Atlas)));
    }

    [Fact]
    public void A_defence_kind_gets_one_row_and_each_send_start_keeps_the_template_text()
    {
        // Five rules give four rows: "7,3" and "9,3" share kind 3 and so share one row, while the
        // two rules ending in 1 each keep a row with the template text.
        LevelRows.Put(90, type: 2, rules: "5,1;7,3;9,3;11,1;13,5");

        var panel = Open(90);

        Assert.Equal(["PveBattle_RuleTemplate", "DefenseRule3", "PveBattle_RuleTemplate", "DefenseRule5"], panel.mRulesList.Select(row => row.key));
        Assert.False(panel.LabelAttack!.GameObject.ActiveSelf);
        Assert.True(panel.LabelDefense!.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_attack_rule_names_at_most_its_four_heroes_or_five_spells_and_leaves_the_rest_empty()
    {
        // The first number of a rule picks its text: 3 forbids heroes, 2 forbids spells, 1 limits
        // a number. The "9,1" rule has no attack text of its own and keeps the template's.
        LevelRows.Put(91, type: 1, rules: "3,101,102,103,104,105,106;2,1,2;1,12;9,1");

        var panel = Open(91);

        Assert.Equal(["NotUseHero", "NotUseMagic", "OnlyUseNumber", "PveBattle_RuleTemplate"], panel.mRulesList.Select(row => row.key));
        var heroes = panel.mRulesList[0].mParam!;
        // Six heroes are listed but the text takes four, so the last two are dropped.
        Assert.Equal(4, heroes.Length);
        Assert.All(heroes, name => Assert.NotEmpty(name));
        var spells = panel.mRulesList[1].mParam!;
        // Two spells are named, yet the array has five places; the spare ones hold empty strings,
        // so every placeholder in the text has a value.
        Assert.Equal(5, spells.Length);
        Assert.All(spells[..2], name => Assert.NotEmpty(name));
        Assert.All(spells[2..], name => Assert.Empty(name));
        Assert.Equal(["12"], panel.mRulesList[2].mParam!);
    }

    [Fact]
    public void A_level_id_naming_no_row_closes_the_panel_logged()
    {
        // No exception is expected: the panel closes itself and leaves the bad id in the log.
        Open(9999);

        Assert.False(_menu.Gui.IsOpenUi(EUiPanel.PveBattle));
        Assert.True(_menu.Scene.Host.LogLines.Contains("level panel: no level 9999"));
    }

    // Level 1 defends, level 2 attacks.
    [Theory]
    [InlineData(1, true, 1, false, EUiPanel.Curtain)]
    [InlineData(2, true, 1, true, null)]
    [InlineData(1, true, 1, true, EUiPanel.Curtain)]
    [InlineData(1, false, 1, false, EUiPanel.Curtain)]
    [InlineData(2, false, 1, false, EUiPanel.WindowNoMonster)]
    [InlineData(2, true, 0, false, EUiPanel.WindowGetEnergy)]
    [InlineData(1, false, 0, false, EUiPanel.WindowGetEnergy)]
    public void The_battle_button_needs_an_army_for_an_attack_and_a_heart_for_any_level(int level, bool army, int hearts, bool guide, EUiPanel? opened)
    {
        var town = _menu.Town;
        if (!army)
        {
            // Monsters and stationed heroes both count as an army, so both have to go for the town
            // to have none.
            town.MonsterPopula = 0;
            foreach (var throne in town.HeroThrones)
            {
                throne.mStationHero = null;
            }
        }
        else
        {
            // Guarantees at least one monster without lowering a larger population.
            town.MonsterPopula = Math.Max(town.MonsterPopula, 1);
        }

        town.HeartNumber = hearts;
        var panel = Open(level);
        // The guide flag is set after the opening and before the click. While it is on, the attack
        // level opens none of the watched panels, but the defence level still starts.
        NGController.mIsNGing = guide;

        panel.OnclickBattle();

        EUiPanel[] watched = [EUiPanel.Curtain, EUiPanel.WindowNoMonster, EUiPanel.WindowGetEnergy];
        // Compares the complete set of watched panels that are open, so a second window beside the
        // expected one fails the test too. With no hearts the energy window comes up, even for a
        // defence level without an army.
        Assert.Equal(opened is { } one ? [one] : [], watched.Where(_menu.Gui.IsOpenUi));
        // Pressing the button does not itself spend a heart, even when the battle starts.
        Assert.Equal(hearts, town.HeartNumber);
        if (opened == EUiPanel.Curtain)
        {
            var curtain = _menu.Gui.GetUI(EUiPanel.Curtain)!.mAttribute!;
            Assert.Equal((CurtainController.RouteBattleNpc, level), (curtain.Int("BattleType"), curtain.Int("TemplateId")));
            Assert.Equal(level, town.mNpcManager!.mCurrentLevel?.mTemplateID);
        }
    }

    [Theory]
    [InlineData(true, 0, true, true)]
    [InlineData(false, 0, false, true)]
    [InlineData(true, 5, false, true)]
    [InlineData(true, 7, false, true)]
    [InlineData(true, 105, true, false)]
    public void The_friend_section_follows_sharing_and_the_channel(bool share, int channel, bool friends, bool invite)
    {
        CommonSettings.IsOpenShare = share;
        CommonSettings.ServerType = channel;

        var panel = Open(1);

        // The two parts are independent: turning sharing off, or channels 5 and 7, hides the
        // friend list but leaves the invite button, while channel 105 does the reverse.
        Assert.Equal((friends, invite), (panel.ObjFriendsRoot!.ActiveSelf, panel.ButtonFriendInvite!.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_map_picks_no_level_while_the_panel_is_shown_and_the_back_key_closes_it()
    {
        // Starts with picking switched on, so the false below is the panel's doing and the true at
        // the end shows that closing gives it back.
        var map = new PveLevelManager { StartRayHitCheck = true };
        _menu.Guilds.PveLevelManager = map;

        var panel = Open(1);
        Assert.False(map.StartRayHitCheck);

        Assert.True(panel.ReturnBack());
        Assert.False(_menu.Gui.IsOpenUi(EUiPanel.PveBattle));
        Assert.True(map.StartRayHitCheck);
    }

    // Two friends reached level 1 and none level 2; Bo's picture is still downloading when the panel opens.
    [Theory]
    [InlineData(0, "Ann;Bo")]
    [InlineData(106, ";")]
    public void The_friend_rows_show_the_friends_at_the_level_by_name_and_picture_except_on_the_Dovrel_channels(int channel, string names)
    {
        CommonSettings.IsOpenShare = true;
        CommonSettings.ServerType = channel;
        var picture = new DownloadedTexture([0xFF, 0xD8, 0xFF, 1], 1, 1);
        // Ann's picture is ready while Bo's is null, so his row must open without one and be
        // filled later by the download event. Level 2 gets no entry.
        _friends.mLevelDic[1] = [Friend("sbx-ann", "Ann", picture), Friend("sbx-bo", "Bo", null)];

        // The first showing is thrown away; two active rows after the second, not four, show that
        // the list is rebuilt.
        Open(1);
        _menu.Gui.CloseUI(EUiPanel.PveBattle);
        var panel = Open(1);

        // On channel 106 the expected ";" is two empty names joined: both rows exist but show no
        // name.
        Assert.Equal(names, string.Join(";", panel.mFriendsList.Select(row => row.LabelName!.Text)));
        Assert.Equal(2, panel.TableFrinds!.GameObject.Children.Count(child => child.ActiveSelf));
        Assert.False(panel.FriendIconModel!.GameObject.ActiveSelf);
        var (ann, bo) = (panel.mFriendsList[0].TextureIcon!, panel.mFriendsList[1].TextureIcon!);
        Assert.Equal((channel == 0, false), (ann.File.Length > 0, bo.File.Length > 0));

        // The event carries the friend's id, and that is how the picture finds Bo's row while the
        // panel is open. On channel 106 the same event must leave the row empty.
        GlobalEvent.DispatchIconDownloaded(new DownloadedTexture([0xFF, 0xD8, 0xFF, 2], 1, 1), "sbx-bo");
        Assert.Equal(channel == 0, bo.File.Length > 0);

        _menu.Gui.CloseUI(EUiPanel.PveBattle);
        // A level that has no entry in the dictionary gives an empty list, and the rows of level 1
        // do not linger.
        Assert.Empty(Open(2).mFriendsList);
    }

    /// <summary>
    /// The same id goes on the friend and on the player inside it, so a lookup by either one finds
    /// the same person.
    /// </summary>
    private static Friend Friend(string id, string name, DownloadedTexture? picture) =>
        new() { mFBid = id, mPlayer = new FBPlayer { mFBId = id, mFBName = name, mFBPicture = picture } };
}

/*
 * Drives the main menu's command handlers over a headless sample town and checks what they leave
 * behind: which panels are open, which attributes those panels carry and which requests were sent.
 * Each test opens the menu through MainMenuScene.Show, which also steps one frame, then calls a
 * handler or clicks a button and reads the result from the scene. The developer mode, the server
 * type and the platform channel are static, so a test that needs them sets them before Show, and
 * the class joins the collection for game statics. xUnit builds a new instance, and with it a new
 * scene, for every case.
 */
using SprotoType;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Account.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Town;

/// <summary>What the main menu's buttons do over the sample town: the search by id, the developer tools, the back key, the binding answers.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MainMenuCommandsTests : IDisposable
{
    private readonly MainMenuScene _menu = new();

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// Reads the attributes a handler handed to a panel. The result is null when the panel carries
    /// none, while a panel that GetUI does not find fails here with a null reference.
    /// </summary>
    private XTable? Attributes(EUiPanel panel) => _menu.Gui.GetUI(panel)!.mAttribute;

    /// <summary>
    /// At palace level 6 the price is 6 * 50 = 300 gold, so 300 is just enough and 299 falls 1
    /// short. A null in the last column means that no raid may start, however much gold there is;
    /// the 0 of the 299 row is overwritten with 12345 once the window is confirmed.
    /// </summary>
    [Theory]
    [InlineData(300, "12345", false, 12345)]
    [InlineData(299, "12345", true, 0)]      // the window offers the 1 gold missing, and goes on once confirmed
    [InlineData(5000, "12ab", false, null)]
    [InlineData(5000, "", false, null)]
    [InlineData(5000, "4294967296", false, null)] // past 32 bits
    public void The_search_costs_50_gold_a_palace_level_and_raids_only_a_32_bit_id(int gold, string box, bool asksForCrystals, int? raided)
    {
        var hud = _menu.Show();
        // Level and stock are changed after the menu has opened, so the handler has to read them
        // when it is called and cannot rely on what the menu showed at first.
        _menu.Town.PalaceLevel = 6;
        _menu.Town.mGoldStockTotal = gold;
        hud.InputSearchTarget!.Value = box;

        hud.OnclickSearchTarget();

        Assert.Equal(asksForCrystals, _menu.IsOpen(EUiPanel.WindowUseCrystal));
        if (asksForCrystals)
        {
            var window = Attributes(EUiPanel.WindowUseCrystal)!;
            // The Gold attribute is the missing part only, 300 - 299 = 1, and not the whole price.
            Assert.Equal((1, 1, 1, 0), (window.Int("Type"), window.Int("Gold"), window.Int("Action"), window.Int("TemplateId")));
            // Runs the confirm callback itself. From here on the case must end like one with
            // enough gold, so the expected id is filled in for the checks that both paths share.
            _menu.Gui.GetUI(EUiPanel.WindowUseCrystal)!.OnClickYes!.Invoke();
            raided = 12345;
        }

        // The curtain is open exactly when a raid is expected, so a rejected id must leave it
        // closed as well as the crystal window.
        Assert.Equal(raided is not null, _menu.IsOpen(EUiPanel.Curtain));
        if (raided is { } id)
        {
            Assert.Equal((1, id), (Attributes(EUiPanel.Curtain)!.Int("BattleType"), Attributes(EUiPanel.Curtain)!.Int("PlayerId")));
        }

        // The menu spends nothing: the curtain's search pays.
        Assert.Equal(gold, _menu.Town.mGoldStockTotal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_developer_command_goes_out_as_typed_only_in_developer_mode(bool developer)
    {
        // Set before Show, because the visibility of the developer buttons is checked as soon as
        // the menu has opened.
        CommonSettings.DeveloperMode = developer;
        var hud = _menu.Show();
        hud.InputGMCommand!.Value = string.Empty;

        // The system-mail composer is reached only through its developer button.
        Assert.Equal(developer, hud.ButtonSystemMail!.ActiveSelf);
        hud.TestButton!.SetActive(true); // the server's switch for the tester group
        // The click goes straight to the component, so outside developer mode it reaches a button
        // that is switched off and must open nothing.
        hud.ButtonSystemMail.GetComponent<UiButton>()!.Click();
        Assert.Equal(developer, _menu.IsOpen(EUiPanel.SentMail));


        // These handlers are called past their buttons, so hiding the buttons is not enough: each
        // handler has to respect the mode itself.
        hud.OnClickGMCommand();
        hud.OnClickNpc();
        hud.OnclickTest();

        // Only bodies sent under the GmDebug tag are compared, so other messages of the opened
        // menu do not disturb the count: one request for a developer, none for a player.
        var sent = _menu.Scene.SentBodies<GmDebug.request>(P.GmDebug.Tag).ToList();
        Assert.Equal(developer ? [string.Empty] : [], sent.Select(request => request.args));
        Assert.Equal(developer, _menu.IsOpen(EUiPanel.NpcTool));
        // The test battle's route runs its loader at once, so the curtain's parameters show it was asked for.
        Assert.Equal(developer ? (9, 1) : (0, 0), (Attributes(EUiPanel.Curtain)!.Int("BattleType"), Attributes(EUiPanel.Curtain)!.Int("Test")));
        Assert.Equal(developer, hud.ButtonGMCommand!.ActiveSelf && hud.BUttonPayPackage!.ActiveSelf && hud.ButtonTest!.ActiveSelf && hud.ButtonNpcTools!.ActiveSelf);

        // The search by id is not a developer tool.
        Assert.True(hud.ButtonSearchTarget!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pay_package_of_this_build_is_offered_and_an_unknown_name_tips_no_more_gold(bool known)
    {
        CommonSettings.DeveloperMode = true;
        var hud = _menu.Show();
        // Takes whichever key the table lists first, so the test follows the packaged data; First
        // throws if the table is empty.
        hud.InputPayPackage!.Value = known ? Tallkeep.Game.Config.PayTemplate.PackageList.Keys.First() : "no such package";

        hud.OnclickPayPackage();

        Assert.Equal(known, _menu.Scene.Activities!.mIsOpenGiftPackage);
        // The key is the word Alert followed by the number of the tip type, hence the cast to int.
        // The conditional chain gives null when no alert or tip came up, which is what a known
        // package expects.
        Assert.Equal(known ? null : "Alert" + (int)ETipsType.NoMoreGold, _menu.Gui.Alert?.Tips.LastOrDefault()?.LocalizeRed?.key);
    }

    [Theory]
    [InlineData(6, true)]
    [InlineData(3, false)]
    public void The_back_key_hands_the_partner_channels_to_their_exit_and_asks_the_others_whether_to_quit(int channel, bool partnerExit)
    {
        CommonSettings.ServerType = channel;
        // The double is installed before the menu opens. It counts exits and throws from the
        // login, payment and data calls, so a back key that strays into one of those fails the
        // test.
        var exits = new ExitCountingChannel();
        PlatformSdk.Channel = exits;
        var hud = _menu.Show();

        // True in both rows: the key counts as handled whether the exit went to the channel or the
        // quit window opened.
        Assert.True(hud.ReturnBack());

        Assert.Equal(partnerExit ? 1 : 0, exits.Exits);
        Assert.Equal(!partnerExit, _menu.IsOpen(EUiPanel.WindowTwoButton));
        if (!partnerExit)
        {
            Assert.Equal(WindowTwoButtonController.QuitGameType, Attributes(EUiPanel.WindowTwoButton)!.Int("Type"));
        }
    }

    /// <summary>
    /// Results 0 to -4 each have their own text. For -5 the window still opens, but the Msg
    /// attribute must be left out altogether, which is why Contains is checked before the text is
    /// read.
    /// </summary>
    [Theory]
    [InlineData(0, "Bind_Tip_1")]
    [InlineData(-1, "Bind_Tip_6")]
    [InlineData(-2, "Bind_Tip_3")]
    [InlineData(-3, "Bind_Tip_7")]
    [InlineData(-4, "Bind_Tip_8")]
    [InlineData(-5, null)]
    public void A_platform_binding_answers_with_the_window_of_its_result(int result, string? message)
    {
        _menu.Show();

        BindResultWindow.Show(result, isFacebook: false);

        Assert.True(_menu.IsOpen(EUiPanel.WindowOneButton));
        var window = Attributes(EUiPanel.WindowOneButton)!;
        Assert.Equal(message is not null, window.Contains("Msg"));
        if (message is not null)
        {
            Assert.Equal(message, window.String("Msg"));
        }
    }

    [Fact]
    public void A_screenshot_asks_a_player_not_signed_in_to_sign_in_first_and_an_empty_capture_uploads_nothing()
    {
        var hud = _menu.Show();

        // The empty capture has to come first: once the sign-in window is open, nothing could show
        // that an empty capture leaves it closed.
        hud.OnShotCaptured([]);
        Assert.False(_menu.IsOpen(EUiPanel.WindowOneButton));

        // Four bytes are enough, since a capture that is not empty gets as far as the question
        // about signing in.
        hud.OnShotCaptured([0x89, 0x50, 0x4e, 0x47]);
        Assert.Equal("Login_FB_first", Attributes(EUiPanel.WindowOneButton)!.String("Msg"));
    }

    [Fact]
    public void The_maps_achievements_and_layouts_open_their_panels()
    {
        var hud = _menu.Show();

        hud.OnClickBattle();
        Assert.Equal(17, Attributes(EUiPanel.CurtainMap)!.Int("BattleType"));
        // The second call runs while the map of the first is still there, so reading 18 after 17
        // shows that the panel's parameters were replaced and not kept.
        hud.OnclickInGuildBattle();
        Assert.Equal(18, Attributes(EUiPanel.CurtainMap)!.Int("BattleType"));
        hud.OnclickAchievement();
        Assert.True(_menu.IsOpen(EUiPanel.Achievement));

        hud.OnclickFormation();
        // The layouts take the menu's place instead of opening over it, so both panels are
        // checked; ReturnBack then has to undo that.
        Assert.Equal((true, false), (_menu.IsOpen(EUiPanel.Formation), _menu.IsOpen(EUiPanel.MainMenu)));
        Assert.True(_menu.Gui.GetUI(EUiPanel.Formation)!.ReturnBack());
        Assert.True(_menu.IsOpen(EUiPanel.MainMenu), "the layouts' stand-in gives the menu back");
    }

    [Fact]
    public void The_summon_button_asks_for_the_portal_s_layout_and_its_reply_opens_the_portal_in_place_of_the_menu()
    {
        var hud = _menu.Show();

        hud.ButtonHeroSummon!.GetComponent<Tallkeep.Engine.Ui.UiButton>()!.Click();
        // The click only sends the query. The portal must stay closed until the reply is in, which
        // the next check holds fast.
        Assert.Contains(SprotoType.Protocol.QuerySummonConf.Tag, _menu.SentTags);
        Assert.False(_menu.IsOpen(EUiPanel.HeroSummon));
        // Hands the reply to the hero system directly instead of through a server; an empty list
        // is enough for the portal to open.
        Tallkeep.Game.App.GameApp.HeroSystemOrNull!.OnQuerySummonConf(new SprotoType.QuerySummonConf.response { data = [] });

        Assert.Equal((true, false), (_menu.IsOpen(EUiPanel.HeroSummon), _menu.IsOpen(EUiPanel.MainMenu)));
    }

    /// <summary>
    /// Platform channel that only counts exits. The calls no test here expects throw, so an
    /// unexpected one shows up as a failure instead of passing unseen.
    /// </summary>
    private sealed class ExitCountingChannel : IChannelSdk
    {
        public int Exits { get; private set; }

        public void exit(JavaObject context, string gameObject, string listener) => Exits++;

        public void login(JavaObject context, string customParams) => throw new NotSupportedException();

        public void logout(JavaObject context, string customParams) => throw new NotSupportedException();

        public void pay(JavaObject context, string gameObject, int unitPrice, string unitName, int count, string callBackInfo, string callBackUrl, string payResultListener) =>
            throw new NotSupportedException();

        public void setData(JavaObject context, string key, string value) => throw new NotSupportedException();

        public void setRoleData(JavaObject context, string roleId, string roleName, string roleLevel, string zoneId, string zoneName) =>
            throw new NotSupportedException();

        /// <summary>
        /// Answers instead of throwing, so a question about the music does not end a test.
        /// </summary>
        public bool isMusicEnabled(JavaObject context) => true;
    }
}

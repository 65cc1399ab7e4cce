/*
 * Tests the one-button message window, whose "Type" attribute selects the text and what the button
 * does: run the caller's callback, close, restart, quit or wipe the account. A test opens it
 * through the gui with an attribute table, then clicks by path or calls the controller, and reads
 * the effects from the gui, the core and the files on disk. A restart shows as the Splash scene
 * becoming active after a further host step, so the step must come before that check. Opening is
 * ignored while the window is shown, hence the Close calls between openings.
 */
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Support;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Ui;

[Collection(GameStaticsCollection.Name)]
public sealed class WindowOneButtonTests
{
    private const string Button = "UI Root/UIPanel/WindowOneButton/Window/ButtonYes";

    /// <summary>
    /// Expected effect of the button. The callback is run for ConfirmAndClose alone among these;
    /// Quit leaves the window open, and WipeAndRestart differs from Restart by also writing the
    /// account file.
    /// </summary>
    public enum Outcome
    {
        ConfirmAndClose,
        Close,
        Restart,
        Quit,
        WipeAndRestart,
    }

    /// <summary>
    /// One row per kind. A null type stands for a window opened with a "Key" attribute and no
    /// "Type", where the key itself names the text.
    /// </summary>
    public static TheoryData<int?, string, Outcome> Kinds => new()
    {
        // "Type" (none: absent, the text is "Key"), text key shown, what the button does
        { null, "FBLoginCancel", Outcome.ConfirmAndClose },
        { 2, "NotSameOfData", Outcome.Restart },
        { 3, "ServersMaintenace", Outcome.Quit },
        { 4, "TextNoAction", Outcome.Restart },
        { 5, "TextReplayBroken", Outcome.Close },
        { 7, "TextGPAccountError", Outcome.Quit },
        { 100, "TextCarvelError", Outcome.Quit },
        { 101, "TextQuestIn", Outcome.ConfirmAndClose },
        { 201, "COTUI_Notice", Outcome.Close },
        { 202, "COTUI_BeenKicked", Outcome.Restart },
        { 203, "TextLoginExpire", Outcome.ConfirmAndClose },
        { 1001, "Notice_ServerError", Outcome.Restart },
        { 1002, "LoginUI_BindError", Outcome.ConfirmAndClose },
        { -1, "Accountnumberisinvalid", Outcome.WipeAndRestart },
        { -2, "TextBeAttacked", Outcome.Restart },
        { -3, "AccountCodeWrong", Outcome.WipeAndRestart },
        { -6, "ServersMaintenace", Outcome.ConfirmAndClose },
        { -7, "COTUI_BeenKicked", Outcome.Restart },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_shows_its_text_and_its_button_does_what_the_kind_says(int? type, string key, Outcome outcome)
    {
        using var ui = new UiScene();
        var attr = type is { } t ? UiScene.Attributes(("Type", t)) : UiScene.Attributes(("Key", key));
        var confirmed = 0;
        // Starts from false so that the button's setting it to true can be seen.
        ui.Gui.mIsShowNetErrorView = false;

        ui.Gui.OpenUI(EUiPanel.WindowOneButton, attr, () => confirmed++);
        ui.Host.Step();
        var window = ui.Controller<WindowOneButtonController>(EUiPanel.WindowOneButton);
        Assert.Equal(key, window.LocalizeContent!.key);
        Assert.Equal(ui.Texts.Get(key), ui.Driver.TextOf("UI Root/UIPanel/WindowOneButton/Window/Content"));
        Assert.Equal(EUiPanel.WindowOneButton, ui.Gui.ActiveUIPanel);
        Assert.True(type is null || ui.Logged("Windows One Button : " + type));

        ui.Driver.Click(Button);

        Assert.True(ui.Gui.mIsShowNetErrorView, "the button lets the network-error window show again");
        // The callback is dropped whatever the outcome, so a later click cannot run it again.
        Assert.Null(window.OnClickYes);
        Assert.Equal(outcome == Outcome.ConfirmAndClose ? 1 : 0, confirmed);
        var restarts = outcome is Outcome.Restart or Outcome.WipeAndRestart;
        // For a restart the window's open state is left unchecked, as the scene is about to be
        // replaced. For Quit the comparison expects the window still open.
        if (!restarts)
        {
            Assert.Equal(outcome is Outcome.ConfirmAndClose or Outcome.Close, !window.IsOpen);
        }

        Assert.Equal(outcome == Outcome.Quit, ui.Core.IsQuitRequested);
        // Wiping does not delete the account file but writes a cleared one, so in a fresh scene
        // its existence marks the wipe.
        Assert.Equal(outcome == Outcome.WipeAndRestart, File.Exists(XFile.PersistentDataPath + "/" + CommonSettings.AccountFile));
        // The scene change takes effect in the next frame, so Splash is looked for after this
        // step.
        ui.Host.Step();
        Assert.Equal(restarts, ui.Core.Scenes.ActiveSceneName == "Splash");
    }

    [Fact]
    public void The_campaign_kind_closes_then_opens_the_campaign_menu_unless_a_map_menu_is_open_then_confirms()
    {
        using var ui = new UiScene();
        var order = new List<string>();

        // The callback looks at the menu at the moment it runs, so "menu open" proves that the
        // menu was opened before the confirmation.
        ui.Gui.OpenUI(EUiPanel.WindowOneButton, UiScene.Attributes(("Type", 1)), () => order.Add(ui.Gui.IsOpenUi(EUiPanel.PveMenu) ? "menu open" : "menu shut"));
        ui.Controller<WindowOneButtonController>(EUiPanel.WindowOneButton).OnClickButtonYes();
        Assert.Equal(["menu open"], order);
        Assert.False(ui.Gui.IsOpenUi(EUiPanel.WindowOneButton));

        ui.Gui.CloseUI(EUiPanel.PveMenu);
        // An open guild battle menu counts as a map menu, so the button must now leave the
        // campaign menu shut.
        ui.Gui.OpenUI(EUiPanel.GuildBattleMenu);
        ui.Gui.OpenUI(EUiPanel.WindowOneButton, UiScene.Attributes(("Type", 1)));
        ui.Controller<WindowOneButtonController>(EUiPanel.WindowOneButton).OnClickButtonYes();
        Assert.False(ui.Gui.IsOpenUi(EUiPanel.PveMenu));
    }

    [Fact]
    public void The_moved_database_kind_names_the_file_and_where_it_went_and_its_button_only_closes()
    {
        using var ui = new UiScene();

        ui.Gui.OpenUI(EUiPanel.WindowOneButton, UiScene.Attributes(
            ("Type", WindowOneButtonController.StoreSetAsideType), ("Path", "/data/server.db"), ("MovedTo", "server.db.unreadable-20261228-113417")));
        ui.Host.Step();
        var text = ui.Driver.TextOf("UI Root/UIPanel/WindowOneButton/Window/Content");
        ui.Driver.Click(Button);

        Assert.Contains("/data/server.db could not be read", text, StringComparison.Ordinal);
        Assert.Contains("moved aside beside it as server.db.unreadable-20261228-113417, nothing was deleted", text, StringComparison.Ordinal);
        Assert.False(ui.Gui.IsOpenUi(EUiPanel.WindowOneButton));
        // Reporting the moved file must not end the game; closing the window lets it go on.
        Assert.False(ui.Core.IsQuitRequested);
    }

    [Fact]
    public void An_invalid_account_after_the_database_was_set_aside_says_where_and_that_a_new_town_starts_once()
    {
        using var ui = new UiScene();
        // The pair is static, holding the old path and the new file name, and outlives a window.
        // It has to be null after use, or a later invalid-account message would tell of the same
        // move again.
        CommonSettings.SetAsideStore = ("/data/local-server/server.db", "server.db.unreadable-20261230-231500");

        ui.Gui.OpenUI(EUiPanel.WindowOneButton, UiScene.Attributes(("Type", -1), ("OopsCode", 1003)));
        ui.Host.Step();
        var text = ui.Driver.TextOf("UI Root/UIPanel/WindowOneButton/Window/Content");
        ui.Driver.Click(Button);

        Assert.Contains("database /data/local-server/server.db, which could not be read", text, StringComparison.Ordinal);
        Assert.Contains("moved aside beside it as server.db.unreadable-20261230-231500", text, StringComparison.Ordinal);
        Assert.Contains("a new town starts", text, StringComparison.Ordinal);
        Assert.Null(CommonSettings.SetAsideStore);
        ui.Host.Step();
        Assert.Equal("Splash", ui.Core.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Attributes, whether the frame shows, and its text. With both codes present the plain one
    /// wins: 17 and 1001 give "17", while 1001 alone gives "(1001)". The text of the last row is
    /// not compared, since its frame is hidden.
    /// </summary>
    public static TheoryData<(string, object)[], bool, string> Codes => new()
    {
        { [("Type", 2), ("OopsCode", 1001)], true, "(1001)" },
        { [("Type", 2), ("Code", 17), ("OopsCode", 1001)], true, "17" },
        { [("Type", 2)], false, "" },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void The_code_frame_shows_the_code_before_the_bracketed_oops_code_and_hides_without_either((string, object)[] attr, bool shown, string text)
    {
        using var ui = new UiScene();
        var window = ui.Controller<WindowOneButtonController>(EUiPanel.WindowOneButton);
        // A first opening with code 5 fills the frame, so the row without codes proves that
        // reopening hides it again. The window must be closed in between, or the second opening
        // would be ignored.
        ui.Gui.OpenUI(EUiPanel.WindowOneButton, UiScene.Attributes(("Type", 2), ("Code", 5)));
        window.Close();

        ui.Gui.OpenUI(EUiPanel.WindowOneButton, UiScene.Attributes(attr));

        var frame = ui.Core.Find(UiScene.PathOf(EUiPanel.WindowOneButton) + "/Window/CodeFrame");
        // Finding nothing at the path is how a hidden frame shows itself here.
        Assert.Equal(shown, frame is not null);
        if (shown)
        {
            Assert.Equal(text, window.LabelCode!.Text);
        }
    }

    [Fact]
    public void Msg_replaces_the_kind_text_and_kinds_without_a_text_keep_the_previous_one()
    {
        using var ui = new UiScene();
        var window = ui.Controller<WindowOneButtonController>(EUiPanel.WindowOneButton);

        // Type 4 has a text of its own, TextNoAction, which "Msg" overrides with another key.
        ui.Gui.OpenUI(EUiPanel.WindowOneButton, UiScene.Attributes(("Type", 4), ("Msg", "TextReplayBroken")));
        Assert.Equal("TextReplayBroken", window.LocalizeContent!.key);
        window.Close();

        // These types set no text, so the key from the earlier opening stays on the label, whether
        // the number is 0 or far outside the known ones.
        foreach (var keeping in new[] { 8, 9, 0, 12345 })
        {
            ui.Gui.OpenUI(EUiPanel.WindowOneButton, UiScene.Attributes(("Type", keeping)));
            Assert.Equal("TextReplayBroken", window.LocalizeContent.key);
            window.Close();
        }
    }

    [Fact]
    public void The_server_move_kind_names_the_server()
    {
        using var ui = new UiScene();
        var window = ui.Controller<WindowOneButtonController>(EUiPanel.WindowOneButton);

        ui.Gui.OpenUI(EUiPanel.WindowOneButton, UiScene.Attributes(("Type", -8), ("Server", 12)));

        // The label's final text is compared and not its key, because the server number is filled
        // into the sentence.
        Assert.Equal("Your account moved to server 12. The game will restart.", window.LocalizeContent!.GetComponent<UiLabel>()!.Text);
    }

    [Fact]
    public void A_shown_window_opened_again_keeps_its_screen_and_the_back_key_does_what_its_button_does()
    {
        using var ui = new UiScene();
        var window = ui.Controller<WindowOneButtonController>(EUiPanel.WindowOneButton);
        ui.Gui.OpenUI(EUiPanel.WindowOneButton, UiScene.Attributes(("Type", 5)));

        // Type 1001 would restart the game and type 5 just closes. If the second opening had taken
        // hold, the back key would lead to Splash, which the last check rules out.
        ui.Gui.OpenUI(EUiPanel.WindowOneButton, UiScene.Attributes(("Type", 1001)));
        Assert.Equal(5, window.mType);
        Assert.Equal("TextReplayBroken", window.LocalizeContent!.key);

        Assert.True(window.ReturnBack());
        Assert.False(window.IsOpen);
        ui.Host.Step();
        Assert.NotEqual("Splash", ui.Core.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Wiping_the_account_keeps_a_copy_of_the_account_file_and_clears_the_file_and_the_local_save()
    {
        using var ui = new UiScene();
        var file = XFile.PersistentDataPath + "/" + CommonSettings.AccountFile;
        // The file, the account id in memory and the local save are all given values first, so
        // that each can be seen to change.
        XFile.CreateTextFile(file, "{AccountId=7,CheckString='guest-token'}");
        AccountSystem.sAccountId = 7;
        LocalSaved.Instance.PlayerLevel = 9;

        ui.Gui.OpenUI(EUiPanel.WindowOneButton, UiScene.Attributes(("Type", -1)));
        ui.Driver.Click(Button);

        // The backup is filed under the account id and must hold the old text unchanged, which
        // requires copying before the file is cleared.
        Assert.Equal("{AccountId=7,CheckString='guest-token'}", File.ReadAllText(AccountFileBackup.BackupPathOf(file, "7")));
        var cleared = XDataExchange.Lua.GetTable(XFile.LoadTextFile(file))!;
        Assert.Equal((0, string.Empty), (cleared.Int("AccountId"), cleared.String("CheckString")));
        // Memory and file mark the missing account differently: -1 here, 0 in the file.
        Assert.Equal(-1, AccountSystem.sAccountId);
        Assert.NotEqual(9, LocalSaved.Instance.PlayerLevel);
    }

    [Fact]
    public void A_start_up_failure_is_logged_and_shown_as_the_one_button_window_with_its_code()
    {
        using var ui = new UiScene();

        // The second argument is detail for the log, while the attributes go to the window, so
        // type 2 and its bracketed code appear as they do for a window opened directly.
        new OneButtonStartupErrorWindow(ui.Gui).Show(UiScene.Attributes(("Type", 2), ("OopsCode", 1001)), "files missing");

        Assert.True(ui.Logged("start-up failure"));
        Assert.True(ui.Logged("files missing"));
        var window = ui.Controller<WindowOneButtonController>(EUiPanel.WindowOneButton);
        Assert.Equal(("NotSameOfData", "(1001)"), (window.LocalizeContent!.key, window.LabelCode!.Text));
    }
}

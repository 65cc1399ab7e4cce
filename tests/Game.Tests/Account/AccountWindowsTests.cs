/*
 * Opens each account window through the GUI with an attribute table and callbacks, steps the host
 * so the window can fill itself, then reads labels and clicks buttons by their scene paths. The
 * name input goes through OpenNameInput, which also loads the startup files that hold its rules
 * and prices. The notices window is taken from the running app and given its list directly. Two
 * tests call the static helpers of the notices alone, without opening a window.
 */
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Account.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Account;

/// <summary>The account windows in the UI scene: the name input and its rules, the login choice and tips, the notices and the server information.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AccountWindowsTests : IDisposable
{
    private const string Input = "UI Root/UIPanel/InputUserName/Window";
    private readonly AccountRoad _road = new();

    public void Dispose() => _road.Dispose();

    // The name rules: length by UTF-8 weight (20), the forbidden characters by the table's order, characters not
    // drawn as themselves and the word filter, and the untouched placeholder.
    [Theory]
    [InlineData("Ironhold", true, null, null)]
    [InlineData("Townname", false, null, null)]
    [InlineData("Iron Hold", false, "TipsFrame", "Space Key")]
    [InlineData("a,b'c", false, "TipsFrame", "'")]
    [InlineData("A--B", false, "TipsFrame", "--")]
    [InlineData("城堡　城堡", false, "TipsFrame", "Space Key")]
    [InlineData("城堡城堡城堡城堡城堡", true, null, null)]
    [InlineData("城堡城堡城堡城堡城堡城", false, "LengthInvalid", null)]
    [InlineData("abcdefghijklmnopqrst", true, null, null)]
    [InlineData("abcdefghijklmnopqrstu", false, "LengthInvalid", null)]
    [InlineData("mybadwordkeep", false, "NameCannotUse", null)]
    [InlineData("Iron\u3164Hold", false, "NameCannotUse", null)]
    [InlineData("\u3164", false, "NameCannotUse", null)]
    [InlineData("Iron\u00A0Hold", false, "NameCannotUse", null)]
    [InlineData("", false, null, null)]
    public void A_name_may_be_sent_only_within_the_rules_and_the_window_says_which_rule_it_breaks(string name, bool isAccepted, string? warning, string? tip)
    {
        // The window must be open before the lookup is replaced and the name set. The untouched
        // placeholder and the empty text are refused without a warning, the other refused names
        // with exactly one.
        var panel = OpenNameInput();
        // The input's placeholder here is "Townname", a name that passes every other rule.
        var texts = _road.Game.Core.Ui.Localization.Lookup!;
        // The old lookup is held in a local first, so all other keys still get their real texts;
        // calling the property from inside the new function would call itself without end.
        _road.Game.Core.Ui.Localization.Lookup = key => key == "inputname" ? "Townname" : texts(key);

        panel.NickName!.Value = name;

        // Ten of the Chinese characters pass and eleven fail, as do twenty and twenty-one Latin
        // letters, so such a character weighs two. In "a,b'c" the tip names the apostrophe
        // although the comma stands before it.
        Assert.Equal(isAccepted, panel.CheckNickName());
        Assert.Equal(isAccepted, panel.Confirm!.IsEnabled);
        // Going through all four warnings also proves that the others are hidden, and that all are
        // hidden when none is expected.
        foreach (var shown in new[] { "TipsFrame", "LengthInvalid", "NameCannotUse", "NameUsed" })
        {
            Assert.Equal(shown == warning, _road.Driver.Find(Input + "/" + shown).ActiveSelf);
        }

        if (tip is not null)
        {
            Assert.Equal(tip, _road.Driver.TextOf(Input + "/TipsFrame/Tips"));
        }
    }

    [Fact]
    public void The_name_input_shows_the_price_takes_the_default_name_and_a_taken_name_shows_until_the_next_change()
    {
        // Set before the window opens: one rename done makes the price 100 and hides the free
        // label.
        _road.Account.ChangeNameNum = 1;
        var panel = OpenNameInput("Ironhold");

        Assert.Equal("Ironhold", panel.NickName!.Value);
        Assert.Equal(("Crystal", "100"), (panel.ChangeNameResType!.SpriteName, _road.Driver.TextOf(Input + "/Price/ChangeNameResValue")));
        Assert.False(panel.ChangeNameFree!.ActiveSelf);

        // -1 is the account's sign of a taken name. The window picks it up on its next step, shows
        // the warning and sets it back to 0, so one refusal is shown once.
        _road.Account.mNameUsedTips = -1;
        _road.Game.Host.Step();
        Assert.True(panel.NameUsed!.ActiveSelf);
        Assert.Equal(0, _road.Account.mNameUsedTips);
        _road.Driver.Type(Input + "/NickName", "x");
        Assert.False(panel.NameUsed.ActiveSelf);
    }

    [Fact]
    public void A_default_name_of_empty_text_leaves_the_input_and_the_first_rename_is_free()
    {
        // The attribute is present but empty here, unlike a call without an argument, which leaves
        // it out. The rename count of a new road is 0, hence the free label.
        var panel = OpenNameInput(string.Empty);

        Assert.Equal(string.Empty, panel.NickName!.Value);
        Assert.True(panel.ChangeNameFree!.ActiveSelf);
        Assert.False(panel.Confirm!.IsEnabled);
    }

    [Fact]
    public void The_login_choice_never_offers_game_center_keeps_the_back_key_and_runs_the_chosen_action()
    {
        var chosen = new List<string>();
        // The first callback belongs to the platform choice and the second to the guest; the click
        // on ButtonQuest must run only the second.
        _road.Gui.OpenUI(EUiPanel.WindowLoginChoise, null, () => chosen.Add("platform"), () => chosen.Add("guest"));
        _road.Game.Host.Step();
        var window = _road.Gui.GetUI(EUiPanel.WindowLoginChoise)!;

        Assert.False(_road.Driver.CanTouch("UI Root/UIPanel/WindowLoginChoise/Window/ButtonGC"));
        // True tells the caller that the back key was dealt with, yet the window stays open, so a
        // player cannot leave without choosing.
        Assert.True(window.ReturnBack());
        Assert.True(window.IsOpen);
        _road.Driver.Click("UI Root/UIPanel/WindowLoginChoise/Window/ButtonQuest");

        Assert.Equal(["guest"], chosen);
        Assert.False(window.IsOpen);
    }

    /// <summary>
    /// Outcome 6 puts the Info value into its text, and outcome 9, which has no text of its own,
    /// shows its bare number.
    /// </summary>
    [Theory]
    [InlineData(1, null, "Signed in with Facebook.")]
    [InlineData(6, "Aurora", "Bind the account of Aurora so the town is never lost.")]
    [InlineData(9, null, "9")]
    public void The_login_tips_show_the_text_of_their_outcome_and_run_each_action_once(int res, string? info, string text)
    {
        var actions = new List<string>();
        var attr = new XTable { ["Res"] = res };
        if (info is not null)
        {
            attr["Info"] = info;
        }

        _road.Gui.OpenUI(EUiPanel.WindowLoginTips, attr, () => actions.Add("ok"), () => actions.Add("cancel"));
        _road.Game.Host.Step();
        const string window = "UI Root/UIPanel/WindowLoginTips/Window";

        Assert.Equal(text, _road.Driver.TextOf(window + "/Text"));
        _road.Driver.Click(window + "/ButtonOk");
        // The second click must add nothing to the list; the window stays open after OK and closes
        // only on Cancel.
        _road.Driver.Click(window + "/ButtonOk");
        Assert.True(_road.Gui.GetUI(EUiPanel.WindowLoginTips)!.IsOpen);
        _road.Driver.Click(window + "/ButtonCancel");
        Assert.Equal(["ok", "cancel"], actions);
        Assert.False(_road.Gui.GetUI(EUiPanel.WindowLoginTips)!.IsOpen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_server_information_window_shows_its_text_and_restarts_the_client_on_closing_only_when_asked(bool reload)
    {
        var attr = new XTable { ["OopsCode"] = "Back in five minutes" };
        if (reload)
        {
            // The restart depends on this entry; without it, closing only hides the window.
            attr["Reload"] = 1;
        }

        _road.Gui.OpenUI(EUiPanel.ServersInfo, attr);
        _road.Game.Host.Step();
        var window = _road.Gui.GetUI(EUiPanel.ServersInfo)!;
        Assert.Equal("Back in five minutes", _road.Driver.TextOf("UI Root/UIPanel/ServersInfo/Window/Text"));
        Assert.True(window.ReturnBack());
        Assert.True(window.IsOpen);
        _road.Driver.Click("UI Root/UIPanel/ServersInfo/Window/ButtonClose");

        Assert.False(window.GameObject.ActiveSelf);
        // The scene changes during a step, so the active scene is read only after one more.
        _road.Game.Host.Step();
        Assert.Equal(reload, _road.Game.Core.Scenes.ActiveSceneName == "Splash");
    }

    [Fact]
    public void The_notices_go_lightest_first_with_their_buttons_and_closing_lets_the_start_up_on_and_keeps_them_away_today()
    {
        var notices = GameApp.msInstance!.WindowAnnouncements as WindowAnnouncements;
        Assert.NotNull(notices);
        const string window = "UI Root/UIPanel/WindowAnnouncements/Window";

        // The notices are handed over with weights 5, 1 and 3 and must come out as 1, 3, 5. Only
        // the lightest has a link, so ButtonOk can be touched on the first page alone.
        notices.InitInfo([Notice(5, "third", ""), Notice(1, "first", "https://news.invalid/1"), Notice(3, "second", "")]);
        _road.Game.Host.Step();
        Assert.Equal(["first", "second", "third"], notices.mNoticeArray.Select(n => n.content));
        // Page gives the text, then whether the link, previous and next buttons can be touched.
        // The first page has no previous, the last no next.
        Assert.Equal(("first", true, false, true), Page());
        _road.Driver.Click(window + "/ButtonNext");
        Assert.Equal(("second", false, true, true), Page());
        _road.Driver.Click(window + "/ButtonNext");
        Assert.Equal(("third", false, true, false), Page());

        // The toggle has to be set before closing, since the day is expected in the saved settings
        // right after the close.
        _road.Driver.Click(window + "/ToggleIsShow");
        _road.Driver.Click(window + "/ButtonClose");

        Assert.True(GameApp.msInstance!.CanEnterGame);
        Assert.False(notices.GameObject.ActiveSelf);
        Assert.Equal(WindowAnnouncements.NoticeDayOf(XDate.LocalNow), LocalSaved.Instance.NoticeDay);

        (string, bool, bool, bool) Page() => (
            _road.Driver.TextOf(window + "/Scroll/Table/NoticeModel/Text"),
            _road.Driver.CanTouch(window + "/ButtonOk"),
            _road.Driver.CanTouch(window + "/ButtonPrevious"),
            _road.Driver.CanTouch(window + "/ButtonNext"));
    }

    [Theory]
    [InlineData(1, "", false, false)]
    [InlineData(2, "x", false, true)]
    [InlineData(2, "x", true, false)]
    public void A_notice_page_shows_link_previous_and_next_only_where_they_lead_somewhere(int count, string link, bool isLast, bool next)
    {
        // With two notices the last index is 1, which gives a previous button and no next; a
        // single notice has neither.
        var index = isLast ? count - 1 : 0;

        var buttons = WindowAnnouncements.ButtonsFor(Notice(1, "text", link), index, count);

        Assert.Equal((link.Length > 0, index >= 1, next), buttons);
    }

    [Fact]
    public void A_dismissal_ends_with_its_day_and_not_on_that_day_of_the_next_month()
    {
        var dismissed = WindowAnnouncements.NoticeDayOf(new DateTime(2026, 1, 31));

        // Year, month and day are packed into one eight-digit number. The day of the month alone
        // would be 31 for both dates, and a dismissal would then hold again in another month.
        Assert.Equal(20260131, dismissed);
        Assert.NotEqual(dismissed, WindowAnnouncements.NoticeDayOf(new DateTime(2026, 3, 31)));
    }

    /// <summary>
    /// Loads the startup files first, then opens the window and steps once so it can take in its
    /// attributes. A null name leaves the attribute out, while an empty one is passed on as empty
    /// text.
    /// </summary>
    private InputUserNameController OpenNameInput(string? defaultName = null)
    {
        _road.LoadStartupFiles();
        var attr = new XTable();
        if (defaultName is not null)
        {
            attr["DefaultName"] = defaultName;
        }

        _road.Gui.OpenUI(EUiPanel.InputUserName, attr);
        _road.Game.Host.Step();
        return (InputUserNameController)_road.Gui.GetUI(EUiPanel.InputUserName)!;
    }

    /// <summary>
    /// InitInfo sorts by weight, and an empty link means that the page offers no link button.
    /// </summary>
    private static LoginNoticeInfo Notice(int weight, string content, string link) =>
        new() { weight = weight, content = content, link = link, isLoad = true };
}

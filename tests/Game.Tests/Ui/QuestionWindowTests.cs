/*
 * Opens the old two-button question window and the newer one in a headless UiScene, clicks their
 * buttons by widget path, and checks which callbacks ran, what text was shown and whether the
 * window closed or asked the game to quit. The tests of the old window go through Open, which
 * passes an attribute table and two optional yes callbacks to the Gui and steps the host before
 * returning the controller. The newer window is opened directly, since its text comes from a key
 * and parameters rather than from a numbered kind. Callbacks append words to a list, so an
 * assertion can check their order as well as their presence.
 */
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Support;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Ui;

[Collection(GameStaticsCollection.Name)]
public sealed class QuestionWindowTests
{
    /// <summary>
    /// The trailing slash matters: tests append a widget name, as in "ButtonYes" or
    /// "ButtonYes/Label", to get the full path.
    /// </summary>
    private const string TwoButton = "UI Root/UIPanel/WindowTwoButton/Window/";

    /// <summary>
    /// Kinds 0 and 77 have no text of their own and fall back to the Key attribute, running both
    /// callbacks. Where two callbacks are listed, the one taking the parameters comes first.
    /// </summary>
    public static TheoryData<int, string, string[], bool> TwoButtonKinds => new()
    {
        // "Type", text key, the callbacks Yes runs in order, whether Yes quits
        { 1, "QuitGame", [], true },
        { 2, "TextNewUpdata", ["with parameters"], false },
        { 3, "TextCancelUp", ["plain"], false },
        { 6, "textQuitBattle", ["plain"], false },
        { 8, "MailUI_ConfirmGetResAttach", ["plain"], false },
        { 9, "Prepare_DeleteInfo", ["with parameters", "plain"], false },
        { WindowTwoButtonController.UnreadableAccountType, "AccountFileUnreadable", ["plain"], false },
        { 0, "FBLoginCancel", ["with parameters", "plain"], false },
        { 77, "FBLoginCancel", ["with parameters", "plain"], false },
    };

    [Theory]
    [MemberData(nameof(TwoButtonKinds))]
    public void Two_button_yes_runs_the_callbacks_of_its_kind_then_forgets_them_and_closes(int type, string key, string[] calls, bool quits)
    {
        using var ui = new UiScene();
        // Every row passes the same Key, so a row expecting another text, such as QuitGame for
        // kind 1, proves that the kind's own text wins over the attribute.
        var attr = UiScene.Attributes(("Type", type), ("Key", "FBLoginCancel"));
        var seen = new List<string>();
        XTable? received = null;
        var window = Open(ui, attr, () => seen.Add("plain"), m =>
        {
            seen.Add("with parameters");
            received = m;
        });
        Assert.Equal(key, window.LocalizeText!.key);
        Assert.True(window.LocalizeText.GameObject.ActiveSelf);

        ui.Driver.Click(TwoButton + "ButtonYes");

        Assert.Equal(calls, seen);
        // Stays null for kinds that skip the parameterised callback; otherwise it must be the very
        // table the window was opened with, not an equal one.
        Assert.True(received is null || ReferenceEquals(attr, received));
        Assert.Equal(quits, ui.Core.IsQuitRequested);
        Assert.Null(window.OnClickYes);
        Assert.Null(window.OnClickYesXT);
        Assert.False(window.IsOpen);
        Assert.False(ui.Gui.IsOpenUi(EUiPanel.WindowTwoButton));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(WindowTwoButtonController.UnreadableAccountType, true)]
    [InlineData(3, false)]
    public void No_and_the_back_key_close_without_confirming_and_only_the_update_and_unreadable_account_questions_quit(int type, bool quits)
    {
        using var ui = new UiScene();
        var confirmed = false;
        var window = Open(ui, UiScene.Attributes(("Type", type)), () => confirmed = true, _ => confirmed = true);

        ui.Driver.Click(TwoButton + "ButtonNo");
        Assert.False(window.IsOpen);

        // No has already closed the window, so it is opened again to give the back key something
        // to close.
        Open(ui, UiScene.Attributes(("Type", type)), () => confirmed = true, null);
        Assert.True(window.ReturnBack());
        Assert.False(window.IsOpen);

        Assert.False(confirmed);
        // Read after both closings, so a false row shows that neither No nor the back key asked to
        // quit.
        Assert.Equal(quits, ui.Core.IsQuitRequested);
    }

    [Fact]
    public void The_unreadable_account_question_names_the_file_and_its_copy_on_buttons_of_its_own_which_the_next_question_does_not_keep()
    {
        using var ui = new UiScene();

        var window = Open(ui, UiScene.Attributes(("Type", WindowTwoButtonController.UnreadableAccountType), ("Path", "/d/Account/AccountInfo.data"),
            ("KeptAs", "AccountInfo.data.unreadable.bak")), null, null);
        // The texts are read before the next question opens, because both questions write to the
        // same labels.
        var asked = (Text(ui, "Text"), Text(ui, "ButtonYes/Label"), Text(ui, "ButtonNo/Label"));
        window.Close();
        // A kind without button captions of its own must bring back Yes and No, not inherit "New
        // guest" and "Quit".
        Open(ui, UiScene.Attributes(("Type", 3)), null, null);

        Assert.Contains("/d/Account/AccountInfo.data cannot be read", asked.Item1, StringComparison.Ordinal);
        Assert.Contains("kept beside it as AccountInfo.data.unreadable.bak", asked.Item1, StringComparison.Ordinal);
        Assert.Equal(("New guest", "Quit"), (asked.Item2, asked.Item3));
        Assert.Equal(("Yes", "No"), (Text(ui, "ButtonYes/Label"), Text(ui, "ButtonNo/Label")));
    }

    private static string Text(UiScene ui, string widget) => ui.Driver.TextOf(TwoButton + widget);

    [Fact]
    public void The_close_button_of_the_two_button_window_closes_it()
    {
        using var ui = new UiScene();
        var window = Open(ui, UiScene.Attributes(("Type", 3)), null, null);

        ui.Driver.Click(TwoButton + "ButtonClose");

        Assert.False(window.IsOpen);
    }

    [Theory]
    [InlineData(null, "Alert2", new string[0], "Not enough gold.")]
    [InlineData("Gold,12", "Alchemy_FullTip", new[] { "Gold", "12" }, "Gold is already being made.")]
    public void The_new_two_button_text_is_its_key_formatted_with_the_comma_separated_parameters(string? param, string key, string[] args, string text)
    {
        using var ui = new UiScene();
        var attr = UiScene.Attributes(("Key", key));
        // With a null param the entry is left out altogether, which tests a missing Params rather
        // than an empty one.
        if (param is not null)
        {
            attr["Params"] = param;
        }

        ui.Gui.OpenUI(EUiPanel.NewTwoButton, attr);

        var window = ui.Controller<NewTwoButtonController>(EUiPanel.NewTwoButton);
        // Without Params mParam may be null, which counts here as no arguments; "Gold,12" must
        // split into "Gold" and "12".
        Assert.Equal(args, window.LocalizeText!.mParam ?? []);
        Assert.Equal(text, window.LocalizeText.GetComponent<UiLabel>()!.Text);
    }

    [Fact]
    public void New_two_button_ok_confirms_with_parameters_then_plainly_and_cancel_only_closes()
    {
        using var ui = new UiScene();
        var path = UiScene.PathOf(EUiPanel.NewTwoButton) + "/Window/";
        var seen = new List<string>();
        var attr = UiScene.Attributes(("Key", "QuitGame"));
        var window = ui.Controller<NewTwoButtonController>(EUiPanel.NewTwoButton);

        ui.Gui.OpenUI(EUiPanel.NewTwoButton, attr, () => seen.Add("cancelled"));
        ui.Driver.Click(path + "ButtonCancel");
        // The callback handed to this overload must not run on Cancel, whatever its place in the
        // argument list.
        Assert.Empty(seen);
        Assert.False(window.IsOpen);

        // Records "other" if the callback gets a table that is not the one passed in, so the
        // assertion on the order also checks identity.
        ui.Gui.OpenUI(ui.Panel(EUiPanel.NewTwoButton), attr, () => seen.Add("plain"), m => seen.Add(ReferenceEquals(m, attr) ? "with parameters" : "other"), null);
        Assert.Equal(EUiPanel.NewTwoButton, ui.Gui.ActiveUIPanel);
        ui.Driver.Click(path + "ButtonOK");
        Assert.Equal(["with parameters", "plain"], seen);
        Assert.False(window.IsOpen);
        Assert.Empty(ui.Gui.OpenedPanels);
    }

    /// <summary>
    /// Returns the controller after one host step, so clicks and reads come after the window's
    /// first frame. Either callback may be null when a test does not look at confirmation.
    /// </summary>
    private static WindowTwoButtonController Open(UiScene ui, XTable attr, OnClickYes? yes, OnClickYesXT? yesXt)
    {
        ui.Gui.OpenUI(ui.Panel(EUiPanel.WindowTwoButton), attr, yes, yesXt, null);
        ui.Host.Step();
        return ui.Controller<WindowTwoButtonController>(EUiPanel.WindowTwoButton);
    }
}

/*
 * Covers how GameGui finds, opens, closes and lists panels, and what an opening call leaves in the
 * panel's controller. Opening and closing keep two things in step: the ordered list of open panels
 * and the active panel, which usually is the last one listed. Found panels are cached, so several
 * tests rename, detach or move objects to tell a cached answer from a new search. The opening
 * forms are checked through a table whose words are turned into reference comparisons by Check at
 * the end of the class.
 */
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Support;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Tutorial.Ui;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Ui;

[Collection(GameStaticsCollection.Name)]
public sealed class GameGuiPanelsTests
{
    /// <summary>
    /// Values come in pairs: the Earlier one is in the panel before the call, the Given one is
    /// passed to it. They are compared by reference, so the two of a pair must be different
    /// instances.
    /// </summary>
    private static readonly XTable Earlier = new();
    private static readonly XTable Given = new();
    private static readonly OnClickYes EarlierYes = () => { };
    private static readonly OnClickYes GivenYes = () => { };
    private static readonly OnClickYesXT EarlierYesXt = _ => { };
    private static readonly OnClickYesXT GivenYesXt = _ => { };
    private static readonly OnClickNo EarlierNo = () => { };
    private static readonly OnClickNo GivenNo = () => { };
    private static readonly object EarlierParam = new();
    private static readonly object GivenParam = new();

    // What each form leaves in the panel: "new" an empty table, "given" the argument, "none" nothing, "kept" the earlier value.
    public static TheoryData<string, Action<GameGui>, string, string, string, string, string> Forms => new()
    {
        { "OpenUI(panel)", g => g.OpenUI(EUiPanel.Rank), "new", "none", "none", "none", "kept" },
        { "OpenUI(panel, attr)", g => g.OpenUI(EUiPanel.Rank, Given), "given", "none", "none", "none", "kept" },
        { "OpenUI(panel, attr, yes)", g => g.OpenUI(EUiPanel.Rank, Given, GivenYes), "given", "given", "none", "none", "kept" },
        { "OpenUI(panel, attr, yes, no)", g => g.OpenUI(EUiPanel.Rank, Given, GivenYes, GivenNo), "given", "given", "none", "given", "kept" },
        { "OpenUI(panel, attr, yesXt)", g => g.OpenUI(EUiPanel.Rank, Given, GivenYesXt), "given", "none", "given", "none", "kept" },
        { "OpenUI(panel, yes, no)", g => g.OpenUI(EUiPanel.Rank, GivenYes, GivenNo), "none", "given", "none", "given", "kept" },
        { "OpenUI(panel, attr, obj)", g => g.OpenUI(EUiPanel.Rank, Given, GivenParam), "given", "kept", "kept", "kept", "given" },
        { "OpenUI(panel, obj, yes)", g => g.OpenUI(EUiPanel.Rank, GivenParam, GivenYes), "none", "given", "kept", "kept", "given" },
    };

    /// <summary>
    /// One row runs one opening form on the Rank panel. The forms without a free parameter clear
    /// the callbacks they are not given, while the two with one leave such callbacks as they were.
    /// Opening with attributes and an object, for example, keeps the earlier yes and no callbacks.
    /// </summary>
    [Theory]
    [MemberData(nameof(Forms))]
    public void Each_opening_form_stores_what_it_is_given_and_keeps_the_rest(
        string form, Action<GameGui> open, string attr, string yes, string yesXt, string no, string param)
    {
        using var ui = new UiScene();
        var panel = ui.Controller<GuiController>(EUiPanel.Rank);
        // All five slots are filled first; on a fresh panel a kept value and a cleared one might
        // look the same.
        panel.mAttribute = Earlier;
        panel.OnClickYes = EarlierYes;
        panel.OnClickYesXT = EarlierYesXt;
        panel.OnClickNo = EarlierNo;
        panel.ParamS = EarlierParam;

        open(ui.Gui);

        Assert.True(panel.IsOpen, form);
        Check(form + " attributes", attr, panel.mAttribute, Earlier, Given);
        Check(form + " yes", yes, panel.OnClickYes, EarlierYes, GivenYes);
        Check(form + " yes with parameters", yesXt, panel.OnClickYesXT, EarlierYesXt, GivenYesXt);
        Check(form + " no", no, panel.OnClickNo, EarlierNo, GivenNo);
        Check(form + " free parameter", param, panel.ParamS, EarlierParam, GivenParam);
    }

    [Fact]
    public void The_open_list_follows_shows_and_hides_and_an_emptied_list_keeps_the_last_active_panel()
    {
        using var ui = new UiScene();
        // The active panel before anything has been opened.
        Assert.Equal(EUiPanel.NpcTool, ui.Gui.ActiveUIPanel);

        ui.Gui.OpenUI(EUiPanel.Mail);
        ui.Gui.OpenUI(EUiPanel.Rank);
        Assert.Equal([EUiPanel.Mail, EUiPanel.Rank], ui.Gui.OpenedPanels);
        Assert.Equal(EUiPanel.Rank, ui.Gui.ActiveUIPanel);

        // Mail was first in the list and moves to the end, as if it had been closed and opened
        // again.
        ui.Gui.ReOpen(EUiPanel.Mail);
        Assert.Equal([EUiPanel.Rank, EUiPanel.Mail], ui.Gui.OpenedPanels);
        Assert.Equal(EUiPanel.Mail, ui.Gui.ActiveUIPanel);

        // Closing the active panel hands over to the one that is now last in the list.
        ui.Gui.CloseUI(EUiPanel.Mail);
        Assert.Equal(EUiPanel.Rank, ui.Gui.ActiveUIPanel);
        Assert.True(ui.Gui.IsOpenUi(EUiPanel.Rank));
        Assert.False(ui.Gui.IsOpenUi(EUiPanel.Mail));

        // With nothing left to hand over to, the active panel still names Rank although it is
        // closed. Code that needs an open panel must ask IsOpenUi or the list.
        ui.Gui.CloseUI(EUiPanel.Rank);
        Assert.Empty(ui.Gui.OpenedPanels);
        Assert.Equal(EUiPanel.Rank, ui.Gui.ActiveUIPanel);
    }

    [Fact]
    public void A_panel_shown_again_keeps_its_place_and_a_close_of_an_unlisted_panel_activates_the_last_one()
    {
        using var ui = new UiScene();
        ui.Gui.OpenUI(EUiPanel.Mail);
        ui.Gui.OpenUI(EUiPanel.Rank);

        // Reports a panel as shown that is already listed: it becomes active, but the order stays
        // Mail, Rank, unlike after ReOpen.
        ui.Gui.OpenedUI(ui.Panel(EUiPanel.Mail));
        Assert.Equal([EUiPanel.Mail, EUiPanel.Rank], ui.Gui.OpenedPanels);
        Assert.Equal(EUiPanel.Mail, ui.Gui.ActiveUIPanel);

        // Chat was never listed, so nothing is removed, yet the active panel still changes from
        // Mail to Rank, the last entry.
        ui.Gui.ClosedUI(ui.Panel(EUiPanel.Chat));
        Assert.Equal([EUiPanel.Mail, EUiPanel.Rank], ui.Gui.OpenedPanels);
        Assert.Equal(EUiPanel.Rank, ui.Gui.ActiveUIPanel);
    }

    [Fact]
    public void Panels_that_stay_out_of_the_open_list_never_become_active()
    {
        using var ui = new UiScene();
        ui.Gui.OpenUI(EUiPanel.Mail);

        // These three panels are opened over Mail without entering the list, so Mail stays the
        // active panel beneath them.
        ui.Gui.OpenUI(EUiPanel.Alert);
        ui.Gui.OpenUI(EUiPanel.BoxCollider);
        ui.Gui.OpenUI(EUiPanel.Mistiness);

        Assert.Equal([EUiPanel.Mail], ui.Gui.OpenedPanels);
        Assert.Equal(EUiPanel.Mail, ui.Gui.ActiveUIPanel);
    }

    [Fact]
    public void The_story_player_is_found_on_the_guides_story_object_once_there_is_one()
    {
        using var ui = new UiScene();
        Assert.Null(ui.Gui.StoryController);

        var story = ui.Core.CreateObject("Story");
        NGController.ObjStory = story;
        var player = story.AddComponent(new StoryController());

        Assert.Same(player, ui.Gui.StoryController);
    }

    [Fact]
    public void A_missing_panel_is_searched_for_again_until_it_exists_and_found_panels_are_cached()
    {
        using var ui = new UiScene();
        var container = ui.Core.Find(UiScene.Container)!;
        var rank = ui.Panel(EUiPanel.Rank);
        // A search by name would now fail, so getting the same object back shows that it came from
        // the cache.
        rank.Name = "Renamed";
        Assert.Same(rank, ui.Gui.FindUI(EUiPanel.Rank));

        var chat = ui.Core.Find(UiScene.Container)!.FindChild("Chat")!;
        // Taken out of the container before it was ever looked up. Opening then returns null and
        // closing passes without an exception.
        chat.SetParent(null);
        Assert.Null(ui.Gui.FindUI(EUiPanel.Chat));
        Assert.Null(ui.Gui.OpenUI(EUiPanel.Chat, new XTable()));
        ui.Gui.CloseUI(EUiPanel.Chat);

        // A panel may sit deeper than the container's own children.
        var group = ui.Core.CreateObject("Group", container);
        chat.SetParent(group);
        // The earlier misses were not remembered, otherwise the panel would stay lost after it
        // came back.
        Assert.Same(chat, ui.Gui.FindUI(EUiPanel.Chat));
    }

    [Fact]
    public void Without_a_panel_container_every_look_up_says_so_and_finds_nothing()
    {
        using var ui = new UiScene();
        // The container is found by its name, so renaming it takes it away from the lookups.
        ui.Core.Find(UiScene.Container)!.Name = "Elsewhere";
        ui.Host.LogLines.Clear();

        Assert.Null(ui.Gui.FindUI(EUiPanel.Rank));
        Assert.Null(ui.Gui.GetUI(EUiPanel.Rank));

        // One line from FindUI and one from GetUI; the log was emptied first so that nothing from
        // the start-up is counted.
        Assert.Equal(2, ui.Host.LogLines.Entries.Count(e => e.Message == "Null!!!!!!!!!!!!!"));
    }

    [Fact]
    public void Only_a_member_name_maps_an_object_back_to_its_panel()
    {
        using var ui = new UiScene();
        Assert.Equal(EUiPanel.WindowOneButton, GameGui.FindUIPanel(ui.Panel(EUiPanel.WindowOneButton)));

        // Enum.Parse alone would accept "40" as a number, so digits have to be refused separately.
        // The second name differs from a member only in its case.
        foreach (var name in new[] { "40", "windowonebutton", "Loading" })
        {
            var obj = ui.Core.CreateObject(name);
            Assert.Throws<ArgumentException>(() => GameGui.FindUIPanel(obj));
        }
    }

    [Fact]
    public void Panel_messages_and_events_reach_the_panel_component()
    {
        using var ui = new UiScene();
        var panel = ui.Controller<GuiController>(EUiPanel.Rank);
        var message = new XTable();
        var events = 0;
        panel.mEvent += () => events++;

        ui.Gui.SendPanelMessage(EUiPanel.Rank, message);
        ui.Gui.ExcuteEvent(EUiPanel.Rank);
        // An event sent to another panel must not reach Rank, so the count below stays at 1.
        ui.Gui.ExcuteEvent(EUiPanel.Mail);

        Assert.Same(message, panel.PanelMsg);
        Assert.Equal(1, events);
    }

    [Fact]
    public void Quit_forgets_the_root_and_the_open_list_but_not_the_found_panels()
    {
        using var ui = new UiScene();
        ui.Gui.OpenUI(EUiPanel.Rank);

        ui.Gui.Quit();

        Assert.Empty(ui.Gui.OpenedPanels);
        // Rank was found before Quit and still comes from the cache. Mail was not, and searching
        // for it needs the root that Quit dropped.
        Assert.NotNull(ui.Gui.FindUI(EUiPanel.Rank));
        Assert.Null(ui.Gui.FindUI(EUiPanel.Mail));
    }

    /// <summary>
    /// Turns a word of the table into a comparison by reference. The text passed in names the form
    /// and the slot, so a failing row can be told from the message.
    /// </summary>
    private static void Check<T>(string what, string expected, T? actual, T earlier, T given)
        where T : class
    {
        switch (expected)
        {
            case "kept":
                Assert.True(ReferenceEquals(earlier, actual), what + " kept");
                break;
            case "given":
                Assert.True(ReferenceEquals(given, actual), what + " given");
                break;
            case "none":
                Assert.True(actual is null, what + " none");
                break;
            case "new":
                // Empty is not enough, since both shared tables are empty too; the table must also
                // be neither of them.
                Assert.True(actual is XTable { Count: 0 } && !ReferenceEquals(actual, earlier) && !ReferenceEquals(actual, given), what + " a new empty table");
                break;
        }
    }
}

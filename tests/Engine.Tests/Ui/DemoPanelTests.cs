/*
 * Drives the demo scene through `UiDriver`, which clicks, drags and types by object path, and
 * checks both the component state and the text on screen. The constructor boots a headless host,
 * loads the scene and steps it before creating the driver. The test framework builds a new
 * instance for each test case, so counters, toggles and scroll positions start fresh, and
 * `Dispose` shuts the host down.
 */
using System.Numerics;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Input;
using Tallkeep.Engine.Ui;
using Tallkeep.Engine.Ui.Demo;

namespace Tallkeep.Engine.Tests.Ui;

/// <summary>The demo panel from the packaged data, driven through the test driver as a player would use it.</summary>
public sealed class DemoPanelTests : IDisposable
{
    private const string Panel = "UI Root/DemoPanel";
    private readonly HeadlessHost _host;
    private readonly UiDriver _driver;

    public DemoPanelTests()
    {
        // The data is read from the `data` folder beside the test binaries, so these tests depend
        // on the content of the packaged scene as well as on the code.
        _host = new HeadlessHost(new HeadlessHostOptions { PackageDataPath = Path.Combine(AppContext.BaseDirectory, "data") });
        // Has to be on before the frames that `Texts` reads are drawn.
        _host.Backend.KeepLastFrame = true;
        Assert.True(_host.Core.Scenes.LoadSceneNow("UiDemo"));
        _host.Step(2);
        _driver = new UiDriver(_host);
    }

    private UiDemoPanel Demo => _host.Core.Find(Panel)!.GetComponent<UiDemoPanel>()!;

    [Fact]
    public void Each_click_counts_once_and_fills_the_progress_bar()
    {
        for (var i = 0; i < 3; i++)
        {
            _driver.Click(Panel + "/ClickButton");
        }

        Assert.Equal(3, Demo.Clicks);
        Assert.Equal("Clicks: 3", _driver.TextOf(Panel + "/ClickCount"));
        // A click adds a tenth to the bar, so three clicks give 0.3.
        Assert.Equal(0.3f, _host.Core.Find(Panel + "/Progress")!.GetComponent<UiProgressBar>()!.Value, 3);
    }

    [Fact]
    public void The_toggle_notifies_for_clicks_and_for_values_set_in_code_but_not_for_the_same_value()
    {
        var toggle = _host.Core.Find(Panel + "/SoundToggle")!.GetComponent<UiToggle>()!;
        Assert.True(toggle.Value);
        Assert.Equal("Sound: on 开", _driver.TextOf(Panel + "/ToggleState"));

        _driver.Click(Panel + "/SoundToggle");
        Assert.False(toggle.Value);
        Assert.Equal("Sound: off 关", _driver.TextOf(Panel + "/ToggleState"));
        Assert.Equal(0f, toggle.Checkmark!.Alpha);

        // The click above was the first event. Setting true is the second, and setting true again
        // changes nothing, so the count stays at 2 until the next click makes it 3.
        toggle.Value = true;
        toggle.Value = true;
        Assert.Equal(2, Demo.ToggleEvents);
        Assert.Equal("Sound: on 开", _driver.TextOf(Panel + "/ToggleState"));
        Assert.Equal(1f, toggle.Checkmark.Alpha);

        _driver.Click(Panel + "/SoundToggle");
        Assert.Equal(3, Demo.ToggleEvents);
    }

    [Fact]
    public void Typing_stops_at_the_character_limit_and_Enter_submits_the_text_as_written()
    {
        var path = Panel + "/NameInput";
        _driver.Type(path, "[ff0000]Ann 安妮 and more");
        var input = _host.Core.Find(path)!.GetComponent<UiInput>()!;

        // The limit counts characters as typed, markup included: 8 for `[ff0000]`, 3 for the name
        // and 1 for the space make 12, so the next character is refused.
        Assert.Equal("[ff0000]Ann ", input.Value);
        _driver.PressKeys(EditKeys.Backspace);
        _driver.PressKeys(EditKeys.Enter);

        Assert.Equal("[ff0000]Ann", input.Value);
        // The brackets must come through as plain text; a player's name must not colour the
        // greeting.
        Assert.Equal("Hello, [ff0000]Ann! 你好！", _driver.TextOf(Panel + "/Greeting"));
    }

    [Fact]
    public void An_unselected_empty_input_shows_its_default_text()
    {
        Assert.Equal("Type a name 输入名字", _driver.TextOf(Panel + "/NameInput"));
        // The click selects the input, and a selected empty input shows nothing instead of its
        // default text.
        _driver.Click(Panel + "/NameInput");
        Assert.Equal(string.Empty, _driver.TextOf(Panel + "/NameInput"));
    }

    [Fact]
    public void Rows_outside_the_list_panel_are_neither_drawn_nor_touchable_until_scrolled_into_view()
    {
        const string grid = Panel + "/ListView/Grid";
        Assert.Equal(40, Demo.Rows.Count);
        Assert.True(_driver.CanTouch(grid + "/Row01"));
        // The driver refuses a click on a row that a player could not reach, and gives the reason
        // in the exception.
        var outside = Assert.Throws<UiDriverException>(() => _driver.Click(grid + "/Row30"));
        Assert.Contains("outside the visible area", outside.Message);
        Assert.DoesNotContain(Texts(), t => t == "Row 30");
        Assert.True(_host.Core.Find("UI Root")!.GetComponent<UiRoot>()!.LastDrawStats.Culled > 100);

        _driver.Drag(grid + "/Row04", new Vector2(0, 300));
        // Gives the list time to come to rest, so that the rows found below do not move before
        // they are clicked.
        _host.Step(120);

        var touchable = Enumerable.Range(1, 40).Where(i => _driver.CanTouch($"{grid}/Row{i:00}")).ToArray();
        Assert.True(touchable[0] > 5, $"the list scrolled (first touchable row {touchable[0]})");
        // Skips the first touchable row, which may be cut by the panel's edge and so might not
        // show its text in full.
        var even = touchable.First(i => i % 2 == 0 && i > touchable[0]);
        Assert.Contains(Texts(), t => t == $"Row {even}");
        _driver.Click($"{grid}/Row{even:00}");
        Assert.Equal($"Selected: row {even}", _driver.TextOf(Panel + "/SelectedRow"));
    }

    [Fact]
    public void The_list_springs_back_inside_its_panel_after_being_pulled_past_its_top()
    {
        var view = _host.Core.Find(Panel + "/ListView")!;
        var start = view.Transform.LocalPosition;

        // The list already stands at its top, so pulling it down by 200 moves it out of range and
        // the spring has to bring it back.
        _driver.Drag(Panel + "/ListView/Grid/Row02", new Vector2(0, -200));
        Assert.True(view.Transform.LocalPosition.Y < start.Y - 50, "the drag moved the content");
        _host.Step(90);

        Assert.Equal(start.Y, view.Transform.LocalPosition.Y, 1);
        Assert.True(_driver.CanTouch(Panel + "/ListView/Grid/Row01"));
    }

    [Fact]
    public void A_covered_button_cannot_be_clicked_and_the_game_sees_blocked_input()
    {
        // The blocker is switched off in the scene, and the step lets the UI take it into account
        // before the driver looks for what covers the button.
        _host.Core.Find("UI Root")!.Find("Blocker")!.SetActive(true);
        _host.Step();

        var covered = Assert.Throws<UiDriverException>(() => _driver.Click(Panel + "/ClickButton"));
        Assert.Contains("covered by 'UI Root/Blocker'", covered.Message);
        var button = _host.Core.Find(Panel + "/ClickButton")!.GetComponent<UiWidget>()!;
        var point = button.Root!.UiToScreen(button.WorldCentre);
        // The driver throws instead of clicking, so the press and release are sent as raw input at
        // the button's centre. This shows that the UI itself stops the click, not just the
        // driver's check.
        _host.Input.MoveTo(point);
        _host.Input.SetButton(true);
        _host.Step();
        _host.Input.SetButton(false);
        _host.Step();

        Assert.Equal(0, Demo.Clicks);
        Assert.True(_host.Core.Input.IsBlocked);
        Assert.True(_host.Core.Ui.IsPointerOverWidget);
    }

    /// <summary>
    /// The cases are a path with no object, a widget hidden by a switched-off parent, a disabled
    /// button and a label that takes no pointer.
    /// </summary>
    [Theory]
    [InlineData(Panel + "/NoSuchButton", "no object at")]
    [InlineData("UI Root/Blocker/Label", "is hidden ('UI Root/Blocker' is switched off)")]
    [InlineData(Panel + "/DisabledButton", "does not take the pointer")]
    [InlineData(Panel + "/Title", "does not take the pointer")]
    public void The_driver_says_why_a_widget_cannot_be_used(string path, string reason)
    {
        var e = Assert.Throws<UiDriverException>(() => _driver.Click(path));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Keyed_labels_follow_a_language_change()
    {
        Assert.Equal("Widget demo", _driver.TextOf(Panel + "/Title"));
        _driver.Click(Panel + "/LanguageToggle");
        Assert.Equal("控件演示", _driver.TextOf(Panel + "/Title"));
        Assert.Equal("四十行克隆的列表", _driver.TextOf(Panel + "/ListTitle"));
        _driver.Click(Panel + "/LanguageToggle");
        Assert.Equal("Widget demo", _driver.TextOf(Panel + "/Title"));
    }

    [Fact]
    public void Dragging_the_slider_sets_its_value_to_the_pointer()
    {
        _driver.Drag(Panel + "/Volume", new Vector2(100, 0));
        var slider = _host.Core.Find(Panel + "/Volume")!.GetComponent<UiSlider>()!;
        Assert.Equal(0.75f, slider.Value, 2);
        Assert.Equal("75%", _driver.TextOf(Panel + "/Volume/Value"));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Returns the text commands of the last frame, so a row that was culled is missing here even
    /// though its object still exists.
    /// </summary>
    private string[] Texts() =>
        _host.Backend.LastFrame.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!).ToArray();
}

/*
 * Drives the pointer, wheel and keyboard through whole frames and checks what listeners, buttons,
 * scroll views, toggles and text inputs make of them. Tests either name a target by its path from
 * the UI root and let the fixture's Driver perform the gesture, or set Host.Input by hand and call
 * Step after each change so that a frame sees it. Handlers write to local logs or counters, which
 * are compared at the end, so the order of events is checked as well as their number.
 * ScrollingList builds the list shared by the scrolling and row tests, and PadReceiver collects
 * events sent by name.
 */
using System.Numerics;
using Tallkeep.Engine.Input;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Engine.Tests.Ui;

public sealed class PointerTests
{
    /// <summary>
    /// The middle of a 1280 x 720 screen, which is the UI origin: a widget added without a position
    /// lies under it.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void A_listener_hears_press_click_and_release_and_a_drag_with_its_steps_but_no_click_after_it()
    {
        using var ui = new UiFixture();
        var pad = ui.Add<UiWidget>("Pad", new Vector2(200, 200));
        var listener = UiEventListener.Get(pad.GameObject);
        var log = new List<string>();
        var dragged = Vector2.Zero;
        listener.Clicked += () => log.Add("click");
        listener.Pressed += p => log.Add(p ? "down" : "up");
        listener.Dragged += d => dragged += d;
        listener.DragEnded += () => log.Add("drag end");

        ui.Driver.Click("UI Root/Pad");
        // The release is told before the click, so a click handler runs when the press has already
        // ended.
        Assert.Equal(["down", "up", "click"], log);
        // The test never sets the collider. Getting a listener turns it on, as a widget without
        // one is not a hit target.
        Assert.True(pad.Collider);

        log.Clear();
        ui.Driver.Drag("UI Root/Pad", new Vector2(60, -30), steps: 3);
        Assert.Equal(["down", "up", "drag end"], log);
        // Each step reports only its own movement, and the three together must add up to the whole
        // drag.
        Assert.Equal(new Vector2(60, -30), dragged);
    }

    [Fact]
    public void A_press_that_wanders_a_few_pixels_is_still_a_click()
    {
        using var ui = new UiFixture();
        var clicks = 0;
        var button = ui.Add<UiSprite>("B", new Vector2(100, 50)).GameObject.AddComponent<UiButton>();
        button.Clicked += () => clicks++;

        ui.Host.Input.MoveTo(Centre);
        ui.Host.Input.SetButton(true);
        ui.Host.Step();
        // A move of (5, 3) is just under 6 pixels and stays within the click tolerance.
        ui.Host.Input.MoveTo(Centre + new Vector2(5, 3));
        ui.Host.Step();
        ui.Host.Input.SetButton(false);
        ui.Host.Step();
        Assert.Equal(1, clicks);

        ui.Host.Input.SetButton(true);
        ui.Host.Step();
        // The pointer is still on the button here, whose right edge is 50 from the centre. The
        // click is lost because of the distance moved since the press, not because the pointer
        // left the button.
        ui.Host.Input.MoveTo(Centre + new Vector2(40, 0));
        ui.Host.Step();
        ui.Host.Input.SetButton(false);
        ui.Host.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Events_named_in_data_are_sent_by_name_through_the_receivers_message_table()
    {
        using var ui = new UiFixture();
        // An event may name one receiver as a mapping or several as a list; onDrag uses the list
        // form.
        var panel = ui.Load("""
            name: Pad
            components:
              - { type: UiSprite, size: [200, 200] }
              - type: UiEventListener
                onClick: { target: Receiver, message: OnClickPad }
                onPress: { target: Receiver, message: OnPressPad }
                onDrag: [{ target: Receiver, message: OnDragPad }]
            children:
              - name: Receiver
                active: true
            """);
        // The receiver joins after the events were loaded, so target and message have to be
        // matched by name without it being there at load time.
        var receiver = panel.Find("Receiver")!.AddComponent(new PadReceiver());

        ui.Driver.Click("UI Root/Pad(Clone)");
        ui.Driver.Drag("UI Root/Pad(Clone)", new Vector2(0, 50), steps: 2);

        // The drag adds a press and a release but no second click.
        Assert.Equal(["press True", "press False", "click", "press True", "press False"], receiver.Log);
        Assert.Equal(new Vector2(0, 50), receiver.Dragged);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer_and_stops_at_its_ends()
    {
        using var ui = new UiFixture();
        var (view, rows) = ScrollingList(ui, 20);
        ui.Host.Step();
        var start = view.Transform.LocalPosition.Y;

        ui.Driver.Scroll("UI Root/List/Row02", -2);
        // A negative wheel step moves the content up, which brings later rows into view, by
        // ScrollWheelFactor for each step.
        Assert.Equal(start + 2 * view.GetComponent<UiScrollView>()!.ScrollWheelFactor, view.Transform.LocalPosition.Y, 2);
        // Ten steps back are far more than the two taken, so the view has to stop at its start.
        ui.Driver.Scroll("UI Root/List/Row05", 10);
        Assert.Equal(start, view.Transform.LocalPosition.Y, 2);
        // The clip offset moves against the content by the same amount; that keeps the visible
        // window still while the rows pass through it.
        Assert.Equal(view.GetComponent<UiPanel>()!.ClipOffset.Y, start - view.Transform.LocalPosition.Y, 2);
        Assert.Equal(20, rows.Count);
    }

    [Fact]
    public void The_clip_move_listener_hears_every_move_of_the_content()
    {
        using var ui = new UiFixture();
        var (view, _) = ScrollingList(ui, 20);
        var moves = 0;
        // The handler is set before the first Step, so moves made while the list settles may count
        // too. That is why the check asks for at least one per drag step and not an exact number.
        view.GetComponent<UiPanel>()!.OnClipMove = _ => moves++;
        ui.Host.Step();

        ui.Driver.Drag("UI Root/List/Row02", new Vector2(0, 100), steps: 4);

        Assert.True(moves >= 4, $"{moves} moves heard");
    }

    [Fact]
    public void A_list_let_go_past_its_last_row_springs_back_down_to_its_target_and_a_list_let_go_inside_does_not()
    {
        using var ui = new UiFixture();
        var (view, _) = ScrollingList(ui, 20);
        var scroll = view.GetComponent<UiScrollView>()!;
        ui.Host.Step();

        // The twenty rows end at -890 and the window at -100, which leaves 790 of travel. A drag
        // of 300 stays inside it and needs no spring; the further 2400 below overshoots the end.
        ui.Driver.Drag("UI Root/List/Row02", new Vector2(0, 300), steps: 4);
        ui.Host.Step();
        Assert.False(scroll.IsSpringing);
        // At rest within its range, the view's spring target is simply where it already is.
        Assert.Equal(view.Transform.LocalPosition.Y, scroll.SpringTarget.Y, 2);

        ui.Driver.Drag("UI Root/List/Row12", new Vector2(0, 2400), steps: 8);
        Assert.True(scroll.IsSpringing);
        var target = scroll.SpringTarget;
        Assert.True(target.Y < view.Transform.LocalPosition.Y - 100, $"target {target.Y}, at {view.Transform.LocalPosition.Y}");
        // The frame limit turns a spring that does not settle into a failed check instead of an
        // endless loop.
        for (var i = 0; i < 240 && scroll.IsSpringing; i++)
        {
            ui.Host.Step();
        }

        Assert.False(scroll.IsSpringing);
        Assert.Equal(target.Y, view.Transform.LocalPosition.Y, 1);
    }

    [Fact]
    public void A_drag_forgets_a_given_spring_target_and_a_spring_given_one_ends_there()
    {
        using var ui = new UiFixture();
        var (view, _) = ScrollingList(ui, 20);
        var scroll = view.GetComponent<UiScrollView>()!;
        ui.Host.Step();

        ui.Driver.Drag("UI Root/List/Row02", new Vector2(0, 300), steps: 4);
        ui.Host.Step();
        scroll.SpringTargetOverride = Vector2.Zero;
        ui.Driver.Drag("UI Root/List/Row12", new Vector2(0, 2400), steps: 8);
        // Read before the next override is set, since that would hide whether the drag had cleared
        // this one.
        var forgotten = scroll.SpringTargetOverride;
        // Forty units away from the view's own target, so ending there cannot be mistaken for the
        // ordinary spring. It is given while the spring is already running and still takes effect.
        var given = new Vector2(0, scroll.SpringTarget.Y + 40);
        scroll.SpringTargetOverride = given;
        for (var i = 0; i < 240 && scroll.IsSpringing; i++)
        {
            ui.Host.Step();
        }

        Assert.Null(forgotten);
        Assert.Equal(given.Y, view.Transform.LocalPosition.Y, 1);
    }

    [Fact]
    public void A_row_held_under_the_pointer_reads_as_pressed_until_released()
    {
        using var ui = new UiFixture();
        var (_, rows) = ScrollingList(ui, 3);
        ui.Host.Step();

        ui.Driver.Press("UI Root/List/Row01");
        Assert.True(rows[0].GetComponent<UiWidget>()!.IsPressed);
        Assert.Same(rows[0], ui.Core.Ui.PressedObject);
        ui.Driver.Release();
        Assert.False(rows[0].GetComponent<UiWidget>()!.IsPressed);
    }

    [Fact]
    public void The_pointer_over_a_widget_is_known_and_which_one()
    {
        using var ui = new UiFixture();
        var button = ui.Add<UiSprite>("B", new Vector2(100, 50)).GameObject.AddComponent<UiButton>();
        var camera = ui.Root.GameObject.FindChild("Camera")!.GetComponent<UiCamera>()!;

        // Starts well off the button, so the later answer has to come from the move and not from a
        // state already set.
        ui.Host.Input.MoveTo(new Vector2(10, 10));
        ui.Host.Step();
        Assert.False(camera.IsPointerOverUi);
        ui.Host.Input.MoveTo(Centre);
        ui.Host.Step();

        Assert.True(camera.IsPointerOverUi);
        Assert.Same(button.GameObject, camera.HoveredObject);
        Assert.Equal(new Vector3(0, 0, 0), camera.ScreenToUi(Centre));
    }

    [Fact]
    public void A_disabled_button_lets_the_press_through_to_what_lies_below()
    {
        using var ui = new UiFixture();
        var below = UiEventListener.Get(ui.Add<UiWidget>("Below", new Vector2(300, 300)).GameObject);
        // The button is in front by depth. While disabled it must not count as a hit, or it would
        // swallow the click meant for the listener below.
        var button = ui.Add<UiSprite>("B", new Vector2(100, 50), depth: 1).GameObject.AddComponent<UiButton>();
        var (belowClicks, buttonClicks) = (0, 0);
        below.Clicked += () => belowClicks++;
        button.Clicked += () => buttonClicks++;
        button.IsEnabled = false;

        ui.ClickAt(Centre);

        Assert.Equal((1, 0), (belowClicks, buttonClicks));
        Assert.Equal(button.DisabledColor, button.GetComponent<UiWidget>()!.Color);
    }

    /// <summary>
    /// The first repeat comes at the 0.5 second delay and the rest 0.1 apart: a hold of 0.75 gives
    /// those at 0.5, 0.6 and 0.7. One repeat is enough to cancel the click, so only the 0.3 second
    /// hold still gives one.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0, 1)]
    [InlineData(0.5f, 1, 0)]
    [InlineData(0.75f, 3, 0)]
    [InlineData(1.0f, 6, 0)]
    public void A_held_repeating_button_repeats_after_its_delay_and_then_gives_no_click(float heldSeconds, int repeats, int clicks)
    {
        using var ui = new UiFixture();
        ui.Host.FrameSeconds = 0.05f;
        var button = ui.Add<UiSprite>("B", new Vector2(100, 50)).GameObject.AddComponent<UiButton>();
        button.RepeatDelay = 0.5f;
        var (r, c) = (0, 0);
        button.Repeated += () => r++;
        button.Clicked += () => c++;

        ui.Driver.Press("UI Root/B");
        // The press is counted as the first 0.05 second frame of the hold, so only the remainder
        // is run here.
        ui.Host.RunFor(heldSeconds - 0.05f);
        ui.Driver.Release();

        Assert.Equal((repeats, clicks), (r, c));
    }

    [Fact]
    public void Toggles_of_a_group_keep_one_on_and_tell_both_the_one_switched_off_and_the_one_switched_on()
    {
        using var ui = new UiFixture();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var t = ui.Add<UiSprite>("T" + i, new Vector2(50, 50), new Vector2(i * 100, 0)).GameObject.AddComponent<UiToggle>();
            t.Group = 7;
            return t;
        }).ToArray();
        var log = new List<string>();
        foreach (var t in toggles)
        {
            t.Changed += x => log.Add(x.GameObject.Name + "=" + x.Value);
        }

        toggles[0].Value = true;
        ui.Driver.Click("UI Root/T2");
        // Clicking the toggle that is already on would leave the group with none on, so nothing
        // changes and no event is sent. Setting its Value to false in code is refused in the same
        // way.
        ui.Driver.Click("UI Root/T2");
        toggles[2].Value = false;

        // The toggle going off is reported before the one coming on.
        Assert.Equal(["T0=True", "T0=False", "T2=True"], log);
        Assert.Same(toggles[2], ui.Core.Ui.ActiveToggle(7));
        // With this set, the group may be left empty and the same assignment now works.
        toggles[2].OptionCanBeNone = true;
        toggles[2].Value = false;
        Assert.Null(ui.Core.Ui.ActiveToggle(7));
    }

    [Fact]
    public void A_tab_s_page_shows_while_its_toggle_is_on_whoever_switches_it()
    {
        using var ui = new UiFixture();
        var pages = new[] { ui.Core.CreateObject("Page0"), ui.Core.CreateObject("Page1") };
        // Page 0 is put on beforehand, so finding it off after the Step proves that the page
        // follows its toggle's starting state.
        pages[0].SetActive(true);
        var tabs = Enumerable.Range(0, 2).Select(i =>
        {
            var tab = ui.Add<UiSprite>("Tab" + i, new Vector2(50, 50), new Vector2(i * 100, 0)).GameObject;
            tab.AddComponent(new UiToggle { Group = 3 });
            tab.AddComponent(new UiToggledObjects { Activate = [pages[i]] });
            return tab.GetComponent<UiToggle>()!;
        }).ToArray();
        ui.Host.Step();
        Assert.False(pages[0].ActiveSelf || pages[1].ActiveSelf);

        // No Step follows: the page switches during the assignment itself.
        tabs[0].Value = true;
        Assert.Equal((true, false), (pages[0].ActiveSelf, pages[1].ActiveSelf));

        ui.Driver.Click("UI Root/Tab1");
        Assert.Equal((false, true), (pages[0].ActiveSelf, pages[1].ActiveSelf));
    }

    /// <summary>
    /// The emoji takes two UTF-16 units but must be passed or deleted by one key press. From the
    /// end of the last text, two presses of Left reach 1, in front of the emoji; stepping by units
    /// would stop at 2, inside the pair.
    /// </summary>
    [Theory]
    [InlineData("abc", "Backspace", "ab", 2)]
    [InlineData("abc", "Left Backspace", "ac", 1)]
    [InlineData("abc", "Home Delete", "bc", 0)]
    [InlineData("abc", "Home Right End Left Left", "abc", 1)]
    [InlineData("a😀", "Backspace", "a", 1)]
    [InlineData("a😀", "Home Right Delete", "a", 1)]
    [InlineData("a😀b", "Left Left", "a😀b", 1)]
    public void Editing_keys_move_the_caret_and_delete_whole_characters(string typed, string keys, string expected, int caret)
    {
        using var ui = new UiFixture();
        var input = ui.Add<UiSprite>("In", new Vector2(300, 50)).GameObject.AddComponent<UiInput>();
        ui.Add<UiLabel>("Label", Vector2.Zero, parent: input.GameObject);
        var changes = new List<string>();
        input.Changed += changes.Add;

        ui.Driver.Type("UI Root/In", typed);
        foreach (var key in keys.Split(' '))
        {
            ui.Driver.PressKeys(Enum.Parse<EditKeys>(key));
        }

        Assert.Equal(expected, input.Value);
        Assert.Equal(caret, input.Caret);
        // Caret moves send no change, so where nothing is deleted the last one heard still comes
        // from the typing.
        Assert.Equal(expected, changes[^1]);
    }

    [Fact]
    public void A_value_set_in_code_is_cut_to_the_limit_in_characters_and_notifies()
    {
        using var ui = new UiFixture();
        var input = ui.Add<UiSprite>("In", new Vector2(300, 50)).GameObject.AddComponent<UiInput>();
        input.CharacterLimit = 3;
        string? changed = null;
        input.Changed += v => changed = v;

        // Four emoji are eight UTF-16 units. The limit of 3 counts whole characters and keeps six
        // units; cutting at three units would split the second emoji.
        input.Value = "😀😀😀😀";

        Assert.Equal("😀😀😀", input.Value);
        Assert.Equal(input.Value, changed);
    }

    /// <summary>
    /// Builds a clipped, scrolling 200 x 200 list. Names count from 1 and the returned rows from 0,
    /// so Row01 is rows[0]. Callers step the host once before they measure or drag.
    /// </summary>
    private static (GameObject View, List<GameObject> Rows) ScrollingList(UiFixture ui, int count)
    {
        var view = ui.Core.CreateObject("List", ui.Root.GameObject);
        var panel = view.AddComponent<UiPanel>();
        panel.Clipping = true;
        panel.ClipSize = new Vector2(200, 200);
        view.AddComponent<UiScrollView>();
        var rows = new List<GameObject>();
        for (var i = 0; i < count; i++)
        {
            // Rows are 40 high and 50 apart. The first is centred at 80, so its top edge meets the
            // window's at 100 and the list starts exactly at its upper end.
            var row = ui.Add<UiSprite>($"Row{i + 1:00}", new Vector2(180, 40), new Vector2(0, 80 - i * 50), view);
            row.GameObject.AddComponent<UiButton>();
            rows.Add(row.GameObject);
        }

        return (view, rows);
    }

    /// <summary>
    /// Each message it accepts is declared in its table under the name used in the data. Add takes
    /// a handler without an argument, AddObject one that receives the event's value as an object.
    /// </summary>
    private sealed class PadReceiver : Component
    {
        public List<string> Log { get; } = [];

        public Vector2 Dragged { get; private set; }

        protected override void DeclareMessages(MessageTable messages) => messages
            .Add("OnClickPad", () => Log.Add("click"))
            .AddObject("OnPressPad", a => Log.Add("press " + a))
            .AddObject("OnDragPad", a => Dragged += (Vector2)a!);
    }
}

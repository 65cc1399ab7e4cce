/*
 * Drives the small interface components through a headless GameHost: objects are created on its
 * engine core, given components, and then frames are stepped or values set. The tests read the
 * results from component fields, saved settings, the requested screen mode or the host's log
 * lines. Each test has its own host, which Dispose shuts down.
 */
using Tallkeep.Engine;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Interface;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.App.Interface;

/// <summary>The small interface scripts: the count-up number, the language and resolution toggles, toggle links, the message overlay.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class InterfaceScriptsTests : IDisposable
{
    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    private EngineCore Core => _game.Core;

    private (NumberTrance Counter, UiLabel Label, UiProgressBar Bar) Counter()
    {
        // The number and the bar sit on child objects, and the counter reaches them through its
        // two target references.
        var display = Core.CreateObject("Gold");
        var label = Core.CreateObject("GoldValue", display).AddComponent(new UiLabel());
        var bar = Core.CreateObject("GoldSlider", display).AddComponent(new UiProgressBar());
        var counter = display.AddComponent(new NumberTrance { TargetLabel = label, TargetSlider = bar });
        return (counter, label, bar);
    }

    private void Frames(int count)
    {
        // Stepping in tenths of a second keeps the arithmetic simple: ten frames are one second of
        // a five-second count.
        for (var i = 0; i < count; i++)
        {
            _game.Host.StepSeconds(0.1f);
        }
    }

    [Fact]
    public void A_count_from_0_to_1000_over_5_seconds_shows_about_20_more_each_tenth_and_ends_on_1000()
    {
        var (counter, label, bar) = Counter();
        counter.SetLabel(1000);
        counter.SetSlider(0.5f);

        var shown = new List<int>();
        for (var i = 0; i < 10; i++)
        {
            Frames(1);
            shown.Add(int.Parse(label.Text));
        }

        // 1000 over 5 s is 200 a second, so frame 1 should show 20 and frame 10 should show 200.
        // The range allows one less because the float sum may fall just short before it becomes a
        // whole number.
        Assert.All(shown.Select((value, i) => (value, step: (i + 1) * 20)), s => Assert.InRange(s.value, s.step - 1, s.step));
        // With the ten frames above this makes 5.5 s, past the end of the count, so the exact
        // target must stand and the running flag must be off.
        Frames(45);
        Assert.Equal(("1000", 0.5f, false), (label.Text, bar.Value, counter.mLabelIsTrance));
    }

    [Fact]
    public void The_same_target_does_not_restart_and_a_new_one_counts_on_from_the_number_shown()
    {
        var (counter, label, _) = Counter();
        counter.SetLabel(1000);
        Frames(10);
        var midway = int.Parse(label.Text);

        counter.SetLabel(1000);
        // Ten frames have used 1 of the 5 seconds. A restart would have put the time left back to
        // 5.
        Assert.Equal(4.0f, counter.mLabelCurrentTimeLeft, 3);

        counter.SetLabel(0);
        Assert.Equal((midway, 5f), (counter.mLabelBeforeNumber, counter.mLabelCurrentTimeLeft));
        Frames(1);
        // A tenth of a second is a fiftieth of the count, so from about 200 down to 0 the first
        // frame takes off about 4. The margin of 1 covers rounding.
        Assert.InRange(int.Parse(label.Text), midway - midway / 50 - 1, midway - midway / 50 + 1);
        Frames(55);
        Assert.Equal("0", label.Text);
    }

    [Fact]
    public void Choosing_the_current_language_does_not_reload_and_another_saves_and_reloads()
    {
        GameApp.msLanguage = LanguageType.English;
        // A lookup is installed so that finding it null later proves that the language change
        // dropped it.
        Core.Ui.Localization.Lookup = key => key + "!";
        var english = Toggle(LanguageType.English);
        var chinese = Toggle(LanguageType.Chinese);
        _game.Host.Step();

        english.Value = true;
        Assert.False(_game.Host.LogLines.Contains("reload"));

        chinese.Value = true;
        Assert.Equal((LanguageType.Chinese, (int)LanguageType.Chinese, true), (GameApp.msLanguage, LocalSaved.Instance.Language, Core.Ui.Localization.Lookup is null));
        Assert.True(_game.Host.LogLines.Contains("Save:Chinese"));
        Assert.True(_game.Host.LogLines.Contains("reload"));
    }

    private UiToggle Toggle(LanguageType language)
    {
        var item = Core.CreateObject(language.ToString());
        // Both toggles share group 3.
        var toggle = item.AddComponent(new UiToggle { Group = 3 });
        item.AddComponent(new LanguageChange { Type = language });
        return toggle;
    }

    [Theory]
    [InlineData(2, null, null)]          // 1280 x 720 is saved: nothing
    [InlineData(4, 1600, 900)]
    public void A_resolution_toggle_saves_and_sets_its_size_unless_a_side_is_saved(int type, int? width, int? height)
    {
        var saved = LocalSaved.Instance;
        (saved.ScreenWidth, saved.ScreenHeight, saved.FullScreen) = (1280, 720, 0);

        Core.CreateObject("Resolution").AddComponent(new ResolutionChange { Type = type }).Apply();

        var mode = Core.RequestedScreenMode;
        // When nothing was requested the mode is null and both sides compare as null, which is
        // what the first row expects. The saved size must then still be 1280 x 720, hence the
        // fallbacks in the next check.
        Assert.Equal((width, height), (mode?.Width, mode?.Height));
        Assert.Equal((width ?? 1280, height ?? 720), (saved.ScreenWidth, saved.ScreenHeight));
        Assert.False(mode?.FullScreen ?? false);
    }

    [Fact]
    public void The_21st_message_pushes_out_the_first()
    {
        for (var i = 1; i <= 21; i++)
        {
            ScreenPrinter.Print("m" + i);
        }

        ScreenPrinter.PrintLine("last");

        Assert.Equal(20, ScreenPrinter.msMessages.Count);
        // 21 messages and one line make 22 entries for 20 places, so m1 and m2 are gone and m3 is
        // the oldest. PrintLine adds the line break to its text.
        Assert.Equal(("m3", "last\n"), (ScreenPrinter.msMessages[0], ScreenPrinter.msMessages[^1]));
    }

    [Fact]
    public void A_toggle_tells_its_screen_its_id_when_switched_on_only()
    {
        var item = Core.CreateObject("Page2");
        var toggle = item.AddComponent(new UiToggle());
        var chosen = new List<int>();
        item.AddComponent(new UIToggleEvent { Id = 2, OnChoise = e => chosen.Add(e.Id) });
        _game.Host.Step();

        toggle.Value = true;
        // Switching off must add nothing, so the list holds the id once.
        toggle.Value = false;

        Assert.Equal([2], chosen);
    }

    [Fact]
    public void A_link_shows_its_objects_and_switches_only_its_target_on()
    {
        var root = Core.CreateObject("Tabs");
        // The two toggles that start on cover both ways a link finds what to switch off: one lies
        // under its Root, the other is named in its List. The target is in neither.
        var inRoot = Core.CreateObject("A", root).AddComponent(new UiToggle { Value = true });
        var listed = Core.CreateObject("B").AddComponent(new UiToggle { Value = true });
        var target = Core.CreateObject("C").AddComponent(new UiToggle());
        var page = Core.CreateObject("Page");
        page.SetActive(false);
        var link = Core.CreateObject("Link").AddComponent(new LinkToToggle { ShowObjs = [page], Target = target, Root = root, List = [listed] });

        link.OnClick();

        Assert.Equal((true, false, false, true), (page.ActiveSelf, inRoot.Value, listed.Value, target.Value));
    }
}

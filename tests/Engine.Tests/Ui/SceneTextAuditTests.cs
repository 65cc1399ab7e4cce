using System.Numerics;
using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Engine.Ui.Layout;

namespace Tallkeep.Engine.Tests.Ui;

public sealed class SceneTextAuditTests
{
    // A world of two named looks under a camera 36 pixels a unit (its centre on the screen's), and a panel of labels
    // pinned over it; each case places them and says which texts a player sees run into each other.
    public static TheoryData<string, float, float, bool, string[]> Cases => new()
    {
        { "two names apart", 0, 8, false, [] },
        { "two names on one spot", 0, 0.3f, false, ["'Gold Mine' (the scene", "'Meat Farm' (the scene"] },
        { "a pinned label over a name", 0, 8, true, ["'Gold Mine' (the scene", "'No month card' (UI Root/Labels/No month card"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_audit_finds_the_world_labels_that_run_into_each_other(string world, float first, float second, bool isPinnedOverFirst, string[] named)
    {
        using var ui = new UiFixture();
        var camera = ui.Core.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent(new Camera { IsMain = true, OrthographicSize = 10 });
        Look(ui, "Gold Mine", first);
        Look(ui, "Meat Farm", second);
        var labels = ui.Core.CreateObject("Labels", ui.Root.GameObject);
        var pinned = ui.Add<UiLabel>("No month card", default, new Vector2(first * 36, 0), labels, depth: 1);
        pinned.Text = "No month card";
        pinned.Effect = UiLabelEffect.Outline;
        pinned.GameObject.SetActive(isPinnedOverFirst);
        // A label of another panel over the names is that panel's to audit.
        var other = ui.Add<UiLabel>("Shop", default, new Vector2(second * 36, 0), depth: 1);
        other.Text = "Shop";
        ui.Host.Backend.KeepLastFrame = true;
        ui.Host.Step(2);

        var faults = SceneTextAudit.Check(ui.Host.Backend.LastFrame, ui.Root, ui.Host.Backend.MeasureText, [labels], new UiScreenRect(0, 0, 1280, 720));

        if (named.Length == 0)
        {
            Assert.True(faults.Count == 0, $"{world}: {string.Join("\n", faults)}");
            return;
        }

        var fault = Assert.Single(faults);
        Assert.Equal(UiLayoutFaultKind.TextsOverlap, fault.Kind);
        Assert.All(named, name => Assert.Contains(name, fault.Message, StringComparison.Ordinal));
    }

    // A caption 72 pixels wide: a name and level too long for one line read on two; a word too long for the box is cut.
    [Theory]
    [InlineData("Autoballista Lv 1", "Autoballista|Lv 1", false)]
    [InlineData("Autoballistarium Lv 1", "Autoballi…Lv 1", true)]
    public void A_caption_reads_whole_on_two_lines_and_a_cut_one_is_a_fault(string caption, string drawn, bool isCut)
    {
        using var ui = new UiFixture();
        var camera = ui.Core.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent(new Camera { IsMain = true, OrthographicSize = 10 });
        ui.Core.CreateObject("Caption").AddComponent(new PlaceholderLook { Shape = LookShape.None, Size = new Vector2(2, 0.25f), FitLabel = true, Label = caption, FontSize = 12 });
        ui.Host.Backend.KeepLastFrame = true;
        ui.Host.Step(2);

        var faults = SceneTextAudit.Check(ui.Host.Backend.LastFrame, ui.Root, ui.Host.Backend.MeasureText, [], new UiScreenRect(0, 0, 1280, 720));

        Assert.Equal(drawn, string.Join('|', ui.Host.Backend.LastFrame.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text)));
        Assert.Equal(isCut ? [UiLayoutFaultKind.TextCut] : [], faults.Select(f => f.Kind));
    }

    private static void Look(UiFixture ui, string name, float x)
    {
        var look = ui.Core.CreateObject(name);
        look.Transform.Position = new Vector3(x, 0, 0);
        look.AddComponent(new PlaceholderLook { Shape = LookShape.Rect, Size = new Vector2(3, 1) });
    }
}

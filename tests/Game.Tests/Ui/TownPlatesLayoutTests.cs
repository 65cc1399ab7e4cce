using System.Numerics;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Tests.Ui.Support;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Ui;

/// <summary>The beanstalk's and the dragon's name plates over the sample town, at the window sizes a player can give the window.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TownPlatesLayoutTests : IDisposable
{
    private readonly TownScene _scene = new();

    public void Dispose() => _scene.Dispose();

    // The smallest window, the one a window opens at, a tall narrow one and a wide low one.
    [Theory]
    [InlineData(896, 504)]
    [InlineData(1280, 720)]
    [InlineData(896, 1400)]
    [InlineData(2560, 720)]
    public void The_name_plates_read_inside_the_screen_at_every_window_size(int width, int height)
    {
        _scene.ShowSampleTown();
        _scene.Gui.OpenUI(EUiPanel.MainMenu);
        _scene.Host.Resize(new Vector2(width, height));
        var audit = new RoadScreenAudit(_scene.Host, () => _scene.Gui);

        audit.Check($"{width}x{height}", [EUiPanel.MagicBeansInfo, EUiPanel.DragonInfo], isTown: true);

        var texts = _scene.Host.Backend.LastFrame.Where(c => c.Kind == DrawKind.Text && c.Color.A > 0.5f).Select(c => c.Text).ToHashSet();
        foreach (var panel in new[] { EUiPanel.MagicBeansInfo, EUiPanel.DragonInfo })
        {
            var name = _scene.Gui.FindUI(panel)!.Find("Name")!.GetComponent<UiLabel>()!.Text;
            Assert.True(name.Length > 0 && texts.Contains(name), $"{panel}'s name '{name}' is not drawn");
        }

        audit.AssertClear();
    }
}

/*
 * Opens the share popup over the sample town, clicks its four buttons in turn and compares the
 * answers its callbacks gathered, then closes and reopens it without callbacks. xUnit builds the
 * scene before the test and disposes it afterwards.
 */
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Social;

namespace Tallkeep.Game.Tests.Ui.Social;

/// <summary>The share-target popup answers the opener's callbacks by the kind of target and shares nothing itself.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ShareWindowTests : IDisposable
{
    private readonly TownScene _scene = new();

    public ShareWindowTests() => _scene.ShowSampleTown();

    public void Dispose() => _scene.Dispose();

    private WindowChinaShareController Popup => (WindowChinaShareController)_scene.Gui.GetUI(EUiPanel.WindowChinaShare)!;

    [Fact]
    public void A_chat_answers_yes_a_feed_answers_no_and_without_callbacks_the_buttons_do_nothing()
    {
        var answers = new List<string>();
        _scene.Gui.OpenUI(EUiPanel.WindowChinaShare, () => answers.Add("yes"), () => answers.Add("no"));
        foreach (var button in new[] { Popup.ButtonLoomi, Popup.ButtonLoomiZone, Popup.ButtonOrvel, Popup.ButtonOrvelZone })
        {
            button!.Click();
        }

        Assert.Equal(["yes", "no", "yes", "no"], answers);
        Assert.True(Popup.IsOpen);
        Assert.True(Popup.ReturnBack());
        Assert.False(Popup.IsOpen);

        // Reopening without callbacks must also drop the earlier pair: had the popup kept them,
        // these two clicks would add a yes and a no and bring the count from 4 to 6.
        _scene.Gui.OpenUI(EUiPanel.WindowChinaShare);
        Popup.ButtonLoomi!.Click();
        Popup.ButtonOrvelZone!.Click();
        Assert.Equal(4, answers.Count);
    }
}

using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Account;

/// <summary>The saved notch setting, applied by the loading screen once it has brought in the UI scene.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LoadingNotchTests
{
    [Theory]
    [InlineData(1, BangScreenPanel.NotchInset)]
    [InlineData(0, 0f)]
    public void With_the_notch_setting_on_the_screens_keep_clear_of_the_edges_from_the_start(int saved, float inset)
    {
        using var game = new GameHost();
        XFile.CreatePersisitentFile(LocalSaved.Instance.mFullServerName, "{BangScreen=" + saved + "}");
        game.StartMain(withLoadingScreen: true);

        // A screen that carries the notch layout and is hidden at start, as the settings screen is.
        var notch = game.Core.CreateObject("Notch", game.Core.Find("UI Root"));
        var widget = notch.AddComponent(new UiWidget { Anchor = UiAnchor.Stretch() });
        notch.AddComponent(new BangScreenPanel());
        notch.SetActive(false);
        game.Host.RunUntil(() => GameApp.GameGui?.LoadingController?.mUILoaded == true, 600, "the loading screen has the UI scene");

        Assert.Equal(inset, widget.Anchor!.Left!.Value.Absolute);
        Assert.Equal(-inset, widget.Anchor.Right!.Value.Absolute);
    }
}

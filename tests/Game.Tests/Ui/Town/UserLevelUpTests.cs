/*
 * Checks the level-up popup by giving the town experience and running the main menu's time. One
 * gain worth two levels opens the popup with the final level, and a further gain while it plays
 * does not change the number shown.
 */
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Ui.Town;

/// <summary>The player's level-up popup over the main menu.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class UserLevelUpTests : IDisposable
{
    private readonly MainMenuScene _menu = new();

    public void Dispose() => _menu.Dispose();

    private UserLevelUPController Popup => (UserLevelUPController)_menu.Gui.GetUI(EUiPanel.UserLevelUP)!;

    [Fact]
    public void Several_levels_at_once_show_the_final_level_until_the_show_clip_ends()
    {
        _menu.Show();
        var town = _menu.Town;
        var start = town.PlayerLevel;
        // Exactly two levels' worth: what both levels ask, less the experience already held.
        var twoLevels = GameWorld.GetExpMaxByLevelUp(start) + GameWorld.GetExpMaxByLevelUp(start + 1) - town.ExpNumber;

        town.AddExprince(twoLevels);
        Assert.True(_menu.IsOpen(EUiPanel.UserLevelUP));
        Assert.Equal((start + 2).ToString(), Popup.LabelLevelValue!.Text);

        _menu.Run(1f);
        town.AddExprince(GameWorld.GetExpMaxByLevelUp(start + 2));
        Assert.Equal((start + 2).ToString(), Popup.LabelLevelValue.Text);

        // The popup is still open at 2.25 s and gone by 2.75 s, although another level came at 1
        // s.
        _menu.Run(1.25f);
        Assert.True(_menu.IsOpen(EUiPanel.UserLevelUP));
        _menu.Run(0.5f);
        Assert.False(_menu.IsOpen(EUiPanel.UserLevelUP));
        Assert.False(Popup.mIsPlayingLevelUp);
    }
}

using SprotoType;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Town;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// What the sample town shows and checks once it is the player's, headless: the trader (from palace level 3 in the
/// sample config), the level-up panel after the login, the town's life while the layout is edited, and the screens of
/// the social panels, played by fakes, that reach the town.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TownVisibilityTests : IDisposable
{
    private readonly TownScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private Town Show(Action<town.Town>? change = null)
    {
        var record = TownScene.SampleRecord();
        change?.Invoke(record);
        var town = _scene.LoadPlayerTown(record);
        _scene.World.SetPlayerTown(town);
        return town;
    }

    [Theory]
    [InlineData(true, 3, true)]
    [InlineData(true, 2, false)]
    [InlineData(false, 8, false)]
    public void The_trader_shows_only_in_the_player_s_own_town_from_its_palace_level(bool isHome, int palaceLevel, bool shown)
    {
        var home = Show();
        var town = home;
        if (!isHome)
        {
            town = new Town();
            town.LoadTownInfo(TownScene.SampleRecord());
            _scene.World.SetCurrentTown(town);
        }

        town.PalaceLevel = palaceLevel;
        town.CheckBlackMarketVisible();

        Assert.Equal(shown, town.mBlackMargetGameObject!.ActiveSelf);
    }

    // The sample player is at level 4; a device that saw level 1 or less shows no level-up panel.
    [Theory]
    [InlineData(1, false, 1)]
    [InlineData(3, true, 4)]
    [InlineData(4, false, 4)]
    public void The_login_shows_the_level_up_panel_when_the_player_rose_past_the_level_the_device_saw(int saved, bool opened, int savedAfter)
    {
        LocalSaved.Instance.PlayerLevel = saved;
        LocalSaved.Instance.PalaceLevel = 1;

        Show();

        Assert.Equal((opened, savedAfter, 3), (_scene.Gui.FindUI(EUiPanel.UserLevelUP)!.ActiveSelf, LocalSaved.Instance.PlayerLevel, LocalSaved.Instance.PalaceLevel));
    }

    [Fact]
    public void Editing_the_layout_hides_the_troops_builders_and_heroes_and_closing_it_brings_them_back()
    {
        var town = Show();
        var barracks = town.Barracks[0];
        Assert.NotEmpty(barracks.Figures);
        var heroes = town.HeroThrones.Where(throne => throne.mHeroGameObject is not null).ToList();
        Assert.NotEmpty(heroes);

        town.SetMonsterVisible(false);
        Assert.All(barracks.Figures.Values.SelectMany(f => f), figure => Assert.False(figure.GameObject.ActiveSelf));
        Assert.All(town.WorkerHuts, hut => Assert.False(hut.mWorker!.GameObject.ActiveSelf));
        Assert.All(heroes, throne => Assert.False(throne.mHeroGameObject!.GameObject.ActiveSelf));

        town.SetMonsterVisible(true);
        Assert.All(town.Barracks[0].Figures.Values.SelectMany(f => f), figure => Assert.True(figure.GameObject.ActiveSelf));
        Assert.All(town.WorkerHuts, hut => Assert.True(hut.mWorker!.GameObject.ActiveSelf));
    }

    // The platform-friend panel claims an invitation reward; the chat panel's background follows the icon push.
    [Fact]
    public void The_social_panels_reach_the_town_a_claimed_invitation_reward_once_and_the_chat_background_by_its_push()
    {
        var town = Show();
        Assert.True(town.GetDovrelFriendRewardTaskState(3));
        town.UpdateDovrelInviteTaskState(3);
        town.UpdateDovrelInviteTaskState(3);
        Assert.Equal((false, 1), (town.GetDovrelFriendRewardTaskState(3), town.m_invitedTasks.Count(level => level == 3)));

        var background = _scene.Core.CreateObject("BackGround", _scene.Gui.FindUI(EUiPanel.Chat));
        _scene.World.OnSC_ReceiveToCloseIcon(new IconSwitchNofity.request { icon_id = (long)EIconShowState.ChatIcon, status = 1 });
        Assert.False(background.ActiveSelf);
    }
}

using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Ui.Ranks;

// The tabs: "Type" picks one on each show; the handlers, attached after the first show, act when a toggle turns on.
public sealed partial class RankController
{
    /// <summary>Sets the tabs for "Type": 5 the world-boss tab on its points view, any other the players tab; none leaves them.</summary>
    public void SelectTab()
    {
        if (mAttribute?.Contains("Type") != true)
        {
            return;
        }

        ToggleTop100?.Set(true);
        ToggleFriend?.Set(false);
        ToggleGuild?.Set(false);
        ToggleLeagueGuild?.Set(false);
        if (mAttribute.Int("Type") == BossPointsType)
        {
            ToggleBossGuild?.Set(true);

            // The tabs are one group; before its toggles first wake the group cannot keep a single choice itself.
            ToggleTop100?.Set(false);
            ShowBossView(points: true);
        }
        else
        {
            ToggleBossGuild?.Set(false);
        }
    }

    /// <summary>The world-boss tab's points view with its switch back to the rankings, or the rankings with the switch to the points.</summary>
    public void ShowBossView(bool points)
    {
        ToggleRank2Point?.SetActive(!points);
        TogglePoint2Rank?.SetActive(points);
        WorldBossRank?.SetActive(!points);
        WorldBossPoint?.SetActive(points);
    }

    private void AttachTabHandlers()
    {
        ToggleRank2Point?.GetComponent<UiButton>()?.Clicked += () => ShowBossView(points: true);
        TogglePoint2Rank?.GetComponent<UiButton>()?.Clicked += () => ShowBossView(points: false);
        On(ToggleTop100, () => TableTop100?.Reposition());
        On(ToggleFriend, () =>
        {
            TableFriend?.Reposition();
            UpdateHeartButton();
        });
        On(ToggleLeagueGuild, () =>
        {
            GameApp.RankSystemOrNull?.QueryGuildLeagueRank();
            StartRoutine(ShowLeague());
            GameApp.RankSystemOrNull?.UpdataSelfGetRewardInfo(1);
        });
        On(ToggleBossGuild, () =>
        {
            GameApp.RankSystemOrNull?.QueryBossGuildRank();
            GameApp.RankSystemOrNull?.QueryBossPlayerRank();
            StartRoutine(ShowBossGuild());
            StartRoutine(ShowBossPlayer());
            GameApp.RankSystemOrNull?.UpdataSelfGetRewardInfo(2);
        });
        On(ToggleWorld100, () => ShowOwnRows(world: true, local: false));
        On(ToggleLocal100, () => ShowOwnRows(world: false, local: true));
        On(ToggleCountryPlayer100, () => ShowOwnRows(world: false, local: false));
        On(TogglePlayerGrow100, () => ShowOwnRows(world: false, local: false));
    }

    private void ShowOwnRows(bool world, bool local)
    {
        MyRankTop100?.GameObject.SetActive(world);
        MyRankLocal100?.GameObject.SetActive(local);
    }

    private static void On(UiToggle? toggle, Action turnedOn) => toggle?.Changed += changed =>
    {
        if (changed.Value)
        {
            turnedOn();
        }
    };
}

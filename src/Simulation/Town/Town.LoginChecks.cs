using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

/// <summary>The checks once the player's town is set after the login, and the friend-invitation rewards claimed.</summary>
public sealed partial class Town
{
    /// <summary>
    /// The build menu's news for the palace level; the level-up panel when the player rose past the level the device
    /// last saw (a saved level of 1 or less shows none); a palace that rose while away lets the guide check its nodes,
    /// is saved and offers its level's package.
    /// </summary>
    public void LoginPlayerTown()
    {
        UpdateBuildNews(PalaceLevel);
        var saved = LocalSaved.Instance;
        if (saved.PlayerLevel < PlayerLevel && saved.PlayerLevel > 1)
        {
            GameApp.Gui?.OpenUI(EUiPanel.UserLevelUP);
            saved.PlayerLevel = PlayerLevel;
            saved.SavedFile();
        }

        if (PalaceLevel != saved.PalaceLevel)
        {
            NGController.Instance?.CheckLoadNode();
            NGController.Instance?.CheckLoadNode(NGController.PalaceLevelLoad, EBuildingType.Palace, PalaceLevel);
            saved.PalaceLevel = PalaceLevel;
            saved.SavedFile();
            GameApp.ActivitiesSystemOrNull?.LevelPackage.LevelUp();
        }
    }

    /// <summary>Whether the reward of an invitation level is still to be claimed.</summary>
    public bool GetDovrelFriendRewardTaskState(int level) => !m_invitedTasks.Contains(level);

    /// <summary>The reward of an invitation level was claimed; it is kept once.</summary>
    public void UpdateDovrelInviteTaskState(int level)
    {
        if (!m_invitedTasks.Contains(level))
        {
            m_invitedTasks.Add(level);
        }
    }
}

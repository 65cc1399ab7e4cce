using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Account;

/// <summary>The game side of the game services: the achievement ids of the game's achievements, the medal score, and the two screens.</summary>
public static class GPGSController
{
    /// <summary>A game-services sign-in or screen started by the game is under way (one of the outside-flow flags).</summary>
    public static bool mIsConnect { get; private set; }

    /// <summary>Sets <see cref="mIsConnect"/>, logging the new value.</summary>
    public static bool isConnect
    {
        get => mIsConnect;
        set
        {
            GHLog.Log("GPGSController.isConnect:" + (value ? "True" : "False"));
            mIsConnect = value;
        }
    }

    /// <summary>The game's one leaderboard (a setting).</summary>
    public static string mLeaderBoardId => CommonSettings.Platform.LeaderboardId;

    /// <summary>The id of an achievement at a level: level 3 and 2 their own, every other level the level-1 id; empty for a type outside 1 to 14.</summary>
    public static string GetAchievementId(EAchievementType type, int level)
    {
        var ids = CommonSettings.Platform.AchievementIds;
        var index = (int)type - 1;
        if (index < 0 || index >= 14 || ids.Count < 42)
        {
            return string.Empty;
        }

        var column = level switch
        {
            3 => 2,
            2 => 1,
            _ => 0,
        };
        return ids[(index * 3) + column];
    }

    /// <summary>Unlocks the achievement of a type at a level.</summary>
    public static void AchievmentReport(EAchievementType type, int level)
    {
        var id = GetAchievementId(type, level);
        GHLog.Log("ReportProgress:" + id);
        ThridManager.Ins.UnlockAchivement(id);
    }

    /// <summary>Posts the medal total to the leaderboard.</summary>
    public static void LeaderBoardUpdate(int score)
    {
        GHLog.Log("LeaderBoardUpdate:" + score.ToString(CultureInfo.InvariantCulture));
        ThridManager.Ins.UpdateLeaderbordScore(mLeaderBoardId, score);
    }

    /// <summary>Opens the achievements screen.</summary>
    public static void ShowAchievementTotal()
    {
        GHLog.Log("ShowAchievementTotal :");
        isConnect = true;
        ThridManager.Ins.ShowAchivement();
    }

    /// <summary>Opens the leaderboard screen.</summary>
    public static void ShowLeaderboardOne()
    {
        GHLog.Log("ShowLeaderboardOne :");
        isConnect = true;
        ThridManager.Ins.ShowLeaderbord(mLeaderBoardId);
    }

    /// <summary>Puts the static flag back to its default.</summary>
    internal static void ResetStatics() => mIsConnect = false;
}

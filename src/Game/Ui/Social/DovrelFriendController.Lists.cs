using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Ranks;
using Tallkeep.GameData.Social;

namespace Tallkeep.Game.Ui.Social;

// The panel's lists, built at each show: the friend ranking, the friend battle log and the reward tiers.
public sealed partial class DovrelFriendController
{
    private readonly List<RankFriendKid> _entries = [];

    // The entries are those of the leaderboard's friend board, so a row shows the friend's platform name and downloaded
    // picture (and one that arrives later) as the board does, and the player's own row the signed-in player's. The
    // player is ranked among the friends but shown once, on the own row pinned under the list.
    private void ShowFriends()
    {
        ReleaseEntries();
        var own = RankFriendInfo.LoadRankFriendKidOfMe();
        var friends = GameApp.FriendSystemOrNull?.mFriends.Values.ToList() ?? [];
        GHLog.Log("init in gameFriend " + friends.Count.ToString(CultureInfo.InvariantCulture));
        var entries = friends.Select(friend =>
        {
            var kid = RankFriendInfo.LoadRankFriendKid(friend);
            kid.attacked = friend.attacked;
            return kid;
        }).Append(own).OrderByDescending(entry => entry.mMedal).ToList();
        _entries.AddRange(entries);
        GHLog.Log("friendsList COUNT: " + entries.Count.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < entries.Count; i++)
        {
            entries[i].mRank = i + 1;
            if (!ReferenceEquals(entries[i], own))
            {
                GenFriendInfo()?.InitKid(entries[i]);
            }
        }

        FriendTable?.Reposition();
        MyInfo?.InitKid(own);
    }

    // The entries shown stop following their friends' hearts and pictures once the panel no longer shows them.
    private void ReleaseEntries()
    {
        _entries.ForEach(entry => entry.Release());
        _entries.Clear();
    }

    private void ShowWarLogs()
    {
        var mails = GameApp.MailSystemOrNull;
        var logs = mails is null ? [] : mails.mFriendAttackMail.Concat(mails.mFriendDefenseMail)
            .Select(id => mails.mMailLogs.GetValueOrDefault(id))
            .OfType<MailLog>()
            .OrderByDescending(log => log.BattleTime)
            .ToList();
        foreach (var log in logs)
        {
            GenWardLog()?.InitInfo(log);
        }

        if (logs.Count > 0)
        {
            WarLogTable?.Reposition();
        }

        NoWarLog?.SetActive(logs.Count == 0);
        var fresh = mails?.mFriendWarLogNewMails ?? 0;
        SetUILabelContent(NewWarLog, fresh.ToString(CultureInfo.InvariantCulture));
        NewWarLog?.GameObject.SetActive(fresh > 0);
    }

    // The tiers come from the client config, which the server pays them by; a claimed tier shows no claim button.
    private void ShowRewards()
    {
        object? answer;
        try
        {
            answer = GameApp.InvokeFunction(InvitationTier.Function);
        }
        catch (Exception e) when (e is InvalidOperationException or XLuaException)
        {
            GHLog.LogError($"the client config's {InvitationTier.Function} cannot be called: {e.Message}");
            return;
        }

        var town = GameApp.GameWorldOrNull?.mPlayerTown;
        foreach (var tier in InvitationTier.Read(answer, value => (value as XTable)?.Nodes))
        {
            if (GenFriendReward() is not { } row)
            {
                return;
            }

            row.level = tier.Level;
            row.getRewardHandle = OnGetReward;
            row.InitRewardIcon(new XTable(tier.Pairs.Select(pair => KeyValuePair.Create((object)pair.Key, pair.Value))));
            row.getRewardButton?.GameObject.SetActive(town?.GetDovrelFriendRewardTaskState(tier.Level) ?? true);
        }
    }
}

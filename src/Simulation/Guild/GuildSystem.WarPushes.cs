using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.Guild;

// The server's guild-war pushes: matching and the war's end (680), the lord war's start (690) and its result (691).

public sealed partial class GuildSystem
{
    /// <summary>Matching and cool-down: the war's new state, with its tip.</summary>
    public void OnSC_NotifyActivityStatus(SprotoTypeBase? msg)
    {
        if (msg is not GuildwarStatusNotify.request push || !push.HasErrcode)
        {
            return;
        }

        var map = UnionActivityControl;
        switch (push.errcode)
        {
            case 1:
                map.CurrentActivityBattleStatus = (int)EDomainBattleState.Waiting;
                GuildPanel?.InitActivity();
                break;
            case 2:
                Tips("MatchingFail");
                map.CurrentActivityBattleStatus = (int)EDomainBattleState.Ready;
                GuildPanel?.InitActivity();
                break;
            case 3:
                Tips("DeclareTimeOut");
                map.CurrentActivityBattleStatus = (int)EDomainBattleState.ActivityEnding;
                GuildPanel?.InitActivity();
                break;
            case 4:
                map.CurrentActivityBattleStatus = (int)EDomainBattleState.CoolDown;
                if (push.HasStatus)
                {
                    map.CurrentActivityBattleStatus = Low32(push.status);
                }

                if (push.HasCd_ts)
                {
                    map.DeclareCoolDownTime = Low32(push.cd_ts);
                }

                break;
        }
    }

    /// <summary>The lord war starts: its times and guilds, the state, castles built on the map's next frame, the start view for later.</summary>
    public void OnSC_NotifyLordWarStart(SprotoTypeBase? msg)
    {
        if (msg is not LordwarStartNotify.request push)
        {
            return;
        }

        var map = UnionActivityControl;
        if (push.lordwar is { } war)
        {
            map.LordWarStartTime = Low32(war.start_time);
            map.LordWarStopTime = Low32(war.stop_time);
            map.BattleId = Low32(war.lordwar_id);
            GHLog.Log("GameApp.GuildSystem.UnionActivityControl.BattleId+" + map.BattleId);
            SetLordWarGuilds(war.guilds);
        }

        map.CurrentActivityBattleStatus = (int)EDomainBattleState.Combating;
        GuildPanel?.InitActivity();
        map.LoadUnionActivityInfo = false;
        ShowBattleStartView = map.ShowView;
    }

    /// <summary>The lord war's result: the guild's rank and the player's rewards, shown later; the state is asked for again.</summary>
    public void OnSC_NotifyActivityGift(SprotoTypeBase? msg)
    {
        if (msg is not LordwarEndNotify.request { war_reward: { } result })
        {
            return;
        }

        var map = UnionActivityControl;
        map.PlayerRankNum = Low32(result.rank);
        map.PlayerRewardList.Clear();
        map.PlayerRewardList.AddRange(Rewards(result.gifts));
        ShowBattleEndReward = map.ShowRewardView;
        CheckActivityQuery(() => GuildPanel?.InitActivity());
    }
}

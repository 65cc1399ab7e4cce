using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Guild;

// The guild war's and the lord war's requests. The replies and pushes that answer them are in the WarReplies and
// WarPushes partials.

public sealed partial class GuildSystem
{
    /// <summary>The completion of the latest war declaration; it stays stored.</summary>
    public Action<bool>? mLordWarDeclare;

    /// <summary>The completion of the latest lord-war query, cleared when it ran.</summary>
    public Action? mLordWarQuery;

    /// <summary>The completion of the latest defender search, told whether the defender's town arrived; cleared when it ran.</summary>
    public Action<bool>? mActionSearchPlayerTown;

    /// <summary>Asks for the guild war's state of the player's guild; <paramref name="action"/> runs after each reply until a new query replaces it.</summary>
    public void CheckActivityQuery(Action? action)
    {
        mGuildActivityQuery = action;
        GameWorld.SendShared(new GuildwarQuery.request { guildid = TownGuildId }, Tags.GuildwarQuery.Tag);
    }

    /// <summary>Declares war for the player's guild; <paramref name="action"/> is told when it was accepted.</summary>
    public void CheckGuildActivityDeclare(Action<bool>? action)
    {
        mLordWarDeclare = action;
        GameWorld.SendShared(null, Tags.GuildwarDeclare.Tag);
    }

    /// <summary>
    /// Asks for the lord war's castles; <paramref name="action"/> runs as soon as the request is queued, not on the
    /// reply, so the map shows at once and the reply fills it.
    /// </summary>
    public void CheckLordWarInfo(int LordWarId, Action? action)
    {
        GHLog.Log("进入工会地图时候初始化数据的工会ID：" + LordWarId);
        mLordWarQuery = action;
        GameWorld.SendShared(new LordwarQuery.request { lordwar_id = LordWarId }, Tags.LordwarQuery.Tag);
        if (mLordWarQuery is { } done)
        {
            done();
            mLordWarQuery = null;
        }
    }

    /// <summary>Asks for the lord war's castles, without a completion.</summary>
    public void CheckLordWarInfo(int LordWarId) =>
        GameWorld.SendShared(new LordwarQuery.request { lordwar_id = LordWarId }, Tags.LordwarQuery.Tag);

    /// <summary>Asks for the lord war's player ranking; the reply opens the ranking window.</summary>
    public void CheckLordWarScore(int LordWarId) =>
        GameWorld.SendShared(new LordwarRank.request { lordwar_id = LordWarId }, Tags.LordwarRank.Tag);

    /// <summary>Asks for the lord war's castles without the cool-down. Nothing sends it; its reply is handled.</summary>
    public void CheckLordWarRefresh(int LordWarId) =>
        GameWorld.SendShared(new LordwarRefresh.request { lordwar_id = LordWarId }, Tags.LordwarRefresh.Tag);

    /// <summary>Asks for a defender's town to attack; <paramref name="action"/> is told whether it arrived.</summary>
    public void SearchPlayerTown(int LordWarID, int PlayerID, Action<bool>? action)
    {
        mActionSearchPlayerTown = action;
        GameWorld.SendShared(new LordwarBattleStart.request { lordwar_id = LordWarID, player_id = PlayerID }, Tags.LordwarBattleStart.Tag);
        GHLog.ReportLoginBegin(EReportLogin.GuildPVP);
    }

    /// <summary>
    /// Reports a lord-war battle at the castle of a side and place. Entering the battle took an attack; a won one
    /// gives it back, so a win leaves the attacks as they were and a loss costs one.
    /// </summary>
    public void SendLordWarResult(int OrientationId, int CoordsId, int IsWin, int LordWarId)
    {
        if (IsWin == 1)
        {
            UnionActivityControl.RemainTimes++;
        }

        GameWorld.SendShared(
            new LordwarBattleEnd.request { order_id = OrientationId, index_id = CoordsId, win = IsWin, lordwar_id = LordWarId, op_id = World.GameWorld.NetOpId },
            Tags.LordwarBattleEnd.Tag);
    }

    /// <summary>Asks for a page of a guild's battle logs after the <paramref name="lastId"/> rows already shown.</summary>
    public void CheckReplayListPlayerInfo(int guildId, int lastId) =>
        GameWorld.SendShared(new LordwarQueryPlayerLog.request { guildid = guildId, last_log_id = lastId }, Tags.LordwarQueryPlayerLog.Tag);

    /// <summary>Asks for the guilds that head the replay list.</summary>
    public void CheckReplayListGuildInfo() => GameWorld.SendShared(null, Tags.LordwarQueryGuildLog.Tag);
}

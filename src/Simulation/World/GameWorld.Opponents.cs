using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Net;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;
using Tallkeep.GameData.Prices;
using Tallkeep.Protocol.Records;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.World;

/// <summary>
/// Finding an opponent's town before an online battle (a random match, a named player, a revenge target) or a town to
/// visit, loading it as the enemy town, and the requests that start and end an online war.
/// </summary>
/// <remarks>
/// Each of the three asks has one pending request at a time, and a reply that comes when none of its kind is pending
/// changes nothing. A reply counts as a find only when its code is there and 0 and its town loads.
/// </remarks>
public sealed partial class GameWorld
{
    /// <summary>The curtain's own code for its revenge load; it starts an online battle and is no battle type.</summary>
    public const int CurtainRevengeLoad = 13;

    /// <summary>Seconds a revenge request waits for its reply before a new one may go out.</summary>
    public const float RevengeTimeout = 15f;

    /// <summary>The loaded opponent's or visited town; none until a find, and again after a battle is settled.</summary>
    public Town.Town? mEnemyTown;

    /// <summary>The callback of the pending search, told whether it found a town.</summary>
    public Action<bool>? mSearchEnemy;

    /// <summary>The callback of the pending visit.</summary>
    public Action? mVisit;

    /// <summary>A revenge request waits for its reply.</summary>
    public bool mWaitRevenge;

    /// <summary>The town shown is a visited one; the curtain clears it on the way home.</summary>
    public bool IsVisitingTown;

    /// <summary>Real seconds since start-up when the first search of this run was sent.</summary>
    public float PvpCheckStart;

    /// <summary>Seconds the first search of this run waited for its reply.</summary>
    public float PvpCheckDelay;

    /// <summary>The first search's delay is reported; only one is per run.</summary>
    public bool PvpCheckOnce;

    // The tag of the pending search (Match or Attack), 0 when none; a visit pending; when the revenge went out.
    private int mPendingSearchTag;
    private bool mIsVisitPending;
    private float mRevengeSentAt;

    /// <summary>The gold a search costs a town of <paramref name="palaceLevel"/>.</summary>
    public static int FindMachCost(int palaceLevel) => SearchPrices.FindMachCost(palaceLevel);

    /// <summary>
    /// Pays the search from the player's town and asks for a town: a named player's with a player id, else a random
    /// opponent's. A town that cannot pay sends nothing: the callback hears false at once and the player sees the tip.
    /// </summary>
    /// <remarks>Telling the caller is ours: a callback left unanswered would leave the screen that asked waiting for ever.</remarks>
    public void SearchEnemy(Action<bool>? action, int playerId)
    {
        if (mPlayerTown is not { } town || !town.ReductResources(ECurrencyType.Gold, FindMachCost(town.PalaceLevel), "search_enemy", 1))
        {
            GameApp.Gui?.AddTips(ETipsType.NoMoreGold, null);
            action?.Invoke(false);
            return;
        }

        mSearchEnemy = action;
        if (playerId != 0)
        {
            SendMatchAttack(playerId);
        }
        else
        {
            SendMatch();
        }
    }

    /// <summary>Asks for a random opponent (a request without body); the first of this run is timed for the delay report.</summary>
    public void SendMatch()
    {
        if (!PvpCheckOnce)
        {
            PvpCheckStart = (float)_core.Clock.RealTimeSinceStartup;
        }

        mPendingSearchTag = Tags.Match.Tag;
        Send(null, Tags.Match.Tag);
        GHLog.ReportLoginBegin(EReportLogin.SearchPVPRole);
    }

    /// <summary>Asks for a named player's town to attack.</summary>
    public void SendMatchAttack(int playerId)
    {
        mPendingSearchTag = Tags.Attack.Tag;
        Send(new Attack.request { uid = playerId }, Tags.Attack.Tag);
    }

    /// <summary>
    /// The random opponent's reply: the trace step ends and the first reply of the run reports its delay; then, as
    /// every search reply, it settles the pending search.
    /// </summary>
    public void OnSC_SearchEnemy(SprotoTypeBase? msg)
    {
        if (mPendingSearchTag != Tags.Match.Tag)
        {
            GHLog.Log("OnSC_SearchEnemy: no search is pending; the reply is dropped");
            return;
        }

        GHLog.ReportLogin(EReportLogin.SearchPVPRole, 1, 1);
        if (!PvpCheckOnce)
        {
            PvpCheckOnce = true;
            PvpCheckDelay = (float)_core.Clock.RealTimeSinceStartup - PvpCheckStart;
            Send(new DelayReport.request { delays = [CommonRecords.DelayInfo(DelayType.FirstMatch, (long)(PvpCheckDelay * 1000))] }, Tags.DelayReport.Tag);
        }

        var reply = msg as Match.response;
        SettleSearch(msg is null ? null : (reply?.HasOk == true ? reply.ok : null, reply?.town));
    }

    /// <summary>The named player's reply: it settles the pending search.</summary>
    public void OnSC_SearchAttack(SprotoTypeBase? msg)
    {
        if (mPendingSearchTag != Tags.Attack.Tag)
        {
            GHLog.Log("OnSC_SearchAttack: no search is pending; the reply is dropped");
            return;
        }

        var reply = msg as Attack.response;
        SettleSearch(msg is null ? null : (reply?.HasOk == true ? reply.ok : null, reply?.town));
    }

    /// <summary>Starts a revenge for a defence log on its attacker; nothing while one waits for its reply, so a second tap sends nothing.</summary>
    public void RequestRevenge(int logId, int playerId)
    {
        if (mWaitRevenge)
        {
            return;
        }

        SendRevenge(logId, playerId);
        mWaitRevenge = true;
        mRevengeSentAt = (float)_core.Clock.RealTimeSinceStartup;
    }

    /// <summary>Sends the revenge request.</summary>
    public void SendRevenge(int logId, int playerId) => Send(new Revenge.request { lid = logId, uid = playerId }, Tags.Revenge.Tag);

    /// <summary>
    /// The revenge's reply, when one is pending: granted (code 0 and a town that loads), the attacker's town becomes
    /// the enemy town with the revenge id and the curtain opens its revenge load; a refusal shows its tip (1 already
    /// avenged, 2 the enemy is online, anything else refused). The pending mark is cleared in every case.
    /// </summary>
    public void OnSC_Revenge(SprotoTypeBase? msg)
    {
        if (msg is not Revenge.response reply || !mWaitRevenge)
        {
            return;
        }

        mWaitRevenge = false;
        var code = reply.HasOk ? reply.ok : -1;
        if (code == 0 && LoadEnemyTown(reply.town) is { } town)
        {
            town.mRevengeId = (int)reply.lid;
            mEnemyTown = town;
            GameApp.Gui?.OpenUI(EUiPanel.Curtain, new XTable { ["BattleType"] = CurtainRevengeLoad });
            return;
        }

        GameApp.Gui?.AddTips(code switch
        {
            1 => ETipsType.AlreadyRevenge,
            2 => ETipsType.EnemyOnline,
            _ => ETipsType.EnemyPruducting,
        }, null);
    }

    /// <summary>Starts a visit of a player's town; its callback runs once the town is loaded.</summary>
    public void RequestVisit(int friendId, Action? action)
    {
        mVisit = action;
        mIsVisitPending = true;
        SendVisit(friendId);
    }

    /// <summary>
    /// Forgets the pending visit (the curtain gave up waiting for it): its reply, should it still come, finds nothing
    /// pending, loads no town and leaves <see cref="IsVisitingTown"/> clear, so the home town is not taken for a visited one.
    /// </summary>
    public void CancelVisit()
    {
        mIsVisitPending = false;
        mVisit = null;
        IsVisitingTown = false;
    }

    /// <summary>Sends the visit request.</summary>
    public void SendVisit(int playerId) => Send(new VisitTown.request { uid = playerId }, Tags.VisitTown.Tag);

    /// <summary>
    /// The visit's reply, when one is pending (a reply without body keeps it pending): the town becomes the enemy town
    /// and the callback runs. A reply whose town does not load leaves no enemy town, logged, and the callback runs all
    /// the same: the caller goes home when no town arrived.
    /// </summary>
    public void OnSC_Visit(SprotoTypeBase? msg)
    {
        if (!mIsVisitPending || msg is not VisitTown.response reply)
        {
            return;
        }

        mIsVisitPending = false;
        var callback = mVisit;
        mVisit = null;
        mEnemyTown = LoadEnemyTown(reply.town);
        IsVisitingTown = mEnemyTown is not null;
        if (mEnemyTown is null)
        {
            GHLog.LogError("OnSC_Visit: the visited town did not load");
        }

        callback?.Invoke();
    }

    /// <summary>Leaves a found opponent before the fight started.</summary>
    public void SendLeaveCastle(int playerId)
    {
        GHLog.Log("SendLeaveCastle");
        Send(new LeaveCastle.request { uid = playerId }, Tags.LeaveCastle.Tag);
    }

    /// <summary>
    /// Reports an online battle's fight starting, with the battle-start snapshot of the battle in progress. The log id
    /// is not used.
    /// </summary>
    public void SendStartWar(int logId) => Send(StartWarRequest(GameApp.BattleSystemOrNull?.mContext), Tags.StartWar.Tag);

    /// <summary>The war start of a battle: log id 0 and the battle-start snapshot; the army and the replay stay absent.</summary>
    public static StartWar.request StartWarRequest(BattleContext? context) =>
        new() { lid = 0, sec_round = BattleStartSnapshot.Build(context) };

    /// <summary>Reports an online battle ended, after its war log.</summary>
    public void SendEndWar() => Send(new EndWar.request(), Tags.EndWar.Tag);

    /// <summary>Opens the battle preparation for a kind of battle and a facility; 0 names the facility selected in the town.</summary>
    public static void OpenBattlePrepare(int type, int facilityId)
    {
        if (GameApp.Gui is not { } gui)
        {
            return;
        }

        var id = facilityId != 0 ? facilityId : gui.ChoisedFacility?.FacilityId ?? 0;
        gui.OpenUI(EUiPanel.BattlePrepare, new XTable { ["Type"] = type, ["Id"] = id });
    }

    /// <summary>Closes the battle preparation.</summary>
    public static void CloseBattlePrepare() => GameApp.Gui?.CloseUI(EUiPanel.BattlePrepare);

    /// <summary>The connection changed state: a revenge waiting across a loss or a reconnect waits no more.</summary>
    /// <remarks>
    /// Clearing the mark is ours: a reply lost with the connection would otherwise block every later revenge until
    /// the client restarts. A reply that still arrives finds nothing pending and changes nothing.
    /// </remarks>
    public void OnNetStateChanged(ENetworkState previous, ENetworkState state) => mWaitRevenge = false;

    // A revenge that has waited longer than its bound waits no more (see OnNetStateChanged).
    private void ExpireRevenge()
    {
        if (mWaitRevenge && _core.Clock.RealTimeSinceStartup - mRevengeSentAt >= RevengeTimeout)
        {
            GHLog.Log("Revenge: no reply within " + RevengeTimeout + " s; a new revenge may go out");
            mWaitRevenge = false;
        }
    }

    // A search reply with its body: none keeps the search pending; a code of 0 with a town that loads is a find (the
    // town becomes the enemy town); anything else is not, and the enemy town stays as it was.
    private void SettleSearch((long? Ok, town.Town? Town)? reply)
    {
        if (reply is not { } body)
        {
            return;
        }

        mPendingSearchTag = 0;
        var town = body.Ok == 0 ? LoadEnemyTown(body.Town) : null;
        if (town is not null)
        {
            mEnemyTown = town;
        }

        var callback = mSearchEnemy;
        mSearchEnemy = null;
        callback?.Invoke(town is not null);
    }

    /// <summary>A town of another player from its record; none, logged, when the record is missing or malformed.</summary>
    internal static Town.Town? LoadEnemyTown(town.Town? record)
    {
        if (record is null)
        {
            GHLog.LogError("the reply carries no town");
            return null;
        }

        var town = new Town.Town();
        try
        {
            town.LoadTownInfo(record);
            return town;
        }
        catch (TownRecordException fault)
        {
            GHLog.LogError("the reply's town does not load: " + fault.Message);
            return null;
        }
    }
}

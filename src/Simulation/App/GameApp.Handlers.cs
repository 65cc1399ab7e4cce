/*
 * Wires a newly created network client to the game: connection events go to static callbacks of
 * this class, and each message tag goes to a delegate on the service that owns it. ConnectServer
 * assigns msClient, initializes it and calls InitMsgHandler before it shows the start page or
 * connects, so the handlers are in place first. InitMsgHandler walks the table from
 * MessageHandlers, where Bound turns a service and a method into a delegate at once, or into a
 * logging fallback when the service is null. Delegates keep the service instance they were built
 * with, so replaced services need a new table on a client.
 */
using Tallkeep.Game.Net;
using Tallkeep.Game.Runtime;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.App;

/// <summary>The handler table: which service method handles each incoming message tag.</summary>
public sealed partial class GameApp
{
    /// <summary>Registers the connection callbacks and the 96 message handlers on the client just created.</summary>
    private static void InitMsgHandler()
    {
        // InitMsgHandler relies on ConnectServer having assigned msClient just before the call;
        // with no client, the next line would throw a NullReferenceException. The local also keeps
        // the registrations below on one and the same client.
        var client = msClient!;
        // OnNetError decides for itself when it runs: it opens the panel only if the current
        // msClient reports a net error, the world allows reconnecting and the window manager
        // allows the view. Registering it therefore does not mean that every call becomes visible
        // to the player.
        client.AddNetErrorEventHandler(OnNetError);
        // The address handed over here overwrites mClientAddress each time, so readers see the
        // latest one reported.
        client.AddClientAddressHandler(OnGetClientAddress);
        // This is only the outgoing half of the ping: the callback sends one through SendPing.
        // Incoming messages with the Ping tag reach ReceivePing through the first row of the
        // table, so both registrations are needed for a full exchange.
        client.AddNetPingHandler(OnNetPing);
        // The callback receives the tag of the overdue request. The waiting time is not fixed
        // here: the client context reads the ReplyTimeout property through a delegate, so a
        // changed value applies without registering again.
        client.AddReplyTimeoutHandler(OnReplyTimeout);
        // The world is looked up at each state change, not captured, so a change that comes while
        // no world exists is ignored and a replaced world is picked up by itself. The message
        // handlers below behave differently: they stay with the service found while the table was
        // built.
        client.AddStateMonitor((previous, state) => GameWorldOrNull?.OnNetStateChanged(previous, state));
        // The table is built once, at the start of this loop, so services have to be registered
        // before ConnectServer is called. One that appears later is not reached through this
        // client; its rows keep the logging fallback until another client is set up.
        foreach (var (tag, handler) in MessageHandlers())
        {
            // Rows without a service are registered too, so their messages leave an error naming
            // the intended method instead of arriving with no handler. Handlers take a nullable
            // body and must cope with null themselves, as nothing here filters it out.
            client.AddMessageHandler(tag, handler);
        }
    }

    /// <summary>
    /// The handlers in the table's order, bound to the services registered now, so a new client after a reload
    /// binds the new services. Every tag occurs once.
    /// </summary>
    /// <remarks>
    /// A handler whose service has not been built yet is a placeholder that logs what it received; building that
    /// handler replaces its <see cref="NotBuilt"/> entry with the service method.
    /// </remarks>
    internal static IReadOnlyList<(int Tag, Action<SprotoTypeBase?> Handler)> MessageHandlers()
    {
        // Reading each of these services once into a local gives its rows one shared instance. The
        // delegates made from it go on pointing at that instance even if the property returns
        // another one later.
        var account = AccountSystem;
        // These rows hold on to this world, so after a world is replaced, messages on an old
        // client would still go to the earlier one.
        var world = GameWorld;
        // Without a window manager, the OopsNotify and GmNotify rows only write to the log, so the
        // player sees neither message.
        var gui = Gui;
        var mail = MailSystem;
        // A null guild system does not stop the setup; Bound swaps in a fallback for each of its
        // rows. For example, a GuildKick message with a null body then logs
        // "GuildSystem.OnSC_GUILDKICK: the service is not registered; dropped no body", and
        // nothing else happens.
        var guild = GuildSystemOrNull;
        // Null is accepted here as for the guild: chat messages, delayed messages and speaking
        // bans are then logged as dropped, not queued for a chat system registered afterwards.
        var chat = ChatSystemOrNull;
        var heroes = HeroSystemOrNull;
        // The first three rows are methods of this class and need no service. For nested services
        // such as ActivitiesSystemOrNull?.CastleIntrude, a missing parent and a missing child both
        // give null and so the same fallback. The lambda in a row runs while the table is built
        // and only picks the method; the message itself runs the returned delegate. The text
        // beside it is used just for logging and is not checked by the compiler, so rename it
        // together with the method. Find rows by tag, since method names can differ: ReloadNotify
        // goes to OnSC_Quit.
        return
        [
            (P.Ping.Tag, ReceivePing),
            (P.DelayPing.Tag, DelayPingHandler),
            (P.FriendBind.Tag, OnFriendBind),
            (P.Create.Tag, Bound(account, s => s.OnSC_CreateAccount, "AccountSystem.OnSC_CreateAccount")),
            (P.Login.Tag, Bound(account, s => s.OnSC_Login, "AccountSystem.OnSC_Login")),
            (P.DeviceLogin.Tag, Bound(account, s => s.OnSC_BindLogin, "AccountSystem.OnSC_BindLogin")),
            (P.SetTownName.Tag, Bound(account, s => s.OnSC_CHANGENAME, "AccountSystem.OnSC_CHANGENAME")),
            (P.PlatformLogin.Tag, Bound(account, s => s.OnSC_PlatformLogin, "AccountSystem.OnSC_PlatformLogin")),
            (P.CheckVersion.Tag, Bound(world, s => s.OnSC_CheckVersion, "GameWorld.OnSC_CheckVersion")),
            (P.LoadTown.Tag, Bound(world, s => s.OnSC_LoadTown, "GameWorld.OnSC_LoadTown")),
            (P.Match.Tag, Bound(world, s => s.OnSC_SearchEnemy, "GameWorld.OnSC_SearchEnemy")),
            (P.Attack.Tag, Bound(world, s => s.OnSC_SearchAttack, "GameWorld.OnSC_SearchAttack")),
            (P.VisitTown.Tag, Bound(world, s => s.OnSC_Visit, "GameWorld.OnSC_Visit")),
            (P.Revenge.Tag, Bound(world, s => s.OnSC_Revenge, "GameWorld.OnSC_Revenge")),
            (P.PayNotify.Tag, Bound(world, s => s.OnSC_PayCheck, "GameWorld.OnSC_PayCheck")),
            (P.ReloadNotify.Tag, Bound(world, s => s.OnSC_Quit, "GameWorld.OnSC_Quit")),
            (P.CotNotify.Tag, Bound(world, s => s.OnSC_CotNotify, "GameWorld.OnSC_CotNotify")),
            (P.ResourceNotify.Tag, Bound(world, s => s.OnResourceNotify, "GameWorld.OnResourceNotify")),
            (P.ClaimCdkey.Tag, Bound(world, s => s.OnReceiveCDkeyResult, "GameWorld.OnReceiveCDkeyResult")),
            (P.IconSwitchNofity.Tag, Bound(world, s => s.OnSC_ReceiveToCloseIcon, "GameWorld.OnSC_ReceiveToCloseIcon")),
            (P.CrystalQuery.Tag, Bound(world, s => s.OnCrystalQuery, "GameWorld.OnCrystalQuery")),
            (P.CrystalNotify.Tag, Bound(world, s => s.OnCrystalNotify, "GameWorld.OnCrystalNotify")),
            (P.StartChallenge.Tag, Bound(ActivitiesSystemOrNull?.CastleIntrude, s => s.OnSC_CHALLENGE, "CastleIntrude.OnSC_CHALLENGE")),
            (P.ChallengeNotify.Tag, Bound(ActivitiesSystemOrNull?.CastleIntrude, s => s.OnSC_STARTCHALLENGE, "CastleIntrude.OnSC_STARTCHALLENGE")),
            (P.CityFactorChangeNotify.Tag, Bound(ActivitiesSystemOrNull?.ActivityBuff, s => s.OnCityFactorChangeNotify, "ActivityBuff.OnCityFactorChangeNotify")),
            (P.StartJim.Tag, Bound(ActivitiesSystemOrNull?.ChallengeJim, s => s.OnSC_CHALLENGE, "ChallengeJim.OnSC_CHALLENGE")),
            (P.JimNotify.Tag, Bound(ActivitiesSystemOrNull?.ChallengeJim, s => s.OnStartJimChallenge, "ChallengeJim.OnStartJimChallenge")),
            (P.StartHeroSam.Tag, Bound(ActivitiesSystemOrNull?.SamHeroTreasure, s => s.OnSC_StartHeroSam, "SamHeroTreasure.OnSC_StartHeroSam")),
            (P.HeroSamNotify.Tag, Bound(ActivitiesSystemOrNull?.SamHeroTreasure, s => s.OnHeroSamNotify, "SamHeroTreasure.OnHeroSamNotify")),
            (P.QueryHvActivity.Tag, Bound(ActivitiesSystemOrNull, s => s.OnSC_QueryHalvernActivity, "ActivitiesSystem.OnSC_QueryHalvernActivity")),
            (P.BossNotify.Tag, Bound(ActivitiesSystemOrNull?.ChallengeWorldBoss, s => s.OnBossNotify, "ChallengeWorldBoss.OnBossNotify")),
            (P.DeclareBoss.Tag, Bound(ActivitiesSystemOrNull?.ChallengeWorldBoss, s => s.OnDeclareBoss, "ChallengeWorldBoss.OnDeclareBoss")),
            (P.StartBoss.Tag, Bound(ActivitiesSystemOrNull?.ChallengeWorldBoss, s => s.OnStartBoss, "ChallengeWorldBoss.OnStartBoss")),
            (P.QueryBossHp.Tag, Bound(ActivitiesSystemOrNull?.ChallengeWorldBoss, s => s.OnQueryBossHp, "ChallengeWorldBoss.OnQueryBossHp")),
            (P.SummonHero.Tag, Bound(heroes, s => s.OnSC_SummonHero, "HeroSystem.OnSC_SummonHero")),
            (P.QuerySummonConf.Tag, Bound(heroes, s => s.OnQuerySummonConf, "HeroSystem.OnQuerySummonConf")),
            (P.LoadMail.Tag, Bound(mail, s => s.OnSC_Mail, "MailSystem.OnSC_Mail")),
            (P.MailNotify.Tag, Bound(mail, s => s.OnMailNotify, "MailSystem.OnMailNotify")),
            (P.GetDefenceLog.Tag, Bound(mail, s => s.OnSC_DefenseMail, "MailSystem.OnSC_DefenseMail")),
            (P.GetAttackLog.Tag, Bound(mail, s => s.OnSC_AttackMail, "MailSystem.OnSC_AttackMail")),
            (P.MsgNotify.Tag, Bound(chat, s => s.OnSC_CHATMESSAGE, "ChatSystem.OnSC_CHATMESSAGE")),
            (P.LoadDelayedMsg.Tag, Bound(chat, s => s.OnSC_OutlineMessage, "ChatSystem.OnSC_OutlineMessage")),
            (P.BanSpeakNofity.Tag, Bound(chat, s => s.OnBanSpeakNotify, "ChatSystem.OnBanSpeakNotify")),
            (P.GuildCreate.Tag, Bound(guild, s => s.OnSC_GUILDCREATE, "GuildSystem.OnSC_GUILDCREATE")),
            (P.GuildModify.Tag, Bound(guild, s => s.OnSC_GUILDMODIFY, "GuildSystem.OnSC_GUILDMODIFY")),
            (P.GuildApply.Tag, Bound(guild, s => s.OnSC_JOINGUILD, "GuildSystem.OnSC_JOINGUILD")),
            (P.GuildQuit.Tag, Bound(guild, s => s.OnSC_GUILDEXIT, "GuildSystem.OnSC_GUILDEXIT")),
            (P.GuildKick.Tag, Bound(guild, s => s.OnSC_GUILDKICK, "GuildSystem.OnSC_GUILDKICK")),
            (P.QueryCandidate.Tag, Bound(guild, s => s.OnSC_QUERYGUILDAPPROVE, "GuildSystem.OnSC_QUERYGUILDAPPROVE")),
            (P.GuildApprove.Tag, Bound(guild, s => s.OnSC_GUILDAPPROVE, "GuildSystem.OnSC_GUILDAPPROVE")),
            (P.ModifyPosition.Tag, Bound(guild, s => s.OnSC_GUILDMODIFYPOSITION, "GuildSystem.OnSC_GUILDMODIFYPOSITION")),
            (P.GuildDonate.Tag, Bound(guild, s => s.OnSC_TECHCONTRIBUTE, "GuildSystem.OnSC_TECHCONTRIBUTE")),
            (P.GuildDonateRank.Tag, Bound(guild, s => s.OnSC_QUERYGUILDTECHRANK, "GuildSystem.OnSC_QUERYGUILDTECHRANK")),
            (P.GuildSearch.Tag, Bound(guild, s => s.OnSC_SEARCHGUILD, "GuildSystem.OnSC_SEARCHGUILD")),
            (P.GuildRecommend.Tag, Bound(guild, s => s.OnSC_RECOMMENDGUILD, "GuildSystem.OnSC_RECOMMENDGUILD")),
            (P.GuildView.Tag, Bound(guild, s => s.OnSC_QUERYGUILDBASE, "GuildSystem.OnSC_QUERYGUILDBASE")),
            (P.GuildVistView.Tag, Bound(guild, s => s.OnSC_QUERYGUILDMEMBERS, "GuildSystem.OnSC_QUERYGUILDMEMBERS")),
            (P.GuildViewTech.Tag, Bound(guild, s => s.OnSC_QUERYGUILDTECH, "GuildSystem.OnSC_QUERYGUILDTECH")),
            (P.GuildInfoChangeNotify.Tag, Bound(guild, s => s.OnSC_GuildInfoChangeNotify, "GuildSystem.OnSC_GuildInfoChangeNotify")),
            (P.GuildPostChallenge.Tag, Bound(guild, s => s.OnSC_RequestChallengeResult, "GuildSystem.OnSC_RequestChallengeResult")),
            (P.GuildStartChallenge.Tag, Bound(guild, s => s.OnSC_AcceptChallengeResult, "GuildSystem.OnSC_AcceptChallengeResult")),
            (P.GuildChallengeRank.Tag, Bound(guild, s => s.OnSC_GuildInternalChallengeRank, "GuildSystem.OnSC_GuildInternalChallengeRank")),
            (P.QueryGuildChallengeScore.Tag, Bound(guild, s => s.OnSC_QueryGuildChallengeScore, "GuildSystem.OnSC_QueryGuildChallengeScore")),
            (P.LordwarRank.Tag, Bound(guild, s => s.OnSC_LordWarQueryScoreRank, "GuildSystem.OnSC_LordWarQueryScoreRank")),
            (P.LordwarQuery.Tag, Bound(guild, s => s.OnSC_LordWarQuery, "GuildSystem.OnSC_LordWarQuery")),
            (P.LordwarRefresh.Tag, Bound(guild, s => s.OnSC_LordWarRefresh, "GuildSystem.OnSC_LordWarRefresh")),
            (P.GuildwarQuery.Tag, Bound(guild, s => s.OnSC_GuildActivityQuery, "GuildSystem.OnSC_GuildActivityQuery")),
            (P.GuildwarDeclare.Tag, Bound(guild, s => s.OnSC_GuildActivityDeclare, "GuildSystem.OnSC_GuildActivityDeclare")),
            (P.LordwarBattleStart.Tag, Bound(guild, s => s.OnSC_LordWarSearchPlayerTown, "GuildSystem.OnSC_LordWarSearchPlayerTown")),
            (P.LordwarStartNotify.Tag, Bound(guild, s => s.OnSC_NotifyLordWarStart, "GuildSystem.OnSC_NotifyLordWarStart")),
            (P.GuildwarStatusNotify.Tag, Bound(guild, s => s.OnSC_NotifyActivityStatus, "GuildSystem.OnSC_NotifyActivityStatus")),
            (P.LordwarEndNotify.Tag, Bound(guild, s => s.OnSC_NotifyActivityGift, "GuildSystem.OnSC_NotifyActivityGift")),
            (P.GuildBossInfo.Tag, Bound(guild, s => s.OnSC_GuildBossInfo, "GuildSystem.OnSC_GuildBossInfo")),
            (P.LordwarQueryPlayerLog.Tag, Bound(guild, s => s.On_LordwarQueryPlayerLog, "GuildSystem.On_LordwarQueryPlayerLog")),
            (P.LordwarQueryGuildLog.Tag, Bound(guild, s => s.On_LordwarQueryGuildLog, "GuildSystem.On_LordwarQueryGuildLog")),
            (P.GuildRank.Tag, Bound(RankSystemOrNull, s => s.OnSC_QueryGuildRank, "RankSystem.OnSC_QueryGuildRank")),
            (P.Rank.Tag, Bound(RankSystemOrNull, s => s.OnSC_Rank, "RankSystem.OnSC_Rank")),
            (P.GuildLeagueRank.Tag, Bound(RankSystemOrNull, s => s.OnSC_QueryGuildLeagueRank, "RankSystem.OnSC_QueryGuildLeagueRank")),
            (P.BossGuildRank.Tag, Bound(RankSystemOrNull, s => s.OnSC_QueryGuildBossRank, "RankSystem.OnSC_QueryGuildBossRank")),
            (P.BossUserRank.Tag, Bound(RankSystemOrNull, s => s.OnSC_QueryPlayerBossRank, "RankSystem.OnSC_QueryPlayerBossRank")),
            (P.ActivityClaimLog.Tag, Bound(RankSystemOrNull, s => s.OnSC_UpdateSlefGetInfo, "RankSystem.OnSC_UpdateSlefGetInfo")),
            (P.DailyTaskNotify.Tag, Bound(DailyQuestSystemOrNull, s => s.On_DailyTaskNotify, "DailyQuestSystem.On_DailyTaskNotify")),
            (P.QueryBulletin.Tag, Bound(ActivitiesSystemOrNull, s => s.OnSC_InitNotice, "ActivitiesSystem.OnSC_InitNotice")),
            (P.OopsNotify.Tag, Bound(gui, s => s.OnSC_MessageError, "Gui.OnSC_MessageError")),
            (P.QueryFrdFriend.Tag, Bound(FriendSystemOrNull, s => s.OnGetFriends, "FriendSystem.OnGetFriends")),
            (P.QueryFrdPresent.Tag, Bound(FriendSystemOrNull, s => s.OnGetCanReceiveHeart, "FriendSystem.OnGetCanReceiveHeart")),
            (P.LuaOut.Tag, Bound(DeveloperReplies, s => s.OnSC_LuaOut, "GMSystem.OnSC_LuaOut")),
            (P.GmNotify.Tag, Bound(gui, s => s.OnSC_GMNotify, "Gui.OnSC_GMNotify")),
            (P.VisitRawTown.Tag, Bound(DeveloperReplies, s => s.On_SCVisitRawTown, "GMSystem.On_SCVisitRawTown")),
            (P.MagicBeanTaskNotify.Tag, Bound(MagicBeanSystemOrNull, s => s.OnSC_MagicBeanTaskNotify, "MagicBeanSystem.OnSC_MagicBeanTaskNotify")),
            (P.QueryInviteList.Tag, Bound(FriendSystemOrNull, s => s.OnQueryInviteList, "FriendSystem.OnQueryInviteList")),
            (P.Deactivate.Tag, Bound(account, s => s.OnSC_Deactivate, "AccountSystem.OnSC_Deactivate")),
            (P.CreatePayOrder.Tag, Bound(world, s => s.OnCreatePayOrder, "GameWorld.OnCreatePayOrder")),
            (P.PayProductNotify.Tag, Bound(world, s => s.OnPayProduct, "GameWorld.OnPayProduct")),
            (P.Bind.Tag, Bound(account, s => s.OnBind, "AccountSystem.OnBind")),
            (P.GetWelfareState.Tag, Bound(account, s => s.OnGetWelfareState, "AccountSystem.OnGetWelfareState")),
        ];
    }

    /// <summary>The method of a registered service; without the service, a handler that logs the loss.</summary>
    private static Action<SprotoTypeBase?> Bound<T>(T? service, Func<T, Action<SprotoTypeBase?>> method, string name)
        where T : class =>
        service != null ? method(service) : body => GHLog.LogError($"{name}: the service is not registered; dropped {Describe(body)}");

    /// <summary>The stand-in for a handler whose service is not built yet: it logs what it received.</summary>
    private static Action<SprotoTypeBase?> NotBuilt(string name) => body => GHLog.Log($"{name} is not built yet; received {Describe(body)}");

    /// <summary>
    /// Called inside the fallback lambdas, so the text is built only when a message is really
    /// dropped, not for each row at setup. A null body gives "no body"; otherwise the full type
    /// name is followed by what LoggedBody makes of the body's text, with a null ToString result
    /// replaced by an empty string. Bodies go through LoggedBody with a prefix length instead of
    /// being written to the log directly, so keep that step when changing the format.
    /// </summary>
    private static string Describe(SprotoTypeBase? body) =>
        body == null ? "no body" : body.GetType().FullName + LoggedBody.Describe(body.ToString() ?? string.Empty, LoggedBody.TextFormPrefixLength);
}

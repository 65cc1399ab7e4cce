using System.Globalization;
using SprotoType;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Guild;

public sealed partial class GuildSystem
{
    /// <summary>The code of most membership replies for a request carried out.</summary>
    public const long Done = 1;

    /// <summary>The application's code for a player taken in at once.</summary>
    public const int JoinedAtOnce = 2;

    /// <summary>The application's code for an application that waits for approval.</summary>
    public const int ApplicationWaits = 11;

    /// <summary>Asks the server to found a guild with the record, settings and banner of <paramref name="newGuild"/>.</summary>
    public void CreateGuild(Guild newGuild)
    {
        ArgumentNullException.ThrowIfNull(newGuild);
        var record = newGuild.GuildBase;
        GameWorld.SendShared(new GuildCreate.request
        {
            name = record.Name,
            ivite_type = (int)record.InviteType,
            desc = record.Description,
            medal_min = record.MedalMin,
            banner = record.BannerStr,
            notice = newGuild.Notice,
            contact_way = newGuild.ContactWay,
            country = record.CountryFlag,
        }, Tags.GuildCreate.Tag);
        Report("createGuild", new() { ["user_guild_name"] = record.Name, ["user_guild_position"] = Number((int)EGuildPostionType.King) });
    }

    /// <summary>
    /// Asks the server to change the guild's settings: each field given or present is sent with its bit in the flag;
    /// the country always is. The guild's count of country changes rises only for a country that differs from the
    /// guild's, which is what the server counts.
    /// </summary>
    public void GuildModifys(EGuildInviteType? type, string? des, int? medal, string? banner, string? notice, string? way, int countryFlag)
    {
        var request = new GuildModify.request { country = countryFlag };
        var flag = (long)EGuildModifyFlag.Flag;
        if (type is { } invite)
        {
            request.ivite_type = (int)invite;
            flag += (long)EGuildModifyFlag.IviteType;
        }

        if (des is not null)
        {
            request.desc = des;
            flag += (long)EGuildModifyFlag.Description;
        }

        if (medal is { } medals)
        {
            request.medal_min = medals;
            flag += (long)EGuildModifyFlag.MedalMin;
        }

        if (banner is not null)
        {
            request.banner = banner;
            flag += (long)EGuildModifyFlag.Banner;
        }

        if (notice is not null)
        {
            request.notice = notice;
            flag += (long)EGuildModifyFlag.Notice;
        }

        if (way is not null)
        {
            request.contact_way = way;
            flag += (long)EGuildModifyFlag.ContactWay;
        }

        request.flag = flag;
        // Counting every settings request as a country change would use the guild's one change up on a notice edit.
        if (MyGuild is { GuildBase: var record } && record.CountryFlag != countryFlag)
        {
            record.GuildCountryFlagChangeTimes++;
        }

        GameWorld.SendShared(request, Tags.GuildModify.Tag);
    }

    /// <summary>Applies to join a guild; <paramref name="actionResult"/>, when given, is told the reply code.</summary>
    public void JoinGuild(int guildId, Action<int>? actionResult)
    {
        mActionJoinGuild = actionResult;
        GameWorld.SendShared(new SprotoType.GuildApply.request { guildid = guildId }, Tags.GuildApply.Tag);
    }

    /// <summary>Asks to leave the player's guild.</summary>
    public void QuitGuild() => GameWorld.SendShared(null, Tags.GuildQuit.Tag);

    /// <summary>Asks to put a member out of the guild; <paramref name="action"/> is told whether it was done.</summary>
    public void GuildKick(int playerId, Action<bool>? action)
    {
        mActionKickMember = action;
        GameWorld.SendShared(new GuildKick.request { kick_uid = playerId }, Tags.GuildKick.Tag);
    }

    /// <summary>Accepts or refuses an application.</summary>
    public void ApplyHandle(int targetId, bool isAgree) =>
        GameWorld.SendShared(new GuildApprove.request { uid = targetId, op = isAgree ? 1 : 0 }, Tags.GuildApprove.Tag);

    /// <summary>
    /// Asks the server to give a member a position; <paramref name="action"/> is told whether it agreed. While an
    /// earlier change waits for its reply nothing is sent.
    /// </summary>
    public void PositionModify(int playerId, EGuildPostionType type, Action<bool>? action)
    {
        if (mActionPositionModify is not null)
        {
            GHLog.Log($"a position change for {playerId} waits for the reply to the one before; not sent");
            return;
        }

        mActionPositionModify = action ?? (_ => { });
        GameWorld.SendShared(new ModifyPosition.request { uid = playerId, position = (int)type }, Tags.ModifyPosition.Tag);
    }

    /// <summary>
    /// The founding's reply (500): the busy blocker closes; a refusal shows "GuildCreate_" and its code. The server
    /// has charged the crystals: the town's balance follows with the same price, the guild is asked for and the guild
    /// panel reopens once it arrives. A town that already names a guild is charged nothing and asks nothing.
    /// </summary>
    public void OnSC_GUILDCREATE(SprotoTypeBase? msg)
    {
        if (msg is not GuildCreate.response reply)
        {
            return;
        }

        Gui?.CloseUI(EUiPanel.BoxColliderWaitting);
        if (reply.errcode != Done)
        {
            Tips("GuildCreate_" + Code(reply.errcode));
            return;
        }

        var guildId = unchecked((int)reply.guildid);
        if (PlayerTown is { GuildId: 0 } town)
        {
            town.GuildId = guildId;
            if (town.ReductResources(ECurrencyType.Crystal, App.CommonSettings.GuildConfigs.CreatePalaceCrystal, "create_guild", 1))
            {
                QueryGuildBase();
                ReOpenGuildPanelOnceLoaded();
            }

            SuccessTip();
        }

        Report("createGuildSuccess", new() { ["user_guild_id"] = Number(guildId) });
    }

    /// <summary>
    /// The settings' reply (501): done, the tip and the fields its flag names copied into the guild, then
    /// <see cref="mActionBaseChange"/>; codes 2 to 4 show their messages, any other nothing.
    /// </summary>
    public void OnSC_GUILDMODIFY(SprotoTypeBase? msg)
    {
        if (msg is not GuildModify.response reply)
        {
            return;
        }

        switch (reply.errcode)
        {
            case Done:
                SuccessTip();
                if (MyGuild is { } guild)
                {
                    ApplySettings(guild, reply);
                }

                mActionBaseChange?.Invoke();
                break;
            case 2 or 3 or 4:
                Tips("GuildModify_" + Code(reply.errcode));
                break;
        }
    }

    /// <summary>
    /// The application's reply (502): the applicant's callback is told the code and cleared; 11 says the application
    /// waits, 2 joins at once (the town takes the guild, which is asked for; the search view hides, the chat panel
    /// follows, the guild panel reopens once the guild arrives), 1 shows the tip, any other code its message.
    /// </summary>
    public void OnSC_JOINGUILD(SprotoTypeBase? msg)
    {
        if (msg is not SprotoType.GuildApply.response reply)
        {
            return;
        }

        var code = unchecked((int)reply.errcode);
        var waiting = mActionJoinGuild;
        mActionJoinGuild = null;
        waiting?.Invoke(code);
        switch (code)
        {
            case ApplicationWaits:
                Tips("Alert_AppSubmitted");
                break;
            case JoinedAtOnce:
                SetTownGuildId(unchecked((int)reply.guildid));
                QueryGuildBase();
                GuildPanel?.HideGuildSearch();
                ReOpenIfShown(EUiPanel.Chat);
                ReOpenGuildPanelOnceLoaded();
                Tips("GuildApply_" + Code(code));
                break;
            case (int)Done:
                SuccessTip();
                break;
            default:
                Tips("GuildApply_" + Code(code));
                break;
        }
    }

    /// <summary>The leaving's reply (503): done, the player is out of the guild; else "GuildQuit_2".</summary>
    public void OnSC_GUILDEXIT(SprotoTypeBase? msg)
    {
        if (msg is not GuildQuit.response reply)
        {
            return;
        }

        if (reply.errcode != Done)
        {
            Tips("GuildQuit_2");
            return;
        }

        SuccessTip();
        LeaveGuild();
        Tips("GuildQuit_1");
        if (Gui is { } gui && gui.IsOpenUi(EUiPanel.MainMenu))
        {
            gui.GetUI<IMainMenuPanel>(EUiPanel.MainMenu)?.CheckGuildRecommend();
        }

        Report("quitGuild", new() { ["user_guild_id"] = "0", ["user_guild_name"] = "none", ["user_guild_position"] = "0" });
    }

    /// <summary>The kick's reply (504): the waiting callback is told and cleared, then the tip or "GuildKick_2".</summary>
    public void OnSC_GUILDKICK(SprotoTypeBase? msg)
    {
        if (msg is not GuildKick.response reply)
        {
            return;
        }

        var waiting = mActionKickMember;
        mActionKickMember = null;
        var isDone = reply.errcode == Done;
        waiting?.Invoke(isDone);
        if (isDone)
        {
            SuccessTip();
        }
        else
        {
            Tips("GuildKick_2");
        }
    }

    /// <summary>The approval's reply (506): done, the applications and members are asked for again; else "GuildApprove_" and the code.</summary>
    public void OnSC_GUILDAPPROVE(SprotoTypeBase? msg)
    {
        if (msg is not GuildApprove.response reply)
        {
            return;
        }

        if (reply.errcode != Done)
        {
            Tips("GuildApprove_" + Code(reply.errcode));
            return;
        }

        UpdateGuildApply();
        UpdateGuildMember();
        SuccessTip();
    }

    /// <summary>
    /// The reply to a position change (507): the waiting callback is told and cleared; on success the tip, the member
    /// moved in the player's guild and the change callback, else the guild message of the code.
    /// </summary>
    public void OnSC_GUILDMODIFYPOSITION(SprotoTypeBase? msg)
    {
        if (msg is not ModifyPosition.response reply)
        {
            return;
        }

        var code = unchecked((int)reply.errcode);
        var waiting = mActionPositionModify;
        mActionPositionModify = null;
        waiting?.Invoke(code == Done);
        if (code != Done)
        {
            Tips("ModifyPosition_" + Code(code));
            return;
        }

        SuccessTip();
        var position = unchecked((int)reply.position);
        MyGuild?.OnPositionChange(unchecked((int)reply.uid), (EGuildPostionType)position);
        mActionPositionChange?.Invoke();
        Report("modifyPosition", new() { ["user_guild_position"] = Number(position) });
    }

    /// <summary>
    /// The membership push (181): a guild id means an application was accepted: the joined window names the guild,
    /// the town takes it and it is asked for; 0 means the player was put out of the guild.
    /// </summary>
    public void OnSC_GuildInfoChangeNotify(SprotoTypeBase? msg)
    {
        if (msg is not GuildInfoChangeNotify.request push)
        {
            return;
        }

        var guildId = unchecked((int)push.guildid);
        if (guildId != 0)
        {
            Gui?.OpenUI(EUiPanel.GuildJoin, new Runtime.XTable { ["Key"] = "JoinGuildUI_Title", ["Params"] = push.guild_name ?? string.Empty });
            SetTownGuildId(guildId);
            QueryGuildBase();
            return;
        }

        SuccessTip();
        LeaveGuild();
        Tips("GuildInfoChangeNotify_1");
    }

    // Out of the guild: no guild, town guild id 0, the chat and guild panels refreshed where shown.
    // The technologies' cool-downs were the guild's: a player out of it has none until a guild's list brings them.
    private void LeaveGuild()
    {
        MyGuild = null;
        mTechCDTime.Clear();
        SetTownGuildId(0);
        ReOpenIfShown(EUiPanel.Chat);
        ReOpenIfShown(EUiPanel.Guild);
    }

    private static void ApplySettings(Guild guild, GuildModify.response reply)
    {
        var flag = (EGuildModifyFlag)reply.flag;
        var record = guild.GuildBase;
        if (flag.HasFlag(EGuildModifyFlag.IviteType))
        {
            record.InviteType = (EGuildInviteType)unchecked((int)reply.ivite_type);
        }

        if (flag.HasFlag(EGuildModifyFlag.Description))
        {
            record.Description = reply.desc ?? string.Empty;
        }

        if (flag.HasFlag(EGuildModifyFlag.MedalMin))
        {
            record.MedalMin = unchecked((int)reply.medal_min);
        }

        if (flag.HasFlag(EGuildModifyFlag.Banner))
        {
            record.BannerStr = reply.banner;
        }

        if (flag.HasFlag(EGuildModifyFlag.Notice))
        {
            guild.Notice = reply.notice;
        }

        if (flag.HasFlag(EGuildModifyFlag.ContactWay))
        {
            guild.ContactWay = reply.contact_way;
        }

        if (flag.HasFlag(EGuildModifyFlag.Flag))
        {
            record.CountryFlag = unchecked((int)reply.country);
        }
    }

    private static Platform.IAnalytics? Analytics => GameApp.AccountSystemOrNull?.Analytics;

    // Sets the analytics user properties and logs the app event with them.
    private static void Report(string appEvent, Dictionary<string, string> properties)
    {
        Analytics?.SetUserProperties(properties);
        FBController.LogAppevent(appEvent, properties.ToDictionary(pair => pair.Key, pair => (object)pair.Value));
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}

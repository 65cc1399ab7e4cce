using SprotoType;
using Tallkeep.Engine;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.World;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Guild;

// TODO(guild and guild war): the rest of the membership requests and replies; Init keeps the campaign-map, guild-war-map and
// guild-activity components of "PveLevel"; Update refreshes members, applications and boss scores every 10 s
// while the guild panel is open and fires each due challenge countdown once; Quit clears the countdowns; the
// 34 guild handlers (tags 181, 500 to 544, 600 to 691) join with the handler table.

/// <summary>The service of the player's guild, guild battles and the lord war.</summary>
public sealed class GuildSystem : KernelSystem
{
    private readonly EngineCore _core;

    /// <summary>A guild service in the engine whose scene holds the campaign and guild maps.</summary>
    public GuildSystem(EngineCore core) => _core = core;

    private readonly List<Action<List<GuildBase>>> _recommendCallbacks = [];

    /// <summary>The waiting position change's callback, told whether the server agreed; none while none waits.</summary>
    private Action<bool>? _positionModified;

    /// <summary>The player's guild; none without one or before it has loaded.</summary>
    public Guild? MyGuild;

    /// <summary>When each technology's donation cool-down started, in server seconds.</summary>
    public readonly Dictionary<EGuildTechType, int> mTechCDTime = [];

    /// <summary>Runs after a member's position changed in the player's guild.</summary>
    public Action? ActionPositionChange;

    /// <summary>Where the guild war stands.</summary>
    public UnionActivityControl UnionActivityControl => UnionActivityControl.Instance;

    /// <summary>A guild-battle start view left for the main menu to play once it is on screen; it clears it.</summary>
    public Action? ShowBattleStartView;

    /// <summary>A guild-battle reward view left for the main menu to play once it is on screen; it clears it.</summary>
    public Action? ShowBattleEndReward;

    /// <summary>Called when the player's guild has finished loading.</summary>
    public Action? ActionLoadingOver;

    /// <summary>Guild applications wait for the player.</summary>
    public bool mIsNeedTips;

    /// <summary>The callback of the latest application, told its reply; none when the applicant wants none.</summary>
    public Action<SprotoType.GuildApply.response>? mJoinGuildResult;

    /// <summary>The object of the campaign and guild-war maps; none when the scene lacks it.</summary>
    public GameObject? PveLevel { get; private set; }

    /// <summary>The campaign map on <see cref="PveLevel"/>; none when the scene has none.</summary>
    public PveLevelManager? PveLevelManager;

    /// <summary>Opens the guild's one-button window with the text of a localisation key.</summary>
    public static void Tips(string keyWords) =>
        GameApp.GameGuiOrNull?.OpenUI(Ui.Framework.EUiPanel.GuildOneButton, new Runtime.XTable { ["Key"] = keyWords });

    /// <summary>Reports a lord-war battle: the castle's area and place on the map, whether its palace fell, the battle.</summary>
    /// <remarks>TODO(guild and guild war): the fields of the report arrive with the lord war.</remarks>
    public void SendLordWarResult(int area, int place, bool isPalaceDestroyed, int battleId) =>
        GameWorld.SendShared(new LordwarBattleEnd.request(), Tags.LordwarBattleEnd.Tag);

    /// <summary>Asks for the lord war's state after a battle.</summary>
    /// <remarks>TODO(guild and guild war): the fields of the query and its reply arrive with the lord war.</remarks>
    public void CheckLordWarInfo(int battleId) => GameWorld.SendShared(new LordwarQuery.request(), Tags.LordwarQuery.Tag);

    /// <summary>Reports a guild internal challenge, won or lost.</summary>
    /// <remarks>TODO(guild and guild war): the fields of the report arrive with the guild challenges.</remarks>
    public void SendGuildInternalChallengeEnd(bool isWin) =>
        GameWorld.SendShared(new GuildEndChallenge.request(), Tags.GuildEndChallenge.Tag);

    /// <summary>Asks the server for recommended guilds; the reply calls every callback waiting then, once.</summary>
    public void GetRecommendGuilds(Action<List<GuildBase>> callback)
    {
        _recommendCallbacks.Add(callback);
        GameWorld.SendShared(new GuildRecommend.request { rtype = 2 }, Tags.GuildRecommend.Tag);
    }

    /// <summary>Applies to join a guild; <paramref name="actionResult"/>, when given, is told the reply.</summary>
    public void JoinGuild(int guildId, Action<SprotoType.GuildApply.response>? actionResult)
    {
        mJoinGuildResult = actionResult;
        GameWorld.SendShared(new SprotoType.GuildApply.request { guildid = guildId }, Tags.GuildApply.Tag);
    }

    /// <summary>
    /// Asks the server to give a member a position; <paramref name="action"/> is told whether it agreed. While an
    /// earlier change waits for its reply nothing is sent.
    /// </summary>
    public void PositionModify(int playerId, EGuildPostionType type, Action<bool>? action)
    {
        if (_positionModified is not null)
        {
            GHLog.Log($"a position change for {playerId} waits for the reply to the one before; not sent");
            return;
        }

        _positionModified = action ?? (_ => { });
        GameWorld.SendShared(new ModifyPosition.request { uid = playerId, position = (int)type }, Tags.ModifyPosition.Tag);
    }

    /// <summary>
    /// The reply to a position change: the waiting callback is told and cleared; on success the tip, the member moved
    /// in the player's guild and the change callback, else the guild message of the code.
    /// </summary>
    public void OnSC_GUILDMODIFYPOSITION(SprotoTypeBase? msg)
    {
        if (msg is not ModifyPosition.response reply)
        {
            return;
        }

        var code = unchecked((int)reply.errcode);
        var waiting = _positionModified;
        _positionModified = null;
        waiting?.Invoke(code == 1);
        if (code != 1)
        {
            Tips("ModifyPosition_" + code.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }

        GameApp.GameGuiOrNull?.AddTips(Ui.Framework.ETipsType.JoinSuccess, null);
        MyGuild?.OnPositionChange(unchecked((int)reply.uid), (EGuildPostionType)unchecked((int)reply.position));
        ActionPositionChange?.Invoke();
    }

    /// <summary>The reply with recommended guilds: the waiting callbacks get the list, and are cleared.</summary>
    public void OnSC_RECOMMENDGUILD(SprotoTypeBase? msg)
    {
        var guilds = (msg as GuildRecommend.response)?.guilds?.Select(GuildBase.From).ToList() ?? [];
        var waiting = _recommendCallbacks.ToArray();
        _recommendCallbacks.Clear();
        foreach (var callback in waiting)
        {
            callback(guilds);
        }
    }

    /// <summary>The reply to an application: told to the applicant's callback, when it gave one.</summary>
    /// <remarks>TODO(guild and guild war): joining an open guild loads it and updates the town's guild id.</remarks>
    public void OnSC_JOINGUILD(SprotoTypeBase? msg)
    {
        if (msg is SprotoType.GuildApply.response reply)
        {
            mJoinGuildResult?.Invoke(reply);
        }
    }

    /// <inheritdoc />
    public bool Init()
    {
        PveLevel = _core.Find("PveLevel");
        PveLevelManager = PveLevel?.GetComponent<PveLevelManager>();
        return true;
    }

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
        _recommendCallbacks.Clear();
        _positionModified = null;
    }
}

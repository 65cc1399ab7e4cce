using SprotoType;
using Tallkeep.Engine;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.World;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Guild;

// TODO(guild and guild war): MyGuild and the guild model; Init keeps the campaign-map, guild-war-map and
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

    /// <summary>A guild-battle start view left for the main menu to play once it is on screen; it clears it.</summary>
    public Action? ShowBattleStartView;

    /// <summary>A guild-battle reward view left for the main menu to play once it is on screen; it clears it.</summary>
    public Action? ShowBattleEndReward;

    /// <summary>Called when the player's guild has finished loading.</summary>
    public Action? ActionLoadingOver;

    /// <summary>Guild applications wait for the player.</summary>
    public bool mIsNeedTips;

    /// <summary>The callback of the latest application, told its reply; none when the applicant wants none.</summary>
    public Action<GuildApply.response>? mJoinGuildResult;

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
    public void JoinGuild(int guildId, Action<GuildApply.response>? actionResult)
    {
        mJoinGuildResult = actionResult;
        GameWorld.SendShared(new GuildApply.request { guildid = guildId }, Tags.GuildApply.Tag);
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
        if (msg is GuildApply.response reply)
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
    public void Quit() => _recommendCallbacks.Clear();
}

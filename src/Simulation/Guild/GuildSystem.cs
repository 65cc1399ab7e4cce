using Tallkeep.Engine;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Guild;

/// <summary>
/// The service of the player's guild: the guild with its members and applications, the requests about membership and
/// about looking at guilds, their replies and pushes, the refresh while the guild panel is open, and the guild-battle
/// and challenge state shared with the war and challenge sides.
/// </summary>
/// <remarks>
/// Reply callbacks are one-shot: a reply runs the waiting callback and clears it, and a second request of the same
/// kind before the reply replaces it. The change subscriptions (<c>mAction…Change</c>, <c>mActionAddApply</c> …) are
/// set by the guild main panel and stay.
/// </remarks>
public sealed partial class GuildSystem : KernelSystem
{
    /// <summary>The seconds between two refreshes of the guild while its panel is open.</summary>
    public const float FreshPeriod = 10f;

    private readonly EngineCore _core;

    /// <summary>A guild service in the engine whose scene holds the campaign and guild maps.</summary>
    public GuildSystem(EngineCore core) => _core = core;

    /// <summary>The player's guild; none without one, and none from an own-guild query until its reply.</summary>
    public Guild? MyGuild;

    /// <summary>Applications wait for the player to look at them; the main menu shows its guild badge meanwhile.</summary>
    public bool mIsNeedTips;

    /// <summary>Runs after every own-guild reply that builds the guild; the service never clears it.</summary>
    public Action? ActionLoadingOver;

    /// <summary>Seconds left until the next refresh, counted only while the guild panel is open.</summary>
    public float mFreshTime = FreshPeriod;

    /// <summary>When each technology's donation cool-down started, in server seconds; 0 for none.</summary>
    public readonly Dictionary<EGuildTechType, int> mTechCDTime = [];

    /// <summary>The guild's donation ranking by rank.</summary>
    public readonly Dictionary<int, GuildTechRank> Ranks = [];

    /// <summary>Runs with each application that arrives by the older notifications.</summary>
    public Action<GuildApply>? mActionAddApply;

    /// <summary>Runs when an application went away by the older notifications.</summary>
    public Action? mActionDelApply;

    /// <summary>Runs when a member arrived by the older notifications.</summary>
    public Action? mActionNewMember;

    /// <summary>Runs when a member left by the older notifications.</summary>
    public Action? mActionQuitMember;

    /// <summary>Runs after a member's position changed in the player's guild.</summary>
    public Action? mActionPositionChange;

    /// <summary>Runs after the guild's settings changed or the guild was loaded.</summary>
    public Action? mActionBaseChange;

    /// <summary>Runs with a technology's template id and its points after it changed.</summary>
    public Action<int, int>? mActionTechChange;

    /// <summary>The waiting view's callback that takes the guild.</summary>
    public Action<Guild>? mActionQueryGuild;

    /// <summary>The waiting view's callback that takes the member list.</summary>
    public Action<List<GuildMember>>? mActionQueryMember;

    /// <summary>The waiting view's callback that takes the member list and the guild.</summary>
    public Action<List<GuildMember>, Guild>? mActionMemberGuild;

    /// <summary>The waiting search's callbacks, given no list for a reply without one; several recommendations can wait at once.</summary>
    public Action<List<GuildBase>?>? mActionSearchGuild;

    /// <summary>The waiting application's callback, told the reply code.</summary>
    public Action<int>? mActionJoinGuild;

    /// <summary>The waiting application list's callback.</summary>
    public Action? mActionGetApply;

    /// <summary>Runs once after the next own-guild reply filled the technologies.</summary>
    public Action? mActionGetTechs;

    /// <summary>The waiting donation ranking's callback.</summary>
    public Action? mActionGetTechRank;

    /// <summary>The waiting kick's callback, told whether it was done.</summary>
    public Action<bool>? mActionKickMember;

    /// <summary>The waiting position change's callback, told whether it was done; none while none waits.</summary>
    public Action<bool>? mActionPositionModify;

    /// <summary>The waiting guild-war query's callback.</summary>
    public Action? mGuildActivityQuery;

    /// <summary>A guild-battle start view left for the main menu to play once it is on screen; it clears it.</summary>
    public OnShowBattleStartView? ShowBattleStartView;

    /// <summary>A guild-battle reward view left for the main menu to play once it is on screen; it clears it.</summary>
    public OnShowBattleEndReward? ShowBattleEndReward;

    /// <summary>The object of the campaign and guild-war maps; none when the scene lacks it.</summary>
    public GameObject? PveLevel { get; private set; }

    /// <summary>The campaign map on <see cref="PveLevel"/>; none when the scene has none.</summary>
    public PveLevelManager? PveLevelManager;

    /// <summary>Where the guild war stands.</summary>
    /// <remarks>The war state is one object for the process until the guild-war map carries it on "PveLevel".</remarks>
    public UnionActivityControl UnionActivityControl => UnionActivityControl.Instance;

    /// <summary>The guild war's guilds, castles and rankings on <see cref="PveLevel"/>; none until the lord war is built.</summary>
    public GuildActivityInfo? GuildActivityInfo;

    private static IGameGui? Gui => GameApp.Gui;

    /// <summary>Opens the guild's one-button window with the text of a localisation key.</summary>
    public static void Tips(string keyWords) => Gui?.OpenUI(EUiPanel.GuildOneButton, new XTable { ["Key"] = keyWords });

    /// <inheritdoc />
    public bool Init()
    {
        PveLevel = _core.Find("PveLevel");
        PveLevelManager = PveLevel?.GetComponent<PveLevelManager>();
        GuildActivityInfo = PveLevel?.GetComponent<GuildActivityInfo>();
        return true;
    }

    /// <inheritdoc />
    /// <remarks>The refresh counts only while the guild panel is open and is not reset when it opens.</remarks>
    public void Update(float elapsed)
    {
        if (Gui?.IsOpenUi(EUiPanel.Guild) == true)
        {
            mFreshTime -= elapsed;
            if (mFreshTime <= 0f)
            {
                mFreshTime = FreshPeriod;
                UpdateGuildMember();
                UpdateGuildApply();
                CheckGuildBossScore();
            }
        }

        StepChallengeCountdowns();
    }

    /// <inheritdoc />
    public void Quit() => m_challengeCountdownList.Clear();

    // The success tip of the guild replies.
    private static void SuccessTip() => Gui?.AddTips(ETipsType.JoinSuccess, null);

    private static Town.Town? PlayerTown => GameApp.GameWorldOrNull?.mPlayerTown;

    private static int TownGuildId => PlayerTown?.GuildId ?? 0;

    private static void SetTownGuildId(int guildId)
    {
        if (PlayerTown is { } town)
        {
            town.GuildId = guildId;
        }
    }

    // The guild panel's seam, while the UI scene holds it.
    private static IGuildPanel? GuildPanel => Gui?.GetUI<IGuildPanel>(EUiPanel.Guild);

    // Refreshes a panel that is shown; a hidden one stays hidden (the chat and guild panels would otherwise pop up
    // over whatever screen the reply finds, at login or in a battle).
    private static void ReOpenIfShown(EUiPanel panel)
    {
        if (Gui is { } gui && gui.IsPanelShown(panel))
        {
            gui.ReOpen(panel);
        }
    }

    // Adds to ActionLoadingOver an action that reopens the guild panel once and then takes itself off, so later
    // own-guild replies (every town reload after a battle asks again) do not bring the panel back.
    private void ReOpenGuildPanelOnceLoaded()
    {
        Action? once = null;
        once = () =>
        {
            ActionLoadingOver -= once;
            Gui?.ReOpen(EUiPanel.Guild);
        };
        ActionLoadingOver += once;
    }

    private static string Code(long code) => unchecked((int)code).ToString(System.Globalization.CultureInfo.InvariantCulture);
}

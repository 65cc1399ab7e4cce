using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Ui.Framework;

// The route table, the loader's run and its time-out, and the steps the loaders share.
public sealed partial class CurtainController
{
    private static readonly string[] LoaderNames =
    [
        "", "LoadBattleOnline", "LoadBattleNpc", "LoadCombatGoHome", "LoadCombatEndGoHome", "LoadReplay",
        "LoadReplayEndNow", "LoadReplayEnd", "LoadReplayNow", "LoadBattleNG", "", "LoadVisit", "LoadVisitGoHome",
        "LoadRevenge", "LoadCastleIntrude", "LoadDomainBattle", "LoadToCastle", "LoadToPVEMap",
        "LoadToGuildBattleMap", "LoadChallengeJim", "LoadChallengeSamHero", "LoadGuildInternalChallenge",
        "LoadChallengeWorldBoss", "LoadAttackFriend",
    ];

    // The loader's run: a number that grows with every run and every give-up, so an answer that comes after
    // the curtain gave up on its loader finds its number stale and does nothing.
    private int _loaderRun;
    private bool _isLoading;
    private float _loadingFor;

    /// <summary>Whether a loader has run and neither finished nor been given up on.</summary>
    public bool IsLoading => _isLoading;

    /// <summary>The name of the loader of a route; "LoadHome" for a route that has none of its own.</summary>
    public static string LoaderName(int route) =>
        route >= 1 && route < LoaderNames.Length && LoaderNames[route].Length > 0 ? LoaderNames[route] : "LoadHome";

    // Route 10 and values outside 1 to 23 have no loader of their own, and route 23 nothing to fight with: a
    // curtain that never opened again would lock the game, so they go home as route 3 does with "BackType" 1.
    private Action LoaderOf(int route) => (ECurtainType)route switch
    {
        ECurtainType.BattleOnline => LoadBattleOnline,
        ECurtainType.BattleNpc => LoadBattleNpc,
        ECurtainType.CombatGoHome => LoadCombatGoHome,
        ECurtainType.CombatEndGoHome => LoadCombatEndGoHome,
        ECurtainType.Replay => LoadReplay,
        ECurtainType.ReplayEndNow => LoadReplayEndNow,
        ECurtainType.ReplayEnd => LoadReplayEnd,
        ECurtainType.ReplayNow => LoadReplayNow,
        ECurtainType.BattleNG => LoadBattleNG,
        ECurtainType.Visit => LoadVisit,
        ECurtainType.VisitGoHome => LoadVisitGoHome,
        ECurtainType.Revenge => LoadRevenge,
        ECurtainType.CastleIntrude => LoadCastleIntrude,
        ECurtainType.DomainBattle => LoadDomainBattle,
        ECurtainType.ToCastle => LoadToCastle,
        ECurtainType.ToPVEMap => LoadToPVEMap,
        ECurtainType.ToGuildBattleMap => LoadToGuildBattleMap,
        ECurtainType.ChallengeJim => LoadChallengeJim,
        ECurtainType.ChallengeSamHero => LoadChallengeSamHero,
        ECurtainType.GuildInternalChallenge => LoadGuildInternalChallenge,
        ECurtainType.ChallengeWorldBoss => LoadChallengeWorldBoss,
        ECurtainType.AttackFriend => LoadAttackFriend,
        _ => LoadHome,
    };

    private XTable Attributes => mAttribute ?? new XTable();

    private void RunLoader()
    {
        var loader = mActionClose;
        mActionClose = null;
        if (loader is null)
        {
            return;
        }

        _loaderRun++;
        _isLoading = Route != 9;
        _loadingFor = 0f;
        GHLog.Log("Curtain: " + LoaderName(Route));
        try
        {
            loader();
        }
        catch (Exception e)
        {
            // A loader that throws takes its failure road at once rather than leave the curtain closed.
            GHLog.LogError("Curtain: " + LoaderName(Route) + " failed: " + e);
            GiveUp();
        }
    }

    private void WatchLoader(float passed)
    {
        if (!_isLoading)
        {
            return;
        }

        _loadingFor += passed;
        if (_loadingFor >= LoaderTimeoutSeconds)
        {
            GHLog.LogError("Curtain: " + LoaderName(Route) + " did not finish within " + LoaderTimeoutSeconds + " s");
            GiveUp();
        }
    }

    // The failure road of a loader that did not finish: route 1 its window (a search still unanswered has taken
    // its cost, as an unpayable one is answered at once), every other route home; a visit is forgotten first, so
    // its late answer neither loads the town nor marks the home town as visited.
    private void GiveUp()
    {
        _loaderRun++;
        _isLoading = false;
        if (Route == 1)
        {
            SearchFailed(charged: true);
            return;
        }

        if (Route == 11)
        {
            World.CancelVisit();
        }

        LoadHome();
    }

    /// <summary>Wraps a server answer so that it acts only for the loader run that asked, while it still waits.</summary>
    private Action<T> Answer<T>(Action<T> body)
    {
        var run = _loaderRun;
        return value =>
        {
            if (run != _loaderRun || !_isLoading)
            {
                GHLog.Log("Curtain: a late answer for " + LoaderName(Route) + " is dropped");
                return;
            }

            body(value);
        };
    }

    /// <summary>The loader is done: the curtain opens once the hold has run out.</summary>
    private void Finished()
    {
        _isLoading = false;
        mIsWait = true;
    }

    /// <summary>The loader waits for the player from here on: the time-out no longer runs.</summary>
    private void WaitForPlayer() => _isLoading = false;

    private void Open(EUiPanel panel) => Gui?.OpenUI(panel);

    private void Open(EUiPanel panel, XTable attributes) => Gui?.OpenUI(panel, attributes);

    private void CloseUI(params EUiPanel[] panels)
    {
        foreach (var panel in panels)
        {
            Gui?.CloseUI(panel);
        }
    }

    /// <summary>Enters the battle against the enemy town; without one (logged by the world) the player goes home instead of onto an empty battle screen.</summary>
    private bool EnterBattle(Tallkeep.Game.Battle.Engine.EBattleType type, int levelId = 0)
    {
        if (World.EnterBattle(type, levelId))
        {
            return true;
        }

        LoadHome();
        return false;
    }

    private void PlayHomeMusic() => World.PlayMusic("Music_Home");

    /// <summary>The back branch by "BackType": 1 the main menu, 2 the campaign map, any other the guild-war map.</summary>
    private void BackBranch(int backType)
    {
        switch (backType)
        {
            case 1:
                Open(EUiPanel.MainMenu);
                break;
            case 2:
                Open(EUiPanel.PveMenu);
                World.ShowPveMap();
                break;
            default:
                World.ShowGuildWarMap();
                break;
        }
    }

    /// <summary>The back branch of the replay routes: another "BackType" than 1 or 2 leads to the guild-war map only while the war is fighting.</summary>
    private void ReplayBackBranch(int backType)
    {
        if (backType is 1 or 2)
        {
            BackBranch(backType);
            return;
        }

        if (World.IsGuildWarCombating)
        {
            World.LoadGuildMapIfMissing();
            var map = new XTable();
            map["BattleType"] = 18;
            Open(EUiPanel.CurtainMap, map);
            return;
        }

        Open(EUiPanel.MainMenu);
    }

    /// <summary>Home with the main menu, as route 3 with "BackType" 1: the road of the routes without a loader and of a loader given up on.</summary>
    private void LoadHome() => GoHome(backType: 1);

    /// <summary>Route 3 from the back branch on; route 4 joins it after its own steps.</summary>
    private void GoHome(int backType)
    {
        BackBranch(backType);
        World.ReturnToPlayerTown();
        if (backType is 1 or 2)
        {
            World.ResetMonstersObject();
        }

        World.DestroyEffectPrefabs();
        PlayHomeMusic();
        mWaitTime = GoHomeHoldSeconds;
        Finished();
        if (backType == 1)
        {
            Gui?.OpenDynamicPanel();
        }
    }
}

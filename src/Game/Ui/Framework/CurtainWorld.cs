/*
 * Carries out the curtain loaders' requests on the town, battle, campaign, guild, activity and
 * replay services, which it looks up through GameApp at each call. Requests that need a server
 * reply take a callback; when the service is missing they answer failure at once, so a waiting
 * loader still hears back. Other calls without their service return quietly, return false or log
 * an error. The one piece of state kept here is the outcome noted by ConfirmBattleResult, which
 * StartLoseStoryIfAny reads later, so confirming has to come first.
 */
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;
using Tallkeep.Game.Town.Snapshots;
using Tallkeep.Game.Tutorial;
using Tallkeep.GameData.Campaign;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>The curtain's loaders on the running game's services; a service that is not registered does nothing.</summary>
public class CurtainWorld : ICurtainWorld
{
    /// <summary>
    /// Looked up on every use rather than stored, so a world registered or replaced after this
    /// object was built is the one used.
    /// </summary>
    private static World.GameWorld? GameWorld => GameApp.GameWorldOrNull;

    private static Tallkeep.Game.Town.Town? PlayerTown => GameWorld?.PlayerTown;

    /// <summary>
    /// Both maps are reached through the guild system, so without it the campaign map counts as
    /// missing too and HasPveMap is false.
    /// </summary>
    private static PveLevelManager? PveMap => GameApp.GuildSystemOrNull?.PveLevelManager;

    private static Game.Guild.UnionActivityControl? GuildMap => GameApp.GuildSystemOrNull?.UnionActivityControl;

    /// <summary>
    /// Outcome of the last confirmed battle. Each ConfirmBattleResult overwrites it, with null when
    /// the player's town has no settlement, so an earlier defeat can't set off a story after such a
    /// confirmation.
    /// </summary>
    private (EBattleType Type, int Stars, bool Quit)? _confirmed;

    /// <inheritdoc />
    public bool HasPlayerTown => PlayerTown is not null;

    /// <inheritdoc />
    public bool HasEnemyTown => GameWorld?.mEnemyTown is not null;

    /// <inheritdoc />
    public EThemeType ThemeType => GameApp.ActivitiesSystemOrNull?.ActivityBuff.mThemeType ?? EThemeType.None;

    /// <inheritdoc />
    public void ClearEnemyTown() => GameWorld?.mEnemyTown = null;

    /// <inheritdoc />
    public void SetEnemyTownToPlayerTown() => GameWorld?.mEnemyTown = PlayerTown;

    /// <inheritdoc />
    public void ReturnToPlayerTown()
    {
        if (PlayerTown is { } town)
        {
            // PlayerTown is read through GameWorld, so finding a town implies there is a world;
            // that is what the null-forgiving mark rests on.
            GameWorld!.SetCurrentTown(town);
        }
    }

    /// <inheritdoc />
    public void ShowEnemyTownAsVisited()
    {
        if (GameWorld?.mEnemyTown is { } town)
        {
            GameWorld.SetCurrentTown(town, false);
        }
    }

    /// <inheritdoc />
    public void ResetMonstersObject() => GameWorld?.mCurrentTown?.ResetMonstersObject();

    /// <inheritdoc />
    public void MarkPlayerTownAway() => PlayerTown?.mIsExpeditions = true;

    /// <inheritdoc />
    public void ClearBattleSettlement() => PlayerTown?.BattleSettlement = null;

    /// <inheritdoc />
    public void ClearVisiting() => GameWorld?.IsVisitingTown = false;

    /// <inheritdoc />
    public virtual bool EnterBattle(EBattleType type, int levelId = 0)
    {
        // Both towns and the battle system must be present before anything is started. The caller
        // learns of a refusal from the false result, with no settlement begun.
        if (PlayerTown is not { } town || GameWorld?.mEnemyTown is not { } enemy || GameApp.BattleSystemOrNull is not { } battle)
        {
            GHLog.LogError("Curtain: no " + (PlayerTown is null ? "player town" : "enemy town") + " to enter a " + type + " battle with");
            return false;
        }

        // The settlement is started on the player's town first, because EnterBattle takes it as an
        // argument. Level id 0 means no level and skips the template lookup, so the battle
        // receives null.
        var settlement = town.StartForBattle(type);
        var level = levelId == 0 ? null : LevelTemplate.GetTemplate(levelId);
        // The campaign's current level is the one its panel prepared (InitBattle), a defence's too, which is entered
        // without a level: the settlement, the deployment and the result read it there.
        town.mNpcManager ??= new NpcManager();
        battle.EnterBattle(town, enemy, settlement, level);
        return true;
    }

    /// <inheritdoc />
    public void EnterTutorialBattle(XTable attributes)
    {
        if (PlayerTown is not { } town || GameApp.BattleSystemOrNull is not { } battle)
        {
            GHLog.LogError("Curtain: no player town or battle to enter a tutorial battle with");
            return;
        }

        // The test battle fights a copy of the player's own town; a built-in battle replaces both sides.
        var isTest = attributes.Contains("Test");
        var id = attributes.Contains("BattleId") ? attributes.Int("BattleId") : 0;
        var defending = isTest ? town.GetTown(true) : null;
        SCTOWN? attacking = null;
        // A nonzero id overrides the test town chosen above. With "Test" alone, the player's town
        // attacks its own copy; with "BattleId" 3, both sides are looked up under 3; with neither,
        // defending stays null and the method stops below.
        if (id != 0)
        {
            defending = NGTown.Attack_DefenseTown(id);
            attacking = NGTown.Attack_AttackTown(id);
        }

        if (defending is null)
        {
            GHLog.LogError("Curtain: there is no built-in tutorial battle " + id);
            return;
        }

        // If no attacking town was found, the player's own town attacks. The settlement belongs to
        // whichever town attacks, so a built-in attacker gets it on a newly built Town, not on the
        // player's. "Test" still decides the battle type even when an id replaced the towns.
        var attacker = attacking is null ? town : new Tallkeep.Game.Town.Town(attacking);
        var settlement = attacker.StartForBattle(isTest ? EBattleType.Test : EBattleType.NGAttack);
        battle.EnterBattle(attacker, new Tallkeep.Game.Town.Town(defending), settlement, null);
    }

    /// <inheritdoc />
    public bool TakeHeart() => PlayerTown?.ReductHeart(1) ?? false;

    /// <inheritdoc />
    public bool IsCampaignAttackLevel(int levelId) => LevelTemplate.GetTemplate(levelId)?.LevelType == LevelType.PlayerAttack;

    /// <inheritdoc />
    public void SendStartPve(int levelId, EBattleType type)
    {
        // The battle was entered through EnterBattle, which gave the player's town its campaign.
        if (PlayerTown?.mNpcManager is { } campaign)
        {
            campaign.SendStartPve(levelId, type);
        }
        else
        {
            GHLog.LogError($"Curtain: no campaign to report the start of level {levelId}");
        }
    }

    /// <inheritdoc />
    public void SearchEnemy(int playerId, Action<bool, bool> answer)
    {
        if (GameWorld is not { } world)
        {
            // Nothing was found and nothing was paid, so both values are false.
            answer(false, false);
            return;
        }

        // A town that cannot pay is answered before the call returns, and nothing was taken from it; every other
        // answer comes from the server later, after the cost was paid.
        var searching = true;
        // The lambda reads the flag when it runs, not when it is created. A reply during the call
        // sees searching as true and passes false for the second value; a reply after the call
        // sees false and passes true, meaning the cost was paid. Clearing the flag before the call
        // would mark an unpaid search as paid.
        world.SearchEnemy(found => answer(found, !searching), playerId);
        searching = false;
    }

    /// <inheritdoc />
    public void RefundSearch()
    {
        if (PlayerTown is { } town)
        {
            // The amount is computed from the palace level and no record of the payment is
            // checked, so call this once per paid search that failed; each further call adds the
            // gold again.
            town.AddResources(ECurrencyType.Gold, World.GameWorld.FindMachCost(town.PalaceLevel), true, "search_enemy_fail");
        }
    }

    /// <inheritdoc />
    public void RequestVisit(int playerId, Action done)
    {
        if (GameWorld is not { } world)
        {
            // The callback runs before this method returns, so the caller must have its state
            // ready beforehand. HasEnemyTown is false then, which tells the caller that the visit
            // failed.
            done();
            return;
        }

        world.RequestVisit(playerId, done);
    }

    /// <inheritdoc />
    public void CancelVisit() => GameWorld?.CancelVisit();

    /// <inheritdoc />
    public void ReportVisitTrace(bool begin)
    {
        if (begin)
        {
            GHLog.ReportLoginBegin(EReportLogin.GuildVist);
        }
        else
        {
            GHLog.ReportLogin(EReportLogin.GuildVist, 1, 1);
        }
    }

    /// <inheritdoc />
    public void SearchPlayerTown(int warId, int playerId, Action<bool> answer)
    {
        if (GameApp.GuildSystemOrNull is not { } guild)
        {
            answer(false);
            return;
        }

        guild.SearchPlayerTown(warId, playerId, answer);
    }

    /// <inheritdoc />
    public void Challenge(int route, Action<bool> answer)
    {
        // The activity is chosen by curtain route number. A missing activities system and a route
        // outside these four both give null, which is answered as a refused challenge.
        ActivityMode? mode = GameApp.ActivitiesSystemOrNull is not { } activities ? null : route switch
        {
            14 => activities.CastleIntrude,
            19 => activities.ChallengeJim,
            20 => activities.SamHeroTreasure,
            22 => activities.ChallengeWorldBoss,
            _ => null,
        };
        if (mode is null)
        {
            answer(false);
            return;
        }

        mode.Challenge(answer);
    }

    /// <inheritdoc />
    public void ConfirmBattleResult()
    {
        // The settlement is cleared before the way home, so what the lose story asks of the battle is kept here.
        _confirmed = PlayerTown?.BattleSettlement is { } settlement ? (settlement.BattleType, settlement.StarGrade, settlement.IsQuit) : null;
        GameApp.BattleSystemOrNull?.ConfirmBattleResult();
    }

    /// <inheritdoc />
    public void StartLoseStoryIfAny()
    {
        // Only a campaign battle that was lost or quit, on a level with a lose story, goes
        // further. Zero stars passes, and so does two stars with quit set; two stars without
        // quitting returns here. The level is read from the campaign now, not from the noted
        // outcome, so it must still be the one just fought.
        if (_confirmed is not ({ } type, var stars, var quit)
            || type is not (EBattleType.NpcAttack or EBattleType.NpcDefense)
            || (stars != 0 && !quit)
            || PlayerTown?.mNpcManager?.mCurrentLevel is not { mLoseStoryId: not 0 } level)
        {
            return;
        }

        if (GameApp.GameGuiOrNull?.StoryController is not { } player)
        {
            GHLog.LogError($"Curtain: no story player for the lose story {level.mLoseStoryId} of level {level.mTemplateID}");
            return;
        }

        var texts = level.mLoseStoryContent;
        // The story gets exactly three texts: with two in the level, the third is an empty string,
        // and any beyond the third are left out.
        player.StartStory(level.mLoseStoryId, null, [.. Enumerable.Range(0, 3).Select(i => (object?)(i < texts.Count ? texts[i] : string.Empty))]);
        GameApp.PlayMusic("Music_Home", true);
    }

    /// <inheritdoc />
    public bool BeginCurrentReplay() =>
        GameApp.BattleSystemOrNull?.Player.Begin(GameApp.ReplaySystemOrNull?.mCurrentReplay?.ReplayInfo ?? string.Empty) == true;

    /// <inheritdoc />
    public void MarkCurrentReplayPlaying()
    {
        if (GameApp.ReplaySystemOrNull is { } replays)
        {
            replays.mPlayReplay = replays.mCurrentReplay;
        }
    }

    /// <inheritdoc />
    public void EndReplay() => GameApp.BattleSystemOrNull?.Player.End();

    /// <inheritdoc />
    public void ClearBattleStage() => GameApp.BattleSystemOrNull?.CurrentStage = null;

    /// <inheritdoc />
    public void DestroyAllMonsters() => Monster.DestroyAll();

    /// <inheritdoc />
    public void MarkSettlementReplay() => PlayerTown?.BattleSettlement?.BattleType = EBattleType.Replay;

    /// <inheritdoc />
    public void DestroyEffectPrefabs() => EffectControl.Instance?.DestoryEffectPrefabs();

    /// <inheritdoc />
    public void UnloadUnusedAssets() => GameApp.UnloadUnusedAssets();

    /// <inheritdoc />
    public void ShowPveMap() => PveMap?.ShowPveLevel();

    /// <inheritdoc />
    public void HidePveMap() => PveMap?.HidePveLevel();

    /// <inheritdoc />
    public bool HasPveMap => PveMap is not null;

    /// <inheritdoc />
    public void ShowGuildWarMap() => GuildMap?.ShowUnionActivityMap();

    /// <inheritdoc />
    public void HideGuildWarMap() => GuildMap?.HideUnionActivityMap();

    /// <inheritdoc />
    public bool IsGuildWarCombating => GuildMap?.CurrentActivityBattleStatus == (int)Game.Guild.EDomainBattleState.Combating;

    /// <inheritdoc />
    public void LoadGuildMapIfMissing()
    {
        // A missing guild map and one already loaded both fail this pattern, so repeated calls do
        // not load it again.
        if (GuildMap is { IsMapLoaded: false } map)
        {
            map.LoadGuildMap();
        }
    }

    /// <inheritdoc />
    public bool CheckLordWarInfo()
    {
        if (GameApp.GuildSystemOrNull is not { } guild)
        {
            return false;
        }

        var map = guild.UnionActivityControl;
        // The map's show method is handed over as a callback, so displaying the map is left to the
        // guild system.
        guild.CheckLordWarInfo(map.BattleId, map.ShowUnionActivityMap);
        // The flag is copied before it is cleared, so the first entry returns true and later ones
        // false until something sets it again.
        var isFirst = map.IsFirstIn;
        map.IsFirstIn = false;
        return isFirst;
    }

    /// <inheritdoc />
    public void GuildVisit(bool start)
    {
        // Without a guild panel there is no visit state to change, so both start and end do
        // nothing.
        if (GameApp.GameGuiOrNull?.GetUI<IGuildPanel>(EUiPanel.Guild) is not { } guild)
        {
            return;
        }

        if (start)
        {
            guild.StartVisit();
        }
        else
        {
            guild.EndVisit();
        }
    }

    /// <inheritdoc />
    public void SaveMovedFacility() => GameApp.GameGuiOrNull?.OnSaveFacilityNewLocation();

    /// <inheritdoc />
    public void PlayMusic(string name) => GameApp.PlayMusic(name, true);

    /// <inheritdoc />
    public void StopMusic() => GameApp.StopMusic();
}

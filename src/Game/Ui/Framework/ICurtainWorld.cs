using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Commerce;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>
/// What the loading curtain's loaders do outside the panels: the towns, the battle, the replay, the campaign and
/// guild-war maps, the activities and the music. <see cref="CurtainWorld"/> reaches the running services; tests
/// give a fake.
/// </summary>
public interface ICurtainWorld
{
    /// <summary>Whether the player's own town is loaded.</summary>
    bool HasPlayerTown { get; }

    /// <summary>Whether an opponent's, visited or challenge town is held (the game world's enemy town).</summary>
    bool HasEnemyTown { get; }

    /// <summary>The running seasonal theme.</summary>
    EThemeType ThemeType { get; }

    /// <summary>Forgets the enemy town.</summary>
    void ClearEnemyTown();

    /// <summary>Makes the player's own town the enemy town too (a campaign defence is fought at home).</summary>
    void SetEnemyTownToPlayerTown();

    /// <summary>Shows the player's own town again, its scene rebuilt.</summary>
    void ReturnToPlayerTown();

    /// <summary>Shows the enemy town as a visited one, without the home town's live behaviour.</summary>
    void ShowEnemyTownAsVisited();

    /// <summary>Puts the shown town's monster objects back where they belong.</summary>
    void ResetMonstersObject();

    /// <summary>Marks the player's town as away.</summary>
    void MarkPlayerTownAway();

    /// <summary>Forgets the player town's battle settlement.</summary>
    void ClearBattleSettlement();

    /// <summary>Forgets that a visited town is shown.</summary>
    void ClearVisiting();

    /// <summary>The player's town makes the settlement of <paramref name="type"/> and the battle starts against the enemy town (with a campaign level when given).</summary>
    /// <returns>False, with nothing started, when there is no player or enemy town.</returns>
    bool EnterBattle(EBattleType type, int levelId = 0);

    /// <summary>The built-in tutorial or test battle of <paramref name="attributes"/> ("Test", "BattleId") starts.</summary>
    void EnterTutorialBattle(Runtime.XTable attributes);

    /// <summary>Takes one heart from the player's town.</summary>
    /// <returns>False when there was none to take.</returns>
    bool TakeHeart();

    /// <summary>Whether the campaign level is an attack level; false for a defence level or an unknown id.</summary>
    bool IsCampaignAttackLevel(int levelId);

    /// <summary>Tells the server that the campaign level's battle of <paramref name="type"/> started.</summary>
    void SendStartPve(int levelId, EBattleType type);

    /// <summary>Asks for an opponent's town (a random one for id 0), paying the search first.</summary>
    /// <param name="playerId">The player to attack, or 0.</param>
    /// <param name="answer">Hears whether a town was found and whether the search cost was taken.</param>
    void SearchEnemy(int playerId, Action<bool, bool> answer);

    /// <summary>Gives the search cost back with a tip (reason "search_enemy_fail").</summary>
    void RefundSearch();

    /// <summary>Asks for a player's town to visit; <paramref name="done"/> runs when the answer came, with or without a town.</summary>
    void RequestVisit(int playerId, Action done);

    /// <summary>Forgets a visit still waiting for its answer: an answer that comes later loads no town and marks no visit.</summary>
    void CancelVisit();

    /// <summary>Starts (<paramref name="begin"/> true) or ends a login-trace step.</summary>
    void ReportVisitTrace(bool begin);

    /// <summary>Asks for the town of a guild-war opponent; <paramref name="answer"/> hears whether it came.</summary>
    void SearchPlayerTown(int warId, int playerId, Action<bool> answer);

    /// <summary>Starts the activity challenge of a curtain route (14, 19, 20 or 22); <paramref name="answer"/> hears whether it started.</summary>
    void Challenge(int route, Action<bool> answer);

    /// <summary>Marks the battle's result as confirmed.</summary>
    void ConfirmBattleResult();

    /// <summary>After a lost or quit campaign battle, starts the current level's lose story when it has one.</summary>
    void StartLoseStoryIfAny();

    /// <summary>Starts playing the chosen replay.</summary>
    /// <returns>False, with nothing started, when the replay player refuses its text.</returns>
    bool BeginCurrentReplay();

    /// <summary>Makes the chosen replay the one playing.</summary>
    void MarkCurrentReplayPlaying();

    /// <summary>Stops the replay player.</summary>
    void EndReplay();

    /// <summary>Sets the battle's current stage to none.</summary>
    void ClearBattleStage();

    /// <summary>Destroys every battle unit.</summary>
    void DestroyAllMonsters();

    /// <summary>Marks the current settlement as a replay's.</summary>
    void MarkSettlementReplay();

    /// <summary>Destroys the pooled effect copies.</summary>
    void DestroyEffectPrefabs();

    /// <summary>Frees the data of the assets that no scene object holds any more.</summary>
    void UnloadUnusedAssets();

    /// <summary>Shows the campaign map.</summary>
    void ShowPveMap();

    /// <summary>Hides the campaign map.</summary>
    void HidePveMap();

    /// <summary>Whether the campaign map's manager exists.</summary>
    bool HasPveMap { get; }

    /// <summary>Shows the guild-war map.</summary>
    void ShowGuildWarMap();

    /// <summary>Hides the guild-war map.</summary>
    void HideGuildWarMap();

    /// <summary>Whether the guild war is fighting now.</summary>
    bool IsGuildWarCombating { get; }

    /// <summary>Loads the guild-war map when it is not loaded.</summary>
    void LoadGuildMapIfMissing();

    /// <summary>Asks for the current lord war and shows the guild-war map; true when the map is entered for the first time (the help is due).</summary>
    bool CheckLordWarInfo();

    /// <summary>Tells the guild panel that a visit starts (true) or ended.</summary>
    void GuildVisit(bool start);

    /// <summary>Saves a facility that is being moved at its new place.</summary>
    void SaveMovedFacility();

    /// <summary>Plays a looped piece of music.</summary>
    void PlayMusic(string name);

    /// <summary>Stops the music.</summary>
    void StopMusic();
}

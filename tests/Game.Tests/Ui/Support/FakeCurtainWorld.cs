/*
 * Lets a test play the curtain's surroundings step by step: it sets the switches, runs the
 * curtain, then reads the log of calls. Search, visit, challenge and guild-war search each park
 * their callback in a field, and the matching Answer method takes it out and runs it, so the
 * request has to come first. An unpaid search is the exception and answers inside the request. The
 * enemy-town flag is shared state that the test, a visit's answer and two of the calls change.
 */
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Ui.Support;

/// <summary>
/// The curtain's world for tests: it writes every call it gets to <see cref="Calls"/> and keeps the server's
/// answers until a test gives them (<see cref="AnswerSearch"/>, <see cref="AnswerVisit"/> …).
/// </summary>
internal sealed class FakeCurtainWorld : ICurtainWorld
{
    /// <summary>
    /// One slot for each kind of request, null while nothing waits. A second request of the same
    /// kind before the answer replaces the first callback, which then never runs.
    /// </summary>
    private Action<bool, bool>? _search;
    private Action? _visit;
    private Action<bool>? _challenge;
    private Action<bool>? _guildWar;

    /// <summary>
    /// Entries stand in call order and carry their arguments after a space, so Called needs the
    /// whole text: after Challenge(2) it finds "Challenge 2" but not "Challenge".
    /// </summary>
    public List<string> Calls { get; } = [];

    public bool HasPlayerTown { get; set; } = true;

    public bool HasEnemyTown { get; set; }

    public EThemeType ThemeType { get; set; }

    public bool Hearts { get; set; } = true;

    /// <summary>Whether a battle can be entered (there is an enemy town).</summary>
    public bool CanEnter { get; set; } = true;

    public bool AttackLevel { get; set; } = true;

    public bool ReplayAccepted { get; set; } = true;

    public bool IsGuildWarCombating { get; set; }

    public bool HasPveMap { get; set; } = true;

    /// <summary>A search that cannot be paid is answered at once, unpaid.</summary>
    public bool CannotPaySearch { get; set; }

    /// <summary>Whether the named call was made.</summary>
    public bool Called(string call) => Calls.Contains(call);

    /// <summary>
    /// The second flag tells that the search was paid, so this gives a paid search that found a
    /// town or none; the unpaid answer comes only from SearchEnemy.
    /// </summary>
    public void AnswerSearch(bool found) => Take(ref _search)!(found, true);

    public void AnswerVisit(bool withTown)
    {
        // Set before the callback runs, so that code reacting to the visit already sees whether
        // there is an enemy town.
        HasEnemyTown = withTown;
        var visit = _visit;
        // Emptied before the call: a callback that requests another visit stores it in the same
        // field, and clearing afterwards would lose it.
        _visit = null;
        visit!();
    }

    public void AnswerChallenge(bool started) => Take(ref _challenge)!(started);

    public void AnswerGuildWar(bool found) => Take(ref _guildWar)!(found);

    public void ClearEnemyTown()
    {
        HasEnemyTown = false;
        Calls.Add("ClearEnemyTown");
    }

    public void SetEnemyTownToPlayerTown()
    {
        HasEnemyTown = true;
        Calls.Add("SetEnemyTownToPlayerTown");
    }

    public void ReturnToPlayerTown() => Calls.Add("ReturnToPlayerTown");

    public void ShowEnemyTownAsVisited() => Calls.Add("ShowEnemyTownAsVisited");

    public void ResetMonstersObject() => Calls.Add("ResetMonstersObject");

    public void MarkPlayerTownAway() => Calls.Add("MarkPlayerTownAway");

    public void ClearBattleSettlement() => Calls.Add("ClearBattleSettlement");

    public void ClearVisiting() => Calls.Add("ClearVisiting");

    public bool EnterBattle(EBattleType type, int levelId = 0)
    {
        // Level 0, the default, is left out of the entry: level 12 ends it with " 12", level 0
        // ends it with the battle type.
        Calls.Add("EnterBattle " + type + (levelId == 0 ? string.Empty : " " + levelId));
        return CanEnter;
    }

    public void EnterTutorialBattle(XTable attributes) => Calls.Add("EnterTutorialBattle");

    /// <summary>
    /// Hearts is a switch and not a count: taking one does not lower it, so each call gives the
    /// same result until the test changes it.
    /// </summary>
    public bool TakeHeart()
    {
        Calls.Add("TakeHeart");
        return Hearts;
    }

    /// <summary>
    /// Answers the same for whatever level is asked and leaves no entry in Calls, so a test cannot
    /// check through the log that it was asked.
    /// </summary>
    public bool IsCampaignAttackLevel(int levelId) => AttackLevel;

    public void SendStartPve(int levelId, EBattleType type) => Calls.Add("SendStartPve " + levelId + " " + type);

    public void SearchEnemy(int playerId, Action<bool, bool> answer)
    {
        Calls.Add("SearchEnemy " + playerId);
        if (CannotPaySearch)
        {
            // Runs before SearchEnemy returns and leaves the waiting slot alone, so the caller
            // must cope with an answer that arrives during its own request.
            answer(false, false);
            return;
        }

        _search = answer;
    }

    public void RefundSearch() => Calls.Add("RefundSearch");

    public void RequestVisit(int playerId, Action done)
    {
        Calls.Add("RequestVisit " + playerId);
        _visit = done;
    }

    /// <summary>
    /// Only logged: the waiting callback stays, so a test can still call AnswerVisit and deliver an
    /// answer after the cancel.
    /// </summary>
    public void CancelVisit() => Calls.Add("CancelVisit");

    /// <summary>
    /// The flag is written as .NET prints it, with a capital: "ReportVisitTrace True".
    /// </summary>
    public void ReportVisitTrace(bool begin) => Calls.Add("ReportVisitTrace " + begin);

    public void SearchPlayerTown(int warId, int playerId, Action<bool> answer)
    {
        Calls.Add("SearchPlayerTown " + warId + " " + playerId);
        _guildWar = answer;
    }

    public void Challenge(int route, Action<bool> answer)
    {
        Calls.Add("Challenge " + route);
        _challenge = answer;
    }

    public void ConfirmBattleResult() => Calls.Add("ConfirmBattleResult");

    public void StartLoseStoryIfAny() => Calls.Add("StartLoseStoryIfAny");

    public bool BeginCurrentReplay()
    {
        Calls.Add("BeginCurrentReplay");
        return ReplayAccepted;
    }

    public void MarkCurrentReplayPlaying() => Calls.Add("MarkCurrentReplayPlaying");

    public void EndReplay() => Calls.Add("EndReplay");

    public void ClearBattleStage() => Calls.Add("ClearBattleStage");

    public void DestroyAllMonsters() => Calls.Add("DestroyAllMonsters");

    public void MarkSettlementReplay() => Calls.Add("MarkSettlementReplay");

    public void DestroyEffectPrefabs() => Calls.Add("DestroyEffectPrefabs");

    public void ShowPveMap() => Calls.Add("ShowPveMap");

    public void HidePveMap() => Calls.Add("HidePveMap");

    public void UnloadUnusedAssets() => Calls.Add("UnloadUnusedAssets");

    public void ShowGuildWarMap() => Calls.Add("ShowGuildWarMap");

    public void HideGuildWarMap() => Calls.Add("HideGuildWarMap");

    public void LoadGuildMapIfMissing() => Calls.Add("LoadGuildMapIfMissing");

    public bool CheckLordWarInfo()
    {
        Calls.Add("CheckLordWarInfo");
        return false;
    }

    public void GuildVisit(bool start) => Calls.Add("GuildVisit " + start);

    public void SaveMovedFacility() => Calls.Add("SaveMovedFacility");

    public void PlayMusic(string name) => Calls.Add("PlayMusic " + name);

    public void StopMusic() => Calls.Add("StopMusic");

    /// <summary>
    /// Takes the field by reference so that it is empty before the caller runs the callback; a
    /// request made inside that callback then keeps its place. With nothing waiting it throws,
    /// which fails a test that answers too early or twice.
    /// </summary>
    private static T? Take<T>(ref T? field)
        where T : class
    {
        var value = field ?? throw new InvalidOperationException("nothing is waiting for that answer");
        field = null;
        return value;
    }
}

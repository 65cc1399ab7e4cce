using Tallkeep.Game.App;
using Tallkeep.Game.Legacy.Messages.Account;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town.Snapshots;

namespace Tallkeep.Game.World;

/// <summary>
/// The player's actions counted and recorded on the device: searches by level, troops queued and removed from
/// the queue by troop id. They are collected only; nothing sends them.
/// </summary>
public sealed partial class GameWorld
{
    /// <summary>The action code of an enemy search, of a troop queued and of a queued troop removed, in a counter's record.</summary>
    public const int SearchEnemyAction = 3, TrainingMonsterAction = 1, DeleteProductingAction = 13;

    /// <summary>Searches for an enemy, by level.</summary>
    public readonly OrderedDictionary<int, int> mActionSearchEnemy = [];

    /// <summary>Troops queued, by troop id.</summary>
    public readonly OrderedDictionary<int, int> mActionTrainingMonster = [];

    /// <summary>Queued troops removed, by troop id.</summary>
    public readonly OrderedDictionary<int, int> mActionDeleteProducting = [];

    /// <summary>The recorded actions.</summary>
    public readonly List<CS_ActionRecord> mRecordAction = [];

    /// <summary>Counts a troop queued in a barracks.</summary>
    public void AddRecordActionTrainingMonster(int id) => Count(mActionTrainingMonster, id);

    /// <summary>Counts a queued troop removed from a barracks.</summary>
    public void ActionDeleteProducting(int id) => Count(mActionDeleteProducting, id);

    /// <summary>Counts an enemy search at a level.</summary>
    public void AddRecordActionSearchEnemy(int level) => Count(mActionSearchEnemy, level);

    /// <summary>
    /// The recorded actions, then one record per counter entry: [3, level, count] for searches, [1, troop, count]
    /// for queued troops and [13, troop, count] for removed ones, in each counter's order.
    /// </summary>
    public List<CS_ActionRecord> GetRecordAction()
    {
        var records = new List<CS_ActionRecord>(mRecordAction);
        foreach (var (action, counter) in new[]
        {
            (SearchEnemyAction, mActionSearchEnemy),
            (TrainingMonsterAction, mActionTrainingMonster),
            (DeleteProductingAction, mActionDeleteProducting),
        })
        {
            foreach (var (key, count) in counter)
            {
                records.Add(new CS_ActionRecord { Param = [action, key, count] });
            }
        }

        return records;
    }

    /// <summary>Forgets the recorded actions and every counter.</summary>
    public void ClearRecordAction()
    {
        mRecordAction.Clear();
        mActionSearchEnemy.Clear();
        mActionTrainingMonster.Clear();
        mActionDeleteProducting.Clear();
    }

    /// <summary>When action logs are on, fills a record with the action and the player's id and balances.</summary>
    public void AddActionlogs(CS_ActionRecord ar, int action)
    {
        if (!CommonSettings.IsSendActionLog || mPlayerTown is not { } town)
        {
            return;
        }

        ar.ActionType = action;
        ar.PlayerId = town.PlayerId;
        ar.Crystal = town.CrystalNumber;
        ar.Gold = town.GoldStockTotal;
        ar.Meat = town.MeatStockTotal;
        ar.Blood1 = town.Blood1;
        ar.Blood2 = town.Blood2;
        ar.Blood3 = town.Blood3;
        ar.Blood4 = town.Blood4;
        ar.Heart = town.HeartNumber;
        ar.HeroPiece = town.HeroPiece;
    }

    /// <summary>An action and its arguments; no record of it is kept, so reporting one changes nothing.</summary>
    public static void AddRecordAction(int action, params int[] args)
    {
    }

    /// <summary>The player's language for the server, in the older message family, which sends nothing.</summary>
    public static void SetLanguageToServer() =>
        GameApp.SendServerXtable(new CS_ChangeLanguage { languageType = LocalSaved.Instance.Language }, CS_ChangeLanguage.Id);

    private static void Count(OrderedDictionary<int, int> counter, int key) => counter[key] = counter.GetValueOrDefault(key) + 1;
}

using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;
using Tallkeep.GameData.Campaign;

namespace Tallkeep.Game.Campaign;

/// <summary>
/// What a campaign level's battle is fought against: the computer town of an attack level, the timed waves and the
/// army of a defence level, and the guide's first defence.
/// </summary>
public sealed partial class NpcManager
{
    /// <summary>Makes a level current and prepares its opponent: the waves of a defence level, the town of an attack level.</summary>
    /// <remarks>An id without a row leaves no level current, logged; another level type only becomes current.</remarks>
    public void InitBattle(int templateId)
    {
        mCurrentLevel = LevelTemplate.GetTemplate(templateId);
        switch (mCurrentLevel?.LevelType)
        {
            case null:
                GHLog.LogError($"InitBattle: there is no level {templateId}");
                break;
            case LevelType.PlayerDefense:
                InitPlayerDefense(mCurrentLevel);
                break;
            case LevelType.PlayerAttack:
                InitPlayerAttack(mCurrentLevel);
                break;
        }
    }

    /// <summary>
    /// Builds the computer town of an attack level from the snapshot its data names and makes it the game world's
    /// enemy town.
    /// </summary>
    /// <remarks>
    /// A data that names no town row, or a snapshot that does not load, leaves no computer town and no enemy town,
    /// logged, so the battle is not entered against the town of another battle.
    /// </remarks>
    public void InitPlayerAttack(LevelTemplate levelTemplate)
    {
        ArgumentNullException.ThrowIfNull(levelTemplate);
        mTown = null;
        mTown = ComputerTown(levelTemplate);
        GameApp.GameWorldOrNull?.mEnemyTown = mTown;
    }

    /// <summary>
    /// Builds the waves of a defence level and its army: one entry per monster template of the waves under
    /// <see cref="ECombatUnitType.Monster"/>, then one per hero template under <see cref="ECombatUnitType.Hero"/>, each
    /// in the order the templates first appear, with the units of all their waves.
    /// </summary>
    public void InitPlayerDefense(LevelTemplate levelTemplate)
    {
        ArgumentNullException.ThrowIfNull(levelTemplate);
        (CombatsUnit ??= []).Clear();
        mHandfulNpcs = GetNpcMonsters(levelTemplate);
        AddArmy(ECombatUnitType.Monster, mHandfulNpcs.Where(wave => !wave.mTemplate!.mIsItHero));
        AddArmy(ECombatUnitType.Hero, mHandfulNpcs.Where(wave => wave.mTemplate!.mIsItHero));
    }

    /// <summary>The waves of a level's troop text, in text order.</summary>
    /// <remarks>
    /// An empty entry (an empty text included), an entry that does not read, a template without a row and a count
    /// below 1 give no wave, logged.
    /// </remarks>
    public static List<HandfulNpc> GetNpcMonsters(LevelTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var waves = new List<HandfulNpc>();
        foreach (var entry in (template.mTroops ?? string.Empty).Split(';'))
        {
            if (entry.Length == 0)
            {
                GHLog.LogWarning($"GetNpcMonsters: level {template.mTemplateID} has an empty wave entry; it sends nothing");
                continue;
            }

            var wave = new HandfulNpc(entry, template);
            if (wave.mTemplate is null || wave.mNumbers < 1)
            {
                GHLog.LogWarning($"GetNpcMonsters: level {template.mTemplateID}'s wave '{entry}' names no unit row or fewer than one unit; it sends nothing");
                continue;
            }

            waves.Add(wave);
        }

        return waves;
    }

    /// <summary>
    /// The guide's first defence: the waves of chapter 1 stage 1 and an army of their monsters only (hero waves stay
    /// among the waves); the current level is not changed.
    /// </summary>
    /// <remarks>A monster entry already in the army is replaced, logged. Without a stage 1-1 there are no waves, logged.</remarks>
    public void InitNGBattle()
    {
        if (LevelTemplate.LevelDic.GetValueOrDefault(1)?.GetValueOrDefault(1) is not { } first)
        {
            GHLog.LogError("InitNGBattle: there is no campaign stage 1-1 to defend");
            mHandfulNpcs = [];
            return;
        }

        mHandfulNpcs = GetNpcMonsters(first);
        CombatsUnit ??= [];
        if (CombatsUnit.ContainsKey(ECombatUnitType.Monster))
        {
            GHLog.LogWarning("InitNGBattle: the army already had monsters; the guide's replace them");
            CombatsUnit.Remove(ECombatUnitType.Monster);
        }

        AddArmy(ECombatUnitType.Monster, mHandfulNpcs.Where(wave => !wave.mTemplate!.mIsItHero));
    }

    /// <summary>The battle ended; the set-up keeps what it built until the next one.</summary>
    public void EndBattle()
    {
    }

    // One army entry of a kind: each template in order of first appearance with the units of all its waves; none
    // without a wave.
    private void AddArmy(ECombatUnitType kind, IEnumerable<HandfulNpc> waves)
    {
        var tally = new OrderedDictionary<int, (MonsterTemplate Template, int Count)>();
        foreach (var wave in waves)
        {
            var template = wave.mTemplate!;
            var count = tally.GetValueOrDefault(template.mTemplateID).Count;
            tally[template.mTemplateID] = (template, count + wave.mNumbers);
        }

        if (tally.Count == 0)
        {
            return;
        }

        CombatsUnit![kind] = new(tally.Select(pair => KeyValuePair.Create(pair.Key, new CombatUnit
        {
            CombatUnitType = kind,
            MonsterTemplate = pair.Value.Template,
            BeforeCount = pair.Value.Count,
            Count = pair.Value.Count,
        })));
    }

    // The town snapshot of the computer-town row an attack level's data names; none, logged, when it cannot be built.
    private static Town.Town? ComputerTown(LevelTemplate level)
    {
        if (!int.TryParse(level.mData, NumberStyles.Integer, CultureInfo.InvariantCulture, out var castleId)
            || NPCCastleTemplate.GetTemplate(castleId) is not { } castle)
        {
            GHLog.LogError($"InitPlayerAttack: level {level.mTemplateID}'s data '{level.mData}' names no computer town");
            return null;
        }

        if (XDataExchange.Lua.GetTable(castle.mCastleData) is not { Count: > 0 } table)
        {
            GHLog.LogError($"InitPlayerAttack: computer town {castleId} is no town snapshot");
            return null;
        }

        try
        {
            var town = new Town.Town();
            town.LoadTownInfo(Town.Town.GetSCTownByXTable(table));
            return town;
        }
        catch (TownRecordException fault)
        {
            GHLog.LogError($"InitPlayerAttack: computer town {castleId} does not load: {fault.Message}");
            return null;
        }
    }
}

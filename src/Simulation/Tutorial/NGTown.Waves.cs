using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Tutorial;

public static partial class NGTown
{
    /// <summary>
    /// The waves of a tutorial battle's auto-deploy text ("template,count,start,interval" separated by ";"). A wave
    /// sends its units from the attacking army, whose entries are the sheet's rows of the attacking town's troop kinds;
    /// the text names the game's own rows, so a wave whose row the army lacks sends the army's troop of the same kind
    /// and level.
    /// </summary>
    public static List<HandfulNpc> AutoDeployWaves(string text, BattleSettlement? settlement)
    {
        var army = settlement?.ExpeditionsArmy?.GetValueOrDefault(ECombatUnitType.Monster);
        var waves = text.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(wave => new HandfulNpc(wave, null)).ToList();
        foreach (var wave in waves)
        {
            if (wave.mTemplate is { } row && !row.mIsItHero && army is not null && !army.ContainsKey(row.mTemplateID)
                && army.Values.FirstOrDefault(entry => entry.MonsterTemplate is { } held && held.MonsterType == row.MonsterType && held.mLevel == row.mLevel)?.MonsterTemplate is { } armyRow)
            {
                wave.mTemplate = armyRow;
            }
        }

        return waves;
    }
}

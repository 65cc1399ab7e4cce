using Tallkeep.Game.Battle.Engine.Replays;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Engine;

// The attacker's army, written so that a replay can be held to it before it plays (ReplayArmy, ReplayCensus).
public partial class BattleRecorder
{
    /// <summary>
    /// Whether a battle type's replay names its attacker's army: the raids and the friend attack, whose attacking side
    /// is the army the player took in. Other battles (a campaign's waves, a defence, the friend's revenge, which the
    /// player watches and takes no army into) make attacking units of their own.
    /// </summary>
    public static bool NamesArmy(EBattleType type) => type is EBattleType.Online or EBattleType.AttackFriend;

    /// <summary>"s": what the army brought into the fight (troops and heroes with their free units, an item taken, the spells the points pay for).</summary>
    public void Record_Army(BattleSettlement settlement)
    {
        ArgumentNullException.ThrowIfNull(settlement);
        if (!CanRecord || !mIsRunning || !NamesArmy(settlement.BattleType))
        {
            return;
        }

        var units = new List<(int, int, int)>();
        foreach (var kind in new[] { ECombatUnitType.Hero, ECombatUnitType.Monster })
        {
            foreach (var (row, entry) in settlement.ExpeditionsArmy?.GetValueOrDefault(kind) ?? [])
            {
                units.Add((ReplayArmy.Unit, row, Math.Max(entry.Count, 0) + Math.Max(entry.FreeCount, 0)));
            }
        }

        WriteArmy([.. units, .. ItemUnits(settlement.UseConsumablesTemplate), .. Spells(settlement)]);
    }

    /// <summary>"s" for an item the battle takes once the fight is under way: its units, and the spells its points now pay for.</summary>
    public void Record_ItemArmy(BattleSettlement settlement, ConsumablesTemplate item)
    {
        ArgumentNullException.ThrowIfNull(settlement);
        ArgumentNullException.ThrowIfNull(item);
        if (CanRecord && mIsRunning && NamesArmy(settlement.BattleType))
        {
            WriteArmy([.. ItemUnits(item), .. Spells(settlement)]);
        }
    }

    private void WriteArmy(IEnumerable<(int Kind, int Row, int Most)> entries)
    {
        Open(ReplayArmy.Opcode, T(mTimer)).Append(ReplayArmy.Text(entries));
        Close();
    }

    private static IEnumerable<(int, int, int)> ItemUnits(ConsumablesTemplate? item) =>
        item?.Units.Select(unit => (ReplayArmy.Unit, unit.Key.mTemplateID, unit.Value)) ?? [];

    // Every cast costs at least the spell's capacity, so the points the battle holds (the item's bonus too), spent on
    // the spell alone, bound its casts; a spell of no cost is held by the bound of any battle.
    private IEnumerable<(int, int, int)> Spells(BattleSettlement settlement)
    {
        var points = Math.Max(settlement.MagicPoints, 0) + Math.Max(settlement.MagicPointAdd, 0) + settlement.MagicUsedPoint;
        return _system?.mContext.MyTown?.MagicRoom is { Level: > 0 } room
            ? room.GetUnlockMagicList().Select(spell => (ReplayArmy.Spell, spell.mTemplateID,
                spell.mCapacity > 0 ? points / spell.mCapacity : GameData.Replays.ReplayLimits.MaxSpellsCast))
            : [];
    }
}

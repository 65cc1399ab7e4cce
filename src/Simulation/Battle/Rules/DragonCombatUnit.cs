using System.Numerics;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>
/// The army entry of the player's grown dragon: its lair row of the dragon's level, its satiety, the breaths left in
/// the battle and the breath's cool-down. One lives for one battle; a new battle makes a new one with every breath.
/// </summary>
/// <remarks>Ready → breath used → cooling (taps show the cool-down tip) → ready … → exhausted (no breath left; taps do nothing).</remarks>
public sealed class DragonCombatUnit : CombatUnit
{
    /// <summary>The lair rows of the dragon's levels.</summary>
    public const int DragonRowType = 4;

    /// <summary>The key of the player's dragon in the army and in the breath count.</summary>
    public const int DragonEntryId = 1;

    /// <summary>Breaths left in this battle.</summary>
    public int BreathNum;

    /// <summary>Seconds of cool-down left; 0 at the start.</summary>
    public float mBreathCD;

    /// <summary>
    /// An entry of a dragon of <paramref name="dragonLv"/> with <paramref name="satiety"/> per cent of its satiety,
    /// with the breaths of its level's row (none without a row).
    /// </summary>
    public DragonCombatUnit(int dragonLv, int satiety)
    {
        CombatUnitType = ECombatUnitType.Dragon;
        DragonLevel = dragonLv;
        Satiety = satiety;

        // Every row is scanned and the last match wins, as the sheet may list a level twice.
        foreach (var row in ExtendFacilityTemplate.msTemplates.Values)
        {
            if (row.mType == DragonRowType && row.mLevel == dragonLv)
            {
                Template = row;
            }
        }

        BreathNum = Template?.mBreathMAXNumber ?? 0;
    }

    /// <summary>The dragon's level.</summary>
    public int DragonLevel { get; }

    /// <summary>The dragon's satiety in per cent.</summary>
    public int Satiety { get; }

    /// <summary>The lair row of the dragon's level; none when the sheet has none, and then the dragon has no breath.</summary>
    public ExtendFacilityTemplate? Template { get; }

    /// <summary>Whether the breath is cooling down.</summary>
    public bool IsCooling => mBreathCD > 0f;

    /// <summary>Seconds of cool-down left.</summary>
    public float BreathCD => mBreathCD;

    /// <summary>The share of the cool-down still to run: 1 right after a breath, falling to 0.</summary>
    public float GetCDProgress() => Template is { mBreathCD: > 0 } row ? mBreathCD / row.mBreathCD : 0f;

    /// <summary>Runs the cool-down down by a frame's time, to 0 at the least.</summary>
    public void Update(float dt)
    {
        if (mBreathCD > 0f)
        {
            mBreathCD = Math.Max(mBreathCD - dt, 0f);
        }
    }

    /// <summary>
    /// Breathes at a tapped world point: while cooling down only the tip shows; without a breath nothing happens;
    /// otherwise the fight starts, the breath is made and counted, one breath is used (the cool-down restarting while
    /// breaths remain), and the dragon is booked in the battle's army with the breaths used as its losses.
    /// </summary>
    public void UseDragonBreath(Vector3 pos)
    {
        if (mBreathCD > 0f)
        {
            GameApp.Gui?.AddTips(ETipsType.DragonUI_BreathCDTips, null);
            return;
        }

        if (BreathNum == 0 || BattleSystem.Current is not { } battle)
        {
            return;
        }

        battle.StartBattle();
        battle.CreatDragon(new Vector2(pos.X, pos.Y), Template, Satiety, false, 0, true);
        var settlement = GameApp.GameWorldOrNull?.mPlayerTown?.BattleSettlement ?? battle.Context.Settlement;
        settlement?.CountDragonBreath();
        BreathNum--;
        if (BreathNum > 0)
        {
            mBreathCD = Template?.mBreathCD ?? 0;
        }

        if (settlement is not null)
        {
            settlement.ExpeditionsArmy ??= [];
            settlement.ExpeditionsArmy.TryAdd(ECombatUnitType.Dragon, new() { [DragonEntryId] = this });
        }

        var breaths = Template?.mBreathMAXNumber ?? 0;
        CombatUnitType = ECombatUnitType.Dragon;
        BeforeCount = breaths;
        Count = 0;
        DeathCount = breaths - BreathNum;
        MonsterTemplate = null;
        MagicTemplate = null;
    }
}

using System.Collections;
using System.Globalization;
using SprotoType;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;
using Tallkeep.GameData.Scripts;

namespace Tallkeep.Game.Battle.Ai;

// The world boss's waves: while an attacker is alive high in the boss's town, the wave clock runs, and each entrance
// change and each troop rule of the boss's rules acts once its start has passed, in list order.
public sealed partial class BattleExpand
{
    /// <summary>The floor (from 0) the world boss's waves enter on, and the lowest an attacker keeps the wave clock running from.</summary>
    public const int WaveFloor = 5;

    /// <summary>The column the waves enter at from the right.</summary>
    public const int RightColumn = 9;

    /// <summary>The world boss's entrance marker.</summary>
    public const string EntrancePrefab = "Effect/Prefabs/Entrance";

    /// <summary>The warning of a wave whose troop has no level for the palace.</summary>
    public const string NoLevelWarning = "EClientConfig_FuncName.WorldBossUnitLevel function return a value -1";

    /// <summary>Whether a living attacker stands on the wave floor or above.</summary>
    public static bool CheckIsSideB() =>
        Monster.Instances.Any(m => m.BattleUnit is { Side: BattleUnitSide.SideB, PosR: >= WaveFloor } && m.Health > 0f);

    /// <summary>
    /// Acts on the boss's rules whose start the wave clock has passed: an entrance change moves the marker, a troop
    /// rule whose troop has a level and a row starts its wave; each is removed once it acted. A removal moves the next
    /// entry into its place, which the walk then passes until the next frame. Nothing without rules.
    /// </summary>
    public void SendMonster()
    {
        if (GameApp.ActivitiesSystemOrNull?.ChallengeWorldBoss.mBossRule is not { } rule)
        {
            return;
        }

        var anchors = rule.anchors ?? [];
        for (var i = 0; i < anchors.Count; i++)
        {
            if (anchors[i].start_ts / 100f < BossValueTime)
            {
                LeftOrRight = (int)anchors[i].anchor_id;
                anchors.RemoveAt(i);
                PlaceEntrance();
            }
        }

        var troops = rule.troops ?? [];
        for (var i = 0; i < troops.Count; i++)
        {
            if (troops[i].start_ts / 100f < BossValueTime && WaveTemplate(troops[i]) is not null)
            {
                StartRoutine(BossCreateMonster(troops[i]));
                troops.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// A wave: its amount of troops at the troop's level, one after another with the rule's interval, on no side on
    /// the wave floor at the entrance side, recorded outside a replay and set going while the enemy palace stands.
    /// </summary>
    public IEnumerator BossCreateMonster(fight.BossTroopRule troops)
    {
        ArgumentNullException.ThrowIfNull(troops);
        if (WaveTemplate(troops) is not { } template)
        {
            GHLog.LogWarning(NoLevelWarning);
            yield break;
        }

        for (var n = 0; n < troops.troop_amount; n++)
        {
            var battle = BattleSystem.Current;
            var town = GameApp.GameWorldOrNull?.mCurrentTown;
            if (town is not null && Monster.Create(template, BattleUnitSide.None, CommonSettings.MonsterPosz, WaveFloor, EntranceColumn(town),
                    isStart: true, isUseTech: true) is { } unit)
            {
                GHLog.Log($"world boss: wave unit {n + 1} of {troops.troop_amount} of troop {troops.troop_type} enters at column {EntranceColumn(town)}");
                if (battle is { Context.Settlement.BattleType: not EBattleType.Replay })
                {
                    battle.Recorder.Record_CreateMonster(unit, 0, 0, 0, 100);
                }

                if (battle is { IsEnemyPalaceDestroyed: false })
                {
                    unit.AIAgentComp?.Enabled = true;
                    unit.GetComponent<MovementAgent>()?.Enabled = true;
                }
            }

            yield return new WaitSeconds(troops.interval / 100f);
        }
    }

    /// <summary>
    /// The column a wave enters at: the left end for side 1, else column 9, or the town's last column when it has no
    /// room there.
    /// </summary>
    /// <remarks>
    /// A town under ten columns would put its marker in the last column and its troops in a column it does not have;
    /// both take the last column here.
    /// </remarks>
    public int EntranceColumn(Town.Town town)
    {
        ArgumentNullException.ThrowIfNull(town);
        return LeftOrRight == 1 ? 0 : town.GetRoomByLocation(WaveFloor, RightColumn) is not null ? RightColumn : Math.Max(0, town.ColumnsNumber - 1);
    }

    // The row of a rule's troop at the level the client config gives for the player's palace; none for -1 or a level
    // the sheet lacks, which holds the rule back.
    private static MonsterTemplate? WaveTemplate(fight.BossTroopRule troops)
    {
        var level = UnitLevel((int)troops.troop_type);
        return level == -1 ? null : MonsterTemplate.MonsterDic.GetValueOrDefault((EMonsterType)troops.troop_type)?.GetValueOrDefault(level);
    }

    private static int UnitLevel(int troopType)
    {
        var palace = GameApp.GameWorldOrNull?.mPlayerTown?.PalaceLevel ?? 1;
        try
        {
            return (int)Convert.ToDouble(GameApp.InvokeFunction(nameof(EClientConfig_FuncName.WorldBossUnitLevel), troopType, palace), CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is InvalidOperationException or XLuaException or InvalidCastException or FormatException)
        {
            GHLog.LogError("WorldBossUnitLevel: " + e.Message);
            return -1;
        }
    }

    // The marker made the first time, over the player's town's room of the wave floor at the entrance column.
    private void PlaceEntrance()
    {
        if (GameApp.GameWorldOrNull?.mPlayerTown is not { } town
            || town.GetRoomByLocation(WaveFloor, EntranceColumn(town)) is not { } room)
        {
            return;
        }

        WorldBossBornEffect ??= GameApp.InstantiatePrefab(EntrancePrefab);
        WorldBossBornEffect?.Transform.Position = BattleAssist.RoomPoint(room);
    }
}

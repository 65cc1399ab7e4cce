using System.Numerics;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Ai;

/// <summary>
/// The scripted rules of a campaign defence: once the fight clock reaches a rule's second it runs once, moving where
/// the attackers enter, casting the attacker's spells on the player's buildings, or handing the button locks to the
/// combat screen; and the entrance marker of the defences.
/// </summary>
public sealed partial class BattleAssist
{
    /// <summary>The entrance marker of a defence battle.</summary>
    public const string EntrancePrefab = "Effect/Prefabs/Entrance";

    /// <summary>The width in rooms the palace is measured by when the room nearest it is chosen.</summary>
    public const int PalaceTile = 4;

    /// <summary>Where the entrance marker and the default entry stand: left of the player's default born position.</summary>
    public static readonly Vector3 EntranceOffset = new(-4, 0, 0);

    /// <summary>The current defence level's rules not yet run, in the level's order.</summary>
    public List<Rule> mNPCDefenseRules = [];

    // The player's default born position, where the attackers enter when no room is chosen.
    private static Vector3 BornDefaultPosition => GameApp.GameWorldOrNull?.mPlayerTown?.BornDefaultPosition ?? new Vector3(-30, 0, 0);

    /// <summary>
    /// One battle frame of a campaign defence's Fight stage: every pending rule whose second has come runs, in list
    /// order, and leaves the list; the others wait. Another battle type never reads the list.
    /// </summary>
    public void UpdateDefenseAI()
    {
        if (_battle?.CurrentStage is not { Name: BattleStageNames.Fight } stage || BattleType != EBattleType.NpcDefense || mNPCDefenseRules.Count == 0)
        {
            return;
        }

        var fired = new List<Rule>();
        foreach (var rule in mNPCDefenseRules)
        {
            if (stage.Timer >= rule.TriggerTime)
            {
                RunDefenseRule(rule);
                fired.Add(rule);
            }
        }

        mNPCDefenseRules.RemoveAll(fired.Contains);
    }

    // The Ready stage of a defence: a campaign defence takes its level's rules; both defences get the entrance marker.
    private void ReadyDefence()
    {
        if (BattleType == EBattleType.NpcDefense)
        {
            var level = GameApp.GameWorldOrNull?.mPlayerTown?.mNpcManager?.mCurrentLevel;
            mNPCDefenseRules = level is null ? [] : NpcManager.GetRulesDic(level.mTemplateID);
        }

        if (BattleType is EBattleType.NpcDefense or EBattleType.NGDefense)
        {
            DestroyMarker(ref BornPointPVE);
            BornPointPVE = Core?.Instantiate(EntrancePrefab);
            if (BornPointPVE is { } marker)
            {
                marker.Transform.Position = BornDefaultPosition + EntranceOffset;
                marker.SetActive(true);
            }
            else
            {
                GHLog.LogWarning($"the entrance marker {EntrancePrefab} is missing");
            }
        }
    }

    private void RunDefenseRule(Rule rule)
    {
        switch ((NpcDefenseRuleType)rule.DefenseRuleType)
        {
            case NpcDefenseRuleType.SendStart:
                CurrentTown?.BornCurrentRoom = null;
                BornPointPVE?.Transform.Position = BornDefaultPosition + EntranceOffset;
                break;
            case NpcDefenseRuleType.SendMonster:
                EnterNearPalace();
                break;
            case NpcDefenseRuleType.ReleaseMagic:
                CastOnBuildings(rule);
                break;
            case NpcDefenseRuleType.SendMagic:
                CastNearPalace(rule);
                break;
            case NpcDefenseRuleType.NoMagic or NpcDefenseRuleType.NoHero:
                ruleAction?.Invoke(rule);
                break;
        }
    }

    // Attackers enter in the born room nearest the palace, the marker over it; with none left, at the default
    // position, the marker where it was.
    private void EnterNearPalace()
    {
        if (CurrentTown is not { } town)
        {
            return;
        }

        var rooms = town.CanBornRooms(false);
        if (rooms.Count == 0)
        {
            town.BornCurrentRoom = null;
            return;
        }

        var (row, column) = PalaceCell(town);
        var room = FindFreeRoom(rooms, row, column, PalaceTile);
        town.BornCurrentRoom = room;
        if (room is not null)
        {
            BornPointPVE?.Transform.Position = RoomPoint(room);
        }
    }

    // The spell cast at the middle of every facility of the building type, in the town's facility order.
    private void CastOnBuildings(Rule rule)
    {
        if (Spell(rule, 1) is not { } spell)
        {
            return;
        }

        var buildType = (EBuildingType)rule.Values[0];
        foreach (var facility in CurrentTown?.Facilities.Values.Where(f => f.FacilityTemplate?.BuildType == buildType).ToList() ?? [])
        {
            GHLog.Log("Magic to :" + (facility.Template.mName.Count > 1 ? facility.Template.mName[1] : string.Empty));
            var centre = facility.GetFacilityCenterPostion();
            _battle?.CreatMagic(new Vector2(centre.X, centre.Y), spell, 0, false);
        }
    }

    // The spell cast at the middle of the free room nearest the palace.
    private void CastNearPalace(Rule rule)
    {
        if (Spell(rule, 0) is not { } spell || CurrentTown is not { } town)
        {
            return;
        }

        var (row, column) = PalaceCell(town);
        if (FindFreeRoom(town.FreeRooms, row, column, PalaceTile) is not { } room)
        {
            // Decision: a town without a free room has nowhere for the spell; the rule is spent all the same.
            GHLog.LogWarning($"defence rule at {rule.TriggerTime} s: the town has no free room to cast spell {spell.mTemplateID} in");
            return;
        }

        var centre = RoomPoint(room) + new Vector3(Room.Width / 2, Room.Height / 2, 0);
        _battle?.CreatMagic(new Vector2(centre.X, centre.Y), spell, 0, false);
    }

    // The spell row of the rule's value at a position. Decision: a rule lacking the value, or naming no row, casts
    // nothing and is spent, logged, so the battle goes on without it.
    private static MagicTemplate? Spell(Rule rule, int index)
    {
        if (rule.Values.Count > index && MagicTemplate.GetTemplate(rule.Values[index]) is { } spell)
        {
            return spell;
        }

        GHLog.LogWarning($"defence rule at {rule.TriggerTime} s of type {rule.DefenseRuleType} names no spell in [{string.Join(",", rule.Values)}]; it casts nothing");
        return null;
    }

    private static (int Row, int Column) PalaceCell(Town.Town town) =>
        town.Palace is { } palace ? (palace.LocationRows, palace.LocationColumns) : (0, 0);
}

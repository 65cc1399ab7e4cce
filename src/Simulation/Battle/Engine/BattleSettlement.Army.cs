using System.Numerics;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>Deploying the army and the battle item, and casting spells against the spell points.</summary>
public sealed partial class BattleSettlement
{
    /// <summary>
    /// Takes one consumable into the battle: its row and spell-point bonus (shown on the combat screen when there is one), and
    /// an item group in the army holding it.
    /// False, with nothing changed, when an item was already taken: a battle takes one item.
    /// </summary>
    public bool UseItem(Item useItem)
    {
        ArgumentNullException.ThrowIfNull(useItem);
        if (UseConsumablesTemplate is not null || ExpeditionsArmy?.ContainsKey(ECombatUnitType.Item) == true)
        {
            GHLog.LogError($"item {useItem.mItemId} refused: this battle already took an item");
            return false;
        }

        UseConsumablesTemplate = useItem.mTemplate?.ConsumablesTemplate;
        MagicPointAdd = UseConsumablesTemplate?.mMagicPoint ?? 0;
        ExpeditionsArmy ??= [];
        ExpeditionsArmy[ECombatUnitType.Item] = new()
        {
            [useItem.mItemId] = new CombatUnit { Item = useItem, CombatUnitType = ECombatUnitType.Item, BeforeCount = 1 },
        };
        if (MagicPointAdd > 0)
        {
            CombatScreen?.ShowMagicAdd();
        }

        if (UseConsumablesTemplate is { } taken)
        {
            BattleSystem.Current?.Recorder.Record_ItemArmy(this, taken);
        }

        return true;
    }

    /// <summary>Deploys the item's army, once.</summary>
    public void SendItem()
    {
        if (mIsSend || UseConsumablesTemplate is not { } item)
        {
            return;
        }

        BattleSystem.Current?.CreateCombatUniyByItem(item.Units);
        mIsSend = true;
        CombatScreen?.UsedItem();
    }

    // The combat screen, when the window manager holds one.
    private static ICombatPanel? CombatScreen => GameApp.Gui?.GetUI<ICombatPanel>(EUiPanel.Combat);

    /// <summary>
    /// Deploys one hero or monster: refused while a campaign attack's monster quota is used up; a unit that cannot be
    /// made shows the no-more-monster tip. A monster deployed in a campaign attack uses one of the quota (−1 is none).
    /// </summary>
    public bool SendAUnit(ECombatUnitType type, MonsterTemplate template, float bloodPoint)
    {
        ArgumentNullException.ThrowIfNull(template);
        var campaignMonster = type == ECombatUnitType.Monster && BattleType == EBattleType.NpcAttack;
        if (campaignMonster && mMonsterMax == 0)
        {
            return false;
        }

        if (BattleSystem.Current?.CreateCombatUnit(type, template.mTemplateID, null, bloodPoint) != true)
        {
            GameApp.Gui?.AddTips(ETipsType.NoMoreMonster, null);
            return false;
        }

        if (campaignMonster && mMonsterMax > 0)
        {
            mMonsterMax--;
        }

        return true;
    }

    /// <summary>Whether no hero and no monster is left to deploy.</summary>
    public bool IsSendOver() =>
        !new[] { ECombatUnitType.Hero, ECombatUnitType.Monster }
            .Any(kind => ExpeditionsArmy?.GetValueOrDefault(kind)?.Values.Any(unit => unit.Count >= 1) == true);

    /// <summary>The next cast's cost: the spell's capacity plus its increment for every cast counted so far.</summary>
    public int GetMagicCost(MagicTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        return template.mCapacity + (MagicUsedCount.GetValueOrDefault(template) * template.mIncrement);
    }

    /// <summary>
    /// Casts a spell at a point: −1 without a spell, −3 when the points (the item's bonus first) do not cover the
    /// cost; else the fight starts, the spell is made, the points are spent and the casts counted, and 0.
    /// </summary>
    public int StartMagic(MagicTemplate? magicTemplate, Vector3 pos)
    {
        if (magicTemplate is null)
        {
            return -1;
        }

        var cost = GetMagicCost(magicTemplate);
        if (MagicPointAdd + MagicPoints < cost)
        {
            return -3;
        }

        var battle = BattleSystem.Current;
        battle?.StartBattle();
        battle?.CreatMagic(new Vector2(pos.X, pos.Y), magicTemplate, 0, true);
        if (MagicPointAdd > cost)
        {
            MagicPointAdd -= cost;
        }
        else
        {
            var rest = cost - MagicPointAdd;
            MagicPoints -= rest;
            MagicUsedPoint += rest;
            MagicPointAdd = 0;
        }

        var books = battle?.Context.Settlement ?? this;
        books.CountCast(magicTemplate.MagicType, cost);
        books.MagicPointUse = books.MagicUsedPoint;
        if (BattleType is >= EBattleType.Online and <= EBattleType.NpcDefense or >= EBattleType.NGDefense and <= EBattleType.AttackFriend)
        {
            MagicUsedCount[magicTemplate] = MagicUsedCount.GetValueOrDefault(magicTemplate) + 1;
        }

        return 0;
    }

    private void CountCast(EMagicType type, int cost)
    {
        switch (type)
        {
            case EMagicType.LightningStorm:
                UseMagicCount1++;
                UseMagicPointUse1 += cost;
                break;
            case EMagicType.FreezingSpell:
                UseMagicCount2++;
                UseMagicPointUse2 += cost;
                break;
            case EMagicType.RemoveTrap:
                UseMagicCount5++;
                UseMagicPointUse5 += cost;
                break;
            case EMagicType.EnergeticShield:
                UseMagicCount3++;
                UseMagicPointUse3 += cost;
                break;
            case EMagicType.Summon:
                UseMagicCount4++;
                UseMagicPointUse4 += cost;
                break;
        }
    }
}

using System.Globalization;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.World;
using Tallkeep.GameData.Campaign;

namespace Tallkeep.Game.Ui.Campaign;

/// <summary>The level panel's rule rows: one per rule, a defence kind once, an attack rule naming what it forbids.</summary>
public sealed partial class PveBattleController
{
    private void InitRules(LevelTemplate level)
    {
        // Detached like the reward rows: a destroyed row lingers until the frame ends and would take a place in the table.
        foreach (var row in mRulesList)
        {
            row.GameObject.SetParent(null);
            Core.Destroy(row.GameObject);
        }

        mRulesList.Clear();
        LocalizeRulesModel?.GameObject.SetActive(false);
        if (LocalizeRulesModel is not { } template)
        {
            return;
        }

        var isAttack = level.LevelType == LevelType.PlayerAttack;
        var shownKinds = new List<int>();
        foreach (var rule in NpcManager.GetRulesDic(level.mTemplateID))
        {
            if (shownKinds.Contains(rule.DefenseRuleType))
            {
                continue;
            }

            var clone = CloneTemplateRow(template.GameObject);
            clone.SetActive(true);
            var row = clone.GetComponent<UILocalize>()!;
            mRulesList.Add(row);
            if (!isAttack)
            {
                // A send-start rule keeps the template row's own text.
                if (rule.DefenseRuleType != (int)NpcDefenseRuleType.SendStart)
                {
                    row.SetKey("DefenseRule" + rule.DefenseRuleType.ToString(CultureInfo.InvariantCulture));
                    shownKinds.Add(rule.DefenseRuleType);
                }
            }
            else if (AttackRuleText(rule.AttackRuleType, rule.Values) is { } text)
            {
                row.SetKey(text.Key, text.Args);
            }
        }

        TableRules?.Reposition();
    }

    /// <summary>
    /// The key and arguments of an attack rule: the troop cap, or the names of up to five spells, four heroes or five
    /// troops it forbids (missing ones as empty texts); none for another kind, which keeps the template's text.
    /// </summary>
    public static (string Key, string[] Args)? AttackRuleText(int kind, IReadOnlyList<int> values) => (NpcAttackRuleType)kind switch
    {
        NpcAttackRuleType.NumberMax => ("OnlyUseNumber", [values.Count > 0 ? values[0].ToString(CultureInfo.InvariantCulture) : string.Empty]),
        NpcAttackRuleType.NoMagic => ("NotUseMagic", Names(values, 5, type => MagicTemplate.MagicDic.GetValueOrDefault((EMagicType)type)?.GetValueOrDefault(1)?.mNameKey)),
        NpcAttackRuleType.NoHero => ("NotUseHero", Names(values, 4, type => GameWorld.GetHeroTemplateByType((EHeroType)type)?.ExtendTemplate?.mNameKey)),
        NpcAttackRuleType.NoMonster => ("NotUseMonster", Names(values, 5, type => MonsterTemplate.MonsterDic.GetValueOrDefault((EMonsterType)type)?.GetValueOrDefault(1)?.ExtendTemplate?.mNameKey)),
        _ => null,
    };

    private static string[] Names(IReadOnlyList<int> values, int count, Func<int, string?> nameKey) =>
        [.. Enumerable.Range(0, count).Select(i => i < values.Count ? nameKey(values[i]) ?? string.Empty : string.Empty)];
}

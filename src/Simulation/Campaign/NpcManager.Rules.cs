using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.GameData.Campaign;

namespace Tallkeep.Game.Campaign;

/// <summary>The scripted rules a campaign level's battle is fought by.</summary>
public sealed partial class NpcManager
{
    /// <summary>
    /// The rules of a level row, in order: a defence level's entries read "trigger second, rule type, values…", an
    /// attack level's "rule type, values…"; another level type, an unknown row or an empty text gives none. Parts that
    /// are not whole numbers are skipped, logged.
    /// </summary>
    /// <remarks>
    /// A rule without further numbers has an empty <see cref="Rule.Values"/>, a defence rule too: the empty list
    /// stands for "no values", so whoever reads them never meets a missing list.
    /// </remarks>
    public static List<Rule> GetRulesDic(int templateId)
    {
        var rules = new List<Rule>();
        if (LevelTemplate.GetTemplate(templateId) is not { } level || string.IsNullOrEmpty(level.mRules)
            || level.LevelType is not (LevelType.PlayerAttack or LevelType.PlayerDefense))
        {
            return rules;
        }

        var isAttack = level.LevelType == LevelType.PlayerAttack;
        foreach (var entry in level.mRules.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var numbers = new List<int>();
            foreach (var part in entry.Split(','))
            {
                if (int.TryParse(part, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n))
                {
                    numbers.Add(n);
                }
                else
                {
                    GHLog.LogError($"GetRulesDic: level {templateId} has the rule part '{part}', not a whole number");
                }
            }

            var head = isAttack ? 1 : 2;
            if (numbers.Count < head)
            {
                continue;
            }

            rules.Add(isAttack
                ? new Rule { IsAttack = true, AttackRuleType = numbers[0], Values = numbers[1..] }
                : new Rule { TriggerTime = numbers[0], DefenseRuleType = numbers[1], Values = numbers[2..] });
        }

        return rules;
    }
}

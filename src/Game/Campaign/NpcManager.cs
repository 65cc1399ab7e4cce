using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Campaign;

// TODO(campaign): the stages with their stars, unlocks and rewards, the level reward a result sets, the attackers of a
// defence level, the progress the reports carry and the map arrive with the campaign; until then the manager keeps
// its progress text as it was read, so a town and the campaign reports write back what it loaded, and nothing calls
// SendRefreshPve (the collect levels' rewards and passes call it once they exist).

/// <summary>The campaign's progress of one town's owner: the level being fought, its attackers and the reward its result sets.</summary>
public sealed class NpcManager
{
    private string mProcess = string.Empty;

    /// <summary>The progress changed since the town was loaded.</summary>
    public bool mIsChanged;

    /// <summary>The attackers of the campaign level being defended, by unit kind and template id.</summary>
    public OrderedDictionary<ECombatUnitType, OrderedDictionary<int, CombatUnit>>? CombatsUnit;

    /// <summary>The reward the last level result set.</summary>
    public NpcReward mReward = new();

    /// <summary>The campaign level being fought; none outside the campaign.</summary>
    public LevelTemplate? mCurrentLevel;

    /// <summary>The attacker waves of the campaign defence level being fought.</summary>
    public List<HandfulNpc> mHandfulNpcs = [];

    /// <summary>
    /// The rules of a level row, in order: a defence level's entries read "trigger second, rule type, values…", an
    /// attack level's "rule type, values…"; another level type, an unknown row or an empty text gives none. Parts that
    /// are not whole numbers are skipped, logged.
    /// </summary>
    public static List<Rule> GetRulesDic(int templateId)
    {
        var rules = new List<Rule>();
        if (LevelTemplate.GetTemplate(templateId) is not { } level || string.IsNullOrEmpty(level.Rules)
            || level.LevelType is not (LevelType.PlayerAttack or LevelType.PlayerDefense))
        {
            return rules;
        }

        var isAttack = level.LevelType == LevelType.PlayerAttack;
        foreach (var entry in level.Rules.Split(';', StringSplitOptions.RemoveEmptyEntries))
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

    /// <summary>Reads the progress text.</summary>
    public void InitNpcProcess(string process) => mProcess = process;

    /// <summary>The progress text.</summary>
    public string GetProcessString() => mProcess;

    /// <summary>Records a level result with its stars.</summary>
    public void UpdateProcess(int star)
    {
    }

    /// <summary>
    /// Reports a campaign battle entered: the level's template id, the battle type (attack or defence) and the
    /// battle-start snapshot of the battle in progress.
    /// </summary>
    public void SendStartPve(int templateId, EBattleType type) => GameWorld.SendShared(new StartPve.request
    {
        pve_level = templateId,
        mode = (long)type,
        sec_round = BattleStartSnapshot.Build(GameApp.BattleSystemOrNull?.mContext),
    }, Tags.StartPve.Tag);

    /// <summary>Reports the campaign's whole progress, after a campaign battle's war log or a level the guide recorded.</summary>
    public void SendEndPve() => GameWorld.SendShared(new EndPve.request { pve = GetProcessString() }, Tags.EndPve.Tag);

    /// <summary>
    /// Reports a change of the campaign's progress without a battle: the progress text, the crystals it granted
    /// (only when above 0, with an empty item list), the player's town's totals and a fresh operation id.
    /// </summary>
    public void SendRefreshPve(int crystal)
    {
        var request = new RefeshPve.request { pve = GetProcessString(), op_id = GameWorld.NetOpId };
        if (GameApp.GameWorldOrNull?.mPlayerTown is { } town)
        {
            request.checksum = town.GenResourceCheckSum();
        }

        if (crystal > 0)
        {
            request.loot = new fight.Loot { crystal = crystal, items = [] };
        }

        GameWorld.SendShared(request, Tags.RefeshPve.Tag);
    }
}

namespace Tallkeep.Game.Town;

/// <summary>One scripted rule of a campaign level, as the campaign's rule reader fills it.</summary>
public sealed class Rule
{
    public bool IsAttack;
    public int AttackRuleType;
    public int DefenseRuleType;
    public List<int> Values = [];
    public int TriggerTime;
}

using Tallkeep.Engine.Scene;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Rules;

// The shares a unit takes when the battle makes it: its side's passive skills whose first target names it, noted
// and applied at once. Each counts once per item that names the unit's type, so a list naming it twice gives twice.
public sealed partial class BufferManager
{
    /// <summary>
    /// Raises an attacking hero by its own skills whose first target has "Hero": once for "all" or "0" first,
    /// otherwise once per item that is its type.
    /// </summary>
    public void RaiseAttackHero(GameObject go, EHeroType heroType)
    {
        InitBuffPercent();
        foreach (var pst in HeroSkills(AttackBuffDic, (int)heroType))
        {
            var target = PassiveTarget.First(pst);
            var times = target.FirstIs(PassiveTarget.Hero, PassiveTarget.All, PassiveTarget.Self) ? 1 : target.CountOf(PassiveTarget.Hero, (int)heroType);
            Register(go, pst, true, times);
        }

        AddBuffPercent(true);
    }

    /// <summary>Raises an attacking troop by every attacking hero's skills whose first target lists its type under "Monster".</summary>
    public void RaiseAttackMonster(GameObject go, EMonsterType monsterType)
    {
        InitBuffPercent();
        foreach (var pst in AttackBuffList)
        {
            Register(go, pst, true, PassiveTarget.First(pst).CountOf(PassiveTarget.Monster, (int)monsterType));
        }

        AddBuffPercent(true);
    }

    /// <summary>Raises a defending troop by every defending hero's skills whose first target lists its type under "Monster".</summary>
    public void RaiseDefenceMonster(GameObject go, EMonsterType monsterType)
    {
        InitBuffPercent();
        foreach (var pst in DefenceBuffList)
        {
            Register(go, pst, true, PassiveTarget.First(pst).CountOf(PassiveTarget.Monster, (int)monsterType));
        }

        AddAllBuffPercent();
    }

    /// <summary>Raises the sentry room's defending hero by every defending skill whose first target names it under "Hero".</summary>
    public void RaiseSentryHero(GameObject go, EHeroType heroType)
    {
        InitBuffPercent();
        foreach (var pst in DefenceBuffList.Where(pst => PassiveTarget.First(pst).TargetsHero((int)heroType)))
        {
            AddAttritubte(go, pst, false);
        }

        AddBuffPercent(false);
    }

    /// <summary>Raises a spell object by its side's skills whose first target lists the spell's type under "Magic".</summary>
    public void RaiseMagic(GameObject go, int magicType, bool isAttack)
    {
        InitBuffPercent();
        foreach (var pst in isAttack ? AttackBuffList : DefenceBuffList)
        {
            Register(go, pst, isAttack, PassiveTarget.First(pst).CountOf(PassiveTarget.Magic, magicType));
        }

        AddBuffPercent(isAttack);
    }

    private void Register(GameObject go, Config.PassiveSkillTemplate pst, bool isAttack, int times)
    {
        for (var i = 0; i < times; i++)
        {
            AddAttritubte(go, pst, isAttack);
        }
    }
}

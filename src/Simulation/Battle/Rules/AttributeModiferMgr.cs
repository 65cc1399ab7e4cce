using System.Globalization;
using System.Text;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>
/// The timed modifiers of one unit's movement or behaviour, in the order they were added. Expired ones stay in the
/// list and count for nothing; only a later modifier's row takes one out. Every getter walks the active modifiers in
/// list order.
/// </summary>
public sealed class AttributeModiferMgr
{
    /// <summary>The behaviour whose attack interval the modifiers alter, or none.</summary>
    public AIAgent? mAi;

    /// <summary>The movement whose speed the modifiers alter, or none.</summary>
    public MovementAgent? mHostAgent;

    /// <summary>Never set in a battle; kept for the modifiers' owner.</summary>
    public AttackCaster? mCaster;

    /// <summary>Never set in a battle; kept for the modifiers' owner.</summary>
    public AttackTarget? mTarget;

    /// <summary>The modifiers, oldest first, expired ones included.</summary>
    public List<IAttributeModifer> Modifers { get; } = [];

    public AIAgent? Ai => mAi;

    public MovementAgent? HostAgent => mHostAgent;

    public AttackCaster? Caster => mCaster;

    public AttackTarget? Target => mTarget;

    /// <summary>
    /// What the first active modifier adds to the speed, as a share of the host's base speed; later ones do not stack
    /// with it. A share of −1 or below halves the walk rather than stopping or reversing it.
    /// </summary>
    public float SpeedAlter
    {
        get
        {
            if (mHostAgent is not { } host || Active().FirstOrDefault() is not { } first)
            {
                return 0f;
            }

            var a = first.SpeedAlter;
            return a <= -1f ? -0.5f * host.mSpeed : a * host.mSpeed;
        }
    }

    /// <summary>The change of the attack action's duration: the sum of the active modifiers' (they stack); 0 without a behaviour.</summary>
    public float AttackIntervalAlter => mAi is null ? 0f : Sum(m => m.TechIntervalAttack);

    public float HelthAlter => Sum(m => m.SkillHelth);

    public float DamageAlter => Sum(m => m.SkillDamage);

    public float CoolDownTimeAlter => Sum(m => m.SkillCoolDownTime);

    public float ExperienceAlter => Sum(m => m.SkillExperience);

    /// <summary>The summed splash range, its whole part.</summary>
    public int SplashRangeAlter => (int)Sum(m => m.SkillSplashRange);

    public float SplashDamageAlter => Sum(m => m.SkillSplashDamagePercent);

    public float MagicExistTimeAlter => Sum(m => m.SkillExistTime);

    public int MagicMonsterNumAlter => Active().Sum(m => m.SkillMonsterNum);

    public float GlodAlter => Sum(m => m.SkillGlodAdd);

    public float MeatAlter => Sum(m => m.SkillMeatAdd);

    public float ResourceAlter => Sum(m => m.SkillResourceAdd);

    public float DropRate => Sum(m => m.SkillDropRate);

    public int MaxMana => Active().Sum(m => m.SkillMaxMana);

    public string CrystalInfo => Join(m => m.SkillCrystalInfo);

    public string Blood1Info => Join(m => m.SkillBlood1Info);

    public string Blood2Info => Join(m => m.SkillBlood2Info);

    public string Blood3Info => Join(m => m.SkillBlood3Info);

    public string Blood4Info => Join(m => m.SkillBlood4Info);

    public string Mana => Join(m => m.SkillMana);

    /// <summary>The active modifiers' gold shares, each written as decimal text, joined.</summary>
    public string GlodInfo => Join(m => m.SkillGlodAdd.ToString(CultureInfo.InvariantCulture));

    /// <summary>The active modifiers' meat shares, each written as decimal text, joined.</summary>
    public string MeatInfo => Join(m => m.SkillMeatAdd.ToString(CultureInfo.InvariantCulture));

    /// <summary>Removes the modifiers the new one's row replaces, oldest first, then adds it at the end.</summary>
    public void AddModifer(IAttributeModifer modifer)
    {
        foreach (var id in modifer.Template.RemoveExistBufferId)
        {
            RemoveBuff(id);
        }

        Modifers.Add(modifer);
    }

    /// <summary>Takes out the oldest modifier of a buff row, expired or not; at most one.</summary>
    public void RemoveBuff(int buffId)
    {
        var index = Modifers.FindIndex(m => m.Template.mTemplateID == buffId);
        if (index >= 0)
        {
            Modifers.RemoveAt(index);
        }
    }

    /// <summary>False while an active modifier's row keeps the buff <paramref name="modiferId"/> off.</summary>
    public bool AllowToAdd(int modiferId) => !Active().Any(m => m.Template.NotAllowAddIdList.Contains(modiferId));

    private IEnumerable<IAttributeModifer> Active()
    {
        foreach (var m in Modifers)
        {
            if (m is { IsExpire: false })
            {
                yield return m;
            }
        }
    }

    // Summed in list order in single precision, as the values are.
    private float Sum(Func<IAttributeModifer, float> value)
    {
        var sum = 0f;
        foreach (var m in Active())
        {
            sum += value(m);
        }

        return sum;
    }

    private string Join(Func<IAttributeModifer, string> text)
    {
        var joined = new StringBuilder();
        foreach (var m in Active())
        {
            joined.Append(text(m));
        }

        return joined.ToString();
    }
}

using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Battle.Rules;

// The passive sum of a hero and what the combat passives share: whether the battle is live, whether a replay plays,
// the battle's seeded draws, and the record of what they showed.
public sealed partial class BufferManager
{
    // A draw no chance passes: playback draws nothing, so what a replay shows comes from its records alone.
    private const float NoDraw = 2f;

    /// <summary>The floating texts and effects of the combat passives, by the names they are recorded under.</summary>
    public const string CritEffect = "Crit", SlamEffect = "Slam", BlockEffect = "Block", SputteringEffect = "Sputtering1",
        FightbackEffect = "fightback1", AreaHealEffect = "Canadianbloodbuff", DeathBlastEffect = "Deathsurprises", ImmortalEffect = "Dying1";

    /// <summary>How far a hero's death blast reaches, in x and y.</summary>
    public const float DeathBlastRange = 20f;

    /// <summary>
    /// The sum of one value over the passive skills of a hero whose effect in <paramref name="slot"/> is a buff of
    /// <paramref name="type"/>: the attack side's skills for a side-B hero, else the defence's; each read afresh with
    /// the multiplier 1, so the spirit never scales it. A hero type without skills sums to 0.
    /// </summary>
    public float PassiveSum(Monster m, EBufferType type, int slot, Func<TarBuff, float> value)
    {
        if (m.mTemplate is not { } row)
        {
            return 0f;
        }

        var dic = m.BattleUnit?.Side == BattleUnitSide.SideB ? AttackBuffDic : DefenceBuffDic;
        var sum = 0f;
        foreach (var pst in HeroSkills(dic, (int)row.HeroType))
        {
            if (slot < pst.mEffect.Count && pst.mEffect[slot] is var id && !(slot == 1 && id == 0)
                && BuffTemplate.GetTemplate(id) is { } buff && buff.mBuffType == (int)type)
            {
                sum += value(new TarBuff(buff, 1f));
            }
        }

        return sum;
    }

    /// <summary>The floating text's name as the client's language shows it: its "_ch" form on the Chinese servers.</summary>
    public static string TextVariant(string name) =>
        CommonSettings.ServerType == 105 || (CommonSettings.ServerType == 104 && GameApp.msLanguage == Runtime.Language.LanguageType.Chinese)
            ? name + "_ch"
            : name;

    // A battle with a settlement that is not a replay: only it shows and records the passives' effects.
    private static bool IsLive => Battle?.Context.IsLive == true;

    private static bool IsPlayingBack => Battle?.Player.IsRunning == true;

    // A chance draw from the battle's seeded source, in call order.
    private static float Draw() => IsPlayingBack ? NoDraw : BattleRandom.Source.Value;

    private static void Record(AttackTarget? target, string effect)
    {
        if (target is not null && Battle is { } battle)
        {
            battle.Recorder.Record_AddBuffEffect(target, effect);
        }
    }

    // A heal (a negative physical damage) or a blow from a hero.
    private static Damage FromHero(Monster m, float physical) =>
        new() { DeathAnim = Damage.DefaultDeathAnim, DamageCaster = m.GameObject.GetComponent<AttackCaster>(), PhysicalDamage = physical };
}

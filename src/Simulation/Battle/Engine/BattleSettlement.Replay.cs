using System.Globalization;
using System.Text;
using Tallkeep.Game.App;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>The replay summary of the battle and its army, loot and hero-skill texts.</summary>
public sealed partial class BattleSettlement
{
    /// <summary>One entry of lost units: the unit kind, its type (monster type, item id or spell type) and the number used.</summary>
    public sealed record LoseUnitGA(ECombatUnitType UnitType, int Type, int Number);

    /// <summary>
    /// The replay summary: its kind always; for an online raid, a campaign battle and the activity and guild battles
    /// (types 7 to 13) also the id, time, both sides, loot, rewards, grade, army, the defender's troops left and the hero
    /// skills. A campaign battle's replay goes up under its id for the server's re-run, which its war log names.
    /// </summary>
    public Replay LoadReplay()
    {
        var replay = new Replay { mType = BattleType };
        if (BattleType is not (EBattleType.Online or EBattleType.NpcAttack or EBattleType.NpcDefense or >= EBattleType.CastleIntrude and <= EBattleType.AttackFriend))
        {
            return replay;
        }

        var attacker = GameApp.GameWorldOrNull?.PlayerTown;
        var defender = GameApp.GameWorldOrNull?.CurrentTown;
        replay.ReplayId = CurrentRID;
        replay.BattleTime = GameApp.GameSystemTime;
        (replay.AttackId, replay.AttackName, replay.AttackMedal) = (attacker?.PlayerId ?? 0, attacker?.NickName ?? string.Empty, attacker?.Medal ?? 0);
        (replay.DefId, replay.DefLevel, replay.DefName, replay.DefMedal) =
            (defender?.PlayerId ?? 0, defender?.PlayerLevel ?? 0, defender?.NickName ?? string.Empty, defender?.Medal ?? 0);
        (replay.GetGold, replay.GetMeat) = (AcquireGold, AcquireMeat);
        (replay.GetBlood1, replay.GetBlood2, replay.GetBlood3, replay.GetBlood4) = (AttackBlood1, AttackBlood2, AttackBlood3, AttackBlood4);
        (replay.AttackGetMedal, replay.DefenseGetMedal) = (AttackMedal, DefenseMedal);
        replay.IsAttackWin = StarGrade > 0;
        replay.Star = StarGrade;
        replay.DestroyPercent = (int)(BattleCompleteness * 100);
        replay.AttackUnits = GetAttackUnits(out _);
        replay.LootGod = GetLootGod();
        replay.LootMeat = GetLootMeat();
        replay.RevengeTimePoint = defender?.mRevengeId ?? 0;
        replay.SurplusArmy = defender?.GetRemainingSoldiers() ?? string.Empty;
        replay.HeroSkills = GetHeroSkills();
        return replay;
    }

    /// <summary>
    /// The army text, "kind-template-used-dead[-tech type-tech level]" per deployed hero, monster or item and
    /// "3-spell-casts-0" per spell cast, each ended by "+" but the last; and the units lost, in the same order.
    /// </summary>
    public string GetAttackUnits(out List<LoseUnitGA> loseUnit)
    {
        loseUnit = [];
        var text = new StringBuilder();
        foreach (var (kind, units) in ExpeditionsArmy ?? [])
        {
            foreach (var unit in units.Values)
            {
                if (unit.BeforeCount - unit.Count < 1 && unit.BeforeFreeCount == unit.FreeCount)
                {
                    continue;
                }

                switch (kind)
                {
                    case ECombatUnitType.Hero or ECombatUnitType.Monster when unit.MonsterTemplate is { } template:
                        var used = unit.BeforeCount + unit.BeforeFreeCount - (unit.Count + unit.FreeCount);
                        Join(text, (int)unit.CombatUnitType, template.mTemplateID, used, unit.DeathCount);
                        if (unit.Tech?.GetTechTemplateUse() is { } tech)
                        {
                            text.Append('-').Append(tech.TechType.ToString(CultureInfo.InvariantCulture))
                                .Append('-').Append(tech.mLevel.ToString(CultureInfo.InvariantCulture));
                        }

                        text.Append('+');
                        loseUnit.Add(new LoseUnitGA(kind, (int)template.MonsterType, unit.BeforeCount - unit.Count));
                        break;
                    case ECombatUnitType.Item when unit.Item is { } item:
                        Join(text, (int)unit.CombatUnitType, item.mTemplate?.mTemplateID ?? 0, unit.BeforeCount - unit.Count, unit.DeathCount);
                        text.Append('+');
                        loseUnit.Add(new LoseUnitGA(ECombatUnitType.Item, item.mItemId, unit.BeforeCount - unit.Count));
                        break;
                }
            }
        }

        foreach (var (spell, casts) in MagicUsedCount)
        {
            Join(text, (int)ECombatUnitType.Magic, spell.mTemplateID, casts, 0);
            text.Append('+');
            loseUnit.Add(new LoseUnitGA(ECombatUnitType.Magic, (int)spell.MagicType, casts));
        }

        return WithoutLast(text);
    }

    /// <summary>The gold book as "facility,gold;" per entry; "" when empty.</summary>
    public string GetLootGod() => BookText(mLootGold);

    /// <summary>The meat book as "facility,meat;" per entry, entries of 0 included; "" when empty.</summary>
    public string GetLootMeat() => BookText(mLootMeat);

    /// <summary>
    /// The hero-skill text: per hero unit "template-stars", then "-skill" for each skill the player's hero of that type
    /// has in use, ended by "+" but the last; "" without heroes.
    /// </summary>
    public string GetHeroSkills()
    {
        if (ExpeditionsArmy?.GetValueOrDefault(ECombatUnitType.Hero) is not { } heroes)
        {
            return string.Empty;
        }

        var owned = GameApp.GameWorldOrNull?.PlayerTown?.Heroes;
        var text = new StringBuilder();
        foreach (var unit in heroes.Values)
        {
            if (unit.MonsterTemplate is not { } template)
            {
                continue;
            }

            text.Append(template.mTemplateID.ToString(CultureInfo.InvariantCulture)).Append('-').Append(unit.HeroStar.ToString(CultureInfo.InvariantCulture));
            foreach (var skill in owned?.GetValueOrDefault(template.HeroType)?.GetSkillsUse() ?? [])
            {
                text.Append('-').Append(skill.ToString(CultureInfo.InvariantCulture));
            }

            text.Append('+');
        }

        return WithoutLast(text);
    }

    private static void Join(StringBuilder text, params int[] numbers) =>
        text.AppendJoin('-', numbers.Select(n => n.ToString(CultureInfo.InvariantCulture)));

    private static string WithoutLast(StringBuilder text) => text.Length == 0 ? string.Empty : text.ToString(0, text.Length - 1);

    private static string BookText(OrderedDictionary<int, int> book)
    {
        var text = new StringBuilder();
        foreach (var (facility, amount) in book)
        {
            text.Append(facility.ToString(CultureInfo.InvariantCulture)).Append(',').Append(amount.ToString(CultureInfo.InvariantCulture)).Append(';');
        }

        return text.ToString();
    }
}

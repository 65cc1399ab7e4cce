using System.Globalization;
using SprotoType;
using Tallkeep.GameData.Heroes;
using Tallkeep.GameData.Scripts;
using Tallkeep.LocalServer.Data;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The rules of a stored hero that the server prices and times its hero requests by, from the client config and the
/// sheets the client reads: evolution stages, health recovery, the spirit effect and the skill-change price.
/// </summary>
public static class HeroRules
{
    /// <summary>
    /// One evolution stage: its top level, the palace it needs, its price (currency, amount), its seconds and how many
    /// passive skills a hero of the stage has in use at most.
    /// </summary>
    public sealed record Stage(int Star, int LevelMax, int PalaceLevel, int Currency, int Price, int Time, int PSkillCount);

    /// <summary>The evolution stage of a level: level / 10 + 1 below 50, 5 from 50 on.</summary>
    public static int StageOf(long level) => HeroExperience.Stage((int)Math.Clamp(level, 0, int.MaxValue));

    /// <summary>The evolution stage row of a level, or none when the table has no row for its stage.</summary>
    /// <exception cref="InvalidDataException">The table cannot be read.</exception>
    public static Stage? StageRow(ServerGameData data, long level) => StageRowOf(data, StageOf(level));

    /// <summary>The row of an evolution stage, or none when the table has no row for it.</summary>
    /// <exception cref="InvalidDataException">The table cannot be read.</exception>
    public static Stage? StageRowOf(ServerGameData data, int star)
    {
        if (data.ClientConfig.Invoke(nameof(EClientConfig_FuncName.GetTableHeroEvolution)) is not OrderedDictionary<object, object?> rows)
        {
            throw new InvalidDataException("GetTableHeroEvolution answered no table");
        }

        foreach (var row in rows.Values.OfType<OrderedDictionary<object, object?>>())
        {
            if (Number(row, "Star") == star)
            {
                return new Stage(star, Number(row, "LevelMax"), Number(row, "PalaceLevel"), Number(row, "Currency"), Number(row, "Price"), Number(row, "Time"), Number(row, "PSkillCount"));
            }
        }

        return null;
    }

    /// <summary>Whether the hero's evolution runs and its time is up by <paramref name="now"/>.</summary>
    /// <exception cref="InvalidDataException">The evolution table cannot be read.</exception>
    public static bool IsEvolutionDue(town.Hero hero, long now, ServerGameData data) =>
        hero.evolution_start >= 1 && EvolutionSecondsLeft(hero, now, data) <= 0;

    /// <summary>Seconds of the running evolution left by <paramref name="now"/> (0 or less once due; a stage without its row counts as due).</summary>
    /// <exception cref="InvalidDataException">The evolution table cannot be read.</exception>
    public static long EvolutionSecondsLeft(town.Hero hero, long now, ServerGameData data) =>
        StageRow(data, hero.level) is { } stage ? stage.Time + hero.evolution_start - now : 0;

    /// <summary>Ends an evolution: the next level when the sheets have it, no experience, and one free skill change.</summary>
    /// <exception cref="InvalidDataException">The sheets cannot be read.</exception>
    public static void FinishEvolution(town.Hero hero, ServerGameData data)
    {
        if (data.Heroes.Of(hero.hero_type)?.Levels.Contains((int)hero.level + 1) == true)
        {
            hero.level++;
        }

        hero.experience = 0;
        hero.evolution_start = 0;
        hero.reset_skill = 1;
    }

    /// <summary>
    /// Adds battle experience to a stored hero by the levels of its sheet rows and the stage tops of the evolution
    /// table, as the client's hero climbs them; what the battle's end shows as gained. A hero without a row for its
    /// level gains nothing.
    /// </summary>
    /// <exception cref="InvalidDataException">The sheets or the evolution table cannot be read.</exception>
    public static int AddBattleExp(town.Hero hero, int exp, ServerGameData data)
    {
        ArgumentNullException.ThrowIfNull(hero);
        ArgumentNullException.ThrowIfNull(data);
        if (data.Heroes.LevelOf(hero.hero_type, hero.level) is not { } level)
        {
            return 0;
        }

        var experience = (int)Math.Clamp(hero.experience, 0, int.MaxValue);
        var gained = HeroExperience.AddExp(ref level, ref experience, exp, stage => StageRowOf(data, stage)?.LevelMax, row => data.Heroes.NextOf(hero.hero_type, row));
        (hero.level, hero.experience) = (level.Level, experience);
        return gained;
    }

    /// <summary>Whether a hero has the experience its level needs: what an evolution asks besides the stage's top level.</summary>
    /// <exception cref="InvalidDataException">The sheets cannot be read.</exception>
    public static bool HasLevelExperience(town.Hero hero, ServerGameData data) =>
        data.Heroes.LevelOf(hero.hero_type, hero.level) is { } level && hero.experience >= level.UpgradeExp;

    /// <summary>The hero's health by <paramref name="now"/>, a fraction of 1: the stored per cent plus the recovery since its clock.</summary>
    /// <exception cref="InvalidDataException">The recovery time cannot be read.</exception>
    public static double HealthNow(town.Hero hero, long now, ServerGameData data)
    {
        var health = hero.hp / 100.0;
        if (health >= 1)
        {
            return 1;
        }

        var seconds = RecoverSeconds(hero.level, data);
        return seconds <= 0 ? 1 : Math.Min(1, health + (Math.Max(0, now - hero.recover_start) / (double)seconds));
    }

    /// <summary>Seconds a hero of a level needs from no health to full.</summary>
    /// <exception cref="InvalidDataException">The client config answers no number.</exception>
    public static int RecoverSeconds(long level, ServerGameData data) =>
        data.ClientConfig.Invoke(nameof(EClientConfig_FuncName.HeroRecoverHp), (int)level) is double seconds
            ? (int)seconds
            : throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "HeroRecoverHp({0}) answered no number", level));

    /// <summary>Seconds the spirit effect lasts.</summary>
    /// <exception cref="InvalidDataException">The spirit settings have no time.</exception>
    public static int SpiritSeconds(ServerGameData data) => TableNumber(data, nameof(EClientConfig_FuncName.GetTableSpiriteEffect), "Time");

    /// <summary>What a paid change of the skills in use costs: (currency, amount) of the hero settings.</summary>
    /// <exception cref="InvalidDataException">The hero settings lack the price.</exception>
    public static (int Currency, int Amount) SkillChangePrice(ServerGameData data) =>
        (TableNumber(data, nameof(EClientConfig_FuncName.GetTableHeroConfig), "UpgradeSkillResType"),
            TableNumber(data, nameof(EClientConfig_FuncName.GetTableHeroConfig), "UpgradeSkillResNum"));

    /// <summary>The feedings a day allows: the hero settings' count.</summary>
    /// <exception cref="InvalidDataException">The hero settings lack the count.</exception>
    public static int DailyDevours(ServerGameData data) => TableNumber(data, nameof(EClientConfig_FuncName.GetTableHeroConfig), "ExpForBloodCount");

    /// <summary>The potion item of a devour grade 1 to 3: the hero settings' upgrade items.</summary>
    /// <exception cref="InvalidDataException">The hero settings lack the item.</exception>
    public static int DevourPotion(ServerGameData data, int type) =>
        TableNumber(data, nameof(EClientConfig_FuncName.GetTableHeroConfig), "Upgrade" + type.ToString(CultureInfo.InvariantCulture) + "ItemID");

    /// <summary>
    /// What a feeding of a devour type costs and gives, by the client config from the feedings used today and the
    /// palace level, truncated as the client truncates them (the client's activity bonus is not the server's to add).
    /// </summary>
    /// <exception cref="InvalidDataException">The client config answers no number.</exception>
    public static (int Cost, int Exp) DevourPrice(ServerGameData data, int type, int used, int palace) =>
        (Formula(data, nameof(EClientConfig_FuncName.GetHeroUpgradeCost), type, used, palace),
            Formula(data, nameof(EClientConfig_FuncName.GetHeroUpgradeExp), type, used, palace));

    /// <summary>Takes a price from the profile; the reason it cannot, or none when paid.</summary>
    public static string? Pay(town.TownProfile profile, int currency, long amount, string what)
    {
        if (amount <= 0)
        {
            return null;
        }

        if (!TownBalances.IsBalance(currency))
        {
            return $"{what} is priced in currency {currency}, which the town does not keep";
        }

        var held = TownBalances.Get(profile, (Currency)currency);
        if (held < amount)
        {
            return $"{what} costs {amount} of {(Currency)currency}; {held} held";
        }

        TownBalances.Add(profile, (Currency)currency, -amount);
        return null;
    }

    private static int Formula(ServerGameData data, string function, params object[] args) =>
        data.ClientConfig.Invoke(function, args) is double value
            ? (int)value
            : throw new InvalidDataException($"{function} answered no number");

    private static int TableNumber(ServerGameData data, string function, string field) =>
        data.ClientConfig.Invoke(function) is OrderedDictionary<object, object?> table && table.GetValueOrDefault(field) is double value
            ? (int)value
            : throw new InvalidDataException($"{function} gave no {field}");

    private static int Number(OrderedDictionary<object, object?> row, string field) =>
        row.GetValueOrDefault(field) is double value ? (int)value : throw new InvalidDataException($"an evolution row has no {field}");
}

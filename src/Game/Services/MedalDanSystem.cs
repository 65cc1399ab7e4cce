using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Services;

// TODO(player services): the requests of medal grades (the daily medal gift and the grade rewards).

/// <summary>The service of medal grades: which grade a medal count reaches and the loot bonus of the player's grade.</summary>
public sealed class MedalDanSystem : KernelSystem
{
    /// <summary>The grade (medal-grade row id, from 1 upward) whose medal range holds <paramref name="medal"/>; 0 when none does.</summary>
    public static int GetMedalDanInfo(int medal)
    {
        for (var id = 1; MedalDanTemplate.GetTemplate(id) is { } row; id++)
        {
            if (medal >= row.MedalMin && medal <= row.MedalMax)
            {
                return id;
            }
        }

        return 0;
    }

    /// <summary>
    /// The loot bonus of the player's medal grade for a currency: the amount of the grade's last loot pair of that
    /// currency times <paramref name="percent"/>, truncated; 0 below 0.4, without a player town or without a pair.
    /// </summary>
    /// <remarks>
    /// The grade is computed from the player town's medals at the call, not taken from the grade the main menu last
    /// showed, so a battle's loot is the same whether or not the menu was ever shown.
    /// </remarks>
    public int GetResourceAdd(ECurrencyType currency, float percent)
    {
        if (percent < 0.4f || GameApp.GameWorldOrNull?.mPlayerTown is not { } town
            || MedalDanTemplate.GetTemplate(GetMedalDanInfo(town.Medal)) is not { } grade)
        {
            return 0;
        }

        var amount = 0;
        var pairs = grade.Loot.Split(',', StringSplitOptions.TrimEntries);
        for (var i = 0; i + 1 < pairs.Length; i += 2)
        {
            if (int.TryParse(pairs[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var item)
                && int.TryParse(pairs[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count)
                && ItemSystem.GetCurrencyType(item) == currency)
            {
                amount = count;
            }
        }

        return (int)(amount * percent);
    }

    /// <inheritdoc />
    public bool Init() => true;

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }
}

using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.GameData.Raids;

namespace Tallkeep.Game.Services;

/// <summary>The service of medal grades: which grade a medal count reaches and the loot bonus of the player's grade.</summary>
public sealed class MedalDanSystem : KernelSystem
{
    /// <summary>The share of a battle from which a medal grade's loot bonus is granted.</summary>
    public const float BonusFromShare = MedalGrades.BonusFromShare;

    /// <summary>The first medal grade (ids 1 upward) whose medal range holds <paramref name="medal"/>; 0 for none.</summary>
    public static int GetMedalDanInfo(int medal) =>
        MedalGrades.GradeOf(medal, MedalDanTemplate.msTemplates.Count, id => MedalDanTemplate.GetTemplate(id) is { } row ? (row.mMedalMin, row.mMedalMax) : null);

    /// <summary>
    /// The loot bonus of the player's medal grade for a currency, times a destroyed share and truncated: the amount of
    /// the last pair of the grade's loot list whose item is that currency; 0 below <see cref="BonusFromShare"/>, for a
    /// player without a grade or a currency the grade grants none of.
    /// </summary>
    /// <remarks>
    /// The grade is computed from the player town's medals at the call, not taken from the grade the main menu last
    /// showed, so a battle's loot is the same whether or not the menu was ever shown.
    /// </remarks>
    public int GetResourceAdd(ECurrencyType currency, float percent)
    {
        if (percent < BonusFromShare
            || GameApp.GameWorldOrNull?.PlayerTown is not { } town
            || MedalDanTemplate.GetTemplate(GetMedalDanInfo(town.Medal)) is not { } grade)
        {
            return 0;
        }

        return MedalGrades.ResourceAdd(grade.mLoot, item => (int)ItemSystem.GetCurrencyType(item), (int)currency, percent);
    }

    /// <summary>
    /// Registers the service in a headless battle that writes a raid's war log as the client does: the medal grade's
    /// loot bonus is part of it.
    /// </summary>
    public static void RegisterIn(Battle.Engine.Headless.HeadlessBattle run)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (GameApp.MedalDanSystemOrNull is null)
        {
            GameApp.KernelSystems?.Register(new MedalDanSystem());
        }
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

namespace Tallkeep.GameData.Factors;

/// <summary>
/// One set of the server-wide city factors, the eleven whole numbers as the town record carries them, and what each
/// grants: the client applies a set it is sent by these values and the server prices, times and pays by the same, so
/// the two never disagree on a discounted price or a shortened training.
/// </summary>
/// <remarks>
/// The percentages are converted to single precision and then divided by 100 (150 gives 1.5); the time discount and
/// the counts stay as sent; a switch is on only at exactly 1.
/// </remarks>
public readonly record struct CityFactorSet(
    long ResAddition,
    long TimeCostDiscount,
    long DevourAddition,
    long MonsterAddition,
    long HeroExpAddition,
    long DevourExpAddition,
    long CrystalPackage,
    long PortalEnergyAddition,
    long SummonSwitch,
    long ActivityTheme,
    long ActivityPointSwitch)
{
    /// <summary>The set that grants nothing.</summary>
    public static CityFactorSet None => default;

    /// <summary>The resource production bonus, a fraction of 1 (before the month cards' share).</summary>
    public float ResourceAddition => Percent(ResAddition);

    /// <summary>The discount on the crystals of waiting time, in per cent (the price reader divides it by 100).</summary>
    public float TimeCostDiscountPercent => TimeCostDiscount;

    /// <summary>The extra hero feedings a day.</summary>
    public float HeroExpAddCount => DevourAddition;

    /// <summary>The troop training bonus, a fraction of 1 (before the month cards' share).</summary>
    public float MonsterBuildAddition => Percent(MonsterAddition);

    /// <summary>The hero experience bonus of battles, a fraction of 1.</summary>
    public float HeroExpBuff => Percent(HeroExpAddition);

    /// <summary>The bonus on the experience a hero feeding gives, a fraction of 1.</summary>
    public float DevourExpBuff => Percent(DevourExpAddition);

    /// <summary>The crystal package value, as sent; nothing reads it.</summary>
    public float CrystalPackageBuff => CrystalPackage;

    /// <summary>The portal energy bonus, a fraction of 1; nothing reads it.</summary>
    public float PortalEnergyBuff => Percent(PortalEnergyAddition);

    /// <summary>Whether the activity summon is offered.</summary>
    public bool IsOpenSummon => SummonSwitch == 1;

    /// <summary>The town's event theme number (its low 32 bits), 0 for none.</summary>
    public int ThemeType => unchecked((int)ActivityTheme);

    /// <summary>Whether battles drop activity points.</summary>
    public bool IsDropActivityPoint => ActivityPointSwitch == 1;

    /// <summary>Whether the set grants or switches on anything.</summary>
    public bool IsEmpty => this == None;

    /// <summary>The resource production bonus with the month cards' production share (a fraction of 1) added.</summary>
    public float ResourceAdditionWith(float cardBonus) => ResourceAddition + cardBonus;

    /// <summary>The troop training bonus with the month cards' training share (a fraction of 1) added.</summary>
    public float MonsterBuildAdditionWith(float cardBonus) => MonsterBuildAddition + cardBonus;

    private static float Percent(long value) => (float)value / 100f;
}

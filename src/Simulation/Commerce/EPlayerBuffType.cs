namespace Tallkeep.Game.Commerce;

/// <summary>The kinds of bonus the city factors grant, as <see cref="ActivityBuff.GetBuffValue"/> answers them.</summary>
public enum EPlayerBuffType
{
    ResourceAddition = 1,
    TimeCistDiscount = 2,
    HeroExpAddCount = 3,
    MonsterBuildAddition = 4,
    HeroExpBuff = 5,
    ConquestWarStoneBuff = 6,
    PortalEnergyBuff = 7,
    DevourExpBuff = 8,
    CrystalPackageBuff = 9,
}

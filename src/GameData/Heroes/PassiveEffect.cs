namespace Tallkeep.GameData.Heroes;

/// <summary>
/// The first effect of a passive skill in use, as the town's own economy and its raids read it: its buff type and the
/// figures of its parameters that the shares count (each 0 where the parameter is absent).
/// </summary>
/// <param name="BuffType">The buff row's type.</param>
/// <param name="GoldMineShare">"GoldMineAddAlter": the gold mines' production share.</param>
/// <param name="MeatMineShare">"MeatMineAddAlter": the meat mines' production share.</param>
/// <param name="AllResourceShare">"AddAllResource": the share of both mines.</param>
/// <param name="MaxMana">"MaxManaAlter": the spell points the magic room holds more.</param>
/// <param name="PlunderShare">"MineAddAlter": the share a raid's plunder ratio gains.</param>
/// <param name="ExperienceShare">"ExperienceAlter": the share of battle experience its own hero gains.</param>
/// <param name="AllHeroExperienceShare">"AllHeroExp": the share of battle experience every hero of its side gains.</param>
public readonly record struct PassiveEffect(int BuffType, float GoldMineShare, float MeatMineShare, float AllResourceShare, int MaxMana,
    float PlunderShare = 0, float ExperienceShare = 0, float AllHeroExperienceShare = 0);

using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.GameData.Heroes;

namespace Tallkeep.Game.World;

/// <summary>A hero's experience, levels, evolution readiness and stars.</summary>
public sealed partial class Hero
{
    /// <summary>The star experience the next star needs, as the client config prices it (asked anew on every read).</summary>
    public int HeroStarExpMax => HeroStars.NextStarPrice(GameApp.InvokeFunction, mStar);

    /// <summary>
    /// Where the hero stands towards its next evolution, the first that holds: evolving; no row for its stage (level
    /// short); no next level at all (top); below the stage's top level or its experience; the player's palace too
    /// low; the price held (ready) or not.
    /// </summary>
    public EHeroEvolutionStateType GetEvolutionState()
    {
        if (EvolutionStartTime != 0)
        {
            return EHeroEvolutionStateType.Evolutioning;
        }

        if (!CommonSettings.HeroEvolutions.TryGetValue(EvolutionLevel, out var stage))
        {
            return EHeroEvolutionStateType.LessLevel;
        }

        if (pmMonsterTemplate.mUpdateTo == 0)
        {
            return EHeroEvolutionStateType.LevelMax;
        }

        if (pmMonsterTemplate.mLevel < stage.LevelMax || mExperience < pmMonsterTemplate.mUpgradeEXP)
        {
            return EHeroEvolutionStateType.LessLevel;
        }

        var player = GameApp.GameWorldOrNull?.PlayerTown;
        if (player is null || player.PalaceLevel < stage.PalaceLevel)
        {
            return EHeroEvolutionStateType.LessPalaceLevel;
        }

        return player.IsEnoughCurrency((ECurrencyType)stage.Currency, stage.Price) ? EHeroEvolutionStateType.Ready : EHeroEvolutionStateType.LessResource;
    }

    /// <summary>
    /// Adds battle experience and answers what the battle-end screen shows as gained: levels follow while the
    /// experience reaches each level's need and the next level's stage allows it; a hero whose next level needs an
    /// evolution waits full at its level; above its stage's top level nothing is added. Without a row for its stage
    /// the experience is only added.
    /// </summary>
    public int AddExp(int exp)
    {
        var before = pmMonsterTemplate;
        var level = LevelOf(before);
        var experience = mExperience;
        var gained = HeroExperience.AddExp(ref level, ref experience, exp,
            stage => CommonSettings.HeroEvolutions.TryGetValue(stage, out var row) ? row.LevelMax : null,
            _ => pmMonsterTemplate.LevelNextMonsterTemplate is { } next ? LevelOf(next) : null,
            up =>
            {
                mMonsterTemplate = pmMonsterTemplate.LevelNextMonsterTemplate!;
                GameApp.TaskSystemOrNull?.AddPoint(ETaskType.UpgradeHeroTo, 0, up.Level);
            });
        mExperience = experience;
        if (!ReferenceEquals(before, pmMonsterTemplate) && mThroneId != 0
            && GameApp.GameWorldOrNull?.PlayerTown?.HeroThronesDic.GetValueOrDefault(mThroneId) is { } throne)
        {
            throne.GetHeroGameobject()?.UpdateLevel(pmMonsterTemplate.mLevel);
        }

        mIsChange = true;
        if (GameApp.GameWorldOrNull?.PlayerTown is { } town)
        {
            town.mIsHeroesChanged = true;
        }

        return gained;
    }

    // A level row in the shared rules' form.
    private static HeroLevel LevelOf(MonsterTemplate row) => new(row.mLevel, row.mUpgradeEXP, row.mUpgradeStar);

    /// <summary>
    /// One star step paid with hero pieces: false at the highest star (counted for the tasks) or without the pieces
    /// (a tip says so); else the step is added, the pieces taken, the step reported, and a star gained shows its
    /// panel. False, with nothing taken, when the star limit stops the step.
    /// </summary>
    public bool AddStarExp()
    {
        var starMax = CommonSettings.HeroStarConfig.StarMax;
        if (mStar >= starMax)
        {
            GameApp.TaskSystemOrNull?.AddPoint(ETaskType.EvolutionHeroTo, 0, mStar);
            return false;
        }

        var pieces = StarPieces;
        var town = GameApp.GameWorldOrNull?.PlayerTown;
        if (town is null || !town.IsEnoughCurrency(ECurrencyType.HeroPiece, pieces))
        {
            GameApp.Gui?.AddTips(ETipsType.NoMoreHeroPiece, null);
            return false;
        }

        if (!AddHeroStarExp(1, out var isUpgradeStar))
        {
            GHLog.LogError($"hero {HeroType} is at its star limit; no star step");
            return false;
        }

        town.ReductResources(ECurrencyType.HeroPiece, pieces, "update_hero_star", 1);
        UpgradeHeroStarExp();
        if (isUpgradeStar)
        {
            GameApp.Gui?.OpenUI(EUiPanel.HeroAddStar, null, (object)this);
        }

        return true;
    }

    /// <summary>Reports a star step bought with the hero pieces of its kind's star price.</summary>
    public void UpgradeHeroStarExp() => GameApp.GameWorldOrNull?.SendUpgradeHeroStar(HeroType, StarPieces);

    // The hero pieces one star step costs.
    private int StarPieces => pmMonsterTemplate.ExtendTemplate?.mAddStarPiece ?? 0;

    /// <summary>
    /// Adds star experience: false at the highest star (nothing changes); else true, and when the next star's price is
    /// reached the star rises, the rise is counted for the tasks and the throne the hero stands on shows it anew.
    /// </summary>
    public bool AddHeroStarExp(int exp, out bool isUpgradeStar)
    {
        var (star, starExp) = (mStar, StarExp);
        if (!HeroStars.AddStarExp(ref star, ref starExp, exp, CommonSettings.HeroStarConfig.StarMax, s => HeroStars.NextStarPrice(GameApp.InvokeFunction, s), out isUpgradeStar))
        {
            return false;
        }

        (mStar, StarExp) = (star, starExp);
        if (isUpgradeStar)
        {
            GameApp.TaskSystemOrNull?.AddPoint(ETaskType.EvolutionHeroTo, 0, mStar);
            if (mThroneId != 0 && GameApp.GameWorldOrNull?.PlayerTown?.HeroThronesDic.GetValueOrDefault(mThroneId) is { } throne)
            {
                throne.ReloadHero();
            }
        }

        return true;
    }
}

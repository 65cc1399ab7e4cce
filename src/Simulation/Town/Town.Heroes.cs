using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

/// <summary>
/// Heroes joining the town (recruited for hero pieces, summoned, or as rewards: an owned type gains star experience
/// instead, one at full stars is refunded in pieces), the heroes listed for display and for battle, and the thrones
/// they stand on.
/// </summary>
public sealed partial class Town
{
    /// <summary>Whether a hero type can be unlocked: every type can.</summary>
    public static bool IsCanUnlockHero(EHeroType type) => true;

    /// <summary>
    /// Recruits a hero type, for the hero pieces of its level-1 row (<paramref name="isSpend"/>) or for free. An owned
    /// type gains one star experience instead (the pieces are taken and the star panel opens), and one at full stars is
    /// not recruited and costs nothing. A new hero joins the town and counts for the hero tasks. None when nothing was
    /// recruited; too few pieces show their tip. A new hero has the gift package's rule checked again. The caller reports
    /// the recruit.
    /// </summary>
    /// <remarks>A row whose recruit price is below 0 marks a hero that cannot be recruited for pieces: no balance covers it.</remarks>
    public Hero? RecruitHero(EHeroType type, bool isSpend)
    {
        if (MonsterTemplate.HeroDic.GetValueOrDefault(type)?.GetValueOrDefault(1) is not { } row)
        {
            GHLog.LogError($"RecruitHero: hero {type} has no level-1 row");
            return null;
        }

        var price = row.ExtendTemplate?.mRecruitPiece ?? -1;
        if (isSpend && !IsEnoughCurrency(row.RecruitCurrencyType, price))
        {
            GameApp.Gui?.AddTips(ETipsType.NoMoreHeroPiece, null);
            return null;
        }

        var reason = "buy_hero_" + type;
        if (Heroes.GetValueOrDefault(type) is { } owned)
        {
            if (!owned.AddHeroStarExp(1, out _))
            {
                return null;
            }

            if (isSpend)
            {
                ReductResources(row.RecruitCurrencyType, price, reason, 1);
            }

            GameApp.Gui?.OpenUI(EUiPanel.HeroAddStar, null, owned);
            return owned;
        }

        if (isSpend)
        {
            ReductResources(row.RecruitCurrencyType, price, reason, 1);
        }

        var hero = Join(new Hero(type));
        GameApp.ActivitiesSystemOrNull?.CheckPackageActive();
        return hero;
    }

    /// <summary>
    /// Gains a hero given by a row (summons and rewards): an owned type gains one star experience
    /// (<paramref name="isUpgradeStar"/> when it made a star), or at full stars refunds its stage's pieces to the
    /// player's town (<paramref name="pieceNumber"/>); any other joins the town (<paramref name="isNew"/>).
    /// </summary>
    public Hero AddHero(MonsterTemplate mt, out bool isNew, out bool isUpgradeStar, out int pieceNumber)
    {
        ArgumentNullException.ThrowIfNull(mt);
        (isNew, isUpgradeStar, pieceNumber) = (false, false, 0);
        if (Heroes.GetValueOrDefault(mt.HeroType) is { } owned)
        {
            if (owned.AddHeroStarExp(1, out isUpgradeStar))
            {
                return owned;
            }

            var stage = (EHeroStage)(mt.ExtendTemplate?.mHeroStage ?? 0);
            pieceNumber = CommonSettings.HeroStages.GetValueOrDefault(stage)?.RebateHeroPiece ?? 0;
            (GameApp.GameWorldOrNull?.PlayerTown ?? this).AddResources(ECurrencyType.HeroPiece, pieceNumber, true, "full_hero_star");
            return owned;
        }

        isNew = true;
        return Join(new Hero(mt.mTemplateID));
    }

    /// <summary>Gains a hero given by a row, as <see cref="AddHero(MonsterTemplate, out bool, out bool, out int)"/>, and opens the panel that shows what came of it.</summary>
    public void AddHero(MonsterTemplate mt)
    {
        var hero = AddHero(mt, out var isNew, out var isUpgradeStar, out var pieceNumber);
        if (GameApp.Gui is not { } gui)
        {
            return;
        }

        if (isNew)
        {
            gui.OpenUI(EUiPanel.GetHero, null, hero);
        }
        else if (pieceNumber > 0)
        {
            gui.OpenUI(EUiPanel.HeroPieces, new XTable { ["HeroId"] = mt.mTemplateID });
        }
        else if (isUpgradeStar)
        {
            gui.OpenUI(EUiPanel.HeroAddStar, null, hero);
        }
        else
        {
            gui.OpenUI(EUiPanel.HeroAddStarPrepare, new XTable { ["HeroType"] = (int)hero.HeroType, ["IsUpgrade"] = 0 });
        }
    }

    /// <summary>Every hero type with rows, in type order: the owned hero, or a level-1 hero for display that does not join the town.</summary>
    public List<Hero> GetAllHero()
    {
        var heroes = new List<Hero>();
        foreach (var type in Enum.GetValues<EHeroType>())
        {
            if (Heroes.GetValueOrDefault(type) is { } owned)
            {
                heroes.Add(owned);
            }
            else if (MonsterTemplate.HeroDic.GetValueOrDefault(type)?.ContainsKey(1) == true)
            {
                heroes.Add(new Hero(type));
            }
        }

        return heroes;
    }

    /// <summary>The heroes that may fight, in throne order: idle heroes on thrones that are not being upgraded.</summary>
    public List<Hero> GetBattleHero() =>
        HeroThrones
            .Where(throne => throne.mStationHero is { mState: 0 } && throne.mBuildingState != EBuildingState.Upgrade)
            .Select(throne => throne.mStationHero!)
            .ToList();

    /// <summary>The throne this very hero stands on, or none.</summary>
    public HeroThrone? GetHeroSationThrone(Hero hero) => HeroThrones.FirstOrDefault(throne => ReferenceEquals(throne.mStationHero, hero));

    /// <summary>Every throne shows or ends its evolution tip.</summary>
    public void UpdateEvolutionTips()
    {
        foreach (var throne in HeroThrones)
        {
            throne.UpdateEvolutionTips();
        }
    }

    // A new hero joins: it and the player's hero set are marked for sending, and the hero tasks count the heroes owned.
    private Hero Join(Hero hero)
    {
        if (GameApp.GameWorldOrNull?.PlayerTown is { } player)
        {
            player.mIsHeroesChanged = true;
        }

        hero.mIsChange = true;
        Heroes[hero.HeroType] = hero;
        GameApp.TaskSystemOrNull?.AddPoint(ETaskType.HasHero, 0, Heroes.Count);
        return hero;
    }
}

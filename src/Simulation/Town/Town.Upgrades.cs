using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

/// <summary>The buildings in progress and the completion of an upgrade.</summary>
public sealed partial class Town
{
    /// <summary>The scene object the experience coins of a completion fly to.</summary>
    public const string ExpCounterPath = "UI Root/UIPanel/MainMenu/PlayerInfo/Container_TL/Exp/Sprite";

    /// <summary>The scene templates of an experience coin, followed by 1, 2 or 3.</summary>
    public const string ExperienceCoinPrefab = "Effect/Prefabs/Experience";

    /// <summary>Adds a building to those in progress, once.</summary>
    public void AddUpGradeBuilding(Building building)
    {
        if (!UpGradeBuildings.Contains(building))
        {
            UpGradeBuildings.Add(building);
        }
    }

    /// <summary>
    /// Completes a building's upgrade: the player gains the finished level's experience (not for a dragon lair), the
    /// move of a selected building ends, the building takes its new level and reports it, its builder is freed, and
    /// the caches, achievements and experience coins follow the new level, and but for the palace the main menu's
    /// experience counter plays its highlight. A building not in progress is left alone, so a second completion is
    /// harmless.
    /// </summary>
    public void FinishUpGradeBuilding(Building building)
    {
        if (!UpGradeBuildings.Remove(building))
        {
            return;
        }

        if (building is not DragonLair)
        {
            AddExprince(building.Template.mExperienceValue);
        }

        if (GameApp.Gui is { } gui && ReferenceEquals(gui.ChoisedFacility, building))
        {
            gui.OnSaveFacilityNewLocation();
            gui.OnMoveCamera?.Invoke(false);
            gui.CloseUI(EUiPanel.Arrows);
            gui.CloseUI(EUiPanel.BuildFunction);
        }

        building.FinishUpGrade(true);
        FreeWorker(building.FacilityId);
        CountWorker();
        CheckChangeBuilding(building);
        CheckAchievement(building);
        FlyExp(building);
        if (building is not World.Palace)
        {
            GameApp.Gui?.GetUI<IMainMenuPanel>(EUiPanel.MainMenu)?.UpdateAnimation(ECurrencyType.PlayerExp);
        }
    }

    /// <summary>Flags the cache of the building's type for a rebuild: barracks, hero thrones or sentry rooms.</summary>
    public void CheckChangeBuilding(Building building)
    {
        switch (building.Template.BuildType)
        {
            case EBuildingType.Barracks:
                mIsBarracksChange = true;
                break;
            case EBuildingType.HeroThrone:
                mIsHeroThronesChange = true;
                break;
            case EBuildingType.SentryRoom:
                mIsSentryRoomsChange = true;
                break;
        }
    }

    /// <summary>A gold storage, the palace and a barracks count their new level for their achievements.</summary>
    public void CheckAchievement(Building building)
    {
        var type = building.Template.BuildType switch
        {
            EBuildingType.GoldStorage => EAchievementType.GoldHidden,
            EBuildingType.Palace => EAchievementType.BetterBetter,
            EBuildingType.Barracks => EAchievementType.FindPartner,
            _ => (EAchievementType?)null,
        };
        if (type is { } achievement)
        {
            GameApp.AchievementSystemOrNull?.AddPoint(achievement, building.Template.mLevel, true);
        }
    }

    /// <summary>Half the level's experience (2 or more) flies as coins from the building to the experience counter.</summary>
    public void FlyExp(Building building)
    {
        var value = building.Template.mExperienceValue;
        if (value < 2 || GameApp.msInstance?.Core.Find(ExpCounterPath) is not { } counter)
        {
            return;
        }

        var at = building.GameObject?.Transform.Position ?? Vector3.Zero;
        CreateCoin(new Vector3(at.X, at.Y, -350), counter.Transform, value / 2);
    }

    /// <summary>
    /// Makes <paramref name="number"/> experience coins flying to the collector, each of a variant drawn from 1 to 3, 5 below the emitter; a
    /// variant that does not load is skipped.
    /// </summary>
    public void CreateCoin(Vector3 emitter, Transform collector, int number)
    {
        for (var i = 0; i < number; i++)
        {
            var variant = GameApp.RandomRange(1, 4);
            GoldFlyFx.LaunchCoin(ExperienceCoinPrefab + variant.ToString(System.Globalization.CultureInfo.InvariantCulture), emitter, collector);
        }
    }

    /// <summary>A palace reaching the dragon lair's opening level shows the lair.</summary>
    public void PalaceLevelupProcess(int palaceLevel)
    {
        if (palaceLevel >= GameWorld.GetViewStartPalaceLevel(EIconShowState.DragonLair) && CurrentDragonRoom is { } lair)
        {
            lair.ActiveDragon(true);
        }
    }
}

using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

// What the new level brings: the facilities it allows more of, and the introductions of the features it opens.
public sealed partial class LevelUpController
{
    public UiLayoutGroup? TableIcon;
    public BuildingInfoIcon? ModelIcon;
    public GameObject? ObjIntorMagicBean, ObjIntorBlackMarket, ObjIntorDragon, ObjIntorTech, ObjIntorFormation;

    /// <summary>The rows of this showing.</summary>
    public readonly List<BuildingInfoIcon> mIcons = [];

    /// <summary>
    /// The contents for a palace level: a row for each build-menu entry the level allows more of than the level
    /// below, in the menu's order, with how many more and the facility's name; and each feature's introduction
    /// exactly when the feature opens at this level.
    /// </summary>
    public void InitInfoes(int level)
    {
        ClearIcons();
        ModelIcon?.GameObject.SetActive(false);
        if (ModelIcon is { } model)
        {
            foreach (var (entry, gain) in BuildingInfoController.UnlockGains(level - 1))
            {
                var icon = CloneTemplateRow(model.GameObject).GetComponent<BuildingInfoIcon>()!;
                icon.InitIcon(entry.mIcon, gain, FacilityTemplate.GetTemplate(entry.mBuilding)?.Name2 ?? string.Empty);
                mIcons.Add(icon);
            }
        }

        TableIcon?.Reposition();
        ObjIntorDragon?.SetActive(level == GameWorld.GetViewStartPalaceLevel(EIconShowState.DragonLair));
        ObjIntorBlackMarket?.SetActive(level == GameWorld.GetViewStartPalaceLevel(EIconShowState.BlackMarketIcon));
        ObjIntorMagicBean?.SetActive(level == GameWorld.GetViewStartPalaceLevel(EIconShowState.MagicBean));
        ObjIntorTech?.SetActive(level == GameWorld.GetViewStartPalaceLevel(EIconShowState.Tech));
        ObjIntorFormation?.SetActive(level == FormationSystem.UnlockLevel(0));
        ObjIntorFormation?.Parent?.GetComponentInParent<UiGrid>()?.Reposition();
        var intros = new[] { ObjIntorMagicBean, ObjIntorBlackMarket, ObjIntorDragon, ObjIntorTech, ObjIntorFormation }
            .Where(intro => intro?.ActiveSelf == true).Select(intro => intro!.Name);
        GHLog.Log($"LevelUP: palace level {level} allows more of {mIcons.Count} facilities; introduces {string.Join(", ", intros)}");
    }

    private void ClearIcons()
    {
        foreach (var icon in mIcons)
        {
            Core.Destroy(icon.GameObject);
        }

        mIcons.Clear();
    }

    private void FindContents()
    {
        TableIcon = Element<UiLayoutGroup>(nameof(TableIcon));
        ModelIcon = Element<BuildingInfoIcon>(nameof(ModelIcon));
        ObjIntorMagicBean = Element(nameof(ObjIntorMagicBean));
        ObjIntorBlackMarket = Element(nameof(ObjIntorBlackMarket));
        ObjIntorDragon = Element(nameof(ObjIntorDragon));
        ObjIntorTech = Element(nameof(ObjIntorTech));
        ObjIntorFormation = Element(nameof(ObjIntorFormation));
    }
}

using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Commerce;

namespace Tallkeep.Game.Ui.Town;

// The rows and cards, made once, and the badges of the two facility tabs.
public sealed partial class BuildController
{
    /// <summary>The build cases the catalogue lists: resources and army on the Building tab, defences on the Defense tab.</summary>
    public const int ResourcesCase = 1, ArmyCase = 2, DefensesCase = 3;

    /// <summary>
    /// Makes every row and card: one facility row per catalogue entry of a listed build case, in sheet order; a card
    /// per crystal pack still on offer, per gold or meat pack, per heart pack and per shield; a card per castle theme
    /// that may be shown now.
    /// </summary>
    public void InitBuildInfoes()
    {
        mItems = [];
        var number = 0;
        foreach (var entry in BuildTemplate.msTemplates.Values)
        {
            var template = entry.mBuildCase switch
            {
                ResourcesCase => ResourcesItem,
                ArmyCase => ArmyItem,
                DefensesCase => DefensesItem,
                _ => null,
            };
            if (template is null)
            {
                continue;
            }

            var row = CloneTemplateRow(template.GameObject).GetComponent<ItemAnimation>()!;
            number++;
            row.GameObject.Name = number.ToString(CultureInfo.InvariantCulture) + row.GameObject.Name;
            mItems.Add(row);
            row.InitInfo(entry);
        }

        foreach (var template in new[] { ResourcesItem, ArmyItem, DefensesItem })
        {
            template?.GameObject.SetActive(false);
        }

        GridTreasure?.Reposition();
        GridDefenses?.Reposition();
        GridBuilding?.Reposition();

        var now = GameApp.GameSystemTime;
        foreach (var pack in PayTemplate.PayCrystalList.Values.Where(pack => pack.mDisable == 0 || pack.mDisable >= now))
        {
            var card = Card(CrystalIconModel, pack.mOrder.ToString(CultureInfo.InvariantCulture));
            card?.InitInfo(pack);
            AddCard(mCrystalIcons, card);
        }

        foreach (var row in Offers(EShopType.Resource))
        {
            var card = Card(ResourceIconModel, Id(row));
            card?.InitIcon(row);
            AddCard(mResourceIcons, card);
        }

        GridTreasure?.Reposition();
        foreach (var row in Offers(EShopType.Heart))
        {
            var card = Card(HeartIconModel, Id(row));
            card?.InitIcon(row);
            AddCard(mHeratIcons, card);
        }

        foreach (var row in Offers(EShopType.Shield))
        {
            var card = Card(ShieldIconModel, string.Empty);
            card?.InitIcon(row, AddShieldCD);
            AddCard(mShieldIcons, card);
        }

        GridAPShield?.Reposition();
        UpdateTreasureANDAPshield();
        InitThemeCards();
    }

    /// <summary>
    /// The badges of the two facility tabs: how many more facilities the palace level allows, resources and army on
    /// the Building tab, defences on the Defense tab; a badge with nothing to say hides.
    /// </summary>
    public void UpdateNews()
    {
        var (building, defense) = (0, 0);
        foreach (var (entry, count) in GameApp.GameWorldOrNull?.CurrentTown?.mBuildNews ?? [])
        {
            switch (entry.mBuildCase)
            {
                case ResourcesCase or ArmyCase:
                    building += count;
                    break;
                case DefensesCase:
                    defense += count;
                    break;
            }
        }

        ShowBadge(BuildingNewsValue, building);
        ShowBadge(DefensesNewsValue, defense);
    }

    private static void ShowBadge(Engine.Ui.UiLabel? label, int total)
    {
        label?.GameObject.Parent?.SetActive(total >= 1);
        if (total >= 1)
        {
            SetUILabelContent(label, total.ToString(CultureInfo.InvariantCulture));
        }
    }

    // A theme card for every theme that may be shown (named after its template and the theme's id): none for a hidden
    // theme, a festival's only while it runs.
    private void InitThemeCards()
    {
        var festival = (int)(GameApp.ActivitiesSystemOrNull?.ActivityBuff.mThemeType ?? 0);
        foreach (var theme in OrnamentTemplate.msTemplates.Values)
        {
            var state = OrnamentSystem.StateOf(theme);
            if (state == EOrnamentState.Hidden || (state == EOrnamentState.Festival && theme.ThemeType != festival))
            {
                continue;
            }

            var model = theme.TargetType == EOrnamentTargetType.Castle ? ThemeIconCastleModel : ThemeIconBackgroundModel;
            var card = Card(model, theme.mTemplateID.ToString(CultureInfo.InvariantCulture));
            card?.InitInfo(theme);
            AddCard(mThemeIcons, card);
        }

        GridTheme?.Reposition();
    }

    private static IEnumerable<ShopTemplate> Offers(EShopType type) => ShopTemplate.ShopDic.GetValueOrDefault(type) ?? [];

    private static string Id(ShopTemplate row) => row.mTemplateID.ToString(CultureInfo.InvariantCulture);

    // A shown copy of a card template, its object name followed by the given text; none without the template.
    private T? Card<T>(T? model, string suffix)
        where T : Engine.Scene.Component
    {
        if (model is null)
        {
            return null;
        }

        var copy = CloneTemplateRow(model.GameObject);
        copy.Name += suffix;
        return copy.GetComponent<T>();
    }

    private static void AddCard<T>(List<T> cards, T? card)
    {
        if (card is not null)
        {
            cards.Add(card);
        }
    }
}

using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;
using Tallkeep.Game.Guild;

namespace Tallkeep.Game.Ui.Guild;

// The technology tab: one card per guild technology, in type order.
public sealed partial class GuildMainPanel
{
    public UiLayoutGroup? TableTchnology;
    public GuildTechnologyIcon? GuildTechnologyIconModel;

    /// <summary>The donation statistics view.</summary>
    public GuildTechnologyStatistics? GuildTechnologyStatistics;

    /// <summary>The donation result view.</summary>
    public GuildUpgradeSuccess? GuildUpgradeSuccess;

    /// <summary>The card shown for each technology.</summary>
    public readonly Dictionary<EGuildTechType, GuildTechnologyIcon> mTechnologyIcons = [];

    /// <summary>
    /// Rebuilds the five cards in type order, each named after the template and its type: the guild's technology of
    /// each type, or a technology not started for a type the guild has none of; the blood mine's card shows no level.
    /// </summary>
    public void InitTechnologyInfo()
    {
        FindParts();
        GuildTechnologyStatistics?.GameObject.SetActive(false);
        GuildTechnologyIconModel?.GameObject.SetActive(false);
        Framework.TemplateRow.DestroyAll(mTechnologyIcons.Values.ToList());
        mTechnologyIcons.Clear();
        if (GuildTechnologyIconModel is not { } template)
        {
            return;
        }

        var techs = Service?.MyGuild?.Techs;
        foreach (var type in Enum.GetValues<EGuildTechType>().Order())
        {
            var tech = techs?.GetValueOrDefault(type) ?? new GuildTech(type);
            var icon = Framework.TemplateRow.Clone(template.GameObject).GetComponent<GuildTechnologyIcon>()!;
            icon.GameObject.Name = template.GameObject.Name + ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture);
            icon.InitIcon(tech, OnShowTechnologyInfo);
            icon.LabelLevel?.GameObject.SetActive(type != EGuildTechType.BloodMine);
            mTechnologyIcons[type] = icon;
        }

        TableTchnology?.Reposition();
    }

    /// <summary>Shows the donation statistics view with the ranking the service holds.</summary>
    public void OnShowTechnologyInfo(GuildTech tech)
    {
        GuildTechnologyStatistics?.GameObject.SetActive(true);
        GuildTechnologyStatistics?.InitInfo();
    }

    /// <summary>
    /// A card's donate button: the service donates and checks the cost; with the result the cards of its technology
    /// take the result's technology, every card redraws and the result window shows.
    /// </summary>
    public void UpgradeTechnology(GuildTechnologyIcon icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        if (icon.mGuildTech?.Template is not { } template)
        {
            return;
        }

        Service?.TechContribute(template.mTemplateID, result =>
        {
            foreach (var shown in mTechnologyIcons.Values)
            {
                if (result.GuildTech is { } tech && shown.mGuildTech?.GuildTechType == tech.GuildTechType)
                {
                    shown.mGuildTech = tech;
                }

                shown.UpdateIcon();
            }

            GuildUpgradeSuccess?.InitUpgradeSuccess(result);
        });
    }

    /// <summary>Redraws the card of the template's technology; the points come from the card's technology.</summary>
    public void UpdateTechnologyInfo(int templateId, int point)
    {
        if (GuildTechTemplate.GetTemplate(templateId) is { } template && mTechnologyIcons.GetValueOrDefault(template.GuildTechType) is { } icon)
        {
            icon.UpdateIcon();
        }
    }

    /// <summary>Redraws every card's cost.</summary>
    public void UpdateTechnologyPrice()
    {
        foreach (var icon in mTechnologyIcons.Values)
        {
            icon.UpdatePrice();
        }
    }

    /// <summary>The technology tab turned on: every card redrawn and laid out.</summary>
    public void OnChangeTech()
    {
        if (ToggleTech?.Value != true)
        {
            return;
        }

        foreach (var icon in mTechnologyIcons.Values)
        {
            icon.UpdateIcon();
        }

        TableTchnology?.Reposition();
    }

    private void FindTechnologyParts()
    {
        TableTchnology = Part<UiLayoutGroup>(nameof(TableTchnology));
        GuildTechnologyIconModel = Part<GuildTechnologyIcon>(nameof(GuildTechnologyIconModel));
        GuildTechnologyStatistics = Part<GuildTechnologyStatistics>(nameof(GuildTechnologyStatistics));
        GuildUpgradeSuccess = Part<GuildUpgradeSuccess>(nameof(GuildUpgradeSuccess));
    }
}

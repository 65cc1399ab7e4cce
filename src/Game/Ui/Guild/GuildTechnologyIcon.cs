using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

// TODO(guild technology screens): the card's states (no guild, locked, at its last level, cooling, ready), its cost,
// cool-down and finish-now, its donate button; until they land, a card shows its technology's name, level and points.

/// <summary>One guild technology's card on the main panel's technology tab.</summary>
public sealed class GuildTechnologyIcon : ListRow
{
    public UiSprite? SpriteIcon;
    public UILocalize? LocalizeName;
    public UiLabel? LabelLevel, LabelPoint;
    public UiButton? ButtonInfo;

    /// <summary>The technology shown.</summary>
    public GuildTech? mTech;

    private Action<GuildTech>? _onShowInfo;

    /// <summary>Shows a technology; <paramref name="onShowInfo"/> runs with it when its statistics are asked for.</summary>
    public void InitIcon(GuildTech tech, Action<GuildTech>? onShowInfo)
    {
        ArgumentNullException.ThrowIfNull(tech);
        EnsureParts();
        (mTech, _onShowInfo) = (tech, onShowInfo);
        UpdateIcon();
    }

    /// <summary>Draws the technology's name, level and points towards the next level again.</summary>
    public void UpdateIcon()
    {
        EnsureParts();
        if (mTech?.Template is not { } template)
        {
            return;
        }

        GuiController.SetUISpriteName(SpriteIcon, template.Icon);
        LocalizeName?.SetKey(template.NameKey);
        GuiController.SetUILabelContent(LabelLevel, "Lv." + template.Level.ToString(CultureInfo.InvariantCulture));
        GuiController.SetUILabelContent(LabelPoint, mTech.Point.ToString(CultureInfo.InvariantCulture) + "/" + template.UpdatePoint.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Draws the cost again.</summary>
    public void UpdatePrice() => UpdateIcon();

    /// <inheritdoc />
    protected override void FindParts()
    {
        SpriteIcon = Part<UiSprite>(nameof(SpriteIcon));
        LocalizeName = Part<UILocalize>(nameof(LocalizeName));
        LabelLevel = Part<UiLabel>(nameof(LabelLevel));
        LabelPoint = Part<UiLabel>(nameof(LabelPoint));
        ButtonInfo = Part<UiButton>(nameof(ButtonInfo));
    }

    /// <inheritdoc />
    protected override void Start()
    {
        EnsureParts();
        ButtonInfo?.Clicked += () =>
        {
            if (mTech is { } tech)
            {
                _onShowInfo?.Invoke(tech);
            }
        };
    }
}

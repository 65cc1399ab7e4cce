using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>One reward cell: the currency's or the item's icon and the amount.</summary>
public sealed class GuildRewardResource : ListRow
{
    /// <summary>The first reward type that names an item template rather than a currency.</summary>
    public const int FirstItemType = 10001;

    public UiSprite? ResourceIcon;
    public UiLabel? Num;

    /// <summary>Shows a reward: a currency by its member's sprite below 10001 (unless <paramref name="idWasItemId"/>), else an item's small icon.</summary>
    public void Init(LordWarReward lwr, bool idWasItemId)
    {
        ArgumentNullException.ThrowIfNull(lwr);
        EnsureParts();
        if (!idWasItemId && lwr.Type < FirstItemType)
        {
            GuiController.SetUISpriteName(ResourceIcon, Enum.IsDefined((ECurrencyType)lwr.Type)
                ? ((ECurrencyType)lwr.Type).ToString()
                : lwr.Type.ToString(CultureInfo.InvariantCulture));
        }
        else if (ClientItemTemplate.GetTemplate(lwr.Type) is { } item && ResourceIcon is not null)
        {
            ResourceIcon.SetSprite(item.Atlas ?? ResourceIcon.Atlas, item.mSmallIcon);
        }

        GuiController.SetUILabelContent(Num, lwr.Num.ToString(CultureInfo.InvariantCulture));
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        ResourceIcon = Part<UiSprite>(nameof(ResourceIcon));
        Num = Part<UiLabel>(nameof(Num));
    }
}

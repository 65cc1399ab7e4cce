using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>One guild's row of the war section's score ranking: banner, name, country flag and score.</summary>
public sealed class DomainBattleGuildIcon : ListRow
{
    public UiSprite? SpriteFlagBG, SpriteFlagIcon, CountryFlag;
    public UiLabel? LabelGuildName, LabelDomainBattlePoint;

    /// <summary>
    /// The banner's four ids from a text of comma-separated integers over the start {1, 1, 9, 2}: missing parts keep
    /// their starting id, and so does a part that is no integer; parts past the fourth are ignored.
    /// </summary>
    public static int[] BannerOf(string? flag)
    {
        int[] ids = [1, 1, 9, 2];
        if (string.IsNullOrEmpty(flag))
        {
            return ids;
        }

        var parts = flag.Split(',');
        for (var i = 0; i < Math.Min(parts.Length, ids.Length); i++)
        {
            if (int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                ids[i] = id;
            }
        }

        return ids;
    }

    /// <summary>Shows a guild by its banner text, name, score and country.</summary>
    public void InitIcon(string? flag, string? name, int point, int countryFlag)
    {
        EnsureParts();
        GuildBanner.Draw(SpriteFlagBG, SpriteFlagIcon, BannerOf(flag));
        GuiController.SetUISpriteName(CountryFlag, GameApp.GetCountryName(countryFlag));
        GuiController.SetUILabelContent(LabelGuildName, name ?? string.Empty);
        GuiController.SetUILabelContent(LabelDomainBattlePoint, point.ToString(CultureInfo.InvariantCulture));
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        SpriteFlagBG = Part<UiSprite>(nameof(SpriteFlagBG));
        SpriteFlagIcon = Part<UiSprite>(nameof(SpriteFlagIcon));
        CountryFlag = Part<UiSprite>(nameof(CountryFlag));
        LabelGuildName = Part<UiLabel>(nameof(LabelGuildName));
        LabelDomainBattlePoint = Part<UiLabel>(nameof(LabelDomainBattlePoint));
    }
}

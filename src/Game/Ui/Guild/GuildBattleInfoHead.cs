using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>The head of one guild's column of the lord war's score table.</summary>
public sealed class GuildBattleInfoHead : ListRow
{
    public UiLabel? LabelName, LabelScore;
    public UiSprite? SpriteFlagBG, SpriteFlagIcon, CountryFlag;

    /// <summary>Shows a guild's name, score, banner (its four ids; none keeps the sprites) and country flag.</summary>
    public void Show(string name, int score, int[]? banner, int countryFlag)
    {
        EnsureParts();
        GuiController.SetUILabelContent(LabelName, name);
        GuiController.SetUILabelContent(LabelScore, score.ToString(CultureInfo.InvariantCulture));
        if (banner is not null)
        {
            GuildBanner.Draw(SpriteFlagBG, SpriteFlagIcon, banner);
        }

        GuiController.SetUISpriteName(CountryFlag, GameApp.GetCountryName(countryFlag));
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        LabelName = Part<UiLabel>(nameof(LabelName));
        LabelScore = Part<UiLabel>(nameof(LabelScore));
        SpriteFlagBG = Part<UiSprite>(nameof(SpriteFlagBG));
        SpriteFlagIcon = Part<UiSprite>(nameof(SpriteFlagIcon));
        CountryFlag = Part<UiSprite>(nameof(CountryFlag));
    }
}

using Tallkeep.Engine.Ui;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>The head of one guild's column of the lord war's score table; the table sets its widgets.</summary>
public sealed class GuildBattleInfoHead : ListRow
{
    public UiLabel? LabelName, LabelScore;
    public UiSprite? SpriteFlagBG, SpriteFlagIcon, CountryFlag;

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

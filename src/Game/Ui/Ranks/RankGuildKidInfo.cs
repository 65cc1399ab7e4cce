/*
 * Fills one row of a guild board from a RankGuildKid and opens that guild's member list on
 * request. InitInfo has the parts looked up, keeps the entry in mRankKid and writes its values to
 * the labels and sprites. FindParts binds those parts by name and ties the button to OnclickVisit,
 * which reads the kept entry at the moment of the click. A click therefore does nothing until
 * InitInfo has run.
 */
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Ranks;

/// <summary>A guild of the world or the country guild board: rank, banner, level, name, description, members, medals, wins, leader and flag.</summary>
public sealed class RankGuildKidInfo : ListRow
{
    public UiLabel? LabelRank, LabelLevel, LabelName, LabelDescription, LabelMembers, LabelKingName, LabelMedalTotal, LabelChainpimCount;
    public UiSprite? SpriteFlagBG, SpriteFlagIcon, CountryFlag;
    public UiButton? ButtonVisit;

    /// <summary>The entry shown.</summary>
    public RankGuildKid? mRankKid;

    /// <summary>Shows an entry.</summary>
    public void InitInfo(RankGuildKid kid)
    {
        ArgumentNullException.ThrowIfNull(kid);
        // Must precede the writes below, which use the fields that FindParts assigns.
        EnsureParts();
        // Filling the row again replaces the entry, so the button then visits the new guild
        // without being bound again.
        mRankKid = kid;
        // The rank is written as a plain number even for the top places: rank 2 shows "2", with no
        // icon as in RankRow.ShowRank.
        GuiController.SetUILabelContent(LabelRank, RankRow.Number(kid.mRank));
        RankRow.ShowBanner(SpriteFlagBG, SpriteFlagIcon, kid.Banner);
        GuiController.SetUILabelContent(LabelLevel, RankRow.Number(kid.mLevel));
        GuiController.SetUILabelContent(LabelName, kid.mGuildName);
        GuiController.SetUILabelContent(LabelDescription, kid.mDescription);
        // The entry holds this value as text already, so it skips RankRow.Number.
        GuiController.SetUILabelContent(LabelMembers, kid.mMembers);
        GuiController.SetUILabelContent(LabelMedalTotal, RankRow.Number(kid.mMedalTotal));
        GuiController.SetUILabelContent(LabelChainpimCount, RankRow.Number(kid.mDomainBattleWon));
        GuiController.SetUILabelContent(LabelKingName, kid.mKingName);
        RankRow.ShowFlag(CountryFlag, kid.mCountryFlag);
    }

    /// <summary>Shows the guild's members.</summary>
    public void OnclickVisit()
    {
        if (mRankKid is { } kid)
        {
            // With no guild service this returns at once; otherwise the members window opens only
            // when the queried guild arrives.
            RankRow.VisitGuild(kid.mGuildId);
        }
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        // Each field's name doubles as the lookup name of its part, so renaming a field here also
        // changes which part is sought.
        LabelRank = Part<UiLabel>(nameof(LabelRank));
        LabelLevel = Part<UiLabel>(nameof(LabelLevel));
        LabelName = Part<UiLabel>(nameof(LabelName));
        LabelDescription = Part<UiLabel>(nameof(LabelDescription));
        LabelMembers = Part<UiLabel>(nameof(LabelMembers));
        LabelKingName = Part<UiLabel>(nameof(LabelKingName));
        LabelMedalTotal = Part<UiLabel>(nameof(LabelMedalTotal));
        LabelChainpimCount = Part<UiLabel>(nameof(LabelChainpimCount));
        SpriteFlagBG = Part<UiSprite>(nameof(SpriteFlagBG));
        SpriteFlagIcon = Part<UiSprite>(nameof(SpriteFlagIcon));
        CountryFlag = Part<UiSprite>(nameof(CountryFlag));
        ButtonVisit = Part<UiButton>(nameof(ButtonVisit));
        // Subscribed here rather than in InitInfo, so that refilling the row does not add a second
        // handler.
        ButtonVisit?.Clicked += OnclickVisit;
    }
}

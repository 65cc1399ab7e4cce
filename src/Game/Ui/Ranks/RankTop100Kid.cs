using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Ranks;

/// <summary>A player of one of the four player boards, or the player's own entry on one: rank, name, medals, level, grade, flag and the visit.</summary>
public sealed class RankTop100Kid : ListRow
{
    public UiLabel? Rank, Name, Medal, Level, GrowNum;
    public UiSprite? SpriteHonerIcon, MedalDan, CountryFlag;
    public UiButton? ButtonVisit;

    /// <summary>The entry shown.</summary>
    public RankKid? mKid;

    private bool _isVisitBound;

    /// <summary>
    /// Shows an entry. With <paramref name="spriteShow"/> the top-three icon shows for ranks 1 to 3 and hides for the
    /// others; without it the icon stays as it was. The player's own name hides the visit; any other gets one visit action.
    /// </summary>
    public void InitKid(RankKid kid, bool spriteShow)
    {
        ArgumentNullException.ThrowIfNull(kid);
        EnsureParts();
        mKid = kid;
        // A top-three medal carries its rank itself: the number shows once, on the medal.
        var isMedal = false;
        if (SpriteHonerIcon is { } icon && spriteShow)
        {
            isMedal = kid.mRank is >= 1 and <= 3;
            if (isMedal)
            {
                GuiController.SetUISpriteName(icon, RankRow.RankSprite(kid.mRank));
            }

            icon.GameObject.SetActive(isMedal);
        }

        GuiController.SetUILabelContent(Rank, RankRow.RankText(kid.mRank));
        Rank?.GameObject.SetActive(!isMedal);
        GuiController.SetUILabelContent(Name, kid.mName);
        GuiController.SetUILabelContent(Medal, RankRow.Number(kid.mMedal));
        GuiController.SetUILabelContent(GrowNum, RankRow.Number(kid.mGrowNum));
        GuiController.SetUILabelContent(Level, RankRow.Number(kid.mLevel));
        RankRow.ShowMedalDan(MedalDan, kid.mMedal);
        RankRow.ShowFlag(CountryFlag, kid.mCountryFlag);
        if (kid.mName == GameApp.GameWorldOrNull?.mPlayerTown?.NickName)
        {
            ButtonVisit?.GameObject.SetActive(false);
        }
        else if (ButtonVisit is { } visit && !_isVisitBound)
        {
            _isVisitBound = true;
            visit.Clicked += OnclickVisit;
        }
    }

    /// <summary>Visits the entry's town as a stranger's.</summary>
    public void OnclickVisit()
    {
        if (mKid is { } kid)
        {
            RankRow.VisitPlayer(kid.mPlayerId, kid.mRegionName ?? string.Empty, RankRow.StrangerVisit);
        }
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        Rank = Part<UiLabel>(nameof(Rank));
        Name = Part<UiLabel>(nameof(Name));
        Medal = Part<UiLabel>(nameof(Medal));
        Level = Part<UiLabel>(nameof(Level));
        GrowNum = Part<UiLabel>(nameof(GrowNum));
        SpriteHonerIcon = Part<UiSprite>(nameof(SpriteHonerIcon));
        MedalDan = Part<UiSprite>(nameof(MedalDan));
        CountryFlag = Part<UiSprite>(nameof(CountryFlag));
        ButtonVisit = Part<UiButton>(nameof(ButtonVisit));
    }

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        _isVisitBound = false;
    }
}

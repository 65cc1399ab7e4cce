using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// The banner over a visited town: its owner's level, name, medals, medal league and flag, and the way home. A
/// visit of anyone outside the player's guild and friends (VisitType 2) hides the facilities not meant to be seen.
/// </summary>
public sealed class VisitController : GuiController
{
    /// <summary>The visit of a player outside the guild and the friends.</summary>
    public const int StrangerVisit = 2;

    /// <summary>The curtain's route home from a visit.</summary>
    public const int VisitGoHome = 12;

    public UiLabel? Level;
    public UiLabel? Name;
    public UiLabel? Medal;
    public UiSprite? MedalDan;
    public UiSprite? CountryFlag;
    public UiButton? ButtonGoHome;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override string PanelNoun => "visit banner";

    /// <summary>Shows the visited town's owner; a stranger's visit hides the facilities not meant to be seen.</summary>
    public override void BeforeShow()
    {
        if (GameApp.GameWorldOrNull?.mCurrentTown is not { } town)
        {
            return;
        }

        SetUILabelContent(Level, town.PlayerLevel.ToString(CultureInfo.InvariantCulture));
        SetUILabelContent(Name, town.NickName);
        SetUILabelContent(Medal, town.Medal.ToString(CultureInfo.InvariantCulture));
        SetUISpriteName(GameGui.NGUIBig2 ?? MedalDan?.Atlas, MedalDan, "medal" + MedalDanSystem.GetMedalDanInfo(town.Medal).ToString(CultureInfo.InvariantCulture));
        SetUISpriteName(CountryFlag, GameApp.GetCountryName(town.CountryFlag));
        if (mAttribute?.Contains("VisitType") == true && mAttribute.Int("VisitType") == StrangerVisit)
        {
            foreach (var facility in town.Facilities.Values)
            {
                if (facility.FacilityTemplate is { mCanBeSeen: false })
                {
                    facility.GameObject?.SetActive(false);
                }
            }
        }
    }

    /// <summary>Goes home through the curtain, which closes the banner.</summary>
    public void OnclickHome() => Gui?.OpenUI(EUiPanel.Curtain, new XTable { ["BattleType"] = VisitGoHome });

    /// <summary>The back key goes home as the button does.</summary>
    public override bool ReturnBack()
    {
        OnclickHome();
        return true;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        Level = Element<UiLabel>(nameof(Level));
        Name = Element<UiLabel>(nameof(Name));
        Medal = Element<UiLabel>(nameof(Medal));
        MedalDan = Element<UiSprite>(nameof(MedalDan));
        CountryFlag = Element<UiSprite>(nameof(CountryFlag));
        ButtonGoHome = Element<UiButton>(nameof(ButtonGoHome));
        ButtonGoHome?.Clicked += OnclickHome;
    }
}

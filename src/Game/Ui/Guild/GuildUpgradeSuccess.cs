/*
 * Shows what one donation brought and keeps its cool-down text running. InitUpgradeSuccess
 * activates the window, fills it from the result and stores the technology in mTech; Update then
 * reads that field on each call to refresh the time left. The OK button only hides the window, and
 * mTech stays set until the next result replaces it.
 */
using System.Globalization;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>
/// The result of a donation inside the main panel: the contribution and reward gained, the technology's top donor
/// and the player's own count (for a technology that rises), and the cool-down the donation started.
/// </summary>
public sealed class GuildUpgradeSuccess : ListRow
{
    public UiLabel? LabelCDTimeLeft;
    public UiSprite? SpriteIcon;
    public UiLabel? LabelContributeNumber;
    public UiSprite? SpriteRewardType;
    public UiLabel? LabelRewardValue, LabelTopUpgraderName, LabelTopUpgraderCount, LabelMyUpgradeName, LabelMyUpgradeCount;
    public UiButton? ButtonOK;
    public GameObject? ObjTopDonationer, ObjMyDonationer, ObjCantUpgrade;
    public UiSprite? MyCountryFlag, TopCountryFlag;

    /// <summary>The technology donated to.</summary>
    public GuildTech? mTech;

    /// <summary>Shows the window with a donation's result.</summary>
    public void InitUpgradeSuccess(GuildTechUpgradeResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        EnsureParts();
        GameObject.SetActive(true);
        // Stored before the icon and the cool-down are drawn, since both read it from the field.
        mTech = result.GuildTech;
        // The player's own count picks the layout: with 3 the top donor and own blocks show and
        // ObjCantUpgrade hides, with 0 it is the reverse. The labels below are filled in both
        // cases, hidden or not.
        var counted = result.ContributeResCount != 0;
        ObjTopDonationer?.SetActive(counted);
        ObjMyDonationer?.SetActive(counted);
        ObjCantUpgrade?.SetActive(!counted);
        GuiController.SetUISpriteName(SpriteIcon, mTech?.Template?.mIcon ?? string.Empty);
        GuiController.SetUILabelContent(LabelContributeNumber, Number(result.GetContribute));
        GuiController.SetUISpriteName(SpriteRewardType, result.RewardType.ToString());
        GuiController.SetUILabelContent(LabelRewardValue, Number(result.RewardValue));
        GuiController.SetUILabelContent(LabelTopUpgraderName, result.TopName ?? string.Empty);
        GuiController.SetUILabelContent(LabelTopUpgraderCount, Number(result.TopContribute));
        GuiController.SetUILabelContent(LabelMyUpgradeName, GameApp.GameWorldOrNull?.mPlayerTown?.NickName ?? string.Empty);
        GuiController.SetUILabelContent(LabelMyUpgradeCount, Number(result.ContributeResCount));
        GuiController.SetUISpriteName(MyCountryFlag, GameApp.GetCountryName(result.MyCountryID));
        GuiController.SetUISpriteName(TopCountryFlag, GameApp.GetCountryName(result.TopCountryID));
        // Draws the time at once, so the label need not wait for the next Update.
        ShowCoolDown();
    }

    /// <summary>The OK button: the window hides.</summary>
    public void OnclickOk() => GameObject.SetActive(false);

    /// <inheritdoc />
    protected override void FindParts()
    {
        // Each part is looked up by its field's name, so a field and its scene object have to be
        // renamed together.
        LabelCDTimeLeft = Part<UiLabel>(nameof(LabelCDTimeLeft));
        SpriteIcon = Part<UiSprite>(nameof(SpriteIcon));
        LabelContributeNumber = Part<UiLabel>(nameof(LabelContributeNumber));
        SpriteRewardType = Part<UiSprite>(nameof(SpriteRewardType));
        LabelRewardValue = Part<UiLabel>(nameof(LabelRewardValue));
        LabelTopUpgraderName = Part<UiLabel>(nameof(LabelTopUpgraderName));
        LabelTopUpgraderCount = Part<UiLabel>(nameof(LabelTopUpgraderCount));
        LabelMyUpgradeName = Part<UiLabel>(nameof(LabelMyUpgradeName));
        LabelMyUpgradeCount = Part<UiLabel>(nameof(LabelMyUpgradeCount));
        ButtonOK = Part<UiButton>(nameof(ButtonOK));
        ObjTopDonationer = Part(nameof(ObjTopDonationer));
        ObjMyDonationer = Part(nameof(ObjMyDonationer));
        ObjCantUpgrade = Part(nameof(ObjCantUpgrade));
        MyCountryFlag = Part<UiSprite>(nameof(MyCountryFlag));
        TopCountryFlag = Part<UiSprite>(nameof(TopCountryFlag));
    }

    /// <inheritdoc />
    protected override void Start()
    {
        EnsureParts();
        // Subscribed here and not in InitUpgradeSuccess, which runs for each result shown and
        // would add another handler every time.
        ButtonOK?.Clicked += OnclickOk;
    }

    /// <inheritdoc />
    protected override void Update() => ShowCoolDown();

    /// <inheritdoc />
    protected override void OnDisable() => GetComponent<ClipPlayer>()?.Enabled = true;

    /// <summary>
    /// Shared by the first draw and Update. The time left is read from the technology on each call,
    /// so no countdown is kept here.
    /// </summary>
    private void ShowCoolDown()
    {
        // The pattern also rejects a null technology. With a start time of 0 the label keeps the
        // text it has.
        if (mTech is { CDStartTime: > 0 } tech)
        {
            GuiController.SetUILabelContent(LabelCDTimeLeft, GameWorld.GetTimeString(tech.CDTimeLeft, false));
        }
    }

    /// <summary>
    /// The invariant culture keeps the digits free of regional formatting, so 1500 gives "1500".
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}

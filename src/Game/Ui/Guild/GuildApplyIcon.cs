using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>One application to join: the applicant's level, name, medals, flag and time since applying, with approve and reject.</summary>
public sealed class GuildApplyIcon : ListRow
{
    public UiLabel? LabelLevel, LabelName, LabelMedal, LabelApplyTime;
    public UiButton? ButtonPass, ButtonNo;
    public UiSprite? CountryFlag;

    /// <summary>The application shown.</summary>
    public GuildApply? mGuildApply;

    /// <summary>Shows an application.</summary>
    public void InitIcon(GuildApply apply)
    {
        ArgumentNullException.ThrowIfNull(apply);
        EnsureParts();
        mGuildApply = apply;
        GuiController.SetUILabelContent(LabelLevel, Number(apply.PlayerLevel));
        GuiController.SetUILabelContent(LabelName, apply.PlayerName ?? string.Empty);
        GuiController.SetUILabelContent(LabelMedal, Number(apply.Medal));
        GuiController.SetUILabelContent(LabelApplyTime, GameWorld.GetTimeString(GameApp.GameSystemTime - apply.ApplyTime, false));
        GuiController.SetUISpriteName(CountryFlag, GameApp.GetCountryName(apply.CountryFlag));
    }

    /// <summary>
    /// Approves: the row hides and the badges are counted again at once; the application stays in the guild until the
    /// service's refresh after the reply.
    /// </summary>
    public void OnclickPass() => Decide(true, panel => panel.UpdateApplyNews());

    /// <summary>Rejects: the row and the badges hide at once.</summary>
    public void OnclickNO() => Decide(false, panel => panel.HideNews());

    /// <inheritdoc />
    protected override void FindParts()
    {
        LabelLevel = Part<UiLabel>(nameof(LabelLevel));
        LabelName = Part<UiLabel>(nameof(LabelName));
        LabelMedal = Part<UiLabel>(nameof(LabelMedal));
        LabelApplyTime = Part<UiLabel>(nameof(LabelApplyTime));
        ButtonPass = Part<UiButton>(nameof(ButtonPass));
        ButtonNo = Part<UiButton>(nameof(ButtonNo));
        CountryFlag = Part<UiSprite>(nameof(CountryFlag));
    }

    /// <inheritdoc />
    protected override void Start()
    {
        EnsureParts();
        ButtonPass?.Clicked += OnclickPass;
        ButtonNo?.Clicked += OnclickNO;
    }

    private void Decide(bool isAgree, Action<GuildMainPanel> badges)
    {
        if (mGuildApply is not { } apply)
        {
            return;
        }

        GameApp.GuildSystemOrNull?.ApplyHandle(apply.PlayerId, isAgree);
        GameObject.SetActive(false);
        if (GameObject.GetComponentInParent<GuildMainPanel>() is { } panel)
        {
            badges(panel);
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}

using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Campaign;

/// <summary>
/// The gate of an unlock level: the palace level it asks, and OK, which passes it when the palace has reached that
/// level and it is the level waiting (the campaign checks; the panel closes either way).
/// </summary>
public sealed class PveLockController : GuiController
{
    public UILocalize? LabelLevel;
    public UiButton? ButtonOk;
    public UiLabel? LabelShareReward;
    public LevelTemplate? mLevelTemplate;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override string PanelNoun => "gate panel";

    private static PveLevelManager? Map => GameApp.GuildSystemOrNull?.PveLevelManager;

    /// <summary>Shows the palace level the gate asks, as still to reach or as reached.</summary>
    /// <remarks>An id naming no level, or a level whose data is no palace level, closes the panel at once, logged.</remarks>
    public override void BeforeShow()
    {
        Map?.CloseRayHit();
        var id = mAttribute?.Int("templateId") ?? 0;
        mLevelTemplate = LevelTemplate.GetTemplate(id);
        if (mLevelTemplate is null || !int.TryParse(mLevelTemplate.mData, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var palace))
        {
            GHLog.LogError($"gate panel: level {id} names no palace level");
            Gui?.CloseUI(EUiPanel.PveLock);
            return;
        }

        var reached = (GameApp.GameWorldOrNull?.mPlayerTown?.PalaceLevel ?? 0) >= palace;
        LabelLevel?.SetKey(reached ? "Map_UnlockStage_Passed" : "UnlockPVE", mLevelTemplate.mData);
    }

    /// <summary>Gives the map its level picking back.</summary>
    public override void BeforeHidden() => Map?.StartRayHit();

    /// <summary>The back key closes the panel.</summary>
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.PveLock);
        return true;
    }

    /// <summary>Visits the gate (it passes only when due and reached), then closes.</summary>
    public void OnclickOk()
    {
        if (mLevelTemplate is { } level)
        {
            GameApp.GameWorldOrNull?.mPlayerTown?.mNpcManager?.UnlockUnBattleLevel(level.mTemplateID);
        }

        Gui?.CloseUI(EUiPanel.PveLock);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        LabelLevel = Element<UILocalize>(nameof(LabelLevel));
        ButtonOk = Element<UiButton>(nameof(ButtonOk));
        LabelShareReward = Element<UiLabel>(nameof(LabelShareReward), optional: true);
        ButtonOk?.Clicked += OnclickOk;
    }
}

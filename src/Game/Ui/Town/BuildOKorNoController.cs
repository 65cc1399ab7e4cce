using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// The OK and NO buttons that follow a new building while it is placed: OK builds it where it stands (grey and inert
/// while it cannot stand there), NO drops it.
/// </summary>
public sealed class BuildOKorNoController : GuiController
{
    public UiButton? ButtonOK, ButtonNO;
    public UiSprite? ButtonOKBackGround;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <summary>
    /// Follows the building being placed (over its middle, the buttons keeping their depth) and enables OK, in its
    /// colour look, exactly while the building can stand where it is; nothing without a building selected.
    /// </summary>
    public override void PresentData(float elapsed)
    {
        if (Gui?.ChoisedFacility is not { } facility)
        {
            return;
        }

        var point = Monster.WorldToUI(facility.GetFacilityCenterPostion());
        Transform.Position = point with { Z = ButtonOK?.Transform.Position.Z ?? Transform.Position.Z };
        var canStand = Gui.IsCanMoveNow;
        ButtonOK?.IsEnabled = canStand;
        if (ButtonOKBackGround is { } look)
        {
            if (canStand)
            {
                GameGui.AtlasBack(look);
            }
            else
            {
                GameGui.AtlasToGray(look);
            }
        }
    }

    /// <summary>OK: the town shown builds the building where it stands, or says why not.</summary>
    public void OnclickOK() => GameApp.GameWorldOrNull?.CurrentTown?.ConfirmBuild();

    /// <summary>NO: the town shown drops the building.</summary>
    public void OnclickNO() => GameApp.GameWorldOrNull?.CurrentTown?.CancelBuild();

    /// <inheritdoc />
    protected override void Awake()
    {
        ButtonOK = Element<UiButton>(nameof(ButtonOK));
        ButtonNO = Element<UiButton>("ButtonNo");
        ButtonOKBackGround = Element<UiSprite>(nameof(ButtonOKBackGround));
        ButtonOK?.Clicked += OnclickOK;
        ButtonNO?.Clicked += OnclickNO;
    }
}

using System.Globalization;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>
/// The confirmation before a currency is spent: the question of "Keys", the icon of the currency "Type" (crystals
/// when none is named) and the amount "Number" (0 when none is given). OK runs the opener's callback once and
/// closes; the back key only closes. The window checks no balance: its openers do.
/// </summary>
public sealed class WindowUseResourcesController : GuiController
{
    public UILocalize? LocalizeTips;
    public UiSprite? SpriteCostCurrent;
    public UiLabel? LabelCostNumber;
    public UiButton? ButtonOk;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override bool IsClosedByBack => true;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        // The question may name the amount as its first argument.
        var number = (mAttribute?.Int("Number") ?? 0).ToString(CultureInfo.InvariantCulture);
        LocalizeTips?.SetKey(mAttribute?.String("Keys") ?? string.Empty, number);
        var type = mAttribute?.Contains("Type") == true ? (ECurrencyType)mAttribute.Int("Type") : ECurrencyType.Crystal;
        SetUISpriteName(SpriteCostCurrent, Enum.IsDefined(type) ? type.ToString() : nameof(ECurrencyType.Crystal));
        SetUILabelContent(LabelCostNumber, number);
    }

    /// <inheritdoc />
    public override void BeforeHidden() => Gui?.CloseUI(GameObject);

    /// <summary>OK: the callback runs once and is forgotten, then the window closes.</summary>
    public void OnClickOk()
    {
        var confirm = OnClickYes;
        OnClickYes = null;
        confirm?.Invoke();
        Close();
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        LocalizeTips = settings.Component<UILocalize>("keys");
        SpriteCostCurrent = settings.Component<UiSprite>("currency");
        LabelCostNumber = settings.Component<UiLabel>("number");
        ButtonOk = settings.Component<UiButton>("buttonOk");
    }

    /// <inheritdoc />
    protected override void Awake() => ButtonOk?.Clicked += OnClickOk;
}

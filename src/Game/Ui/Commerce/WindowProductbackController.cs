/*
 * Shows either the success or the failure object, chosen from the "Result" attribute before each
 * show. Configure must run before Awake, or the yes button is still null and never gets its Close
 * handler.
 */
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>The purchase result: "Result" 1 crystals received, 2 confirmed with its goods to follow, anything else failed.</summary>
public sealed class WindowProductbackController : GuiController
{
    public UiButton? ButtonYes;
    public GameObject? ObjPurchaseSuccess;
    public UILocalize? LabelPurchaseSuccess;
    public GameObject? ObjPurchaseFail;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override bool IsClosedByBack => true;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        // Without attributes the result counts as 0, which gives a null key and so the failure
        // view.
        var key = (mAttribute?.Int("Result") ?? 0) switch
        {
            1 => "purchaseSucceeded",
            2 => "PurchaseResult_Delay",
            _ => null,
        };
        // The null key doubles as the failure flag: result 2 gives a key, so success turns on and
        // failure off.
        ObjPurchaseSuccess?.SetActive(key is not null);
        ObjPurchaseFail?.SetActive(key is null);
        if (key is not null)
        {
            LabelPurchaseSuccess?.SetKey(key);
        }
    }

    /// <inheritdoc />
    public override void BeforeHidden() => Gui?.CloseUI(GameObject);

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        // These names are independent of the field names, unlike a nameof lookup.
        base.Configure(settings);
        ButtonYes = settings.Component<UiButton>("buttonYes");
        ObjPurchaseSuccess = settings.Object("success");
        LabelPurchaseSuccess = settings.Component<UILocalize>("successText");
        ObjPurchaseFail = settings.Object("fail");
    }

    /// <inheritdoc />
    protected override void Awake() => ButtonYes?.Clicked += Close;
}

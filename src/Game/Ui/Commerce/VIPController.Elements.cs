/*
 * Fills the panel's element fields, looking each one up under the field's own name. Awake calls
 * this before it hooks the buttons and writes the prices, because those steps use null-conditional
 * calls and would silently do nothing on fields still null.
 */
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Runtime.Language;

namespace Tallkeep.Game.Ui.Commerce;

// The panel's elements, found by name.
public sealed partial class VIPController
{
    /// <summary>
    /// Renaming a field also changes the name looked up through nameof, so the scene's element must
    /// be renamed with it.
    /// </summary>
    private void FindElements()
    {
        ObjActive = Element(nameof(ObjActive));
        ObjUnActive = Element(nameof(ObjUnActive));
        ObjActiveRoot = Element(nameof(ObjActiveRoot), optional: true);
        ScrollerBarIcon = Element(nameof(ScrollerBarIcon), optional: true);
        LabelActiveTime = Element<UiLabel>(nameof(LabelActiveTime));
        // Awake gives this button only an empty click handler; the three period buttons below
        // start the purchase.
        ButtonActive = Element<UiButton>(nameof(ButtonActive), optional: true);
        ButtonActive_1 = Element<UiButton>(nameof(ButtonActive_1));
        ButtonActive_7 = Element<UiButton>(nameof(ButtonActive_7));
        ButtonActive_30 = Element<UiButton>(nameof(ButtonActive_30));
        LabelActiveCost_1 = Element<UiLabel>(nameof(LabelActiveCost_1));
        LabelActiveCost_7 = Element<UiLabel>(nameof(LabelActiveCost_7));
        LabelActiveCost_30 = Element<UiLabel>(nameof(LabelActiveCost_30));
        LocalizeActive_1 = Element<UILocalize>(nameof(LocalizeActive_1));
        LocalizeActive_7 = Element<UILocalize>(nameof(LocalizeActive_7));
        LocalizeActive_30 = Element<UILocalize>(nameof(LocalizeActive_30));
        ScrollViewIcon = Element<UiScrollView>(nameof(ScrollViewIcon));
        InfoTable = Element<UiTable>(nameof(InfoTable));
        PointProcessBar = Element<UiProgressBar>(nameof(PointProcessBar));
        DailyLoginPoint = Element<UILocalize>(nameof(DailyLoginPoint));
        CurrentVipPoint = Element<UiLabel>(nameof(CurrentVipPoint));
        PointBuyTable = Element<UiTable>(nameof(PointBuyTable));
        // OnButtonAdd hides this row and clones it once per pack.
        Model = Element<VIPPointAddInfo>(nameof(Model));
        ButtonAdd = Element<UiButton>(nameof(ButtonAdd));
    }
}

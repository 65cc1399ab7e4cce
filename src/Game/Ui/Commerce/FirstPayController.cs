using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>The first-purchase offers: a row per offer of the first-purchase programme, rebuilt at each showing.</summary>
public sealed class FirstPayController : GuiController
{
    public UiGrid? GridIcons;
    public FirstPayIcon? IconModel;

    /// <summary>The rows, in programme order.</summary>
    public readonly List<FirstPayIcon> icons = [];

    private bool _isFound;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override string PanelNoun => "first-purchase panel";

    /// <summary>A row per pay id of the programme that the pay sheet holds, named by the offer's score.</summary>
    public override void BeforeShow()
    {
        FindElements();
        IconModel?.GameObject.SetActive(false);
        TemplateRow.DestroyAll(icons);
        if (IconModel is { } model)
        {
            foreach (var payId in WelfareManager.Ins.SC_pay_ids)
            {
                if (PayTemplate.PayIdDic.TryGetValue(payId, out var offer))
                {
                    var row = TemplateRow.Clone(model.GameObject).GetComponent<FirstPayIcon>()!;
                    row.Init(offer, OnclickBuy);
                    row.GameObject.Name = EventPayController.RowName(offer.mExp);
                    icons.Add(row);
                }
            }
        }

        GridIcons?.Reposition();
    }

    /// <summary>Orders an offer.</summary>
    public void OnclickBuy(PayTemplate offer)
    {
        ArgumentNullException.ThrowIfNull(offer);
        GameApp.Pay?.CreatePayOrder(offer.mTemplateID);
    }

    /// <inheritdoc />
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.FirstPay);
        return true;
    }

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    private void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        GridIcons = Element<UiGrid>(nameof(GridIcons));
        IconModel = Element<FirstPayIcon>(nameof(IconModel));
    }
}

using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>A VIP point pack's row on the VIP panel: its points, its price in crystals and its buy button.</summary>
public sealed class VIPPointAddInfo : ListRow
{
    /// <summary>The reason the crystals and points of a pack travel with.</summary>
    public const string BuyReason = "buy_vip_point";

    public UiLabel? PointNum, PointCost;
    public UILocalize? BuyInfo;
    public UiButton? SureBuy;

    /// <summary>The pack's id in the point pack sheet.</summary>
    public int TemplateID;

    private VIPPointProductTemplate? Pack => VIPPointProductTemplate.GetTemplate(TemplateID);

    /// <summary>Shows the pack's points and price.</summary>
    public void Init()
    {
        EnsureParts();
        if (Pack is not { } pack)
        {
            return;
        }

        GuiController.SetUILabelContent(PointNum, Number(pack.mVIPPoint));
        BuyInfo?.SetKey(pack.mInfoKey, Number(pack.mVIPPoint));
        GuiController.SetUILabelContent(PointCost, Number(pack.mPrice));
    }

    /// <summary>Takes the pack off sale: its buy button and price hide, for the life of the row.</summary>
    public void HideBuy()
    {
        EnsureParts();
        SureBuy?.GameObject.SetActive(false);
        PointCost?.GameObject.SetActive(false);
    }

    /// <summary>The buy button: too few crystals open the shortage window, else the crystal window asks before buying.</summary>
    public void OnSureBuy()
    {
        if (Pack is not { } pack || GameApp.GameWorldOrNull?.PlayerTown is not { } town)
        {
            return;
        }

        if (!town.IsEnoughCurrency(ECurrencyType.Crystal, pack.mPrice))
        {
            GameApp.GameGuiOrNull?.OpenUI(EUiPanel.WindowGetCrystal);
            return;
        }

        GameApp.GameGuiOrNull?.OpenUI(EUiPanel.WindowUseCrystal, new XTable { ["Type"] = 15, ["Crystal"] = pack.mPrice, ["Point"] = pack.mVIPPoint }, SureByePoint);
    }

    /// <summary>
    /// The purchase: the server is told first, with the balances before it; then the crystals go, the points come
    /// (raising the level at once) and the panel takes the packs past the top off sale.
    /// </summary>
    /// <remarks>A deduction that fails adds no points; the server, finding the crystals short too, refuses the pack and sends the balances back.</remarks>
    public void SureByePoint()
    {
        if (Pack is not { } pack || GameApp.GameWorldOrNull?.PlayerTown is not { } town)
        {
            return;
        }

        town.VIPBuyPoint(TemplateID, pack.mVIPPoint);
        if (!town.ReductResources(ECurrencyType.Crystal, pack.mPrice, BuyReason, 0))
        {
            GHLog.LogError($"VIPPointAddInfo: pack {TemplateID} costs {pack.mPrice} crystals, {town.CrystalNumber} held; no points added");
            return;
        }

        town.AddResources(ECurrencyType.VIP_Point, pack.mVIPPoint, true, BuyReason);
        town.AddBoughtVipPoint(pack.mVIPPoint);
        (GameApp.GameGuiOrNull?.GetUI(EUiPanel.VIP) as VIPController)?.UpdateBuyPointIcon();
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        PointNum = Part<UiLabel>(nameof(PointNum));
        BuyInfo = Part<UILocalize>(nameof(BuyInfo));
        PointCost = Part<UiLabel>(nameof(PointCost));
        SureBuy = Part<UiButton>(nameof(SureBuy));
        SureBuy?.Clicked += OnSureBuy;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}

using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Commerce;

// Switching VIP on for crystals, and the point packs' rows.
public sealed partial class VIPController
{
    public void OnclickActive_1() => OnclickActive(VipPeriod.Of(1), SureActive_1);

    public void OnclickActive_7() => OnclickActive(VipPeriod.Of(7), SureActive_7);

    public void OnclickActive_30() => OnclickActive(VipPeriod.Of(30), SureActive_30);

    public void SureActive_1() => SureActive(VipPeriod.Of(1));

    public void SureActive_7() => SureActive(VipPeriod.Of(7));

    public void SureActive_30() => SureActive(VipPeriod.Of(30));

    /// <summary>Makes the point pack rows the first time, from the last pack down to the first, then hides the packs past the top of the scale.</summary>
    public void OnButtonAdd()
    {
        if (!DoOnce && Model is not null)
        {
            Model.GameObject.SetActive(false);
            mVipPointAddDic.Clear();
            var packs = VIPPointProductTemplate.msTemplates.Values.ToList();
            for (var n = packs.Count; n >= 1; n--)
            {
                var row = CloneTemplateRow(Model.GameObject).GetComponent<VIPPointAddInfo>()!;
                row.TemplateID = packs[n - 1].mTemplateID;
                mVipPointAddDic[row.TemplateID] = row;
                row.Init();
            }

            PointBuyTable?.Reposition();
            DoOnce = true;
        }

        UpdateBuyPointIcon();
    }

    /// <summary>
    /// Hides the packs that would pass the points of VIP level 10: all of them once the town has those points, else,
    /// for packs 1 and 2, the next larger pack when this one already crosses the top. The smallest pack that crosses
    /// it stays on sale.
    /// </summary>
    public void UpdateBuyPointIcon()
    {
        var cap = VIPTemplate.GetTemplate(TopLevel)?.mVIPPoint ?? 0;
        var points = PlayerTown?.VipPoint ?? 0;
        if (points >= cap)
        {
            foreach (var row in mVipPointAddDic.Values)
            {
                row.HideBuy();
            }

            return;
        }

        foreach (var row in mVipPointAddDic.Values.Where(row => row.TemplateID is 1 or 2))
        {
            if (points + (VIPPointProductTemplate.GetTemplate(row.TemplateID)?.mVIPPoint ?? 0) > cap)
            {
                mVipPointAddDic.GetValueOrDefault(row.TemplateID + 1)?.HideBuy();
            }
        }
    }

    private static void OnclickActive(VipPeriod period, OnClickYes sure)
    {
        if (PlayerTown is not { } town)
        {
            return;
        }

        if (!town.IsEnoughCurrency(ECurrencyType.Crystal, period.Cost))
        {
            Gui?.OpenUI(EUiPanel.WindowGetCrystal);
            return;
        }

        Gui?.OpenUI(EUiPanel.WindowUseCrystal, new XTable { ["Type"] = 10, ["Crystal"] = period.Cost, ["Day"] = period.Days }, sure);
    }

    // The crystals go first; the server is told with the balances after them, and charges and extends the same.
    private void SureActive(VipPeriod period)
    {
        if (PlayerTown is not { } town || !town.ReductResources(ECurrencyType.Crystal, period.Cost, "vip_active_" + period.Code, 0))
        {
            return;
        }

        town.VIPActive(period.Seconds);
        mAnimation?.Enabled = true;
        GameWorld.SendShared(new ActiveVip.request { act_type = period.Code, checksum = town.GenResourceCheckSum() }, SprotoType.Protocol.ActiveVip.Tag);
    }
}

/*
 * Fills one of the four welfare panes of the offers hub when its entry is chosen. ShowWelfare
 * hides whatever pane was open, shows the asked one with its title and picture, then rebuilds its
 * rows from the state WelfareManager holds. Offer rows come from AddOffer, score tiers are cloned
 * in place, and CountDown only records an end second and a label, which PresentData turns into
 * text.
 */
using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

// The four welfare panes: the dated offers (2), the two score programmes' tiers (3, 4) and the renewed offers (5).
public sealed partial class EventPayController
{
    /// <summary>Shows welfare pane 2 to 5, rebuilt from the programme's current state.</summary>
    public void ShowWelfare(int type)
    {
        // Has to come first: it finds the elements on first use, and it resets ShownPane and
        // mWelfareEndTS, which are set again below.
        CloseOtherPanel();
        var welfare = WelfareManager.Ins;
        var template = type switch
        {
            2 => welfare.mWelfareTemplate_2,
            3 => welfare.mWelfareTemplate_3,
            4 => welfare.mWelfareTemplate_4,
            _ => welfare.mWelfareTemplate_5,
        };
        var i = type - 2;
        // The switch's last arm also catches numbers outside 2 to 5, so the range is checked
        // before i indexes the arrays. Returning here leaves every pane hidden and ShownPane at 0.
        if (template is null || type is < 2 or > 5)
        {
            return;
        }

        obj_welfare[i]?.SetActive(true);
        ShownPane = type;
        SetUILabelContent(LabelTitle, GameApp.GetGameTip(template.mName));
        var texture = tex_welfare[i];
        welfare.LoadImage(template.mBigImage, picture =>
        {
            // The picture may arrive after the panel is gone, so the texture's object must still
            // exist before it is written to.
            if (texture is not null && Tallkeep.Engine.Scene.GameObject.Exists(texture.GameObject) && picture.texture is { } loaded)
            {
                texture.File = loaded.WriteShowable(ResLoader.CacheFolder + "/" + picture.Name);
            }
        });

        var rows = RowsOf(type);
        TemplateRow.DestroyAll(rows);
        switch (type)
        {
            case 2:
                foreach (var payId in welfare.JR_pay_ids)
                {
                    // An offer already paid for keeps its row but cannot be bought.
                    AddOffer(rows, i, payId, !welfare.m_w_2_payed.Contains(payId), template.mDiscount, "welfare_sell_out");
                }

                CountDown(welfare_2_timeleft, template.mEndTs);
                break;
            case 3 or 4:
                var score = type == 3 ? welfare.m_w_3_exp : welfare.m_w_4_exp;
                SetUILabelContent(type == 3 ? label_welfare_score_3 : label_welfare_score_4,
                    string.Format(CultureInfo.InvariantCulture, GameApp.GetGameTip("welfare_score"), score.ToString(CultureInfo.InvariantCulture)));
                foreach (var (threshold, items) in type == 3 ? welfare.XSLC_items : welfare.YJLC_items)
                {
                    if (item_welfare_model[i] is { } model)
                    {
                        var tier = TemplateRow.Clone(model.GameObject).GetComponent<WelfareGiftIcon>()!;
                        tier.Init(items, threshold, score);
                        tier.GameObject.Name = RowName(threshold);
                        rows.Add(tier);
                    }
                }

                // Pane 4 sets no countdown, so mWelfareEndTS stays 0 from CloseOtherPanel and
                // PresentData skips it.
                if (type == 3)
                {
                    CountDown(welfare_3_timeleft, template.mEndTs);
                }

                break;
            case 5:
                for (var position = 0; position < welfare.m_w_5_ids.Count; position++)
                {
                    var (payId, buyable) = welfare.ShownOffer5(position);
                    AddOffer(rows, i, payId, buyable, template.mDiscount, "welfare_buy_tomorrow");
                }

                // Counts to the next refresh of the offers, not to the programme's end.
                CountDown(welfare_5_timeleft, welfare.m_w_5_refresh_time);
                break;
        }

        table_welfare[i]?.Reposition();
        // Writes the countdown text at once, so the pane does not open with an old one.
        PresentData(0);
    }

    private List<ListRow> RowsOf(int type) => type switch
    {
        2 => items_welfare_2,
        3 => items_welfare_3,
        4 => items_welfare_4,
        _ => items_welfare_5,
    };

    // An offer row of a pay id the pay sheet holds; an unknown pay id gets none.
    private void AddOffer(List<ListRow> rows, int pane, string payId, bool canBuy, int discount, string tip)
    {
        if (item_welfare_model[pane] is not { } model || !PayTemplate.PayIdDic.TryGetValue(payId, out var offer))
        {
            return;
        }

        var row = TemplateRow.Clone(model.GameObject).GetComponent<WelfareItemIcon>()!;
        row.Init(offer.GetItems(), offer, canBuy, discount, tip);
        row.GameObject.Name = RowName(offer.mExp);
        rows.Add(row);
    }

    // A programme without an end counts nothing down.
    private void CountDown(Tallkeep.Engine.Ui.UiLabel? label, long end)
    {
        // PresentData reads 0 as no countdown, so a negative end becomes 0, and one beyond the int
        // range is held at 2147483647.
        mWelfareEndTS = (int)Math.Clamp(end, 0, int.MaxValue);
        mLabelWelfareEndTs = label;
    }
}

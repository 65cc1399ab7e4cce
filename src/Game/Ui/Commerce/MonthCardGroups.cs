using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>
/// One month card's three state groups on the month-card panel, found by their scene names ending in the card's
/// number ("m_obj_s1_card_1" ...): s1 for sale, s2 its reward waiting, s3 running and claimed today. Card 3 has no s2
/// group and no time label.
/// </summary>
public sealed class MonthCardGroups
{
    public GameObject? m_obj_s1, m_obj_s2, m_obj_s3;
    public UiLabel? m_text_s1, m_text_price_s1, LabelPaymentScore;
    public UiButton? m_button_buy, m_button_get;
    public UiLabel? m_text_s2, m_text_number, m_text_dayleft_s2;
    public UiLabel? m_text_s3, m_text_dayleft_s3, m_text_timeleft_s3;

    /// <summary>The groups of card <paramref name="card"/> below the panel; an element the card lacks stays none.</summary>
    public static MonthCardGroups Find(GameObject panel, int card)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var n = card.ToString(System.Globalization.CultureInfo.InvariantCulture);
        GameObject? Object(string name) => panel.FindInChildrenRecursively(name);
        T? Part<T>(string name)
            where T : Component => Object(name)?.GetComponent<T>();
        return new MonthCardGroups
        {
            m_obj_s1 = Object("m_obj_s1_card_" + n),
            m_obj_s2 = Object("m_obj_s2_card_" + n),
            m_obj_s3 = Object("m_obj_s3_card_" + n),
            m_text_s1 = Part<UiLabel>("m_text_s1_card_" + n),
            m_text_price_s1 = Part<UiLabel>("m_text_price_s1_card_" + n),
            LabelPaymentScore = Part<UiLabel>("LabelPaymentScore_" + n),
            m_button_buy = Part<UiButton>("m_button_buy_card_" + n),
            m_button_get = Part<UiButton>("m_button_get_card_" + n),
            m_text_s2 = Part<UiLabel>("m_text_s2_card_" + n),
            m_text_number = Part<UiLabel>("m_text_number_card_" + n),
            m_text_dayleft_s2 = Part<UiLabel>("m_text_dayleft_s2_card_" + n),
            m_text_s3 = Part<UiLabel>("m_text_s3_card_" + n),
            m_text_dayleft_s3 = Part<UiLabel>("m_text_dayleft_s3_card_" + n),
            m_text_timeleft_s3 = Part<UiLabel>("m_text_timeleft_s3_card_" + n),
        };
    }

    /// <summary>The group shown: "s1", "s2", "s3", or "-" for none.</summary>
    public string State => m_obj_s1?.ActiveSelf == true ? "s1" : m_obj_s2?.ActiveSelf == true ? "s2" : m_obj_s3?.ActiveSelf == true ? "s3" : "-";

    /// <summary>Shows one of the three groups (1 to 3) or none (0).</summary>
    public void ShowState(int state)
    {
        m_obj_s1?.SetActive(state == 1);
        m_obj_s2?.SetActive(state == 2);
        m_obj_s3?.SetActive(state == 3);
    }
}

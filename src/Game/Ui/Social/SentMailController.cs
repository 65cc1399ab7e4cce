using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Social;

/// <summary>
/// The mail composer: receivers, title, body, sender and gifts of gold, meat, crystal and hearts, addressed to
/// everybody or to the players online. Sending gathers them into a table and logs it; no request delivers it.
/// </summary>
public sealed class SentMailController : GuiController
{
    /// <summary>The one-button window's text for an amount that is no whole number.</summary>
    public const string BadAmountKey = "SentMail_BadAmount";

    public UiToggle? ToAll, ToLive;
    public UiLabel? Receiver, Title, Content, Gold, Meat, Crystal, Heat, Blood1, Blood2, Blood3, Blood4, Spirite, SendName;
    public UiButton? ButtonSend;

    /// <summary>The table the last send gathered; none before one, or when an amount stopped it.</summary>
    public XTable? mGathered;

    /// <inheritdoc />
    protected override string PanelNoun => "mail composer";

    /// <summary>
    /// Gathers the composed mail; an amount that is not a whole decimal number stops it, is logged by its field and
    /// told in the one-button window.
    /// </summary>
    public void OnclickSendMail()
    {
        mGathered = null;
        var table = new XTable
        {
            ["SendType"] = ToLive is { Value: true } ? 2 : ToAll is { Value: true } ? 1 : 0,
            ["Receivers"] = (Receiver?.Text ?? string.Empty).Trim(),
            ["Title"] = Title?.Text ?? string.Empty,
            ["Content"] = Content?.Text ?? string.Empty,
        };
        foreach (var (key, field) in new[] { ("Gold", Gold), ("Meat", Meat), ("Crystal", Crystal), ("Heart", Heat) })
        {
            var text = (field?.Text ?? string.Empty).Trim();
            if (text.Length == 0)
            {
                table[key] = 0;
            }
            else if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var amount))
            {
                table[key] = amount;
            }
            else
            {
                GHLog.LogWarning("SentMail: " + key + " is no whole number: " + text);
                Gui?.OpenUI(EUiPanel.WindowOneButton, new XTable { ["Msg"] = BadAmountKey });
                return;
            }
        }

        table["Monsters"] = string.Empty;
        table["Sender"] = SendName?.Text ?? string.Empty;
        mGathered = table;
        GHLog.Log("SentMail: " + table);
    }

    /// <inheritdoc />
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.SentMail);
        return true;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        ToAll = Element<UiToggle>(nameof(ToAll));
        ToLive = Element<UiToggle>(nameof(ToLive));
        (Receiver, Title, Content, SendName) = (Field(nameof(Receiver)), Field(nameof(Title)), Field(nameof(Content)), Field(nameof(SendName)));
        (Gold, Meat, Crystal, Heat) = (Field(nameof(Gold)), Field(nameof(Meat)), Field(nameof(Crystal)), Field(nameof(Heat)));
        (Blood1, Blood2, Blood3, Blood4, Spirite) = (Field(nameof(Blood1)), Field(nameof(Blood2)), Field(nameof(Blood3)), Field(nameof(Blood4)), Field(nameof(Spirite)));
        ButtonSend = Element<UiButton>(nameof(ButtonSend));
        ButtonSend?.Clicked += OnclickSendMail;
    }

    private UiLabel? Field(string name) => Element<UiLabel>(name);
}

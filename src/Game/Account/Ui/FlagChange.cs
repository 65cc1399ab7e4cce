using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Account.Ui;

/// <summary>
/// One flag toggle of the settings screen's flag list, named after its country code: it shows only the flags the
/// channel offers, and switched on it chooses its country and shows the confirmation.
/// </summary>
public sealed class FlagChange : Component
{
    /// <summary>The key of the confirmation's text.</summary>
    public const string ConfirmKey = "FlagChangeUI_ConfirmPerson";

    /// <summary>The confirmation's text on the partner channels: the flag can be chosen only once.</summary>
    public const string PartnerConfirmText = "该操作只能选择一次,请谨慎操作!";

    /// <summary>The first region flag's number.</summary>
    public const int FirstRegion = 1000;

    /// <summary>The country of the flag, from the object's name (<see cref="ECountryCode.UN"/> for a name that is none).</summary>
    public int CountryFlag;

    /// <summary>Whether the channel shows a flag: the partner channels the regions and <see cref="ECountryCode.UN"/>, the others every country and none of the regions above 1000.</summary>
    public static bool IsShown(int serverType, int countryFlag) =>
        EChannelEditions.IsPartner(serverType) ? countryFlag is 0 or >= FirstRegion : countryFlag <= FirstRegion;

    /// <summary>The toggle went on: its country is chosen and the confirmation shows, its confirm button live only for a new flag.</summary>
    public void OnChange()
    {
        if (GetComponent<UiToggle>() is not { Value: true } || GameObject.GetComponentInParent<SettingController>() is not { } screen)
        {
            return;
        }

        screen.FlagCountryNumber = CountryFlag;
        if (screen.FlagConfirm is not { } confirm || confirm.ActiveSelf)
        {
            return;
        }

        confirm.SetActive(true);
        if (EChannelEditions.IsPartner(CommonSettings.ServerType))
        {
            // The label keeps the text from now on: a later language refresh would put the key's own text back.
            foreach (var text in confirm.GetComponentsInChildren<UiLabel>(includeInactive: true).Where(l => l.Key == ConfirmKey))
            {
                text.Key = string.Empty;
                text.Text = PartnerConfirmText;
            }
        }

        if (screen.FlagConfirmButton is { } button)
        {
            var isNew = CountryFlag != LocalSaved.Instance.Flag;
            button.IsEnabled = isNew;
            GameGui.ShowGray(!isNew, button.GetComponent<UiSprite>());
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        CountryFlag = GameApp.GetCountryId(GameObject.Name);
        GetComponent<UiToggle>()?.Changed += _ => OnChange();
        GameObject.SetActive(IsShown(CommonSettings.ServerType, CountryFlag));
    }

    /// <inheritdoc />
    protected override void OnDisable() => GetComponent<UiToggle>()?.Set(false, notify: false);
}

using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>
/// A country row of the guild settings form's list, its country read from its object's name. Partner-channel builds
/// offer the regional flags (above 1000), other builds the countries (1 to 999); "UN" is offered in every build.
/// Picking it hands the country to the form and asks for confirmation.
/// </summary>
public sealed class GuildFlagChange : Component
{
    public int CountryFlag;

    private UiToggle? _toggle;

    /// <summary>Whether a build of that channel offers that country.</summary>
    public static bool IsOffered(int serverType, int country) =>
        serverType is (int)EChannelType.Tarka_Android or (int)EChannelType.Brisa_Android or (int)EChannelType.Olmen_Android
            ? country is < 1 or > 999
            : country <= 1000;

    /// <summary>Only a toggle switched on hands its country to the form, which asks once for confirmation.</summary>
    public void OnGuildeChange()
    {
        if (_toggle?.Value != true || GameApp.GameGuiOrNull?.GetUI<GuildController>(EUiPanel.Guild)?.GuildSettingInfo is not { } form)
        {
            return;
        }

        form.FlagCountryNumber = CountryFlag;
        if (form.WindowTwoButton is { ActiveSelf: false } window)
        {
            window.SetActive(true);
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        var name = GameObject.Name;
        CountryFlag = GameApp.GetCountryId(name);
        _toggle = GetComponent<UiToggle>();
        _toggle?.Changed += _ => OnGuildeChange();

        // A row named after no country would hand "UN" under another flag's picture: it is offered nowhere.
        if (CountryFlag == (int)ECountryCode.UN && name != nameof(ECountryCode.UN))
        {
            GHLog.Log("GuildFlagChange: no country is named " + name);
            GameObject.SetActive(false);
            return;
        }

        if (!IsOffered(CommonSettings.ServerType, CountryFlag))
        {
            GameObject.SetActive(false);
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => _toggle?.Set(false, notify: false);
}

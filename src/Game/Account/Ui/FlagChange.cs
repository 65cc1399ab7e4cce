using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Account.Ui;

/// <summary>A row of the settings screen's flag list: tapping it chooses its country and asks for confirmation.</summary>
public sealed class FlagChange : Component
{
    /// <summary>The country the row stands for (its <c>country</c> setting, an ISO numeric code).</summary>
    public int mCountryNumber;

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings) => mCountryNumber = settings.Int("country", mCountryNumber);

    /// <inheritdoc />
    protected override void Awake()
    {
        if (GetComponent<UiButton>() is { } button)
        {
            button.Clicked += OnClick;
        }
    }

    private void OnClick() => GameObject.GetComponentInParent<SettingController>()?.ChooseFlag(mCountryNumber);
}

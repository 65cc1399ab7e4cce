using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Account.Ui;

/// <summary>The gift-code area of the settings screen: its input is emptied whenever the area is shown or hidden.</summary>
public sealed class GiftCertificatesInfo : Component
{
    /// <summary>The code's input field.</summary>
    public UiInput? TextInfo;

    /// <summary>Empties the input.</summary>
    public void ClearInfo() => TextInfo?.Value = string.Empty;

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings) => TextInfo = settings.Component<UiInput>("textInfo");

    /// <inheritdoc />
    protected override void OnEnable() => ClearInfo();

    /// <inheritdoc />
    protected override void OnDisable() => ClearInfo();
}

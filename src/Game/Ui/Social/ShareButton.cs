using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Social;

/// <summary>
/// A share button with two looks: the Dovrel editions' and everyone else's. The look is chosen each time the button
/// shows; the Dovrel look's caption follows whatever the owning screen writes into the ordinary one.
/// </summary>
public sealed class ShareButton : ListRow
{
    public GameObject? DovrelShare, OtherShare;
    public UiLabel? DovrelShareLabel, OtherShareLabel;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        EnsureParts();
        var isDovrel = CommonSettings.IsDovrelChannel;
        DovrelShare?.SetActive(isDovrel);
        OtherShare?.SetActive(!isDovrel);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (DovrelShareLabel is { } dovrel && OtherShareLabel is { } other)
        {
            dovrel.Text = other.Text;
        }
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        (DovrelShare, OtherShare) = (Part(nameof(DovrelShare)), Part(nameof(OtherShare)));
        DovrelShareLabel = Part<UiLabel>(nameof(DovrelShareLabel));
        OtherShareLabel = Part<UiLabel>(nameof(OtherShareLabel));
    }
}

using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>
/// The notice that an application was accepted: the text of its "Key" with the guild's name ("Params") filled in,
/// the name shown as its players wrote it. Its button and the back key close it.
/// </summary>
public sealed class GuildJoinController : GuiController
{
    public UILocalize? Info;
    public UiButton? ButtonOK;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override bool IsClosedByBack => true;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        if (mAttribute?.String("Key") is { Length: > 0 } key)
        {
            Info?.SetKey(key, UiMarkup.Escape(mAttribute.String("Params") ?? string.Empty));
        }
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        Info = settings.Component<UILocalize>("info");
        ButtonOK = settings.Component<UiButton>("buttonOK");
    }

    /// <inheritdoc />
    protected override void Awake() => ButtonOK?.Clicked += Close;
}

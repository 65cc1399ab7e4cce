using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>A confirmation whose text is the "Key" parameter, formatted with the comma-separated "Params" when given.</summary>
public sealed class NewTwoButtonController : GuiController
{
    public UILocalize? LocalizeText;
    public UiButton? ButtonOK;
    public UiButton? ButtonCancel;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override bool IsClosedByBack => true;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        var attr = mAttribute ?? new XTable();
        var key = attr.String("Key");
        if (attr.Contains("Params"))
        {
            LocalizeText?.SetKey(key, attr.String("Params").Split(','));
        }
        else
        {
            LocalizeText?.SetKey(key);
        }
    }

    /// <summary>OK: the confirm callback with the parameters, then the plain one, each when set; then they are forgotten and the window closes.</summary>
    public void OnClickButtonOK()
    {
        OnClickYesXT?.Invoke(mAttribute ?? new XTable());
        OnClickYes?.Invoke();
        OnClickYesXT = null;
        OnClickYes = null;
        Close();
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        LocalizeText = settings.Component<UILocalize>("text");
        ButtonOK = settings.Component<UiButton>("buttonOk");
        ButtonCancel = settings.Component<UiButton>("buttonCancel");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        ButtonOK?.Clicked += OnClickButtonOK;
        ButtonCancel?.Clicked += Close;
    }
}

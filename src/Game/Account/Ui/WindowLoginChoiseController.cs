using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Account.Ui;

/// <summary>The login choice of a bound channel account: the platform (confirm) or the guest (cancel); Game Center is never offered.</summary>
public sealed class WindowLoginChoiseController : GuiController
{
    public UiButton? ButtonGC;
    public UiButton? ButtonGP;
    public UiButton? ButtonQuest;
    public UILocalize? LocalizeText;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        ButtonGC?.GameObject.SetActive(false);
        ButtonGP?.GameObject.SetActive(true);
    }

    /// <summary>The back key is taken and the window stays: the player must choose.</summary>
    public override bool ReturnBack() => true;

    /// <summary>The Game Center choice: the confirm action.</summary>
    public void OnclickGC() => Choose(OnClickYes);

    /// <summary>The Google Play choice: the confirm action.</summary>
    public void OnclickGP() => Choose(OnClickYes);

    /// <summary>The guest choice: the cancel action.</summary>
    public void OnclickQuest()
    {
        OnClickNo?.Invoke();
        Close();
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        ButtonGC = settings.Component<UiButton>("buttonGC");
        ButtonGP = settings.Component<UiButton>("buttonGP");
        ButtonQuest = settings.Component<UiButton>("buttonQuest");
        LocalizeText = settings.Component<UILocalize>("text");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        ButtonGC?.Clicked += OnclickGC;
        ButtonGP?.Clicked += OnclickGP;
        ButtonQuest?.Clicked += OnclickQuest;
    }

    private void Choose(OnClickYes? action)
    {
        action?.Invoke();
        Close();
    }
}

using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Account.Ui;

/// <summary>The window that sends the player to the store page of the game's iOS or Android edition.</summary>
public sealed class WindowOtherPlatformController : GuiController
{
    public UiButton? button_ios;
    public UiButton? button_android;

    /// <inheritdoc />
    public override void BeforeShow() => Gui?.OpenedUI(GameObject);

    /// <inheritdoc />
    public override void BeforeHidden() => Gui?.ClosedUI(GameObject);

    /// <inheritdoc />
    public override bool ReturnBack()
    {
        Close();
        return true;
    }

    /// <summary>Opens the iOS edition's store page.</summary>
    public void OnclickIos() => GameApp.OpenLink(CommonSettings.Hosts.IosStorePage);

    /// <summary>Opens the Android edition's store page.</summary>
    public void OnclickAndroid() => GameApp.OpenLink(CommonSettings.Hosts.AndroidStorePage);

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        button_ios = settings.Component<UiButton>("buttonIos");
        button_android = settings.Component<UiButton>("buttonAndroid");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (button_ios is not null)
        {
            button_ios.Clicked += OnclickIos;
        }

        if (button_android is not null)
        {
            button_android.Clicked += OnclickAndroid;
        }
    }
}

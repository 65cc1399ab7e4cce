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

    /// <summary>Opens the iOS edition's store page.</summary>
    public void OnclickIos() => GameApp.OpenLink(CommonSettings.Hosts.IosStorePage);

    /// <summary>Opens the Android edition's store page.</summary>
    public void OnclickAndroid() => GameApp.OpenLink(CommonSettings.Hosts.AndroidStorePage);

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override bool IsClosedByBack => true;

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
        button_ios?.Clicked += OnclickIos;
        button_android?.Clicked += OnclickAndroid;
    }
}

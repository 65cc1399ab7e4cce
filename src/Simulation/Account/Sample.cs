using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Account;

/// <summary>The PC test scene's labels: the store user's name and id and the social user's name and id.</summary>
public sealed class Sample : Component
{
    public UiLabel? txtUserName;
    public UiLabel? txtUserID;
    public UiLabel? txtFBUserName;
    public UiLabel? txtFBUserID;

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        txtUserName = settings.Component<UiLabel>("userName");
        txtUserID = settings.Component<UiLabel>("userId");
        txtFBUserName = settings.Component<UiLabel>("fbUserName");
        txtFBUserID = settings.Component<UiLabel>("fbUserId");
    }
}

using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>
/// The network-error window: "Type" 1 (or none) a network error, 2 a time-out, 3 a server that cannot be reached at
/// its "Address"; its retry button restarts the game and its quit button ends it.
/// </summary>
public sealed class NetErrorController : GuiController
{
    /// <summary>The kind of a server that never answered at its address (the parameter "Address").</summary>
    /// <remarks>
    /// Kinds 1 and 2 speak of a connection that was there; a player whose first start finds no server would
    /// otherwise read that a connection was lost and retry for ever, not knowing where the game looked.
    /// </remarks>
    public const int UnreachableType = PanelTypes.UnreachableType;

    /// <summary>The parameter that names the address of <see cref="UnreachableType"/>.</summary>
    public const string AddressKey = PanelTypes.AddressKey;

    public UiButton? ReConnect;
    public UiButton? ButtonQuit;
    public UILocalize? Tips;
    public int mType;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override bool IsClosedByBack => true;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        GameWorld.mIsCanReconnect = false;
        var attr = mAttribute ?? new XTable();
        mType = attr.Contains("Type") ? attr.Int("Type") : 1;
        switch (mType)
        {
            case 1:
                Tips?.SetKey("NetworkError");
                break;
            case 2:
                Tips?.SetKey("NetTimeOut");
                break;
            case UnreachableType:
                Tips?.SetKey("ServerUnreachable", attr.String(AddressKey));
                break;
        }
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        ReConnect = settings.Component<UiButton>("reconnect");
        ButtonQuit = settings.Component<UiButton>("quit");
        Tips = settings.Component<UILocalize>("tips");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        ReConnect?.Clicked += GameApp.ReloadLevel;
        ButtonQuit?.Clicked += Core.RequestQuit;
    }
}

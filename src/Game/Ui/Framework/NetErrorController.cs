using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>The network-error window: "Type" 1 (or none) a network error, 2 a time-out; its button restarts the game.</summary>
public sealed class NetErrorController : GuiController
{
    public UiButton? ReConnect;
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
        }
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        ReConnect = settings.Component<UiButton>("reconnect");
        Tips = settings.Component<UILocalize>("tips");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        ReConnect?.Clicked += GameApp.ReloadLevel;
    }
}

using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>The connection indicator: on each refresh it shows its marks while the client is cut off and hides them once it is back.</summary>
/// <remarks>With no network client nothing changes. It takes no part in the open list and leaves the back key to others.</remarks>
public sealed class NetIsNotGoodController : GuiController
{
    public GameObject? ObjTips;
    public GameObject? ObjText;
    public bool mIsShow;

    /// <inheritdoc />
    public override void BeforeShow() => Show(false);

    /// <inheritdoc />
    public override void PresentData(float elapsed)
    {
        if (GameApp.Client is not { } client)
        {
            return;
        }

        var connected = client.IsConnected();
        if (!mIsShow && !connected)
        {
            Show(true);
        }
        else if (mIsShow && connected)
        {
            Show(false);
        }
    }

    /// <inheritdoc />
    public override bool ReturnBack()
    {
        Close();
        return false;
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        ObjTips = settings.Object("tips");
        ObjText = settings.Object("text");
    }

    private void Show(bool show)
    {
        ObjTips?.SetActive(show);
        ObjText?.SetActive(show);
        mIsShow = show;
    }
}

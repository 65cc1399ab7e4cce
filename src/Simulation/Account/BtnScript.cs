using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Account;

/// <summary>The PC test scene's buttons.</summary>
public sealed class BtnScript : Component
{
    /// <summary>The labels of the scene object "Sample".</summary>
    public Sample? sampleScript;

    public void steamLogin() => ThridManager.Ins.STLogin(_ => { });

    /// <summary>Prepares a login call-back that nothing calls.</summary>
    public void fbLoginClick() => GHLog.Log("fbLoginClick");

    /// <summary>Would show a social login's name and id.</summary>
    public void facebookLoginCallBack(string name, string fbID, string token)
    {
        if (sampleScript?.txtFBUserName is { } userName)
        {
            userName.Text = "Facebook name: " + name;
        }

        if (sampleScript?.txtFBUserID is { } userId)
        {
            userId.Text = "Facebook ID: " + fbID;
        }
    }

    public void purchaseClick()
    {
    }

    public void unlockAchievement()
    {
    }

    public void initAchievement()
    {
    }

    /// <inheritdoc />
    protected override void Start() => sampleScript = Core.Find("Sample")?.GetComponent<Sample>();

    /// <inheritdoc />
    protected override void DeclareMessages(MessageTable messages) => messages
        .Add(nameof(steamLogin), steamLogin)
        .Add(nameof(fbLoginClick), fbLoginClick)
        .Add(nameof(purchaseClick), purchaseClick)
        .Add(nameof(unlockAchievement), unlockAchievement)
        .Add(nameof(initAchievement), initAchievement);
}

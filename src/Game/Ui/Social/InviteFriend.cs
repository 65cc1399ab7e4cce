using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Ranks;

namespace Tallkeep.Game.Ui.Social;

/// <summary>
/// An invitation row of the platform-friend panel: the friend's face and name and the invite button; a confirmed
/// invitation goes to the friend as a platform app request, and its success is reported to the server and counted.
/// </summary>
public sealed class InviteFriend : ListRow
{
    /// <summary>Asked of the row's parents once an invitation completed; none need answer.</summary>
    public const string RefreshInvateCount = nameof(RefreshInvateCount);

    /// <summary>The two-button window's question.</summary>
    public const string SureInviteKey = "SureInviteDVFriend";

    /// <summary>The platform id of the friend this row invites.</summary>
    public string frdID = string.Empty;

    /// <summary>The server time in seconds at which this row's invitation completed; 0 while none has.</summary>
    public int timeTs;

    public UiTexture? Face;
    public UiLabel? Name;
    public UiButton? InviteButton;

    /// <summary>The wait display; its parent is shown or hidden as a whole.</summary>
    public UiLabel? InviteCD;

    /// <summary>Asks whether to invite the friend.</summary>
    public void OnclickInvite()
    {
        GHLog.Log("OnclickInvite");
        GameApp.GameGuiOrNull?.OpenUI(EUiPanel.WindowTwoButton, new XTable { ["Key"] = SureInviteKey }, SureInvite);
    }

    /// <summary>
    /// Sends the invitation to the friend through the platform behind the waiting blocker; success completes it, a
    /// failure or cancellation only closes the blocker.
    /// </summary>
    public void SureInvite()
    {
        GameApp.GameGuiOrNull?.OpenUI(EUiPanel.BoxColliderWaitting);
        GHLog.Log("SureInvite");
        // The platform's request names its one recipient in its data.
        var request = new AppRequest(Core.Ui.Localization.Get(SureInviteKey), string.Empty, 1, frdID, Core.Ui.Localization.Get("Invite"));
        PlatformSdk.Facebook.SendAppRequest(request, result =>
        {
            if (result.Error is null && !result.Cancelled)
            {
                OnFriend();
                return;
            }

            GameApp.GameGuiOrNull?.CloseUI(EUiPanel.BoxColliderWaitting);
            GHLog.Log("invite failed: " + (result.Error ?? "cancelled"));
        });
    }

    /// <summary>The invitation completed: reported, stamped, counted today and in all, and the parents told.</summary>
    public void OnFriend()
    {
        GameApp.GameGuiOrNull?.CloseUI(EUiPanel.BoxColliderWaitting);
        GHLog.Log("invate friend Success");
        World.GameWorld.SendShared(new SprotoType.Invite.request(), SprotoType.Protocol.Invite.Tag);
        timeTs = GameApp.GameSystemTime;
        if (GameApp.GameWorldOrNull?.mPlayerTown is { } town)
        {
            town.DailyInvitedCount++;
            town.TotalInviteCount++;
        }

        UpwardMessages.SendMessageUpwards(GameObject, RefreshInvateCount);
    }

    /// <summary>Shows a downloaded picture when it is this row's friend's.</summary>
    public void SetIcon(DownloadedTexture texture, string id)
    {
        if (id == frdID && frdID.Length > 0)
        {
            RankFriendKidInfo.ShowFace(Face, texture);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => GlobalEvent.IconDownloaded += SetIcon;

    /// <inheritdoc />
    protected override void OnDisable() => GlobalEvent.IconDownloaded -= SetIcon;

    /// <inheritdoc />
    /// <remarks>Only the row without an invitation is drawn; after one the row keeps what it shows.</remarks>
    protected override void Update()
    {
        if (timeTs == 0)
        {
            InviteButton?.GameObject.SetActive(true);
            InviteCD?.GameObject.Parent?.SetActive(false);
        }
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        Face = Part<UiTexture>(nameof(Face));
        Name = Part<UiLabel>(nameof(Name));
        InviteButton = Part<UiButton>(nameof(InviteButton));
        InviteCD = Part<UiLabel>(nameof(InviteCD));
        InviteButton?.Clicked += OnclickInvite;
    }
}

using System.Globalization;
using SprotoType;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Commerce;

// Sharing an occasion: the channel decides how, a share that goes through pays the occasion's crystals.
public sealed partial class ActivitiesSystem
{
    /// <summary>The reason of the crystals a share pays.</summary>
    public const string ShareReason = "facebook_share";

    /// <summary>
    /// Shares the occasion <paramref name="shareType"/> (an <see cref="EShareType"/> value and the id of its
    /// <see cref="SocialShareTemplate"/> row); <paramref name="typeId"/> fills the picture address, <paramref name="args"/>
    /// the shared text, and <paramref name="action"/> hears whether the share went through.
    /// </summary>
    /// <remarks>
    /// The desktop and the studio's other channels take the branch that pays at once, without sharing anything;
    /// the local server pays such shares only while its own count allows. An occasion without a row is logged and
    /// shares nothing.
    /// </remarks>
    public void Share(int shareType, string typeId, Action<bool>? action, object[]? args)
    {
        if (ShareMaxCount < 1)
        {
            if (CommonSettings.IsDovrelChannel)
            {
                GameApp.Gui?.OpenUI(EUiPanel.WindowOneButton, new XTable { ["Key"] = "Dovrel_Post_Tip" });
            }
            else
            {
                GameApp.Gui?.AddTips(ETipsType.ShareMaxCount, null);
            }

            return;
        }

        if (SocialShareTemplate.GetTemplate(shareType) is not { } row)
        {
            GHLog.LogError("Share: no share row of type " + shareType);
            return;
        }

        var texts = args?.Select(arg => Convert.ToString(arg, CultureInfo.InvariantCulture) ?? string.Empty).ToList();
        var title = GameApp.GetGameTip(row.mTitleKey);
        var content = UILocalize.Localize(row.mContentKey, texts, GameApp.GetGameTip);
        switch ((EChannelType)CommonSettings.ServerType)
        {
            case EChannelType.Self_Android or EChannelType.Self_Ios:
                if (!FBController.isLogin)
                {
                    GameApp.Gui?.OpenUI(EUiPanel.WindowOneButton, new XTable { ["Msg"] = "Login_FB_first" });
                    return;
                }

                var picture = UILocalize.Localize(CommonSettings.ShareImgUrl + row.mPhoto, [typeId], _ => null);
                FBController.Share(title, content, GameApp.GetGameTip("Caption"), picture, shared =>
                {
                    if (shared)
                    {
                        OnShareSuccess(shareType, row);
                    }

                    action?.Invoke(shared);
                });
                break;
            case EChannelType.Tarka_Android or EChannelType.Brisa_Android or EChannelType.Olmen_Android:
                ThridManager.Ins.shareToFriend(title, content);
                break;
            default:
                OnShareSuccess(shareType, row);
                action?.Invoke(true);
                break;
        }
    }

    /// <summary>
    /// The reward of a share that went through: one share less today; a PVP-battle share needs one of its own left;
    /// the row's crystals go to the player's town, and <c>Share</c> (312) tells the server.
    /// </summary>
    public void OnShareSuccess(int shareType, SocialShareTemplate template)
    {
        ShareMaxCount--;
        if (shareType == (int)EShareType.PVPBattle)
        {
            if (SharePVPBattle < 1)
            {
                return;
            }

            SharePVPBattle--;
        }

        var crystals = template.mCrystal;
        if (crystals == 0 || GameApp.GameWorldOrNull?.PlayerTown is not { } town)
        {
            return;
        }

        town.AddResources(ECurrencyType.Crystal, crystals, true, ShareReason);
        GameWorld.SendShared(
            new Share.request
            {
                gifts = [new common.GiftReward { type = (int)ECurrencyType.Crystal, amount = crystals }],
                checksum = town.GenResourceCheckSum(),
                share_type = shareType,
                op_id = GameWorld.NetOpId,
            },
            Tags.Share.Tag);
    }
}

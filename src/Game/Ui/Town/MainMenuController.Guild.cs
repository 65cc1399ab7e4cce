using System.Collections;
using System.Globalization;
using SprotoType;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Ui.Town;

public sealed partial class MainMenuController
{
    /// <summary>The answer of an accepted recommendation.</summary>
    public const int RecommendAccepted = 1;

    /// <summary>The answer of a refused recommendation.</summary>
    public const int RecommendRefused = 2;

    /// <summary>
    /// Whether a guild may be recommended now: the palace shows the guild icon and the guide's palace rules no longer
    /// hide the guild button, the server granted a recommendation,
    /// the player refused at most 10, and the player is at home without a guild.
    /// </summary>
    public bool CouldShowGuildRecommend()
    {
        var world = GameApp.GameWorldOrNull;
        return world?.mPlayerTown is { } town
            && town.PalaceLevel >= GameWorld.GetViewStartPalaceLevel(EIconShowState.GuildIcon)
            && town.PalaceLevel >= Tutorial.NGController.PalaceLevelShowing(Tutorial.Scripts.ScenePaths.M31)
            && GameApp.CouldRecommendGuild
            && GameApp.RefuseGuildRecommendCount <= MaxGuildRecommendRefusals
            && world.IsPlayersTown
            && world.mCurrentTown is { GuildId: 0 };
    }

    /// <summary>Starts the wait for a recommendation afresh when one may be shown.</summary>
    public void CheckGuildRecommend()
    {
        if (!CouldShowGuildRecommend())
        {
            return;
        }

        StopRoutine(_guildRecommend);
        _guildRecommend = GameObject.ActiveInHierarchy ? StartRoutine(GuildRecommendProcess()) : null;
    }

    /// <summary>Stops the wait for a recommendation and hides the invitation.</summary>
    public void StopGuildRecommend()
    {
        StopRoutine(_guildRecommend);
        _guildRecommend = null;
        guildJoinInvitation?.GameObject.SetActive(false);
    }

    /// <summary>Waits 30 seconds, then asks for guilds to recommend when one may still be shown.</summary>
    public IEnumerator GuildRecommendProcess()
    {
        yield return new WaitSeconds(GuildRecommendDelay);
        _guildRecommend = null;
        if (CouldShowGuildRecommend())
        {
            GameApp.GuildSystemOrNull?.GetRecommendGuilds(OnGetRecommendGuilds);
        }
    }

    /// <summary>The recommended guilds: the first is proposed, once per grant.</summary>
    public void OnGetRecommendGuilds(List<GuildBase>? lst)
    {
        // The answer can come after the menu was hidden; a hidden menu proposes nothing and keeps the grant.
        if (lst is not { Count: > 0 } || !CouldShowGuildRecommend() || !GameObject.ActiveInHierarchy || guildJoinInvitation is not { } invitation)
        {
            return;
        }

        GameApp.CouldRecommendGuild = false;
        invitation.GameObject.SetActive(true);
        var guild = lst[0];
        invitation.guildId = guild.GuildId;
        var text = Core.Ui.Localization.Get("GuildInventionPOP_Content" + Core.Random.Range(1, 5).ToString(CultureInfo.InvariantCulture));
        SetUILabelContent(invitation.descLabel, string.Format(CultureInfo.InvariantCulture, text, UiMarkup.Escape(guild.Name)));
    }

    /// <summary>Joins the guild proposed and tells the server the recommendation was accepted.</summary>
    public void OnClickGuildJoinInviteConfirmButton()
    {
        if (guildJoinInvitation is not { } invitation)
        {
            return;
        }

        invitation.GameObject.SetActive(false);
        GameApp.CouldRecommendGuild = false;
        GameApp.GuildSystemOrNull?.JoinGuild(invitation.guildId, null);
        SendRecommendResult(RecommendAccepted);
    }

    /// <summary>Refuses the guild proposed, counting the refusal, and tells the server.</summary>
    public void OnClickGuildJoinInviteCancelButton()
    {
        guildJoinInvitation?.GameObject.SetActive(false);
        GameApp.CouldRecommendGuild = false;
        GameApp.RefuseGuildRecommendCount = unchecked((ushort)(GameApp.RefuseGuildRecommendCount + 1));
        SendRecommendResult(RecommendRefused);
    }

    private static void SendRecommendResult(int rtype) =>
        GameWorld.SendShared(new GuildRecommendResult.request { rtype = rtype }, Tags.GuildRecommendResult.Tag);
}

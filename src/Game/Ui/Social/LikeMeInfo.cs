using Tallkeep.Engine.Ui;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Social;

/// <summary>The row that pays crystals once for liking the game's social page; hidden in editions without sharing.</summary>
public sealed class LikeMeInfo : ListRow
{
    /// <summary>The one-button window's text for a player not logged in to the platform.</summary>
    public const string LoginFirstKey = "Login_FB_first";

    /// <summary>The reward; the achievement panel writes it.</summary>
    public UiLabel? CrystalNumber;
    public UiButton? ButtonLike;

    /// <summary>
    /// Logged in: opens the page, pays the like (crystals, the town marked, the report to the server) and hides the
    /// row. Otherwise the player is asked to log in first and nothing is paid.
    /// </summary>
    public void OnclicLike()
    {
        if (!FBController.isLogin)
        {
            GameApp.GameGuiOrNull?.OpenUI(EUiPanel.WindowOneButton, new XTable { ["Msg"] = LoginFirstKey });
            return;
        }

        FBController.OpenLikeUrl();
        if (GameApp.GameWorldOrNull?.mPlayerTown is { } town)
        {
            GameWorld.RewardLike(town);
        }

        GameObject.SetActive(false);
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        CrystalNumber = Part<UiLabel>(nameof(CrystalNumber));
        ButtonLike = Part<UiButton>(nameof(ButtonLike));
        ButtonLike?.Clicked += OnclicLike;
        if (!CommonSettings.IsOpenShare)
        {
            GameObject.SetActive(false);
        }
    }
}

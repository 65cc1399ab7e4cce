using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

// The chosen notice's link: "gh://map", "gh://store/<build tab>" into the game, "http(s)://…" to the browser.
public sealed partial class EventController
{
    /// <summary>The message the main menu runs to open the campaign map.</summary>
    public const string BattleMessage = "OnClickBattle";

    /// <summary>Follows the chosen notice's link; a link of another form is logged and nothing else happens.</summary>
    public void OnclickOK()
    {
        if (mCurrentIcon?.mNotice is not { Link.Length: > 0 } notice)
        {
            return;
        }

        var link = notice.Link;
        var pieces = link.Split("://", StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length >= 2)
        {
            switch (pieces[0].ToLowerInvariant())
            {
                case "gh":
                    OpenTargetUI(pieces[1]);
                    return;
                case "http" or "https":
                    GameApp.OpenURL(link);
                    return;
            }
        }

        GHLog.LogError("Invalid link format");
    }

    /// <summary>An in-game target: "map" opens the campaign map, "store/&lt;tab&gt;" the build menu on that tab; the panel then closes.</summary>
    public void OpenTargetUI(string str)
    {
        if (str.Length == 0)
        {
            return;
        }

        var segments = str.Split('/');
        switch (segments[0].ToLowerInvariant())
        {
            case "map":
                Gui?.FindUI(EUiPanel.MainMenu)?.SendMessage(BattleMessage);
                break;
            case "store":
                // A store link without a tab opens the build menu on the tab it would choose itself.
                var tab = segments.Length > 1 ? segments[1].ToLowerInvariant() : null;
                GHLog.Log("Event: the link opens the build menu" + (tab is null ? string.Empty : " on " + tab));
                Gui?.OpenUI(EUiPanel.Build, tab is null ? new XTable() : new XTable { ["targetUI"] = tab });
                break;
        }

        Close();
    }
}

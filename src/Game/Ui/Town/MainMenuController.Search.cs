using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

// The ways out of the town to a battle: the campaign and guild-war maps, and the search for a player by id.
public sealed partial class MainMenuController
{
    /// <summary>The curtain route of a raid on a searched opponent.</summary>
    public const int SearchRoute = 1;

    /// <summary>The map curtain's routes to the campaign map and to the guild-war map.</summary>
    public const int PveMapRoute = 17, GuildMapRoute = 18;

    /// <summary>Declares the battle button's operation, which a notice's "gh://map" link asks for by name.</summary>
    protected override void DeclareMessages(MessageTable messages)
    {
        base.DeclareMessages(messages);
        messages.Add(EventController.BattleMessage, OnClickBattle);
    }

    /// <summary>To the campaign map through the map curtain, its graphics loaded first when they are not.</summary>
    public void OnClickBattle()
    {
        if (GameApp.GuildSystemOrNull?.PveLevelManager is { Map: null } map)
        {
            map.LoadPvelevelMap();
        }

        OpenMapCurtain(PveMapRoute);
    }

    /// <summary>To the guild-war map through the map curtain, its ground loaded first when it is not.</summary>
    public void OnclickInGuildBattle()
    {
        if (GameApp.GuildSystemOrNull?.UnionActivityControl is { IsMapLoaded: false } map)
        {
            map.LoadGuildMap();
        }

        OpenMapCurtain(GuildMapRoute);
    }

    /// <summary>
    /// The search for a player by id: it costs the palace level times 50 gold. A town that holds it goes on at once;
    /// otherwise the crystal window offers what is missing and goes on when confirmed.
    /// </summary>
    public void OnclickSearchTarget()
    {
        if (GameApp.GameWorldOrNull?.mPlayerTown is not { } town)
        {
            return;
        }

        SearchPayment.PayOrOfferShortfall(town, SureSearchTarget);
    }

    /// <summary>
    /// Raids the player whose id the search box holds: the curtain's search pays and asks the server for that town.
    /// A box that holds no 32-bit number does nothing.
    /// </summary>
    public void SureSearchTarget()
    {
        if (!int.TryParse(InputSearchTarget?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var playerId))
        {
            return;
        }

        var curtain = new XTable();
        curtain["PlayerId"] = playerId;
        Gui?.OpenCurtain(SearchRoute, curtain);
    }

    private void OpenMapCurtain(int route)
    {
        var map = new XTable();
        map["BattleType"] = route;
        Gui?.OpenUI(EUiPanel.CurtainMap, map);
    }
}

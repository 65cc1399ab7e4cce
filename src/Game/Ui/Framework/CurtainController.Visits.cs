/*
 * Swaps the scene under the closed curtain when the player visits another town, returns from a
 * visit, or changes maps. LoadVisit sends the request through World, and VisitAnswered completes
 * the scene once the reply is in; LoadVisitGoHome takes over when no town arrived. The map loaders
 * need no reply, so they hand over to MapRoutes and call Finished() at once.
 */
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Ui.Framework;

// The loaders of a visit, and of the map changes the map curtain usually serves.
public sealed partial class CurtainController
{
    // A "VisitType" other than 1 or 2 starts no visit; it goes home rather than leave the curtain closed.
    private void LoadVisit()
    {
        var type = Attributes.Int("VisitType");
        if (type is not (1 or 2))
        {
            GHLog.LogWarning("Curtain: LoadVisit with VisitType " + type + " starts no visit; home");
            LoadHome();
            return;
        }

        if (type == 1)
        {
            World.ReportVisitTrace(begin: true);
        }

        // The type travels with the callback, so the answer is handled as the kind of visit that
        // was requested.
        var answered = Answer<int>(VisitAnswered);
        World.RequestVisit(Attributes.Int("PlayerId"), () => answered(type));
    }

    private void VisitAnswered(int type)
    {
        if (type == 1)
        {
            World.ReportVisitTrace(begin: false);
        }

        // The callback carries no result, so the presence of an enemy town is the test of success.
        if (!World.HasEnemyTown)
        {
            LoadVisitGoHome();
            return;
        }

        World.MarkPlayerTownAway();
        CloseUI(EUiPanel.MainMenu, EUiPanel.Mail, EUiPanel.Rank, EUiPanel.PveMenu);
        CloseUI(type == 1 ? EUiPanel.DovrelFriends : EUiPanel.GuildMembers);
        World.GuildVisit(start: true);
        World.HidePveMap();
        PlayHomeMusic();
        // This needs the enemy town still set, so ClearEnemyTown comes later; ResetMonstersObject
        // acts on the current town and must follow the switch.
        World.ShowEnemyTownAsVisited();
        var visit = new XTable();
        visit["VisitType"] = type;
        Open(EUiPanel.Visit, visit);
        World.ResetMonstersObject();
        Finished();
        World.ClearEnemyTown();
    }

    private void LoadVisitGoHome()
    {
        World.ClearVisiting();
        CloseUI(EUiPanel.Visit);
        World.ReturnToPlayerTown();
        Open(EUiPanel.MainMenu);
        World.GuildVisit(start: false);
        World.ResetMonstersObject();
        PlayHomeMusic();
        Finished();
        Gui?.OpenDynamicPanel();
    }

    private void LoadToCastle()
    {
        MapRoutes.ToCastle(Gui, World, BackType);
        Finished();
    }

    private void LoadToPVEMap()
    {
        MapRoutes.ToPveMap(Gui, World);
        Finished();
    }

    private void LoadToGuildBattleMap()
    {
        MapRoutes.ToGuildBattleMap(Gui, World);
        Finished();
    }
}

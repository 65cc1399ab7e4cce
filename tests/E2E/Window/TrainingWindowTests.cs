using SprotoType;
using Tallkeep.E2E.Support;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The training page in a real window against a local server: from the barracks' bar to the nine cards, the queue
/// and its counters; taps and a hold on the cards queue units, a card's info button shows the troop, a delete tap
/// shortens the queue and finish-now pays for the rest; the next start shows the army they joined.
/// </summary>
public sealed class TrainingWindowTests
{
    private const string Page = "UI Root/UIPanel/BattlePrepare/Window/Train/Window1";
    private const string Cards = Page + "/TableMonster/";

    private static readonly long BarracksBid = SampleTownPlan.Barracks.Bid;

    [WindowFact]
    public void The_bar_s_train_opens_the_page_whose_cards_queue_units_the_queue_shortens_and_finishes_into_the_army_of_the_next_start()
    {
        using var road = new AwayRoad();
        var shot = Path.Combine(road.Client.PersistentData, "training.png");

        // Two Orcs tapped, and a Goblin card held 0.75 s: a unit at half a second, then one each tenth. The picture
        // shows the cards, the queue, both counters and the Orc's card with its model; then the Goblins' delete button
        // takes one off, and finish-now with the crystal window's yes trains the rest at once.
        var output = road.Tap(shot, LoadingScreenPaths.Guest, TownModels.Tap("Barracks", SampleTownPlan.Barracks.Level), "UI Root/UIPanel/BuildFunction/Table/_10Train",
            Cards + "1MonsterIcon(Clone)", Cards + "1MonsterIcon(Clone)",
            "hold:" + Cards + "3MonsterIcon(Clone):0.75", Cards + "1MonsterIcon(Clone)/ButtonInfo", "shot:page",
            Page + "/TableTraining/3TrainingIcon(Clone)/ButtonClose", Page + "/ButtonFinishNow",
            "UI Root/UIPanel/WindowUseCrystal/Window/ButtonYes");

        var queued = output.Split('\n').Where(line => line.Contains("Send : SprotoType.UpdateTraining+request", StringComparison.Ordinal)).ToList();
        // The sample queue's Goblin is still training: the taps add two Orcs and three Goblins, the delete takes one.
        Assert.Equal(6, queued.Count);
        Assert.Contains("{troop_type:3;amount:4;};{troop_type:1;amount:2;}", queued[4]);
        Assert.Contains("{troop_type:3;amount:3;};{troop_type:1;amount:2;}", queued[5]);
        Assert.Contains("Send : SprotoType.FinishnowTraining+request", output);
        var page = Screenshot.Load(Path.Combine(road.Client.PersistentData, "training-page.png"));
        Assert.True(page.DistinctColours() >= 60, "the page with its cards, queue, counters and the Orc's card is drawn");

        var stored = new town.Town(road.Server.Store.Towns.Find(LocalAccounts.FirstGuest)!);
        Assert.Empty(stored.buildings!.barracks![BarracksBid].produce!.troops ?? []);
        var troops = stored.profile!.troops!.Values.ToDictionary(t => t.troop_type, t => t.amount);

        var homeShot = Path.Combine(road.Client.PersistentData, "home.png");
        road.NextStart(homeShot);
        // The sample's 23 Orcs (its queue's three trained while the town was made) and 6 Goblins, with the two Orcs,
        // the queue's Goblin and the two held Goblins left after the delete.
        Assert.Equal((25L, 9L), (troops[1], troops[3]));
        Assert.True(Screenshot.Load(homeShot).DistinctColours() >= 40, "the town with the army counter is drawn");
    }
}

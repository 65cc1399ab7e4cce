using SprotoType;
using Tallkeep.E2E.Support;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Records;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The timers and collect bubbles over the town and the build catalogue in a real window against a local server: one
/// run as a new guest walks from the timers through the catalogue's defences to a spike trap placed and built; a second
/// start on the same saves shows it standing, collects the gold mine's bubble and buys the stone castle from the theme
/// tab behind its preview; a third start shows the town in that style and buys a heart from the shop.
/// </summary>
public sealed class BuildCatalogueWindowTests
{
    private const string Shop = "UI Root/UIPanel/MainMenu/BottomLeft/Container_BL/ButtonBuild";
    private const string CloseCatalogue = "UI Root/UIPanel/Build/Window/ButtonClose";
    private const string DefenceTab = "UI Root/UIPanel/Build/AnchorLeft/Toggle_4_Defenses";
    private const string SpikeTrapRow = "UI Root/UIPanel/Build/4_Defenses/ScrollView/Anchor/Grid/*013/Item";
    private const string Confirm = "UI Root/UIPanel/BuildOKorNo/ButtonOK";
    private const string CollectBubble = "UI Root/UIPanel/Collect/CollectModel(Clone)/Button";
    private const string ThemeTab = "UI Root/UIPanel/Build/AnchorLeft/Toggle_2_Theme";
    private const string StoneCastleCard = "UI Root/UIPanel/Build/2_Theme/ScrollView/Anchor/Grid/ThemeIconCastleModel(Clone)2/ButtonFace";
    private const string BuyTheme = "UI Root/UIPanel/CastleTheme/Bar/ButtonBuy";
    private const string Yes = "UI Root/UIPanel/WindowTwoButton/Window/ButtonYes";
    private const string ShieldTab = "UI Root/UIPanel/Build/AnchorLeft/Toggle_5_AP&Shield";
    private const string HeartCard = "UI Root/UIPanel/Build/5_AP&Shield/ScrollView/Anchor/Grid/HeartIconModel(Clone)21/ButtonIcon";
    private const string SpendCrystals = "UI Root/UIPanel/WindowUseCrystal/Window/ButtonYes";
    private const long StoneCastle = 1000002;

    private static readonly long NewTrap = FacilityId.Make(2, (int)BuildingType.SpikeTrap);

    [WindowFact(NeedsPanel = "Build")]
    public void The_timers_float_over_working_buildings_and_a_trap_from_the_catalogue_is_placed_built_and_standing_after_a_relogin()
    {
        using var road = new AwayRoad();
        var shot = Path.Combine(road.Client.PersistentData, "catalogue.png");

        // The catalogue opened and closed first says the town is in; the picture waits for its fade to clear.
        var run = road.Tap(shot, LoadingScreenPaths.Guest, Shop, CloseCatalogue, "shot:bars", "drag:-:-200:0", Shop, DefenceTab, "shot:defence",
            SpikeTrapRow, "shot:placed", Confirm);

        // The bars and markers over the working buildings, hidden for the drag and back after it.
        foreach (var (element, facility) in new[]
        {
            ("TimeBar", SampleTownPlan.GoldStorage.Bid), ("research", SampleTownPlan.Laboratory.Bid), ("mana", SampleTownPlan.MagicRoom.Bid),
            ("FreeIcon", SampleTownPlan.SentryRoom.Bid), ("hunger", SampleTownPlan.DragonLairBid),
        })
        {
            Assert.Contains($"timers: {element} over facility {facility}", run);
        }

        Assert.True(LogOrder.InOrder(run, "shot: bars", "tap: drag:-:-200:0", "timers: hidden while the camera moves", "timers: shown again"), run);
        // The trap chosen, placed and confirmed: the server is asked to build it, and its construction gets a bar.
        Assert.True(LogOrder.InOrder(run, "shot: defence", "shot: placed", "Send : SprotoType.Build+request", $"timers: TimeBar over facility {NewTrap}"), run);
        foreach (var picture in new[] { "bars", "defence", "placed" })
        {
            // The town with its bars; the catalogue's defences, counts and greyed rows; the trap with OK, NO and its footprint.
            Assert.True(Screenshot.Load(Path.Combine(road.Client.PersistentData, $"catalogue-{picture}.png")).DistinctColours() >= 40, picture);
        }

        var stored = new town.Town(road.Server.Store.Towns.Find(AwayRoad.Uid)!);
        Assert.Equal(0L, stored.layout![NewTrap].level);
        Assert.Equal(SampleTownPlan.Gold - 100, stored.profile!.gold);

        // The trap's 30 s have passed by the second start, by the server's own rules.
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        Assert.True(road.Server.Store.Towns.Update(AwayRoad.Uid, now, town =>
        {
            town.buildings!.worker_dorms!.Values.Single(dorm => dorm.working_bid == NewTrap).timestamp = now - 1;
            return true;
        }));
        var builtShot = Path.Combine(road.Client.PersistentData, "built.png");

        var again = road.Tap(builtShot, Shop, CloseCatalogue);

        Assert.Contains($"{AwayRoad.Shown}{AwayRoad.Uid} is shown, 4 floors of 7 rooms, {SampleTownPlan.Layout.Count + 1} facilities", again);
        Assert.Equal(1L, new town.Town(road.Server.Store.Towns.Find(AwayRoad.Uid)!).layout![NewTrap].level);
        Assert.DoesNotContain($"timers: TimeBar over facility {NewTrap}", again);
        // The town with the new trap standing where it was placed, and a bubble over the gold mine (its stock is past
        // 100) but none over the meat mine's 80.
        Assert.True(Screenshot.Load(builtShot).DistinctColours() >= 40);

        // The gold mine's bubble collects it; the stone castle (500 crystals, all the sample town holds) is previewed on
        // the town under the theme bar, bought and put on.
        var themeShot = Path.Combine(road.Client.PersistentData, "themes.png");
        var themes = road.Tap(themeShot, CollectBubble, Shop, ThemeTab, StoneCastleCard, "shot:preview", BuyTheme, Yes);

        Assert.Contains("Send : SprotoType.Collect+request", themes);
        Assert.True(LogOrder.InOrder(themes, "shot: preview", "Send : SprotoType.BuyCastleTheme+request", "Send : SprotoType.UpdateCastleTheme+request"), themes);
        Assert.True(Screenshot.Load(Path.Combine(road.Client.PersistentData, "themes-preview.png")).DistinctColours() >= 40, "preview");
        var dressed = new town.Town(road.Server.Store.Towns.Find(AwayRoad.Uid)!).profile!;
        Assert.Equal((StoneCastle, 1L, 0L), (dressed.castle_theme!.castle_skin, dressed.items![StoneCastle].count, dressed.crystal));

        // Twenty crystals more buy one heart from the shield tab's heart card, past the five the town holds.
        Assert.True(road.Server.Store.Towns.Update(AwayRoad.Uid, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), town =>
        {
            town.profile!.crystal = 20;
            return true;
        }));
        var styledShot = Path.Combine(road.Client.PersistentData, "styled.png");
        road.Tap(styledShot, Shop, ShieldTab, HeartCard, SpendCrystals, CloseCatalogue);

        var hearts = new town.Town(road.Server.Store.Towns.Find(AwayRoad.Uid)!).profile!;
        Assert.Equal((6L, 0L), (hearts.heart, hearts.crystal));

        // The third start shows the town in the stone style: its grey walls frame the castle's rooms.
        static bool IsStone(byte r, byte g, byte b) => Math.Abs(r - 0x7c) < 8 && Math.Abs(g - 0x80) < 8 && Math.Abs(b - 0x88) < 8;
        Assert.True(Screenshot.Load(styledShot).Share(IsStone) > Screenshot.Load(builtShot).Share(IsStone) + 0.005, "the stone walls");
    }
}

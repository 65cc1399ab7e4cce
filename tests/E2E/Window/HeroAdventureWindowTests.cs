using Tallkeep.E2E.Support;
using Tallkeep.LocalServer;
using Tallkeep.Tests.Shared;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The hero adventure in a real window against a local server of its own whose new player holds the Duke (hero stage
/// 1) and a Teddy (stage 2): the preparation panel opens the choice panel, two heroes are ticked and confirmed, the
/// preparation panel shows them in its slots, and its attack takes the player onto the combat screen with the heroes
/// alone.
/// </summary>
public sealed class HeroAdventureWindowTests
{
    private const string Prepare = "UI Root/UIPanel/ActivityCastleIntrude3/Window";
    private const string Choose = "UI Root/UIPanel/ActivityCastleIntrude3Heros/Window";

    [WindowFact]
    public void Two_chosen_heroes_fill_the_slots_and_the_attack_starts_their_battle()
    {
        using var client = new ClientProcess();
        using var server = LocalServerHost.Start(
            new LocalServerOptions
            {
                DatabasePath = Path.Combine(client.PersistentData, "server.db"), DataFolder = Path.Combine(AppContext.BaseDirectory, "data"),
                StartTown = SampleTownEdits.WithTeddy,
            },
            new ServerLog(_ => { }));
        var shot = Path.Combine(client.PersistentData, "adventure.png");

        var (exit, output) = client.Run(TimeSpan.FromSeconds(180),
            "--server", $"127.0.0.1:{server.GamePort}:{server.WebPort}", "--frames", "5400", "--open-panel", "ActivityCastleIntrude3",
            "--taps", string.Join(",", LoadingScreenPaths.NewGuest, Prepare + "/ButtonChooseHero", Choose + "//HeroCell101", Choose + "//HeroCell104",
                "shot:choose", Choose + "/ButtonOk", "seen:" + Prepare + "/ButtonAttack", "shot:prepare", Prepare + "/ButtonAttack", "shot:combat"),
            "--screenshot", shot, "--screenshot-when", "taps");

        Assert.True(exit == 0, output);
        Assert.Contains("open-panel: ActivityCastleIntrude3", output);
        Assert.Contains("Receive : SprotoType.StartHeroSam+response", output);
        Assert.Contains("SamHeroTreasure: level 1 starts with heroes 101,104", output);
        LogErrors.None(output);
        Assert.True(Screenshot.Load(Path.Combine(client.PersistentData, "adventure-choose.png")).DistinctColours() >= 20, "the choice panel");
        Assert.True(Screenshot.Load(Path.Combine(client.PersistentData, "adventure-prepare.png")).DistinctColours() >= 20, "the preparation panel with its slots");
        Assert.True(Screenshot.Load(Path.Combine(client.PersistentData, "adventure-combat.png")).DistinctColours() >= 40, "the combat screen over the stage town");
    }
}

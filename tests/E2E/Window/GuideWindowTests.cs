using Tallkeep.E2E.Support;
using Tallkeep.LocalServer.Towns;
using static Tallkeep.Game.Tutorial.Scripts.ScenePaths;

namespace Tallkeep.E2E.Window;

/// <summary>The new-player guide in a real window, from a fresh persistent-data folder against the client's local server.</summary>
public sealed class GuideWindowTests
{
    // The defending town of the first tutorial battle ("SamCastle") carries this player id.
    private const string FirstBattleDefender = "PlayerId:141798";

    [WindowFact]
    public void A_new_guest_gets_the_palace_one_town_the_guide_starts_at_its_beginning_and_the_first_tutorial_battle_opens_over_its_town()
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "ng.png");

        var (exitCode, output) = client.RunAsNewPlayer(TimeSpan.FromSeconds(180),
            "--frames", "4000", "--taps", LoadingScreenPaths.NewGuestToTown,
            "--open-panel", "Curtain:BattleType=9,BattleId=1",
            "--screenshot", shot, "--screenshot-when", "UI Root/UIPanel/Combat/TopRight/ButtonGoHome");

        Assert.True(exitCode == 0, output);
        LogErrors.None(output);
        Assert.Contains($"LoadTown: the town of {LocalAccounts.FirstGuest} is shown, 2 floors of 6 rooms, {NewPlayerTown.Layout.Count} facilities", output);
        Assert.True(
            LogOrder.InOrder(output, "StartNG", "CheckLoadNode:0_0", "Curtain: route 9, loader LoadBattleNG", "replay town:", FirstBattleDefender, "screenshot saved:"),
            output);

        // The defender's castle on its six floors and the attacking army's seven unit buttons under the combat screen.
        var image = Screenshot.Load(shot);
        Assert.True(image.DistinctColours() >= 40, "the screenshot holds too few colours for a battle over a town");
        Assert.InRange(image.ShareUnlikeBackground(), 0.4, 0.99);
    }

    // The talk boxes' tap areas and the deploy room of tutorial battle 1's Yeti.
    private const string Left = S3 + "/Black", Right = S4 + "/Black", YetiRoom = "room:0:0";
    private const string LevelUpHome = "UI Root/UIPanel/LevelUP/Window/ButtonGoHome";

    /// <summary>
    /// The guide's first chapter as a player taps it, in order: the opening skipped, tutorial battle 1's talk, the
    /// Yeti's button, its room and its skill, home; the build button, the Autoballista's row and its placement; the
    /// campaign button, level 1 on the map, its start, attack and speed, home and the story the map plays after it,
    /// back from the map; the palace, its upgrade and the finish now.
    /// </summary>
    public static readonly string[] ChapterOneTaps =
    [
        S1, "seen:" + Left, "shot:talk", Left, Right, Right, Left, Left, Left, Left, Left, C6, YetiRoom, Right, Left, C6, Left, E1,
        Right, Left, Left, M11, "seen:" + B19, "shot:arrow", B19, U9, Right, Right,
        M10, "world:" + L1, W4, Left, C17, Left, C18, E1, Left, Left, V2,
        Right, Left, "world:" + T11, F3, I5,
    ];

    /// <summary>
    /// The guide's second chapter as the player taps it on to tutorial battle 2's hero: two talks, the build button,
    /// the barracks' row and its placement (paid with the gold the first chapter left); two talks,
    /// the barracks (once built), its training, eight Orcs and the finish now; a talk, the campaign button, level 2 on the
    /// map and its start; two talks, four Orcs sent out before the gate, five talks, and the MK2's button.
    /// </summary>
    public static readonly string[] ChapterTwoTaps =
    [
        Left, Left, M11, B31, U9,
        Left, Left, "world:" + T12, F4, "seen:" + P26, "shot:train", P26, P26, P26, P26, P26, P26, P26, P26, P27,
        Left, M10, "world:" + L2, W4, Left, Left, BeforeTheGate, BeforeTheGate, BeforeTheGate, BeforeTheGate, Left, Third, Left, Third, Third,
        "seen:" + C19, "shot:hero", C19,
    ];

    // The grass before the gate of tutorial battle 2's town, where the guide's hand points, under the camera the
    // chapter moves there (at 1280 × 720).
    private const string BeforeTheGate = "@450:470";

    // The second run logs in by the saved account, so it taps no guest button; the guide's second chapter waits for
    // the barracks' construction on the server's clock, so that run's game steps follow real time.
    [WindowFact]
    public void A_new_guest_taps_the_guides_first_chapter_to_the_palace_upgrade_and_at_the_next_login_the_second_to_tutorial_battle_2()
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "chapter1.png");

        var (exitCode, output) = client.RunAsNewPlayer(TimeSpan.FromSeconds(300),
            "--fixed-step", "--steps-per-frame", ClientProcess.StepsPerFrame, "--frames", "30000", "--taps", string.Join(",", [LoadingScreenPaths.NewGuestToTown, .. ChapterOneTaps]),
            "--screenshot", shot, "--screenshot-when", LevelUpHome);

        Assert.True(exitCode == 0, output);
        LogErrors.None(output);
        // Each node saved as it ends; the talk picture in the battle, the arrow's in the first defence, the panel at the end.
        Assert.True(LogOrder.InOrder(output, "CheckLoadNode:0_0", "Begin 1_0", "Save :1_1", "Save :1_2", FirstBattleDefender, "shot: talk", "Save :1_3",
            "shot: arrow", "Save :1_4", "campaign map: level 1 opened", "Save :1_5", "Save :1_6", "LevelUP: palace level 2", "screenshot saved:"), output);
        Assert.DoesNotContain("taps: the run ended before", output);

        // The talk box over the battle's town; the catalogue with the arrow on the Autoballista's row; the level-up panel.
        foreach (var picture in new[] { "chapter1-talk.png", "chapter1-arrow.png", "chapter1.png" })
        {
            Assert.True(Screenshot.Load(Path.Combine(client.PersistentData, picture)).DistinctColours() >= 40, picture);
        }

        var second = Path.Combine(client.PersistentData, "chapter2.png");
        (exitCode, output) = client.RunAsNewPlayer(TimeSpan.FromSeconds(600),
            "--frames", "60000", "--taps", string.Join(",", [LoadingScreenPaths.Start, LoadingScreenPaths.CloseNotices, .. ChapterTwoTaps]),
            "--screenshot", second, "--screenshot-when", "taps");

        Assert.True(exitCode == 0, output);
        LogErrors.None(output);
        Assert.True(LogOrder.InOrder(output, "CheckLoadNode:2_1", "Begin 2_1", "Save :2_2", "shot: train", "Save :2_3", "shot: hero", "screenshot saved:"), output);
        Assert.DoesNotContain("taps: the run ended before", output);

        // The arrow on the Orc of the training page (its upper left), and pointing at the MK2's button at the combat screen's foot.
        var train = Screenshot.Load(Path.Combine(client.PersistentData, "chapter2-train.png"));
        var (share, x, y) = ArrowDisc(train);
        Assert.True(share > 0.001 && x < train.Width * 0.25 && y < train.Height * 0.6, $"the arrow on the Orc: {share:P2} of the picture, its middle at {x:F0}, {y:F0}");
        var hero = Screenshot.Load(Path.Combine(client.PersistentData, "chapter2-hero.png"));
        (share, _, y) = ArrowDisc(hero);
        Assert.True(hero.DistinctColours() >= 40 && share > 0.001 && y > hero.Height * 0.75, $"the arrow on the MK2: {share:P2} of the picture, its middle at y {y:F0}");
    }

    // The third talk box's tap area.
    private const string Third = S5 + "/Black";

    [WindowFact]
    public void The_first_magic_room_tap_of_a_palace_3_town_leads_into_tutorial_battle_3_and_points_at_its_spell_button()
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "spell.png");

        // The palace-3 sample town's magic room is at level 1, so its first tap plays the spell chapter: three talks
        // over the town, tutorial battle 3 entered and paused, one talk over it, then the arrow on the spell button.
        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(240),
            "--fixed-step", "--steps-per-frame", ClientProcess.StepsPerFrame, "--frames", "12000",
            "--taps", string.Join(",", LoadingScreenPaths.NewGuest, "world:GameApp/Town/MagicRoom1(Clone)", Left, Third, Third, Third),
            "--screenshot", shot, "--screenshot-when", C24);

        Assert.True(exitCode == 0, output);
        LogErrors.None(output);
        Assert.True(LogOrder.InOrder(output, "CheckLoadNode:10_0", "ClickBegin", "Curtain: LoadBattleNG", "screenshot saved:"), output);
        Assert.DoesNotContain("taps: the run ended before", output);

        // The guide's arrow (its yellow disc) points at the spell button from just above it, at the foot of the combat screen.
        var image = Screenshot.Load(shot);
        Assert.True(image.DistinctColours() >= 40, "the screenshot holds too few colours for a battle over a town");
        var (share, _, y) = ArrowDisc(image);
        Assert.True(share > 0.001 && y > image.Height * 0.75, $"the arrow's disc: {share:P2} of the picture, its middle at y {y:F0}");
    }

    // The share of the picture the guide's arrow (a yellow disc) covers and the middle of what it covers.
    private static (double Share, double X, double Y) ArrowDisc(Screenshot image)
    {
        static bool IsArrowYellow((byte R, byte G, byte B) c) => c.R > 240 && Math.Abs(c.G - 210) < 14 && Math.Abs(c.B - 74) < 14;
        var (count, sumX, sumY) = (0, 0.0, 0.0);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (IsArrowYellow(image.Pixel(x, y)))
                {
                    (count, sumX, sumY) = (count + 1, sumX + x, sumY + y);
                }
            }
        }

        return count == 0 ? (0, 0, 0) : ((double)count / (image.Width * image.Height), sumX / count, sumY / count);
    }
}

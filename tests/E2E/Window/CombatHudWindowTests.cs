using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The combat screen in a real window over the raid demo against the local server: the opponent's card, loot and
/// next cost; the next target; deploying through the troop and hero buttons and room taps; the speed button; the
/// fight's end and the result taking the player home; and a raid given up before anything was deployed.
/// </summary>
public sealed class CombatHudWindowTests
{
    private const string Hud = "UI Root/UIPanel/Combat";
    private const string Buttons = Hud + "/BottomRight/Soldier/01Table";
    private const string Yes = "UI Root/UIPanel/WindowTwoButton/Window/ButtonYes";

    // A room the opponent's town does not have: it keeps the demo's fixed plan off and is never tapped.
    private const string NoRoom = "room:9:9";

    [WindowFact]
    public void The_screen_shows_the_opponents_card_its_loot_and_the_next_cost()
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "hud.png");

        var output = Run(client, ["--taps", NoRoom, "--screenshot", shot, "--until-logged", "hud-opponent.png"]);

        var opponent = Path.Combine(client.PersistentData, "hud-opponent.png");
        Assert.True(File.Exists(opponent), $"no screenshot of the opponent's town under the combat screen:\n{output}");
        var picture = Screenshot.Load(opponent);
        Assert.True(picture.DistinctColours() >= 40 && picture.ShareUnlikeBackground() > 0.3, "the combat screen over the opponent's town does not show");
        Assert.DoesNotContain("raid: deployed", output);
    }

    // Next leaves the first opponent for a second search; on the second, the first troop's button and two room taps send
    // those troops, the hero's button and a room tap the hero, the speed button doubles the speed, and giving up the
    // started raid leads to its result and home.
    [WindowFact]
    public void Next_finds_another_opponent_the_buttons_choose_what_rooms_deploy_and_the_result_takes_the_player_home()
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "hud.png");
        string[] taps =
        [
            Hud + "/ButtonNext", Buttons + "/1ButtonIcon(Clone)", "room:2:4", "room:2:5", Buttons + "/101ButtonHeroIcon(Clone)",
            "room:3:5", Hud + "/TopLeft/Speed", "room:2:6", "room:3:6", "room:2:4", "room:2:5", "room:3:5", "room:2:6", Hud + "/TopRight/ButtonGoHome", Yes,
        ];

        var output = Run(client, ["--taps", string.Join(",", taps), "--screenshot", shot, "--until-logged", "/hud.png"]);

        int At(string text, int from = 0)
        {
            var index = output.IndexOf(text, from, StringComparison.Ordinal);
            Assert.True(index >= 0, $"the log lacks \"{text}\" after position {from}:\n{output}");
            return index;
        }

        var next = At("tap: " + Hud + "/ButtonNext");
        var steps = new[]
        {
            next, At("SendLeaveCastle", next), At("Curtain: LoadBattleOnline", next), At("tap: " + Buttons + "/1ButtonIcon(Clone)"),
            At("raid: deployed Monster 102"), At("tap: " + Buttons + "/101ButtonHeroIcon(Clone)"), At("raid: deployed Hero"),
            At("tap: " + Hud + "/TopLeft/Speed"), At("hud-speed.png"), At("raid result: "), At("Curtain: LoadCombatEndGoHome"),
            At("raid: home town shown again"),
        };
        Assert.Equal(steps.Order(), steps);
        Assert.Equal(2, output.Split("Match+response").Length - 1);
        // Only the second opponent was fought: the first was left before the fight.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(output, "raid result: "));
        var speed = Path.Combine(client.PersistentData, "hud-speed.png");
        Assert.True(File.Exists(speed) && Screenshot.Load(speed).DistinctColours() >= 40, $"no screenshot of the raid at double speed:\n{output}");
        Assert.True(File.Exists(shot), $"no screenshot of the home town:\n{output}");
    }

    [WindowFact]
    public void A_raid_given_up_before_anything_was_deployed_leaves_the_opponent_and_goes_home_without_a_result()
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "hud.png");

        var output = Run(client, ["--taps", $"{NoRoom},{Hud}/TopRight/ButtonGoHome,{Yes}", "--screenshot", shot, "--until-logged", "/hud.png"]);

        var leave = output.IndexOf("SendLeaveCastle", StringComparison.Ordinal);
        Assert.True(leave >= 0 && leave < output.IndexOf("Curtain: route 3", StringComparison.Ordinal), output);
        Assert.Contains("raid: home town shown again", output);
        Assert.DoesNotContain("raid result: ", output);
        Assert.DoesNotContain("raid: deployed", output);
        Assert.True(File.Exists(shot), $"no screenshot of the home town:\n{output}");
    }

    // A run whose taps hold the room that keeps the plan off ends naming that room alone as not tapped.
    private static string Run(ClientProcess client, string[] more)
    {
        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(300), ["--demo", "raid", "--seed", RaidRuns.Seed, "--steps-per-frame", ClientProcess.StepsPerFrame, "--frames", "6000", .. more]);
        if (more.Any(arg => arg.Split(',').Contains(NoRoom)))
        {
            output = UnmadeTaps.Only(exitCode, output, NoRoom);
        }
        else
        {
            Assert.True(exitCode == 0, output);
        }

        LogErrors.None(output);
        return output;
    }
}

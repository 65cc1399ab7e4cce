using System.Globalization;
using System.Text.RegularExpressions;
using Tallkeep.Game.Battle.Engine.Headless;

namespace Tallkeep.E2E.Support;

/// <summary>The raid demo's runs and the lines it logs.</summary>
internal static partial class RaidRuns
{
    /// <summary>The seed of the raids the tests play.</summary>
    public const string Seed = "5";

    /// <summary>The Duke's skill button on the combat screen, as a tap names it: tapped once its icon shows the skill charged.</summary>
    public const string DukeSkillButton = "UI Root/UIPanel/Combat//101ButtonHeroIcon(Clone)/SkillProgressBar|Skill";

    /// <summary>
    /// The hero, then all 23 of the guest's Orcs, into the opponent's born rooms in turn: the top floor's two first,
    /// beside the autoballista and the spike trap, then the three below. The whole army is needed: the defending
    /// MK2's shells splash over a room, and fewer Orcs fall before they reach the palace. The taps land once the loading
    /// curtain has opened on the town; with no skill button among them, the demo casts each hero's skill once it is charged.
    /// </summary>
    public static readonly string RoomTaps = string.Join(",",
        Enumerable.Repeat("room:3:5,room:3:6,room:2:4,room:2:5,room:2:6", 5).SelectMany(rooms => rooms.Split(',')).Take(1 + 23));

    /// <summary>The combat screen's dragon button, and its first troop button.</summary>
    public const string DragonButton = "UI Root/UIPanel/Combat/BottomRight/DragonIcon",
        TroopButton = "UI Root/UIPanel/Combat/BottomRight/Soldier/01Table/1ButtonIcon(Clone)";

    /// <summary>The freezing spell's button among the spell buttons.</summary>
    public const string FreezingButton = "UI Root/UIPanel/Combat/BottomLeft/Magic/01Table/2MagicIcon(Clone)";

    /// <summary>The room the tapped raid freezes: the top floor's spike trap, between its cannons and its door.</summary>
    public const string FrozenRoom = "room:3:3";

    /// <summary>
    /// The room taps with the dragon's breath on the middle floor after the eighth (its button, a room, then the troops'
    /// button again), the freezing spell cast on <see cref="FrozenRoom"/>, and the Duke's skill button, tapped once it
    /// shows the skill charged, so the player casts.
    /// </summary>
    public static readonly string Taps = string.Join(",",
        [.. RoomTaps.Split(',')[..8], DragonButton, "room:2:5", TroopButton, .. RoomTaps.Split(',')[8..], FreezingButton, FrozenRoom, DukeSkillButton]);

    /// <summary>The raid's one result line; fails naming the output when there is none or more than one.</summary>
    public static string ResultLine(string output)
    {
        var lines = ResultPattern().Matches(output).Select(m => m.Value).ToList();
        Assert.True(lines.Count == 1, $"expected one result line:\n{output}");
        return lines[0];
    }

    /// <summary>The stars of a result line.</summary>
    public static int Stars(string line) => int.Parse(StarsPattern().Match(line).Groups[1].Value, CultureInfo.InvariantCulture);

    /// <summary>The gold the raid took, of a result line.</summary>
    public static int Gold(string line) => Number(GoldPattern().Match(line).Groups[1].Value);

    /// <summary>The meat the raid took, of a result line.</summary>
    public static int Meat(string line) => Number(MeatPattern().Match(line).Groups[1].Value);

    /// <summary>The deaths the replay recorded, of a result line.</summary>
    public static int Deaths(string line) => int.Parse(DeathsPattern().Match(line).Groups[1].Value, CultureInfo.InvariantCulture);

    /// <summary>
    /// What the raid's fight showed, from the lines the demo logs: each fall in order, then the buildings standing
    /// once the recording stopped; fails naming the output when the standing line is missing.
    /// </summary>
    public static BattleOutcome Fought(string output)
    {
        var deaths = DeathPattern().Matches(output)
            .Select(m => new BattleDeath(Number(m.Groups[1].Value), float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), Number(m.Groups[3].Value), m.Groups[4].Value))
            .ToList();
        var standing = StandingPattern().Matches(output);
        Assert.True(standing.Count == 1, $"expected one standing line:\n{output}");
        return new BattleOutcome(deaths, [.. standing[0].Groups[1].Value.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Number)]);
    }

    /// <summary>The game step of the log line that holds the text; fails naming the output when there is none.</summary>
    public static int StepOf(string text, string output)
    {
        var line = output.Split('\n').FirstOrDefault(l => l.Contains(text, StringComparison.Ordinal));
        Assert.True(line is not null, $"the log lacks \"{text}\":\n{output}");
        return Number(StepPattern().Match(line).Groups[1].Value);
    }

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"raid result: seed \d+, stars \d, gold \d+, meat \d+, deaths \d+, frames \d+")]
    private static partial Regex ResultPattern();

    [GeneratedRegex(@"stars (\d)")]
    private static partial Regex StarsPattern();

    [GeneratedRegex(@"gold (\d+)")]
    private static partial Regex GoldPattern();

    [GeneratedRegex(@"meat (\d+)")]
    private static partial Regex MeatPattern();

    [GeneratedRegex(@"deaths (\d+)")]
    private static partial Regex DeathsPattern();

    [GeneratedRegex(@"raid death: tick (\d+), (\S+) s, actor (\d+), ([^\r\n]+)")]
    private static partial Regex DeathPattern();

    [GeneratedRegex(@"^\[(\d+)\] ")]
    private static partial Regex StepPattern();

    [GeneratedRegex(@"raid standing: ([\d,]*)")]
    private static partial Regex StandingPattern();
}

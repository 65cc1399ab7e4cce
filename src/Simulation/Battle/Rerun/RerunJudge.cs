using System.Text.Json;
using SprotoType;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Rerun;

/// <summary>
/// What the server asks a re-run about one fought battle, in plain data: the war's battle type (a war log's
/// <c>mode</c>), both sides, its start, the replay id it reports under, the attacker's town as stored then and the
/// defender's town as sent to be fought (encoded <c>town.Town</c> records; for a world-boss battle the encoded start
/// reply that carried the boss town), a campaign or ladder level (with the stars a ladder's level held, and a hero
/// adventure's chosen hero types), the replay upload's
/// table text and the packaged data folder (by default "data" beside the program); <c>DemoSeed</c>, set by a server a
/// seeded demo plays against, fights the battle as the demo does: on that seed, both towns' dragons fed full.
/// </summary>
/// <remarks>Only numbers, texts and bytes: the ask crosses into a simulation loaded apart from the server's (<see cref="RerunJudge.JudgeText"/>).</remarks>
public sealed record RerunAsk(int Mode, long Attacker, long Defender, long StartedAt, string ReplayId, byte[] AttackerTown, byte[] DefenderTown,
    long Level, string Upload, string? DataFolder, int? DemoSeed = null, int LevelStars = 0, int[]? Heroes = null);

/// <summary>How a re-run judged a battle.</summary>
public enum RerunAnswerKind
{
    /// <summary>The battle re-ran; the answer holds the war log it wrote.</summary>
    Rerun = 0,

    /// <summary>The replay is not the battle's or does not read: nothing is won.</summary>
    Refused = 1,

    /// <summary>No re-run for this battle type.</summary>
    Unjudged = 2,
}

/// <summary>
/// The judgement: its kind, the encoded report the re-run wrote (for a raid its war log, a <c>SubmitWarLog.request</c>)
/// or why there is none.
/// </summary>
public sealed record RerunAnswer(RerunAnswerKind Kind, byte[]? Report, string? Why);

/// <summary>Judges a fought battle by its re-run: the report it earns, a refusal, or none for battle types not re-run.</summary>
/// <remarks>
/// Each battle type re-run has one entry in <see cref="Reruns"/>: a function from the ask to the encoded report its
/// re-run writes, throwing <see cref="RerunRefusedException"/> for a replay that is not the battle's.
/// </remarks>
public static class RerunJudge
{
    // Its own options, so the serializer's cache of these types lives and goes with this copy of the simulation.
    private static readonly JsonSerializerOptions Plain = new();

    private static readonly Dictionary<EBattleType, Func<RerunAsk, byte[]>> Reruns = new()
    {
        [EBattleType.Online] = Raid,
        [EBattleType.AttackFriend] = Raid,
        [EBattleType.FriendRevenge] = Raid,
        [EBattleType.DomainBattle] = Raid,
        [EBattleType.GuildInternalChallenge] = Raid,
        [EBattleType.NpcAttack] = Campaign,
        [EBattleType.NpcDefense] = Campaign,
        [EBattleType.WorldBoss] = WorldBoss,
        [EBattleType.CastleIntrude] = Ladder,
        [EBattleType.ChallengeJim] = Ladder,
        [EBattleType.ChallengeHeroSam] = Ladder,
    };

    /// <summary>Whether battles of the war log mode <paramref name="mode"/> are re-run.</summary>
    public static bool Judges(int mode) => Reruns.ContainsKey((EBattleType)mode);

    /// <summary>The judgement on the battle <paramref name="ask"/> names.</summary>
    public static RerunAnswer Judge(RerunAsk ask)
    {
        ArgumentNullException.ThrowIfNull(ask);
        var type = (EBattleType)ask.Mode;
        if (!Reruns.TryGetValue(type, out var rerun))
        {
            return new RerunAnswer(RerunAnswerKind.Unjudged, null, $"battles of type {type} are not re-run yet");
        }

        try
        {
            return new RerunAnswer(RerunAnswerKind.Rerun, rerun(ask), null);
        }
        catch (RerunRefusedException refused)
        {
            return new RerunAnswer(RerunAnswerKind.Refused, null, refused.Message);
        }
    }

    // A raid, a revenge, a friend battle, a lord-war castle, a guild practice battle: the war log (SubmitWarLog.request) of
    // the battle re-run on the town the server sent.
    private static byte[] Raid(RerunAsk ask)
    {
        var defender = new town.Town(ask.DefenderTown);
        var clock = ClockOf(defender.profile?.system_time ?? 0, ask.StartedAt);
        // The client read the searched town, and ticked both towns to, the server clock that town was sent at.
        var opening = AsDemo(RerunOpening.Of((EBattleType)ask.Mode, new town.Town(ask.AttackerTown), defender, ask.ReplayId) with { Clock = clock }, ask);
        return BattleRerunner.Rerun(opening, BattleRerunner.FramedReplayOf(ask.Upload), ask.DataFolder).encode();
    }

    // A seeded demo's battle: on the demo's seed, and both towns' dragons full however long ago they ate, as the demo
    // feeds them at the battle's entry (their meal times, which the opening's town text carries, stay as stored).
    private static RerunOpening AsDemo(RerunOpening opening, RerunAsk ask)
    {
        if (ask.DemoSeed is not { } seed)
        {
            return opening;
        }

        foreach (var dragon in new[] { opening.Attacker, opening.Defender }.SelectMany(town => town.buildings?.dragons?.Values ?? []))
        {
            dragon.satiety = int.MaxValue;
        }

        return opening with { Seed = seed };
    }

    // A castle-intrusion, treasure or hero-adventure battle: the war log of the level re-run on the stage town the start sent.
    private static byte[] Ladder(RerunAsk ask)
    {
        var stage = new town.Town(ask.DefenderTown);
        var opening = RerunOpening.Of((EBattleType)ask.Mode, new town.Town(ask.AttackerTown), stage, ask.ReplayId)
            with { Clock = ClockOf(stage.profile?.system_time ?? 0, ask.StartedAt), Level = (int)Math.Clamp(ask.Level, 0, int.MaxValue), LevelStars = Math.Clamp(ask.LevelStars, 0, 3),
                Heroes = ask.Heroes ?? [] };
        return BattleRerunner.Rerun(opening, BattleRerunner.FramedReplayOf(ask.Upload), ask.DataFolder).encode();
    }

    private static int ClockOf(long sentAt, long startedAt) => (int)Math.Clamp(sentAt > 0 ? sentAt : startedAt, 0, int.MaxValue);

    // A campaign attack or defence: the war log of the level re-run from the player's town.
    private static byte[] Campaign(RerunAsk ask)
    {
        var (town, level) = (new town.Town(ask.AttackerTown), (int)Math.Clamp(ask.Level, 0, int.MaxValue));
        var opening = (ask.Mode == (int)EBattleType.NpcDefense ? RerunOpening.CampaignDefence(town, level, ask.ReplayId) : RerunOpening.Campaign(town, level, ask.ReplayId));
        opening = AsDemo(opening with { Clock = ClockOf(0, ask.StartedAt) }, ask);
        return BattleRerunner.Rerun(opening, BattleRerunner.FramedReplayOf(ask.Upload), ask.DataFolder).encode();
    }

    // A world-boss battle: its war log, with the score, re-run from the player's town and the start reply (the boss
    // town, its waves, the boss's health), which the server keeps as the fought side. It re-runs at the server clock the
    // start reply was sent at, the battle's start: a hurt hero's health, a dragon's hunger and the spell points tick by it.
    private static byte[] WorldBoss(RerunAsk ask)
    {
        var opening = RerunOpening.WorldBoss(new town.Town(ask.AttackerTown), new StartBoss.response(ask.DefenderTown), ask.ReplayId)
            with { Clock = ClockOf(0, ask.StartedAt) };
        return BattleRerunner.Rerun(opening, BattleRerunner.FramedReplayOf(ask.Upload), ask.DataFolder).encode();
    }

    /// <summary>
    /// <see cref="Judge"/> over the ask and the answer as JSON text: the one call a server makes into a copy of the
    /// simulation loaded apart from its own, where no type but the runtime's is shared.
    /// </summary>
    public static string JudgeText(string ask) =>
        JsonSerializer.Serialize(Judge(JsonSerializer.Deserialize<RerunAsk>(ask, Plain) ?? throw new ArgumentException("no ask", nameof(ask))), Plain);

    /// <summary>The ask as the text <see cref="JudgeText"/> reads.</summary>
    public static string TextOf(RerunAsk ask) => JsonSerializer.Serialize(ask, Plain);

    /// <summary>The answer of a text <see cref="JudgeText"/> wrote.</summary>
    public static RerunAnswer AnswerOf(string answer) =>
        JsonSerializer.Deserialize<RerunAnswer>(answer, Plain) ?? throw new ArgumentException("no answer", nameof(answer));
}

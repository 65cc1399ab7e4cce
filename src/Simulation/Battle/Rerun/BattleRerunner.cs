using SprotoType;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Engine.Replays;
using Tallkeep.Game.World;
using Tallkeep.GameData.Replays;

namespace Tallkeep.Game.Battle.Rerun;

/// <summary>
/// Re-runs a fought battle headless from its opening and the player's inputs its replay names (every tap with what
/// was chosen for it, every hero skill cast), on the battle's own seed, and gives the war log the re-run battle writes,
/// as the client's battle writes it: the server pays what this earns, never what a client reports.
/// </summary>
/// <remarks>
/// A re-run touches the battle's process-wide state (its registries, the application root, the tables), so re-runs
/// in one process take turns (<see cref="Turn"/>), and a process that runs a battle of its own beside them (the
/// client that hosts its local server) re-runs nothing. The battle types re-run so far are the raid-like ones the
/// curtain enters from a searched town; <see cref="Reruns"/> names them.
/// </remarks>
public static partial class BattleRerunner
{
    /// <summary>The most frames a re-run steps: the recording's limit of 330 s at 1/60 s, and 30 s to spare.</summary>
    public const int FrameBound = 360 * 60;

    /// <summary>The one re-run at a time of a process.</summary>
    public static readonly Lock Turn = new();

    /// <summary>
    /// Whether a battle type is re-run: the online raid (a revenge too), the friend battles, the campaign attack, the world
    /// boss, the lord-war castle, the guild practice battle, the castle-intrusion and treasure ladders and the hero adventure.
    /// </summary>
    public static bool Reruns(EBattleType type) => type is EBattleType.Online or EBattleType.AttackFriend or EBattleType.FriendRevenge or EBattleType.NpcAttack
        or EBattleType.NpcDefense
        or EBattleType.WorldBoss or EBattleType.DomainBattle or EBattleType.GuildInternalChallenge or EBattleType.CastleIntrude or EBattleType.ChallengeJim
        or EBattleType.ChallengeHeroSam;

    /// <summary>
    /// The war log of the battle <paramref name="opening"/> started, re-run from the inputs of the framed
    /// <paramref name="replay"/>; <paramref name="packagedData"/> is the packaged data folder (by default "data"
    /// beside the program).
    /// </summary>
    /// <exception cref="RerunRefusedException">
    /// The replay does not read or is larger than a battle records, is of another battle type or seed, or its opening
    /// (the fought town, the buffs) is not the one the opening gives; or the re-run battle wrote no war log.
    /// </exception>
    public static SubmitWarLog.request Rerun(RerunOpening opening, string replay, string? packagedData = null) =>
        RerunRecorded(opening, replay, packagedData).Report;

    /// <summary><see cref="Rerun"/>, with the replay the re-run battle recorded of itself.</summary>
    internal static (SubmitWarLog.request Report, string Replay) RerunRecorded(RerunOpening opening, string replay, string? packagedData = null)
    {
        ArgumentNullException.ThrowIfNull(opening);
        if (!Reruns(opening.Type))
        {
            throw new ArgumentException($"battles of type {opening.Type} are not re-run", nameof(opening));
        }

        var records = Read(replay);
        var inputs = records.Select(BattleRecorder.InputOf).OfType<BattleInput>().ToList();
        if (opening.Type == EBattleType.NpcDefense && !inputs.Any(input => input.IsFightStart))
        {
            // A defence begins only at the attack button: a replay that never names it fought nothing.
            throw new RerunRefusedException("the defence's replay names no start of its fight");
        }

        lock (Turn)
        {
            Town.Town? attacker = null;
            using var run = new HeadlessBattle(opening.Seed, packagedData: packagedData, now: opening.Clock,
                defender: () => FoughtTown(opening, attacker!), own: () => attacker = LoadTown(opening.Attacker, isMe: true));
            // Nobody sees a re-run: its frames are stepped without their pictures.
            run.Core.DrawsFrames = false;
            PrepareActivity(opening);
            Services.MedalDanSystem.RegisterIn(run);
            var settlement = Enter(run, opening);
            var driver = new RerunDriver(run.Battle, inputs);
            run.Battle.BeforeStep += driver.InStep;
            run.Battle.AfterCount += driver.AfterCount;
            var frames = 0;
            while (!driver.IsOver && frames++ < FrameBound)
            {
                driver.BeforeFrame();
                run.Step();
            }

            run.MyTown.BattleSettlement = settlement;
            run.MyTown.EndForBattle();
            var own = run.Battle.Recorder.Result is { Length: > 0 } recorded ? recorded : throw new RerunRefusedException("the re-run left no replay");
            CheckOpening(records, ReplayText.Unpack(own), isOwnTown: opening.Type == EBattleType.NpcDefense);
            return (run.SentBodies.OfType<SubmitWarLog.request>().LastOrDefault() ?? throw new RerunRefusedException("the re-run battle wrote no war log"), own);
        }

        static BattleSettlement Enter(HeadlessBattle run, RerunOpening opening)
        {
            if (opening.Type is not (EBattleType.NpcAttack or EBattleType.NpcDefense))
            {
                return run.EnterAs(opening.Type, opening.ReplayId);
            }

            BattleSettlement settlement;
            try
            {
                // The town's owner is the player's, as the client's own town is, whose record the defence's replay opens with.
                run.MyTown.PlayerId = unchecked((int)opening.Attacker.uid);
                // A campaign battle derives its seed from the level at entry; an opening that names one (a seeded demo's,
                // whose client seeds its next battle) fights on it, as that client did.
                if (opening.Seed != 0)
                {
                    run.Battle.NextBattleSeed = opening.Seed;
                }

                settlement = run.EnterCampaignAs(opening.Level, opening.ReplayId);
            }
            catch (InvalidOperationException fault)
            {
                throw new RerunRefusedException("the campaign level does not start: " + fault.Message);
            }

            return settlement.BattleType == opening.Type ? settlement
                : throw new RerunRefusedException($"level {opening.Level} is no {opening.Type} level");
        }

        static ReplayRecord[] Read(string replay)
        {
            if (string.IsNullOrEmpty(replay) || replay.Length > ReplayLimits.MaxFramedLength)
            {
                throw new RerunRefusedException("no replay, or one longer than a battle records");
            }

            try
            {
                return [.. ReplayText.Unpack(replay).Select(text => new ReplayRecord(text))];
            }
            catch (ReplayFormatException fault)
            {
                throw new RerunRefusedException("the replay does not read: " + fault.Message);
            }
        }
    }

    /// <summary>The framed replay inside a replay upload's table text, read by the data-only table reader.</summary>
    /// <exception cref="RerunRefusedException">The upload is no replay table.</exception>
    public static string FramedReplayOf(string upload)
    {
        try
        {
            var table = Runtime.XDataExchange.Lua.GetTable(upload) ?? throw new RerunRefusedException("the upload is empty");
            return Services.Replay.FromUploadTable(table).ReplayInfo;
        }
        catch (Exception fault) when (fault is not RerunRefusedException)
        {
            // Outside input: whatever the table reader refuses the text with, the battle earns nothing.
            throw new RerunRefusedException("the upload is no replay table: " + fault.Message);
        }
    }

    // The opening of the uploaded replay must be the re-run's own: the battle type and the fought town's text, the
    // seed, and the five buff texts (heroes' passives, troop and building technologies), which all come before the
    // first input. The packing writes into the town's text the index each facility got as an actor of the battle,
    // which depends on what the battle hit, so those fields are left out: a replay whose inputs re-run to another
    // battle is still of this opening. The attacker's army record is of the opening too: the stored army, not the client's.
    // Decision: a defence is fought in the player's own town as its client holds it, which the client's own clock and
    // bookkeeping move on between the start the server stored and the attack button (a heart's start time by the
    // client's second, achievement progress, a mine's state): those parts are left out too, or no window defence would
    // ever be settled. The re-run fights the stored town whatever they say.
    private static void CheckOpening(IReadOnlyList<ReplayRecord> uploaded, IReadOnlyList<string> rerun, bool isOwnTown)
    {
        IEnumerable<string> Opening(IEnumerable<string> records) =>
            records.TakeWhile(r => r.Length > 0 && r[0] is '1' or BattleRecorder.SeedOpcode or ReplayArmy.Opcode or 'f' or 'g' or 'k' or 'm' or 'l')
                .Select(r => r[0] != '1' ? r : isOwnTown ? ReplayText.WithoutOwnBookkeeping(ReplayText.WithoutFacilityHeads(r)) : ReplayText.WithoutFacilityHeads(r));

        var theirs = Opening(uploaded.Select(r => r.Text)).ToList();
        var ours = Opening(rerun).ToList();
        if (!theirs.SequenceEqual(ours, StringComparer.Ordinal))
        {
            var at = theirs.Zip(ours).TakeWhile(p => p.First == p.Second).Count();
            throw new RerunRefusedException($"the replay's opening is not the battle's: record {at} differs ZZ THEIRS {(at < theirs.Count ? theirs[at] : "-")} OURS {(at < ours.Count ? ours[at] : "-")}");
        }
    }

    /// <summary>A town from its stored record, as the client loads the player's own (<paramref name="isMe"/>) or another's.</summary>
    /// <exception cref="RerunRefusedException">The record does not load.</exception>
    public static Town.Town LoadTown(town.Town record, bool isMe)
    {
        var town = new Town.Town();
        try
        {
            town.LoadTownInfo(record, isMe);
        }
        catch (Town.TownRecordException fault)
        {
            throw new RerunRefusedException("the stored town does not load: " + fault.Message);
        }

        return town;
    }
}

using SprotoType;
using Tallkeep.GameData.Campaign;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The castle intrusion, the treasure challenge and the hero adventure on the server clock. A mode runs in the windows
/// of its sheet; a start within one, on a ladder not yet finished, takes one stored heart (the castle intrusion), the
/// level's cost and its palace level (the treasure challenge) or the level's cost (the hero adventure), keeps the
/// battle and answers the level's stage town. The one end
/// of that battle pays from the sheet every star above those won before, each star of a level once, and moves the
/// ladder as the client moves it. The state is pushed at each town load, after each settled end and when a window
/// opens or closes.
/// </summary>
public static class ChallengeHandlers
{
    /// <summary>Registers the handlers; a refused start is answered without a town.</summary>
    public static void Register(MessageRouter router)
    {
        router.On<StartChallenge.request>(P.StartChallenge.Tag, (context, _) => OnStart(context, ChallengeSheet.CastleMode),
            (context, _) => context.Reply(new StartChallenge.response()));
        router.On<StartJim.request>(P.StartJim.Tag, (context, _) => OnStart(context, ChallengeSheet.TreasureMode),
            (context, _) => context.Reply(new StartJim.response()));
        router.On<StartHeroSam.request>(P.StartHeroSam.Tag, (context, _) => OnStart(context, ChallengeSheet.AdventureMode),
            (context, _) => context.Reply(new StartHeroSam.response()));
        router.On<EndHeroSam.request>(P.EndHeroSam.Tag, (context, end) => OnEnd(context, ChallengeSheet.AdventureMode, end?.star, null, end?.checksum));
        router.On<EndChallenge.request>(P.EndChallenge.Tag, (context, end) => OnEnd(context, ChallengeSheet.CastleMode, end?.star, end?.op_id, end?.checksum));
        router.On<EndJim.request>(P.EndJim.Tag, (context, end) => OnEnd(context, ChallengeSheet.TreasureMode, end?.star, end?.op_id, end?.checksum));
    }

    /// <summary>
    /// Whether a mode runs now: within a window of its sheet. The one place that says so, for every start, end and
    /// push alike.
    /// </summary>
    /// <remarks>A developer's switch of the mode, off, closes it whatever its windows say.</remarks>
    internal static bool IsOpen(ChallengeLadder ladder, ChallengeWork work) =>
        work.IsSwitchOn(ladder.Mode switch
        {
            ChallengeSheet.CastleMode => DeveloperStore.Sam,
            ChallengeSheet.TreasureMode => DeveloperStore.Jim,
            _ => DeveloperStore.HeroSam,
        })
        && work.Now < ladder.Window(work.FirstStart(), work.Now).End;

    /// <summary>Pushes every mode's state to the sender; a server without the ladders' sheets pushes nothing (logged).</summary>
    public static void PushState(RequestContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (Sheet(context) is not { } sheet)
        {
            return;
        }

        foreach (var (tag, body) in Pushes(context.Store, sheet, context.Client.AccountId, context.Now))
        {
            context.Push(context.Client, tag, body);
        }
    }

    /// <summary>Every mode's state push for an account at <paramref name="now"/>.</summary>
    internal static IReadOnlyList<(int Tag, SprotoTypeBase Body)> Pushes(ServerStore store, ChallengeSheet sheet, long uid, long now)
    {
        var (castle, treasure, adventure) = store.Challenges.Read(now, work =>
        {
            var places = work.Places(uid);
            return (State(sheet.Castle, work, places), State(sheet.Treasure, work, places), State(sheet.Adventure, work, places));
        });
        return
        [
            (P.ChallengeNotify.Tag, new ChallengeNotify.request { end_time = castle.End, max_level = castle.Max, level = castle.Level, star = castle.Star }),
            (P.JimNotify.Tag, new JimNotify.request { end_time = treasure.End, max_level = treasure.Max, level = treasure.Level, star = treasure.Star }),
            (P.HeroSamNotify.Tag, new HeroSamNotify.request { end_time = adventure.End, max_level = adventure.Max, level = adventure.Level, star = adventure.Star }),
        ];
    }

    /// <summary>When any mode's window opens or closes next after <paramref name="now"/>.</summary>
    internal static long NextChange(ServerStore store, ChallengeSheet sheet, long now) =>
        store.Challenges.Read(now, work => new[] { sheet.Castle, sheet.Treasure, sheet.Adventure }.Min(ladder => ladder.Window(work.FirstStart(), now).NextChange));

    private static (long End, long Max, long Level, long Star) State(ChallengeLadder ladder, ChallengeWork work, IReadOnlyDictionary<int, ChallengePlace> places)
    {
        var place = places.GetValueOrDefault(ladder.Mode, ChallengePlace.New);
        var end = ladder.Window(work.FirstStart(), work.Now).End;
        // A mode that is not open is told as ended by now at the latest, whatever closed it.
        return (IsOpen(ladder, work) ? end : Math.Min(end, work.Now), ladder.MaxLevel, Math.Min(place.Level, ladder.MaxLevel), place.Star);
    }

    private static ChallengeSheet? Sheet(RequestContext context)
    {
        try
        {
            return context.Data.Challenges;
        }
        catch (InvalidDataException fault)
        {
            context.Log.Info($"client {context.Client.Id}: no castle ladder runs: {fault.Message}");
            return null;
        }
    }

    private static void OnStart(RequestContext context, int mode)
    {
        if (Sheet(context) is not { } sheet)
        {
            context.Refuse("no castle ladder runs");
            return;
        }

        var ladder = sheet.Of(mode);
        var period = TownUpdateHandlers.HeartSeconds(context);
        ChallengeLevel? fought = null;
        var why = StoredTown.Try(context, $"the start of a mode-{mode} ladder battle", change =>
        {
            var work = context.Store.Challenges.In(change.Connection, change.Transaction, context.Now);
            var place = work.Place(change.Uid, mode);
            var profile = change.Town.profile!;
            if (!IsOpen(ladder, work))
            {
                return $"the ladder of mode {mode} is closed until {ladder.Window(work.FirstStart(), work.Now).NextChange}";
            }

            if (ladder.Level(place.Level) is not { } level || (place.Level >= ladder.MaxLevel && place.Star >= 3))
            {
                return $"the ladder of mode {mode} is finished at level {place.Level}";
            }

            if (!SampleStageTowns.HasLayout(level))
            {
                return $"no stage town has palace level {level.StagePalace}";
            }

            var refusal = mode == ChallengeSheet.CastleMode
                ? TownHearts.Take(profile, context.Now, period) ? null : "no heart is left"
                : profile.castle_level < level.PalaceLevel ? $"level {level.Level} needs palace {level.PalaceLevel}, the town has {profile.castle_level}"
                : Pay(profile, level.Cost);
            if (refusal is not null)
            {
                return refusal;
            }

            work.Keep(change.Uid, mode, place with { BattleLevel = level.Level, BattleOpen = true });
            if (mode == ChallengeSheet.AdventureMode)
            {
                work.StartAdventureBattle(change.Uid);
            }

            if (IsJudged(context, mode))
            {
                Settlement.LadderSettlement.Open(change, mode, level.Level, (int)place.Star, SampleStageTowns.Build(mode, level.Level, level.StagePalace, context.Now), context.Now);
            }

            fought = level;
            return null;
        }, out _);
        if (why is not null || fought is not { } started)
        {
            context.Refuse(why ?? "no level was started");
            return;
        }

        var town = SampleStageTowns.Build(mode, started.Level, started.StagePalace, context.Now);
        context.Log.Info($"client {context.Client.Id}: {context.Client.AccountId} starts level {started.Level} of the mode-{mode} ladder");
        switch (mode)
        {
            case ChallengeSheet.CastleMode:
                context.Reply(new StartChallenge.response { town = town, gifts = Gifts(started.StoneReward) });
                break;
            case ChallengeSheet.TreasureMode:
                context.Reply(new StartJim.response { town = town });
                break;
            default:
                context.Reply(new StartHeroSam.response { town = town });
                break;
        }
    }

    // The stone reward's entries as gift records; the empty text gives none.
    private static List<common.GiftReward> Gifts(string text) =>
        text.Length == 0 ? [] : [.. RewardText.Parse(text).Select(entry => new common.GiftReward { type = entry.Id, amount = entry.Count })];

    /// <summary>
    /// A castle-intrusion, treasure or hero-adventure battle's war log where the referee re-runs them: it names the replay of the
    /// sender's battle of the mode waiting for one (an id no other battle named); its end makes it due.
    /// </summary>
    internal static void OnLadderWarLog(RequestContext context, SubmitWarLog.request request)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(request);
        Settlement.LadderSettlement.Reported(context, request);
    }

    /// <summary>
    /// A hero-adventure battle's war log: the heroes it reports are kept for the battle's end, the latest log
    /// replacing the one before; a log without a started battle is refused.
    /// </summary>
    internal static void OnAdventureWarLog(RequestContext context, SubmitWarLog.request request)
    {
        ArgumentNullException.ThrowIfNull(context);
        var heroes = AdventureHeroes.Of(request);
        if (!context.Store.Challenges.KeepAdventureLog(context.Client.AccountId, context.Now, heroes))
        {
            context.Refuse("a hero-adventure war log without a battle started");
            return;
        }

        context.Log.Info($"client {context.Client.Id}: the hero-adventure battle's war log names heroes {string.Join(", ", heroes.Select(hero => $"{hero.HeroType} at {hero.Health}"))}");
    }

    // The hero experience of reward texts: their entries of currency 13 summed.
    private static int HeroExp(IEnumerable<string> texts) =>
        (int)Math.Min(texts.Where(text => text.Length > 0).SelectMany(RewardText.Parse).Where(entry => entry.Id == AdventureHeroes.HeroExpReward).Sum(entry => (long)entry.Count), int.MaxValue);

    // Every part of the cost must be a balance the town holds enough of; only then is any of it taken.
    private static string? Pay(town.TownProfile profile, string cost)
    {
        var parts = cost.Length == 0 ? [] : RewardText.Parse(cost);
        foreach (var (id, count) in parts)
        {
            if (!TownBalances.IsBalance(id) || TownBalances.Get(profile, (Currency)id) < count)
            {
                return $"the level costs {count} of currency {id}; the town holds {(TownBalances.IsBalance(id) ? TownBalances.Get(profile, (Currency)id) : 0)}";
            }
        }

        foreach (var (id, count) in parts)
        {
            TownBalances.Add(profile, (Currency)id, -count);
        }

        return null;
    }

    // Only the battle started and not yet ended, once, with an operation id above the last (the hero adventure's end
    // carries none). The stars above those won before pay their rewards (the third the stone reward too), each star of
    // a level once; three stars move to the next level, the last level staying with three. A hero-adventure end also
    // settles the heroes its war log reported.
    private static void OnEnd(RequestContext context, int mode, long? star, long? opId, common.Checksum? checksum)
    {
        if (Sheet(context) is not { } sheet)
        {
            return;
        }

        var ladder = sheet.Of(mode);
        var grade = (int)Math.Clamp(star ?? 0, 0, 3);
        var judged = IsJudged(context, mode);
        long? due = null;
        var why = StoredTown.Try(context, $"the end of a mode-{mode} ladder battle", change =>
        {
            var work = context.Store.Challenges.In(change.Connection, change.Transaction, context.Now);
            var place = work.Place(change.Uid, mode);
            if (!place.BattleOpen || ladder.Level(place.BattleLevel) is not { } level)
            {
                return $"an end of the mode-{mode} ladder without a battle started and unended";
            }

            var op = place.LastOpId;
            if (mode != ChallengeSheet.AdventureMode && (opId is not { } sent || (op = sent) <= place.LastOpId))
            {
                return $"an end with operation id {opId}, not above the last {place.LastOpId}";
            }

            if (judged)
            {
                // The battle's settlement pays what its re-run earns, the adventure's heroes too; the stars told are only compared.
                work.Keep(change.Uid, mode, place with { BattleOpen = false, LastOpId = op });
                if (mode == ChallengeSheet.AdventureMode)
                {
                    work.EndAdventureBattle(change.Uid);
                }

                due = Settlement.LadderSettlement.Ended(change, mode, context.Now);
                context.Log.Info($"client {context.Client.Id}: level {level.Level} of the mode-{mode} ladder ends telling {grade} stars; its re-run settles them (settlement {due})");
                return null;
            }

            var (moved, paid) = PayStars(context.Data, line => context.Log.Info($"client {context.Client.Id}: {line}"), work, change.Uid, change.Town, mode, ladder, place, level, grade,
                texts =>
                {
                    if (mode == ChallengeSheet.AdventureMode)
                    {
                        AdventureHeroes.Settle(context, change.Town, work.EndAdventureBattle(change.Uid), HeroExp(texts));
                    }
                });
            work.Keep(change.Uid, mode, moved with { LastOpId = op });
            return null;
        }, out var stored);
        if (why is not null)
        {
            return;
        }

        if (due is { } settlement)
        {
            context.Settlements?.Enqueue(settlement);
        }

        if (checksum is not null && stored?.profile is { } profile)
        {
            StoredTown.Compare(context, checksum, profile);
        }

        PushState(context);
    }

    /// <summary>Whether the battles of a ladder mode are settled by their re-run: the castle intrusion, the treasure challenge and the hero adventure, where the referee judges them.</summary>
    internal static bool IsJudged(RequestContext context, int mode) =>
        mode is ChallengeSheet.CastleMode or ChallengeSheet.TreasureMode or ChallengeSheet.AdventureMode && context.Settlements?.Judges(mode) == true;

    /// <summary>
    /// A ladder battle of <paramref name="grade"/> stars on <paramref name="level"/> settled: the stars above those won
    /// before pay their rewards (the castle's third its stone reward too), each star of a level once; three stars move
    /// to the next level, the last level staying with three. The place to keep (its battle closed) and the rewards' count;
    /// <paramref name="beforeGrant"/> runs with the rewards' texts before they are granted.
    /// </summary>
    internal static (ChallengePlace Moved, int Paid) PayStars(ServerGameData data, Action<string> log, ChallengeWork work, long uid, town.Town town, int mode,
        ChallengeLadder ladder, ChallengePlace place, ChallengeLevel level, int grade, Action<IReadOnlyList<string>>? beforeGrant = null)
    {
        var texts = new List<string>();
        for (var s = (int)place.Star + 1; s <= grade; s++)
        {
            if (work.PayStar(uid, mode, level.Level, s))
            {
                texts.Add(level.Rewards[s - 1]);
                if (s == 3 && mode == ChallengeSheet.CastleMode)
                {
                    texts.Add(level.StoneReward);
                }
            }
        }

        var rewards = CampaignRewards.Of(texts.Where(text => text.Length > 0), data, log);
        beforeGrant?.Invoke(texts);
        var leftOut = rewards.Grant(town, data);
        var moved = grade <= place.Star ? (place.Level, place.Star)
            : grade < 3 ? (place.Level, grade)
            : place.Level + 1 > ladder.MaxLevel ? (ladder.MaxLevel, 3L) : (place.Level + 1, 0L);
        log($"level {level.Level} of the mode-{mode} ladder ends at {grade} stars, {texts.Count} rewards paid"
            + (leftOut.Count > 0 ? $"; left to their own flows: {string.Join(", ", leftOut)}" : "") + $"; now level {moved.Item1} at {moved.Item2}");
        return (new ChallengePlace(moved.Item1, moved.Item2, place.BattleLevel, false, place.LastOpId), texts.Count);
    }
}

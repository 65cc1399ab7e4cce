using SprotoType;
using Tallkeep.GameData.Campaign;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The campaign, settled by the server on the stored progress (the town's personal <c>pve</c> text) with the rules the
/// client reads it by: a battle started on an open battle level for one heart; its war log settled once, recording its
/// stars and paying its star rewards from the level sheet; the progress the client then reports taken only when it
/// reads as the server's; a visit to the waiting level and a chapter's star-reward tier, each one step on, the tier
/// paid once from the sheet.
/// </summary>
public static class CampaignHandlers
{
    /// <summary>The battle type of a campaign attack.</summary>
    public const long Attack = 2;

    /// <summary>The battle type of a campaign defence.</summary>
    public const long Defence = 3;

    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        router.On<StartPve.request>(SprotoType.Protocol.StartPve.Tag, OnStartPve);
        router.On<EndPve.request>(SprotoType.Protocol.EndPve.Tag, OnEndPve);
        router.On<RefeshPve.request>(SprotoType.Protocol.RefeshPve.Tag, OnRefeshPve);
    }

    /// <summary>Whether a war log's battle type is a campaign battle's, which <see cref="OnWarLog"/> settles.</summary>
    public static bool IsCampaignMode(long mode) => mode is Attack or Defence;

    // A battle level of the mode, open by the stored progress, for one stored heart; it replaces the battle before.
    private static void OnStartPve(RequestContext context, StartPve.request? request)
    {
        if (request is null || request.pve_level is < 1 or > int.MaxValue || !IsCampaignMode(request.mode))
        {
            context.Refuse($"a campaign start of level {request?.pve_level} in mode {request?.mode}");
            return;
        }

        var period = TownUpdateHandlers.HeartSeconds(context);
        var judged = context.Settlements?.Judges((int)request.mode) == true;
        if (judged)
        {
            // The battle before, fought and uploaded, opens the levels it won before this start is checked.
            context.Settlements!.SettleFor(context.Client.AccountId, TownHandlers.SettlementWait);
        }

        StoredTown.Apply(context, "the campaign battle's start", null, change =>
        {
            var levels = context.Data.Campaign;
            if (levels.Find((int)request.pve_level) is not { IsBattle: true } level || ModeOf(level) != request.mode)
            {
                return $"level {request.pve_level} is no campaign battle of mode {request.mode}";
            }

            if (Progress(context, levels, change.Town.personal?.pve).IsLockedByLevelId(level.TemplateId))
            {
                return $"level {level.TemplateId} is locked by the stored progress";
            }

            if (!TownHearts.Take(change.Town.profile!, context.Now, period))
            {
                return "no heart is left to start a campaign battle";
            }

            CampaignStore.Start(change.Connection, change.Writing, change.Uid, level.TemplateId, request.mode, context.Now);
            if (judged)
            {
                Settlement.CampaignSettlement.Open(change, level.TemplateId, request.mode, context.Now);
            }

            context.Log.Info($"client {context.Client.Id}: {change.Uid} starts campaign level {level.TemplateId}, {change.Town.profile!.heart} hearts left");
            return null;
        });
    }

    /// <summary>
    /// A campaign battle's war log (mode 2 or 3): only for the battle started and not yet settled. Where the server
    /// re-runs battles of its mode, the log names the battle's replay and ends it, and the battle's settlement pays what
    /// the re-run earns (<see cref="Settlement.CampaignSettlement"/>). Elsewhere its stars (cut to 0 to 3, and none for
    /// an attack with no unit the attacker holds on the field) are applied at once (<see cref="CampaignResults"/>).
    /// </summary>
    internal static void OnWarLog(RequestContext context, SubmitWarLog.request request)
    {
        if (context.Settlements?.Judges((int)request.mode) == true)
        {
            Settlement.CampaignSettlement.Reported(context, request);
            return;
        }

        var loot = request.mode == Defence ? request.def_loot : request.loot;
        var claimed = (int)Math.Clamp(loot?.star ?? 0, 0, 3);
        StoredTown.Apply(context, "the campaign battle's result", null, change =>
        {
            // An attack wins no star without an army the attacker holds on the field.
            var star = claimed;
            if (request.mode == Attack && star > 0 && !RaidArmy.IsDeployed(RaidArmy.Held(request.troops?.combat_units, change.Town, IsConsumable(context))))
            {
                context.Log.Info($"client {context.Client.Id}: the campaign attack of {change.Uid} claims {claimed} stars with no unit it holds on the field; it wins none");
                star = 0;
            }

            if (CampaignStore.Find(change.Connection, change.Transaction, change.Uid) is not { IsSettled: false } battle || battle.Mode != request.mode)
            {
                return $"a campaign war log of mode {request.mode} without a battle of that mode started and unsettled";
            }

            if (context.Data.Campaign.Find(battle.LevelId) is not { } level)
            {
                return $"the started level {battle.LevelId} is no longer in the level sheet";
            }

            var fought = (request.mode == Defence ? request.def_troops : request.troops)?.heros?.Select(hero => hero.hero_type) ?? [];
            CampaignResults.Apply(change, context.Data, Logger(context), context.Now, level, request.mode, star, fought, loot);
            CampaignStore.Settle(change.Connection, change.Writing, change.Uid);
            return null;
        });
    }

    // The client's progress after a battle, taken when it reads as the stored one; at a guide point where the guide's
    // own steps record a stage, that stage's result, paying nothing.
    private static void OnEndPve(RequestContext context, EndPve.request? request)
    {
        StoredTown.Apply(context, "the campaign's progress", null, change =>
        {
            var levels = context.Data.Campaign;
            var stored = change.Town.personal?.pve;
            var told = Progress(context, levels, request?.pve);
            if (told.ReadsAs(Progress(context, levels, stored)))
            {
                return null;
            }

            var battle = CampaignStore.Find(change.Connection, change.Transaction, change.Uid);
            if (context.Store.Guide.Find(change.Uid) is { } point && GuideResult(levels, stored, told, point, battle?.LevelId) is var (guided, stage))
            {
                // The stars of a stage the guide fights as a campaign battle, and its first clear, are its settlement's to
                // record: a guide record that came first would have made the settlement pay the repeat reward where the
                // client paid itself the first clear. So while that battle waits for its settlement the guide's record
                // waits with it, and the settlement takes it after the battle's own stars; either order stores the same.
                if (stage.IsFought && battle is { IsSettled: false } fought && fought.LevelId == stage.Level
                    && context.Settlements?.Judges((int)fought.Mode) == true && Settlement.CampaignSettlement.IsOpen(change))
                {
                    GuideStore.WaitForSettlement(change.Connection, change.Writing, change.Uid, stage.Level, stage.Stars, fought.StartedAt);
                    context.Log.Info($"client {context.Client.Id}: the guide's stage of level {stage.Level} of {change.Uid} waits for its battle's settlement");
                    return null;
                }

                context.Log.Info($"client {context.Client.Id}: the guide records the next campaign stage of {change.Uid}");
                Keep(change.Town, guided);
                return null;
            }

            if (Settlement.CampaignSettlement.IsOpen(change))
            {
                // The client shows its own battle's result at once; the stored progress follows the battle's re-run
                // when it settles, and the next town load shows that.
                context.Log.Info($"client {context.Client.Id}: the progress '{request?.pve}' of {change.Uid} waits for the campaign battle's settlement");
                return null;
            }

            return $"the progress '{request?.pve}' is not the stored '{stored}'";
        });
    }

    // The client's progress moved on by one counted visit or one chapter tier without a battle; a tier is paid from
    // the sheet once, and only when the crystals claimed are its crystals.
    private static void OnRefeshPve(RequestContext context, RefeshPve.request? request)
    {
        StoredTown.Apply(context, "the campaign's progress", request?.checksum, change =>
        {
            var levels = context.Data.Campaign;
            var stored = change.Town.personal?.pve;
            var told = Progress(context, levels, request?.pve);
            if (told.ReadsAs(Progress(context, levels, stored)))
            {
                return null;
            }

            var palace = (int)Math.Clamp(change.Town.profile!.castle_level, 0, int.MaxValue);
            if (Visited(levels, stored, told, palace) is { } visited)
            {
                Keep(change.Town, visited);
                return null;
            }

            if (Tier(levels, stored, told) is not var (taken, collect, tier))
            {
                return $"the progress '{request?.pve}' is not one visit or tier on from the stored '{stored}'";
            }

            var rewards = CampaignRewards.Of([collect.Rewards[tier - 1]], context.Data, Logger(context));
            var claimed = request?.loot?.crystal ?? 0;
            if (claimed != rewards.AmountOf((int)Currency.Crystal))
            {
                return $"tier {tier} of chapter {collect.Chapter} pays {rewards.AmountOf((int)Currency.Crystal)} crystals, not the {claimed} claimed";
            }

            Pay(context, change.Town, rewards, $"tier {tier} of chapter {collect.Chapter}");
            Keep(change.Town, taken);
            return null;
        });
    }

    // The stored progress with the result of the battle stage that the guide's own step records at the stored guide
    // point, at its stars, and that stage: the next stage, or the furthest one still below the guide's stars (its battle
    // settled first with fewer); none at another point, for another stage, for a stage the guide fights as a campaign
    // battle before that battle was started, or when it does not make the text told.
    private static (CampaignProgress Guided, GuideStages.Stage Stage)? GuideResult(CampaignLevels levels, string? stored, CampaignProgress told,
        GuideProgress point, int? lastBattle)
    {
        var progress = CampaignProgress.Of(levels, stored);
        var furthest = levels.StageOf(progress.BigLevelMax, progress.SmallLevelMax);
        var next = furthest is null ? levels.StageOf(1, 1) : levels.NextLevel(furthest);
        foreach (var level in new[] { next == furthest ? null : next, furthest })
        {
            if (level is null || GuideStages.Recorded(point, level.TemplateId, lastBattle) is not { } stage)
            {
                continue;
            }

            var guided = CampaignProgress.Of(levels, stored);
            guided.Record(level, stage.Stars);
            if (guided.ReadsAs(told))
            {
                return (guided, stage);
            }
        }

        return null;
    }

    // The stored progress after the counted visit of a non-battle level that makes the text told; none when no visit does.
    private static CampaignProgress? Visited(CampaignLevels levels, string? stored, CampaignProgress told, int palace)
    {
        foreach (var level in levels.All.Where(level => !level.IsBattle))
        {
            var visited = CampaignProgress.Of(levels, stored);
            if (visited.Visit(level, palace, out _) && visited.ReadsAs(told))
            {
                return visited;
            }
        }

        return null;
    }

    // The stored progress after taking the one tier, open by its stored chapter stars, that makes the text told.
    private static (CampaignProgress Taken, CampaignLevel Collect, int Tier)? Tier(CampaignLevels levels, string? stored, CampaignProgress told)
    {
        foreach (var collect in levels.All.Where(level => level.Type == LevelType.Collect))
        {
            foreach (var tier in new[] { 1, 2, 3 })
            {
                var taken = CampaignProgress.Of(levels, stored);
                if (taken.Collect(collect.Chapter) is { } record && taken.Take(record, tier) && taken.ReadsAs(told))
                {
                    return (taken, collect, tier);
                }
            }
        }

        return null;
    }

    private static Func<long, bool> IsConsumable(RequestContext context) => item =>
    {
        try
        {
            return context.Data.HasFolder && RaidArmy.IsConsumable(item, context.Data);
        }
        catch (InvalidDataException)
        {
            return false;
        }
    };

    private static long ModeOf(CampaignLevel level) => level.Type == LevelType.PlayerAttack ? Attack : Defence;

    // A text read by the shared rules; what they skip is logged.
    private static CampaignProgress Progress(RequestContext context, CampaignLevels levels, string? text) =>
        CampaignProgress.Of(levels, text, Logger(context));

    private static Action<string> Logger(RequestContext context) => line => context.Log.Info($"client {context.Client.Id}: {line}");

    private static void Keep(town.Town town, CampaignProgress progress) => (town.personal ??= new town.Personal()).pve = progress.Write();

    private static void Pay(RequestContext context, town.Town town, CampaignRewards rewards, string what)
    {
        var leftOut = rewards.Grant(town, context.Data);
        context.Log.Info($"client {context.Client.Id}: the campaign pays the reward of {what}"
            + (leftOut.Count > 0 ? $"; left to their own flows: {string.Join(", ", leftOut)}" : string.Empty));
    }
}

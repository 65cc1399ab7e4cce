using SprotoType;
using Tallkeep.GameData.Campaign;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Settlement;

/// <summary>
/// Settles a campaign battle (an attack or a defence level) by its re-run: the settlement opens when the battle starts,
/// with the player's town as stored then, and names the level as its defender, negated, so no player's id is taken.
/// The battle's war log names its replay and ends it; once the replay is kept, or a while after the end without one,
/// the re-run's stars are what the level records and pays (<see cref="CampaignResults"/>); a battle with no replay or
/// a refused one records none. The client's war log is compared with the re-run's and every difference logged.
/// </summary>
/// <remarks>
/// The client shows the result of the battle it fought at once, from its own battle; the server's progress and
/// balances follow the re-run when it settles, off the request thread, and a town load waits for it (bounded), so the
/// next load shows the settled result. A new campaign start also settles what is due first, so the level a battle
/// just won is open to it.
/// </remarks>
internal sealed class CampaignSettlement(ServerStore store, ServerGameData data, ServerLog log, WarSettlement judge)
{
    /// <summary>Opens the settlement of a campaign battle on <paramref name="levelId"/> in <paramref name="mode"/>, started now.</summary>
    public static void Open(StoredChange change, int levelId, long mode, long now) =>
        SettlementStore.Open(change.Connection, change.Writing, new PendingSettlement(0, (int)mode, change.Uid, -levelId, now,
            now + WorldBossSettlement.BattleLength, "the end of the campaign battle", null, change.Town.encode(), new town.Town().encode(), null));

    /// <summary>
    /// A campaign battle's war log where its battles are re-run: it names the replay of the player's newest battle of
    /// its mode waiting for one (an id no other battle named) and ends it; nothing is paid here.
    /// </summary>
    public static void Reported(RequestContext context, SubmitWarLog.request request)
    {
        if (StartedSettlements.NameNewest(context, request, context.Now, "campaign") is { } settlement)
        {
            context.Settlements?.Enqueue(settlement);
        }
    }

    /// <summary>Whether the player of <paramref name="change"/> has a campaign battle whose settlement is not done.</summary>
    public static bool IsOpen(StoredChange change) =>
        SettlementStore.IsOpen(change.Connection, change.Transaction, change.Uid, [(int)CampaignHandlers.Attack, (int)CampaignHandlers.Defence]);

    /// <summary>Whether a settlement is a campaign battle's.</summary>
    public static bool IsCampaignBattle(PendingSettlement war) => CampaignHandlers.IsCampaignMode(war.Mode) && war.Defender < 0;

    /// <summary>Settles a begun campaign battle's settlement at <paramref name="now"/>; false when another run settled it meanwhile.</summary>
    public bool Settle(PendingSettlement war, long now)
    {
        var levelId = (int)Math.Clamp(-war.Defender, 0, int.MaxValue);
        var who = $"settlement {war.Id} of the campaign battle of {war.Attacker} on level {levelId}";
        var claimed = war.Report is { } reported ? new SubmitWarLog.request(reported) : null;
        var verdict = judge.Judge(war, who, levelId);
        void Log(string line) => log.Info($"{who}: {line}");
        return store.Towns.Update(war.Attacker, now, (connection, transaction, town) =>
        {
            if (!SettlementStore.Finish(connection, transaction, war.Id, WarSettlement.Describe(verdict)))
            {
                return false;
            }

            if (data.Campaign.Find(levelId) is not { } level)
            {
                log.Error($"{who}: the level is no longer in the level sheet; it is settled moving nothing");
                return true;
            }

            var isDefence = war.Mode == CampaignHandlers.Defence;
            // An attack, as a raid: without a replay, or with a refused one, no star and the army its report deployed lost.
            var settled = verdict switch
            {
                RefereeVerdict.Rerun rerun => rerun.Report,
                RefereeVerdict.Unjudged when claimed is not null => Held(claimed, town),
                _ when !isDefence => WarLosses.Of(claimed, war, town, log),
                _ => null,
            };
            if (!isDefence && settled is not null)
            {
                // The level's own reward pays the heroes' experience (CampaignResults); the battle takes its dead
                // troops, its spell points and each hero's health, as the client's end of an attack does.
                SpentArmy.Take(settled, town, war, now, data, paysExperience: false, log, who);
            }
            else if (isDefence && settled is not null)
            {
                // The town's own heroes that defended keep the health the battle left them, as the client's end of a
                // defence does; its towers and walls stand again, and it spends no troop.
                try
                {
                    FoughtArmy.TakeHeroHealth(settled.def_troops?.heros, town, war.StartedAt, now, data);
                }
                catch (InvalidDataException fault)
                {
                    log.Error($"{who}: no hero sheets to take the defenders' health by: {fault.Message}");
                }
            }

            var loot = isDefence ? settled?.def_loot : settled?.loot;
            var star = (int)Math.Clamp(loot?.star ?? 0, 0, 3);
            var fought = (isDefence ? settled?.def_troops : settled?.troops)?.heros?.Select(hero => hero.hero_type) ?? [];
            CampaignResults.Apply(new StoredChange(town, connection, transaction, war.Attacker), data, Log, now, level, war.Mode, star, fought,
                isDefence ? claimed?.def_loot : claimed?.loot);
            if (GuideStore.TakeWaitingStage(connection, transaction, war.Attacker, levelId, war.StartedAt) is { } guided)
            {
                // The guide recorded this stage while its battle waited here: its stars stand after the battle's, paying nothing.
                var progress = CampaignProgress.Of(data.Campaign, town.personal?.pve, Log);
                progress.Record(level, guided);
                (town.personal ??= new town.Personal()).pve = progress.Write();
                Log($"the guide's stage of level {levelId} is recorded at {guided} stars after the battle's {star}");
            }

            if (CampaignStore.Find(connection, transaction, war.Attacker) is { IsSettled: false } battle && battle.StartedAt == war.StartedAt && battle.LevelId == levelId)
            {
                CampaignStore.Settle(connection, transaction, war.Attacker);
            }

            Log($"{WarSettlement.Describe(verdict)}: {star} stars");
            if (settled is not null && ReportDifferences.Between(claimed, settled) is { Count: > 0 } differences)
            {
                Log($"the client's report is not what was settled, and is not paid: {string.Join("; ", differences)}");
            }

            return true;
        });
    }

    // A report no re-run judged: an attack wins no star without a unit the attacker holds on the field.
    private SubmitWarLog.request Held(SubmitWarLog.request claimed, town.Town town)
    {
        if (claimed.mode == CampaignHandlers.Attack && claimed.loot is { star: > 0 } loot
            && !RaidArmy.IsDeployed(RaidArmy.Held(claimed.troops?.combat_units, town, IsConsumable)))
        {
            loot.star = 0;
        }

        return claimed;
    }

    private bool IsConsumable(long item)
    {
        try
        {
            return data.HasFolder && RaidArmy.IsConsumable(item, data);
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }
}

using SprotoType;
using Tallkeep.GameData.Campaign;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// What a campaign battle's stars do to the stored town, however they were settled: they are recorded on the stored
/// progress, and the star rewards they earn are paid from the level sheet, or, for a win on a three-star stage, the
/// repeat reward by the shared formulas, its hero experience to the heroes that fought; the loot the client told is
/// compared and logged, never paid, and the battle is counted.
/// </summary>
internal static class CampaignResults
{
    /// <summary>Applies <paramref name="star"/> stars on <paramref name="level"/> fought in <paramref name="mode"/> to the town in <paramref name="change"/>.</summary>
    public static void Apply(StoredChange change, ServerGameData data, Action<string> log, long now, CampaignLevel level, long mode, int star,
        IEnumerable<long> fought, fight.Loot? told)
    {
        var progress = CampaignProgress.Of(data.Campaign, change.Town.personal?.pve, log);
        var result = progress.Record(level, star);
        CampaignRewards rewards;
        if (result.Reward.IsRepeat)
        {
            var repeat = CampaignRepeat.Of(level, change.Town, star, data, log);
            rewards = CampaignRepeat.Rewards(repeat, data, log);
            var credited = CampaignRepeat.PayHeroExperience(change.Town, fought, repeat.HeroExp, now, data);
            log($"the repeat win gives {repeat.HeroExp} hero experience to heroes {string.Join(",", credited)}");
        }
        else
        {
            rewards = CampaignRewards.Of(result.Reward.Tiers.Select(tier => level.Rewards[tier - 1]), data, log);
        }

        CompareLoot(log, told, rewards);
        var leftOut = rewards.Grant(change.Town, data);
        log($"the campaign pays the reward of level {level.TemplateId} at {star} stars"
            + (leftOut.Count > 0 ? $"; left to their own flows: {string.Join(", ", leftOut)}" : string.Empty));
        (change.Town.personal ??= new town.Personal()).pve = progress.Write();
        change.Counted(ServerEvents.CampaignFought, star, 1, now, data);
    }

    // The loot the client reports beside the server's reward, logged where they differ.
    private static void CompareLoot(Action<string> log, fight.Loot? loot, CampaignRewards rewards)
    {
        var differences = new (string Name, long Told, int Currency)[]
        {
            ("crystal", loot?.crystal ?? 0, 2), ("gold", loot?.gold ?? 0, 3), ("meat", loot?.meat ?? 0, 4),
            ("blood1", loot?.blood1 ?? 0, 7), ("blood2", loot?.blood2 ?? 0, 8), ("blood3", loot?.blood3 ?? 0, 9),
            ("blood4", loot?.blood4 ?? 0, 10), ("hero_piece", loot?.hero_piece ?? 0, 15),
        }
            .Where(part => part.Told != Math.Max(rewards.AmountOf(part.Currency), 0))
            .Select(part => $"{part.Name} {part.Told} where the level pays {Math.Max(rewards.AmountOf(part.Currency), 0)}")
            .ToList();
        if (differences.Count > 0)
        {
            log($"the campaign loot told differs, and is not used: {string.Join(", ", differences)}");
        }
    }
}

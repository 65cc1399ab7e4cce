using SprotoType;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Settlement;

/// <summary>
/// What a settled battle takes from the attacker's stored town, as the client's end of that battle takes it from its
/// own: the troops <paramref name="settled"/> lost, its spell points and each hero's health (<see cref="FoughtArmy"/>).
/// </summary>
internal static class SpentArmy
{
    /// <summary>Takes the army <paramref name="settled"/> spent from <paramref name="town"/>, logging what left it; sheets that cannot be read take nothing, logged.</summary>
    public static void Take(SubmitWarLog.request settled, town.Town town, PendingSettlement war, long now, ServerGameData data, bool paysExperience,
        ServerLog log, string who)
    {
        try
        {
            var (troops, points) = FoughtArmy.Take(settled, town, war.StartedAt, now, data, paysExperience);
            log.Info($"{who}: troops lost {string.Join(",", troops.Select(lost => $"{lost.Key}x{lost.Value}"))}, {points} spell points spent");
        }
        catch (InvalidDataException fault)
        {
            log.Error($"{who}: no army sheets to take the battle's losses by: {fault.Message}");
        }
    }
}

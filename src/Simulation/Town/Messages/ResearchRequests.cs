using SprotoType;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Town.Messages;

/// <summary>Builds the requests of laboratory research and of building and troop technologies.</summary>
public static class ResearchRequests
{
    /// <summary>A research started in the laboratory.</summary>
    public static Research.request Research(long laboratoryId, ResearchKind kind, long subject) =>
        new() { ubid = laboratoryId, main_type = (long)kind, sub_type = subject };

    /// <summary>A finished research; this request names the laboratory in <c>uid</c>.</summary>
    public static FinishResearch.request FinishResearch(long laboratoryId, ResearchKind kind, long subject) =>
        new() { uid = laboratoryId, main_type = (long)kind, sub_type = subject };

    /// <summary>
    /// The requests of a research that ended: the finish; for a troop technology the troop did not own yet, then
    /// the switch of the troop type to it.
    /// </summary>
    public static IReadOnlyList<OutgoingRequest> Finished(long laboratoryId, ResearchKind kind, long subject, TroopTechChoice? firstTroopTech = null)
    {
        var requests = new List<OutgoingRequest>(2) { new(Tags.FinishResearch.Tag, FinishResearch(laboratoryId, kind, subject)) };
        if (kind == ResearchKind.TroopTech && firstTroopTech is { } tech)
        {
            requests.Add(new(Tags.UseTroopTech.Tag, UseTroopTech(tech.TroopType, tech.TechType)));
        }
        return requests;
    }

    /// <summary>The finish at once of a research for <paramref name="crystal"/> crystals; the laboratory's finish follows it.</summary>
    public static FinishnowResearch.request FinishnowResearch(long laboratoryId, ResearchKind kind, long subject, long crystal) =>
        new() { ubid = laboratoryId, main_type = (long)kind, sub_type = subject, crystal = crystal };

    /// <summary>A research finished at once for <paramref name="crystal"/> crystals: the finish-now request, then what <see cref="Finished"/> sends.</summary>
    public static IReadOnlyList<OutgoingRequest> FinishNow(long laboratoryId, ResearchKind kind, long subject, long crystal, TroopTechChoice? firstTroopTech = null) =>
        [new(Tags.FinishnowResearch.Tag, FinishnowResearch(laboratoryId, kind, subject, crystal)), .. Finished(laboratoryId, kind, subject, firstTroopTech)];

    /// <summary>The upgrade of a building's technology by a worker hut.</summary>
    public static UpgradeBuildingTech.request UpgradeBuildingTech(long workerHutId, long buildingId, long techType) =>
        new() { bid = workerHutId, working_bid = buildingId, tech_type = techType };

    /// <summary>
    /// The end of a building technology's upgrade, naming the hut read before it is freed: finished at once it
    /// sends the finish-now request and then the finish, on time the finish alone.
    /// </summary>
    public static IReadOnlyList<OutgoingRequest> FinishBuildingTech(long workerHutId, bool isFinishNow)
    {
        var finish = new OutgoingRequest(Tags.FinishBuildingTech.Tag, new FinishBuildingTech.request { bid = workerHutId });
        return isFinishNow ? [new(Tags.FinishnowBuildingTech.Tag, new FinishnowBuildingTech.request { bid = workerHutId }), finish] : [finish];
    }

    /// <summary>The technology a building now uses; <paramref name="buildingId"/> is the building, not a hut.</summary>
    public static UseBuildingTech.request UseBuildingTech(long buildingId, long techType) => new() { bid = buildingId, tech_type = techType };

    /// <summary>The technology a troop type now uses.</summary>
    public static UseTroopTech.request UseTroopTech(long troopType, long techType) => new() { troop_type = troopType, tech_type = techType };
}

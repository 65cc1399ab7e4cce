using SprotoType;
using Tallkeep.GameData.Scripts;
using Tallkeep.LocalServer.Data;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// One kind of timed work of a stored town brought up to the server's clock: what ended while the player was away is
/// completed. True when it changed the town.
/// </summary>
/// <exception cref="InvalidDataException">The sheets or the client config it needs cannot be read.</exception>
public delegate bool TownCatchUpStep(town.Town town, long now, ServerGameData data);

/// <summary>
/// Before a town is loaded, the work that ended while no client was connected is completed by the server's clock, one
/// kind after the other, so the town the client loads shows it done.
/// </summary>
public static class TownCatchUp
{
    /// <summary>The steps, in the order they run.</summary>
    public static IReadOnlyList<TownCatchUpStep> Steps { get; } =
    [
        UpgradeCatchUp.Run,
        BuildingTechCatchUp.Run,
        TrainingCatchUp.Finish,
        ResearchCatchUp.Run,
        HatchCatchUp.Run,
        AlchemyCatchUp.Run,
        EvolutionCatchUp.Run,
    ];

    /// <summary>
    /// Runs every step on the town; true when one changed it. A step whose data cannot be read is logged and skipped,
    /// keeping what it completed before it failed (each completion is whole).
    /// </summary>
    public static bool Run(town.Town town, long now, ServerGameData data, ServerLog log)
    {
        var changed = false;
        foreach (var step in Steps)
        {
            try
            {
                changed |= step(town, now, data);
            }
            catch (Exception fault) when (fault is InvalidDataException or XLuaException)
            {
                log.Error($"the town of {town.uid}: the catch-up step {step.Method.Name} of {step.Method.DeclaringType?.Name} could not run: {fault.Message}");
            }
        }

        return changed;
    }
}

using System.Reflection;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.LocalServer;

namespace Tallkeep.Game.Tests.Architecture;

/// <summary>
/// The assemblies' dependencies point one way: the simulation (the battle and the model it fights over) knows no
/// screen and no window backend, and the local server re-runs battles on it without the client's screens.
/// </summary>
public sealed class LayeringTests
{
    private static readonly Assembly Simulation = typeof(BattleSystem).Assembly;

    [Theory]
    [InlineData("Tallkeep.Simulation", "Tallkeep.Engine,Tallkeep.Protocol,Tallkeep.GameData")]
    [InlineData("Tallkeep.LocalServer", "Tallkeep.Simulation,Tallkeep.Protocol,Tallkeep.GameData,Tallkeep.Engine")]
    public void An_assembly_references_only_the_layers_below_it(string name, string allowed)
    {
        var assembly = name == "Tallkeep.Simulation" ? Simulation : typeof(LocalServerHost).Assembly;
        var ours = assembly.GetReferencedAssemblies()
            .Select(a => a.Name!)
            .Where(n => n.StartsWith("Tallkeep.", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.Empty(ours.Except(allowed.Split(',')));
    }

    [Fact]
    public void The_simulation_declares_nothing_in_a_screen_namespace()
    {
        var screens = Simulation.GetTypes()
            .Where(t => t.Namespace is { } ns && ns.Split('.').Contains("Ui"))
            .Select(t => t.FullName)
            .ToList();

        Assert.Empty(screens);
    }
}

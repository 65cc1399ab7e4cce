using System.Collections.Concurrent;
using Tallkeep.Game.Battle.Rerun;

namespace Tallkeep.LocalServer.Settlement.Isolation;

/// <summary>
/// Judges battles by re-runs in copies of the simulation of their own (<see cref="SimulationCopy"/>), never in the
/// process's, so a re-run cannot touch a battle the process is playing. Copies are made when first needed and kept
/// for the process's life, each running one re-run at a time; at most <see cref="MostCopies"/> exist, and a judge
/// beyond them waits for one to be free.
/// </summary>
/// <remarks>
/// The copies are the process's, not one server's: a copy's first re-run compiles the battle's code again (its
/// start-up), which every later re-run of any server in the process is spared. Each re-run starts the battle's
/// statics afresh, as a re-run in one process always did.
/// </remarks>
internal static class IsolatedReruns
{
    /// <summary>The most copies of the simulation a process holds.</summary>
    public const int MostCopies = 4;

    private static readonly SemaphoreSlim Free = new(MostCopies, MostCopies);
    private static readonly ConcurrentBag<SimulationCopy> Idle = [];

    /// <summary>The folder the process loaded its simulation from, which the copies load theirs from.</summary>
    private static string Folder => Path.GetDirectoryName(typeof(RerunJudge).Assembly.Location) is { Length: > 0 } folder
        ? folder
        : AppContext.BaseDirectory;

    /// <summary>The judgement of a copy of the simulation on the battle <paramref name="ask"/> names.</summary>
    public static RerunAnswer Judge(RerunAsk ask)
    {
        var text = RerunJudge.TextOf(ask);
        Free.Wait();
        SimulationCopy? copy = null;
        try
        {
            copy = Idle.TryTake(out var idle) ? idle : new SimulationCopy(Folder);
            return RerunJudge.AnswerOf(copy.Judge(text));
        }
        finally
        {
            if (copy is not null)
            {
                Idle.Add(copy);
            }

            Free.Release();
        }
    }
}

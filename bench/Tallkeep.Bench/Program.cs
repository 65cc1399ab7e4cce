/*
 * Picks one probe by the first argument, runs it to its end and returns. The list patterns check
 * the argument count as well as the name, so a command with no trailing slice must stand alone.
 * What matches no probe falls through to the BenchmarkDotNet switcher at the end.
 */
using BenchmarkDotNet.Running;
using Tallkeep.Bench.Battle;
using Tallkeep.Bench.Net;
using Tallkeep.Bench.Protocol;
using Tallkeep.Bench.Runtime;
using Tallkeep.Bench.Town;

if (args is ["server-memory"])
{
    ServerMemoryProbe.Run();
    return;
}
if (args is ["server-load", ..])
{
    // By position: the third argument is the operation, the fourth the client count, 16 if absent.
    // "alloc" counts only as the fifth and last.
    ServerLoadProbe.Run(ServerLoadProbe.SecondsOf(args), args is [_, _, var operation, ..] ? operation : null,
        args is [_, _, _, var clients, ..] ? int.Parse(clients, System.Globalization.CultureInfo.InvariantCulture) : 16,
        byType: args is [_, _, _, _, "alloc"]);
    return;
}
if (args is ["fresh-guest", ..])
{
    FreshGuestProbe.Run(args is [_, var rounds, ..] ? int.Parse(rounds, System.Globalization.CultureInfo.InvariantCulture) : 5);
    return;
}
if (args is [FreshGuestProbe.Child, ..])
{
    FreshGuestProbe.RunChild(warmUp: args is not [_, "cold"]);
    return;
}
if (args is ["raid-settlement", ..])
{
    RaidSettlementProbe.Run(ServerLoadProbe.SecondsOf(args));
    return;
}
if (args is ["battle-cost", ..])
{
    BattleCostProbe.Run(args[1..]);
    return;
}
if (args is ["replay-memory"])
{
    ReplayMemoryProbe.Run();
    return;
}
if (args is ["codec-ratio", ..])
{
    // The count is read only from exactly two arguments; with a third, one repeat runs.
    CodecRatioProbe.Run(args is [_, var repeats] ? int.Parse(repeats, System.Globalization.CultureInfo.InvariantCulture) : 1);
    return;
}
if (args is ["wire-ratio"])
{
    WireRatioProbe.Run();
    return;
}
if (args is ["town-frame", ..])
{
    TownFrameProbe.Run(args[1..]);
    return;
}
if (args is ["window-cpu", ..])
{
    // Skip(2) yields an empty list when no rounds are given.
    WindowCpuProbe.Run(args is [_, var rounds, ..] ? int.Parse(rounds, System.Globalization.CultureInfo.InvariantCulture) : 3, args.Skip(2).ToList());
    return;
}
if (args is [FreshProcessProbe.RaidChild, ..])
{
    FreshProcessProbe.RunRaidChild(listJitted: args.Contains("jitted"), warmsUp: !args.Contains(FreshProcessProbe.ColdArgument));
    return;
}
if (args is ["fresh-process", ..])
{
    FreshProcessProbe.Run(args is [_, var rounds, ..] ? int.Parse(rounds, System.Globalization.CultureInfo.InvariantCulture) : 3, args.Skip(2).ToList());
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

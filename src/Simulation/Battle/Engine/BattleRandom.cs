using Tallkeep.Engine.Randomness;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>
/// The battle's own random source: every draw a battle makes comes from it, seeded afresh at the battle's entry
/// (<see cref="BattleSystem.EnterBattle"/>), so nothing else the game draws meanwhile can shift a battle's sequence:
/// a screen opened when a reply arrives, a tip, a town's idle walkers and scenery draw from the engine's source.
/// </summary>
/// <remarks>
/// The battle's looks that follow its events (coins, bleeding, hit clips, ice) draw from here too: they come at the
/// battle's own moments in every host, headless or in the window, so they cannot part two runs of one seed. What is
/// shown in one host and not another draws from <see cref="Tallkeep.Engine.EngineCore.LooksRandom"/> instead.
/// Like <see cref="BattleClock"/>, it is one per loaded simulation: the one battle a simulation runs at a time.
/// </remarks>
public static class BattleRandom
{
    private static readonly XoshiroRandom SourceOfBattle = new();

    /// <summary>The source the battle draws from.</summary>
    public static IRandomSource Source => SourceOfBattle;

    /// <summary>Restarts the battle's sequence from <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => SourceOfBattle.SetSeed(seed);

    internal static void ResetStatics() => SourceOfBattle.SetSeed(0);
}

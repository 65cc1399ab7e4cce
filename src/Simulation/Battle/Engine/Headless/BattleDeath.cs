namespace Tallkeep.Game.Battle.Engine.Headless;

/// <summary>
/// A unit or building seen falling: the battle clock's tick (1/300 s since the fight's start, as replays count), the
/// clock in seconds, its actor index in the replay, and what fell ("building 12" or "unit 101 SideB").
/// </summary>
public readonly record struct BattleDeath(int Tick, float Seconds, int Actor, string What)
{
    /// <inheritdoc />
    public override string ToString() => $"{What} (actor {Actor}) at tick {Tick}";
}

namespace Tallkeep.Game.App;

public sealed partial class GameApp
{
    /// <summary>A whole number from the engine's shared random source, <paramref name="minInclusive"/> to below <paramref name="maxExclusive"/>; the lower bound without an engine.</summary>
    public static int RandomRange(int minInclusive, int maxExclusive) => _engine?.Random.Range(minInclusive, maxExclusive) ?? minInclusive;
}

using System.Globalization;

namespace Tallkeep.Game.Battle.Engine.Headless;

/// <summary>How a raid ended: its seed, the stars won, the loot, the deaths (units and buildings) and the frame of its finish.</summary>
public readonly record struct RaidResult(int Seed, int Stars, int Gold, int Meat, int Deaths, int Frames)
{
    /// <summary>The line a raid logs when it ends.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"raid result: seed {Seed}, stars {Stars}, gold {Gold}, meat {Meat}, deaths {Deaths}, frames {Frames}");

    /// <summary>The result of the battle that just finished, its frames counted from its entry.</summary>
    public static RaidResult Of(BattleSystem battle, int seed, int frames)
    {
        ArgumentNullException.ThrowIfNull(battle);
        var settlement = battle.Context.Settlement;
        var deaths = battle.Recorder.Records.Count(r => r.Opcode == '8');
        return new RaidResult(seed, settlement?.StarGrade ?? 0, settlement?.AcquireGold ?? 0, settlement?.AcquireMeat ?? 0, deaths, frames);
    }
}

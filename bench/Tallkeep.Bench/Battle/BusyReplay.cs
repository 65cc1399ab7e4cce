using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Engine.Replays;
using Tallkeep.Game.Runtime;
using Tallkeep.GameData.Replays;

namespace Tallkeep.Bench.Battle;

/// <summary>
/// Busy replays on the fixture defender's town: the opening record, then steps of 0.1 s, each with groups of five
/// hits, two attacks and a walk's start and stop, a death every 2 s and an effect every second per group.
/// </summary>
/// <param name="Damage">The first of each step's five hits; the others hit one more each.</param>
internal sealed record BusyReplay(string Name, int Actors, int Steps, int Groups, bool MakesActors, int Damage)
{
    /// <summary>About 27,000 records over 300 s for 60 actors that no record makes, so every handler finds no unit.</summary>
    public static readonly BusyReplay Busy = new("busy", 60, 3000, 1, false, 37);

    /// <summary>
    /// The largest a battle makes: the most units a side may make (<see cref="ReplayLimits.MaxUnitsMadeBySide"/>) at
    /// the start, then 16 groups a step over 330 s, about 484,000 records, just under <see cref="ReplayLimits.MaxRecords"/>;
    /// the hits are light, so the units fight on.
    /// </summary>
    public static readonly BusyReplay Largest = new("largest", ReplayLimits.MaxUnitsMadeBySide, 3300, 16, true, 1);

    /// <summary>The fixture defender with the palace level whose castle has its three floors, so its town text loads again.</summary>
    public static HeadlessBattle Run() => new(packagedData: PackagedData.Folder(), defender: () =>
    {
        var town = FixtureDefender.Build();
        town.PalaceLevel = 2;
        return town;
    });

    /// <summary>The records of the replay over the run's town, its End record last.</summary>
    public List<string> Records(HeadlessBattle run)
    {
        var records = new List<string> { "10__1" + XDataExchange.Lua.GetString(run.TargetTown.GetTownXTable()) };
        if (MakesActors)
        {
            for (var a = 1; a <= Actors; a++)
            {
                // An orc of the attacking side at full health, spread over the three floors.
                records.Add("20__0_00" + Coding.Padded(100, 2) + Coding.Padded(HeadlessBattle.TroopTemplate, 2) + Actor(a - 1) + "200" + (a % 3) + Coding.Natural(a % 6));
            }
        }

        for (var step = 0; step < Steps; step++)
        {
            var t = Coding.Padded(step * 30, 3);
            for (var g = 0; g < Groups; g++)
            {
                var n = (step * Groups) + g;
                for (var k = 0; k < 5; k++)
                {
                    records.Add("7" + t + Actor((n * 5) + k) + Coding.Natural(Damage + k));
                }

                records.Add("4" + t + Actor(n) + Actor(n + 1) + Coding.Padded(1, 2));
                records.Add("4" + t + Actor(n + 7) + Actor(n + 8) + Coding.Padded(1, 2));
                records.Add("5" + t + Actor(n * 3) + (step % 3) + Coding.Natural(step % 6));
                records.Add("6" + t + Actor(n * 3) + Coding.Padded(step % 40 * 100, 3) + Coding.Padded(-350, 3) + Coding.Padded(6000, 3));
                if (step % 20 == 0)
                {
                    records.Add("8" + t + Actor((step / 20) + g) + "66");
                }

                if (step % 10 == 0)
                {
                    records.Add("h" + t + Actor(n) + "Crit");
                }
            }
        }

        records.Add("a" + Coding.Padded(((Steps - 1) * 30) + 150, 3));
        return records;
    }

    /// <summary>The framed replay of the records.</summary>
    public static string Framed(List<string> records) => ReplayText.Frame(ReplayText.Compress(string.Join(ReplayText.RecordEnd, records)));

    private string Actor(int n) => Coding.Padded((n % Actors) + 1, 2);
}

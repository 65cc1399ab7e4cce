using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

/// <summary>The idle troop figures, spread over the barracks, and the pause of a queue whose head the army cannot take.</summary>
public sealed partial class Town
{
    /// <summary>
    /// Puts every throne's hero back as its figure with the evolution tips, then spreads the troops over the barracks
    /// as figures, about the same number to each (the share is rounded with halves to even, the last barracks takes
    /// the rest), then pauses exactly those queues whose head unit this town's army has no room for. Nothing while a
    /// replay plays.
    /// </summary>
    public void ResetMonstersObject()
    {
        if (GameApp.BattleSystemOrNull?.Player.IsRunning == true)
        {
            return;
        }

        foreach (var throne in HeroThrones)
        {
            throne.ShowHero();
        }

        UpdateEvolutionTips();
        var barracks = Barracks;
        if (barracks.Count == 0)
        {
            return;
        }

        var sum = Monsters.Values.Sum();
        var per = (int)Math.Round(sum / (double)barracks.Count, MidpointRounding.ToEven);
        var next = 0;
        if (sum > 0)
        {
            var working = new OrderedDictionary<EMonsterType, int>();
            var troop = 0;
            foreach (var (type, count) in Monsters)
            {
                working[type] = 0;
                for (var i = 0; i < count; i++)
                {
                    troop++;
                    if (troop <= per * (next + 1) || next == barracks.Count - 1)
                    {
                        working[type]++;
                    }
                    else
                    {
                        PutMonsterObjectToBarracks(working, barracks[next++]);
                        working = new OrderedDictionary<EMonsterType, int> { [type] = 1 };
                    }

                    if (troop == sum)
                    {
                        PutMonsterObjectToBarracks(working, barracks[next++]);
                        working = [];
                    }
                }
            }
        }

        for (; next < barracks.Count; next++)
        {
            PutMonsterObjectToBarracks(null, barracks[next]);
        }

        foreach (var queue in barracks.Where(b => b.ProductingList.Count > 0))
        {
            queue.IsPauseProducting = IsFullMonsters(queue.HeadPopulation());
        }

        var figures = barracks.Sum(b => b.Figures.Values.Sum(list => list.Count));
        var heroes = HeroThrones.Count(throne => throne.GetHeroGameobject() is not null);
        GHLog.Log($"town figures: {figures} troops idle in {barracks.Count(b => b.Figures.Count > 0)} barracks, {heroes} heroes by their thrones");
    }

    /// <summary>Gives one barracks its troops to show (none clears them) and lets it make or destroy figures to match.</summary>
    public static void PutMonsterObjectToBarracks(IEnumerable<KeyValuePair<EMonsterType, int>>? list, Barracks barrack)
    {
        ArgumentNullException.ThrowIfNull(barrack);
        barrack.Monsters.Clear();
        foreach (var (type, count) in list ?? [])
        {
            barrack.Monsters[type] = count;
        }

        barrack.ShowMonster();
    }

    /// <summary>Destroys the troop figures of every barracks and the hero figures of every throne.</summary>
    public void DestroyMonster()
    {
        foreach (var barracks in Barracks)
        {
            barracks.MonsterDestroy();
        }

        foreach (var throne in HeroThrones)
        {
            throne.DestroyHero();
        }
    }
}

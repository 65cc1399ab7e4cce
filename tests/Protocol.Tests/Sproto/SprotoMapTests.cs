/*
 * Tests SprotoMap as a map that keeps insertion order. The theory applies each random step to the
 * map and to a plain list, compares the results as it goes and the whole contents at the end. The
 * two facts cover what random steps leave out: the exceptions for duplicate and missing keys, and
 * what a foreach tolerates while the map changes.
 */
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Protocol.Tests.Sproto;

public class SprotoMapTests
{
    // Seeded runs of adds, replacements, removals and lookups against a plain list of pairs: the map
    // must hold the same entries in the same order, through the small maps that scan, the growth of
    // the arrays and the index, and the removals that rebuild it.
    [Theory]
    [InlineData(0, 6, 40)]
    [InlineData(4, 20, 400)]
    [InlineData(100, 300, 3000)]
    public void Holds_the_entries_of_a_list_of_pairs_in_their_order(int capacity, int keyRange, int steps)
    {
        var random = new Random(keyRange);
        // 1L << 32 has the same low 32 bits as 0, so a map that cut its keys to an int would
        // confuse the two.
        long[] extremes = [long.MinValue, long.MaxValue, -1, 0, 1L << 32];
        // Four of the extremes lie outside the key range, so the runs can reach 10, 24 and 304
        // entries, more than the capacities of 0, 4 and 100.
        var map = new SprotoMap<string>(capacity);
        var model = new List<KeyValuePair<long, string>>();
        for (var step = 0; step < steps; step++)
        {
            var key = random.Next(10) == 0 ? extremes[random.Next(extremes.Length)] : random.Next(keyRange);
            var at = model.FindIndex(entry => entry.Key == key);
            // The value names its step, so one left over from an earlier write shows up as a
            // mismatch.
            var value = $"v{step}";
            switch (random.Next(4))
            {
                case 0:
                    // When the key is held, the model stays as it is: a refused TryAdd must not
                    // touch the old value.
                    Assert.Equal(at < 0, map.TryAdd(key, value));
                    if (at < 0)
                    {
                        model.Add(new(key, value));
                    }
                    break;
                case 1:
                    map[key] = value;
                    if (at < 0)
                    {
                        model.Add(new(key, value));
                    }
                    else
                    {
                        // A replacement keeps the entry's place, while a key removed and added
                        // again goes to the end.
                        model[at] = new(key, value);
                    }
                    break;
                case 2:
                    Assert.Equal(at >= 0, map.Remove(key));
                    if (at >= 0)
                    {
                        model.RemoveAt(at);
                    }
                    break;
                default:
                    Assert.Equal(at >= 0 ? model[at].Value : null, map.TryGetValue(key, out var found) ? found : null);
                    break;
            }
        }

        Assert.Equal(model, map.ToList());
        Assert.Equal(model.Select(entry => entry.Key), map.Keys);
        Assert.Equal(model.Select(entry => entry.Value), map.Values);
        Assert.All(model, entry => Assert.Equal(entry.Value, map[entry.Key]));
        // Next excludes its upper bound and no extreme equals keyRange, so this key was never
        // added.
        Assert.False(map.ContainsKey(keyRange));
    }

    [Fact]
    public void Refuses_a_second_entry_under_a_key_and_a_key_it_does_not_hold()
    {
        var map = new SprotoMap<string> { { 7, "a" } };

        Assert.Throws<ArgumentException>(() => map.Add(7, "b"));
        Assert.Throws<KeyNotFoundException>(() => map[8]);
        Assert.Equal("a", map[7]);
        Assert.Throws<ArgumentException>(() => new SprotoMap<string>([new(3, "a"), new(9, "b"), new(3, "c")]));
        Assert.Equal([9L, 3L], new SprotoMap<string>([new(9, "b"), new(3, "a")]).Keys);
    }

    [Fact]
    public void A_walk_survives_replaced_values_and_stops_at_added_entries()
    {
        var map = new SprotoMap<int>();
        for (var key = 0; key < 20; key++)
        {
            map.Add(key, key);
        }

        foreach (var (key, value) in map)
        {
            map[key] = value + 1;
        }
        Assert.Equal(Enumerable.Range(1, 20), map.Values);

        // The keys held are 0 to 19, so key + 100 is new and Add has no duplicate to refuse; the
        // exception comes from walking a map that has grown.
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var (key, _) in map)
            {
                map.Add(key + 100, 0);
            }
        });
    }
}

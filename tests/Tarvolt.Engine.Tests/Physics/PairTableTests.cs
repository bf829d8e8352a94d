/*
 * Checks the pair table by its results alone. One test drives it with a seeded random mix of adds
 * and removals and compares each lookup with a dictionary that receives the same changes. The
 * other reserves room first and checks that a slot number handed out early still finds its pair
 * after the table has filled.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;

namespace Tarvolt.Engine.Tests.Physics;

public class PairTableTests
{
    // Keys that crowd few home slots make removals shift followers across the table's end and back.
    [Theory]
    [InlineData(8, 1)]
    [InlineData(64, 7)]
    [InlineData(512, 3)]
    public void Adds_and_removals_in_any_order_keep_every_other_pair_findable(int keys, int seed)
    {
        var table = new PairTable(4);
        var model = new Dictionary<long, int>();
        var random = new Random(seed);
        var collider = new BoxCollider();
        for (var round = 0; round < 4000; round++)
        {
            // The high half is 1 to keys and the low half 1 to 3, so 8 keys give at most 24
            // distinct pairs and lookups soon hit as often as they miss.
            var key = ((long)(1 + random.Next(keys)) << 32) | (uint)(1 + random.Next(3));
            var slot = table.Find(key);
            Assert.Equal(model.ContainsKey(key), slot >= 0);
            if (slot >= 0)
            {
                // A pair that was found but kept still carries the round in which it was added,
                // since only the add path stamps.
                Assert.Equal(model[key], table.StampOf(slot));
                if (random.Next(2) == 0)
                {
                    table.RemoveAt(slot);
                    model.Remove(key);
                }
                continue;
            }
            slot = table.Add(new ColliderPair { A = collider, B = collider, Key = key });
            table.Stamp(slot, round);
            model[key] = round;
        }
        Assert.Equal(model.Count, table.Count);
        foreach (var (key, stamp) in model) Assert.Equal(stamp, table.StampOf(table.Find(key)));
    }

    [Fact]
    public void Reserved_room_keeps_slots_in_place_while_pairs_are_added()
    {
        var table = new PairTable(2);
        var collider = new BoxCollider();
        table.Reserve(100);
        var first = table.Add(new ColliderPair { A = collider, B = collider, Key = 1L << 32 | 1 });
        // With the first pair this makes exactly the 100 reserved, so the table has no cause to
        // grow.
        for (var i = 2; i <= 100; i++) table.Add(new ColliderPair { A = collider, B = collider, Key = (long)i << 32 | 1 });
        Assert.Equal(first, table.Find(1L << 32 | 1));
    }
}

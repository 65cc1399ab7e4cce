/*
 * Compares three sources in both directions: the id table read by LegacyFamily, the ECaslteProtoID
 * enumeration, and what MSerialize.Create returns. The table is the reference, so a new message
 * class needs a table row, an enumeration member and a factory registration before these tests
 * pass. Creating from an empty body is enough to learn which class an id stands for.
 */
using Tallkeep.Game.Legacy;
using Tallkeep.Game.Legacy.Codec;
using Tallkeep.Game.Legacy.Messages;
using Tallkeep.Game.Legacy.Messages.MailServer;
using Tallkeep.Game.Legacy.Messages.ServerNetwork;

namespace Tallkeep.Game.Tests.LegacyMessages;

/// <summary>
/// The id enumeration and the factory held to the id table: every member with its value, every member creating its
/// class, and every class of the game assembly registered under exactly the members the table gives it.
/// </summary>
public sealed class LegacyIdTests
{
    [Fact]
    public void The_enumeration_holds_the_tables_members_with_distinct_values_in_range_and_own_ids_hashed_from_the_names()
    {
        // Two members sharing a value would both print the same name, so this comparison also
        // exposes duplicates.
        var members = Enum.GetValues<ECaslteProtoID>().Select(id => (id.ToString(), (short)id)).Order();

        Assert.Equal(LegacyFamily.Ids.Select(r => (r.Member, r.Value)).Order(), members);
        Assert.Equal(386, LegacyFamily.Ids.Select(r => r.Value).Distinct().Count());
        Assert.Equal((67, 32689), (LegacyFamily.Ids.Min(r => r.Value), LegacyFamily.Ids.Max(r => r.Value)));

        // A class's own id is the member named PT_ plus the class name in capitals; other members
        // reuse a class under another name.
        var own = LegacyFamily.Ids.Where(r => r.Member == "PT_" + r.Class.ToUpperInvariant()).ToList();
        Assert.Equal((256, 256), (own.Count, own.Select(r => r.Class).Distinct().Count()));
        // DBCRechargePavo is the one own id that isn't the hash of its name, and the two lines
        // below pin both its value and that difference.
        Assert.All(own.Where(r => r.Class != "DBCRechargePavo"), r => Assert.True(LegacyHash.Of(r.Class) == r.Value, r.Member));
        Assert.Equal(7663, (int)ECaslteProtoID.PT_DBCRECHARGEPAVO);
        Assert.NotEqual(7663, LegacyHash.Of("DBCRechargePavo"));
    }

    [Fact]
    public void Every_member_creates_its_class_from_an_empty_body()
    {
        foreach (var (member, value, name) in LegacyFamily.Ids)
        {
            var made = MSerialize.Create((ECaslteProtoID)value, []);

            Assert.True(LegacyFamily.Classes.TryGetValue(name, out var type), $"{member}: no class {name}");
            Assert.True(made?.GetType() == type, $"{member} makes {made?.GetType().Name ?? "nothing"}, not {name}");
            // An empty body must leave the same values as the empty constructor, and the text form
            // compares them all at once, except masked ones.
            Assert.Equal(LegacyFamily.New(type).ToString(), made!.ToString());
        }
    }

    [Fact]
    public void Every_class_of_the_family_is_registered_under_exactly_its_members_and_no_other_value_creates_anything()
    {
        foreach (var (name, type) in LegacyFamily.Classes)
        {
            var listed = LegacyFamily.Ids.Where(r => r.Class == name).Select(r => r.Value).Order().ToList();
            var registered = MSerialize.CreatableIds.Where(id => MSerialize.Create(id, [])!.GetType() == type).Select(id => (short)id).Order();

            // Without this, a class in neither the table nor the factory would compare two empty
            // lists and pass.
            Assert.True(listed.Count > 0, $"{name} is no class of the id table");
            Assert.Equal(listed, registered);
        }

        var values = LegacyFamily.Ids.Select(r => r.Value).ToHashSet();
        // The counter is an int because a short would wrap round after 32767 and the loop would
        // never end.
        for (int value = short.MinValue; value <= short.MaxValue; value++)
        {
            Assert.True(values.Contains((short)value) || MSerialize.Create((ECaslteProtoID)value, []) is null, $"{value} is no member");
        }
    }

    [Fact]
    public void The_factory_decodes_the_body_it_is_given_and_several_ids_share_a_class()
    {
        var pair = Assert.IsType<KVString>(MSerialize.Create((ECaslteProtoID)30596, Hex.Bytes("9F4B010061 390A010062")));
        Assert.Equal(("a", "b"), (pair.KeyStr, pair.ValueStr));

        Assert.IsType<CS_Login>(MSerialize.Create((ECaslteProtoID)827, []));
        Assert.IsType<CS_Login>(MSerialize.Create((ECaslteProtoID)16114, []));
        Assert.IsType<NetTransData>(MSerialize.Create((ECaslteProtoID)25390, []));
        // 68 lies inside the table's range of 67 to 32689 but belongs to no member.
        Assert.Null(MSerialize.Create((ECaslteProtoID)68, []));
    }
}

/*
 * Checks slot counts, text forms and decoding of guild records and the chat messages that carry
 * them. Beyond plain round trips, it decodes a body written by a different record class and one
 * typed in by hand, to show how unknown tags and empty lists are treated. Presence runs through
 * the decoding tests: a value of 0 or an empty list counts as present if the body holds it, and
 * the presence test is the only way to tell that from a missing field.
 */
using SprotoType;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Protocol.Tests.Schema;

// The guild records and the chat messages: their header slots over tag gaps, their text forms, and what a decoder
// keeps of a body written by another class.
public class GuildRecordTests
{
    /// <summary>
    /// GuildProfile fills tags 1 to 19 and needs one more slot for the skip of tag 0, so 20. In
    /// GuildGeneral the neighbouring tags 7 and 8 form one run and share a slot. The module classes
    /// have no fields and so no slots.
    /// </summary>
    public static TheoryData<string, SprotoTypeBase, int> FieldCounts => new()
    {
        { "guild.Candidate, tags 1 to 6", new guild.Candidate(), 7 },
        { "guild.GuildGeneral, tags 7 and 8 unused", new guild.GuildGeneral(), 18 },
        { "guild.MsgData, tags 1 to 11", new guild.MsgData(), 12 },
        { "guild.GuildProfile, tags 1 to 19", new guild.GuildProfile(), 20 },
        { "guild.Guild", new guild.Guild(), 5 },
        { "Speak.request, tags 1 to 4", new Speak.request(), 5 },
        { "BanSpeakNofity.request", new BanSpeakNofity.request(), 3 },
        { "module class guild", new guild(), 0 },
        { "module class guildwar", new guildwar(), 0 },
    };

    [Theory]
    [MemberData(nameof(FieldCounts))]
    public void Each_class_counts_its_header_slots_over_tag_gaps(string what, SprotoTypeBase message, int expected) =>
        Assert.True(expected == message.MaxFieldCount, $"{what}: {message.MaxFieldCount}");

    /// <summary>
    /// In the nested row, profile is a single record and keeps its name, while the two members
    /// follow it as bare elements with nothing to show which list they belong to.
    /// </summary>
    public static TheoryData<string, SprotoTypeBase, string> TextForms => new()
    {
        { "a pushed line", new MsgNotify.request { msgs = [new guild.MsgData { msg_id = 7, msg = "hi" }] }, "{{msg_id:7;msg:hi;};}" },
        { "a guild share", new Speak.request { type = 2, op = 1, op_data = "r-9" }, "{type:2;op:1;op_data:r-9;}" },
        { "a record in a record", new guild.Guild { profile = new guild.GuildProfile { guildid = 5 }, members = [new() { uid = 1 }, new() { uid = 2 }] }, "{profile:{guildid:5;};{uid:1;};{uid:2;};}" },
        { "the module classes", new guild(), "{}" },
        { "", new guildwar(), "{}" },
    };

    [Theory]
    [MemberData(nameof(TextForms))]
    public void The_text_form_nests_records_and_lists_elements_without_a_name(string what, SprotoTypeBase message, string expected) =>
        Assert.True(expected == message.ToString(), $"{what}: {message}");

    [Fact]
    public void A_general_guild_decoded_from_a_body_with_tags_7_and_8_keeps_only_its_own_fields()
    {
        // The profile's notice and contact sit at the two tags the general record leaves unused.
        var profile = new guild.GuildProfile { guildid = 5, notice = "n", contact_way = "c", level = 6 }.encode();

        // Decoding must step over the data of tags it does not know, and still find level behind
        // them.
        var general = new guild.GuildGeneral(profile);

        Assert.Equal("{guildid:5;level:6;}", general.ToString());
        // The skipped values are not kept for later: encoding the result gives the same bytes as a
        // record that never had them. Passing a profile through this class therefore loses its
        // notice and contact.
        Assert.Equal(new guild.GuildGeneral { guildid = 5, level = 6 }.encode(), general.encode());
    }

    [Fact]
    public void An_empty_list_of_lines_is_present_and_prints_as_nothing()
    {
        // Two slots, the skip of tag 0 and tag 1, whose data is an array of no bytes.
        var push = new MsgNotify.request(Hex.Parse("02 00 01 00 00 00 00 00 00 00"));

        // The flag follows from the slot in the header and not from the number of elements, so a
        // list of none is still present and not null.
        Assert.True(push.HasMsgs);
        Assert.Empty(push.msgs!);
        Assert.Equal("{}", push.ToString());
        Assert.Equal("{}", new MsgNotify.request { msgs = [] }.ToString());
    }

    [Fact]
    public void A_line_without_a_game_master_type_reads_it_as_absent_and_0()
    {
        // The decoded pair differs only in whether user_type was assigned before encoding; the
        // zero has to be written for the difference to survive.
        var line = new guild.MsgData(new guild.MsgData { msg_id = 3, user_type = 0 }.encode());
        var without = new guild.MsgData(new guild.MsgData { msg_id = 3 }.encode());

        // The getter returns 0 in both cases, so code that cares whether the type was sent must
        // ask HasUser_type first.
        Assert.Equal((true, 0L), (line.HasUser_type, line.user_type));
        Assert.Equal((false, 0L), (without.HasUser_type, without.user_type));
    }
}

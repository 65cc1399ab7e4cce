/*
 * Checks battle messages at three levels: the field count and text of a message object, its
 * encoded bytes, and its package or registry entry. Most tests encode an object and decode it
 * again through the constructor that takes bytes. For a field the class does not declare, the
 * bytes are written by hand with SprotoTypeSerialize, because the class itself could not produce
 * them.
 */
using SprotoType;
using Tallkeep.Protocol.Frame;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Protocol.Tests.Schema;

// The battle requests and replies as the client sends and reads them: their header sizes, empty requests, the match
// request without a body, replies with a field missing or one the class does not know, and the war start's text form.
public class BattleMessageTests
{
    /// <summary>
    /// The count is in header slots, where unused tags take a slot too. Attack.response has ok at
    /// tag 1 and town at tag 2; with one slot for the skipped tag 0 that makes 3.
    /// </summary>
    public static TheoryData<string, SprotoTypeBase, int> FieldCounts => new()
    {
        { "StartPve.request", new StartPve.request(), 4 },
        { "EndPve.request", new EndPve.request(), 2 },
        { "StartWar.request", new StartWar.request(), 5 },
        { "EndWar.request", new EndWar.request(), 2 },
        { "Match.response", new Match.response(), 3 },
        { "Revenge.request", new Revenge.request(), 3 },
        { "Revenge.response", new Revenge.response(), 4 },
        { "LeaveCastle.request", new LeaveCastle.request(), 2 },
        { "GetAttackLog.request", new GetAttackLog.request(), 3 },
        { "GetDefenceLog.response", new GetDefenceLog.response(), 2 },
        { "AttackFriend.request", new AttackFriend.request(), 2 },
        { "AttackFriend.response", new AttackFriend.response(), 4 },
        { "EndAttackFriend.request", new EndAttackFriend.request(), 3 },
        { "RevengeFriend.request", new RevengeFriend.request(), 2 },
        { "RevengeFriend.response", new RevengeFriend.response(), 4 },
        { "EndRevengeFriend.request", new EndRevengeFriend.request(), 3 },
        { "Attack.request", new Attack.request(), 2 },
        { "Attack.response", new Attack.response(), 3 },
    };

    [Theory]
    [MemberData(nameof(FieldCounts))]
    public void Each_battle_class_counts_its_fields(string what, SprotoTypeBase message, int expected) =>
        Assert.True(expected == message.MaxFieldCount, $"{what}: {message.MaxFieldCount}");

    /// <summary>
    /// Lists print their elements without the list's name, so heroes shows up only as its inner
    /// braces, and an empty list prints nothing. Text is not escaped: the separators inside pve
    /// stand in the output as they are.
    /// </summary>
    public static TheoryData<string, SprotoTypeBase, string> TextForms => new()
    {
        { "war end as sent", new EndWar.request(), "{}" },
        { "attack logs as asked", new GetAttackLog.request(), "{}" },
        { "no logs", new GetAttackLog.response { logs = [] }, "{}" },
        { "campaign progress", new EndPve.request { pve = "1:3;2:1" }, "{pve:1:3;2:1;}" },
        {
            "war start as sent",
            new StartWar.request { lid = 0, sec_round = new audit.SecRound { loc_ts = 1_767_000_000, heroes = [new audit.SecHero { hero_type = 101, hero_hp = 480 }], magic_point = 3 } },
            "{lid:0;sec_round:{loc_ts:1767000000;{hero_type:101;hero_hp:480;};magic_point:3;};}"
        },
        { "war start without heroes or magic room", new StartWar.request { lid = 0, sec_round = new audit.SecRound { loc_ts = 5, heroes = [] } }, "{lid:0;sec_round:{loc_ts:5;};}" },
        { "friend attack end", new EndAttackFriend.request { star = 2, checksum = new common.Checksum { gold = 10 } }, "{star:2;checksum:{gold:10;};}" },
    };

    [Theory]
    [MemberData(nameof(TextForms))]
    public void Battle_messages_print_only_their_present_fields(string what, SprotoTypeBase message, string expected) =>
        Assert.True(expected == message.ToString(), $"{what}: {message}");

    [Fact]
    public void Empty_requests_encode_as_an_empty_record_and_an_empty_list_comes_back_absent()
    {
        Assert.Equal(new EndWar.request().encode(), new GetAttackLog.request().encode());
        // An empty record is just its 16-bit slot count, here 0.
        Assert.Equal(Hex.Parse("00 00"), new EndWar.request().encode());

        // Assigning an empty list does not put the field on the wire, so the receiver cannot tell
        // an empty list from one that was not set.
        var logs = new GetAttackLog.response(new GetAttackLog.response { logs = [] }.encode());

        Assert.False(logs.HasLogs);
    }

    [Fact]
    public void The_match_request_is_the_header_alone_and_its_reply_decodes_as_the_match_reply()
    {
        var registry = SprotoType.Protocol.Instance.Protocol;
        var header = new package { type = SprotoType.Protocol.Match.Tag, session = 4 };

        // The null body must stay absent after unpacking and not turn into an empty record.
        var sent = PackageCodec.UnpackPayload(PackageCodec.PackPayload(header, null));

        Assert.False(sent.HasBody);
        // Match has no request class to create, while its response is still found under the same
        // tag.
        Assert.Null(registry.GetMetaInfo(SprotoType.Protocol.Match.Tag).Request.Factory);
        var reply = registry.GenResponse(SprotoType.Protocol.Match.Tag, new Match.response { ok = 1 }.encode(), 0);
        Assert.Equal(1, Assert.IsType<Match.response>(reply).ok);
    }

    [Fact]
    public void A_match_reply_without_its_code_reads_as_code_0_not_present()
    {
        var reply = new Match.response(new Match.response { town = new town.Town { uid = 9 } }.encode());

        // An absent ok reads as 0, the same value as an ok sent as 0, so only HasOk tells the two
        // apart.
        Assert.Equal((false, 0L, true), (reply.HasOk, reply.ok, reply.HasTown));
    }

    // Whatever the kind of the undeclared field 3, the reply keeps the two fields it declares.
    [Theory]
    [InlineData("integer")]
    [InlineData("string")]
    [InlineData("record")]
    public void An_attack_reply_with_an_undeclared_field_3_keeps_its_code_and_town(string kind)
    {
        var stream = new SprotoStream();
        var writer = new SprotoTypeSerialize();
        // The 4 covers the slot for skipped tag 0 and the tags 1, 2 and 3, one more than
        // Attack.response counts for itself. Fields are then written in rising tag order, and the
        // stream is read only after close.
        writer.open(stream, 4);
        writer.write_integer(0, 1);
        writer.write_obj(new town.Town { uid = 77, profile = new town.TownProfile { name = "Ironhollow" } }, 2);
        // Each kind puts a block of a different length in the data part: 1L << 40 needs 8 bytes,
        // the others need the length of their content. The reader has to step over it by that
        // length without knowing the type.
        switch (kind)
        {
            case "integer": writer.write_integer(1L << 40, 3); break;
            case "string": writer.write_string("extra", 3); break;
            default: writer.write_obj(new fight.Fighter { uid = 5 }, 3); break;
        }

        writer.close();

        var reply = new Attack.response(stream.ToArray());

        // The ok that was sent as 0 is printed because it is present; field 3 leaves no trace.
        Assert.Equal("{ok:0;town:{uid:77;profile:{name:Ironhollow;};};}", reply.ToString());
    }
}

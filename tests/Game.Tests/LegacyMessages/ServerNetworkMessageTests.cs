/*
 * Pins the exact bytes, text form and cross-type decoding of the server-network and cluster
 * messages. Expected hex is a run of entries: a two-byte key, a two-byte length, then the value,
 * all low byte first, so 4000040001000000 is key 64, length 4, value 1. Enco(null) makes the
 * bytes, and the byte-array constructors read them back. Two tables feed theories whose first
 * argument only labels a failure; the other tests build their own messages and share no state.
 */
using Tallkeep.Game.Legacy;
using Tallkeep.Game.Legacy.Codec;
using Tallkeep.Game.Legacy.Messages.Administration;
using Tallkeep.Game.Legacy.Messages.Cluster;
using Tallkeep.Game.Legacy.Messages.ServerNetwork;

namespace Tallkeep.Game.Tests.LegacyMessages;

/// <summary>The server-network and cluster messages: keys that differ by name or kind, lists, characters, int64 halves and masks.</summary>
public sealed class ServerNetworkMessageTests
{
    /// <summary>
    /// Both text ports encode to identical bytes, key 0x4F76 with the single character 0x31, while
    /// the int32 and list ports each have a key of their own.
    /// </summary>
    public static TheoryData<string, MSerialize, string> Ports => new()
    {
        { "an int32 port", new NetTransData { Port = 1 }, "4000040001000000" },
        { "a port as text", new PC_JoinServerNetwork { Port = "1" }, "764F010031" },
        { "the push service's port as text", new SS_PushTaskData { Port = "1" }, "764F010031" },
        { "a list of ports", new NotifyRegionInfo { Port = [1] }, "214A040001000000" },
    };

    /// <summary>
    /// Each value has 32 zero low bits, so a zero check or conversion narrowed to int would lose
    /// it. For 1L &lt;&lt; 32 the eight value bytes are 0000000001000000.
    /// </summary>
    public static TheoryData<string, MSerialize, string> UpperHalves => new()
    {
        { "a record reference", new BB_SaveChangedPlayerData { Record = 1L << 32 }, "A60E08000000000001000000" },
        { "a change count reference", new BB_SaveChangedPlayerData { ChangeNumPointer = long.MinValue }, "285308000000000000000080" },
        { "a record id", new SS_LoadNeedReco { Id = 1L << 32 }, "383108000000000001000000" },
        { "a first-load record", new SS_LoadIniReciept { Record = 1L << 32 }, "A60E08000000000001000000" },
    };

    [Fact]
    public void A_registration_read_as_a_join_answer_loses_its_upper_mark_and_keeps_name_and_lower_mark()
    {
        var bytes = new RegisterServer { Name = "r1", LowMark = 10, HightMark = 20 }.Enco(null);

        // Fields are matched by key across the two classes: Name and LowMark share theirs, but
        // HightMark and HighMark do not, so the 20 is not picked up and HighMark stays 0.
        var answer = new CB_JoinServerNetwork(bytes);

        Assert.Equal(("r1", 10, 0), (answer.Name, answer.LowMark, answer.HighMark));
        Assert.Equal(20, new RegisterServer(bytes).HightMark);
    }

    [Theory]
    [MemberData(nameof(Ports))]
    public void A_port_has_the_key_of_its_kind(string what, MSerialize message, string hex)
    {
        Assert.True(hex == Hex.Of(message.Enco(null)), what);
    }

    [Fact]
    public void A_server_list_writes_each_list_whole_in_turn_zero_ports_included_and_reads_lists_of_any_lengths()
    {
        var list = new NotifyRegionInfo { AddressIp = ["a", "b"], Port = [0, 8080], Name = ["n"] };

        var bytes = list.Enco(null);

        // The spaces only separate entries for the reader and are removed before comparing. A zero
        // in a list keeps its entry, unlike a zero scalar, because dropping it would shift the
        // later ports.
        Assert.Equal("596A010061 596A010062 214A040000000000 214A0400901F0000 710A01006E".Replace(" ", "", StringComparison.Ordinal), Hex.Of(bytes));
        var back = new NotifyRegionInfo(bytes);
        Assert.Equal([0, 8080], back.Port);

        // The name entry sits between the two addresses, so each value must be appended to the
        // list its key names, whatever came before it.
        byte[] interleaved = [.. Hex.Entry(27225, "61"), .. Hex.Entry(2673, "6E"), .. Hex.Entry(27225, "62")];
        var read = new NotifyRegionInfo(interleaved);
        Assert.Equal(["a", "b"], read.AddressIp);
        Assert.Equal(["n"], read.Name);
        Assert.Empty(read.HighMark);
    }

    [Fact]
    public void A_connection_event_writes_its_result_character_only_when_set()
    {
        // With nothing set there are no entries at all, so the body is empty.
        Assert.Empty(new NetTransData().Enco(null));

        var bytes = new NetTransData { Result = 'A' }.Enco(null);

        Assert.Equal("BF2D010041", Hex.Of(bytes));
        Assert.Equal('A', new NetTransData(bytes).Result);
    }

    [Fact]
    public void Saving_and_quitting_connection_1_after_30_seconds_is_16_bytes_without_the_zero_order()
    {
        var message = new RP_SaveQuit { NetIndex = 1, NetOrder = 0, DelaySeconds = 30 };

        // Two entries of 4 header and 4 value bytes make 16. NetOrder is 0 and adds none, yet the
        // text form still prints it.
        Assert.Equal("40310400010000008F5404001E000000", Hex.Of(message.Enco(null)));
        Assert.Equal(16, message.EncoSize());
        Assert.Equal("{NetIndex=1,NetOrder=0,DelaySeconds=30,}", message.ToString());
    }

    [Fact]
    public void A_default_heartbeat_is_a_12_byte_frame()
    {
        var frame = CastleProtocolParser.CreatePckStream(new PC_HeartBeat(), (int)ECaslteProtoID.PT_PC_HEARTBEAT);

        // The frame is three 32-bit words, 8, 0 and 2244, with no field bytes after them.
        Assert.Equal("0800000000000000C4080000", Hex.Of(frame));
    }

    [Theory]
    [MemberData(nameof(UpperHalves))]
    public void An_int64_set_only_in_its_upper_half_is_written_and_read_back(string what, MSerialize message, string hex)
    {
        var bytes = message.Enco(null);

        Assert.True(hex == Hex.Of(bytes), what);
        // A byte array is not an object array, so CreateInstance passes it as one constructor
        // argument. Comparing the second encoding shows the upper half survived decoding.
        Assert.Equal(bytes, ((MSerialize)Activator.CreateInstance(message.GetType(), bytes)!).Enco(null));
    }

    [Fact]
    public void The_region_ranking_writes_its_fields_in_declaration_order_not_key_order()
    {
        // RegionName has key 13872 and RankInfo 3995, so sorting by key would swap the two
        // entries.
        Assert.Equal("30360100729B0F01006B", Hex.Of(new RC_RegionRankInfo { RegionName = "r", RankInfo = "k" }.Enco(null)));
    }

    [Fact]
    public void A_load_only_request_read_as_a_first_load_sets_the_account_and_leaves_the_data_empty()
    {
        var load = new BR_InitLoadPlayer(new RB_JustLoadPlayer { AccountId = 9 }.Enco(null));

        Assert.Equal((9, ""), (load.AccountId, load.Data));
    }

    [Fact]
    public void Passwords_check_strings_and_account_codes_print_masked_and_still_encode()
    {
        (MSerialize Message, string Field)[] secrets =
        [
            (new CB_JoinServerNetwork { DbPassword = "s3cret" }, "DbPassword"),
            (new RB_PlayerLogin { CheckString = "s3cret" }, "CheckString"),
            (new DBCenterAccount { CheckCode = "s3cret" }, "CheckCode"),
            (new RG_GetPlayerData { KeyCode = "s3cret" }, "KeyCode"),
        ];

        Assert.All(secrets, s =>
        {
            Assert.Contains(s.Field + "=***,", s.Message.ToString(), StringComparison.Ordinal);
            Assert.DoesNotContain("s3cret", s.Message.ToString(), StringComparison.Ordinal);
            // The secret is the one field set, so its plain bytes must end the encoding; masking
            // applies to the text form alone.
            Assert.EndsWith(Hex.Of("s3cret"u8.ToArray()), Hex.Of(s.Message.Enco(null)), StringComparison.Ordinal);
        });
        Assert.Contains("Dbuser=\"u\",", new CB_JoinServerNetwork { Dbuser = "u" }.ToString(), StringComparison.Ordinal);
    }
}

/*
 * Holds encodings worked out in full for a theory in GuildMessageTests, and two facts on what
 * happens when one class reads another's body. A body names no class: Enco writes only keyed
 * entries, and the id stands in the frame header. Two classes with the same keys in the same order
 * are therefore interchangeable as bytes, and classes that share just some keys exchange just
 * those fields.
 */
using Tallkeep.Game.Legacy;
using Tallkeep.Game.Legacy.Codec;
using Tallkeep.Game.Legacy.Messages.Cluster;
using Tallkeep.Game.Legacy.Messages.Gifts;
using Tallkeep.Game.Legacy.Messages.Guild;
using Tallkeep.Game.Legacy.Messages.Heroes;
using Tallkeep.Game.Legacy.Messages.LordWar;

namespace Tallkeep.Game.Tests.LegacyMessages;

/// <summary>
/// The guild-data triggers, the player messages between servers and the remaining client messages byte for byte:
/// worked encodings, the login and its look-alike, and a summon request read as its reply.
/// </summary>
public sealed class RemainingMessageTests
{
    // Run through the family's worked-bytes theory in GuildMessageTests: bytes, size, header, text and the class
    // created back from the id.
    public static TheoryData<string, Func<MSerialize>, ECaslteProtoID, string, string?> Worked => new()
    {
        {
            "a gift code of eight letters at palace 3", () => new CS_ExchangeGiftCode { GiftCode = "ABCD2345", PlaceLevel = 3 }, ECaslteProtoID.PT_CS_EXCHANGEGIFTCODE,
            "822B0800 4142434432333435 0C280400 03000000", "{GiftCode=\"ABCD2345\",PlaceLevel=3,}"
        },
        { "the pay gift package 1001", () => new CS_SetPayGiftPackage { PayTemplateId = 1001 }, ECaslteProtoID.PT_CS_SETPAYGIFTPACKAGE, "262F0400 E9030000", "{PayTemplateId=1001,}" },
        { "no pay gift package", () => new CS_SetPayGiftPackage(), ECaslteProtoID.PT_CS_SETPAYGIFTPACKAGE, "", "{PayTemplateId=0,}" },
        { "the award panel's request", () => new CS_GetLordWarResult(), ECaslteProtoID.PT_CS_GETLORDWARRESULT, "", "{Nothing=0,}" },
        { "a guild data load", () => new SS_LoadGuildData(), ECaslteProtoID.PT_SS_LOADGUILDDATA, "", "{Nothing=0,}" },
        { "a guild rank query", () => new CS_QueryGuildRank(), ECaslteProtoID.PT_CS_QUERYGUILDRANK, "", "{Nothing=0,}" },
        { "a gift code result 0", () => new SC_ExchangeGiftCode(), ECaslteProtoID.PT_SC_EXCHANGEGIFTCODE, "", "{Code=0,}" },
        {
            "a quit", () => new RD_PlayerLogin { PlayerId = 7, PlayerName = "Zoë", Medal = -1 }, ECaslteProtoID.PT_RR_PLAYERQUIT,
            "8F6B0400 07000000 E57E0400 5A6FC3AB F4410400 FFFFFFFF", "{PlayerId=7,PlayerName=\"Zoë\",PlayerLevel=0,Medal=-1,}"
        },
    };

    /// <summary>
    /// Both classes declare the keys 27535, 32485, 11620 and 16884 in that order, so only the id in
    /// a frame tells a login from a change of data. A key changed in one class alone would break
    /// the equality of bytes and lose that field in both readings.
    /// </summary>
    [Fact]
    public void A_login_and_a_change_of_player_data_with_equal_values_have_equal_bytes_and_read_each_other()
    {
        var login = new RD_PlayerLogin { PlayerId = 9, PlayerName = "Oak", PlayerLevel = 12, Medal = 340 };
        var change = new RD_PlayerInfoChange { PlayerId = 9, PlayerName = "Oak", PlayerLevel = 12, Medal = 340 };

        Assert.Equal(login.Enco(null), change.Enco(null));
        Assert.Equal(change.ToString(), new RD_PlayerInfoChange(login.Enco(null)).ToString());
        Assert.Equal(login.ToString(), new RD_PlayerLogin(change.Enco(null)).ToString());
    }

    [Fact]
    public void A_summon_request_read_as_the_reply_sets_its_three_fields_and_the_reply_writes_its_own_order()
    {
        var request = new CS_SummonHero { SummonType = 1, SummonSubType = 2, Energy = 3 };
        Assert.Equal(Hex.Bytes("86660400 01000000 BA600400 02000000 3B0C0400 03000000"), request.Enco(null));

        // Request and reply share the keys 26246, 24762 and 3131; Code, FreeSummonTime and Awards
        // find no entry and stay at their defaults.
        var reply = new SC_SummonHero(request.Enco(null));
        Assert.Equal("{Code=0,SummonType=1,SummonSubType=2,FreeSummonTime=0,Energy=3,Awards=\"\",}", reply.ToString());

        reply.Code = 4;
        reply.FreeSummonTime = 5;
        reply.Awards = "h";
        // The writer follows the reply's declared order and not the order of assignment, so
        // FreeSummonTime (D511, key 4565) lands between the subtype and the energy.
        Assert.Equal(Hex.Bytes("28080400 04000000 86660400 01000000 BA600400 02000000 D5110400 05000000 3B0C0400 03000000 337A0100 68"), reply.Enco(null));
        // Read as a request, the reply loses Code, FreeSummonTime and Awards, which leaves exactly
        // the bytes of the first request.
        Assert.Equal(request.Enco(null), new CS_SummonHero(reply.Enco(null)).Enco(null));
    }
}

/*
 * Checks the pure parts of the developer tools, without a host or scene: switch commands, script
 * output lines, login traces and the JSON dump of a town. Each result is compared as finished text
 * or bytes, so a change of wording or field order fails here.
 */
using System.Text.Json;
using SprotoType;
using Tallkeep.Game.DevTools;

namespace Tallkeep.Game.Tests.DevTools;

public class DeveloperRequestsTests
{
    [Theory]
    [InlineData(GmSwitch.WorldBoss, true, "switch_boss 1")]
    [InlineData(GmSwitch.WorldBoss, false, "switch_boss 0")]
    [InlineData(GmSwitch.SamChallenge, true, "switch_sam 1")]
    [InlineData(GmSwitch.HeroChallenge, true, "switch_herosam 1")]
    [InlineData(GmSwitch.JimChallenge, false, "switch_jim 0")]
    [InlineData(GmSwitch.GuildLeague, true, "switch_guild_league 1")]
    public void A_switch_command_is_its_text_with_1_or_0(GmSwitch feature, bool isOn, string expected)
    {
        // The command is a fixed word for each feature, a space, and 1 for on or 0 for off.
        Assert.Equal(expected, DeveloperRequests.Switch(feature, isOn).args);
    }

    [Fact]
    public void Script_output_becomes_a_typed_line()
    {
        Assert.Equal("Type:2 str:hello", DeveloperRequests.LuaOutLine(new LuaOut.request { otype = 2, out_str = "hello" }));
    }

    [Fact]
    public void A_login_trace_step_never_marked_carries_0_milliseconds()
    {
        var context = new LoginTraceContext("open-1", "desk", "Linux", "10.0.0.2", 1, "unknown");

        // An elapsed time of 0 must still be written as us_ts:0 and not left out. The whole trace
        // is compared, which also fixes the order of the fields, and a true isSuccess appears as
        // result:1.
        var trace = DeveloperRequests.TraceGame(context, step: 9, isSuccess: true, reason: 1, elapsedMs: 0);

        Assert.Equal("{ttype:1;openid:open-1;device:desk;os:Linux;ip:10.0.0.2;network:1;country:unknown;step:9;result:1;reason:1;us_ts:0;}", trace.ToString());
    }

    [Fact]
    public void A_town_dump_is_json_with_the_uid_and_the_unpacked_encoding_in_base64()
    {
        // The device name is not ASCII and the list has two entries, so the byte comparison covers
        // more than plain numbers.
        var town = new town.SvrTown { uid = 10001, svr_data = new town.ServerData { lastlogin_device = "电脑", task_ids = [1, 2] }, open_id = "o" };

        using var json = JsonDocument.Parse(TownDump.Json(town));

        Assert.Equal(10001, json.RootElement.GetProperty("uid").GetInt64());
        // The decoded data must equal encode() byte for byte, with no packing step applied.
        Assert.Equal(town.encode(), Convert.FromBase64String(json.RootElement.GetProperty("data").GetString()!));
        Assert.Equal("10001", TownDump.FileName(town.uid));
    }
}

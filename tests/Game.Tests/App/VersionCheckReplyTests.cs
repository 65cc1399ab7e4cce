using Tallkeep.Game.App;

namespace Tallkeep.Game.Tests.App;

/// <summary>Reading the HTTP version check's reply text into its record.</summary>
public sealed class VersionCheckReplyTests
{
    public static TheoryData<string, VersionCheckReply?> Replies => new()
    {
        // No reply at all: the check asks again.
        { "", null },
        { "<html>busy</html>", null },
        { "[0]", null },
        { """{"err_info":"no code"}""", null },
        { """{"code":"0"}""", null },
        { """{"code":null}""", null },

        { """{"code":0}""", new VersionCheckReply(0) },
        { """{"code":7,"err_info":"closed"}""", new VersionCheckReply(7, ErrInfo: "closed") },
        {
            """
            {"code":0,"notice_url":"http://n/{0}","server_status":0,"client_status":1,"update_client":1,"client_url":"http://c",
             "data_ver":"3","data_list_url":"http://l","data_root_url":"http://r/","login_check":false}
            """,
            new VersionCheckReply(0, null, "http://n/{0}", 0, 1, 1, "http://c", "3", "http://l", "http://r/", false)
        },

        // Tolerant members: numbers lose their fraction, a text member takes any value as its text, a member
        // holding null or a value of the wrong kind reads as missing.
        { """{"code":0.9,"server_status":2.5,"data_ver":7}""", new VersionCheckReply(0, ServerStatus: 2, DataVer: "7") },
        { """{"code":0,"client_url":null,"update_client":"1","login_check":"true"}""", new VersionCheckReply(0) },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_reply_text_reads_as_its_record_and_one_without_a_numeric_code_as_none(string text, VersionCheckReply? expected) =>
        Assert.Equal(expected, VersionCheckReply.Parse(text));
}

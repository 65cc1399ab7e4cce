using SprotoType;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Protocol.Tests.Schema;

// The social, event and pay messages: which sides each registers, and the system mail's records.
public class SocialMessageTests
{
    private static readonly string[] RequestOnly =
    [
        "ConfirmCityFactorChange", "CityFactorChangeNotify", "BanSpeakNofity", "VipChangeNofity", "PayProduct", "SteamInitTxn",
        "PayProductNotify", "EndHeroSam", "EndChallenge", "EndJim", "EndBoss", "RefeshTask", "ClaimTask", "RefeshAchieve",
        "ClaimAchieve", "DailySign", "ClaimDailyMedal", "RefeshDailyQuest", "ClaimDailyQuest", "ClaimContinueSign",
        "ConfirmDailyTask", "Like", "Praise", "Share", "ConfirmFrdPresent", "FriendPresent", "StartVideoAds", "EndVideoAds",
        "PayCheck", "PayConfirm", "UpgradeVip", "ActiveVip", "RefeshVp", "AdjustVp", "BuyBlackMarket", "Invite",
        "ClaimInviteTask", "ClaimMail", "MailNotify", "PayNotify", "DailyTaskNotify", "ChallengeNotify", "CrystalNotify",
        "JimNotify", "HeroSamNotify", "BossNotify", "GetMonthCardReward",
    ];

    private static readonly string[] ResponseOnly =
        ["DeclareBoss", "QueryBossHp", "CrystalQuery", "QueryHvActivity", "QueryInviteList", "BossUserRank", "BossGuildRank", "LoadMail"];

    private static readonly string[] Both =
    [
        "CreatePayOrder", "StartHeroSam", "StartChallenge", "StartJim", "StartBoss", "QueryFrdFriend", "QueryFrdPresent",
        "ClaimCdkey", "Rank", "QueryBulletin", "ActivityClaimLog", "GetWelfareState",
    ];

    [Fact]
    public void Each_message_registers_exactly_the_sides_its_schema_has()
    {
        Assert.Equal((47, 8, 12), (RequestOnly.Length, ResponseOnly.Length, Both.Length));
        foreach (var (names, request, response) in new[] { (RequestOnly, true, false), (ResponseOnly, false, true), (Both, true, true) })
        {
            foreach (var name in names)
            {
                var tag = (int)typeof(SprotoType.Protocol).GetNestedType(name)!.GetField("Tag")!.GetValue(null)!;
                var entry = SprotoType.Protocol.Instance.Protocol.GetMetaInfo(tag);
                Assert.True((request, response) == (entry.Request.Factory != null, entry.Response.Factory != null), name);
            }
        }
    }

    public static TheoryData<string, SprotoTypeBase, int> FieldCounts => new()
    {
        { "stat.Mail", new stat.Mail(), 8 },
        { "LoadMail.response", new LoadMail.response(), 2 },
        { "ClaimMail.request", new ClaimMail.request(), 2 },
        { "MailNotify.request", new MailNotify.request(), 2 },
        { "module class stat", new stat(), 0 },
    };

    [Theory]
    [MemberData(nameof(FieldCounts))]
    public void The_mail_records_count_their_header_slots(string what, SprotoTypeBase message, int expected) =>
        Assert.True(expected == message.MaxFieldCount, $"{what}: {message.MaxFieldCount}");

    [Fact]
    public void A_pushed_mail_reads_back_with_its_gifts_and_prints_its_text_form()
    {
        var push = new MailNotify.request
        {
            mails = [new stat.Mail { mail_id = 7, timestamp = 100, sender = "GM", title = "Hi", content = "金币", expire_time = 0, gifts = [new common.GiftReward { type = 3, amount = 50 }] }],
        };

        var back = new MailNotify.request(push.encode());

        Assert.Equal(push.ToString(), back.ToString());
        Assert.Equal("{{mail_id:7;timestamp:100;sender:GM;title:Hi;content:金币;expire_time:0;{amount:50;type:3;};};}", back.ToString());
        Assert.Equal("{3;-1;}", new ClaimMail.request { mail_ids = [3, -1] }.ToString());
        Assert.Equal("{}", new LoadMail.response { mails = [] }.ToString());
    }
}

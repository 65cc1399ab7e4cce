using System.Net.Sockets;
using System.Net;
using System.Text;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Ui.Guild;
using Tallkeep.Game.Ui.Mail;
using Tallkeep.Game.Ui.Replays;

namespace Tallkeep.Game.App.Interface;

/// <summary>
/// A support-mail button: its tap opens a mail to the support address whose subject names the kind of request and
/// the player, and whose body lists the player's, account's and device's details. The three report kinds also name
/// what is reported, from the list row or screen the scene links to the button, or from <see cref="SetAttribute"/>.
/// </summary>
public sealed class MailToAndroid : Component
{
    /// <summary>The end of every subject.</summary>
    public const string SubjectSuffix = "-Grimhollow";

    /// <summary>The line that closes the body, under which the player writes.</summary>
    public const string Divider = "--------------------------------";

    /// <summary>An escaped line feed: what joins the body's lines.</summary>
    public const string LineFeed = "%0A";

    /// <summary>The kind of request.</summary>
    public enum MailType
    {
        LoginIssue = 0,
        FeedBack = 1,
        LoginFacebook = 2,
        ReportVideo = 3,
        ReportAlliance = 4,
        ReportPlayer = 5,
        PaymentIssue = 6,
        Review = 7,
        TechnicalBug = 8,
        GameplayHelp = 9,
        AccountProblem = 10,
        Advices = 11,
        Others = 12,
    }

    /// <summary>The kind of request (the <c>kind</c> setting, its number).</summary>
    public MailType Type;

    /// <summary>The battle-report row whose battle a video report names (the <c>mailInfo</c> setting).</summary>
    public MailNormalInfo? MailInfo;

    /// <summary>The replay-list row whose player and replay a video report names; it wins over <see cref="MailInfo"/>.</summary>
    public ReplayListPlayerInfo? PlayerInfo;

    /// <summary>The guild search row whose guild an alliance report names.</summary>
    public GuildSearchIcon? GuildInfo;

    /// <summary>The guild member row whose member a player report names.</summary>
    public GuildMembersIcon? MemberInfo;

    /// <summary>The member ranking row whose member a player report names; it wins over <see cref="MemberInfo"/>.</summary>
    public GuildMemberRankIcon? RankInfo;

    /// <summary>The guild members screen whose guild an alliance report names; it wins over <see cref="GuildInfo"/>.</summary>
    public GuildMembersController? GuildBase;

    /// <summary>The reported player's id, as the last composition or <see cref="SetAttribute"/> left it.</summary>
    public string reportId = string.Empty;

    /// <summary>The reported player's name, as the last composition or <see cref="SetAttribute"/> left it.</summary>
    public string reportName = string.Empty;

    /// <summary>The time stamp of the reported battle; 0 when none.</summary>
    public int battleTime;

    /// <summary>The button on the same object.</summary>
    public UiButton? mButtonMailTo;

    /// <summary>Keeps the player a report names when no row is linked.</summary>
    public void SetAttribute(string reportId, string reportName) => (this.reportId, this.reportName) = (reportId, reportName);

    /// <summary>Composes the mail from what the game holds now and opens it.</summary>
    public void OnclickOpen() => GameApp.OpenMailLink(Compose(SupportFacts.Now()));

    /// <summary>The "mailto:" link of the mail from these facts; takes the report target first (<see cref="reportId"/> and the rest keep it).</summary>
    public string Compose(SupportFacts facts)
    {
        ArgumentNullException.ThrowIfNull(facts);
        var (replay, alliance, allianceId) = TakeReportTarget();
        var subject = Subject(facts, replay, alliance, allianceId);
        return "mailto:" + CommonSettings.FeedBackEMail + "?subject=" + MyEscapeURL(subject + SubjectSuffix) + "&body=" + Body(facts);
    }

    /// <summary>The subject's text by <see cref="Type"/>; empty for a number that names no kind.</summary>
    public string Subject(SupportFacts facts, string replay, string alliance, string allianceId)
    {
        ArgumentNullException.ThrowIfNull(facts);
        var from = " player " + facts.Name + "(" + facts.Id + ")";
        var by = " is reported by " + facts.Name + "(" + facts.Id + ")";
        var platform = facts.Platform;
        return Type switch
        {
            MailType.LoginIssue => "Login issue from " + platform + from,
            MailType.FeedBack => "Feedback from " + platform + from,
            MailType.LoginFacebook => "Facebook login issue from " + platform + from,
            MailType.ReportVideo => platform + " player " + reportName + "(" + reportId + ")" + by + " through video (" + replay + ")",
            MailType.ReportAlliance => platform + " alliance " + alliance + "(" + allianceId + ")" + by,
            MailType.ReportPlayer => platform + " player " + reportName + "(" + reportId + ")" + by,
            MailType.PaymentIssue => "Payment issue from " + platform + from,
            MailType.Review => "Review from " + platform + from,
            MailType.TechnicalBug => "Bug from " + platform + from,
            MailType.GameplayHelp => "Gameplay help from " + platform + from,
            MailType.AccountProblem => "Account problem from " + platform + from,
            MailType.Advices => "Advice from " + platform + from,
            MailType.Others => "Other issues from " + platform + from,
            _ => string.Empty,
        };
    }

    /// <summary>The body: the labelled lines, each escaped, joined by escaped line feeds, then the divider line.</summary>
    public string Body(SupportFacts facts)
    {
        ArgumentNullException.ThrowIfNull(facts);
        var lines = new List<string>
        {
            "Feedback Category: " + Type,
            "Castle Name: " + facts.Name,
            "Player ID: " + facts.Id,
            "Pay USL:" + SupportFacts.Decimal(facts.Usl),
            "Open ID: " + facts.OpenId,
        };
        AddWhenSet(lines, "Alliance Name: ", facts.AllianceName);
        AddWhenSet(lines, "Alliance ID: ", facts.AllianceId);
        AddWhenSet(lines, "Castle Level: ", facts.Level);
        AddWhenSet(lines, "Palace Level: ", facts.Palace);
        lines.Add("Device Model: " + facts.DeviceModel);
        lines.Add("Device OS: " + facts.DeviceOs);
        lines.Add("System Language: " + facts.SystemLanguage);
        lines.Add("Game Language: " + facts.GameLanguage);
        lines.Add("Client: " + facts.Client);
        lines.Add("Version Id: " + SupportFacts.Decimal(facts.VersionId));
        lines.Add("Timezone:GMT " + TimezoneText(facts.TimeZone));
        lines.Add("Connection Status: " + (IsWifi() ? "Wifi" : "Internet"));
        if (battleTime > 0)
        {
            lines.Add("Battle TimeStamp: " + SupportFacts.Decimal(battleTime));
        }

        return string.Join(LineFeed, lines.Select(MyEscapeURL)) + LineFeed + MyEscapeURL(Divider) + LineFeed;
    }

    /// <summary>
    /// The text escaped for a link: every UTF-8 byte but letters, digits and "-_.~" as an upper-case %XX, the space as
    /// "+", and then every "+" as "%20".
    /// </summary>
    /// <remarks>A "+" of the text itself is escaped first (%2B), so only the spaces become %20.</remarks>
    public static string MyEscapeURL(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var escaped = new StringBuilder(url.Length * 3);
        foreach (var b in Encoding.UTF8.GetBytes(url))
        {
            if (char.IsAsciiLetterOrDigit((char)b) || b is (byte)'-' or (byte)'_' or (byte)'.' or (byte)'~')
            {
                escaped.Append((char)b);
            }
            else if (b == (byte)' ')
            {
                escaped.Append('+');
            }
            else
            {
                escaped.Append('%').Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return escaped.Replace("+", "%20").ToString();
    }

    /// <summary>Whether the device is on a wireless network: always so.</summary>
    public static bool IsWifi() => true;

    /// <summary>The first IPv4 address of the device's own host name, or "127.0.0.1" when there is none.</summary>
    public static string GetPlayerIp()
    {
        try
        {
            return Dns.GetHostAddresses(Dns.GetHostName()).FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork)?.ToString()
                ?? IPAddress.Loopback.ToString();
        }
        catch (SocketException)
        {
            return IPAddress.Loopback.ToString();
        }
    }

    /// <summary>The whole hours of a time-zone offset, with a "+" when 1 or more: −5 h gives "-5", +5:30 gives "+5", 0 gives "0".</summary>
    /// <remarks>
    /// The offset is read once from the clock rather than as local time minus universal time taken one after the
    /// other, so it is exact, and its hours are cut toward zero without the second that made up for two readings
    /// (that second would turn −5 h into −4).
    /// </remarks>
    public static string TimezoneText(TimeSpan offset)
    {
        var hours = (int)offset.TotalHours;
        return hours >= 1 ? "+" + SupportFacts.Decimal(hours) : SupportFacts.Decimal(hours);
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        Type = (MailType)settings.Int("kind", (int)Type);
        MailInfo = settings.Component<MailNormalInfo>("mailInfo");
        PlayerInfo = settings.Component<ReplayListPlayerInfo>("playerInfo");
        GuildInfo = settings.Component<GuildSearchIcon>("guildInfo");
        MemberInfo = settings.Component<GuildMembersIcon>("memberInfo");
        RankInfo = settings.Component<GuildMemberRankIcon>("rankInfo");
        GuildBase = settings.Component<GuildMembersController>("guildBase");
    }

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map)
    {
        MailInfo = map.Remap(MailInfo);
        PlayerInfo = map.Remap(PlayerInfo);
        GuildInfo = map.Remap(GuildInfo);
        MemberInfo = map.Remap(MemberInfo);
        RankInfo = map.Remap(RankInfo);
        GuildBase = map.Remap(GuildBase);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        mButtonMailTo = GetComponent<UiButton>();
        mButtonMailTo?.Clicked += OnclickOpen;
    }

    private static void AddWhenSet(List<string> lines, string label, string value)
    {
        if (value.Length > 0)
        {
            lines.Add(label + value);
        }
    }

    // The report kinds take what they name from the linked rows, the later row winning; the replay and the reported
    // alliance live only for this mail, the reported player and battle time stay in the fields.
    private (string Replay, string Alliance, string AllianceId) TakeReportTarget()
    {
        var (replay, alliance, allianceId) = (string.Empty, string.Empty, string.Empty);
        switch (Type)
        {
            case MailType.ReportVideo:
                if (MailInfo?.mMail is { } mail)
                {
                    (reportName, reportId, replay, battleTime) = (mail.EnemyName, SupportFacts.Decimal(mail.EnemyId), mail.ReplayId, mail.BattleTime);
                }

                if (PlayerInfo is { } row)
                {
                    (reportName, reportId, replay) = (row.PlayerName?.Text ?? string.Empty, SupportFacts.Decimal(row.Uid), row.ReplayId);
                }

                break;
            case MailType.ReportAlliance:
                if (GuildInfo?.mGuildBase is { } searched)
                {
                    (alliance, allianceId) = (searched.Name, SupportFacts.Decimal(searched.GuildId));
                }

                if (GuildBase?.mGuild is { } shown)
                {
                    (alliance, allianceId) = (shown.GuildBase.Name, SupportFacts.Decimal(shown.GuildBase.GuildId));
                }

                break;
            case MailType.ReportPlayer:
                if (MemberInfo?.mGuildMember is { } member)
                {
                    (reportName, reportId) = (member.PlayerName ?? string.Empty, SupportFacts.Decimal(member.PlayerId));
                }

                if (RankInfo?.mMember is { } ranked)
                {
                    (reportName, reportId) = (ranked.PlayerName ?? string.Empty, SupportFacts.Decimal(ranked.PlayerId));
                }

                break;
        }

        return (replay, alliance, allianceId);
    }
}

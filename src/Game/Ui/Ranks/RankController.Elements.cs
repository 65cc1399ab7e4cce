using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Ui.Ranks;

// The panel's parts, found by name when the panel wakes.
public sealed partial class RankController
{
    /// <inheritdoc />
    protected override void Awake()
    {
        (ToggleTop100, ToggleWorld100, ToggleLocal100) = (Toggle(nameof(ToggleTop100)), Toggle(nameof(ToggleWorld100)), Toggle(nameof(ToggleLocal100)));
        (ToggleCountryPlayer100, TogglePlayerGrow100) = (Toggle(nameof(ToggleCountryPlayer100)), Toggle(nameof(TogglePlayerGrow100)));
        (ToggleFriend, ToggleGuild, ToggleCountryGuild) = (Toggle(nameof(ToggleFriend)), Toggle(nameof(ToggleGuild)), Toggle(nameof(ToggleCountryGuild)));
        (ToggleLeagueGuild, ToggleBossGuild) = (Toggle(nameof(ToggleLeagueGuild)), Toggle(nameof(ToggleBossGuild)));
        (TableTop100, TableChannelTop100) = (Table(nameof(TableTop100)), Table(nameof(TableChannelTop100)));
        (TableCountryPlayerTop100, TableGrowTop100) = (Table(nameof(TableCountryPlayerTop100)), Table(nameof(TableGrowTop100)));
        (TableFriend, TableLeagueGuild) = (Table(nameof(TableFriend)), Table(nameof(TableLeagueGuild)));
        (RankTop100KidModel, RankChannel100KidModel) = (PlayerRow(nameof(RankTop100KidModel)), PlayerRow(nameof(RankChannel100KidModel)));
        (RankCountryPlayer100KidModel, RankGrow100KidModel) = (PlayerRow(nameof(RankCountryPlayer100KidModel)), PlayerRow(nameof(RankGrow100KidModel)));
        (MyRankTop100, MyRankLocal100) = (PlayerRow(nameof(MyRankTop100)), PlayerRow(nameof(MyRankLocal100)));
        (RankFriendKidModel, MyRankFriend) = (Element<RankFriendKidInfo>(nameof(RankFriendKidModel)), Element<RankFriendKidInfo>(nameof(MyRankFriend)));
        (FriendLogin, FriendIvite) = (Element<UiButton>(nameof(FriendLogin)), Element<UiButton>(nameof(FriendIvite)));
        GuildScrollView = Element<UiScrollView>(nameof(GuildScrollView));
        (WorldBossRank, WorldBossPoint) = (Element(nameof(WorldBossRank)), Element(nameof(WorldBossPoint)));
        (ToggleRank2Point, TogglePoint2Rank) = (Element(nameof(ToggleRank2Point)), Element(nameof(TogglePoint2Rank)));
        (LeagueEndTime, BossEndTime) = (Element<UiLabel>(nameof(LeagueEndTime)), Element<UiLabel>(nameof(BossEndTime)));
        (LeagueStartObj, LeagueEndObj) = (Element(nameof(LeagueStartObj)), Element(nameof(LeagueEndObj)));
        (BossStartObj, BossEndObj) = (Element(nameof(BossStartObj)), Element(nameof(BossEndObj)));
        MyLeagueKidModel = Element<RankLeagueGuildKidInfo>(nameof(MyLeagueKidModel));
        SelfGuildKidModel = Element<RankBossGuildKidInfo>(nameof(SelfGuildKidModel));
        SelfPlyerKidModel = Element<RankBossPlayerKidInfo>(nameof(SelfPlyerKidModel));
        RankBossSCoreKidModel = Element<RankBossScoreKidInfo>(nameof(RankBossSCoreKidModel));
    }

    private UiToggle? Toggle(string name) => Element<UiToggle>(name);

    private UiLayoutGroup? Table(string name) => Element<UiLayoutGroup>(name);

    private RankTop100Kid? PlayerRow(string name) => Element<RankTop100Kid>(name);
}

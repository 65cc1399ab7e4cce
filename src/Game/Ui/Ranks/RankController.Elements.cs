/*
 * Looks up the rank panel's toggles, tables, row templates, own rows and reward tiers by name and
 * keeps them in the fields that the tab routines and handlers work on. Awake fills the shared
 * parts, then calls one helper for the guild and league parts and one for the world-boss parts.
 * The lookups pass nameof of the field, so renaming a field also changes the name searched for.
 * Awake has to run before a board routine is created: ShowTop100, for one, passes its template and
 * table by value, and a routine created earlier would keep nulls.
 */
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
        // An own row, not a template: ShowOwnRow fills it from the board's mOwnRank, or hides it
        // when that is null.
        MyLeagueKidModel = Element<RankLeagueGuildKidInfo>(nameof(MyLeagueKidModel));
        SelfGuildKidModel = Element<RankBossGuildKidInfo>(nameof(SelfGuildKidModel));
        // The spelling is part of the lookup: a changed field name searches for a different part,
        // and ShowOwnRow silently skips a row that is null.
        SelfPlyerKidModel = Element<RankBossPlayerKidInfo>(nameof(SelfPlyerKidModel));
        // Template for the best battles: ShowBossPlayer clones it only for a rank that
        // mRankBossScoreList does not hold yet, and otherwise refills the kept row.
        RankBossSCoreKidModel = Element<RankBossScoreKidInfo>(nameof(RankBossSCoreKidModel));
        FindGuildTabParts();
        FindBossTabParts();
    }

    private void FindGuildTabParts()
    {
        (BetterGuild, BetterCountryGuild) = (Table(nameof(BetterGuild)), Table(nameof(BetterCountryGuild)));
        RankGuildKidModel = Element<RankGuildKidInfo>(nameof(RankGuildKidModel));
        RankCountryGuildKidModel = Element<RankGuildKidInfo>(nameof(RankCountryGuildKidModel));
        // Cloned anew on each ShowLeague run that gets its board, after the previous clones are
        // destroyed; the two guild templates above are cloned only while their row map is empty.
        RankLeagueKidModel = Element<RankLeagueGuildKidInfo>(nameof(RankLeagueKidModel));
        (Rank1, Rank2, Rank3) = (Element<LeagueRankIcon>(nameof(Rank1)), Element<LeagueRankIcon>(nameof(Rank2)), Element<LeagueRankIcon>(nameof(Rank3)));
        (Rank4, Rank5, Rank6) = (Element<LeagueRankIcon>(nameof(Rank4)), Element<LeagueRankIcon>(nameof(Rank5)), Element<LeagueRankIcon>(nameof(Rank6)));
        // A template, unlike Rank1 to Rank6, which are filled in place. Without it BuildScoreTiers
        // returns early, so OtherRankDic gets no rows and claimed league tiers have nothing to
        // mark.
        OtherRank1 = Element<LeagueRankIcon>(nameof(OtherRank1));
    }

    private void FindBossTabParts()
    {
        (BetterBossGuild, BossPlyerTable, BossScoreTable) = (Table(nameof(BetterBossGuild)), Table(nameof(BossPlyerTable)), Table(nameof(BossScoreTable)));
        RankBossGuildKidModel = Element<RankBossGuildKidInfo>(nameof(RankBossGuildKidModel));
        RankBossPlayerKidModel = Element<RankBossPlayerKidInfo>(nameof(RankBossPlayerKidModel));
        (RankBoss1, RankBoss2, RankBoss3) = (BossTier(nameof(RankBoss1)), BossTier(nameof(RankBoss2)), BossTier(nameof(RankBoss3)));
        (RankBoss4, RankBoss5, RankBoss6) = (BossTier(nameof(RankBoss4)), BossTier(nameof(RankBoss5)), BossTier(nameof(RankBoss6)));
        (RankPlayerBoss1, RankPlayerBoss2, RankPlayerBoss3) = (BossTier(nameof(RankPlayerBoss1)), BossTier(nameof(RankPlayerBoss2)), BossTier(nameof(RankPlayerBoss3)));
        (RankPlayerBoss4, RankPlayerBoss5, RankPlayerBoss6) = (BossTier(nameof(RankPlayerBoss4)), BossTier(nameof(RankPlayerBoss5)), BossTier(nameof(RankPlayerBoss6)));
        OtherRankBoss1 = BossTier(nameof(OtherRankBoss1));
    }

    private BossRankIcon? BossTier(string name) => Element<BossRankIcon>(name);

    private UiToggle? Toggle(string name) => Element<UiToggle>(name);

    private UiLayoutGroup? Table(string name) => Element<UiLayoutGroup>(name);

    /// <summary>
    /// Serves templates and own rows alike, since both carry a RankTop100Kid: BuildPlayerBoard
    /// clones the former and fills the latter directly.
    /// </summary>
    private RankTop100Kid? PlayerRow(string name) => Element<RankTop100Kid>(name);
}

using Tallkeep.GameData;
using Tallkeep.GameData.Campaign;
using Tallkeep.GameData.Guild;
using Tallkeep.GameData.Heroes;
using Tallkeep.GameData.Names;
using Tallkeep.GameData.Prices;
using Tallkeep.GameData.Scripts;
using Tallkeep.GameData.Sheets;
using Tallkeep.GameData.Social;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Data;

/// <summary>
/// The packed game data the server prices and checks requests by: the same sheets the client reads, from the data
/// folder it is handed. Each sheet is read once, on first use; a server without a folder, or with a sheet it cannot
/// read, turns down what needs it.
/// </summary>
public sealed class ServerGameData : IDisposable
{
    private readonly PackedDataFolder? _folder;
    private readonly Lazy<IReadOnlyDictionary<int, ShopOffer>> _shop;
    private readonly Lazy<IReadOnlyDictionary<int, BlackMarketBox>> _blackMarket;
    private readonly Lazy<IReadOnlyDictionary<int, FacilityShape>> _facilities;
    private readonly Lazy<IReadOnlyDictionary<int, CastleGrid>> _castles;
    private readonly Lazy<IReadOnlyDictionary<int, FacilityLevel>> _levels;
    private readonly Lazy<IReadOnlyDictionary<int, BuildOffer>> _offers;
    private readonly Lazy<IReadOnlyDictionary<int, int>> _boosts;
    private readonly Lazy<IReadOnlyDictionary<int, int>> _playerLevels;
    private readonly Lazy<IReadOnlyDictionary<int, FacilityHousing>> _housing;
    private readonly Lazy<TroopSheet> _troops;
    private readonly Lazy<ResearchSheet> _research;
    private readonly Lazy<TechSheet> _techs;
    private readonly Lazy<DragonSheet> _dragons;
    private readonly Lazy<IReadOnlyDictionary<int, ItemKind>> _items;
    private readonly Lazy<IReadOnlyDictionary<int, OrnamentRow>> _ornaments;
    private readonly Lazy<DirtyWords> _dirtyWords;
    private readonly Lazy<IReadOnlyDictionary<int, VipPointPack>> _vipPoints;
    private readonly Lazy<HeroSheet> _heroes;
    private readonly Lazy<PassiveSkillEffects> _passiveEffects;
    private readonly Lazy<IReadOnlyDictionary<int, AlchemyRecipe>> _recipes;
    private readonly Lazy<IReadOnlyDictionary<int, VideoReward>> _videoRewards;
    private readonly Lazy<IReadOnlyDictionary<int, PayPackage>> _payRows;
    private readonly Lazy<IReadOnlyDictionary<int, MonthCardRow>> _monthCards;
    private readonly Lazy<IReadOnlyDictionary<int, WelfareRow>> _welfare;
    private readonly Lazy<IReadOnlyDictionary<int, int>> _shareCrystals;
    private readonly Lazy<CampaignLevels> _campaign;
    private readonly Lazy<IReadOnlyDictionary<int, SummonOffer>> _summons;
    private readonly Lazy<IReadOnlyDictionary<int, SummonLayoutEntry>> _summonLayout;
    private readonly Lazy<RaidRows> _raids;
    private readonly Lazy<AchievementSheet> _achievements;
    private readonly Lazy<ClientConfigScript> _clientConfig;
    private readonly Lazy<GuildRules> _guilds;
    private readonly Lazy<GuildWarRules> _guildWar;
    private readonly Lazy<WorldBossSheet> _worldBoss;
    private readonly Lazy<ChallengeSheet> _challenges;
    private readonly Lazy<IReadOnlyDictionary<(int Type, int Level), GuildTechRow>> _guildTechs;
    private readonly Lazy<IReadOnlyDictionary<int, DailyQuestRow>> _dailyQuests;
    private readonly Lazy<TaskSheet> _tasks;
    private readonly Lazy<BeanSheet> _beans;
    private readonly Lazy<IReadOnlyDictionary<int, string>> _signInRewards;
    private readonly Lazy<IReadOnlyDictionary<int, (int Level, int Points)>> _vipLevels;

    /// <summary>The data of a packed folder; none leaves every sheet unavailable.</summary>
    public ServerGameData(string? folder)
    {
        _folder = string.IsNullOrEmpty(folder) ? null : new PackedDataFolder(folder);
        _shop = new(() => Read("ShopTemplate", "TemplateID", ShopOffer.Read));
        _blackMarket = new(() => Read("BlackMarketTemplate", "TemplateID", BlackMarketBox.Read));
        _facilities = new(() => Read("FacilityTemplate", "TemplateID", FacilityShape.Read));
        _castles = new(() => Read("CastleTemplate", "CastelLevel", CastleGrid.Read));
        _levels = new(() => Read("FacilityTemplate", "TemplateID", FacilityLevel.Read));
        _offers = new(() => Read("BuildTemplate", "TemplateID", BuildOffer.Read));
        _boosts = new(() => Read<int>("BoostTemplate", "TemplateID", sheet => sheet.Column("BoostTime").Int));
        _playerLevels = new(() => Read<int>("UserTemplate", "TemplateID", sheet => sheet.Column("Experience").Int));
        _housing = new(() => Read("FacilityTemplate", "TemplateID", FacilityHousing.Read));
        _troops = new(() => new TroopSheet(
            Read("MonsterTemplate", "TemplateID", TroopRow.Sheet.Read).Values,
            Read("MonsterExtendTemplate", "TemplateID", TroopRow.Kind.Read)));
        _research = new(() => new ResearchSheet(
            Read("MonsterTemplate", "TemplateID", ResearchRow.Troop.Read).Values,
            Read("MonsterExtendTemplate", "TemplateID", TroopRow.Kind.Read),
            Read("MagicTemplate", "TemplateID", ResearchRow.Spell).Values));
        _techs = new(() => new TechSheet(Read("TechTemplate", "TemplateID", TechRow.Read)));
        _dragons = new(() => new DragonSheet(Read("ExtendFacilityTemplate", "TemplateID", DragonRow.Read).Values));
        _items = new(() => Read("ClientItemTemplate", "TemplateID", ItemKind.Read));
        _ornaments = new(() => Read("OrnamentTemplate", "TemplateID", OrnamentRow.Read));
        _dirtyWords = new(() => new DirtyWords(Read<string>("DirtyWordsTemplate", "TemplateID", sheet => sheet.Column("DirtyWords").Text).Values));
        _vipPoints = new(() => Read("VIPPointProductTemplate", "TemplateID", VipPointPack.Read));
        _heroes = new(() => new HeroSheet(
            Read("MonsterTemplate", "TemplateID", HeroSheet.Row.Read).Values,
            Read("MonsterExtendTemplate", "TemplateID", HeroSheet.Kind.Read),
            Read("PassiveSkillTemplate", "TemplateID", HeroSheet.Skill.Read).Values));
        _passiveEffects = new(() => Guarded("PassiveSkillTemplate and BuffTemplate", folder => new PassiveSkillEffects(folder.Sheet("PassiveSkillTemplate"), folder.Sheet("BuffTemplate"))));
        _recipes = new(() => Read("AlchemistTemplate", "TemplateID", AlchemyRecipe.Read));
        _videoRewards = new(() => Read("VideoADsTemplate", "TemplateID", VideoReward.Read));
        _payRows = new(() => Read("PayTemplate", "TemplateID", PayPackage.Read));
        _monthCards = new(() => Read("MonthCardTemplate", "TemplateID", MonthCardRow.Read));
        _welfare = new(() => Read("WelfareTemplate", "TemplateID", WelfareRow.Read));
        _shareCrystals = new(() => Read<int>("SocialShareTemplate", "TemplateID", sheet => sheet.Column("Crystal").Int));
        _campaign = new(() => new CampaignLevels(Read(CampaignSheet.Name, "TemplateID", CampaignSheet.Read).Values));
        _summons = new(() => Read("SummonHeroTemplate", "TemplateID", SummonOffer.Read)
            .OrderBy(pair => pair.Key)
            .GroupBy(pair => pair.Value.SummonType)
            .ToDictionary(group => group.Key, group => group.First().Value));
        _summonLayout = new(() => Read("SummonAnimationTemplate", "TemplateID", SummonLayoutEntry.Read));
        _raids = new(() => new RaidRows(
            Read("MedalDanTemplate", "TemplateID", RaidRows.Grade.Read),
            Read("MagicTemplate", "TemplateID", RaidRows.Spell.Read).Values,
            Read<int>("ConsumablesTemplate", "TemplateID", sheet => sheet.Column("MagicPoint").Int),
            Read<int>("MonthCardTemplate", "TemplateID", sheet => sheet.Column("BattleRewardAddition").Int)));
        _achievements = new(() => new AchievementSheet(
            Read("AchievementTemplate", "TemplateID", AchievementLevel.Read),
            Read("ExtendFacilityTemplate", "TemplateID", AchievementSheet.ShownLevel.Read).Values));
        _clientConfig = new(ReadClientConfig);
        _dailyQuests = new(() => Read("DailyQuestTemplate", "TemplateID", DailyQuestRow.Read));
        _beans = new(() => new BeanSheet(Read("ExtendFacilityTemplate", "TemplateID", BeanSheet.Level.Read).Values));
        _tasks = new(() => new TaskSheet(
            Read("TaskGroupTemplate", "TemplateID", TaskSheet.Group.Read),
            Read("TaskTemplate", "TemplateID", TaskSheet.Task.Read)));
        _signInRewards = new(() => Read<string>("DailySignInRewardsTemplate", "TemplateID", sheet => sheet.Column("Rewards").Text));
        _vipLevels = new(() => Read<(int Level, int Points)>("VIPTemplate", "TemplateID", sheet =>
        {
            var (level, points) = (sheet.Column("VIPLevel"), sheet.Column("VIPPoint"));
            return row => (level.Int(row), points.Int(row));
        }));
        _guildWar = new(() => Guarded("GuildActivityDefineTemplate", folder => GuildWarRules.Read(folder.Sheet("GuildActivityDefineTemplate"))));
        _worldBoss = new(() => Guarded("WorldBossCastleTemplate and WorldBossRuleTemplate",
            folder => WorldBossSheet.Read(folder.Sheet("WorldBossCastleTemplate"), folder.Sheet("WorldBossRuleTemplate"))));
        _challenges = new(() => Guarded("the castle ladders' sheets", folder => ChallengeSheet.Read(folder.Sheet("ExpeditionaryRewardTemplate"),
            folder.Sheet("JimTreasureTemplate"), folder.Sheet("HeroAdventureTemplate"), folder.Sheet("ChallengeStageTemplate"), folder.Sheet("ChallengeWindowTemplate"))));
        _guildTechs = new(() => Guarded("GuildTechTemplate", folder => GuildTechRow.ReadAll(folder.Sheet("GuildTechTemplate"))));
        _guilds = new(() => new GuildRules(
            Read("GuildPositionTemplate", "TemplateID", GuildRules.ReadPosition),
            Guarded("GuildTechTemplate", folder => GuildRules.ReadTechCaps(folder.Sheet("GuildTechTemplate"))),
            Read<int>("GuildBannerTemplate", "TemplateID", sheet => sheet.Column("BannerType").Int),
            Read<int>("ColorTemplate", "TemplateID", sheet => sheet.Column("TemplateID").Int).Keys.ToHashSet(),
            GuildRules.ReadSettings(ClientConfig.Invoke(GuildConfigFunction)),
            ClientConfig.Invoke(GuildFlagChangeLimitFunction) is double limit && limit >= 0 ? (int)limit
                : throw new InvalidDataException($"{GuildFlagChangeLimitFunction} gives no number")));
    }

    /// <summary>Whether the server was handed a data folder.</summary>
    public bool HasFolder => _folder is not null;

    /// <summary>The city factors in force on the server's clock, which its prices, training times, production and hero experience follow.</summary>
    public CityFactorBoard CityFactors { get; init; } = new(CityFactorSheet.Sample);

    /// <summary>
    /// The crystals that finish <paramref name="seconds"/> of waiting at once at <paramref name="now"/>, by the client
    /// config and <paramref name="code"/>, less the discount of the city factors in force, as the client prices it.
    /// </summary>
    /// <exception cref="InvalidDataException">The client config cannot be read or answers no number.</exception>
    public int TimeCostCrystal(double seconds, bool isUpgradeBuilding, int code, long now) =>
        CrystalPrices.TimeCostCrystal((int)Math.Clamp(seconds, 0, int.MaxValue), isUpgradeBuilding, code, ClientConfig.Invoke,
            CityFactors.At(now).TimeCostDiscountPercent);

    /// <summary>The shop's offers by template id.</summary>
    /// <exception cref="InvalidDataException">The sheet is not there or cannot be read.</exception>
    public IReadOnlyDictionary<int, ShopOffer> Shop => _shop.Value;

    /// <summary>The black market's boxes by template id, in the sheet's order.</summary>
    /// <exception cref="InvalidDataException">The sheet is not there or cannot be read.</exception>
    public IReadOnlyDictionary<int, BlackMarketBox> BlackMarket => _blackMarket.Value;

    /// <summary>The daily quests and the day's reward chests by template id, in the sheet's order.</summary>
    /// <exception cref="InvalidDataException">The sheet is not there or cannot be read.</exception>
    public IReadOnlyDictionary<int, DailyQuestRow> DailyQuests => _dailyQuests.Value;

    /// <summary>The magic beanstalk's levels.</summary>
    /// <exception cref="InvalidDataException">The sheet is not there or cannot be read.</exception>
    public BeanSheet Beans => _beans.Value;

    /// <summary>The main quest line's groups and tasks.</summary>
    /// <exception cref="InvalidDataException">A sheet is not there or cannot be read.</exception>
    public TaskSheet Tasks => _tasks.Value;

    /// <summary>The 30-day sign-in's rewards ("type,amount") by row: 1 to 30 the first cycle, 101 to 130 every later one.</summary>
    /// <exception cref="InvalidDataException">The sheet is not there or cannot be read.</exception>
    public IReadOnlyDictionary<int, string> SignInRewards => _signInRewards.Value;

    /// <summary>The points of the highest VIP level, beyond which the client counts no more; 0 without rows.</summary>
    /// <exception cref="InvalidDataException">The sheet is not there or cannot be read.</exception>
    public long VipPointCap => _vipLevels.Value.Values.Select(row => (long)row.Points).DefaultIfEmpty(0).Max();

    /// <summary>
    /// The VIP level of a point count, as the client counts it: level 1, raised by every row, in id order from 1,
    /// whose points are held.
    /// </summary>
    /// <exception cref="InvalidDataException">The sheet is not there or cannot be read.</exception>
    public int VipLevelOf(long points)
    {
        var rows = _vipLevels.Value;
        var level = 1;
        for (var id = 1; id <= rows.Count; id++)
        {
            if (rows.TryGetValue(id, out var row) && row.Points <= points)
            {
                level = row.Level;
            }
        }

        return level;
    }

    /// <summary>The black market's price of the next purchase by the client config's formula, truncated as the client does.</summary>
    /// <exception cref="InvalidDataException">The client config cannot be used or gives no number.</exception>
    public long BlackMarketPrice(long rate, long discount, long count, long basePrice) =>
        ClientConfig.Invoke(BlackMarketPriceFunction, (double)rate, (double)discount, (double)count, (double)basePrice) is double price
            ? (int)price
            : throw new InvalidDataException($"{BlackMarketPriceFunction} gives no number");

    /// <summary>How each facility kind and level stands in the grid, by template id (type × 100 + level).</summary>
    /// <exception cref="InvalidDataException">The sheet is not there or cannot be read.</exception>
    public IReadOnlyDictionary<int, FacilityShape> Facilities => _facilities.Value;

    /// <summary>The grid of each castle level, by level.</summary>
    /// <exception cref="InvalidDataException">The sheet is not there or cannot be read.</exception>
    public IReadOnlyDictionary<int, CastleGrid> Castles => _castles.Value;

    /// <summary>Each facility kind and level's upgrade (its cost, time and next level) and what the level gives, by template id.</summary>
    /// <exception cref="InvalidDataException">The sheet is not there or cannot be read.</exception>
    public IReadOnlyDictionary<int, FacilityLevel> FacilityLevels => _levels.Value;

    /// <summary>The build-menu entries by template id.</summary>
    /// <exception cref="InvalidDataException">The sheet is not there or cannot be read.</exception>
    public IReadOnlyDictionary<int, BuildOffer> BuildOffers => _offers.Value;

    /// <summary>The seconds each speeder item saves, by its currency code (101 to 103).</summary>
    /// <exception cref="InvalidDataException">The sheet is not there or cannot be read.</exception>
    public IReadOnlyDictionary<int, int> Boosts => _boosts.Value;

    /// <summary>The experience that completes each player level, by level (the row id, as the client looks it up).</summary>
    /// <exception cref="InvalidDataException">The sheet is not there or cannot be read.</exception>
    public IReadOnlyDictionary<int, int> PlayerLevels => _playerLevels.Value;

    /// <summary>The alchemy room's recipes by template id.</summary>
    /// <exception cref="InvalidDataException">The sheet is not there or cannot be read.</exception>
    public IReadOnlyDictionary<int, AlchemyRecipe> Recipes => _recipes.Value;

    /// <summary>The rewards of watched videos by template id.</summary>
    /// <exception cref="InvalidDataException">The sheet is not there or cannot be read.</exception>
    public IReadOnlyDictionary<int, VideoReward> VideoRewards => _videoRewards.Value;

    /// <summary>The reward of videos of a reward type: its first row in template-id order, as the client reads the rows; none when no row has it.</summary>
    /// <exception cref="InvalidDataException">The sheet is not there or cannot be read.</exception>
    public VideoReward? VideoRewardFor(long adType) =>
        VideoRewards.OrderBy(pair => pair.Key).Select(pair => pair.Value).FirstOrDefault(reward => reward.AdType == adType);

    /// <summary>The runs of an alchemy multi-make: "MadeNum" of the client config's alchemy table.</summary>
    /// <exception cref="InvalidDataException">The client config cannot be read or its table has no whole "MadeNum" of at least 1.</exception>
    public int AlchemyMadeNum()
    {
        var table = ClientConfig.Invoke(AlchemyConfigFunction) as OrderedDictionary<object, object?>;
        return table?.GetValueOrDefault("MadeNum") is double made && made >= 1 && made <= int.MaxValue && made == Math.Floor(made)
            ? (int)made
            : throw new InvalidDataException($"{AlchemyConfigFunction} gives no whole MadeNum of at least 1");
    }

    /// <summary>The guild's practice battle: its cost and how long it waits to be accepted.</summary>
    /// <exception cref="InvalidDataException">The client config cannot be read or its table lacks a whole field.</exception>
    public GuildChallengeConfig GuildChallenge()
    {
        var table = ClientConfig.Invoke(GuildChallengeConfig.Function) as OrderedDictionary<object, object?>
            ?? throw new InvalidDataException($"{GuildChallengeConfig.Function} gives no table");
        return GuildChallengeConfig.Read(name => table.GetValueOrDefault(name));
    }

    /// <summary>The rows of the pay table, by template id.</summary>
    /// <exception cref="InvalidDataException">The sheet is not there or cannot be read.</exception>
    public IReadOnlyDictionary<int, PayPackage> PayRows => _payRows.Value;

    /// <summary>The month cards' daily rewards, by card id.</summary>
    /// <exception cref="InvalidDataException">The sheet is not there or cannot be read.</exception>
    public IReadOnlyDictionary<int, MonthCardRow> MonthCards => _monthCards.Value;

    /// <summary>The pay-reward programmes of every channel, by template id in the sheet's order.</summary>
    /// <exception cref="InvalidDataException">The sheet is not there or cannot be read.</exception>
    public IReadOnlyDictionary<int, WelfareRow> Welfare => _welfare.Value;

    /// <summary>The crystals a share of each occasion pays, by occasion.</summary>
    /// <exception cref="InvalidDataException">The sheet is not there or cannot be read.</exception>
    public IReadOnlyDictionary<int, int> ShareCrystals => _shareCrystals.Value;

    /// <summary>
    /// The summon portals by summon type: for each type the first row of the summon sheet, in template-id order, that
    /// names it, so a type has one price.
    /// </summary>
    /// <exception cref="InvalidDataException">The sheet is not there or cannot be read.</exception>
    public IReadOnlyDictionary<int, SummonOffer> Summons => _summons.Value;

    /// <summary>The summon portal's prize layout, in template-id order.</summary>
    /// <exception cref="InvalidDataException">The sheet is not there or cannot be read.</exception>
    public IEnumerable<SummonLayoutEntry> SummonLayout => _summonLayout.Value.OrderBy(pair => pair.Key).Select(pair => pair.Value);

    /// <summary>The crystals a rating pays: the whole part of the client config's "RateCrystal", none below 0.</summary>
    /// <exception cref="InvalidDataException">The client config cannot be read or gives no number.</exception>
    public int RateCrystal() => Crystals(RateCrystalFunction);

    /// <summary>The crystals the like pays: the whole part of the client config's "LikeFBCrystal", none below 0.</summary>
    /// <exception cref="InvalidDataException">The client config cannot be read or gives no number.</exception>
    public int LikeCrystal() => Crystals(Messages.FriendHandlers.LikeCrystalFunction);

    /// <summary>The invited-count reward tiers of the client config, in its order.</summary>
    /// <exception cref="InvalidDataException">The client config cannot be read.</exception>
    public IReadOnlyList<InvitationTier> InvitationTiers() =>
        InvitationTier.Read(ClientConfig.Invoke(InvitationTier.Function), value => value as OrderedDictionary<object, object?>);

    private int Crystals(string function) => ClientConfig.Invoke(function) is double crystals && crystals >= 0 && crystals <= int.MaxValue
        ? (int)Math.Floor(crystals)
        : throw new InvalidDataException($"{function} gives no number of crystals");

    /// <summary>The guild rules: positions, technology caps, banner pieces, colours and settings.</summary>
    /// <exception cref="InvalidDataException">A sheet or the client config cannot be read.</exception>
    public GuildRules Guilds => _guilds.Value;

    /// <summary>The guild war's figures.</summary>
    /// <exception cref="InvalidDataException">The sheet is not there or cannot be read.</exception>
    public GuildWarRules GuildWar => _guildWar.Value;

    /// <summary>The world boss the server runs its events for.</summary>
    /// <exception cref="InvalidDataException">A sheet is not there or cannot be read.</exception>
    public WorldBossSheet WorldBoss => _worldBoss.Value;

    /// <summary>The castle intrusion's and the treasure challenge's ladders and windows.</summary>
    /// <exception cref="InvalidDataException">A sheet is missing or malformed.</exception>
    public ChallengeSheet Challenges => _challenges.Value;

    /// <summary>The score for beating a castle whose defender has the palace level and medals.</summary>
    /// <exception cref="InvalidDataException">The client config gives no number.</exception>
    public long CastleScore(long palaceLevel, long medals) =>
        ClientConfig.Invoke(GuildWarRules.CastleScoreFunction, (double)palaceLevel, (double)medals) is double score && score >= 0 && score <= int.MaxValue
            ? (long)score
            : throw new InvalidDataException($"{GuildWarRules.CastleScoreFunction} gives no score");

    /// <summary>The balances a guild's members get for a lord-war rank, in the order the client config names them.</summary>
    /// <exception cref="InvalidDataException">The client config gives no table, or one with a name that is no balance.</exception>
    public IReadOnlyList<(Currency Currency, long Amount)> RankReward(int rank)
    {
        if (ClientConfig.Invoke(GuildWarRules.RankRewardFunction, (double)rank) is not OrderedDictionary<object, object?> table)
        {
            throw new InvalidDataException($"{GuildWarRules.RankRewardFunction} gives no table for rank {rank}");
        }

        return [.. table.Select(entry => entry is { Key: string name, Value: double amount } && TownBalances.Named(name) is { } currency && amount >= 0
            ? (currency, (long)amount)
            : throw new InvalidDataException($"{GuildWarRules.RankRewardFunction} names {entry.Key} = {entry.Value}, which is no balance"))];
    }

    /// <summary>The guild technologies by type and level.</summary>
    /// <exception cref="InvalidDataException">The sheet is not there or cannot be read.</exception>
    public IReadOnlyDictionary<(int Type, int Level), GuildTechRow> GuildTechs => _guildTechs.Value;

    /// <summary>The client-config function of the guild settings.</summary>
    public const string GuildConfigFunction = "GetTableGuildConfig";

    /// <summary>The client-config function of the most country changes of a guild.</summary>
    public const string GuildFlagChangeLimitFunction = "get_guild_flag_change_limit";

    /// <summary>The client-config function of the rating reward.</summary>
    public const string RateCrystalFunction = "RateCrystal";

    /// <summary>The client config's black-market price of (rate, discount, count, base).</summary>
    public const string BlackMarketPriceFunction = "GetBlackMarketPrice";

    /// <summary>The client-config function of the alchemy table.</summary>
    public const string AlchemyConfigFunction = "GetAlchemyConfig";

    /// <summary>The first build-menu entry, in template-id order, that places a building type; none when none does.</summary>
    /// <exception cref="InvalidDataException">The sheet is not there or cannot be read.</exception>
    public BuildOffer? OfferFor(int buildingType) =>
        BuildOffers.OrderBy(pair => pair.Key).Select(pair => pair.Value).FirstOrDefault(offer => offer.BuildingType == buildingType);
    /// <summary>What each facility kind and level houses, by template id (type × 100 + level).</summary>
    /// <exception cref="InvalidDataException">The sheet is not there or cannot be read.</exception>
    public IReadOnlyDictionary<int, FacilityHousing> Housing => _housing.Value;

    /// <summary>The trainable troops: enlist costs, training times and housing by kind and level.</summary>
    /// <exception cref="InvalidDataException">A sheet is not there or cannot be read.</exception>
    public TroopSheet Troops => _troops.Value;

    /// <summary>The troop and spell levels the laboratory researches.</summary>
    /// <exception cref="InvalidDataException">A sheet is not there or cannot be read.</exception>
    public ResearchSheet Research => _research.Value;

    /// <summary>The troop technologies.</summary>
    /// <exception cref="InvalidDataException">The sheet is not there or cannot be read.</exception>
    public TechSheet Techs => _techs.Value;

    /// <summary>The dragon levels.</summary>
    /// <exception cref="InvalidDataException">The sheet is not there or cannot be read.</exception>
    public DragonSheet Dragons => _dragons.Value;

    /// <summary>What each item id of the catalogue is, by item id.</summary>
    /// <exception cref="InvalidDataException">The sheet is not there or cannot be read.</exception>
    public IReadOnlyDictionary<int, ItemKind> Items => _items.Value;

    /// <summary>The castle themes by template id.</summary>
    /// <exception cref="InvalidDataException">The sheet is not there or cannot be read.</exception>
    public IReadOnlyDictionary<int, OrnamentRow> Ornaments => _ornaments.Value;

    /// <summary>The words a name a player chooses may not hold and a chat line gets masked, as the client has them.</summary>
    /// <exception cref="InvalidDataException">The sheet is not there or cannot be read.</exception>
    public DirtyWords DirtyWords => _dirtyWords.Value;

    /// <summary>The VIP point packs by template id.</summary>
    /// <exception cref="InvalidDataException">The sheet is not there or cannot be read.</exception>
    public IReadOnlyDictionary<int, VipPointPack> VipPointPacks => _vipPoints.Value;

    /// <summary>The heroes: recruit and star-step prices and levels by hero type, and the passive skills.</summary>
    /// <exception cref="InvalidDataException">A sheet is not there or cannot be read.</exception>
    public HeroSheet Heroes => _heroes.Value;

    /// <summary>The medal grades, spell costs, consumable spell points and month-card loot shares a raid's settlement reads.</summary>
    /// <exception cref="InvalidDataException">A sheet is not there or cannot be read.</exception>
    public RaidRows Raids => _raids.Value;

    /// <summary>The achievement levels, and the beanstalk's and the dragon's levels as their achievements count them.</summary>
    /// <exception cref="InvalidDataException">A sheet is not there or cannot be read.</exception>
    public AchievementSheet Achievements => _achievements.Value;

    /// <summary>The first effect of each passive skill, by type and level, as the client reads the passive skill and buff sheets.</summary>
    /// <exception cref="InvalidDataException">A sheet is not there or cannot be read.</exception>
    public PassiveSkillEffects PassiveEffects => _passiveEffects.Value;

    /// <summary>The campaign's levels, as the client's progress rules read them.</summary>
    /// <exception cref="InvalidDataException">The sheet is not there or cannot be read.</exception>
    public CampaignLevels Campaign => _campaign.Value;

    /// <summary>The client config, every function bound, in a state of the server's own.</summary>
    /// <exception cref="InvalidDataException">The script is not there, cannot be read or does not bind.</exception>
    public ClientConfigScript ClientConfig => _clientConfig.Value;

    /// <summary>Closes the client config's state, when it was opened.</summary>
    public void Dispose()
    {
        if (_clientConfig.IsValueCreated)
        {
            _clientConfig.Value.Dispose();
        }
    }

    private ClientConfigScript ReadClientConfig()
    {
        if (_folder is null)
        {
            throw new InvalidDataException("the server has no packed data folder to read the client config from");
        }

        try
        {
            return new ClientConfigScript(_folder.ClientConfigText());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or XLuaException)
        {
            throw new InvalidDataException($"the client config in {_folder.Root} cannot be used: {e.Message}", e);
        }
    }

    // A sheet keyed by one of its columns, in the sheet's order; two rows with one key are a fault of the data, as
    // the client has it.
    private IReadOnlyDictionary<int, T> Read<T>(string name, string keyColumn, Func<XSheet, Func<XSheetRow, T>> reader) => Guarded(name, folder =>
    {
        var sheet = folder.Sheet(name);
        var key = sheet.Column(keyColumn);
        var read = reader(sheet);
        var rows = new OrderedDictionary<int, T>();
        foreach (var row in sheet.Rows)
        {
            if (!rows.TryAdd(key.Int(row), read(row)))
            {
                throw new InvalidDataException($"two rows have the {keyColumn} {key.Text(row)}");
            }
        }

        return (IReadOnlyDictionary<int, T>)rows;
    });

    // Reads what the named sheets give; a missing folder or a sheet that cannot be read is an InvalidDataException.
    private T Guarded<T>(string names, Func<PackedDataFolder, T> read)
    {
        if (_folder is null)
        {
            throw new InvalidDataException($"the server has no packed data folder to read {names} from");
        }

        try
        {
            return read(_folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or InvalidDataException)
        {
            throw new InvalidDataException($"{names} in {_folder.Root} cannot be read: {e.Message}", e);
        }
    }
}

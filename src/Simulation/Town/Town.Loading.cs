using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.World;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.Town;

/// <summary>Filling a new town from the server's town record.</summary>
public sealed partial class Town
{
    /// <summary>The lightning-storm spell's icon while the spring festival runs.</summary>
    public const string FestivalLightningIcon = "Lightning2";

    /// <summary>The champion id of the owner; 0 for none.</summary>
    public int ChampionId;

    /// <summary>Seconds of the champion title left.</summary>
    public float ChampionTimeLeft;

    /// <summary>The magic beanstalk, kept outside <see cref="Facilities"/>; none when the town has none.</summary>
    public MagicBeanBuilding? CurrentMagicBeanBuilding;

    /// <summary>The castle look the owner chose.</summary>
    public OrnamentStyle? mStyleTheme;

    /// <summary>Fills the town from a record as a town that is not the player's.</summary>
    public void LoadTownInfo(town.Town record) => LoadTownInfo(record, false);

    /// <summary>
    /// Fills this new town from the server's record: balances, research, troops, heroes, the grid with every
    /// facility reading its own record, the beanstalk, the dragon lairs, the builders' work, technologies and VIP.
    /// <paramref name="isMe"/> marks the player's own town: it also takes the owner's settings, shield, hearts,
    /// personal record and campaign progress, and ends with its change marks cleared.
    /// </summary>
    /// <exception cref="TownRecordException">
    /// The record is malformed (see <see cref="CheckRecord"/>); it is checked before anything is loaded, so the
    /// town is left as it was and must be dropped.
    /// </exception>
    public void LoadTownInfo(town.Town record, bool isMe)
    {
        var templates = CheckRecord(record);
        var profile = record.profile!;
        var personal = record.personal!;
        var buildings = record.buildings!;
        LoadProfile(record.uid, profile);
        SentAt = profile.system_time;
        InitResearch(profile.troop_levels?.Values, profile.magic_levels?.Values);
        mStyleTheme = new OrnamentStyle(profile.castle_theme);
        if (CurrentTheme == EThemeType.SpringFestival)
        {
            MagicTemplate.UpdateMagicIcon(EMagicType.LightningStorm, FestivalLightningIcon);
        }

        // Every loaded town shows or hides the one champion mark by its own title; the home town's scene sets it back
        // to the player's.
        if (profile.league_cup_id != 0)
        {
            ChampionId = (int)profile.league_cup_id;
            BattleExpand.Instance.ShowChampion();
        }
        else
        {
            BattleExpand.Instance.HideChampion();
        }

        if (isMe)
        {
            LoadOwnerSettings(profile, personal);
            GameApp.ItemSystemOrNull?.LoadItems(profile.items);
            GameApp.OrnamentSystemOrNull?.InitStyle(mStyleTheme);
            InitNpcInfo(personal.pve ?? string.Empty);
        }

        LoadTech(record);
        foreach (var (type, troop) in profile.troops ?? [])
        {
            if (HasTroopRows((EMonsterType)type, "army entry"))
            {
                Monsters.Add((EMonsterType)type, (int)troop.amount);
            }
        }

        LoadHeroes(profile.heroes);
        PalaceLevel = (int)profile.castle_level;
        LoadGrid(CastleTemplate.GetTemplateByLevel(PalaceLevel));
        foreach (var (key, place) in record.layout ?? [])
        {
            LoadFacility(place, templates[key], buildings);
        }

        LoadOutsideBuildings(record, buildings);
        // The month cards of the personal record come once the grid stands, so a recovery bonus finds the magic room.
        if (isMe)
        {
            GameApp.MagicBeanSystemOrNull?.Init(record);
            MonthCardManager.Ins.Init(personal.month_cards?.Values);
        }

        foreach (var building in Buildings)
        {
            var state = GetBuildingStateFromWorker(buildings.worker_dorms, building.FacilityId, out var endTime, out var subType, out var subId);
            building.InitBuildingState((int)state, endTime, subType, subId);
        }

        LoadVIP((int)profile.vip_point, (int)profile.vip_end_ts);
        ContinuousLoginDay = (int)personal.last_login_num;
        CurrentLoginPoint = (int)personal.vip_update_point;
        mFlagChangeTime = (int)personal.modify_country_num;
        CheckStair();
        GameApp.ActivitiesSystemOrNull?.WelfareManager.RequestWelfare(0);
        CountMonsterPopula();
        CountProductHour();
        if (isMe)
        {
            GameApp.FormationSystemOrNull?.Init(this, record);
            ClearChangeMark();
            if (MagicRoom is { Level: >= 2 } && LocalSaved.Instance.MagicRoomClick == 0)
            {
                SaveLocal(saved => saved.MagicRoomClick = 1);
            }
        }

        if (record.daily_task?.alchemists is { } made && CurrentAlchemyRoom is { } alchemy)
        {
            alchemy.InitDailyMakingCount(made.Values);
        }
    }

    /// <summary>
    /// The state of a building from the builders' records: Upgrade, with the work's end, kind and technology, when
    /// a builder works on it (the first such record); else Free with nothing.
    /// </summary>
    public static EBuildingState GetBuildingStateFromWorker(SprotoMap<town.WorkerDorm>? workers, int id, out int endTime, out int subType, out int subId)
    {
        (endTime, subType, subId) = (0, 0, 0);
        foreach (var dorm in workers?.Values ?? Enumerable.Empty<town.WorkerDorm>())
        {
            if (dorm.working_bid == id)
            {
                (endTime, subType, subId) = ((int)dorm.timestamp, (int)dorm.sub_type, (int)dorm.sub_id);
                return EBuildingState.Upgrade;
            }
        }

        return EBuildingState.Free;
    }

    private void LoadProfile(long uid, town.TownProfile profile)
    {
        NickName = profile.name ?? string.Empty;
        PlayerId = (int)uid;
        Medal = (int)profile.medal;
        Blood1 = (int)profile.blood1;
        Blood2 = (int)profile.blood2;
        Blood3 = (int)profile.blood3;
        Blood4 = (int)profile.blood4;
        mGoldStockTotal = (int)profile.gold;
        mMeatStockTotal = (int)profile.meat;
        Spirit = (int)profile.spirit;
        CrystalNumber = (int)profile.crystal;
        HeroPiece = (int)profile.hero_piece;
        ExpNumber = (int)profile.experience;
        PlayerLevel = (int)profile.level;
        GuildId = (int)profile.guild_id;
        GuildName = profile.guild_name ?? string.Empty;
        CountryFlag = (int)profile.country;
        SpeederBuilding1 = (int)profile.speeder_building1;
        SpeederBuilding2 = (int)profile.speeder_building2;
        SpeederBuilding3 = (int)profile.speeder_building3;
        Activity_Point = (int)profile.activity_point;
    }

    // The player's own settings: the channel's country, the flag, the research hints, the first country report,
    // then the shield, the hearts and the personal record.
    private void LoadOwnerSettings(town.TownProfile profile, town.Personal personal)
    {
        var saved = LocalSaved.Instance;
        if (CommonSettings.ServerType == 105 || CommonSettings.IsDovrelChannel)
        {
            mCountryNumber = CommonSettings.ServerType == 105 ? 156 : 410;
            if (saved.LoginCountryCode == 0)
            {
                SaveLocal(s => s.LoginCountryCode = mCountryNumber);
            }
        }

        if (CountryFlag != saved.Flag)
        {
            SaveLocal(s => s.Flag = CountryFlag);
        }

        if (profile.troop_levels?.Values.FirstOrDefault(l => l.troop_type == (int)EMonsterType.Orc && l.level >= 2) is not null)
        {
            SaveLocal(s => s.LaboratoryClick = 1);
        }

        if (profile.magic_levels?.Values.FirstOrDefault(l => l.level >= 2) is not null)
        {
            SaveLocal(s => s.MagicRoomClick = 1);
        }

        if (personal.modify_country_num == -1)
        {
            var country = GameApp.GetCountryId(GameApp.Engine.Device.CountryCode);
            GameApp.GameWorldOrNull?.SendUpdateCountry(country);
            SaveLocal(s =>
            {
                s.Flag = country;
                s.SetFlag = 1;
            });
        }

        if (GameApp.AccountSystemOrNull is { } account)
        {
            account.ChangeNameNum = (int)personal.change_name_num;
        }

        LoadProtect((int)profile.protect_starttime, (int)profile.protect_time);
        LoadHeart((int)profile.heart, (int)profile.heart_starttime);
        LoadPrivateInfo(personal);
    }

    // One hero per record under its type; a record naming a hero the sheet does not have is left out.
    private void LoadHeroes(SprotoMap<town.Hero>? heroes)
    {
        Heroes.Clear();
        foreach (var record in heroes?.Values ?? Enumerable.Empty<town.Hero>())
        {
            if (!Hero.HasTemplate(record))
            {
                GHLog.LogError($"town {PlayerId}: hero type {record.hero_type} at level {record.level} has no row in the hero sheet; the hero is left out");
                continue;
            }

            var hero = new Hero(record);
            Heroes[hero.HeroType] = hero;
        }
    }

    private void LoadFacility(town.BuildingProfile place, FacilityTemplate template, town.Building buildings)
    {
        var facility = NewLoadedFacility(template, (int)place.bid, 0, (int)place.x, (int)place.y);
        switch (facility)
        {
            case HeroThrone throne:
                throne.InitStationHero(GetStationHeroFromHeroThroneTID(throne.FacilityId));
                break;
            case Building building when BuildingRecord(building, place.bid, buildings) is { } info:
                building.LoadBuildingInfo(info);
                break;
        }

        AddLoadedFacility(facility);
    }

    // The grid of a castle row: its rooms, one stair slot per floor, no facility id taken yet.
    private void LoadGrid(CastleTemplate castle)
    {
        LoadRooms(castle.mFloorsQuantity, castle.mRoomQuantity);
        mStairs = new Stair?[RowsNumber];
        ClearFacilityId();
    }

    // A facility of a loaded town, of the class its row's case names, with its id taken and its cell; a stair also
    // takes its floor's slot. The building reads its own state before the facility is added.
    private Facility NewLoadedFacility(FacilityTemplate template, int facilityId, int instanceId, int rows, int columns)
    {
        Facility facility = template.FacilityCase switch
        {
            EFacilityCase.Decorate => new Decorate(),
            EFacilityCase.Chest => new Chest(),
            EFacilityCase.Stair => new Stair(),
            _ => Building.NewChildClass(template.BuildType)!,
        };
        facility.mTown = this;
        facility.FacilityTemplate = template;
        facility.FacilityId = facilityId;
        SetFacilityId(facilityId);
        facility.InstanceId = instanceId;
        facility.LocationRows = rows;
        facility.LocationColumns = columns;
        if (facility is Stair stair)
        {
            mStairs![rows] = stair;
        }

        return facility;
    }

    // Writes the facility's id into the rooms it covers and enters it in the town. A loaded facility is new to the
    // town, so its mark is set, whatever its cell: the marks of a town that is not the player's tell what differs from
    // an empty town, and the player's own are cleared at the end of its load.
    private void AddLoadedFacility(Facility facility)
    {
        facility.mIsChanged = true;
        facility.SaveRoomId();
        Facilities[facility.FacilityId] = facility;
    }

    // The part of the buildings record a building of the layout reads; the check made sure it is there.
    private static Protocol.Sproto.SprotoTypeBase? BuildingRecord(Building building, long bid, town.Building buildings) =>
        building.Template.BuildType switch
        {
            EBuildingType.GoldMine or EBuildingType.MeatMine => buildings.mines![bid],
            EBuildingType.Worker => buildings.worker_dorms![bid],
            EBuildingType.Barracks => buildings.barracks![bid],
            EBuildingType.SentryRoom => buildings.sentry_rooms![bid],
            EBuildingType.Laboratory => buildings.laboratory,
            EBuildingType.MagicRoom => buildings.magic_room,
            EBuildingType.AlchemyRoom => buildings.alchemist_hut,
            _ => null,
        };

    // The beanstalk and the dragon lairs stand outside the grid and outside the facility map.
    private void LoadOutsideBuildings(town.Town record, town.Building buildings)
    {
        CurrentMagicBeanBuilding = null;
        if (buildings.magic_bean is not null)
        {
            var bean = (MagicBeanBuilding)Building.NewChildClass(EBuildingType.MagicBean)!;
            bean.mTown = this;
            bean.LoadBuildingInfo(record);
            CurrentMagicBeanBuilding = bean;
        }

        foreach (var dragon in buildings.dragons?.Values ?? Enumerable.Empty<town.Dragon>())
        {
            var lair = (DragonLair)Building.NewChildClass(EBuildingType.DragonLair)!;
            lair.mTown = this;
            lair.LoadBuildingInfo(dragon);
            m_dragonLairs.Add(lair);
        }
    }

    private static void SaveLocal(Action<LocalSaved> change)
    {
        var saved = LocalSaved.Instance;
        change(saved);
        saved.SavedFile();
    }
}

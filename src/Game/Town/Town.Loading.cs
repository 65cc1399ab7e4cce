using SprotoType;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

// TODO(loading a town): the rest of the load from the server's record: research, the castle theme, the champion
// badge, the player's own settings (country, hints, shield, hearts, private counters, items), technologies,
// troops and heroes, the hero thrones' heroes, the per-class records of barracks, laboratory, magic room, sentry
// rooms and alchemy room, the beanstalk, the dragon lairs, the VIP state, the welfare request, the troop housing
// and the saved layouts.

/// <summary>Filling a new town from the server's town record.</summary>
public sealed partial class Town
{
    /// <summary>Fills the town from a record as a town that is not the player's.</summary>
    public void LoadTownInfo(town.Town record) => LoadTownInfo(record, false);

    /// <summary>
    /// Fills this new town from the server's record: the profile's balances, the grid of the castle level with
    /// every facility of the layout, the mines' stocks, the builders' work and the stairs every floor needs.
    /// <paramref name="isMe"/> marks the player's own town, whose change marks are cleared at the end.
    /// </summary>
    /// <exception cref="TownRecordException">
    /// The record lacks its profile or buildings, its castle level has no castle row, or a layout entry has no
    /// facility row; it is checked before anything is loaded.
    /// </exception>
    public void LoadTownInfo(town.Town record, bool isMe)
    {
        var templates = CheckRecord(record);
        var profile = record.profile!;
        NickName = profile.name ?? string.Empty;
        PlayerId = (int)record.uid;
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

        PalaceLevel = (int)profile.castle_level;
        var castle = CastleTemplate.GetTemplateByLevel(PalaceLevel);
        LoadRooms(castle.FloorsQuantity, castle.RoomQuantity);
        mStairs = new Stair?[RowsNumber];
        ClearFacilityId();

        var buildings = record.buildings!;
        foreach (var (key, place) in record.layout ?? new())
        {
            LoadFacility(place, templates[key], buildings);
        }

        foreach (var building in Buildings)
        {
            var work = buildings.worker_dorms?.Values.FirstOrDefault(d => d.working_bid == building.FacilityId);
            building.InitBuildingState(
                work is null ? (int)EBuildingState.Free : (int)EBuildingState.Upgrade,
                (int)(work?.timestamp ?? 0),
                (int)(work?.sub_type ?? 0),
                (int)(work?.sub_id ?? 0));
        }

        CheckStair();
        CountProductHour();
        if (isMe)
        {
            ClearChangeMark();
        }
    }

    private static Dictionary<long, FacilityTemplate> CheckRecord(town.Town record)
    {
        if (record.profile is null || record.buildings is null)
        {
            throw new TownRecordException($"the town record of player {record.uid} lacks its {(record.profile is null ? "profile" : "buildings")}");
        }

        try
        {
            CastleTemplate.GetTemplateByLevel((int)record.profile.castle_level);
        }
        catch (KeyNotFoundException)
        {
            throw new TownRecordException($"the town record of player {record.uid} has castle level {record.profile.castle_level}, which has no castle row");
        }

        var templates = new Dictionary<long, FacilityTemplate>();
        foreach (var (key, place) in record.layout ?? new())
        {
            templates[key] = FacilityTemplate.GetTemplateFromLevelAndType((int)(key % 256), (int)place.level) is { FacilityCase: >= EFacilityCase.Building and <= EFacilityCase.Stair } template
                ? template
                : throw new TownRecordException($"the layout of player {record.uid} places facility {key} at level {place.level}, which has no facility row");
        }

        return templates;
    }

    private void LoadFacility(town.BuildingProfile place, FacilityTemplate template, town.Building buildings)
    {
        Facility facility = template.FacilityCase switch
        {
            EFacilityCase.Decorate => new Decorate(),
            EFacilityCase.Chest => new Chest(),
            EFacilityCase.Stair => new Stair(),
            _ => Building.NewChildClass(template.BuildType) ?? throw new TownRecordException($"facility {place.bid} is a building of type {template.BuildType}, which has no class"),
        };
        facility.mTown = this;
        facility.FacilityTemplate = template;
        facility.FacilityId = (int)place.bid;
        SetFacilityId(facility.FacilityId);
        facility.InstanceId = 0;
        facility.LocationRows = (int)place.x;
        facility.LocationColumns = (int)place.y;
        if (facility is Stair stair && stair.LocationRows >= 0 && stair.LocationRows < RowsNumber)
        {
            mStairs![stair.LocationRows] = stair;
        }

        switch (facility)
        {
            case Mine mine when buildings.mines?.GetValueOrDefault(place.bid) is { } stock:
                mine.LoadBuildingInfo(stock);
                break;
            case WorkerHut hut when buildings.worker_dorms?.GetValueOrDefault(place.bid) is { } dorm:
                hut.LoadBuildingInfo(dorm);
                break;
        }

        facility.SaveRoomId();
        Facilities[facility.FacilityId] = facility;
    }
}

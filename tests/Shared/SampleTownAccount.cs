/*
 * Converts the record from SampleTown into the DBAccount shape, for tests that need a stored
 * account of realistic size. Build copies the profile, troops and heroes first, then walks the
 * layout and gives each placed building one facility, filled from whichever building tables know
 * its bid. The null-forgiving marks rest on SampleTown filling those parts; a missing one throws.
 */
using Tallkeep.Game.Legacy.Db;
using Tallkeep.Game.Town.Snapshots;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Records;

namespace Tallkeep.Tests.Shared;

/// <summary>
/// The local server's sample town as the older server stored it: its profile, troops, hero, facilities with their
/// stocks, queues, garrisons and research, and one buff, so a stored account has the sizes of a real town.
/// </summary>
internal static class SampleTownAccount
{
    /// <summary>
    /// Both numbers are narrowed to int in the stored rows, so pass a uid and a time that fit one.
    /// The time also goes to SampleTown, which keeps the record, the buff and the mail on the same
    /// clock.
    /// </summary>
    public static DBAccount Build(long uid, long now)
    {
        var record = SampleTown.Build(uid, now);
        var profile = record.profile!;
        var town = new DBCSTown
        {
            NickName = profile.name!, Medal = (short)profile.medal, CrystalNumber = (int)profile.crystal,
            CastleLevel = (short)profile.castle_level, Level = (short)profile.level, Experience = (int)profile.experience,
            PlayerAccountId = (int)uid, HeartNumber = (int)profile.heart, HeartStartTime = (int)profile.heart_starttime,
            Blood1 = (int)profile.blood1, HeroPiece = (int)profile.hero_piece, ShareTime = (char)record.personal!.share,
            PlayerBuffs = [new PlayerBuff { Type = 1, SubType = 2, StartTime = (int)now, EndTime = (int)now + 3600, BuffId = 7 }],
        };
        // Only the map's values are kept, since each row carries its own troop type.
        town.Monsters.AddRange(profile.troops!.Values.Select(t => new DBMonsterInformation { Type = (int)t.troop_type, Number = (int)t.amount }));
        // The cast to char keeps the number as a character code: 3 stars become the character with
        // code 3, not the digit '3'.
        town.Heroes.AddRange(profile.heroes!.Values.Select(h => new DBHeroInformation
        {
            MonsterTemplateId = (short)h.hero_type, HeroExperience = (int)h.experience, Skill = [.. h.skill!.Select(s => (int)s)],
            UnLearnSkills = [.. h.unused_skill!.Select(s => (int)s)], HpLife = (int)h.hp, StarNumber = (char)h.star,
            HpRecoverStartTime = (int)h.recover_start,
        }));

        var buildings = record.buildings!;
        foreach (var placed in record.layout!.Values)
        {
            // TemplateId joins type and level in one number: type 12 at level 3 gives 1203. Levels
            // must stay below 100 to keep types apart, and the result has to fit a short. State 1
            // stands unless a dorm is working on the building.
            var facility = new DBFacility
            {
                ClientGameObjectId = (int)placed.bid, FacilityId = (short)placed.bid,
                TemplateId = (short)((FacilityId.BuildingType(placed.bid) * 100) + placed.level),
                RowPosition = (short)placed.x, ColumnPosition = (short)placed.y, State = 1,
            };
            if (buildings.mines!.TryGetValue(placed.bid, out var mine))
            {
                (facility.Gold, facility.UpgradeStartTime) = ((int)mine.amount, (int)mine.timestamp);
            }

            if (buildings.barracks!.TryGetValue(placed.bid, out var barracks))
            {
                facility.ProduceStartTime = (int)barracks.produce!.timestamp;
                // Troops in production are a plain sequence here, while a sentry room below holds
                // its troops in a map, hence Values there and not here.
                facility.ProducingMonsters.AddRange(barracks.produce.troops!.Select(t => new DBMonsterInformation { Type = (int)t.troop_type, Number = (int)t.amount }));
            }

            if (buildings.sentry_rooms!.TryGetValue(placed.bid, out var sentry))
            {
                facility.Monsters.AddRange(sentry.troops!.Values.Select(t => new DBMonsterInformation { Type = (int)t.troop_type, Number = (int)t.amount }));
            }

            // There is a single laboratory, so its bid is compared instead of looked up. The sub
            // type goes to TypeId and the main type to TypeResearch; Level is fixed at 2.
            if (buildings.laboratory!.bid == placed.bid)
            {
                facility.Researching = new DBResearchInformation { TypeId = (short)buildings.laboratory.sub_type, TypeResearch = (short)buildings.laboratory.main_type, Level = 2 };
            }

            // The link runs the other way here: a dorm names the building it works on, so the
            // dorms are searched for this bid. The step comes after the mines because it also
            // writes UpgradeStartTime: for a mine being worked on, the dorm's timestamp replaces
            // the mine's own.
            if (buildings.worker_dorms!.Values.FirstOrDefault(d => d.working_bid == placed.bid) is { } dorm)
            {
                (facility.State, facility.UpgradeStartTime) = (3, (int)dorm.timestamp);
            }

            town.Facilities.Add(facility);
        }

        return new DBAccount
        {
            AccountId = (int)uid, nLastLeaveTime = (int)record.logout, CreateTime = (int)record.create_ts, EMail = "keep@example.org",
            Town = town,
            MailBox = { Mail = [new DBMail { MailType = 1, IdNumber = 1, Sender = "Älva", Title = "Välkommen", Content = "城堡", CreateTime = (int)now }] },
        };
    }
}

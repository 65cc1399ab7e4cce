-- The client config: the tuning formulas and tables the client calls by name.
-- Packed into ClientConfig.dat by the build. Keep to Lua that runs the same on 5.2 and 5.4:
-- no integer division (//), no bit operators, math.floor for whole results.

local C = {}

local function clamp(v, lo, hi)
  if v < lo then return lo end
  if v > hi then return hi end
  return v
end

local function round(v) return math.floor(v + 0.5) end

-- The price of a worker hut (its construction, upgrade or hire) in a town of `huts` huts: the base price once per
-- hut the town already has, at least once.
function C.WorkerHurtCrystal(huts, price) return (price or 0) * math.max(1, huts or 0) end
-- Experience each attacking hero gains from a battle between the attacker's and the defender's palace levels with
-- its stars: more against a higher palace, a bonus for punching up, nothing without a star.
function C.HeroGetExp(ownPalace, foePalace, stars)
  local own, foe, s = ownPalace or 1, foePalace or 1, stars or 0
  if s <= 0 then return 0 end
  return s * (10 + 4 * foe) + math.max(0, foe - own) * 5
end
-- Seconds a hero of a level needs to recover from no health to full health.
function C.HeroRecoverHp(level) return 600 + 60 * (level or 1) end
-- Blood stones of a kind (1 to 4) a raid wins by its stars: only the first kind, more against a higher palace.
function C.PVPGetBlood(kind, stars, attackerPalace, defenderPalace)
  if kind ~= 1 then return 0 end
  local gap = (defenderPalace or 0) - (attackerPalace or 0)
  return round(clamp(20 + 5 * gap, 5, 40) * (stars or 0) / 3)
end
function C.PVPGetActivityPoint(stars) return (stars or 0) * 5 end
function C.GetPVEPalaceRatio(palaceLevel) return 1 + (palaceLevel or 1) * 0.05 end
-- A repeat campaign win: p the player's palace level, q the level's, d its difficulty, a 1 for an attack level and
-- 0 for a defence level, s the stars. Blood stones of kind k: the first kind by the level and difficulty, the
-- second from a three-star win on a level of palace 2 or more, never the third.
function C.PVEDropStone(k, p, q, d, a, s)
  local stars = s or 0
  if k == 1 then return math.floor(2 * (q or 1) * (d or 1) * stars / 3 + 0.5) end
  if k == 2 and stars >= 3 and (q or 1) >= 2 then return 1 end
  return 0
end
-- Hero experience: more for a harder level, a little more for an attack, less for a player above the level.
function C.PVEHeroGetExp(p, q, d, a, s)
  local level, stars = q or 1, s or 0
  local base = (20 + 10 * level) * (d or 1) * stars / 3 + 5 * (a or 0)
  return math.max(5, base - 5 * math.max(0, (p or 1) - level))
end
-- The medal changes of a raid with its stars between the attacker's and the defender's medals, as "attacker,defender":
-- a won raid moves medals from the defender to the attacker, more against a stronger defender; a lost one the other way.
function C.MedalCount(stars, attackerMedal, defenderMedal)
  local s = stars or 0
  local diff = (defenderMedal or 0) - (attackerMedal or 0)
  if s >= 1 then
    local won = round(clamp(20 + diff / 50, 5, 40) * s / 3)
    return string.format("%d,%d", won, -won)
  end
  local lost = round(clamp(10 - diff / 100, 2, 20))
  return string.format("%d,%d", -lost, lost)
end
function C.CountCastleScore_ForLandWar(palaceLevel, medal) return (palaceLevel or 1) * 100 + math.floor((medal or 0) / 10) end
-- The experience a guild of the level needs to rise to the next.
function C.GetGuildExp(level) return (level or 0) * 1000 end
-- The VIP points offered by the daily pool.
-- The gift packages to offer, best first, as a comma list of package names (an empty text offers none): none
-- within a day of the last package's end; a player who has never paid (upc 0) sees the starter package first.
function C.CreateVPPool(usl, upc, lastEnd, now, palace)
  if (now or 0) < (lastEnd or 0) + 86400 then return "" end
  if (upc or 0) == 0 then return "pay_starter_name,pay_vip_name,pay_hero_name" end
  return "pay_hero_name,pay_vip_name,pay_starter_name"
end
function C.GetDailySignCDTime() return 86400 end
-- A hero upgrade by devour type (1 normal to 4 epic), the upgrades already used today and the palace level: the
-- experience grows with the type and the palace, the price with both and by a tenth for every upgrade of the day.
function C.GetHeroUpgradeExp(devourType, usedToday, palace)
  return round(60 * (devourType or 1) ^ 1.5 * (palace or 1))
end
function C.GetHeroUpgradeCost(devourType, usedToday, palace)
  return round(200 * (devourType or 1) * (palace or 1) * (1 + 0.1 * (usedToday or 0)))
end
function C.get_star_price(star) return 100 * (star or 1) * (star or 1) end
-- The rewards of the league's rank tiers 1 to 6 and of its score tiers, as "type,amount;" entries (a type up to
-- 10000 a currency, above it an item id); a score tier's text begins with the points its sentence names.
function C.get_league_reward(tier)
  local t = tier or 6
  return string.format("2,%d;3,%d;800001,%d;", ({ 500, 300, 200, 100, 50, 20 })[t] or 20, 60000 - 10000 * math.min(t, 6) + 10000, t <= 3 and 2 or 1)
end
-- The league points of a lord war's guild rank 1 to 4.
function C.get_league_point(rank) return ({ 40, 30, 20, 10 })[rank] or 0 end
function C.GetMedelRankInfo(medal) return math.floor((medal or 0) / 400) + 1 end
-- The palace level from which each feature shows, as "feature id,level" entries joined by ";":
-- guild 1, mail 2, Sam's challenge 3, chat 4, lucky draw 5, raids 6, black market 7, beanstalk 8, dragon 9,
-- 7-day sign 10, world boss 11, technologies 12.
function C.GetViewShowCondition() return "1,2;2,1;3,6;4,2;5,4;6,2;7,3;8,3;9,3;10,1;11,8;12,4" end
-- The share of a resource building a raid takes: species 1 is the palace, 2 and 3 the mines, 4 and 5 the storages;
-- levelGap is the raider's palace level less the defender's, and a raider above the defender takes less.
function C.GetLootRatio(species, levelGap)
  local base = (species == 2 or species == 3) and 0.5 or 0.2
  return clamp(base - (levelGap or 0) * 0.05, 0.05, 0.5)
end
function C.PalaceLevelMaxLoot(palaceLevel) return 50000 + (palaceLevel or 1) * 25000 end
-- The percentage of a spell's damage that mines, stores and the alchemy room take.
function C.LightningDamage() return 30 end
function C.get_league_acc_reward(tier)
  local t = tier or 1
  return string.format("%d;2,%d;4,%d;", 100 * t, 20 * t, 5000 * t)
end
function C.PointRecoverTime() return 1800 end
function C.GetPointMax(vipLevel) return 5 + math.floor((vipLevel or 0) / 3) end
function C.TimeCostMeat(seconds) return math.ceil((seconds or 0) / 60) * 10 end
-- The share of the won stars' gold and meat a repeat campaign win pays: half for a player at the level's palace
-- level (p the player's, q the level's), an eighth less for each level above it, an eighth at the least.
function C.GetRepeatedlyPVERewards(p, q) return clamp(0.5 - 0.125 * ((p or 1) - (q or 1)), 0.125, 0.5) end
-- The blood stones a raid between two palace levels can win: what one star gives, and what three give.
function C.GetPVPBSFloor(attackerPalace, defenderPalace) return C.PVPGetBlood(1, 1, attackerPalace, defenderPalace) end
function C.GetPVPBSCelling(attackerPalace, defenderPalace) return C.PVPGetBlood(1, 3, attackerPalace, defenderPalace) end

-- Recruiting: the capacity and number of troops a barracks level allows.
function C.GetTableRecuitRequirement()
  return {
    { level = 1, capacity = 20, number = 1 },
    { level = 2, capacity = 30, number = 2 },
    { level = 3, capacity = 45, number = 2 },
    { level = 4, capacity = 60, number = 3 },
    { level = 5, capacity = 80, number = 4 },
  }
end
-- Each value is a compact key/value text read by the client.
function C.GetTableBoostPrice() return { DoubleExp = "{price:100;time:3600;}" } end
function C.GetTableTechlonogyPoint()
  return { { level = 1, point = 10 }, { level = 2, point = 25 }, { level = 3, point = 45 }, { level = 4, point = 70 } }
end
function C.GetTableHeroEvolution()
  return {
    { Star = 1, LevelMax = 9, PalaceLevel = 3, Currency = 3, Price = 1000, Time = 3600, PSkillCount = 1 },
    { Star = 2, LevelMax = 19, PalaceLevel = 5, Currency = 3, Price = 6000, Time = 7200, PSkillCount = 2 },
    { Star = 3, LevelMax = 29, PalaceLevel = 7, Currency = 3, Price = 15000, Time = 14400, PSkillCount = 3 },
    { Star = 4, LevelMax = 39, PalaceLevel = 9, Currency = 3, Price = 30000, Time = 28800, PSkillCount = 4 },
    { Star = 5, LevelMax = 50, PalaceLevel = 10, Currency = 3, Price = 60000, Time = 43200, PSkillCount = 5 },
  }
end
function C.GetTableHeroPassiveSkill() return { { Star = 1, Count = 1 }, { Star = 2, Count = 2 }, { Star = 3, Count = 3 } } end
function C.GetTableSpiriteEffect() return { Time = 30, ActiveSkill = 150, PassiveSkill = 120, Hp = 130, Damage = 125 } end
function C.GetTableMineEfficiency()
  return { { Floor = 1, Efficiency = 100 }, { Floor = 2, Efficiency = 110 }, { Floor = 3, Efficiency = 125 }, { Floor = 4, Efficiency = 145 } }
end
function C.GetTableGuildConfig()
  return {
    CreatePalaceCrystal = 500, CreatePalaceLevel = 4, JoinMedalMax = 5000, MembersNumber = 30,
    GuildActivityTime = 86400, GuildApplyCount = 10, GuildWarMinPlayerNumber = 1, GuiidWeeksIntegralNumber = 1000,
  }
end
function C.GetTableTeamMaxNumber()
  return {
    buffTypeId_19 = 30, buffTypeId_20 = 30, buffTypeId_21 = 20, buffTypeId_22 = 20, buffTypeId_23 = 50,
    buffTypeId_24 = 30, buffTypeId_25 = 30, buffTypeId_26 = 30, buffTypeId_27 = 25,
  }
end
function C.GetTableGuildLevel() return { { level = 1, exp = 0 }, { level = 2, exp = 1000 }, { level = 3, exp = 3000 } } end
function C.GetTableHeroStage() return { { Stage = 1, RebateHeroPiece = 10 }, { Stage = 2, RebateHeroPiece = 30 }, { Stage = 3, RebateHeroPiece = 80 } } end
function C.GetTableHeroConfig()
  return {
    Upgrade1ItemID = 100221, Upgrade2ItemID = 100222, Upgrade3ItemID = 100223, Upgrade4ItemID = 200004,
    ExpForBloodCount = 10, UpgradeSkillResType = 7, UpgradeSkillResNum = 50,
  }
end
function C.GetTableVIPConfig()
  return {
    first_day_login_point = 50, OpenPalaceLevel = 3, LevelMax = 10, ActiveOneDay = 20, ActiveSevenDay = 120,
    ActiveThirtyDay = 450, ActiveOneDayTime = 86400, ActiveSevenDayTime = 604800, ActiveThirtyDayTime = 2592000,
  }
end
function C.GetTableFlameThrowerConfig() return { LevelupTime = 1.5, DamageMultiple1 = 1, DamageMultiple2 = 2, DamageMultiple3 = 3 } end
function C.GetTableEffectControlConfig()
  return {
    MaxNumberEachEffect = 20, CellLimit_Bullet = 60, CellLimit_FacilityBeenHit = 20, CellLimit_MonsterBeenHit = 30,
    CellLimit_MonsterBlood = 40, CellLimit_Buff = 30, CellLimit_HeroActiveSkill = 10, CellLimit_Magic = 10,
    CellLimit_Yell = 10, CellLimit_WeaponTrack = 30, CellLimit_FacilityAttackEffect = 30,
    CellLimit_MonsterAttackEffect = 40, LargeEffectList = "Explosion1,Lightning1",
    LargeEffectPreInstantiateNumber = 2,
  }
end
function C.GetTableSpeederBuildingConfig() return { MaxSpeed = 4, CrystalPerHour = 20 } end
function C.GetTableHeroStar() return { AddFactor = 15, StarMax = 5 } end
-- The guild's practice battle: what posting one costs (a currency code and its amount) and how many seconds it waits
-- to be accepted.
function C.GetTableFriendshipWar() return { DailyCount = 3, RewardGold = 2000, CostType = 3, CostNumber = 200, Duration = 600 } end
function C.GetTableNetConfig() return { PingTime = 10, PingTimeout = 30 } end

function C.get_personal_flag_change_limit() return 1 end
function C.get_guild_flag_change_limit() return 1 end
-- The black market's price of the next purchase: each one made adds rate percent of the base, then the discount
-- (percent of the full price charged) applies.
function C.GetBlackMarketPrice(rate, discount, count, base)
  return math.floor((base or 0) * (100 + (rate or 0) * (count or 0)) / 100 * (discount or 100) / 100)
end
-- Crystals to finish the remaining seconds of any timer: cheaper per minute the longer it runs.
function C.TimeCostCrystal(seconds)
  local s = seconds or 0
  if s <= 0 then return 0 end
  if s <= 60 then return 1 end
  if s <= 3600 then return math.ceil(s / 60 * 0.35) end
  if s <= 86400 then return math.ceil(21 + (s - 3600) / 3600 * 8) end
  return math.ceil(205 + (s - 86400) / 86400 * 150)
end
-- The hero adventure's open slots at a palace level: 3 at palace 1, one more a level, up to its 7 slots.
function C.HeroAdventureNumber(palaceLevel) return math.min(7, 2 + (palaceLevel or 1)) end
-- Seconds between two interim war logs of a running raid (the first goes after 5 s of fighting).
function C.BattleSaveInterval() return 10 end
function C.LikeFBCrystal() return 20 end
-- The share, in per cent, of its breath the player's dragon deals on mines, stores and the alchemy room.
function C.BreathDamage() return 50 end
function C.GetNoticeUrl() return "http://127.0.0.1:8080/notice/{0}.txt" end
function C.CountVIPUpgradeBonusTime(vipLevel) return (vipLevel or 0) * 3600 end
function C.RateCrystal() return 20 end
-- The price of a rename after `times` renames: the first is free, then 100 crystals more each time, up to 500.
function C.ChangeNameCosts(times)
  local n = times or 0
  return { CostType = 2, Cost = n == 0 and 0 or math.min(500, 100 * n) }
end
-- The level a world-boss building of a type takes against the player's palace level: one level per two palace
-- levels, from 1 up to 5; 0 keeps the boss town's own level, as for its palace, chests, stairs, lair and beanstalk.
function C.WorldBossBuildingLevel(buildType, palaceLevel)
  local t = buildType or 0
  if t <= 1 or t > 30 then return 0 end
  return math.max(1, math.min(5, math.floor(((palaceLevel or 1) + 1) / 2)))
end
function C.WorldBossPalaceHP(round) return 100000 + (round or 0) * 50000 end
-- The level of a world-boss wave's troop of a type against the player's palace level: one level per two palace
-- levels, from 1 up to the type's top level in the troop sheet; -1 for a type the sheet has no rows of.
local WorldBossTopLevel = { [1] = 5, [2] = 5, [3] = 5, [4] = 5, [5] = 5, [6] = 5, [7] = 5, [8] = 5, [9] = 5, [10] = 5,
  [11] = 5, [14] = 3, [15] = 3, [16] = 3 }
function C.WorldBossUnitLevel(troopType, palaceLevel)
  local top = WorldBossTopLevel[troopType]
  if top == nil then return -1 end
  return math.max(1, math.min(top, math.floor(((palaceLevel or 1) + 1) / 2)))
end
-- The entry cost of one world-boss battle, as a reward text: 500 gold.
function C.GetWorldBossSingleBattleCost() return "3,500" end
-- The rename after n renames: "currency,cost", crystals growing by 50 a rename.
function C.DragonRenameCosts(count) return "2," .. math.floor(50 * ((count or 0) + 1)) end
-- The score of a world-boss battle by the ordinary buildings and the palaces it destroyed.
function C.GetWorldBossSingleBattleScore(normal, palaces) return 20 * (normal or 0) + 200 * (palaces or 0) end
-- The reward of a building destroyed in a world-boss war, as "kind,amount": gold (kind 3) for the palace (type 1)
-- and the gold mine and storage (2 and 5), meat (kind 4) for the rest; it grows with the raider's palace level.
function C.GetSingleBattleReward(palaceLevel, buildType)
  local kind = (buildType == 1 or buildType == 2 or buildType == 5) and 3 or 4
  return kind .. "," .. math.floor(100 * (palaceLevel or 1))
end
function C.VIPDailyRewards(vipLevel) return { crystal = 5 * (vipLevel or 0) } end
-- The world boss's rewards as "type,amount;" entries: its score tiers (the score its sentence names first) and
-- the rank tiers 1 to 6 of its player ranking.
function C.GetSingleScoreReward(tier)
  local t = tier or 1
  return string.format("%d;2,%d;3,%d;", 500 * t, 10 * t, 2000 * t)
end
function C.GetSingleRankReward(tier)
  local t = tier or 6
  return string.format("2,%d;800002,%d;", ({ 1000, 600, 400, 200, 100, 50 })[t] or 50, t <= 3 and 3 or 1)
end
function C.GetGuildRankReward(rank) if (rank or 99) <= 3 then return { crystal = 500 } end return { crystal = 50 } end
-- The reward of day n of the 7-day chain as an item, its count and its icon: crystals growing by 10 a day, and on the
-- seventh day the Captain (a hero item).
function C.GetContinuousSignInReward(days)
  local day = math.max(1, math.min(days or 1, 7))
  if day == 7 then return { Type = 200102, Number = 1, Icon = "Hero_Captain" } end
  return { Type = 100002, Number = 10 * day, Icon = "Item_Resource_2" }
end
function C.GuildWarGetBlood(stars) return (stars or 0) * 10 end
-- The share in per cent of a world-boss battle's gold and meat by the boss's health left in per cent: the whole
-- loot at full health, 10 more for each quarter of the health lost.
function C.GetBossRewardPercent(health) return 100 + 10 * math.floor((100 - (health or 100)) / 25) end
function C.GetPVPBSAdjustRatio(diff) return clamp(1 + (diff or 0) / 1000, 0.5, 1.5) end
-- Minutes one heart takes to grow back.
function C.HeartNumberTime() return 20 end
function C.GetGuildInventionBasicConfig() return { MaxLevel = 10, PointPerDonation = 1 } end
-- The numbers of the guild league's and of the world boss's score reward tiers.
function C.GetScoreNum() return "3,5" end
function C.GetDovrelFriendConfig() return { MaxFriends = 50, DailyGifts = 10 } end
-- The invitation tiers, in order: each names its tier (`level`) and lists its pairs in the order shown, as
-- { key, value }: "High" the invitations it needs, an item template id with its count, "Emoji_Dovrel" the emoji set.
-- (A list, since a table's named keys keep no order.) Both sides read it.
function C.GetInvitationReward() return {
  { level = 1, pairs = { { "High", 1 }, { 100002, 50 }, { "Emoji_Dovrel", 1 } } },
  { level = 3, pairs = { { "High", 3 }, { 100002, 100 }, { 800001, 2 } } },
  { level = 5, pairs = { { "High", 5 }, { 800002, 1 }, { 100002, 200 } } },
} end
-- The alchemy room: a multi-make runs a recipe MadeNum times; pageN = 1 lists the recipes of page N.
function C.GetAlchemyConfig() return { MaxQueue = 3, SpeedUpCrystal = 10, MadeNum = 10, page1 = 1, page2 = 1, page3 = 1, page4 = 0 } end
-- The palace level that opens a town-layout slot: the first two at 3, the third at 5.
function C.GetFormationConfig(id) if math.floor(id or 0) <= 1 then return 3 end return 5 end
-- Ore a raid can take from an alchemy room's making: what was made by the battle's start (the share of the cost
-- time gone since the making started), less what raiders already took; the palace levels are not used.
function C.GetOreNum(startTime, battleTime, looted, before, costTime, attackerLevel, defenderLevel)
  local done = clamp(((battleTime or 0) - (startTime or 0)) / math.max(1, costTime or 1), 0, 1)
  return math.max(0, math.floor((before or 0) * done) - (looted or 0))
end
function C.AdEnable() return false end

return C

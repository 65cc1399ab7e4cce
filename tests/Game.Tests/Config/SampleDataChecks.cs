/*
 * Walks the rows held in the static template classes and yields one sentence for each problem. The
 * sheets must be loaded before a check is enumerated, since nothing here loads them. All names the
 * checks for a caller, and TextKeys separately lists localisation keys to look up. The checks are
 * lazy iterators that lean on shared helpers for favour lists, reward texts and item lists.
 * Several read an index or a derived property only to have it built; a failure there leaves the
 * iterator as an exception, not as a problem line.
 */
using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.GameData.Campaign;

namespace Tallkeep.Game.Tests.Config;

/// <summary>
/// The cross-sheet checks of the sample data, each a list of the problems it finds: ids that name no row, level
/// chains with gaps, indexes that do not build, cells that do not parse.
/// </summary>
internal static class SampleDataChecks
{
    /// <summary>
    /// The check methods in this class are private, so a new one is reached only once it has an
    /// entry here. Calling a value merely creates the sequence; the checks run as it is enumerated.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<IEnumerable<string>>> All = new Dictionary<string, Func<IEnumerable<string>>>
    {
        ["facilities"] = Facilities,
        ["build menu and castle"] = BuildAndCastle,
        ["units"] = Units,
        ["attacks, buffs, skills and spells"] = Battle,
        ["buff parameters and passive effects"] = Tallkeep.Game.Battle.Rules.BuffSheetCheck.Problems,
        ["technologies"] = Technologies,
        ["guild"] = Guild,
        ["campaign and challenges"] = Campaign,
        ["items and rewards"] = Items,
        ["store"] = Store,
        ["quests, tasks and achievements"] = Goals,
        ["chat and switches"] = Chat,
    };

    /// <summary>Every localisation key that a sheet cell names or that a row class makes of one.</summary>
    public static IEnumerable<string> TextKeys()
    {
        // Of the numbered name and information columns, only index 1 is yielded as a key.
        foreach (var row in FacilityTemplate.msTemplates.Values)
        {
            yield return row.mName[1];
            yield return row.mInformation[1];
            yield return row.TargetTypeKey;
            // NonEmpty marks a column that may be left blank. A value yielded directly is passed
            // on as it is, so an empty cell would reach the caller as an empty key.
            foreach (var key in NonEmpty(row.mAttackTypeInfoKey)) yield return key;
        }

        foreach (var row in MonsterExtendTemplate.msTemplates.Values)
        {
            yield return row.mNameKey;
            yield return row.mInfomationKey;
            yield return row.mAttackTypeInfoKey;
        }

        foreach (var row in MonsterTemplate.msTemplates.Values)
        {
            yield return row.mFavoriteTargetText;
            yield return row.RangeKey;
            yield return row.SpeedKey;
            yield return row.ReloadKey;
            yield return row.TargetTypeKey;
        }

        foreach (var row in SkillTemplate.msTemplates.Values) { yield return row.mName[1]; yield return row.Info; }
        foreach (var row in PassiveSkillTemplate.msTemplates.Values) { yield return row.mName[1]; yield return row.Info; }
        foreach (var row in MagicTemplate.msTemplates.Values) { yield return row.mNameKey; yield return row.mInfoKey; yield return row.mNames[1]; }
        // The third key is in no cell: it is the information key with a suffix, so a key tech_a
        // also calls for tech_a_brief.
        foreach (var row in TechTemplate.msTemplates.Values) { yield return row.mNameKey; yield return row.mInfoKey; yield return row.mInfoKey + "_brief"; }
        foreach (var row in GuildTechTemplate.msTemplates.Values) { yield return row.mName; yield return row.mNameKey; yield return row.mDescription; }
        foreach (var row in GuildPositionTemplate.msTemplates.Values) { yield return row.mName; yield return row.mInfo; }
        foreach (var row in AchievementTemplate.msTemplates.Values) { yield return row.mName[1]; yield return row.mInformation[1]; }
        foreach (var row in DailyQuestTemplate.msTemplates.Values) foreach (var key in NonEmpty(row.mInfo)) yield return key;
        foreach (var row in TaskTemplate.msTemplates.Values) yield return row.mInfo;
        foreach (var row in TaskGroupTemplate.msTemplates.Values) yield return row.mGroupName;
        foreach (var row in ClientItemTemplate.msTemplates.Values) yield return row.mItemName;
        foreach (var row in ConsumablesTemplate.msTemplates.Values) { yield return row.mName; yield return row.mInfo; }
        foreach (var row in OrnamentTemplate.msTemplates.Values) { yield return row.mName; foreach (var key in NonEmpty(row.mUnlockInfo)) yield return key; }
        foreach (var row in BoostTemplate.msTemplates.Values) { yield return row.mNameKey; yield return row.mInfoKey; }
        foreach (var row in VIPTemplate.msTemplates.Values) yield return row.mVIPNameKey;
        foreach (var row in VIPPointProductTemplate.msTemplates.Values) yield return row.mInfoKey;
        foreach (var row in ShopTemplate.msTemplates.Values) yield return row.mName;
        foreach (var row in WelfareTemplate.msTemplates.Values) yield return row.mName;
        foreach (var row in PayTemplate.msTemplates.Values)
        {
            yield return row.mName;
            foreach (var key in NonEmpty(row.mVPDescriptionKey, row.mVPTittleKey)) yield return key;
            // Both an empty cell and 0 stand for no tag; other values are taken as keys.
            foreach (var key in row.mTagType is "" or "0" ? [] : new[] { row.mTagType }) yield return key;
            // One caption cell may hold several keys split by a bar, and empty parts are dropped:
            // a||b gives a and b.
            foreach (var caption in row.mVPNumber_) foreach (var key in NonEmpty(caption.Split('|'))) yield return key;
        }

        foreach (var row in DailySignInRewardsTemplate.msTemplates.Values)
        {
            foreach (var key in NonEmpty(row.mPopInfoKey, row.mDayNumberKey, row.mInfoTitleKey, row.mInfoKey)) yield return key;
        }

        foreach (var row in SocialShareTemplate.msTemplates.Values) { yield return row.mTitleKey; yield return row.mContentKey; }
        foreach (var row in MedalDanTemplate.msTemplates.Values) yield return row.mName;
        foreach (var row in ExtendFacilityTemplate.msTemplates.Values) yield return row.mName;
        foreach (var row in AlchemistTemplate.msTemplates.Values) foreach (var key in NonEmpty(row.mName, row.mNameParams)) yield return key;
        foreach (var row in ExpeditionaryRewardTemplate.msTemplates.Values) yield return row.mCastleName;
        foreach (var row in JimTreasureTemplate.msTemplates.Values) yield return row.mCastleName;
        foreach (var row in HeroAdventureTemplate.msTemplates.Values) yield return row.mCastleName;
        foreach (var row in LevelTemplate.msTemplates.Values)
        {
            yield return row.mtips;
            // The key is made from the first level number alone, so rows that share it yield the
            // same key again. Repeats are not removed in this method.
            yield return LevelTemplate.LevelNameKey(row.mLevel[0]);
        }

        // These keys are written out because the row loops above do not supply them by name.
        foreach (var key in new[] { "Alchemy_Condition", "VIPInfo1", "VIPInfo2", "VIPInfo3", "VIPInfo4", "NotSameOfData", "NoReplayExist" })
        {
            yield return key;
        }
    }

    /// <summary>
    /// Checks the levels of each facility type first, then each row's links, then the extended
    /// sheet, which has its own level rules.
    /// </summary>
    private static IEnumerable<string> Facilities()
    {
        foreach (var (type, levels) in FacilityTemplate.BuildingDic)
        {
            var first = levels.Values.First();
            // Buildings start at level 0, other cases at 1. The counter advances on a mismatch
            // too, so one gap also reports the rows after it: with levels 0, 1, 3, 4 both 3 and 4
            // are named.
            var expected = first.FacilityCase == EFacilityCase.Building ? 0 : 1;
            foreach (var row in levels.Values)
            {
                if (row.mLevel != expected++)
                {
                    yield return $"{type}: level {row.mLevel} out of order (levels run {(first.FacilityCase == EFacilityCase.Building ? 0 : 1)}, 1, ... without gaps)";
                }
            }

            // The case is tested first because LevelMaxTemplate can be null for a facility that is
            // not a building. A top row must not name a next level.
            if (first.FacilityCase == EFacilityCase.Building && first.LevelMaxTemplate!.mUpdateTo > 0)
            {
                yield return $"{type}: the top level {first.LevelMaxTemplate.mLevel} still names a next level";
            }
        }

        // Horde is the one facility type that may be without rows.
        foreach (var type in Enum.GetValues<EBuildingType>().Where(t => t != EBuildingType.Horde))
        {
            if (!FacilityTemplate.BuildingDic.ContainsKey(type))
            {
                yield return $"no rows for facility type {type}";
            }
        }

        foreach (var row in FacilityTemplate.msTemplates.Values)
        {
            var where = "facility " + row.mTemplateID;
            // An UpdateTo of zero or less means there is no next level. Otherwise a missing row,
            // another type and a wrong level all count as the same problem: level 3 of a type must
            // lead to level 4 of that type.
            if (row.mUpdateTo > 0 && (FacilityTemplate.GetTemplate(row.mUpdateTo) is not { } next || next.mType != row.mType || next.mLevel != row.mLevel + 1))
            {
                yield return $"{where}: UpdateTo {row.mUpdateTo} is not the next level of its type";
            }

            // Zero means no attack, so only a non-zero id that finds nothing is reported.
            if (row.mDefaultAttackId != 0 && row.AttackTemplate == null)
            {
                yield return $"{where}: attack {row.mDefaultAttackId} has no row";
            }

            foreach (var problem in FavourProblems(where, row.AttackFavorList).Concat(FavourProblems(where, row.AttackAversList)))
            {
                yield return problem;
            }
        }

        foreach (var row in ExtendFacilityTemplate.msTemplates.Values)
        {
            // A missing row makes the left side null, which differs from any number, so one
            // comparison covers both a missing row and a wrong level. The type is not compared.
            if (row.mUpdateTo > 0 && ExtendFacilityTemplate.GetTemplate(row.mUpdateTo)?.mLevel != row.mLevel + 1)
            {
                yield return $"extended facility {row.mTemplateID}: UpdateTo {row.mUpdateTo} is not its next level";
            }

            // The pattern wants exactly two parts, so 3,500 passes, while 3 or 3,500,1 is
            // reported.
            if (row.mUpgradeCosts.Split(',') is not [var currency, var amount] || !IsInt(currency) || !IsInt(amount))
            {
                yield return $"extended facility {row.mTemplateID}: cost {row.mUpgradeCosts} is not currency,amount";
            }
        }

        // Types 1 and 2 share one run of levels, and so do 3 and 4. Level 0 in type 1 with levels
        // 1 and 2 in type 2 passes, but level 2 in both types is a repeat. Gaps are not looked
        // for.
        foreach (var group in new[] { new[] { 1, 2 }, new[] { 3, 4 } })
        {
            var levels = ExtendFacilityTemplate.msTemplates.Values.Where(row => group.Contains(row.mType)).Select(row => row.mLevel).ToList();
            if (levels.Count == 0 || levels.Distinct().Count() != levels.Count || !levels.Contains(0))
            {
                yield return $"extended facility types {group[0]} and {group[1]}: levels {string.Join(",", levels)} need a level 0 and no repeat";
            }
        }
    }

    /// <summary>
    /// Checks that the build menu points at facilities of the right type and starting level, that
    /// castle levels can be looked up, and that palace levels and speed-ups have the rows they
    /// need.
    /// </summary>
    private static IEnumerable<string> BuildAndCastle()
    {
        // Read only to build the index, so that a build failure surfaces before the rows are
        // checked.
        _ = BuildTemplate.BuildDic;
        foreach (var row in BuildTemplate.msTemplates.Values)
        {
            // The second branch is reached only when a facility of the right type was found, which
            // is why it can use that row without a null test.
            if (FacilityTemplate.GetTemplate(row.mBuilding) is not { } facility || facility.mType != row.mBuildingType)
            {
                yield return $"build entry {row.mTemplateID}: facility {row.mBuilding} is not of type {row.mBuildingType}";
            }
            else if (facility.FacilityCase == EFacilityCase.Building && facility.mLevel != 0)
            {
                yield return $"build entry {row.mTemplateID}: a building is placed at level 0, not {facility.mLevel}";
            }
        }

        // With N rows, the numbers 1 to N can all be found only if no level is skipped or
        // repeated. The result is dropped, so the loop surfaces a failure only through an
        // exception from the lookup.
        for (var level = 1; level <= CastleTemplate.msTemplates.Count; level++)
        {
            _ = CastleTemplate.GetTemplateByLevel(level);
        }

        // Palace level 0 is left out, so it needs no castle row.
        var palaceLevels = FacilityTemplate.BuildingDic[EBuildingType.Palace].Keys.Where(level => level > 0);
        foreach (var level in palaceLevels.Where(level => !CastleTemplate.msTemplates.Values.Any(row => row.mCastelLevel == level)))
        {
            yield return $"palace level {level} has no castle row";
        }

        // The boost index is keyed by currency type, and these three speed-ups must each have an
        // entry.
        foreach (var type in new[] { ECurrencyType.SpeederBuilding1, ECurrencyType.SpeederBuilding2, ECurrencyType.SpeederBuilding3 })
        {
            if (!BoostTemplate.Boosts.ContainsKey(type))
            {
                yield return $"no boost row for speed-up {type}";
            }
        }
    }

    /// <summary>
    /// Checks each unit row's links, then the level runs of monster and hero kinds through their
    /// separate indexes.
    /// </summary>
    private static IEnumerable<string> Units()
    {
        foreach (var row in MonsterTemplate.msTemplates.Values)
        {
            var where = "unit " + row.mTemplateID;
            // The rest of the loop body is skipped for a unit without a kind row, so it is
            // reported once and its other links are not followed.
            if (row.ExtendTemplate == null)
            {
                yield return $"{where}: kind row {row.mExtend} missing";
                continue;
            }

            // A next level that cannot be found compares as null and is reported like one with the
            // wrong level.
            if (row.mUpdateTo > 0 && row.LevelNextMonsterTemplate?.mLevel != row.mLevel + 1)
            {
                yield return $"{where}: UpdateTo {row.mUpdateTo} is not its next level";
            }

            if (row.mDefaultAttackId != 0 && row.AttackTemplate == null)
            {
                yield return $"{where}: attack {row.mDefaultAttackId} has no row";
            }

            // Only heroes are required to have an active skill row, and each passive type they
            // list needs at least one entry in the passive index.
            if (row.mIsItHero)
            {
                if (row.SkillTemplate == null)
                {
                    yield return $"{where}: active skill {row.mActiveSkill} has no row";
                }

                foreach (var type in row.PassiveSkillListTypes.Where(type => !PassiveSkillTemplate.LevelDics.ContainsKey(type)))
                {
                    yield return $"{where}: passive skill type {type} has no rows";
                }
            }

            foreach (var problem in FavourProblems(where, row.AttackFavorList).Concat(FavourProblems(where, row.AttackAversList)))
            {
                yield return problem;
            }
        }

        // The keys are sorted before comparing, so sheet order does not matter. Levels 1, 2, 4
        // have a count of 3 and are compared with 1, 2, 3, which exposes the gap.
        foreach (var (kind, levels) in MonsterTemplate.MonsterDic)
        {
            if (!levels.Keys.Order().SequenceEqual(Enumerable.Range(1, levels.Count)))
            {
                yield return $"monster kind {kind}: levels do not run 1 to {levels.Count}";
            }

            // The result is dropped; the call only makes sure that the top-level lookup runs
            // without throwing for this kind.
            _ = MonsterTemplate.GetMonsterTemplateLevelMax(kind);
        }

        foreach (var kind in Enum.GetValues<EMonsterType>().Where(kind => !MonsterTemplate.MonsterDic.ContainsKey(kind)))
        {
            yield return $"no rows for monster kind {kind}";
        }

        // This covers only heroes that have rows; a hero kind with none is not reported here,
        // unlike the monster kinds above.
        foreach (var (kind, levels) in MonsterTemplate.HeroDic.Where(hero => !hero.Value.Keys.Order().SequenceEqual(Enumerable.Range(1, hero.Value.Count))))
        {
            yield return $"hero {kind}: levels do not run 1 to {levels.Count}";
        }
    }

    /// <summary>
    /// Follows buff, unit and level links through attacks, buffs, skills, passive skills and
    /// spells, and has the embedded parameter texts parsed.
    /// </summary>
    private static IEnumerable<string> Battle()
    {
        foreach (var row in AttackTemplate.msTemplates.Values)
        {
            // An attack has a main and a splash buff, and zero in either means none.
            foreach (var buff in new[] { row.mBuff, row.mSplashBuff }.Where(buff => buff != 0 && BuffTemplate.GetTemplate(buff) == null))
            {
                yield return $"attack {row.mTemplateID}: buff {buff} has no row";
            }

            // An empty parameter cell is allowed, so only a text that yields no table is a
            // problem.
            if (row.mAttackParam.Length > 0 && row.AttackParamTable == null)
            {
                yield return $"attack {row.mTemplateID}: parameters do not parse";
            }
        }

        foreach (var row in BuffTemplate.msTemplates.Values)
        {
            // No exception is made for an empty cell here, unlike attack parameters: a null table
            // is reported whatever the text was.
            if (row.BuffParamXTable == null)
            {
                yield return $"buff {row.mTemplateID}: parameters do not parse";
            }

            // Both the buffs to remove and the buffs that block adding must exist; zero entries
            // are passed over.
            foreach (var buff in row.RemoveExistBufferId.Concat(row.NotAllowAddIdList).Where(buff => buff != 0 && BuffTemplate.GetTemplate(buff) == null))
            {
                yield return $"buff {row.mTemplateID}: buff {buff} has no row";
            }
        }

        foreach (var row in SkillTemplate.msTemplates.Values)
        {
            // Info is read for its side effect of being worked out, so a description that cannot
            // be made throws here.
            _ = row.Info;
            foreach (var unit in new[] { row.mMonstertype, row.mSummonTwoMonstertype }.Where(unit => unit != 0 && MonsterTemplate.GetTemplate(unit) == null))
            {
                yield return $"skill {row.mTemplateID}: unit {unit} has no row";
            }

            if (row.mUpdateTo > 0 && SkillTemplate.GetTemplate(row.mUpdateTo)?.mLevel != row.mLevel + 1)
            {
                yield return $"skill {row.mTemplateID}: UpdateTo {row.mUpdateTo} is not its next level";
            }
        }

        _ = PassiveSkillTemplate.LevelDics;
        foreach (var row in PassiveSkillTemplate.msTemplates.Values)
        {
            _ = row.Info;
            foreach (var buff in row.mEffect.Where(buff => buff != 0 && BuffTemplate.GetTemplate(buff) == null))
            {
                yield return $"passive skill {row.mTemplateID}: buff {buff} has no row";
            }

            // The cost of raising a passive skill is written as a reward text, so it goes through
            // the same parser and item check.
            foreach (var problem in RewardProblems($"passive skill {row.mTemplateID}", row.mUpdateUse))
            {
                yield return problem;
            }

            // A target is Lua table text. Empty targets are allowed, and GetTable answers null for
            // one that does not parse.
            foreach (var target in row.mTarget.Where(target => target.Length > 0 && XDataExchange.Lua.GetTable(target) == null))
            {
                yield return $"passive skill {row.mTemplateID}: target {target} does not parse";
            }
        }

        // Goes through the enum, not the sheet, because a spell with no rows would not turn up in
        // the row loop below.
        foreach (var type in Enum.GetValues<Tallkeep.Game.Battle.Skills.EMagicType>().Where(type => !MagicTemplate.MagicDic.ContainsKey(type)))
        {
            yield return $"no rows for spell {type}";
        }

        foreach (var row in MagicTemplate.msTemplates.Values)
        {
            if (row.mMonstertype != 0 && MonsterTemplate.GetTemplate(row.mMonstertype) == null)
            {
                yield return $"spell {row.mTemplateID}: unit {row.mMonstertype} has no row";
            }

            if (row.mUpdateTo > 0 && row.LevelNextMagicTemplate?.mLevel != row.mLevel + 1)
            {
                yield return $"spell {row.mTemplateID}: UpdateTo {row.mUpdateTo} is not its next level";
            }
        }
    }

    /// <summary>
    /// Checks each technology's links and cost, then that troop and facility types with
    /// technologies have a default one.
    /// </summary>
    private static IEnumerable<string> Technologies()
    {
        // The indexes are built before any row is examined, so a failure to build them comes ahead
        // of the row findings.
        TechTemplate.InitTechDic();
        foreach (var row in TechTemplate.msTemplates.Values)
        {
            var where = "technology " + row.mTemplateID;
            _ = row.NextLevelTemplate;
            if (row.mAttackID != 0 && AttackTemplate.GetTemplate(row.mAttackID) == null)
            {
                yield return $"{where}: attack {row.mAttackID} has no row";
            }

            if (row.mMonsterID != 0 && MonsterTemplate.GetTemplate(row.mMonsterID) == null)
            {
                yield return $"{where}: unit {row.mMonsterID} has no row";
            }

            foreach (var buff in row.mBuffID.Where(buff => buff != 0 && BuffTemplate.GetTemplate(buff) == null))
            {
                yield return $"{where}: buff {buff} has no row";
            }

            // The target number has two meanings, depending on the object type: 1 is Orc among
            // monsters, while 2 is GoldMine among facilities. Casting it to the wrong enum would
            // test an unrelated kind.
            var targetKnown = row.ObjectType == EObjectType.Monster
                ? MonsterTemplate.MonsterDic.ContainsKey((EMonsterType)row.mTargetTypeId)
                : FacilityTemplate.BuildingDic.ContainsKey((EBuildingType)row.mTargetTypeId);
            if (!targetKnown)
            {
                yield return $"{where}: target type {row.mTargetTypeId} has no rows";
            }

            // The cost must be an item list whose entries all resolve, with currencies counted
            // through their resource items.
            foreach (var problem in ItemListProblems(where, row.mUpgradeCost))
            {
                yield return problem;
            }
        }

        // A negative default means that none was found. Listing the type's technologies in the
        // message shows which rows to look at.
        foreach (var (type, techs) in TechTemplate.MonsterTypesDic.Where(entry => TechTemplate.GetDefaultTechMonster((int)entry.Key) < 0))
        {
            yield return $"troop type {type} has technologies {string.Join(",", techs)} but no default";
        }

        foreach (var (type, techs) in TechTemplate.BuildingTypesDic.Where(entry => TechTemplate.GetDefaultTechBuilding((int)entry.Key) < 0))
        {
            yield return $"facility type {type} has technologies {string.Join(",", techs)} but no default";
        }
    }

    private static IEnumerable<string> Guild()
    {
        // These two reads build the indexes, which throw an ArgumentException on a repeated
        // technology level or guild position.
        _ = GuildTechTemplate.TechDic;
        _ = GuildPositionTemplate.PositionDic;
        // In a type name, Guild means the namespace and not this method, so the qualified enum
        // names resolve.
        foreach (var type in Enum.GetValues<Guild.EGuildPostionType>().Where(type => !GuildPositionTemplate.PositionDic.ContainsKey(type)))
        {
            yield return $"no guild position {type}";
        }

        // A technology with no rows and one that lacks level 0 are reported alike; the level is
        // tested only once the type has been found.
        foreach (var type in Enum.GetValues<Guild.EGuildTechType>().Where(type => !GuildTechTemplate.TechDic.TryGetValue(type, out var levels) || !levels.ContainsKey(0)))
        {
            yield return $"guild technology {type} has no level 0";
        }

        foreach (var type in Enum.GetValues<Guild.EGuildBannerType>().Where(type => !GuildBannerTemplate.BannerDic.ContainsKey(type)))
        {
            yield return $"no guild banner pieces of kind {type}";
        }

        // Colour rows are divided by 255 when read, so a component outside this range would leave
        // the zero-to-one scale.
        foreach (var row in ColorTemplate.msTemplates.Values.Where(row => new[] { row.mColorR, row.mColorG, row.mColorB }.Any(c => c is < 0 or > 255)))
        {
            yield return $"colour {row.mTemplateID} is outside 0 to 255";
        }
    }

    /// <summary>
    /// Checks the campaign levels with their data, rewards and waves, then the computer towns, then
    /// the reward texts of the three challenge sheets.
    /// </summary>
    private static IEnumerable<string> Campaign()
    {
        _ = LevelTemplate.LevelDic;
        // Each big level has to start at small level 1; later gaps are not examined here.
        foreach (var (bigLevel, levels) in LevelTemplate.LevelDic.Where(entry => !entry.Value.ContainsKey(1)))
        {
            yield return $"big level {bigLevel} has no small level 1";
        }

        foreach (var row in LevelTemplate.msTemplates.Values)
        {
            var where = "level " + row.mTemplateID;
            // NextLevel is tried only for attack and defence levels, and its result is dropped, so
            // only an exception would show.
            if (row.LevelType is LevelType.PlayerAttack or LevelType.PlayerDefense)
            {
                _ = row.NextLevel();
            }

            // For an attack level the data cell is the id of a computer town. IsInt has to come
            // before the parse, which would throw on other text.
            if (row.LevelType == LevelType.PlayerAttack && (!IsInt(row.mData) || NPCCastleTemplate.GetTemplate(int.Parse(row.mData, CultureInfo.InvariantCulture)) == null))
            {
                yield return $"{where}: computer town {row.mData} has no row";
            }

            // A collect level holds the three chapter-star thresholds of its tiers, rising; an introduction the kind (1 a
            // monster, else a hero) and type of a unit with a level-1 row and its description's key; every other level
            // one number.
            if (row.LevelType == LevelType.Collect
                    ? row.mData.Split(',') is not [var first, var second, var third] || !IsInt(first) || !IsInt(second) || !IsInt(third)
                        || Int(first) > Int(second) || Int(second) > Int(third)
                    : row.LevelType == LevelType.Introduce ? !IsIntroduction(row.mData)
                    : !IsInt(row.mData))
            {
                // Only the wording is chosen here. Equal neighbours pass the comparison above, so
                // thresholds 5,5,9 are accepted and 9,5,12 are reported.
                var form = row.LevelType switch
                {
                    LevelType.Collect => "three rising thresholds",
                    LevelType.Introduce => "a unit with a level-1 row and a text key",
                    _ => "a whole number",
                };
                yield return $"{where}: data {row.mData} is not {form}";
            }

            foreach (var problem in row.mRewards.SelectMany(reward => RewardProblems(where, reward)))
            {
                yield return problem;
            }

            // A wave has at least four comma-separated fields, the first being a unit id. Length
            // and number are tested before the parse, and a level without troops gives no waves.
            foreach (var wave in row.mTroops.Split(';', StringSplitOptions.RemoveEmptyEntries))
            {
                var fields = wave.Split(',');
                if (fields.Length < 4 || !IsInt(fields[0]) || MonsterTemplate.GetTemplate(int.Parse(fields[0], CultureInfo.InvariantCulture)) == null)
                {
                    yield return $"{where}: wave {wave} names no unit";
                }
            }
        }

        foreach (var row in NPCCastleTemplate.msTemplates.Values)
        {
            foreach (var problem in TownProblems(row))
            {
                yield return problem;
            }
        }

        // Puts three sheets into one list of label and text pairs. The treasure cost is appended
        // to the rewards because it is written in the same format; castle challenges contribute
        // rewards only.
        var stages = ExpeditionaryRewardTemplate.msTemplates.Values.SelectMany(row => row.mRewards.Select(text => ("castle challenge " + row.mTemplateID, text)))
            .Concat(JimTreasureTemplate.msTemplates.Values.SelectMany(row => row.mRewards.Append(row.mTreasureCost).Select(text => ("treasure " + row.mTemplateID, text))))
            .Concat(HeroAdventureTemplate.msTemplates.Values.SelectMany(row => row.mRewards.Append(row.mTreasureCost).Select(text => ("adventure " + row.mTemplateID, text))));
        foreach (var (where, text) in stages)
        {
            foreach (var problem in RewardProblems(where, text))
            {
                yield return problem;
            }
        }
    }

    /// <summary>
    /// Checks the catalogue and whatever refers to it: currencies, consumables, recipes, themes,
    /// sign-in days, adverts, shares and medal leagues. Atlas names and summon faces come last.
    /// </summary>
    private static IEnumerable<string> Items()
    {
        // A currency n needs item 100000 + n of kind 1 with sub-id n, so currency 3 needs 100003
        // with sub-id 3. The values excluded here are not required to have such an item.
        foreach (var currency in Enum.GetValues<ECurrencyType>().Where(c => c > ECurrencyType.USD && c != ECurrencyType.Hero && c != ECurrencyType.Building
                     && c != ECurrencyType.Item && c != ECurrencyType.ItemNew))
        {
            if (ClientItemTemplate.GetTemplate(100000 + (int)currency) is not { mCTypeID: 1 } resource || resource.mCSubTypeID != (int)currency)
            {
                yield return $"currency {currency} has no resource item {100000 + (int)currency}";
            }
        }

        foreach (var row in ClientItemTemplate.msTemplates.Values)
        {
            // The sub-id refers to a different table for each kind. Kinds not named here have no
            // table to check and pass.
            var known = (EItemType)row.mCTypeID switch
            {
                EItemType.Hero => MonsterTemplate.HeroDic.ContainsKey((EHeroType)row.mCSubTypeID),
                EItemType.Consumable => row.ConsumablesTemplate != null,
                EItemType.Ornament => row.OrnamentTemplate != null,
                _ => true,
            };
            // The id must be above 10000 because reward texts take smaller numbers as currencies
            // and other special entries, so an item with a low id could not be named in one.
            if (!known || row.mTemplateID <= 10000)
            {
                yield return $"item {row.mTemplateID}: kind {row.mCTypeID} sub-id {row.mCSubTypeID} names no row, or the id is not above 10000";
            }
        }

        foreach (var row in ConsumablesTemplate.msTemplates.Values)
        {
            // Units drops malformed pairs silently, so fewer units than entries gives them away:
            // 11,3;12,x has two entries but one unit. A unit without a row throws at this read.
            var units = row.Units;
            if (row.mArmy.Length > 0 && units.Count != row.mArmy.Split(';', StringSplitOptions.RemoveEmptyEntries).Length)
            {
                yield return $"consumable {row.mTemplateID}: army {row.mArmy} has a malformed pair";
            }
        }

        foreach (var row in AlchemistTemplate.msTemplates.Values)
        {
            // A recipe names its product and up to four materials; zero marks an unused slot.
            foreach (var id in new[] { row.mItemType, row.mMaterialTypeA, row.mMaterialTypeB, row.mMaterialTypeC, row.mMaterialTypeD }.Where(id => id != 0 && ClientItemTemplate.GetTemplate(id) == null))
            {
                yield return $"recipe {row.mTemplateID}: item {id} has no row";
            }
        }

        foreach (var row in OrnamentTemplate.msTemplates.Values.Where(row => row.mItemID != 0 && ClientItemTemplate.GetTemplate(row.mItemID) == null))
        {
            yield return $"theme {row.mTemplateID}: item {row.mItemID} has no row";
        }

        // Two separate runs of thirty days are required, 1 to 30 and 101 to 130.
        foreach (var id in Enumerable.Range(1, 30).Concat(Enumerable.Range(101, 30)))
        {
            if (DailySignInRewardsTemplate.GetTemplate(id) is not { } day)
            {
                yield return $"no sign-in day {id}";
                continue;
            }

            var reward = day.mRewards.Split(',');
            // The switch binds tighter than the && before it, so the text is parsed only after
            // both parts are known to be whole numbers. Above 10000 the first part is a catalogue
            // item; with 16 the second must be the id of a hero's unit row; other numbers pass
            // unchecked.
            var known = reward.Length == 2 && IsInt(reward[0]) && IsInt(reward[1]) && int.Parse(reward[0], CultureInfo.InvariantCulture) switch
            {
                > 10000 and var item => ClientItemTemplate.GetTemplate(item) != null,
                16 => MonsterTemplate.GetTemplate(int.Parse(reward[1], CultureInfo.InvariantCulture)) is { mIsItHero: true },
                _ => true,
            };
            // The colour is only checked for having three parts, not for their values.
            if (!known || day.mBGColor.Split(',').Length != 3 || !IsInt(day.mImageAtlas))
            {
                yield return $"sign-in day {id}: reward {day.mRewards}, colour {day.mBGColor} or atlas {day.mImageAtlas} is off";
            }
        }

        foreach (var kind in new[] { 1, 2 }.Where(kind => !VideoADsTemplate.msTemplates.Values.Any(row => row.mADType == kind)))
        {
            yield return $"no advert row of kind {kind}";
        }

        // A missing row gives null, which differs from the number, so it is reported together with
        // a row of another type.
        foreach (var type in Enum.GetValues<EShareType>().Where(type => SocialShareTemplate.GetTemplate((int)type)?.ShareType != (int)type))
        {
            yield return $"no share row for {type}";
        }

        // With N rows, ids 1 to N must all be found. The first gap ends the loop, since its
        // message already speaks for the whole run.
        for (var id = 1; id <= MedalDanTemplate.msTemplates.Count; id++)
        {
            if (MedalDanTemplate.GetTemplate(id) is not { } league)
            {
                yield return $"medal leagues do not run 1 to {MedalDanTemplate.msTemplates.Count}";
                break;
            }

            foreach (var text in new[] { league.mDailyBonus, league.mLoot })
            {
                var numbers = text.Split(',');
                // The text alternates item and number, as in 100003,500,100101,2, so items sit at
                // even positions. An empty text splits into one empty part, an odd length, and is
                // reported.
                if (numbers.Length % 2 != 0 || numbers.Where((_, i) => i % 2 == 0).Any(item => !IsInt(item) || ClientItemTemplate.GetTemplate(int.Parse(item, CultureInfo.InvariantCulture)) == null))
                {
                    yield return $"medal league {id}: {text} names an item without a row";
                }
            }
        }

        // Gathers atlas references from five sheets as a label and a name. Two of the sheets store
        // a number, which is cast to the enum and turned into text; a number without a member
        // stays as digits and fails the test below.
        var atlases = ClientItemTemplate.msTemplates.Values.Select(row => ("item " + row.mTemplateID, row.mAtlasName))
            .Concat(TechTemplate.msTemplates.Values.Select(row => ("technology " + row.mTemplateID, row.mIconAtlas)))
            .Concat(SummonAnimationTemplate.msTemplates.Values.Select(row => ("summon entry " + row.mTemplateID, row.mAtlasName)))
            .Concat(PayTemplate.msTemplates.Values.SelectMany(row => row.mVPImageAtlas_Big.Where(atlas => atlas != 0).Select(atlas => ("product " + row.mTemplateID, ((EAtlasType)atlas).ToString()))))
            .Concat(DailySignInRewardsTemplate.msTemplates.Values.Select(row => ("sign-in day " + row.mTemplateID, ((EAtlasType)Int(row.mImageAtlas)).ToString())));
        // Parsing alone is too lenient, because Enum.TryParse also accepts digits: 3 could parse
        // to a defined member. Comparing the member's name with the text makes sure that the cell
        // held the exact name.
        foreach (var (where, atlas) in atlases.Where(entry => !Enum.TryParse<EAtlasType>(entry.Item2, out var known) || !Enum.IsDefined(known) || known.ToString() != entry.Item2))
        {
            yield return $"{where}: no atlas {atlas}";
        }

        // The faces are gathered once into a set, and only summon entries of item type 1 are held
        // against it.
        var faces = MonsterExtendTemplate.msTemplates.Values.Select(kind => kind.mFace).ToHashSet();
        foreach (var row in SummonAnimationTemplate.msTemplates.Values.Where(row => row.mItemType == 1 && !faces.Contains(row.mIcon)))
        {
            yield return $"summon entry {row.mTemplateID}: no hero has the face {row.mIcon}";
        }
    }

    /// <summary>
    /// Checks products, VIP rows and the two forms of welfare configuration.
    /// </summary>
    private static IEnumerable<string> Store()
    {
        foreach (var row in PayTemplate.msTemplates.Values)
        {
            var where = "product " + row.mTemplateID;
            // The same text is checked in both formats: as a reward it must parse and its items
            // exist, and as an item list its currencies must have resource items too.
            foreach (var problem in RewardProblems(where, row.mVPContent_Resources).Concat(ItemListProblems(where, row.mVPContent_Resources)))
            {
                yield return problem;
            }

            if (row.mMonthCardId > 0 && MonthCardTemplate.GetTemplate(row.mMonthCardId) == null)
            {
                yield return $"{where}: month card {row.mMonthCardId} has no row";
            }

            if (row.mVPContent_HeroType > 0 && !MonsterTemplate.HeroDic.ContainsKey((EHeroType)row.mVPContent_HeroType))
            {
                yield return $"{where}: hero {row.mVPContent_HeroType} has no rows";
            }
        }

        // A missing row and a row whose benefits do not resolve both end up as null here.
        for (var id = 1; id <= VIPTemplate.msTemplates.Count; id++)
        {
            if (VIPTemplate.GetTemplate(id)?.PlayerBuffTemplate == null)
            {
                yield return $"VIP row {id} is missing or names no benefits";
            }
        }

        // Asked for separately, because the loop above stops at the row count and would pass a
        // sheet with fewer than ten rows.
        if (VIPTemplate.GetTemplate(10) == null)
        {
            yield return "no VIP row 10";
        }

        // For these types the cell is a comma list of pay ids. The same pay id in another channel
        // does not count, so both the id and the purchase type must match one product.
        foreach (var row in WelfareTemplate.msTemplates.Values.Where(row => row.mWelfareType is 1 or 2 or 5))
        {
            foreach (var payId in row.mConfigs.Split(',').Where(payId => !PayTemplate.msTemplates.Values.Any(pay => pay.mPayId == payId && pay.mPurchaseType == row.mClientType)))
            {
                yield return $"welfare {row.mTemplateID}: pay id {payId} has no product of channel {row.mClientType}";
            }
        }

        foreach (var row in WelfareTemplate.msTemplates.Values.Where(row => row.mWelfareType is 3 or 4))
        {
            foreach (var group in row.mConfigs.Split(';'))
            {
                var fields = group.Split(',');
                // A group is one leading field followed by item and number pairs, hence the odd
                // length: 5,100003,500 has three fields. After the first is skipped, items sit at
                // even positions.
                if (fields.Length % 2 != 1 || fields.Skip(1).Where((_, i) => i % 2 == 0).Any(item => !IsInt(item) || ClientItemTemplate.GetTemplate(int.Parse(item, CultureInfo.InvariantCulture)) == null))
                {
                    yield return $"welfare {row.mTemplateID}: group {group} names an item without a row";
                }
            }
        }

        // Read only to have the shop index built.
        _ = ShopTemplate.ShopDic;
    }

    /// <summary>
    /// Checks achievements, daily quests, tasks and task groups, including the links between
    /// groups.
    /// </summary>
    private static IEnumerable<string> Goals()
    {
        // Exactly the three levels 1, 2 and 3 are required, in any sheet order; a fourth level is
        // reported like a missing one.
        foreach (var (type, levels) in AchievementTemplate.AchievementDic.Where(entry => !entry.Value.Keys.Order().SequenceEqual([1, 2, 3])))
        {
            yield return $"achievement {type} has levels {string.Join(",", levels.Keys)}, not 1 to 3";
        }

        foreach (var type in Enum.GetValues<EAchievementType>().Where(type => !AchievementTemplate.AchievementDic.ContainsKey(type)))
        {
            yield return $"no rows for achievement {type}";
        }

        foreach (var row in DailyQuestTemplate.msTemplates.Values)
        {
            foreach (var problem in RewardProblems("daily quest " + row.mTemplateID, row.mRewards))
            {
                yield return problem;
            }
        }

        // A tier counts as covered only by a row whose reward text is not empty.
        foreach (var tier in new[] { 1, 2, 3 }.Where(tier => !DailyQuestTemplate.msTemplates.Values.Any(row => row.mRewardsLevel == tier && row.mRewards.Length > 0)))
        {
            yield return $"no daily reward of tier {tier}";
        }

        // The target unit is read as a campaign level id only for this kind of task, so other
        // tasks are left out.
        foreach (var row in TaskTemplate.msTemplates.Values.Where(row => row.TaskType == ETaskType.PassPVELevel && LevelTemplate.GetTemplate(row.mTargetUnit) == null))
        {
            yield return $"task {row.mTemplateID}: campaign level {row.mTargetUnit} has no row";
        }

        foreach (var row in TaskGroupTemplate.msTemplates.Values)
        {
            var where = "task group " + row.mTemplateID;
            // Empty parts are kept here, so an empty list or a trailing comma is reported as a
            // task without a row.
            foreach (var id in row.mTaskList.Split(','))
            {
                if (!IsInt(id) || TaskTemplate.GetTemplate(int.Parse(id, CultureInfo.InvariantCulture)) == null)
                {
                    yield return $"{where}: task {id} has no row";
                }
            }

            // Unlike the task list, this one may be empty, and 0 is accepted as naming no next
            // group.
            foreach (var id in row.mAfterGroup.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                if (!IsInt(id) || (id != "0" && TaskGroupTemplate.GetTemplate(int.Parse(id, CultureInfo.InvariantCulture)) == null))
                {
                    yield return $"{where}: next group {id} has no row";
                }
            }

            foreach (var problem in RewardProblems(where, row.mRewards))
            {
                yield return problem;
            }
        }
    }

    private static IEnumerable<string> Chat()
    {
        // An empty string is contained in any text, so a single blank row would match whatever is
        // typed.
        if (DirtyWordsTemplate.msTemplates.Values.Any(row => row.mDirtyWords.Length == 0))
        {
            yield return "an empty forbidden word rejects every text";
        }

        // Chat sender colours are on a 0 or 1 scale, not the 0 to 255 scale of the colour sheet.
        foreach (var row in GameMasterTemplate.msTemplates.Values.Where(row => new[] { row.mColorR, row.mColorG, row.mColorB }.Any(c => c is not (0 or 1))))
        {
            yield return $"chat sender {row.mTemplateID}: colour components are 0 or 1";
        }

        if (GameMasterTemplate.GetTemplate(0) != null)
        {
            yield return "chat sender type 0 is never looked up";
        }
    }

    /// <summary>
    /// Parses one computer town and places its facilities on the grid that its castle level allows.
    /// Each tile is recorded as taken, which lets overlaps and the missing stair be found.
    /// </summary>
    private static IEnumerable<string> TownProblems(NPCCastleTemplate row)
    {
        var where = "computer town " + row.mTemplateID;
        // Without a town table there is nothing further to read, so the check ends after this one
        // problem.
        if (XDataExchange.Lua.GetTable(row.mCastleData) is not { } town || town.String("ProtoName") != "CS_TOWN")
        {
            yield return $"{where}: the town text does not parse as a town";
            yield break;
        }

        var castle = CastleTemplate.GetTemplateByLevel(town.Int("CastleLevel"));
        var occupied = new HashSet<(int Floor, int Column)>();
        foreach (var facility in town.String("Facilities").Split('+'))
        {
            // The first six fields must be whole numbers before Int is called on them below,
            // because Int throws on other text.
            var fields = facility.Split('~');
            if (fields.Length != 17 || !fields.Take(6).All(IsInt))
            {
                yield return $"{where}: facility {facility} is not 17 fields";
                continue;
            }

            var (bid, template, floor, column) = (Int(fields[1]), Int(fields[2]), Int(fields[3]), Int(fields[4]));
            // The low byte of the facility id is its type, and it must agree with the template's:
            // id 258 is 256 + 2 and so needs a template of type 2.
            if (FacilityTemplate.GetTemplate(template) is not { } row2 || (int)row2.BuildType != bid % 256)
            {
                yield return $"{where}: facility {bid} names template {template} of another type";
                continue;
            }

            // A facility covers mTile columns to the right of its own, so width 2 at column 3
            // takes 3 and 4. The bounds are tested before Add, which keeps tiles off the grid out
            // of the set; Add answers false when the tile is already taken. Each bad tile gives
            // its own line.
            for (var tile = 0; tile < row2.mTile; tile++)
            {
                if (floor >= castle.mFloorsQuantity || column + tile >= castle.mRoomQuantity || !occupied.Add((floor, column + tile)))
                {
                    yield return $"{where}: facility {bid} at {floor},{column + tile} is outside the grid or on another";
                }
            }
        }

        // Relies on the tiles gathered above, so it has to come after the loop.
        if (!occupied.Contains((0, 0)))
        {
            yield return $"{where}: floor 0 has no stair at column 0";
        }
    }

    /// <summary>
    /// Checks a facility's or unit's preferred and avoided targets. A null list means that the row
    /// names none and gives no problems.
    /// </summary>
    private static IEnumerable<string> FavourProblems(string where, List<List<AttackFavorItem>>? groups)
    {
        foreach (var item in groups?.SelectMany(group => group) ?? [])
        {
            // Type 1 means a facility type; other types are looked up as a unit kind, by the kind
            // row's type number and not its id.
            var known = item.Type == 1
                ? FacilityTemplate.BuildingDic.ContainsKey((EBuildingType)item.SpeciesId)
                : MonsterExtendTemplate.msTemplates.Values.Any(kind => kind.mType == item.SpeciesId);
            if (!known)
            {
                yield return $"{where}: target {item.Type}:{item.SpeciesId} names no kind";
            }
        }

        // A group can be present yet hold no entries, and the loop above would pass over it
        // without a word.
        if (groups != null && groups.Any(group => group.Count == 0))
        {
            yield return $"{where}: an attack-favour group holds no valid choice";
        }
    }

    /// <summary>A reward text must parse, and every item id in it (above 10000) must have a catalogue row.</summary>
    private static IEnumerable<string> RewardProblems(string where, string text)
    {
        // An empty text means no reward and is not a problem.
        if (text.Length == 0)
        {
            yield break;
        }

        // The message is carried out in a variable because C# does not allow yield return inside a
        // catch block.
        string? error = null;
        try
        {
            _ = new NpcReward(text);
        }
        catch (FormatException e)
        {
            error = e.Message;
        }

        if (error != null)
        {
            yield return $"{where}: reward {text} does not parse: {error}";
            // Stopping here protects the loop below, where Int would throw on an entry that is not
            // a number.
            yield break;
        }

        // Numbers up to 10000 are currencies or other special entries and are not looked up, so in
        // 3,100;100101,2 only 100101 is checked.
        foreach (var id in text.Split(';').Select(entry => Int(entry.Split(',')[0])).Where(id => id > 10000 && ClientItemTemplate.GetTemplate(id) == null))
        {
            yield return $"{where}: reward item {id} has no row";
        }
    }

    /// <summary>An item-list text: every entry, its currencies read as their resource items, must name a catalogue row.</summary>
    private static IEnumerable<string> ItemListProblems(string where, string text)
    {
        // Empty entries are dropped because LoadItemByString drops them too; otherwise the counts
        // would differ for a harmless double semicolon. That method also leaves out unknown ids,
        // so 3,500;77777,1 gives two entries but one item.
        var entries = text.Split(';', StringSplitOptions.RemoveEmptyEntries);
        if (entries.Length != Services.Item.LoadItemByString(text).Count)
        {
            yield return $"{where}: item list {text} names items without a row";
        }
    }

    private static IEnumerable<string> NonEmpty(params string[] keys) => keys.Where(key => key.Length > 0);

    /// <summary>
    /// Accepts exactly three fields, with the number tests ahead of the Int calls. The text 1,1,key
    /// asks for level 1 of monster Orc, while a first number other than 1 looks among the heroes. A
    /// kind without rows gives null, which compares as not true.
    /// </summary>
    private static bool IsIntroduction(string data) =>
        data.Split(',') is [var kind, var type, var key] && IsInt(kind) && IsInt(type) && key.Length > 0
            && (Int(kind) == 1
                ? MonsterTemplate.MonsterDic.GetValueOrDefault((EMonsterType)Int(type))?.ContainsKey(1) == true
                : MonsterTemplate.HeroDic.GetValueOrDefault((EHeroType)Int(type))?.ContainsKey(1) == true);

    /// <summary>
    /// Takes digits with an optional leading sign and nothing else: -5 passes, while a space, a
    /// decimal point, an empty text or a number too large for int fails. The style matches Int
    /// below, so text that passes here can be parsed there without an exception.
    /// </summary>
    private static bool IsInt(string text) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);

    private static int Int(string text) => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}

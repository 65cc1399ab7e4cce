using System.Globalization;
using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>A unit's making from its row, and the hero registries.</summary>
public partial class Monster
{
    /// <summary>The attacking side's hero of each type; a later one of a type replaces the entry.</summary>
    public static readonly OrderedDictionary<EHeroType, Monster> AttackHeroDic = [];

    /// <summary>The defending side's hero of each type.</summary>
    public static readonly OrderedDictionary<EHeroType, Monster> DefenceHeroDic = [];

    /// <summary>The hero fights under its spirit's effect.</summary>
    public bool mIsHaveSprite;

    /// <summary>The unit was brought back once and is not brought back again.</summary>
    public bool mIsReBorn;

    /// <summary>The unit's row.</summary>
    public MonsterTemplate? Template => mTemplate;

    /// <summary>Makes a unit of a row id; nothing for an id without a row.</summary>
    public static Monster? Create(int templateId, BattleUnitSide side, float posZ, int row, int col, int ownerId = 0, int star = 0,
        LevelTemplate? levleTemplate = null, bool isHaveSprite = false, bool isStart = false, bool isBiggerMonster = false, bool isUseTech = false,
        bool isReborn = false) =>
        Create(MonsterTemplate.GetTemplate(templateId), side, posZ, row, col, ownerId, star, levleTemplate, isHaveSprite, isStart, isBiggerMonster, isUseTech, isReborn);

    /// <summary>
    /// Makes a unit of a row at a room: its model under the monsters' node, its battle identity, walker, caster and
    /// target filled from the row and raised by a campaign level's factors, and its agent (disabled until the battle
    /// places the unit). An attacker joins the count of the living, a hero its side's registry. Nothing (logged) when
    /// the row is missing or its model does not load.
    /// </summary>
    public static Monster? Create(MonsterTemplate? template, BattleUnitSide side, float posZ, int row, int col, int ownerId = 0, int star = 0,
        LevelTemplate? levleTemplate = null, bool isHaveSprite = false, bool isStart = false, bool isBiggerMonster = false, bool isUseTech = false,
        bool isReborn = false)
    {
        var battle = Current;
        if (isStart && battle is { IsStartRecord: false })
        {
            battle.IsStartRecord = true;
            GHLog.Log("开始计时：" + battle.Recorder.mTimer.ToString(CultureInfo.InvariantCulture));
            battle.StartTime = battle.Recorder.mTimer;
        }

        if (template is null)
        {
            return null;
        }

        if (GameApp.InstantiatePrefab(template.mModel) is not { } model)
        {
            GHLog.LogError($"the model {template.mModel} of unit row {template.mTemplateID} did not load");
            return null;
        }

        model.Name = "Monster_" + template.mTemplateID.ToString(CultureInfo.InvariantCulture);

        // A battle unit hangs straight under the application's object ("GameApp/Monster_844"), where the guide finds it.
        if (GameApp.msInstance?.GameObject is { } app)
        {
            model.SetParent(app, worldPositionStays: true);
        }
        else
        {
            GameApp.GameWorldOrNull?.SetNode(model, EGameWorldNode.Monster);
        }

        model.Transform.Position = new Vector3(col * 10 + 5, row * CommonSettings.RoomHeight, posZ);
        var monster = model.AddComponent(new Monster { mTemplate = template, mIsReBorn = isReborn, OwnerId = ownerId });
        var unit = model.AddComponent(new BattleUnit
        {
            Type = BattleUnitType.Monster,
            Group = template.mFlightProperties ? BattleUnitGroup.Air : BattleUnitGroup.Land,
            TemplateId = template.mTemplateID,
            Side = side,
            SpeciesId = template.mIsItHero ? (int)template.HeroType : (int)template.MonsterType,
            isBiggerMonster = isBiggerMonster,
            isUseTech = isUseTech,
        });
        if (!template.mIsItHero && template.MonsterType is EMonsterType.Bat or EMonsterType.Ghost)
        {
            var buffs = BufferManager.GetInstance();
            unit.ExtraProblityMis = template.MonsterType == EMonsterType.Bat ? buffs.BatAbilityMis(side) : buffs.GhostAbilityMisUp(side);
        }

        if (side == BattleUnitSide.SideB && battle is not null)
        {
            battle.Context.AttackTargetCount++;
        }

        var walker = model.AddComponent(new MovementAgent { mSpeed = template.mSpeed, Mode = template.mFlightProperties ? MoveMode.Flying : MoveMode.Landing });
        var caster = model.AddComponent(new AttackCaster
        {
            DefaultAttackId = template.mDefaultAttackId,
            PhysicalDamage = template.mDamage,
            MagicalDamage = template.mMagicDamage,
        });
        var target = model.AddComponent(new AttackTarget
        {
            ExperienceValue = template.mExperienceValue,
            HealthMax = template.mHealth,
            Health = template.mHealth,
            Weight = template.mWeight,
            PhysicalDefense = template.mPhysicalDefense,
            MagicalDefense = template.mMagicDefense,
        });
        if (levleTemplate is { } level)
        {
            target.MagicalDefense *= 1f + level.mMagicDefense;
            target.PhysicalDefense *= 1f + level.mPhysicalDefense;
            caster.PhysicalDamage *= 1f + level.mPhysicalDamage;
            caster.MagicalDamage *= 1f + level.mMagicDamage;
            target.HealthMax += (int)(target.HealthMax * level.mHealth);
            target.Health += (int)(target.Health * level.mHealth);
        }

        monster.AIAgentComp = AddAgent(model, side, template);
        walker.StandAt(row, col, posZ);
        if (unit.Group == BattleUnitGroup.Land)
        {
            monster.ShowCharacterShadow(true);
        }

        monster.Colour(battle, template);
        if (template.mIsItHero)
        {
            (side == BattleUnitSide.SideB ? AttackHeroDic : DefenceHeroDic)[template.HeroType] = monster;
            monster.AddLevelLabel(template);
            monster.DecorateHero(star);
            monster.mIsHaveSprite = isHaveSprite;
        }
        else if (isUseTech)
        {
            monster.ShowTechnology(side, template);
        }

        return monster;
    }

    private static BattleSystem? Current => BattleSystem.Current;
}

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

// TODO(battle AI): the attackers' MovableAttackerAI and ShamaAttackerAI and the defenders' FloorRangerAI replace the
// plain agent a unit gets here, with the favour and aversion lists.

/// <summary>A unit's making from its row, the hero registries, and its death clip with the fade that follows.</summary>
public partial class Monster
{
    /// <summary>The clip every unit model has for its death.</summary>
    public const string DefaultDeathClip = "Death1";

    /// <summary>Seconds a fallen unit stays in the tutorial's attack before it goes.</summary>
    public const float TutorialDeathFadeTime = 2f;

    /// <summary>The attacking side's hero of each type; a later one of a type replaces the entry.</summary>
    public static readonly OrderedDictionary<EHeroType, Monster> AttackHeroDic = [];

    /// <summary>The defending side's hero of each type.</summary>
    public static readonly OrderedDictionary<EHeroType, Monster> DefenceHeroDic = [];

    /// <summary>The hero fights under its spirit's effect.</summary>
    public bool mIsHaveSprite;

    /// <summary>The unit was brought back once and is not brought back again.</summary>
    public bool mIsReBorn;

    /// <summary>What the unit's figure is doing: 0 nothing, 1 dancing, 2 dying, 3 standing.</summary>
    public int mStatus;

    /// <summary>The step within the status, and the seconds left in it.</summary>
    public int mStage;
    public float mTime;

    /// <summary>The death clip to play.</summary>
    public string mDeathAnim = DefaultDeathClip;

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

        if (GameApp.InstantiatePrefab(template.Model) is not { } model)
        {
            GHLog.LogError($"the model {template.Model} of unit row {template.TemplateID} did not load");
            return null;
        }

        model.Name = "Monster_" + template.TemplateID.ToString(CultureInfo.InvariantCulture);
        GameApp.GameWorldOrNull?.SetNode(model, EGameWorldNode.Monster);
        model.Transform.Position = new Vector3(col * 10 + 5, row * CommonSettings.RoomHeight, posZ);
        var monster = model.AddComponent(new Monster { mTemplate = template, mIsReBorn = isReborn, OwnerId = ownerId });
        var unit = model.AddComponent(new BattleUnit
        {
            Type = BattleUnitType.Monster,
            Group = template.FlightProperties ? BattleUnitGroup.Air : BattleUnitGroup.Land,
            TemplateId = template.TemplateID,
            Side = side,
            SpeciesId = template.IsItHero ? (int)template.HeroType : (int)template.MonsterType,
            isBiggerMonster = isBiggerMonster,
            isUseTech = isUseTech,
        });
        if (!template.IsItHero && template.MonsterType is EMonsterType.Bat or EMonsterType.Ghost)
        {
            var buffs = BufferManager.GetInstance();
            unit.ExtraProblityMis = template.MonsterType == EMonsterType.Bat ? buffs.BatAbilityMis(side) : buffs.GhostAbilityMisUp(side);
        }

        if (side == BattleUnitSide.SideB && battle is not null)
        {
            battle.Context.AttackTargetCount++;
        }

        var walker = model.AddComponent(new MovementAgent { mSpeed = template.Speed, Mode = template.FlightProperties ? MoveMode.Flying : MoveMode.Landing });
        var caster = model.AddComponent(new AttackCaster
        {
            DefaultAttackId = template.DefaultAttackId,
            PhysicalDamage = template.Damage,
            MagicalDamage = template.MagicDamage,
        });
        var target = model.AddComponent(new AttackTarget
        {
            ExperienceValue = template.ExperienceValue,
            HealthMax = template.Health,
            Health = template.Health,
            Weight = template.Weight,
            PhysicalDefense = template.PhysicalDefense,
            MagicalDefense = template.MagicDefense,
        });
        if (levleTemplate is { } level)
        {
            target.MagicalDefense *= 1f + level.MagicDefense;
            target.PhysicalDefense *= 1f + level.PhysicalDefense;
            caster.PhysicalDamage *= 1f + level.PhysicalDamage;
            caster.MagicalDamage *= 1f + level.MagicDamage;
            target.HealthMax += (int)(target.HealthMax * level.Health);
            target.Health += (int)(target.Health * level.Health);
        }

        model.AddComponent(new AIAgent
        {
            AttackTimes = template.NumberOfAttacks,
            AttackCount = template.BulletNumberPerShoot,
            TargetGroup = template.TargetType,
            TargetCount = template.NumberOfTarget,
            AttackRange = template.Range,
            AlertRange = template.WarningArea,
            CloseRange = 0,
            AttackSpeed = template.Reload,
            mActionTimeofAttack = template.ActionTimeOfAttack,
            HiddenInBattle = false,
            NeedBeDestroyed = true,
        }).Enabled = false;
        walker.StandAt(row, col, posZ);
        if (unit.Group == BattleUnitGroup.Land)
        {
            monster.ShowCharacterShadow(true);
        }

        if (template.IsItHero)
        {
            (side == BattleUnitSide.SideB ? AttackHeroDic : DefenceHeroDic)[template.HeroType] = monster;
            monster.mIsHaveSprite = isHaveSprite;
        }

        return monster;
    }

    /// <summary>The unit dies: it plays its death clip (the first one when its model lacks that clip), then fades; its health goes to 0.</summary>
    /// <remarks>Fallen units leave no gravestone; <paramref name="showGravestone"/> is taken and not used.</remarks>
    public virtual void PlayDeathFx(string deathAnim, bool showGravestone)
    {
        mStatus = 2;
        mDeathAnim = !string.IsNullOrEmpty(deathAnim) && Clips?[deathAnim] is not null ? deathAnim : DefaultDeathClip;
        mStage = 1;
        mTime = 0;
        if (AttackTarget is { Health: > 0 } target)
        {
            target.Health = 0;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (CommonSettings.Pause)
        {
            return;
        }

        if (mStatus == 2)
        {
            DeathStep(Core.Clock.DeltaTime);
        }

        if (mHideMonster)
        {
            mHideMonster = false;
            StartRoutine(HideMonster());
        }
    }

    /// <inheritdoc />
    protected override void Start() => mHideMonster = false;

    private ClipPlayer? Clips => GameObject.GetComponentInChildren<ClipPlayer>();

    // The death clip holds its last frame for the fade time, then the unit is hidden.
    private void DeathStep(float elapse)
    {
        switch (mStage)
        {
            case 1:
                if (Clips is { } clips && clips[mDeathAnim] is { } state)
                {
                    state.Wrap = ClipWrap.ClampForever;
                    clips.CrossFade(mDeathAnim);
                }

                mStage = 2;
                mTime = Current?.Context.Settlement?.BattleType == EBattleType.NGAttack ? TutorialDeathFadeTime : CommonSettings.DeathFadeTime;
                break;
            case 2:
                mTime -= elapse;
                if (mTime < 0)
                {
                    mTime = 0;
                    mStage = 3;
                }

                break;
            case 3:
                GameObject.SetActive(false);
                break;
        }
    }

    private static BattleSystem? Current => BattleSystem.Current;
}

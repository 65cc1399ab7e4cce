using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>The dragon strikes, spells and hero skills a player, a building or a replay starts on the field.</summary>
public sealed partial class BattleSystem
{
    public const string PortalEffect = "MagicFx/Portal1";
    public const string EffectPrefabs = "Effect/Prefabs";
    public const string MagicPrefab = "Magic";
    public const string DragonPrefabs = "Monster/Fierydragon/Prefabs";
    public const string DragonPrefab = "Fierydragon1";

    /// <summary>Seconds a dragon strike's object lives.</summary>
    public const float DragonLifetime = 20f;

    /// <summary>How far left of its own place a player's dragon starts, and how far it rises per floor, in world units.</summary>
    public const float DragonShiftX = 60f, DragonFloorRise = 14f, DragonZ = -550f;

    /// <summary>The side code of a dragon strike or spell cast now, for the battle under way.</summary>
    public int SettleStrikeSide(int type, bool isMe) => SideCode.SettleStrike(mContext.Settlement?.BattleType, type, isMe);

    /// <summary>A dragon breath strike at a point, by the player's dragon or (<paramref name="isBuildingCreat"/>) a defending lair.</summary>
    public void CreatDragon(Vector2 pos, ExtendFacilityTemplate? template, float satiety, bool isBuildingCreat, int type, bool isMe)
    {
        if (mContext.VoluntarilyQuit)
        {
            return;
        }

        var side = SettleStrikeSide(type, isMe);
        GameObject? click = null;
        if (!isBuildingCreat)
        {
            EffectControl.Instance?.CreatNormalEffect(PortalEffect, new Vector3(pos, -200f), false);
            click = GameApp.InstantiatePrefab(EffectPrefabs, MagicPrefab, false);
        }

        if (GameApp.InstantiatePrefab(DragonPrefabs, DragonPrefab, false) is not { } dragon)
        {
            GHLog.LogError($"the dragon strike at {pos} has no model {DragonPrefabs}/{DragonPrefab}");
            return;
        }

        var floor = GameApp.GameWorldOrNull?.mCurrentTown?.GetRoomByWorldPosition(new Vector3(pos, 0f))?.Rows ?? 0;
        var start = dragon.Transform.Position;
        dragon.Transform.Position = new Vector3(isBuildingCreat ? start.X : start.X - DragonShiftX, start.Y + DragonFloorRise * floor, DragonZ);
        var attack = dragon.AddComponent(new DragonAttack());
        var effect = dragon.AddComponent(new DragonEffect
        {
            FireEffectL_1 = dragon.FindInChildrenRecursively("FireL"),
            FireEffectR_1 = dragon.FindInChildrenRecursively("FireR"),
        });
        dragon.AddComponent(new AutoDestroy { DelayTime = DragonLifetime });
        effect.HideAllEffect();
        attack.IsBuildingCreat = isBuildingCreat;
        attack.ClickEffect = click;
        attack.Side = side == SideCode.StrikeAttacker ? BattleUnitSide.SideB : BattleUnitSide.None;
        attack.Template = template;
        attack.Pos = pos;
        attack.mSatiety = satiety;
        attack.mType = side;
        attack.Init();
        BattleExpand.Instance.DragonObj.Add(dragon);
        if (mContext.Settlement is { BattleType: not EBattleType.Replay })
        {
            mRecorder.Record_DragonAttack(pos, template, isBuildingCreat, side);
        }

        StartRecordClock();
    }

    /// <summary>Casts a spell of a row at a point; a type outside 1 to 5 gets no spell but its portal, passives and record.</summary>
    public void CreatMagic(Vector2 pos, MagicTemplate template, int type, bool isMe)
    {
        if (mContext.VoluntarilyQuit)
        {
            return;
        }

        var side = SettleStrikeSide(type, isMe);
        EffectControl.Instance?.CreatNormalEffect(PortalEffect, new Vector3(pos, -200f), false);
        var spell = GameApp.InstantiatePrefab(EffectPrefabs, MagicPrefab, false);
        if (spell is null)
        {
            GHLog.LogWarning($"the spell object {EffectPrefabs}/{MagicPrefab} is missing; the spell runs on a bare object");
            spell = GameApp.Engine.CreateObject(MagicPrefab);
        }

        if (SkillKinds.CreateMagic(template.MagicType) is { } magic)
        {
            magic.mPostion = pos;
            magic.mTemplate = template;
            magic.mOwnMagic = spell;
            magic.mType = side;
            spell.AddComponent(magic);
        }

        if (side != SideCode.Unsettled)
        {
            BufferManager.GetInstance().RaiseMagic(spell, (int)template.MagicType, side == SideCode.StrikeAttacker);
        }

        if (mContext.Settlement is { BattleType: not EBattleType.Replay })
        {
            mRecorder.Record_CreateMagic(pos, template, side);
        }

        StartRecordClock();
    }

    /// <summary>Fires the active skill of a hero on the field, of the attacking (2) or defending (1) side.</summary>
    /// <remarks>
    /// A hero between rooms (on a stair) casts nothing, but in a replay: there the cast is on record, and a walker the
    /// records move may be a frame off the room it cast in.
    /// </remarks>
    public void CreatHeroSkill(EHeroType t, int type)
    {
        if (mContext.Settlement is { BattleType: not EBattleType.Replay })
        {
            mRecorder.Record_SkillInput(t, type);
        }

        if (mContext.VoluntarilyQuit)
        {
            return;
        }

        var heroes = type switch
        {
            SideCode.SkillAttacker => Monster.AttackHeroDic,
            SideCode.SkillDefender => Monster.DefenceHeroDic,
            _ => null,
        };
        if (heroes?.GetValueOrDefault(t) is not { IsDestroyed: false } m || !GameObject.Exists(m.GameObject) || m.BattleUnit is not { } unit || (unit.PosC < 0 && !mPlayer.IsRunning))
        {
            return;
        }

        CheckSkillTypeAndAddSkill(m, type);
        m.AttackTarget?.SetHeroEnergy(0f);
        if (mContext.Settlement is { BattleType: not EBattleType.Replay })
        {
            mRecorder.RecordHeroSkill(t, type);
        }
    }

    /// <summary>
    /// Starts a hero's active skill: the cast is counted for its side, the skill's component is added once to the
    /// hero's object and reused, and it casts.
    /// </summary>
    /// <remarks>Only skill types that have a component count a cast, so the statistics never show a cast that did not happen.</remarks>
    public void CheckSkillTypeAndAddSkill(Monster m, int type)
    {
        if (m.mTemplate is not { mIsItHero: true } hero || hero.SkillTemplate is not { } skill
            || SkillKinds.HeroAttackKind(skill.SkillType) is null)
        {
            return;
        }

        if (mContext.Settlement is { } settlement)
        {
            var counts = type == SideCode.SkillAttacker ? settlement.UseHeroAttackCount2 : settlement.EnemyHeroSkillCount1;
            counts[hero.mType] = counts.GetValueOrDefault(hero.mType) + 1;
        }

        var component = AttachHeroSkill(m)!;
        component.mTemplate = skill;
        component.CreatAttack();
        component.mType = type;
    }

    /// <summary>
    /// Gives a hero its skill's component, unless it has it: a hero keeps one for the whole battle. None for a unit
    /// without a skill of a type that has one.
    /// </summary>
    /// <remarks>
    /// A hero gets it when it enters the fight, with its skill row and the side code of its side, so it charges from
    /// the energy it enters with and its first cast needs no other road to a full charge.
    /// </remarks>
    public static HeroAttack? AttachHeroSkill(Monster m)
    {
        ArgumentNullException.ThrowIfNull(m);
        if (m.mTemplate is not { mIsItHero: true, SkillTemplate: { } skill } || SkillKinds.HeroAttackKind(skill.SkillType) is not { } kind)
        {
            return null;
        }

        if (m.GameObject.Components.FirstOrDefault(c => c.GetType() == kind.Class) is HeroAttack own)
        {
            return own;
        }

        var added = m.GameObject.AddComponent(kind.Create());
        added.mTemplate = skill;
        added.mType = m.BattleUnit?.Side == BattleUnitSide.SideB ? SideCode.SkillAttacker : SideCode.SkillDefender;
        return added;
    }

    // The replay clock starts with the first strike or spell when nothing started it before.
    private void StartRecordClock()
    {
        if (!IsStartRecord)
        {
            IsStartRecord = true;
            StartTime = mRecorder.mTimer;
        }
    }
}

using System.Globalization;
using System.Numerics;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine.Replays;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Engine;

// One operation per record kind. Each does nothing once the recording is over or past the limit; the ones that need a
// running recording or a unit say so. Positions and values are written as the replay reader takes them.
public partial class BattleRecorder
{
    /// <summary>"1": the battle type and the current town's text; then the seed.</summary>
    public virtual void Record_EnterBattle()
    {
        if (!CanRecord || !mIsRunning)
        {
            return;
        }

        var type = (int)(_system?.mContext.Settlement?.BattleType ?? EBattleType.Test);
        var table = GameApp.GameWorldOrNull?.mCurrentTown?.GetTownXTable();
        if (table is null)
        {
            GHLog.LogWarning("replay: no current town to open the record with");
        }
        else
        {
            GHLog.Log("replay town: " + LoggedBody.Describe(table.ToString(), LoggedBody.TextFormPrefixLength));
        }

        Open('1', T(mTimer)).Append(Coding.To62Coding(Math.Clamp(type, 0, 61)))
            .Append(table is null ? string.Empty : XDataExchange.Lua.GetString(CleanNames(table)));
        Close();
        if (_system?.mContext.Settlement?.Seed is { } seed)
        {
            Open(SeedOpcode, T(mTimer)).Append(seed.ToString(CultureInfo.InvariantCulture));
            Close();
        }
    }

    /// <summary>The opcode of the record of the battle's seed, in decimal after its time; a player ignores it.</summary>
    public const char SeedOpcode = 'p';

    /// <summary>The seed a replay's seed record names; none when it names none.</summary>
    public static int? SeedOf(ReplayRecord record) =>
        record.Opcode == SeedOpcode && int.TryParse(record.TextToEnd(4), NumberStyles.None, CultureInfo.InvariantCulture, out var seed) ? seed : null;

    /// <summary>"2": a unit made, with its level row, spirit, star, health, row, side, flags and room.</summary>
    public virtual void Record_CreateMonster(Monster monster, int Id, int SpriteNum, int Star, int BloodPercent)
    {
        if (!CanRecord || !mIsRunning || monster is null || monster.IsDestroyed)
        {
            return;
        }

        var unit = monster.GameObject.GetComponent<BattleUnit>();
        Open('2', Relative()).Append(Coding.Padded(Id, 2)).Append(Digit(SpriteNum)).Append(Digit(Star))
            .Append(Coding.Padded(BloodPercent, 2)).Append(Coding.Padded(monster.mTemplate?.mTemplateID ?? 0, 2));
        AppendActor(SceneId(monster));
        mResultBuilder.Append(Digit((int)(unit?.Side ?? BattleUnitSide.None))).Append(Digit(unit?.isBiggerMonster == true))
            .Append(Digit(unit?.isUseTech == true)).Append(Digit(unit?.PosR ?? 0)).Append(Number(unit?.PosC ?? 0));
        Close();
    }

    /// <summary>"3": a spell at a point, with its side code.</summary>
    public virtual void Record_CreateMagic(Vector2 pos, MagicTemplate template, int type)
    {
        if (!CanRecord)
        {
            return;
        }

        Open('3', Relative()).Append(Coding.Padded(template?.mTemplateID ?? 0, 2)).Append(Coding.Padded(Hundredths(pos.X), 4))
            .Append(Coding.Padded(Hundredths(pos.Y), 4)).Append(SideCodeText(type));
        Close();
    }

    /// <summary>"4": an attack object, dated by the clock plus a delay in seconds (negative dates it back).</summary>
    public virtual void Record_CreateAttack(AttackObject attack, float time)
    {
        if (!CanRecord || attack is null)
        {
            return;
        }

        var (caster, target) = (SceneId(attack.mCaster), SceneId(attack.mTarget));
        LogMissing(caster, attack.mCaster, target, attack.mTarget);
        // A missing caster is "0_", not the single "0" of a missing target, so the fields behind it keep their places.
        Open('4', Relative(time));
        AppendActor(caster);
        AppendActorOrNone(target);
        mResultBuilder.Append(Coding.Padded(attack.Template?.mTemplateID ?? 0, 2));
        Close();
    }

    /// <summary>"5": a walk starting toward its target room.</summary>
    public virtual void Record_StartMove(MovementAgent agent)
    {
        if (agent is not null && !agent.IsDestroyed)
        {
            Record_StartMove(agent.GameObject.InstanceId, agent.TargetRoom);
        }
    }

    /// <summary>"5" for a unit given by its scene-object id.</summary>
    /// <remarks>
    /// A walk that ends in no room has no row the record can hold: it writes nothing, and the stop that ends the walk
    /// puts the unit where it stood.
    /// </remarks>
    public void Record_StartMove(int unit, VectorInt2 room)
    {
        if (!CanRecord || !mIsRunning || unit == 0)
        {
            return;
        }

        if (room.X < 0 || room.Y < 0)
        {
            GHLog.LogWarning($"replay: unit #{unit} walks to no room; its walk start is not recorded");
            return;
        }

        Open('5', Relative());
        AppendActor(unit);
        mResultBuilder.Append(Digit(room.X)).Append(Number(room.Y));
        Close();
    }

    /// <summary>"9": a ray attacker forced onto a new target.</summary>
    public virtual void Record_RayHitChange(AttackTarget? caster, AttackTarget? target)
    {
        if (!CanRecord || !mIsRunning)
        {
            return;
        }

        var (from, to) = (SceneId(caster), SceneId(target));
        LogMissing(from, caster, to, target);
        Open('9', Relative());
        AppendActor(from);
        AppendActorOrNone(to);
        Close();
    }

    /// <summary>"6": a walk stopping where the unit stands.</summary>
    public virtual void Record_StopMove(MovementAgent agent)
    {
        if (agent is not null && !agent.IsDestroyed)
        {
            Record_StopMove(agent.GameObject.InstanceId, agent.GameObject.Transform.Position);
        }
    }

    /// <summary>"6" for a unit given by its scene-object id.</summary>
    public void Record_StopMove(int unit, Vector3 position)
    {
        if (!CanRecord || !mIsRunning || unit == 0)
        {
            return;
        }

        Open('6', Relative());
        AppendActor(unit);
        mResultBuilder.Append(Coding.Padded(Hundredths(position.X), 3)).Append(Coding.Padded(Hundredths(position.Y), 3))
            .Append(Coding.Padded(Hundredths(position.Z), 3));
        Close();
    }

    /// <summary>"7": the health a target lost (negative when healed), truncated.</summary>
    public virtual void Record_Damage(AttackTarget target, float damageValue)
    {
        if (!CanRecord || !mIsRunning || SceneId(target) is not (var unit and not 0))
        {
            return;
        }

        Open('7', Relative());
        AppendActor(unit);
        mResultBuilder.Append(Number((int)damageValue));
        Close();
    }

    /// <summary>"8": a target's death with the place of its clip in the animation string.</summary>
    public virtual void Record_Death(AttackTarget target, string deathAnim)
    {
        if (!CanRecord || !mIsRunning || SceneId(target) is not (var unit and not 0))
        {
            return;
        }

        var start = string.IsNullOrEmpty(deathAnim) ? -1 : mAnimationStr.IndexOf(deathAnim, StringComparison.Ordinal);
        if (start < 0)
        {
            GHLog.LogWarning($"replay: the death clip '{deathAnim}' is not in '{mAnimationStr}'; written as the first");
            (start, deathAnim) = (0, Damage.DefaultDeathAnim);
        }

        Open('8', Relative());
        AppendActor(unit);
        mResultBuilder.Append(Digit(start)).Append(Decimal(deathAnim.Length));
        Close();
    }

    /// <summary>"b": a spring attack's bounce targets, dated by the clock plus a delay in seconds.</summary>
    public void Record_SpringAttack(IReadOnlyList<AttackTarget?> attack, float time)
    {
        if (!CanRecord || attack is null)
        {
            return;
        }

        Open('b', Relative(time));
        AppendTargets(attack);
    }

    /// <summary>"c": a hero skill cast, with its side ("2" attacking, "1" defending).</summary>
    public void RecordHeroSkill(EHeroType t, int type)
    {
        if (!CanRecord)
        {
            return;
        }

        Open('c', Relative()).Append(Coding.Padded((int)t, 2)).Append(Digit(type));
        Close();
    }

    /// <summary>"d": the targets a missile skill chose, dated 3 s back.</summary>
    public void RecordMissileTargets(IReadOnlyList<AttackTarget?> targets)
    {
        if (!CanRecord || targets is null)
        {
            return;
        }

        Open('d', Relative() - 900);
        AppendTargets(targets);
    }

    /// <summary>"e": the world boss's mask shown.</summary>
    public void Record_MaskAnimation()
    {
        if (CanRecord)
        {
            Open('e', Relative());
            Close();
        }
    }

    /// <summary>"f": the attacking heroes' passive skills, after the spirit marker.</summary>
    public void Record_AddHeroAttackBuff(string attackBuffstr) => RecordBuff('f', Decimal(CommonSettings.ReplayAttackSprite) + attackBuffstr);

    /// <summary>"g": the defending heroes' passive skills, after the spirit marker.</summary>
    public void Record_AddHeroDefenceBuff(string defenceBuffstr) => RecordBuff('g', Decimal(CommonSettings.ReplayDefenceSprite) + defenceBuffstr);

    /// <summary>"k": the attacking troops' technologies.</summary>
    public void Record_AttackMonsterTechBuff(string monsterTechstr) => RecordBuff('k', monsterTechstr);

    /// <summary>"m": the defending troops' technologies.</summary>
    public void Record_DefenseMonsterTechBuff(string monsterTechstr) => RecordBuff('m', monsterTechstr);

    /// <summary>"l": the buildings' technologies.</summary>
    public void Record_BuildingTechBuff(string buildingTechstr) => RecordBuff('l', buildingTechstr);

    /// <summary>"h": an effect shown over a unit; the unit does not enter the table.</summary>
    public void Record_AddBuffEffect(AttackTarget target, string EffectName)
    {
        if (CanRecord)
        {
            Open('h', Relative());
            AppendNamedActor(SceneId(target));
            mResultBuilder.Append(EffectName);
            Close();
        }
    }

    /// <summary>"i": a dragon strike at a point, with its side code and whether a building released it.</summary>
    public void Record_DragonAttack(Vector2 pos, ExtendFacilityTemplate? template, bool isBuildingCreat, int type)
    {
        if (!CanRecord)
        {
            return;
        }

        Open('i', Relative()).Append(Coding.Padded(template?.mTemplateID ?? 0, 2)).Append(Coding.Padded(Hundredths(pos.X), 4))
            .Append(Coding.Padded(Hundredths(pos.Y), 4)).Append(SideCodeText(type)).Append(Digit(isBuildingCreat));
        Close();
    }

    /// <summary>"j": a unit's health set outright; the unit does not enter the table.</summary>
    public void Record_ObjHealth(AttackTarget target, int Health)
    {
        if (CanRecord)
        {
            Open('j', Relative());
            AppendNamedActor(SceneId(target));
            mResultBuilder.Append(Number(Health));
            Close();
        }
    }

    /// <summary>"n": a unit's shield appearing or breaking; the unit does not enter the table.</summary>
    public void Record_ShieldShow(AttackTarget target, bool isShow)
    {
        if (CanRecord)
        {
            Open('n', Relative());
            AppendNamedActor(SceneId(target));
            mResultBuilder.Append(Digit(isShow));
            Close();
        }
    }

    /// <summary>"o": a unit stunned by a building's technology; the unit does not enter the table.</summary>
    public void Record_Stun(AttackTarget target, int Fid)
    {
        if (CanRecord)
        {
            Open('o', Relative());
            AppendNamedActor(SceneId(target));
            mResultBuilder.Append(Number(Fid));
            Close();
        }
    }

    private void RecordBuff(char opcode, string items)
    {
        if (CanRecord)
        {
            Open(opcode, T(mTimer)).Append(items);
            Close();
        }
    }

    // Each target of a list as an actor field, entering it; a missing one is "0_", which reads as no unit.
    private void AppendTargets(IReadOnlyList<AttackTarget?> targets)
    {
        foreach (var target in targets)
        {
            AppendActor(SceneId(target));
        }

        Close();
    }

    private static string SideCodeText(int type) => type is 1 or 2 ? Digit(type) : string.Empty;

    // A one-digit field; a value it cannot hold is written as the nearer bound and logged.
    private static string Digit(int value)
    {
        if (value is < 0 or > 61)
        {
            GHLog.LogWarning($"replay: {value} does not fit a one-digit field");
        }

        return Coding.ReturnNumWithString(Math.Clamp(value, 0, 61));
    }

    private static void LogMissing(int caster, object? casterObject, int target, object? targetObject)
    {
        if (caster == 0 || target == 0)
        {
            GHLog.Log("攻击中有为空的:attack.Caster" + (caster == 0 ? "" : casterObject) + " attack.Target" + (target == 0 ? "" : targetObject));
        }
    }

    // The town's texts without what the first record cannot hold: the fold symbols, "^" and "<", and the quote and
    // line breaks, whose escapes in the table text would otherwise leave a "\" (itself a fold symbol) behind.
    private static XTable CleanNames(XTable table)
    {
        foreach (var key in table.Keys.ToList())
        {
            table[key] = table[key] switch
            {
                string text => ReplayText.CleanFirstRecord(text).Replace("'", "", StringComparison.Ordinal)
                    .Replace("\n", "", StringComparison.Ordinal).Replace("\r", "", StringComparison.Ordinal),
                XTable nested => CleanNames(nested),
                var other => other,
            };
        }

        return table;
    }
}

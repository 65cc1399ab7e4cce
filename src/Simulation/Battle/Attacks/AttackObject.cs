using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>
/// One attack, from a caster to a target: one swing, one volley, one trap trigger. The battle steps it once a frame
/// by its stage; only the attack itself moves <see cref="mStage"/> on, and an object in <see cref="AttackStage.End"/>
/// is stopped in the next frame. The base holds what every kind shares: validity checks, the caster's clips, effects,
/// sounds, the shake, and the direct and splash damage (this file and its partial files).
/// </summary>
/// <remarks>Caster and target are references that may become invalid at any frame; every step tests them.</remarks>
public abstract partial class AttackObject
{
    /// <summary>The separator of name lists in template cells.</summary>
    public const char msNamesSplitor = ',';

    public AttackStage mStage;
    public AttackCaster? mCaster;
    public AttackTarget? mTarget;
    public AttackTemplate? Template;

    /// <summary>The technology variant of the attack, set by kinds whose caster's side owns the technology.</summary>
    public AttackTemplate? techUseTemplate;

    /// <summary>The caster's attribute bag; empty when the caster passes none.</summary>
    public XTable? Attribute = new();

    /// <summary>Per-attack parameters; kinds that read parameters replace it with the template's parsed table.</summary>
    public XTable? AttackParam = new();

    /// <summary>The last played entry of the template's audio list; -1 before the first.</summary>
    public int mCurrentPlayingAudioIndex = -1;

    /// <summary>The last played entry of the template's effect list; -1 before the first.</summary>
    public int mCurrentPlayingEffectIndex = -1;

    protected AttackObject()
    {
    }

    protected AttackObject(AttackCaster? caster, AttackTarget? target)
    {
        mCaster = caster;
        mTarget = target;
    }

    public AttackStage Stage => mStage;

    public AttackCaster? Caster => mCaster;

    public AttackTarget? Target => mTarget;

    /// <summary>Prepares the attack; after it the battle steps the object every frame. Kinds set their first stage here.</summary>
    public virtual void Start()
    {
    }

    public virtual void BeforeReady(float elapse)
    {
    }

    public virtual void DoReady(float elapse)
    {
    }

    public virtual void BeforeFly(float elapse)
    {
    }

    public virtual void DoFly(float elapse)
    {
    }

    public virtual void BeforeHit(float elapse)
    {
    }

    public virtual void DoHit(float elapse)
    {
    }

    public virtual void BeforeStop()
    {
    }

    /// <summary>Ends the attack: kinds release what they made. It may run twice and is harmless the second time.</summary>
    public virtual void DoStop() => mStage = AttackStage.None;

    /// <summary>When the caster or the target is no longer valid, moves to <paramref name="stage"/> and answers true.</summary>
    public virtual bool IsInvalidAttackObjectGotoStage(AttackStage stage)
    {
        if (IsValidCasterBattleUnit(mCaster) && IsValidTargetBattleUnit(mTarget))
        {
            return false;
        }

        mStage = stage;
        return true;
    }

    /// <summary>When the caster is no longer valid, moves to <paramref name="stage"/> and answers true.</summary>
    public virtual bool IsInvalidCasterGotoStage(AttackStage stage)
    {
        if (IsValidCasterBattleUnit(mCaster))
        {
            return false;
        }

        mStage = stage;
        return true;
    }

    protected void GoToStage(AttackStage stage) => mStage = stage;

    /// <summary>A caster that exists with a battle unit, and is alive when it can be hit.</summary>
    protected static bool IsValidCasterBattleUnit(AttackCaster? caster)
    {
        if (!Exists(caster) || caster!.GameObject.GetComponent<BattleUnit>() is not { } unit)
        {
            return false;
        }

        return unit.HostAttackTarget is not { } target || target.Health > 0;
    }

    /// <summary>A target that exists, is alive and has a battle unit.</summary>
    protected static bool IsValidTargetBattleUnit(AttackTarget? target) =>
        Exists(target) && target!.Health > 0 && target.GameObject.GetComponent<BattleUnit>() is not null;

    /// <summary>Whether a component and its object are still in the scene.</summary>
    protected static bool Exists(Component? component) => component is { IsDestroyed: false } && GameObject.Exists(component.GameObject);

    /// <summary>
    /// Takes the row's parameter table and reads a parameter the kind cannot do without; a row without it is logged
    /// and ends the attack (false).
    /// </summary>
    protected bool ReadRequiredParam(string key, out float value)
    {
        AttackParam = Template?.AttackParamTable ?? AttackParam;
        if (AttackParam?.Contains(key) != true)
        {
            App.GHLog.LogError($"attack {Template?.mTemplateID}: no {key} in its parameters");
            mStage = AttackStage.End;
            value = 0f;
            return false;
        }

        value = AttackParam.Float(key);
        return true;
    }

    /// <summary>Whether the battle simulates its hits: it has books and is no replay, whose recorded damage plays instead.</summary>
    protected static bool IsSimulated(BattleSystem battle) =>
        battle.Context.Settlement is { BattleType: not EBattleType.Replay } && !battle.Player.IsRunning;

    /// <summary>Destroys the listed objects that still exist and empties the list.</summary>
    protected static void DestroyAll(List<GameObject> objects)
    {
        foreach (var obj in objects)
        {
            if (GameObject.Exists(obj))
            {
                obj.Core.Destroy(obj);
            }
        }

        objects.Clear();
    }

    /// <summary>The caster's battle unit; none when the caster is gone.</summary>
    protected BattleUnit? CasterUnit => Exists(mCaster) ? mCaster!.GameObject.GetComponent<BattleUnit>() : null;

    /// <summary>The caster's unit view; none for a building or when the caster is gone.</summary>
    protected Monster? CasterMonster => Exists(mCaster) ? mCaster!.GameObject.GetComponent<Monster>() : null;

    /// <summary>Where the caster's attacks leave: its attack point, else its position.</summary>
    protected Vector3 CasterAttackPoint =>
        CasterUnit is { } unit ? (unit.AttackPoint ?? unit.GameObject).Transform.Position : Vector3.Zero;
}

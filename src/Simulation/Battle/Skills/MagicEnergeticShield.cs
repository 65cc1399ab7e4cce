using System.Collections;
using System.Numerics;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Effects;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The energy shield: after its delay a shield opens over the cast room and, every frame while it stands, shelters
/// the units of its own side in that room and stops sheltering those that left it; it closes after the side's time
/// and the bonus time. It shelters as its own source: its end lifts only its own shelter, never an immortal hero's, a
/// wind-up's or another shield's.
/// </summary>
public sealed class MagicEnergeticShield : Magic
{
    /// <summary>The shield's model inside its effect, and its animator flags.</summary>
    public const string ShieldModel = "Magicshieldmd", PlayStand = "PlayStand", PlayDeath = "PlayDeath";

    /// <summary>Seconds the shield opens before it shelters, and closes while it still shelters.</summary>
    public const float Opening = 0.15f, Closing = 1.05f;

    /// <summary>The shield's effect.</summary>
    public GameObject? EffectMagic;

    /// <summary>Seconds before the shield.</summary>
    public float mTime = StartDelay;

    /// <summary>Whether the shield shelters now.</summary>
    public bool mStartProtect;

    /// <summary>The room under the cast point.</summary>
    public Room? mRoom;

    /// <summary>Unit-seconds of shelter given so far.</summary>
    public float SumProtectTime;

    private bool _counted;

    /// <inheritdoc />
    protected override void Start()
    {
        SumProtectTime = 0f;
        mRoom = CastRoom;
        base.Start();
    }

    /// <inheritdoc />
    protected override IEnumerator Init()
    {
        yield return new WaitSeconds(mTime);
        EffectMagic = EffectControl.Instance?.CreatNormalEffect(mTemplate?.mEffect ?? string.Empty, false);
        if (EffectMagic is not null)
        {
            if (mOwnMagic is not null)
            {
                EffectMagic.SetParent(mOwnMagic, worldPositionStays: true);
            }

            if (mRoom is not null)
            {
                EffectMagic.Transform.Position = new Vector3(mRoom.Position.X + 5f, mRoom.Position.Y + 2f, -350f);
            }
        }

        PlayAttackAudio(mTemplate?.msound);
        yield return new WaitSeconds(Opening);
        SetFlag(PlayStand);
        mStartProtect = true;
        var time = mType switch
        {
            SideCode.StrikeDefender => mTemplate?.mPVEShield ?? 0f,
            SideCode.StrikeAttacker => mTemplate?.mPVPShield ?? 0f,
            _ => 0f,
        };
        yield return new WaitSeconds(time);
        yield return new WaitSeconds(BuffTime);
        SetFlag(PlayDeath);
        yield return new WaitSeconds(Closing);
        mStartProtect = false;
        Count();
        foreach (var monster in Monster.Instances)
        {
            monster.BattleUnit?.Unprotect(this);
        }

        End();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (mStartProtect && mRoom is not null && BattleSystem.Current?.Context.VoluntarilyQuit != true)
        {
            MagicShowNow(mRoom);
        }

        base.Update();
    }

    /// <summary>One frame of shelter: the own units in the room sheltered, those elsewhere no longer.</summary>
    public void MagicShowNow(Room room)
    {
        SumProtectTime = ProtectTargets(SelectProtectTargets(room), SumProtectTime);
        UnProtectTargets(SelectUnProtectTargets(room));
    }

    /// <inheritdoc />
    /// <remarks>A battle being left keeps the shelter as it is.</remarks>
    protected override void OnQuit() => Count();

    // The shield's unit-seconds go into the settlement once, at its end or at a quit before it: a second shield adds
    // its own rather than overwriting the first's.
    private void Count()
    {
        if (!_counted && Settlement is { } settlement)
        {
            _counted = true;
            settlement.UseMagicTime3 += (int)SumProtectTime;
        }
    }

    private void SetFlag(string flag) => EffectMagic?.FindInChildrenRecursively(ShieldModel)?.GetComponent<EffectStates>()?.SetBool(flag, true);
}

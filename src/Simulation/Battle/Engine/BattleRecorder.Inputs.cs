using System.Globalization;
using System.Numerics;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Engine.Replays;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Engine;

// The player's own inputs, written beside what they made: a tap of the deployment assistant with what was chosen for
// it, and a hero's skill cast from its button. Each names the recording's frame it came before, so a re-run of the
// battle from its opening and these inputs plays the same battle. A player ignores both kinds.
public partial class BattleRecorder
{
    /// <summary>The opcode of a tap: frame, what was chosen (kind, troop or hero row, spell row, item or dragon), the point's exact coordinates.</summary>
    public const char TapOpcode = 'q';

    /// <summary>The opcode of a hero skill cast from its button: frame, hero type, side code.</summary>
    public const char SkillOpcode = 'r';

    /// <summary>
    /// The opcode of the attack button that starts a fight the player opens (a defence): frame, where in the step it
    /// came, and the ticks the recording's clock moves back by as the fight's clock starts there.
    /// </summary>
    public const char FightStartOpcode = 't';

    /// <summary>
    /// Flags of a tap: the item was chosen; the dragon's breath was chosen; it came after the battle counted its frame
    /// in the same engine step (a cast carries this one too), so a re-run plays it there and not before the next count;
    /// it came within an engine step before the battle counted its frame (the deployment assistant's own taps, taken at
    /// the top of the battle's update, or a screen updated before the battle), so a re-run plays it at that point of
    /// the step (<see cref="BattleSystem.BeforeStep"/>) and not before the step, where whatever else the engine
    /// updates before the battle (the units, the towers) would see it a frame earlier. An input with neither came
    /// between engine steps (a headless host's own driver) and is played there.
    /// </summary>
    public const int ItemTap = 1, DragonTap = 2, AfterCountTap = 4, InStepTap = 8;

    /// <summary>The flag of an input read from a fight-start record rather than a tap or a cast.</summary>
    public const int FightStartInput = 16;

    // Where in the engine step an input came: after the battle's count, before it within the step, or between steps.
    private int StepFlags => IsAfterCount ? AfterCountTap : App.GameApp.StepUnderWay is not null ? InStepTap : 0;

    /// <summary>"q": a tap at a world point, with the assistant's choice as it stood.</summary>
    public virtual void Record_Tap(BattleAssist assist, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(assist);
        if (!CanRecord || !mIsRunning)
        {
            return;
        }

        var flags = (assist.mIsChoiseItem ? ItemTap : 0) | (assist.mDragonCombatUnit is not null && assist.mChoseCombatUnitType == ECombatUnitType.Dragon ? DragonTap : 0)
            | StepFlags;
        Open(TapOpcode, Relative()).Append(Coding.Padded(Frames, 3)).Append(Digit((int)assist.mChoseCombatUnitType))
            .Append(Coding.Padded(assist.mMonsterTemplate?.mTemplateID ?? 0, 3)).Append(Coding.Padded(assist.mMagicTemplate?.mTemplateID ?? 0, 3))
            .Append(Digit(flags)).Append(Bits(position.X)).Append(Bits(position.Y)).Append(Bits(position.Z));
        Close();
    }

    /// <summary>"r": a hero's skill cast from its button.</summary>
    public virtual void Record_SkillInput(EHeroType hero, int side)
    {
        if (!CanRecord || !mIsRunning)
        {
            return;
        }

        Open(SkillOpcode, Relative()).Append(Coding.Padded(Frames, 3)).Append(Coding.Padded((int)hero, 2)).Append(Digit(side))
            .Append(Digit(StepFlags));
        Close();
    }

    /// <summary>
    /// "t": the attack button starts the fight now. Written before the fight's clock is taken, so its time is on the
    /// recording's clock; <paramref name="clockStarts"/> says whether the fight's clock starts with it (nothing struck
    /// before), which moves every later record's time back by this one's.
    /// </summary>
    public virtual void Record_FightStart(bool clockStarts)
    {
        if (!CanRecord || !mIsRunning)
        {
            return;
        }

        var shift = clockStarts ? Math.Clamp(T(mTimer), 0, TickLimit) : 0;
        Open(FightStartOpcode, Relative()).Append(Coding.Padded(Frames, 3)).Append(Digit(StepFlags)).Append(Coding.Padded(shift, 3));
        Close();
    }

    /// <summary>The ticks a fight-start record moves the replay's clock back by; 0 for any other record.</summary>
    public static int FightClockShift(ReplayRecord record) =>
        record.Opcode == FightStartOpcode && record.Text.Length >= 4 + 3 + 1 + 3 ? Math.Max(record.Number(8, 3), 0) : 0;

    /// <summary>A tap's, a cast's or a fight start's fields, read back; none for a record of another kind or one cut short.</summary>
    public static BattleInput? InputOf(ReplayRecord record)
    {
        var text = record.Text;
        switch (record.Opcode)
        {
            case TapOpcode when text.Length >= 4 + 3 + 1 + 3 + 3 + 1 + (3 * 8):
                var at = new Vector3(Single(text, 15), Single(text, 23), Single(text, 31));
                return new BattleInput(record.Number(4, 3), (ECombatUnitType)record.Number(7, 1), record.Number(8, 3), record.Number(11, 3),
                    record.Number(14, 1), at, 0, 0);
            case SkillOpcode when text.Length >= 4 + 3 + 2 + 1:
                // A cast written before casts carried the mark reads as coming before the next count.
                var flags = text.Length >= 4 + 3 + 2 + 1 + 1 ? record.Number(10, 1) & (AfterCountTap | InStepTap) : 0;
                return new BattleInput(record.Number(4, 3), ECombatUnitType.Hero, 0, 0, flags, Vector3.Zero, record.Number(7, 2), record.Number(9, 1));
            case FightStartOpcode when text.Length >= 4 + 3 + 1:
                return new BattleInput(record.Number(4, 3), default, 0, 0, FightStartInput | (record.Number(7, 1) & (AfterCountTap | InStepTap)),
                    Vector3.Zero, 0, 0);
            default:
                return null;
        }
    }

    // A coordinate as the 8 hex digits of its bits: exact, and free of the fold symbols.
    private static string Bits(float value) => BitConverter.SingleToInt32Bits(value).ToString("x8", CultureInfo.InvariantCulture);

    private static float Single(string text, int start) =>
        BitConverter.Int32BitsToSingle(int.TryParse(text.AsSpan(start, 8), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits) ? bits : 0);
}

/// <summary>
/// One input of the player, as the replay names it: before which frame of the recording it came, a tap's choice and
/// point, or a cast's hero and side (<see cref="Hero"/> above 0).
/// </summary>
public readonly record struct BattleInput(int Frame, ECombatUnitType Kind, int TroopRow, int SpellRow, int Flags, Vector3 Point, int Hero, int Side)
{
    /// <summary>The input is a hero's skill cast rather than a tap.</summary>
    public bool IsCast => Hero > 0;

    /// <summary>The input is the attack button that started the fight.</summary>
    public bool IsFightStart => (Flags & BattleRecorder.FightStartInput) != 0;
}

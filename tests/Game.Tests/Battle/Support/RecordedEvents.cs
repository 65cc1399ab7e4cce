using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Replays;

namespace Tallkeep.Game.Tests.Battle.Support;

/// <summary>What a battle's recorder has written so far, read back by record kind, with actor indexes as units.</summary>
internal static class RecordedEvents
{
    /// <summary>The records of one kind, in order.</summary>
    public static List<ReplayRecord> Of(this BattleRecorder recorder, char opcode) => [.. recorder.Records.Where(r => r.Opcode == opcode)];

    /// <summary>The scene-object id of the actor at an index; 0 for none.</summary>
    public static int Unit(this BattleRecorder recorder, int index) =>
        index == 0 ? 0 : recorder.mActors.FirstOrDefault(p => p.Value == index).Key;

    /// <summary>The unit of the actor field at a position of a record.</summary>
    public static int Unit(this BattleRecorder recorder, ReplayRecord record, int position) => recorder.Unit(record.Number(position, 2));

    /// <summary>The attacks recorded: caster and target as scene-object ids (0 for none) and the attack's row.</summary>
    public static List<(int Caster, int Target, int Template)> Attacks(this BattleRecorder recorder) =>
        [.. recorder.Of('4').Select(r => r.Text[6] == '0'
            ? (recorder.Unit(r, 4), 0, r.Number(7, 2))
            : (recorder.Unit(r, 4), recorder.Unit(r, 6), r.Number(8, 2)))];

    /// <summary>The units made: the unit, its row, level row, spirit flag, star and health percentage.</summary>
    public static List<(int Unit, int Template, int Level, int Spirit, int Star, int Health)> Units(this BattleRecorder recorder) =>
        [.. recorder.Of('2').Select(r => (recorder.Unit(r, 12), r.Number(10, 2), r.Number(4, 2), r.Number(6, 1), r.Number(7, 1), r.Number(8, 2)))];

    /// <summary>The records of what the battle created: attacks, spells, dragon strikes and hero skills.</summary>
    public static List<ReplayRecord> Creations(this BattleRecorder recorder) => [.. recorder.Records.Where(r => r.Opcode is '3' or '4' or 'c' or 'i')];

    /// <summary>The records that name a unit at position 4 (walks, stops, damage, deaths), as the unit and the record.</summary>
    public static List<(int Unit, ReplayRecord Record)> Named(this BattleRecorder recorder, char opcode) =>
        [.. recorder.Of(opcode).Select(r => (recorder.Unit(r, 4), r))];
}

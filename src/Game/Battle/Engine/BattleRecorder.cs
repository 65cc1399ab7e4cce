namespace Tallkeep.Game.Battle.Engine;

// TODO(replay recorder): the event records, the actor table and the packed replay text come with the recorder; until
// then it keeps its clock, whether it records, and the battle's buff texts.

/// <summary>Records the battle under way as it happens, for its replay.</summary>
public sealed class BattleRecorder
{
    /// <summary>The recorder's clock: seconds advanced since the service was made.</summary>
    public float mTimer;

    /// <summary>A recording has begun and not yet ended.</summary>
    public bool IsRecording { get; private set; }

    /// <summary>The battle's buff texts, by the record that took them, in the order given.</summary>
    public OrderedDictionary<string, string> BuffTexts { get; } = [];

    /// <summary>The battle's buff tables as its entry recorded them, in the order given.</summary>
    public List<Rules.BuffEntryRecord> BuffRecords { get; } = [];

    /// <summary>Advances the clock.</summary>
    public void Update(float elapse) => mTimer += elapse;

    /// <summary>Begins the recording of a new battle.</summary>
    public void Begin()
    {
        IsRecording = true;
        BuffTexts.Clear();
        BuffRecords.Clear();
    }

    /// <summary>Ends the recording.</summary>
    public void End() => IsRecording = false;

    /// <summary>Records one of the battle's buff tables.</summary>
    public void Record_BuffEntry(Rules.BuffEntryRecord record) => BuffRecords.Add(record);

    public void Record_AddHeroAttackBuff(string text) => BuffTexts[nameof(Record_AddHeroAttackBuff)] = text;

    public void Record_AddHeroDefenceBuff(string text) => BuffTexts[nameof(Record_AddHeroDefenceBuff)] = text;

    public void Record_AttackMonsterTechBuff(string text) => BuffTexts[nameof(Record_AttackMonsterTechBuff)] = text;

    public void Record_DefenseMonsterTechBuff(string text) => BuffTexts[nameof(Record_DefenseMonsterTechBuff)] = text;

    public void Record_BuildingTechBuff(string text) => BuffTexts[nameof(Record_BuildingTechBuff)] = text;
}

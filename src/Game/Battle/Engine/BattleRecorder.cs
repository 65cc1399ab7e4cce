namespace Tallkeep.Game.Battle.Engine;

// TODO(replay recorder): the actor table, the record times and the packed replay text come with the recorder; until
// then it keeps its clock, whether it records, the battle's buff texts and the target records in order.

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

    /// <summary>The records about targets, in order: the record's name, the target's instance id and its value as text.</summary>
    public List<(string Record, int Target, string Value)> TargetRecords { get; } = [];

    /// <summary>Advances the clock.</summary>
    public void Update(float elapse) => mTimer += elapse;

    /// <summary>Begins the recording of a new battle.</summary>
    public void Begin()
    {
        IsRecording = true;
        BuffTexts.Clear();
        BuffRecords.Clear();
        TargetRecords.Clear();
        HeroSkillRecords.Clear();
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

    /// <summary>Records the health a target lost (negative when healed).</summary>
    public void Record_Damage(Attacks.AttackTarget target, float amount) => Note(nameof(Record_Damage), target, amount.ToString("R", System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Records a target's death with the clip it played.</summary>
    public void Record_Death(Attacks.AttackTarget target, string clip) => Note(nameof(Record_Death), target, clip);

    /// <summary>Records a target's health set outright.</summary>
    public void Record_ObjHealth(Attacks.AttackTarget target, int health) => Note(nameof(Record_ObjHealth), target, health.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Records an effect shown over a target (a dodge's word, a skill's flash).</summary>
    public void Record_AddBuffEffect(Attacks.AttackTarget target, string effectName) => Note(nameof(Record_AddBuffEffect), target, effectName);

    /// <summary>Records a hero casting its skill, with the hero skills' side code (2 attacking, 1 defending).</summary>
    public void RecordHeroSkill(World.EHeroType type, int side) => HeroSkillRecords.Add((type, side));

    /// <summary>The hero skills cast, in order.</summary>
    public List<(World.EHeroType Hero, int Side)> HeroSkillRecords { get; } = [];

    private void Note(string record, Attacks.AttackTarget target, string value) => TargetRecords.Add((record, BattleSystem.GetInstanceId(target), value));
}

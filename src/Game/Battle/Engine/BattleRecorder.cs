namespace Tallkeep.Game.Battle.Engine;

// TODO(replay recorder): the actor table, the record times and the packed replay text come with the recorder; until
// then it keeps its clock, whether it records, the battle's buff texts and the target and unit records in order.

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

    /// <summary>The records about units made and moved, in order: the record's name, the unit's instance id and its values as text.</summary>
    public List<(string Record, int Unit, string Value)> UnitRecords { get; } = [];

    /// <summary>The records about targets, in order: the record's name, the target's instance id and its value as text.</summary>
    public List<(string Record, int Target, string Value)> TargetRecords { get; } = [];

    /// <summary>The records of what the battle created (attacks, dragon strikes, spells, hero skills), in order: the record's name and its values as text.</summary>
    public List<(string Record, string Value)> CreationRecords { get; } = [];

    /// <summary>Advances the clock.</summary>
    public void Update(float elapse) => mTimer += elapse;

    /// <summary>Begins the recording of a new battle.</summary>
    public void Begin()
    {
        IsRecording = true;
        BuffTexts.Clear();
        BuffRecords.Clear();
        TargetRecords.Clear();
        UnitRecords.Clear();
        CreationRecords.Clear();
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

    /// <summary>Records a unit deployed: its level row (0 for none), spirit (1 or 0), stars and health in percent.</summary>
    public void Record_CreateMonster(Monster unit, int id, int spriteNum, int star, int bloodPercent) =>
        UnitRecords.Add((nameof(Record_CreateMonster), BattleSystem.GetInstanceId(unit),
            Invariant($"{unit.mTemplate?.TemplateID ?? 0},{id},{spriteNum},{star},{bloodPercent}")));

    /// <summary>Records the start of a move toward a room.</summary>
    public void Record_StartMove(int unit, App.VectorInt2 room) =>
        UnitRecords.Add((nameof(Record_StartMove), unit, Invariant($"{room.X},{room.Y}")));

    /// <summary>Records the place where a move stopped.</summary>
    public void Record_StopMove(int unit, System.Numerics.Vector3 position) =>
        UnitRecords.Add((nameof(Record_StopMove), unit, Invariant($"{position.X:R},{position.Y:R},{position.Z:R}")));

    /// <summary>Records an attack object created: its row, caster, target and time.</summary>
    public void Record_CreateAttack(Attacks.AttackObject attack, float time) => CreationRecords.Add((nameof(Record_CreateAttack),
        Invariant($"{attack.Template?.TemplateID ?? 0} {BattleSystem.GetInstanceId(attack.mCaster)} {BattleSystem.GetInstanceId(attack.mTarget)} {time:R}")));

    /// <summary>Records a dragon strike: its point, lair row, whether a building made it and its side code.</summary>
    public void Record_DragonAttack(System.Numerics.Vector2 pos, Config.ExtendFacilityTemplate? template, bool isBuildingCreat, int side) =>
        CreationRecords.Add((nameof(Record_DragonAttack), Invariant($"{pos.X:R} {pos.Y:R} {template?.TemplateID ?? 0} {isBuildingCreat} {side}")));

    /// <summary>Records a spell: its point, row and side code.</summary>
    public void Record_CreateMagic(System.Numerics.Vector2 pos, Config.MagicTemplate template, int side) =>
        CreationRecords.Add((nameof(Record_CreateMagic), Invariant($"{pos.X:R} {pos.Y:R} {template.TemplateID} {side}")));

    /// <summary>Records a hero skill fired: the hero type and its side code.</summary>
    public void RecordHeroSkill(World.EHeroType t, int type) => CreationRecords.Add((nameof(RecordHeroSkill), Invariant($"{(int)t} {type}")));

    private static string Invariant(System.FormattableString text) => text.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Records an effect shown over a target (a dodge's word, a skill's flash).</summary>
    public void Record_AddBuffEffect(Attacks.AttackTarget target, string effectName) => Note(nameof(Record_AddBuffEffect), target, effectName);

    private void Note(string record, Attacks.AttackTarget target, string value) => TargetRecords.Add((record, BattleSystem.GetInstanceId(target), value));
}

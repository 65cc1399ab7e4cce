namespace Tallkeep.Game.Legacy.Messages.Battle;

/// <summary>The runs of fields that the rank, mail and replay messages' tables share, in the order the tables write them.</summary>
internal static class BattleFieldRuns
{
    /// <summary>Adds the replay id and time, the attacker's id, name and medals, the defender's id, name and medals.</summary>
    public static MSerializeFields<T> Sides<T>(this MSerializeFields<T> fields)
        where T : BattleSummary<T> => fields
        .Text(21480, nameof(BattleSummary<T>.RId), r => r.RId, (r, v) => r.RId = v)
        .Int32(17488, nameof(BattleSummary<T>.BattleTime), r => r.BattleTime, (r, v) => r.BattleTime = v)
        .Int32(7741, nameof(BattleSummary<T>.AId), r => r.AId, (r, v) => r.AId = v)
        .Text(18556, nameof(BattleSummary<T>.AttackName), r => r.AttackName, (r, v) => r.AttackName = v)
        .Int32(21324, nameof(BattleSummary<T>.AttackMedal), r => r.AttackMedal, (r, v) => r.AttackMedal = v)
        .Int32(26456, nameof(BattleSummary<T>.DId), r => r.DId, (r, v) => r.DId = v)
        .Text(27282, nameof(BattleSummary<T>.DefenceName), r => r.DefenceName, (r, v) => r.DefenceName = v)
        .Int32(19690, nameof(BattleSummary<T>.DefenceMedal), r => r.DefenceMedal, (r, v) => r.DefenceMedal = v);

    /// <summary>Adds what was at stake and won, the medals gained, the win marker, the destruction, the stars and the attacking units.</summary>
    public static MSerializeFields<T> Stakes<T>(this MSerializeFields<T> fields)
        where T : BattleSummary<T> => fields
        .Int32(20531, nameof(BattleSummary<T>.CGGold), r => r.CGGold, (r, v) => r.CGGold = v)
        .Int32(32234, nameof(BattleSummary<T>.CGMeat), r => r.CGMeat, (r, v) => r.CGMeat = v)
        .Int32(19168, nameof(BattleSummary<T>.GGold), r => r.GGold, (r, v) => r.GGold = v)
        .Int32(30871, nameof(BattleSummary<T>.GMeat), r => r.GMeat, (r, v) => r.GMeat = v)
        .Int32(9023, nameof(BattleSummary<T>.GBlood1), r => r.GBlood1, (r, v) => r.GBlood1 = v)
        .Int32(9024, nameof(BattleSummary<T>.GBlood2), r => r.GBlood2, (r, v) => r.GBlood2 = v)
        .Int32(9025, nameof(BattleSummary<T>.GBlood3), r => r.GBlood3, (r, v) => r.GBlood3 = v)
        .Int32(9026, nameof(BattleSummary<T>.GBlood4), r => r.GBlood4, (r, v) => r.GBlood4 = v)
        .Int32(30426, nameof(BattleSummary<T>.AGMedal), r => r.AGMedal, (r, v) => r.AGMedal = v)
        .Int32(19045, nameof(BattleSummary<T>.DGMedal), r => r.DGMedal, (r, v) => r.DGMedal = v)
        .Int32(12896, nameof(BattleSummary<T>.IAW), r => r.IAW, (r, v) => r.IAW = v)
        .Int32(17296, nameof(BattleSummary<T>.DefencePro), r => r.DefencePro, (r, v) => r.DefencePro = v)
        .Int32(26961, nameof(BattleSummary<T>.AttackStar), r => r.AttackStar, (r, v) => r.AttackStar = v)
        .Text(26242, nameof(BattleSummary<T>.AUs), r => r.AUs, (r, v) => r.AUs = v);

    /// <summary>Adds the report's number and time and the enemy's id, name and medals.</summary>
    public static MSerializeFields<T> Enemy<T>(this MSerializeFields<T> fields)
        where T : BattleReport<T> => fields
        .Int32(9303, nameof(BattleReport<T>.IdNumber), r => r.IdNumber, (r, v) => r.IdNumber = v)
        .Int32(17488, nameof(BattleReport<T>.BattleTime), r => r.BattleTime, (r, v) => r.BattleTime = v)
        .Int32(23712, nameof(BattleReport<T>.EnemyId), r => r.EnemyId, (r, v) => r.EnemyId = v)
        .Text(31738, nameof(BattleReport<T>.EnemyName), r => r.EnemyName, (r, v) => r.EnemyName = v)
        .Int32(15698, nameof(BattleReport<T>.EnemyMedal), r => r.EnemyMedal, (r, v) => r.EnemyMedal = v);

    /// <summary>Adds the destruction, the stars, the medals awarded and the replay id.</summary>
    public static MSerializeFields<T> Outcome<T>(this MSerializeFields<T> fields)
        where T : BattleReport<T> => fields
        .Int32(26914, nameof(BattleReport<T>.DestroyPartion), r => r.DestroyPartion, (r, v) => r.DestroyPartion = v)
        .Int32(12169, nameof(BattleReport<T>.Star), r => r.Star, (r, v) => r.Star = v)
        .Int32(1297, nameof(BattleReport<T>.AwardMedal), r => r.AwardMedal, (r, v) => r.AwardMedal = v)
        .Text(21480, nameof(BattleReport<T>.RId), r => r.RId, (r, v) => r.RId = v);

    /// <summary>Adds the monsters, gold and meat, the enemy's level and the read marker.</summary>
    public static MSerializeFields<T> Spoils<T>(this MSerializeFields<T> fields)
        where T : BattleReport<T> => fields
        .Text(15274, nameof(BattleReport<T>.Monsters), r => r.Monsters, (r, v) => r.Monsters = v)
        .Int32(17067, nameof(BattleReport<T>.Gold), r => r.Gold, (r, v) => r.Gold = v)
        .Int32(28770, nameof(BattleReport<T>.Meat), r => r.Meat, (r, v) => r.Meat = v)
        .Int32(16303, nameof(BattleReport<T>.EnemyLevel), r => r.EnemyLevel, (r, v) => r.EnemyLevel = v)
        .Int32(13136, nameof(BattleReport<T>.iRead), r => r.iRead, (r, v) => r.iRead = v);

    /// <summary>Adds the title and content, the four amounts and the creation time.</summary>
    public static MSerializeFields<T> Letter<T>(this MSerializeFields<T> fields)
        where T : MailText<T> => fields
        .Text(13155, nameof(MailText<T>.Title), r => r.Title, (r, v) => r.Title = v)
        .Text(628, nameof(MailText<T>.Content), r => r.Content, (r, v) => r.Content = v)
        .Int32(17067, nameof(MailText<T>.Gold), r => r.Gold, (r, v) => r.Gold = v)
        .Int32(28770, nameof(MailText<T>.Meat), r => r.Meat, (r, v) => r.Meat = v)
        .Int32(8147, nameof(MailText<T>.Crystal), r => r.Crystal, (r, v) => r.Crystal = v)
        .Int32(29183, nameof(MailText<T>.Heart), r => r.Heart, (r, v) => r.Heart = v)
        .Int32(3900, nameof(MailText<T>.CreateTime), r => r.CreateTime, (r, v) => r.CreateTime = v);
}

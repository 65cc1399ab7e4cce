using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Battle.Attacks.Flight;

/// <summary>
/// The flight parameters the ranged kinds read from their attack row's parameter table, and the checks of the attack
/// sheet made when it loads, so that a faulty row is named once with its row and never throws mid-battle.
/// </summary>
public static class FlightParams
{
    /// <summary>The bulge a lobbed shot flies with when its row gives none above 0.</summary>
    public const float FallbackBulge = 0.1f;

    /// <summary>The float keys each ranged kind (and each timed trap kind) needs; without one it fires nothing.</summary>
    private static readonly Dictionary<AttackType, string[]> NeededFloats = new()
    {
        [AttackType.LineAttack] = ["Speed", "Acceleration"],
        [AttackType.CurveAttack] = ["Speed", "Acceleration", "Radius"],
        [AttackType.ParabolaAttack] = ["MinFlyTime", "MaxFlyTime", "MaxReferenceDistance", "Bulge"],
        [AttackType.CannonAttack] = ["MinFlyTime", "MaxFlyTime", "MaxReferenceDistance", "Bulge"],
        [AttackType.SpringAttack] = ["MinFlyTime", "MaxFlyTime", "Delay", "MaxReferenceDistance", "Bulge"],
        [AttackType.SlowDownAttack] = ["AttackInterval"],
        [AttackType.DragonRoomAttack] = ["Delay"],
    };

    /// <summary>A float of the table; 0 when it is missing or unreadable (the sheet check names such rows).</summary>
    public static float Float(XTable? table, string key)
    {
        if (table is null || !table.Contains(key))
        {
            return 0f;
        }

        try
        {
            return table.Float(key);
        }
        catch (FormatException)
        {
            return 0f;
        }
    }

    /// <summary>The rotation the row names; <see cref="ERotationType.None"/> for a text that names none.</summary>
    public static ERotationType Rotation(XTable? table) =>
        System.Enum.TryParse<ERotationType>(table?.String("EffectRoatation") ?? string.Empty, false, out var rotation)
        && System.Enum.IsDefined(rotation) ? rotation : ERotationType.None;

    /// <summary>The row's bulge, or <see cref="FallbackBulge"/> with a logged configuration error when it is not above 0.</summary>
    public static float Bulge(AttackTemplate template)
    {
        var bulge = Float(template.AttackParamTable, "Bulge");
        if (bulge > 0f)
        {
            return bulge;
        }

        GHLog.LogError($"attack row {template.mTemplateID}: Bulge {bulge} is not above 0; it flies with {FallbackBulge}");
        return FallbackBulge;
    }

    /// <summary>Every problem of the loaded attack rows' flight parameters, in sheet order.</summary>
    public static IEnumerable<string> Problems()
    {
        var n = 0;
        foreach (var row in AttackTemplate.msTemplates.Values)
        {
            n++;
            var where = $"{AttackTemplate.SheetName} row {n} (attack {row.mTemplateID})";
            if ((AttackType)row.mAttackType == AttackType.PenetrateAttack && PenetrateParams.Read(row.AttackParamTable, out var problem) is null)
            {
                yield return $"{where}: kind {AttackType.PenetrateAttack} has {problem}; it fires nothing";
            }

            if (!NeededFloats.TryGetValue((AttackType)row.mAttackType, out var keys))
            {
                continue;
            }

            var table = row.AttackParamTable;
            foreach (var key in keys.Where(key => table is null || !table.Contains(key)))
            {
                yield return $"{where}: kind {(AttackType)row.mAttackType} needs the key {key}";
            }

            var rotation = table?.String("EffectRoatation") ?? string.Empty;
            if (rotation.Length > 0 && !System.Enum.TryParse<ERotationType>(rotation, false, out _))
            {
                yield return $"{where}: EffectRoatation '{rotation}' names no rotation; it flies without turning";
            }
        }
    }
}

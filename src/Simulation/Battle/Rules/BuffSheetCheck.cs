using Tallkeep.Game.Config;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>
/// The checks of the buff and passive-skill sheets made when the sheets load, each problem naming its sheet and
/// row: a buff row lacking a number key its type's readers take, a drop text that is not three whole numbers, a
/// passive skill naming a buff without a row or with its first effect empty and its second not.
/// </summary>
public static class BuffSheetCheck
{
    private static readonly string[] DropTexts =
        [BuffKeys.Crystal, BuffKeys.Glod, BuffKeys.Meat, BuffKeys.Blood1, BuffKeys.Blood2, BuffKeys.Blood3, BuffKeys.Blood4];

    /// <summary>Every problem of the loaded buff and passive-skill rows, in sheet order.</summary>
    public static IEnumerable<string> Problems() => BuffProblems().Concat(PassiveSkillProblems());

    private static IEnumerable<string> BuffProblems()
    {
        var n = 0;
        foreach (var row in BuffTemplate.msTemplates.Values)
        {
            n++;
            var where = $"{BuffTemplate.SheetName} row {n} (buff {row.mTemplateID})";
            if (row.BuffParamXTable is not { } values)
            {
                if (BuffKeys.NumberKeys((EBufferType)row.mBuffType).Count > 0)
                {
                    yield return $"{where}: no parameter table";
                }

                continue;
            }

            foreach (var key in BuffKeys.NumberKeys((EBufferType)row.mBuffType).Where(key => !values.Contains(key)))
            {
                yield return $"{where}: type {(EBufferType)row.mBuffType} needs the key {key}";
            }

            var drops = (EBufferType)row.mBuffType switch
            {
                EBufferType.SkillResInfo => DropTexts,
                EBufferType.SkillManaInfo => [BuffKeys.Mana],
                _ => [],
            };
            foreach (var key in drops.Where(key => values.Contains(key) && BufferManager.Triple(values.String(key)) is null))
            {
                yield return $"{where}: {key} is not three whole numbers";
            }
        }
    }

    private static IEnumerable<string> PassiveSkillProblems()
    {
        var n = 0;
        foreach (var row in PassiveSkillTemplate.msTemplates.Values)
        {
            n++;
            var where = $"{PassiveSkillTemplate.SheetName} row {n} (passive skill {row.mTemplateID})";
            foreach (var id in row.mEffect.Where(id => id != 0 && BuffTemplate.GetTemplate(id) is null))
            {
                yield return $"{where}: buff {id} has no row";
            }

            if (row.mEffect is [0, not 0, ..])
            {
                yield return $"{where}: its second effect is set and its first is empty";
            }
        }
    }
}

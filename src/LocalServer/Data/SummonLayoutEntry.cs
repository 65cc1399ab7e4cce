/*
 * Maps rows of a summon layout sheet to immutable entries: Read looks the columns up once and
 * returns a function that builds one entry per row.
 */
using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>One entry of the summon portal's prize layout, as the summon screen places it.</summary>
public sealed record SummonLayoutEntry(
    int SummonType, int AnimationTarget, int AnimationPiece, int ItemSequence, string Icon, string AtlasName, int ItemType,
    int ConsumableQuality, int Platform)
{
    /// <summary>
    /// The returned function keeps this sheet's columns, so use it only with rows of the same
    /// sheet.
    /// </summary>
    internal static Func<XSheetRow, SummonLayoutEntry> Read(XSheet sheet)
    {
        var (type, target, piece, sequence, icon) = (sheet.Column("SummonType"), sheet.Column("AnimationTarget"), sheet.Column("AnimationPiece"), sheet.Column("ItemSequence"), sheet.Column("Icon"));
        var (atlas, itemType, quality, platform) = (sheet.Column("AtlasName"), sheet.Column("ItemType"), sheet.Column("ConsumableQuality"), sheet.Column("Platform"));
        // Arguments go by position and must follow the record's parameter order; swapping two
        // ints, such as target and piece, would still compile.
        return row => new SummonLayoutEntry(
            type.Int(row), target.Int(row), piece.Int(row), sequence.Int(row), icon.Text(row), atlas.Text(row), itemType.Int(row),
            quality.Int(row), platform.Int(row));
    }
}

namespace Tallkeep.Game.Runtime;

/// <summary>A plain record in the binary record form.</summary>
/// <remarks>
/// Both operations take the fields in ascending order of field name, one after the other without framing: fixed
/// widths little-endian, booleans as one byte, strings as a 7-bit-grouped UTF-8 length and the bytes, nested records
/// in place by the same rules (what <see cref="BinaryWriter"/> and <see cref="BinaryReader"/> over UTF-8 do).
/// </remarks>
public interface IXBinaryRecord
{
    void WriteFields(BinaryWriter writer);

    void ReadFields(BinaryReader reader);
}

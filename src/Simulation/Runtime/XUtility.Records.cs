using System.Text;

namespace Tallkeep.Game.Runtime;

public static partial class XUtility
{
    /// <summary>A stream holding the record in the binary record form.</summary>
    public static MemoryStream Serialize(IXBinaryRecord o)
    {
        var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            o.WriteFields(writer);
        }

        stream.Position = 0;
        return stream;
    }

    /// <summary>A new record read from the stream at the byte offset.</summary>
    public static T Deserialize<T>(Stream stream, long offset)
        where T : IXBinaryRecord, new()
    {
        stream.Position = offset;
        var record = new T();
        using var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        record.ReadFields(reader);
        return record;
    }
}

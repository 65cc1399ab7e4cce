using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

namespace Tallkeep.Protocol.Sproto;

/// <summary>One nesting level of a decode: where it lies in the message, for the faults, and the level below it.</summary>
/// <remarks>
/// The readers themselves are structs that live in the decoding methods' registers; a level is the part
/// that must outlive them. It is kept per thread and reused, so decoding allocates only the message.
/// </remarks>
internal sealed class SprotoDecodeLevel
{
    private readonly SprotoDecodeLevel? _parent;
    private readonly int _depth;
    private SprotoDecodeLevel? _nested;

    // The element this level decodes in its parent's list, or -1 for a record field.
    private int _index = -1;

    // The field this level is reading when it goes one level down; only the faults read it.
    private int _tag = -1;

    public SprotoDecodeLevel()
    {
    }

    private SprotoDecodeLevel(SprotoDecodeLevel parent)
    {
        _parent = parent;
        _depth = parent._depth + 1;
    }

    /// <summary>The level below, for the record or the elements of field <paramref name="tag"/>.</summary>
    public SprotoDecodeLevel Enter(int tag)
    {
        _tag = tag;
        var nested = _nested ?? NewNested(tag);
        nested._index = -1;
        return nested;
    }

    /// <summary>Marks the level as decoding element <paramref name="index"/> of its parent's list.</summary>
    public void AtElement(int index) => _index = index;

    // A record's data block holds the record and nothing else; bytes after its last field are an
    // error, as the format's own decoder treats them. Only a top-level message may be followed by more.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void CheckFilled(int consumed, int count)
    {
        if (consumed != count)
        {
            throw Bare("the record ends after {0} of its {1} bytes", consumed, count);
        }
    }

    /// <summary>Walks the element lengths of a list block, checking each, and returns how many elements it holds.</summary>
    public int CountElements(int tag, byte[] data, int offset, int count)
    {
        var position = offset;
        var end = offset + count;
        var elements = 0;
        while (position < end)
        {
            var left = end - position;
            if (left < 4)
            {
                throw Fault(tag, "element {0} needs a 4-byte length, {1} bytes are left", elements, left);
            }
            var length = SprotoTypeDeserialize.ReadUInt32(data, position);
            if (length > (uint)(left - 4))
            {
                throw Fault(tag, "element {0} of {1} bytes runs past the end of the list ({2} bytes left)", elements, length, left - 4);
            }
            position += 4 + (int)length;
            elements++;
        }
        return elements;
    }

    /// <summary>Reads a list of integers: a width byte (4 or 8), then the values.</summary>
    /// <remarks>A block that holds nothing, or its width byte alone, is an empty list.</remarks>
    public List<long> ReadIntegerList(int tag, byte[] data, int offset, int count)
    {
        if (count <= 1)
        {
            return [];
        }
        int width = data[offset];
        var size = count - 1;
        if (width is not (4 or 8))
        {
            throw Fault(tag, "an integer list has element width {0}; expected 4 or 8", width);
        }
        if (size % width != 0)
        {
            throw Fault(tag, "an integer list of {0} bytes does not divide into {1}-byte values", size, width);
        }
        var values = new List<long>(size / width);
        var at = data.AsSpan(offset + 1, size);
        if (width == 4)
        {
            for (; !at.IsEmpty; at = at[4..])
            {
                values.Add(BinaryPrimitives.ReadInt32LittleEndian(at));
            }
        }
        else
        {
            for (; !at.IsEmpty; at = at[8..])
            {
                values.Add(BinaryPrimitives.ReadInt64LittleEndian(at));
            }
        }
        return values;
    }

    /// <summary>Reads a list of texts, each with its own 4-byte length.</summary>
    public List<string> ReadStringList(int tag, byte[] data, int offset, int count)
    {
        var elements = CountElements(tag, data, offset, count);
        var values = new List<string>(elements);
        var position = offset;
        for (var index = 0; index < elements; index++)
        {
            var length = (int)SprotoTypeDeserialize.ReadUInt32(data, position);
            values.Add(Encoding.UTF8.GetString(data, position + 4, length));
            position += 4 + length;
        }
        return values;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private SprotoDecodeLevel NewNested(int tag)
    {
        if (_depth + 1 > SprotoTypeDeserialize.MaxDepth)
        {
            throw Fault(tag, "records are nested deeper than {0} levels", SprotoTypeDeserialize.MaxDepth);
        }
        return _nested = new SprotoDecodeLevel(this);
    }

    // The faults are built away from the reading code, so the hot paths carry no text formatting.
    // Each names where it was found, from the top: "field 3: element 5: field 2: ..."; a bare fault
    // stops at the record this level decodes, a field fault adds the field it is at.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public SprotoException Bare(string format, long a, long b = 0, long c = 0) =>
        new(Location() + string.Format(CultureInfo.InvariantCulture, format, a, b, c));

    [MethodImpl(MethodImplOptions.NoInlining)]
    public SprotoException Fault(int tag, string format, long a, long b = 0, long c = 0) =>
        new(Location() + $"field {tag}: " + string.Format(CultureInfo.InvariantCulture, format, a, b, c));

    private string Location()
    {
        var text = string.Empty;
        for (var child = this; child._parent is { } parent; child = parent)
        {
            text = $"field {parent._tag}: " + (child._index >= 0 ? $"element {child._index}: " : string.Empty) + text;
        }
        return text;
    }
}

using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Tallkeep.Protocol.Sproto;

/// <summary>Reads one message in the sproto wire format, field by field, checking every length against what is left.</summary>
/// <remarks>
/// <see cref="read_tag"/> announces the next field and consumes its data block; exactly one typed read
/// (or <see cref="read_unknow_data"/>) then takes its value. Nested records are read by a reader one level down.
/// A list is counted before it is read, so every list and map is created at its final size.
/// </remarks>
public sealed class SprotoTypeDeserialize
{
    /// <summary>Deepest nesting of records accepted; only a schema that contains itself can reach it.</summary>
    public const int MaxDepth = 64;

    private readonly int _depth;
    private readonly SprotoTypeDeserialize? _parent;
    private int _index = -1;
    private byte[] _data = [];
    private int _begin;
    private int _end;
    private int _headerPos;
    private int _headerEnd;
    private int _dataPos;
    private long _tag;
    private int _inlineValue;
    private int _blockStart;
    private int _blockLength;
    private SprotoTypeDeserialize? _nested;

    /// <summary>Creates a reader for a top-level message.</summary>
    public SprotoTypeDeserialize()
    {
    }

    private SprotoTypeDeserialize(SprotoTypeDeserialize parent)
    {
        _parent = parent;
        _depth = parent._depth + 1;
    }

    /// <summary>Bytes taken by the message so far; after <see cref="read_tag"/> returned -1, the whole message.</summary>
    public int Consumed => _dataPos - _begin;

    /// <summary>Points the reader at a message that starts at <paramref name="offset"/> and may use <paramref name="count"/> bytes.</summary>
    public void Open(byte[] data, int offset, int count)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (offset < 0 || count < 0 || offset > data.Length - count)
        {
            throw new ArgumentOutOfRangeException(nameof(offset), "the message range lies outside the buffer");
        }
        OpenChecked(data, offset, count);
    }

    /// <summary>Forgets the message, so the buffer it read from is no longer held.</summary>
    public void clear()
    {
        _data = [];
        _begin = _end = _headerPos = _headerEnd = _dataPos = 0;
        _inlineValue = -1;
        _blockStart = _blockLength = 0;
        _nested?.clear();
    }

    /// <summary>The tag of the next field, or -1 when the message has no more fields.</summary>
    public int read_tag()
    {
        var data = _data;
        var position = _headerPos;
        var tag = _tag;
        while (position < _headerEnd)
        {
            int slot = ReadUInt16(data, position);
            position += 2;
            tag++;
            if ((slot & 1) != 0)
            {
                tag += slot >> 1;
                continue;
            }
            _headerPos = position;
            _tag = tag;
            if (tag > int.MaxValue)
            {
                throw Bare("field tag {0} is out of range", tag);
            }
            if (slot == 0)
            {
                TakeBlock();
            }
            else
            {
                _inlineValue = (slot >> 1) - 1;
            }
            return (int)tag;
        }
        _headerPos = position;
        _tag = tag;
        return -1;
    }

    /// <summary>Reads an integer field: a value in its header slot, or a 4- or 8-byte data block.</summary>
    public long read_integer()
    {
        if (_inlineValue >= 0)
        {
            return _inlineValue;
        }
        return _blockLength switch
        {
            4 => (int)ReadUInt32(_data, _blockStart),
            8 => (long)ReadUInt64(_data, _blockStart),
            _ => throw Fault("an integer needs 4 or 8 data bytes, not {0}", _blockLength),
        };
    }

    /// <summary>Reads a text field from its UTF-8 bytes.</summary>
    public string read_string()
    {
        RequireBlock("a text");
        return Encoding.UTF8.GetString(_data, _blockStart, _blockLength);
    }

    /// <summary>Decodes the nested record of the current field into <paramref name="target"/> and returns it.</summary>
    public T read_obj<T>(T target) where T : SprotoTypeBase
    {
        RequireBlock("a record");
        DecodeNested(target, _blockStart, _blockLength, -1);
        return target;
    }

    /// <summary>Reads a list of integers: a width byte (4 or 8), then the values.</summary>
    /// <remarks>A block that holds nothing, or its width byte alone, is an empty list.</remarks>
    public List<long> read_integer_list()
    {
        RequireBlock("an integer list");
        if (_blockLength <= 1)
        {
            return [];
        }
        int width = _data[_blockStart];
        var size = _blockLength - 1;
        if (width is not (4 or 8))
        {
            throw Fault("an integer list has element width {0}; expected 4 or 8", width);
        }
        if (size % width != 0)
        {
            throw Fault("an integer list of {0} bytes does not divide into {1}-byte values", size, width);
        }
        var values = new List<long>(size / width);
        var at = _data.AsSpan(_blockStart + 1, size);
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
    public List<string> read_string_list()
    {
        RequireBlock("a text list");
        var count = CountElements();
        var values = new List<string>(count);
        var position = _blockStart;
        for (var index = 0; index < count; index++)
        {
            var length = ElementLengthAt(position);
            values.Add(Encoding.UTF8.GetString(_data, position + 4, length));
            position += 4 + length;
        }
        return values;
    }

    /// <summary>Reads a list of records, each with its own 4-byte length, creating each with <paramref name="create"/>.</summary>
    public List<T> read_obj_list<T>(Func<T> create) where T : SprotoTypeBase
    {
        RequireBlock("a record list");
        var count = CountElements();
        var values = new List<T>(count);
        var position = _blockStart;
        for (var index = 0; index < count; index++)
        {
            var length = ElementLengthAt(position);
            var element = create();
            DecodeNested(element, position + 4, length, index);
            values.Add(element);
            position += 4 + length;
        }
        return values;
    }

    /// <summary>Reads a list of records into a map under the key that <paramref name="key"/> takes from each.</summary>
    /// <remarks>An element without its key field, or a key that comes twice, is an error: neither can be filed.</remarks>
    public OrderedDictionary<long, T> read_obj_map<T>(Func<T> create, Func<T, long?> key) where T : SprotoTypeBase
    {
        RequireBlock("a record list");
        var count = CountElements();
        var map = new OrderedDictionary<long, T>(count);
        var position = _blockStart;
        for (var index = 0; index < count; index++)
        {
            var length = ElementLengthAt(position);
            var element = create();
            DecodeNested(element, position + 4, length, index);
            var elementKey = key(element) ?? throw Fault("element {0} of the map has no key field", index);
            if (!map.TryAdd(elementKey, element))
            {
                throw Fault("the map holds key {0} twice", elementKey);
            }
            position += 4 + length;
        }
        return map;
    }

    /// <summary>Passes over the value of a field the class does not know; its data block was already consumed by <see cref="read_tag"/>.</summary>
    public void read_unknow_data()
    {
    }

    private void OpenChecked(byte[] data, int offset, int count)
    {
        if (count < 2)
        {
            throw Bare("a message needs its 2-byte field count, {0} bytes are left", count);
        }
        var slotCount = ReadUInt16(data, offset);
        var headerSize = 2 + 2 * slotCount;
        if (headerSize > count)
        {
            throw Bare("a field header of {0} slots needs {1} bytes, {2} are left", slotCount, headerSize, count);
        }
        if (!ReferenceEquals(_data, data))
        {
            _data = data;
        }
        _begin = offset;
        _end = offset + count;
        _headerPos = offset + 2;
        _headerEnd = offset + headerSize;
        _dataPos = _headerEnd;
        _tag = -1;
        _inlineValue = -1;
        _blockStart = _blockLength = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void TakeBlock()
    {
        var left = _end - _dataPos;
        if (left < 4)
        {
            throw Fault("the data length needs 4 bytes, {0} are left", left);
        }
        var length = ReadUInt32(_data, _dataPos);
        if (length > (uint)(left - 4))
        {
            throw Fault("a data block of {0} bytes runs past the end of the message ({1} bytes left)", length, left - 4);
        }
        _inlineValue = -1;
        _blockStart = _dataPos + 4;
        _blockLength = (int)length;
        _dataPos = _blockStart + (int)length;
    }

    private void RequireBlock(string kind)
    {
        if (_inlineValue >= 0)
        {
            throw Fault(kind + " was expected, the wire holds the small integer {0}", _inlineValue);
        }
    }

    // Walks the element lengths of the current block once, checking each, so the read that follows
    // can size its list exactly and trust every length.
    private int CountElements()
    {
        var position = _blockStart;
        var end = _blockStart + _blockLength;
        var count = 0;
        while (position < end)
        {
            var left = end - position;
            if (left < 4)
            {
                throw Fault("element {0} needs a 4-byte length, {1} bytes are left", count, left);
            }
            var length = ReadUInt32(_data, position);
            if (length > (uint)(left - 4))
            {
                throw Fault("element {0} of {1} bytes runs past the end of the list ({2} bytes left)", count, length, left - 4);
            }
            position += 4 + (int)length;
            count++;
        }
        return count;
    }

    private int ElementLengthAt(int position) => (int)ReadUInt32(_data, position);

    // A record's data block holds the record and nothing else; bytes after its last field are an
    // error, as the format's own decoder treats them. Only a top-level message may be followed by more.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void DecodeNested(SprotoTypeBase target, int offset, int count, int index)
    {
        var nested = _nested ?? NewNested();
        nested._index = index;
        nested.OpenChecked(_data, offset, count);
        target.DecodeWith(nested);
        if (nested.Consumed != count)
        {
            throw nested.Bare("the record ends after {0} of its {1} bytes", nested.Consumed, count);
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private SprotoTypeDeserialize NewNested()
    {
        if (_depth + 1 > MaxDepth)
        {
            throw Fault("records are nested deeper than {0} levels", MaxDepth);
        }
        return _nested = new SprotoTypeDeserialize(this);
    }

    // Reads of the header, lengths and integers go without a bounds check of their own: each one lies
    // inside a range checked against the buffer before (the message in Open, a block in TakeBlock,
    // the elements in CountElements), so none can leave the buffer.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ushort ReadUInt16(byte[] data, int at)
    {
        var value = Unsafe.ReadUnaligned<ushort>(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(data), at));
        return BitConverter.IsLittleEndian ? value : BinaryPrimitives.ReverseEndianness(value);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint ReadUInt32(byte[] data, int at)
    {
        var value = Unsafe.ReadUnaligned<uint>(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(data), at));
        return BitConverter.IsLittleEndian ? value : BinaryPrimitives.ReverseEndianness(value);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong ReadUInt64(byte[] data, int at)
    {
        var value = Unsafe.ReadUnaligned<ulong>(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(data), at));
        return BitConverter.IsLittleEndian ? value : BinaryPrimitives.ReverseEndianness(value);
    }

    // The faults are built away from the reading code, so the hot paths carry no text formatting.
    // Each names where it was found, from the top: "field 3: element 5: field 2: ..."; a bare fault
    // stops at the record this reader decodes, a field fault adds the field it is at.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private SprotoException Bare(string format, long a, long b = 0, long c = 0) =>
        new(Location() + string.Format(CultureInfo.InvariantCulture, format, a, b, c));

    [MethodImpl(MethodImplOptions.NoInlining)]
    private SprotoException Fault(string format, long a, long b = 0, long c = 0) =>
        new(Location() + $"field {_tag}: " + string.Format(CultureInfo.InvariantCulture, format, a, b, c));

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

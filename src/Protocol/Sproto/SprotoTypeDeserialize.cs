using System.Buffers.Binary;
using System.Text;

namespace Tallkeep.Protocol.Sproto;

/// <summary>Reads one message in the sproto wire format, field by field, checking every length against what is left.</summary>
/// <remarks>
/// <see cref="read_tag"/> announces the next field and consumes its data block; exactly one typed read
/// (or <see cref="read_unknow_data"/>) then takes its value. Nested records are read by a reader one level down.
/// </remarks>
public sealed class SprotoTypeDeserialize
{
    /// <summary>Deepest nesting of records accepted; only a schema that contains itself can reach it.</summary>
    public const int MaxDepth = 64;

    private readonly int _depth;
    private byte[] _data = [];
    private int _begin;
    private int _end;
    private int _headerPos;
    private int _slotCount;
    private int _slotIndex;
    private int _dataPos;
    private long _tag;
    private int _inlineValue;
    private int _blockStart;
    private int _blockLength;
    private SprotoTypeDeserialize? _nested;

    /// <summary>Creates a reader for a top-level message.</summary>
    public SprotoTypeDeserialize() : this(0)
    {
    }

    private SprotoTypeDeserialize(int depth)
    {
        _depth = depth;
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
        if (count < 2)
        {
            throw new SprotoException($"a message needs its 2-byte field count, {count} bytes are left");
        }
        _data = data;
        _begin = offset;
        _end = offset + count;
        _slotCount = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(offset, 2));
        var headerSize = 2 + 2 * _slotCount;
        if (headerSize > count)
        {
            throw new SprotoException($"a field header of {_slotCount} slots needs {headerSize} bytes, {count} are left");
        }
        _headerPos = offset + 2;
        _dataPos = offset + headerSize;
        _slotIndex = 0;
        _tag = -1;
        _inlineValue = -1;
    }

    /// <summary>Forgets the message, so the buffer it read from is no longer held.</summary>
    public void clear()
    {
        _data = [];
        _begin = _end = _headerPos = _dataPos = 0;
        _slotCount = _slotIndex = 0;
        _nested?.clear();
    }

    /// <summary>The tag of the next field, or -1 when the message has no more fields.</summary>
    public int read_tag()
    {
        while (_slotIndex < _slotCount)
        {
            int slot = BinaryPrimitives.ReadUInt16LittleEndian(_data.AsSpan(_headerPos + 2 * _slotIndex, 2));
            _slotIndex++;
            _tag++;
            if ((slot & 1) != 0)
            {
                _tag += slot / 2;
                continue;
            }
            if (_tag > int.MaxValue)
            {
                throw new SprotoException($"field tag {_tag} is out of range");
            }
            if (slot == 0)
            {
                TakeBlock();
            }
            else
            {
                _inlineValue = slot / 2 - 1;
            }
            return (int)_tag;
        }
        return -1;
    }

    /// <summary>Reads an integer field: a value in its header slot, or a 4- or 8-byte data block.</summary>
    public long read_integer()
    {
        if (_inlineValue >= 0)
        {
            return _inlineValue;
        }
        var block = _data.AsSpan(_blockStart, _blockLength);
        return _blockLength switch
        {
            4 => BinaryPrimitives.ReadInt32LittleEndian(block),
            8 => BinaryPrimitives.ReadInt64LittleEndian(block),
            _ => throw Fault($"an integer needs 4 or 8 data bytes, not {_blockLength}"),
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
        DecodeNested(target, _blockStart, _blockLength);
        return target;
    }

    /// <summary>Reads a list of integers: a width byte (4 or 8), then the values.</summary>
    public List<long> read_integer_list()
    {
        RequireBlock("an integer list");
        if (_blockLength == 0)
        {
            return [];
        }
        int width = _data[_blockStart];
        var size = _blockLength - 1;
        if (width is not (4 or 8))
        {
            throw Fault($"an integer list has element width {width}; expected 4 or 8");
        }
        if (size % width != 0)
        {
            throw Fault($"an integer list of {size} bytes does not divide into {width}-byte values");
        }
        var values = new List<long>(size / width);
        var at = _data.AsSpan(_blockStart + 1, size);
        for (; !at.IsEmpty; at = at[width..])
        {
            values.Add(width == 4 ? BinaryPrimitives.ReadInt32LittleEndian(at) : BinaryPrimitives.ReadInt64LittleEndian(at));
        }
        return values;
    }

    /// <summary>Reads a list of texts, each with its own 4-byte length.</summary>
    public List<string> read_string_list()
    {
        RequireBlock("a text list");
        var values = new List<string>();
        var position = _blockStart;
        var end = _blockStart + _blockLength;
        while (position < end)
        {
            var length = ElementLength(position, end, values.Count);
            values.Add(Encoding.UTF8.GetString(_data, position + 4, length));
            position += 4 + length;
        }
        return values;
    }

    /// <summary>Reads a list of records, each with its own 4-byte length, creating each with <paramref name="create"/>.</summary>
    public List<T> read_obj_list<T>(Func<T> create) where T : SprotoTypeBase
    {
        RequireBlock("a record list");
        var values = new List<T>();
        var position = _blockStart;
        var end = _blockStart + _blockLength;
        while (position < end)
        {
            var length = ElementLength(position, end, values.Count);
            var element = create();
            DecodeNested(element, position + 4, length);
            values.Add(element);
            position += 4 + length;
        }
        return values;
    }

    /// <summary>Reads a list of records into a map under the key that <paramref name="key"/> takes from each; a repeated key is an error.</summary>
    public OrderedDictionary<long, T> read_obj_map<T>(Func<T> create, Func<T, long> key) where T : SprotoTypeBase
    {
        var list = read_obj_list(create);
        var map = new OrderedDictionary<long, T>(list.Count);
        foreach (var element in list)
        {
            var elementKey = key(element);
            if (!map.TryAdd(elementKey, element))
            {
                throw Fault($"the map holds key {elementKey} twice");
            }
        }
        return map;
    }

    /// <summary>Passes over the value of a field the class does not know; its data block was already consumed by <see cref="read_tag"/>.</summary>
    public void read_unknow_data()
    {
    }

    private void TakeBlock()
    {
        var left = _end - _dataPos;
        if (left < 4)
        {
            throw Fault($"the data length needs 4 bytes, {left} are left");
        }
        var length = BinaryPrimitives.ReadUInt32LittleEndian(_data.AsSpan(_dataPos, 4));
        if (length > (uint)(left - 4))
        {
            throw Fault($"a data block of {length} bytes runs past the end of the message ({left - 4} bytes left)");
        }
        _inlineValue = -1;
        _blockStart = _dataPos + 4;
        _blockLength = (int)length;
        _dataPos = _blockStart + _blockLength;
    }

    private void RequireBlock(string kind)
    {
        if (_inlineValue >= 0)
        {
            throw Fault($"{kind} was expected, the wire holds the small integer {_inlineValue}");
        }
    }

    private int ElementLength(int position, int end, int index)
    {
        var left = end - position;
        if (left < 4)
        {
            throw Fault($"element {index} needs a 4-byte length, {left} bytes are left");
        }
        var length = BinaryPrimitives.ReadUInt32LittleEndian(_data.AsSpan(position, 4));
        if (length > (uint)(left - 4))
        {
            throw Fault($"element {index} of {length} bytes runs past the end of the list ({left - 4} bytes left)");
        }
        return (int)length;
    }

    private void DecodeNested(SprotoTypeBase target, int offset, int count)
    {
        if (_depth + 1 > MaxDepth)
        {
            throw Fault($"records are nested deeper than {MaxDepth} levels");
        }
        var nested = _nested ??= new SprotoTypeDeserialize(_depth + 1);
        try
        {
            nested.Open(_data, offset, count);
            target.DecodeWith(nested);
        }
        catch (SprotoException inner)
        {
            throw Fault(inner.Message);
        }
    }

    private SprotoException Fault(string what) => new($"field {_tag}: {what}");
}

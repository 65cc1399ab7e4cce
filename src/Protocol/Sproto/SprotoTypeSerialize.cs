using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Text;

namespace Tallkeep.Protocol.Sproto;

/// <summary>Writes one message in the sproto wire format: a field header of 16-bit slots, then the data blocks.</summary>
/// <remarks>
/// The header is reserved at its largest size when the message opens and shrunk on close, so every
/// field is written once, straight into the stream. Nested records borrow a serializer one level down.
/// </remarks>
public sealed class SprotoTypeSerialize
{
    private SprotoStream _stream = null!;
    private int _begin;
    private int _maxFieldCount;
    private int _slotCount;
    private int _lastTag;
    private int _dataStart;
    private SprotoTypeSerialize? _nested;

    /// <summary>Starts a message at the end of <paramref name="stream"/> with room for <paramref name="maxFieldCount"/> header slots.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void open(SprotoStream stream, int maxFieldCount)
    {
        _stream = stream;
        _maxFieldCount = maxFieldCount;
        _slotCount = 0;
        _lastTag = -1;
        _begin = stream.Reserve(2 + 2 * maxFieldCount);
        _dataStart = _begin + 2 + 2 * maxFieldCount;
    }

    /// <summary>Finishes the message and returns its size in bytes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int close()
    {
        _stream.WriteUInt16At(_begin, _slotCount);
        var headerEnd = _begin + 2 + 2 * _slotCount;
        if (headerEnd != _dataStart)
        {
            _stream.MoveTailDown(_dataStart, headerEnd);
        }
        return _stream.Length - _begin;
    }

    /// <summary>Writes an integer: 0 to 0x7ffe in its header slot, other 32-bit values in 4 bytes, the rest in 8.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void write_integer(long value, int tag)
    {
        if (IsInt32(value))
        {
            var small = (uint)value;
            if (small < 0x7fff)
            {
                AddField(tag, (int)((small + 1) * 2));
                return;
            }
            AddField(tag, 0);
            var block = _stream.Append(8);
            BinaryPrimitives.WriteInt32LittleEndian(block, 4);
            BinaryPrimitives.WriteInt32LittleEndian(block[4..], (int)value);
            return;
        }
        AddField(tag, 0);
        var wide = _stream.Append(12);
        BinaryPrimitives.WriteInt32LittleEndian(wide, 8);
        BinaryPrimitives.WriteInt64LittleEndian(wide[4..], value);
    }

    /// <summary>Writes a list of integers, all 4 bytes wide unless one needs 8; an empty list writes nothing.</summary>
    public void write_integer(List<long>? values, int tag)
    {
        if (values is not { Count: > 0 })
        {
            return;
        }
        var width = 4;
        foreach (var value in values)
        {
            if (!IsInt32(value))
            {
                width = 8;
                break;
            }
        }
        AddField(tag, 0);
        var size = 1 + values.Count * width;
        var block = _stream.Append(4 + size);
        BinaryPrimitives.WriteInt32LittleEndian(block, size);
        block[4] = (byte)width;
        var at = block[5..];
        foreach (var value in values)
        {
            if (width == 4)
            {
                BinaryPrimitives.WriteInt32LittleEndian(at, (int)value);
            }
            else
            {
                BinaryPrimitives.WriteInt64LittleEndian(at, value);
            }
            at = at[width..];
        }
    }

    /// <summary>Writes a text as its UTF-8 bytes; an empty text is still written.</summary>
    public void write_string(string? value, int tag)
    {
        if (value is null)
        {
            return;
        }
        AddField(tag, 0);
        WriteText(value);
    }

    /// <summary>Writes a list of texts, each with its own length; an empty list writes nothing.</summary>
    public void write_string(List<string>? values, int tag)
    {
        if (values is not { Count: > 0 })
        {
            return;
        }
        AddField(tag, 0);
        var sizeAt = _stream.Reserve(4);
        foreach (var value in values)
        {
            WriteText(value ?? string.Empty);
        }
        _stream.WriteUInt32At(sizeAt, _stream.Length - sizeAt - 4);
    }

    /// <summary>Writes a nested record.</summary>
    public void write_obj(SprotoTypeBase? value, int tag)
    {
        if (value is null)
        {
            return;
        }
        AddField(tag, 0);
        WriteRecord(value);
    }

    /// <summary>Writes a list of records, each with its own length; an empty list writes nothing.</summary>
    public void write_obj<T>(List<T>? values, int tag) where T : SprotoTypeBase
    {
        if (values is not { Count: > 0 })
        {
            return;
        }
        AddField(tag, 0);
        var sizeAt = _stream.Reserve(4);
        foreach (var value in values)
        {
            WriteRecord(value ?? throw EmptyRecord("list", tag));
        }
        _stream.WriteUInt32At(sizeAt, _stream.Length - sizeAt - 4);
    }

    /// <summary>Writes the records of a map as a list, in the map's order; the keys travel inside the records.</summary>
    public void write_obj<T>(SprotoMap<T>? values, int tag) where T : SprotoTypeBase
    {
        if (values is not { Count: > 0 })
        {
            return;
        }
        AddField(tag, 0);
        var sizeAt = _stream.Reserve(4);
        foreach (var (_, value) in values)
        {
            WriteRecord(value ?? throw EmptyRecord("map", tag));
        }
        _stream.WriteUInt32At(sizeAt, _stream.Length - sizeAt - 4);
    }

    // The generated classes write their record fields, lists and maps themselves, so that each record's
    // encoding is a call to its own class rather than a virtual one: a block opened for a field or an
    // element, the record written one level down, the block closed with its length.

    /// <summary>Opens the data block of field <paramref name="tag"/> and returns where its length goes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int OpenBlock(int tag)
    {
        AddField(tag, 0);
        return _stream.Reserve(4);
    }

    /// <summary>Opens the block of one element of a list opened by <see cref="OpenBlock"/> and returns where its length goes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int OpenElement() => _stream.Reserve(4);

    /// <summary>Writes the length of the block whose length goes at <paramref name="sizeAt"/>: everything written after it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void CloseBlock(int sizeAt) => _stream.WriteUInt32At(sizeAt, _stream.Length - sizeAt - 4);

    /// <summary>The serializer of the records one level down.</summary>
    public SprotoTypeSerialize Nested => _nested ??= new SprotoTypeSerialize();

    /// <summary>The fault of a list or map of records that holds a null reference.</summary>
    public static InvalidOperationException EmptyRecord(string kind, int tag) =>
        new($"{kind} field {tag} holds an empty record reference");

    private static bool IsInt32(long value) => (value >> 31) is 0 or -1;

    private void WriteText(string value)
    {
        var byteCount = Encoding.UTF8.GetByteCount(value);
        var block = _stream.Append(4 + byteCount);
        BinaryPrimitives.WriteInt32LittleEndian(block, byteCount);
        Encoding.UTF8.GetBytes(value, block[4..]);
    }

    private void WriteRecord(SprotoTypeBase value)
    {
        var sizeAt = _stream.Reserve(4);
        var size = value.EncodeWith(_stream, _nested ??= new SprotoTypeSerialize());
        _stream.WriteUInt32At(sizeAt, size);
    }

    // A slot with an odd value n skips (n + 1) / 2 tags; an even value is the field itself. Every
    // field passes here, so the common case, the next tag with room in the header, stays inline.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void AddField(int tag, int slotValue)
    {
        if (tag != _lastTag + 1 || _slotCount >= _maxFieldCount)
        {
            AddFieldAfterGap(tag, slotValue);
            return;
        }
        _stream.WriteUInt16At(_begin + 2 + 2 * _slotCount, slotValue);
        _slotCount++;
        _lastTag = tag;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void AddFieldAfterGap(int tag, int slotValue)
    {
        if (tag <= _lastTag)
        {
            throw new InvalidOperationException($"field tag {tag} written after tag {_lastTag}; fields go in ascending tag order");
        }
        var skipped = tag - _lastTag - 1;
        if (skipped > 0)
        {
            AddSlot(2 * skipped - 1);
        }
        AddSlot(slotValue);
        _lastTag = tag;
    }

    private void AddSlot(int value)
    {
        if (_slotCount == _maxFieldCount)
        {
            throw new InvalidOperationException($"the message needs more than its {_maxFieldCount} header slots");
        }
        _stream.WriteUInt16At(_begin + 2 + 2 * _slotCount, value);
        _slotCount++;
    }
}

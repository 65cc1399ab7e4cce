using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Tallkeep.Protocol.Sproto;

/// <summary>Reads one record in the sproto wire format, field by field, checking every length against what is left.</summary>
/// <remarks>
/// <see cref="read_tag"/> announces the next field and consumes its data block; exactly one typed read
/// (or <see cref="read_unknow_data"/>) then takes its value. The reader is a struct passed by value to
/// each record's decoding, so its position stays in registers there; nested records and list elements
/// get readers of their own, one level down.
/// </remarks>
public struct SprotoTypeDeserialize
{
    /// <summary>Deepest nesting of records accepted; only a schema that contains itself can reach it.</summary>
    public const int MaxDepth = 64;

    // Few fields, so that the decoding methods keep them all in registers.
    private readonly SprotoDecodeLevel _level;
    private readonly byte[] _data;
    private readonly int _end;
    private readonly int _headerEnd;
    private int _headerPos;
    private int _dataPos;
    private int _tag;

    // A field with a data block: where the block starts and its length. A field whose value sits in
    // its header slot: the value, and a length of -1.
    private int _blockStart;
    private int _blockLength;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal SprotoTypeDeserialize(SprotoDecodeLevel level, byte[] data, int offset, int count)
    {
        if (count < 2)
        {
            throw level.Bare("a message needs its 2-byte field count, {0} bytes are left", count);
        }
        var headerSize = 2 + 2 * ReadUInt16(data, offset);
        if (headerSize > count)
        {
            throw level.Bare("a field header of {0} slots needs {1} bytes, {2} are left", (headerSize - 2) / 2, headerSize, count);
        }
        _level = level;
        _data = data;
        _end = offset + count;
        _headerPos = offset + 2;
        _headerEnd = offset + headerSize;
        _dataPos = _headerEnd;
        _tag = -1;
        _blockStart = 0;
        _blockLength = -1;
    }

    /// <summary>Where the record's bytes end so far, in the buffer; after <see cref="read_tag"/> returned -1, the end of the whole record.</summary>
    public readonly int Position => _dataPos;

    /// <summary>The tag of the next field, or -1 when the record has no more fields.</summary>
    /// <remarks>A tag cannot overflow: a header of at most 65,535 slots, each skipping at most 32,768 tags, stays below 2^31.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int read_tag()
    {
        while (_headerPos < _headerEnd)
        {
            int slot = ReadUInt16(_data, _headerPos);
            _headerPos += 2;
            _tag++;
            if ((slot & 1) != 0)
            {
                _tag += slot >> 1;
                continue;
            }
            if (slot == 0)
            {
                TakeBlock();
            }
            else
            {
                _blockStart = (slot >> 1) - 1;
                _blockLength = -1;
            }
            return _tag;
        }
        return -1;
    }

    /// <summary>Reads an integer field: a value in its header slot, or a 4- or 8-byte data block.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly long read_integer()
    {
        if (_blockLength < 0)
        {
            return _blockStart;
        }
        if (_blockLength == 4)
        {
            return (int)ReadUInt32(_data, _blockStart);
        }
        if (_blockLength != 8)
        {
            throw _level.Fault(_tag, "an integer needs 4 or 8 data bytes, not {0}", _blockLength);
        }
        return (long)ReadUInt64(_data, _blockStart);
    }

    /// <summary>Reads a text field from its UTF-8 bytes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly string read_string()
    {
        RequireBlock("a text");
        return Encoding.UTF8.GetString(_data, _blockStart, _blockLength);
    }

    /// <summary>The reader of the nested record in the current field, one level down; the caller decodes it and hands where it ended to <see cref="CloseRecord"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly SprotoTypeDeserialize OpenRecord()
    {
        RequireBlock("a record");
        return new SprotoTypeDeserialize(_level.Enter(_tag), _data, _blockStart, _blockLength);
    }

    /// <summary>Checks that the nested record of the current field, whose decoding ended at <paramref name="position"/>, took all of its bytes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly void CloseRecord(int position)
    {
        if (position != _blockStart + _blockLength)
        {
            _level.Enter(_tag).CheckFilled(position - _blockStart, _blockLength);
        }
    }

    /// <summary>Reads a list of integers: a width byte (4 or 8), then the values.</summary>
    /// <remarks>A block that holds nothing, or its width byte alone, is an empty list.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly List<long> read_integer_list()
    {
        RequireBlock("an integer list");
        return _level.ReadIntegerList(_tag, _data, _blockStart, _blockLength);
    }

    /// <summary>Reads a list of texts, each with its own 4-byte length.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly List<string> read_string_list()
    {
        RequireBlock("a text list");
        return _level.ReadStringList(_tag, _data, _blockStart, _blockLength);
    }

    /// <summary>Opens the list of records in the current field; the caller creates and decodes each element.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly SprotoElements ReadElements()
    {
        RequireBlock("a record list");
        return new SprotoElements(_level, _tag, _data, _blockStart, _blockLength);
    }

    /// <summary>Passes over the value of a field the class does not know; its data block was already consumed by <see cref="read_tag"/>.</summary>
    public readonly void read_unknow_data()
    {
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void TakeBlock()
    {
        var left = _end - _dataPos;
        if (left < 4)
        {
            throw _level.Fault(_tag, "the data length needs 4 bytes, {0} are left", left);
        }
        var length = ReadUInt32(_data, _dataPos);
        if (length > (uint)(left - 4))
        {
            throw _level.Fault(_tag, "a data block of {0} bytes runs past the end of the message ({1} bytes left)", length, left - 4);
        }
        _blockStart = _dataPos + 4;
        _blockLength = (int)length;
        _dataPos = _blockStart + (int)length;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private readonly void RequireBlock(string kind)
    {
        if (_blockLength < 0)
        {
            throw _level.Fault(_tag, kind + " was expected, the wire holds the small integer {0}", _blockStart);
        }
    }

    // Reads of the header, lengths and integers go without a bounds check of their own: each one lies
    // inside a range checked against the buffer before (the message by its caller, a block in TakeBlock,
    // the elements in CountElements), so none can leave the buffer.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static ushort ReadUInt16(byte[] data, int at)
    {
        var value = Unsafe.ReadUnaligned<ushort>(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(data), at));
        return BitConverter.IsLittleEndian ? value : BinaryPrimitives.ReverseEndianness(value);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static uint ReadUInt32(byte[] data, int at)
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
}

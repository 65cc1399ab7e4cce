using System.Runtime.CompilerServices;

namespace Tallkeep.Protocol.Sproto;

/// <summary>Walks the elements of a list of records, handing out a reader for each.</summary>
/// <remarks>
/// The generated classes create and decode each element themselves, so that every call is to a known
/// class: <see cref="Next"/>, then the element's decoding of <see cref="Element"/>, then <see cref="Close"/>
/// with where it ended. The lengths were all checked when the list was opened, so the list is counted
/// before it is read and every list and map is created at its final size. Like the record reader, every
/// member is inlined into its caller, so the walk stays in registers.
/// </remarks>
public struct SprotoElements
{
    private readonly SprotoDecodeLevel _level;
    private readonly SprotoDecodeLevel _nested;
    private readonly byte[] _data;
    private readonly int _tag;
    private int _next;
    private int _index;
    private int _start;
    private int _length;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal SprotoElements(SprotoDecodeLevel level, int tag, byte[] data, int offset, int count)
    {
        _level = level;
        _nested = level.Enter(tag);
        _data = data;
        _tag = tag;
        Count = level.CountElements(tag, data, offset, count);
        _next = offset;
        _index = -1;
        _start = _length = 0;
    }

    /// <summary>How many elements the list holds.</summary>
    public readonly int Count { get; }

    /// <summary>Moves to the next element; false after the last.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Next()
    {
        if (_index + 1 >= Count)
        {
            return false;
        }
        _index++;
        _length = (int)SprotoTypeDeserialize.ReadUInt32(_data, _next);
        _start = _next + 4;
        _next = _start + _length;
        return true;
    }

    /// <summary>The reader of the current element.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly SprotoTypeDeserialize Element()
    {
        _nested.AtElement(_index);
        return new SprotoTypeDeserialize(_nested, _data, _start, _length);
    }

    /// <summary>Checks that the current element's decoding, which ended at <paramref name="position"/>, took all of its bytes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly void Close(int position)
    {
        if (position != _next)
        {
            _nested.CheckFilled(position - _start, _length);
        }
    }

    /// <summary>The fault of an element of a map that lacks its key field.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly SprotoException MissingKey() => _level.Fault(_tag, "element {0} of the map has no key field", _index);

    /// <summary>The fault of a key that comes twice in a map.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly SprotoException RepeatedKey(long key) => _level.Fault(_tag, "the map holds key {0} twice", key);
}

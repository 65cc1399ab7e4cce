/*
 * Encodes and decodes one record type as a run of entries, each a 4-byte head (16-bit key, then
 * 16-bit length, written little-endian) followed by its payload. The adding methods build the
 * table once; values stay in the record and are reached through the stored delegates. Decoding
 * looks fields up by key, so entries may come in any order, while writing follows the order of
 * adding. The caller sizes its buffer from the size operation before writing, so a field must
 * write exactly the bytes it counted. Nested records go through the same operations with their own
 * tables.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace Tallkeep.Game.Legacy;

/// <summary>
/// The fields of one tag-length-value record: each with its fixed key, its width and how to read and write it.
/// The four operations of <see cref="MSerialize{TSelf}"/> walk this table, so a record declares only its fields.
/// </summary>
public sealed class MSerializeFields<T>
    where T : MSerialize<T>
{
    /// <summary>
    /// Kept beside the dictionary because a dictionary promises no enumeration order, and this
    /// order decides that of the written entries.
    /// </summary>
    private readonly List<Field> _fields = [];
    private readonly Dictionary<ushort, Field> _byKey = [];

    /// <summary>A 16-bit number, left out when 0.</summary>
    public MSerializeFields<T> Int16(ushort key, string name, Func<T, short> get, Action<T, short> set) =>
        Add(new Number(key, name, 2, r => get(r), (r, v) => set(r, (short)v)));

    /// <summary>A 32-bit number, left out when 0.</summary>
    public MSerializeFields<T> Int32(ushort key, string name, Func<T, int> get, Action<T, int> set) =>
        Add(new Number(key, name, 4, get, set));

    /// <summary>A UTF-8 text, left out when empty.</summary>
    public MSerializeFields<T> Text(ushort key, string name, Func<T, string> get, Action<T, string> set) =>
        Add(new TextField(key, name, get, set));

    /// <summary>A list of 16-bit numbers, one entry per element (zeros included).</summary>
    public MSerializeFields<T> Int16List(ushort key, string name, Func<T, List<short>> list) =>
        Add(new NumberList<short>(key, name, 2, list, v => v, v => (short)v));

    /// <summary>A list of 32-bit numbers, one entry per element (zeros included).</summary>
    public MSerializeFields<T> Int32List(ushort key, string name, Func<T, List<int>> list) =>
        Add(new NumberList<int>(key, name, 4, list, v => v, v => v));

    /// <summary>A list of nested records, one entry per element.</summary>
    public MSerializeFields<T> RecordList<TItem>(ushort key, string name, Func<T, List<TItem>> list)
        where TItem : MSerialize<TItem>, new() => Add(new RecordListField<TItem>(key, name, list));

    /// <summary>One nested record, written in every case (with length 0 when it writes nothing).</summary>
    public MSerializeFields<T> Record<TItem>(ushort key, string name, Func<T, TItem> get, Action<T, TItem> set)
        where TItem : MSerialize<TItem>, new() => Add(new RecordField<TItem>(key, name, get, set));

    /// <summary>
    /// Nothing is reset first: a field without an entry keeps its value. A repeated key overwrites
    /// a number, text or single record but appends to a list. When an entry is malformed, the
    /// entries before it have already been applied to the record.
    /// </summary>
    internal void Read(T record, byte[] buff)
    {
        var position = 0;
        while (position < buff.Length)
        {
            // A buffer of 10 bytes with one 8-byte entry leaves 2 bytes at position 8, too few for
            // a head.
            if (buff.Length - position < 4)
            {
                throw new MSerializeFormatException($"{typeof(T).Name}: {buff.Length - position} bytes at {position} are too few for an entry head");
            }

            // The low half is the key and the high half the length: 0x00044450 is key 17488 with 4
            // payload bytes.
            var kl = MSerialize.ParseKL(buff, position);
            var key = (ushort)(kl & 0xFFFF);
            var length = (short)(kl >> 16);
            position += 4;
            // The length is signed, so a high half of 0x8000 or more comes out negative and is
            // refused. A length of 0 passes; an empty nested record has it.
            if (length < 0 || length > buff.Length - position)
            {
                throw new MSerializeFormatException($"{typeof(T).Name}: the entry of key {key} at {position - 4} claims {length} bytes, {buff.Length - position} are left");
            }

            // An entry with an unknown key is skipped by its length, so a record can read bytes
            // that carry fields it lacks.
            if (_byKey.TryGetValue(key, out var field))
            {
                field.Read(record, buff.AsSpan(position, length));
            }

            // Moves by the stated length, not by what the field used, so a payload wider than its
            // number still leaves the next head in place.
            position += length;
        }
    }

    /// <summary>
    /// Has to agree with Write for each field: too small a sum makes the writing run out of the
    /// array, too large a one leaves zero bytes at the end.
    /// </summary>
    internal int Size(T record) => _fields.Sum(f => f.Size(record));

    internal void Write(T record, byte[] bytes, ref int position)
    {
        foreach (var field in _fields)
        {
            field.Write(record, bytes, ref position);
        }
    }

    internal string Describe(T record) =>
        "{" + string.Join(", ", _fields.Select(f => f.Name + ":" + f.Describe(record))) + "}";

    /// <summary>
    /// A key used twice makes the dictionary throw ArgumentException. In a table built by a static
    /// initialiser, that surfaces when the record type is first used.
    /// </summary>
    private MSerializeFields<T> Add(Field field)
    {
        _fields.Add(field);
        _byKey.Add(field.Key, field);
        return this;
    }

    private static void WriteHead(byte[] bytes, ref int position, ushort key, int length)
    {
        // Checked before the cast to a 16-bit length, which would otherwise cut a large value and
        // misplace the entries after it.
        if (length > MSerialize.MaxPayload)
        {
            throw new InvalidOperationException($"{typeof(T).Name}: the value of key {key} takes {length} bytes, more than an entry holds");
        }

        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(position), key);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(position + 2), (short)length);
        position += 4;
    }

    /// <summary>
    /// Bytes beyond the width are ignored. A 2-byte value is sign-extended, so FF FF gives -1, not
    /// 65535.
    /// </summary>
    private static int ReadNumber(ReadOnlySpan<byte> payload, int width, string name) =>
        payload.Length < width
            ? throw new MSerializeFormatException($"{typeof(T).Name}.{name}: {payload.Length} bytes where {width} are needed")
            : width == 2 ? BinaryPrimitives.ReadInt16LittleEndian(payload) : BinaryPrimitives.ReadInt32LittleEndian(payload);

    private static void WriteNumber(byte[] bytes, ref int position, int width, int value)
    {
        if (width == 2)
        {
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(position), (short)value);
        }
        else
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(position), value);
        }

        position += width;
    }

    /// <summary>
    /// One row of the table. It holds no record data, so one instance serves all records of the
    /// type; Size and Write must leave out a value under the same condition.
    /// </summary>
    private abstract class Field(ushort key, string name)
    {
        public ushort Key { get; } = key;

        public string Name { get; } = name;

        public abstract void Read(T record, ReadOnlySpan<byte> payload);

        public abstract int Size(T record);

        public abstract void Write(T record, byte[] bytes, ref int position);

        public abstract string Describe(T record);
    }

    /// <summary>
    /// Serves both widths through int delegates; the 16-bit case casts back to short in its setter.
    /// A non-zero value takes 6 bytes at width 2 and 8 at width 4.
    /// </summary>
    private sealed class Number(ushort key, string name, int width, Func<T, int> get, Action<T, int> set) : Field(key, name)
    {
        public override void Read(T record, ReadOnlySpan<byte> payload) => set(record, ReadNumber(payload, width, Name));

        public override int Size(T record) => get(record) == 0 ? 0 : 4 + width;

        public override void Write(T record, byte[] bytes, ref int position)
        {
            var value = get(record);
            if (value == 0)
            {
                return;
            }

            WriteHead(bytes, ref position, Key, width);
            WriteNumber(bytes, ref position, width, value);
        }

        public override string Describe(T record) => get(record).ToString(CultureInfo.InvariantCulture);
    }

    private sealed class TextField(ushort key, string name, Func<T, string> get, Action<T, string> set) : Field(key, name)
    {
        /// <summary>
        /// An empty payload gives an empty text, and invalid UTF-8 is decoded to replacement
        /// characters instead of throwing.
        /// </summary>
        public override void Read(T record, ReadOnlySpan<byte> payload) => set(record, Encoding.UTF8.GetString(payload));

        /// <summary>
        /// Counts encoded bytes, not characters: "é" is one character but takes 4 + 2 = 6 bytes. A
        /// null text counts as empty.
        /// </summary>
        public override int Size(T record) => get(record) is { Length: > 0 } text ? 4 + Encoding.UTF8.GetByteCount(text) : 0;

        public override void Write(T record, byte[] bytes, ref int position)
        {
            if (get(record) is not { Length: > 0 } text)
            {
                return;
            }

            var length = Encoding.UTF8.GetByteCount(text);
            WriteHead(bytes, ref position, Key, length);
            position += Encoding.UTF8.GetBytes(text, bytes.AsSpan(position));
        }

        public override string Describe(T record) => get(record);
    }

    /// <summary>
    /// Each element gets its own head, all under the same key, so three 32-bit numbers take 3 * 8 =
    /// 24 bytes. Zeros are written because dropping one would shift the elements after it.
    /// </summary>
    private sealed class NumberList<TValue>(ushort key, string name, int width, Func<T, List<TValue>> list, Func<TValue, int> toInt, Func<int, TValue> fromInt)
        : Field(key, name)
        where TValue : struct
    {
        /// <summary>
        /// Appends to the list the delegate returns, which must therefore be the record's own list
        /// and not a copy.
        /// </summary>
        public override void Read(T record, ReadOnlySpan<byte> payload) => list(record).Add(fromInt(ReadNumber(payload, width, Name)));

        public override int Size(T record) => list(record).Count * (4 + width);

        public override void Write(T record, byte[] bytes, ref int position)
        {
            foreach (var value in list(record))
            {
                WriteHead(bytes, ref position, Key, width);
                WriteNumber(bytes, ref position, width, toInt(value));
            }
        }

        public override string Describe(T record) =>
            "{" + string.Join(",", list(record).Select(v => toInt(v).ToString(CultureInfo.InvariantCulture))) + "}";
    }

    private sealed class RecordListField<TItem>(ushort key, string name, Func<T, List<TItem>> list) : Field(key, name)
        where TItem : MSerialize<TItem>, new()
    {
        public override void Read(T record, ReadOnlySpan<byte> payload)
        {
            var item = new TItem();
            // The copy is needed because Deco takes an array; the nested bytes are then parsed
            // from position 0 by the item's own table.
            item.Deco(payload.ToArray());
            list(record).Add(item);
        }

        public override int Size(T record) => list(record).Sum(item => 4 + item.EncoSize());

        public override void Write(T record, byte[] bytes, ref int position)
        {
            foreach (var item in list(record))
            {
                // The head precedes the payload, so the item is sized before it is written, and
                // again at each level of nesting above it.
                WriteHead(bytes, ref position, Key, item.EncoSize());
                item.WriteNested(bytes, ref position);
            }
        }

        public override string Describe(T record) => "{" + string.Join(",", list(record).Select(item => item.ToString())) + "}";
    }

    /// <summary>
    /// Unlike a list item, the single record is replaced by a new one on reading, so nothing of the
    /// earlier object is merged in.
    /// </summary>
    private sealed class RecordField<TItem>(ushort key, string name, Func<T, TItem> get, Action<T, TItem> set) : Field(key, name)
        where TItem : MSerialize<TItem>, new()
    {
        public override void Read(T record, ReadOnlySpan<byte> payload)
        {
            var item = new TItem();
            item.Deco(payload.ToArray());
            set(record, item);
        }

        /// <summary>
        /// The record must not be null. One that writes nothing still takes 4 bytes for its head.
        /// </summary>
        public override int Size(T record) => 4 + get(record).EncoSize();

        public override void Write(T record, byte[] bytes, ref int position)
        {
            var item = get(record);
            WriteHead(bytes, ref position, Key, item.EncoSize());
            item.WriteNested(bytes, ref position);
        }

        public override string Describe(T record) => get(record).ToString();
    }
}

/*
 * Encodes, decodes, measures and prints the records of a binary format in which an entry is a
 * 2-byte little-endian key, a 2-byte signed little-endian length and the payload. A record class
 * builds one table by chained calls and shares it among its instances, so the field objects hold
 * only delegates and settings, and the record is passed into each call. MSerialize<TSelf>.Enco
 * first asks Size for the total, allocates the array, then has Write fill it, so both must agree
 * byte for byte on what is left out. Nested records re-enter their own tables through ReadNested,
 * WriteNested and DescribeNested.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.Legacy;

/// <summary>
/// The fields of one tag-length-value record: each with its fixed key, its kind and how to read and write it.
/// The four operations of <see cref="MSerialize{TSelf}"/> walk this table, so a record declares only its fields.
/// </summary>
/// <remarks>
/// A key is the 15-bit hash of the field's type word ("short", "int", "__int64", "char", "string", a record's class
/// name, any of them followed by "3" for a list) and its name; the tables keep the keys as literals.
/// </remarks>
public sealed class MSerializeFields<T>
    where T : MSerialize<T>
{
    /// <summary>
    /// Declaration order, which fixes the order of entries in the encoding and in the text form.
    /// </summary>
    private readonly List<Field> _fields = [];
    /// <summary>
    /// The same field objects by key, for decoding, where entries may come in any order.
    /// </summary>
    private readonly Dictionary<ushort, Field> _byKey = [];

    /// <summary>Each field's key, type word and name, in declaration order.</summary>
    internal IEnumerable<(ushort Key, string TypeWord, string Name)> Declared => _fields.Select(f => (f.Key, f.TypeWord, f.Name));

    /// <summary>A 16-bit number, left out when 0.</summary>
    public MSerializeFields<T> Int16(ushort key, string name, Func<T, short> get, Action<T, short> set) =>
        Add(new Number(key, name, 2, r => get(r), (r, v) => set(r, (short)v)));

    /// <summary>A 32-bit number, left out when 0.</summary>
    public MSerializeFields<T> Int32(ushort key, string name, Func<T, int> get, Action<T, int> set) =>
        Add(new Number(key, name, 4, r => get(r), (r, v) => set(r, (int)v)));

    /// <summary>A 64-bit number, left out when 0.</summary>
    public MSerializeFields<T> Int64(ushort key, string name, Func<T, long> get, Action<T, long> set) =>
        Add(new Number(key, name, 8, get, set));

    /// <summary>A character as one byte (its low 8 bits), left out when 0; it reads back as a code from 0 to 255.</summary>
    public MSerializeFields<T> Char(ushort key, string name, Func<T, char> get, Action<T, char> set) =>
        Add(new CharField(key, name, get, set));

    /// <summary>A UTF-8 text, left out when empty; a secret one prints as *** in the text form.</summary>
    public MSerializeFields<T> Text(ushort key, string name, Func<T, string> get, Action<T, string> set, bool isSecret = false) =>
        Add(new TextField(key, name, get, set, isSecret));

    /// <summary>A list of 16-bit numbers, one entry per element (zeros included).</summary>
    public MSerializeFields<T> Int16List(ushort key, string name, Func<T, List<short>> list) =>
        Add(new NumberList<short>(key, name, 2, list, v => v, v => (short)v));

    /// <summary>A list of 32-bit numbers, one entry per element (zeros included).</summary>
    public MSerializeFields<T> Int32List(ushort key, string name, Func<T, List<int>> list) =>
        Add(new NumberList<int>(key, name, 4, list, v => v, v => (int)v));

    /// <summary>A list of 64-bit numbers, one entry per element (zeros included).</summary>
    public MSerializeFields<T> Int64List(ushort key, string name, Func<T, List<long>> list) =>
        Add(new NumberList<long>(key, name, 8, list, v => v, v => v));

    /// <summary>A list of UTF-8 texts, one entry per element (empty texts included).</summary>
    public MSerializeFields<T> TextList(ushort key, string name, Func<T, List<string>> list) =>
        Add(new TextListField(key, name, list));

    /// <summary>A list of nested records, one entry per element.</summary>
    public MSerializeFields<T> RecordList<TItem>(ushort key, string name, Func<T, List<TItem>> list)
        where TItem : MSerialize<TItem>, new() => Add(new RecordListField<TItem>(key, name, list));

    /// <summary>
    /// One nested record, written in every case (with length 0 when it writes nothing). A repeated entry decodes into
    /// the record already held: its numbers and texts are overwritten and its lists grow.
    /// </summary>
    public MSerializeFields<T> Record<TItem>(ushort key, string name, Func<T, TItem> get)
        where TItem : MSerialize<TItem>, new() => Add(new RecordField<TItem>(key, name, get));

    /// <summary>Reads a body whose first byte lies at <paramref name="origin"/> of the outermost body.</summary>
    internal void Read(T record, ReadOnlySpan<byte> body, int origin)
    {
        // A member whose entry is absent keeps its present value and lists are appended to. Since
        // zeros and empty texts are not written, a decode gives back the encoded record only when
        // it starts from a fresh one.
        var position = 0;
        while (position < body.Length)
        {
            // Errors report this absolute offset: in a nested body with origin 14, a bad entry at
            // position 6 is reported at 20.
            var at = origin + position;
            var left = body.Length - position;
            // One to three leftover bytes are an error, not padding; a body must end exactly at
            // the end of an entry.
            if (left < 4)
            {
                throw new MSerializeFormatException(typeof(T).Name, at, $"{left} bytes are too few for an entry head");
            }

            var key = BinaryPrimitives.ReadUInt16LittleEndian(body[position..]);
            var length = BinaryPrimitives.ReadInt16LittleEndian(body[(position + 2)..]);
            // The length is signed, so a negative one is rejected here too. With 10 bytes left, a
            // payload may take at most 6. Passing this check keeps the slice below within the body
            // and the position from running past its end.
            if (length < 0 || length > left - 4)
            {
                throw new MSerializeFormatException(typeof(T).Name, at, $"the entry of key {key} claims {length} bytes, {left - 4} are left");
            }

            // An unknown key is skipped by its length without an error, so a body may carry
            // entries this table does not declare.
            if (_byKey.TryGetValue(key, out var field))
            {
                field.Read(record, body.Slice(position + 4, length), at);
            }

            // With length 0 the position still moves on by the 4 bytes of the head, so the loop
            // ends for any input.
            position += 4 + length;
        }
    }

    /// <summary>
    /// Exact byte count of what Write will produce for the record in its present state; the record
    /// must not change between the two calls.
    /// </summary>
    internal int Size(T record)
    {
        var size = 0;
        foreach (var field in _fields)
        {
            size += field.Size(record);
        }

        return size;
    }

    internal void Write(T record, byte[] bytes, ref int position)
    {
        foreach (var field in _fields)
        {
            field.Write(record, bytes, ref position);
        }
    }

    /// <summary>
    /// Prints every field, those the encoding leaves out included, with a comma after each one: two
    /// numbers give {A=1,B=0,}.
    /// </summary>
    internal void Describe(T record, StringBuilder text)
    {
        text.Append('{');
        foreach (var field in _fields)
        {
            text.Append(field.Name).Append('=');
            field.Describe(record, text);
            text.Append(',');
        }

        text.Append('}');
    }

    private MSerializeFields<T> Add(Field field)
    {
        _fields.Add(field);
        // Throws on a key already in the table, so two fields of one record cannot share a key.
        _byKey.Add(field.Key, field);
        return this;
    }

    // Nothing is cut short: a value too long for its entry fails the whole encoding, naming the class and field.
    private static void WriteHead(byte[] bytes, ref int position, Field field, int length)
    {
        // Checked before the cast to short below: a length above 32767 would wrap to a negative
        // number, which Read rejects.
        if (length > MSerialize.MaxPayload)
        {
            throw new InvalidOperationException($"{typeof(T).Name}.{field.Name}: the value of key {field.Key} takes {length} bytes, more than the {MSerialize.MaxPayload} an entry holds");
        }

        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(position), field.Key);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(position + 2), (short)length);
        position += 4;
    }

    /// <summary>
    /// Takes the first width bytes and ignores any beyond them; a shorter payload is an error. The
    /// value is widened with its sign, so the bytes FF FF at width 2 give -1, and casting back to
    /// the field's own type loses nothing.
    /// </summary>
    private static long ReadNumber(ReadOnlySpan<byte> payload, int width, Field field, int at) =>
        payload.Length < width
            ? throw new MSerializeFormatException(typeof(T).Name, at, $"{field.Name} (key {field.Key}) has {payload.Length} bytes where {width} are needed")
            : width switch
            {
                2 => BinaryPrimitives.ReadInt16LittleEndian(payload),
                4 => BinaryPrimitives.ReadInt32LittleEndian(payload),
                _ => BinaryPrimitives.ReadInt64LittleEndian(payload),
            };

    /// <summary>
    /// Writes the low width bytes of the value. The caller has already written the head with the
    /// same width.
    /// </summary>
    private static void WriteNumber(byte[] bytes, ref int position, int width, long value)
    {
        var span = bytes.AsSpan(position);
        switch (width)
        {
            case 2:
                BinaryPrimitives.WriteInt16LittleEndian(span, (short)value);
                break;
            case 4:
                BinaryPrimitives.WriteInt32LittleEndian(span, (int)value);
                break;
            default:
                BinaryPrimitives.WriteInt64LittleEndian(span, value);
                break;
        }

        position += width;
    }

    /// <summary>
    /// Any width other than 2 or 4 counts as 8 bytes, in step with the switches of ReadNumber and
    /// WriteNumber.
    /// </summary>
    private static string NumberWord(int width) => width switch { 2 => "short", 4 => "int", _ => "__int64" };

    private static void WriteText(byte[] bytes, ref int position, Field field, string text)
    {
        // The length counts UTF-8 bytes, not characters: "é" is one character and takes 2 bytes.
        WriteHead(bytes, ref position, field, Encoding.UTF8.GetByteCount(text));
        position += Encoding.UTF8.GetBytes(text, bytes.AsSpan(position));
    }

    /// <summary>
    /// One row of the table. A new kind must keep Size equal to the bytes its Write adds, heads
    /// included, and its Read gets only the payload, with the head already checked and removed.
    /// </summary>
    private abstract class Field(ushort key, string name, string typeWord)
    {
        public ushort Key { get; } = key;

        public string Name { get; } = name;

        public string TypeWord { get; } = typeWord;

        /// <summary>Reads one entry's payload; <paramref name="at"/> is where its head lies in the outermost body.</summary>
        public abstract void Read(T record, ReadOnlySpan<byte> payload, int at);

        /// <summary>
        /// Bytes the field takes for this record with its heads, or 0 when it is left out.
        /// </summary>
        public abstract int Size(T record);

        /// <summary>
        /// Writes the field's entries at position and moves it past them; writes nothing when Size
        /// gives 0.
        /// </summary>
        public abstract void Write(T record, byte[] bytes, ref int position);

        public abstract void Describe(T record, StringBuilder text);
    }

    /// <summary>
    /// Serves all three widths by carrying the value as a long; the width alone decides the payload
    /// size and the type word.
    /// </summary>
    private sealed class Number(ushort key, string name, int width, Func<T, long> get, Action<T, long> set)
        : Field(key, name, NumberWord(width))
    {
        public override void Read(T record, ReadOnlySpan<byte> payload, int at) => set(record, ReadNumber(payload, width, this, at));

        /// <summary>
        /// A non-zero 32-bit number takes 4 + 4 = 8 bytes, and 0 takes none; Write skips on the
        /// same test.
        /// </summary>
        public override int Size(T record) => get(record) == 0 ? 0 : 4 + width;

        public override void Write(T record, byte[] bytes, ref int position)
        {
            var value = get(record);
            if (value == 0)
            {
                return;
            }

            WriteHead(bytes, ref position, this, width);
            WriteNumber(bytes, ref position, width, value);
        }

        public override void Describe(T record, StringBuilder text) => text.Append(get(record).ToString(CultureInfo.InvariantCulture));
    }

    private sealed class CharField(ushort key, string name, Func<T, char> get, Action<T, char> set) : Field(key, name, "char")
    {
        public override void Read(T record, ReadOnlySpan<byte> payload, int at) =>
            set(record, payload.IsEmpty
                ? throw new MSerializeFormatException(typeof(T).Name, at, $"{Name} (key {Key}) has no byte")
                : (char)payload[0]);

        /// <summary>
        /// Tests the whole character, as Write does, not the byte stored: character code 256 still
        /// takes 5 bytes, with a payload byte of 0.
        /// </summary>
        public override int Size(T record) => get(record) == '\0' ? 0 : 5;

        public override void Write(T record, byte[] bytes, ref int position)
        {
            var value = get(record);
            if (value == '\0')
            {
                return;
            }

            WriteHead(bytes, ref position, this, 1);
            // Keeps only the low 8 bits, so code 0x141 is stored as 0x41.
            bytes[position++] = (byte)value;
        }

        public override void Describe(T record, StringBuilder text) => text.Append(get(record));
    }

    private sealed class TextField(ushort key, string name, Func<T, string> get, Action<T, string> set, bool isSecret)
        : Field(key, name, "string")
    {
        /// <summary>
        /// Malformed UTF-8 does not throw; the decoder puts replacement characters in its place. An
        /// empty payload sets an empty text.
        /// </summary>
        public override void Read(T record, ReadOnlySpan<byte> payload, int at) => set(record, Encoding.UTF8.GetString(payload));

        /// <summary>
        /// The pattern fails for null as well as for an empty text, so both take no bytes; Write
        /// uses the same pattern.
        /// </summary>
        public override int Size(T record) => get(record) is { Length: > 0 } text ? 4 + Encoding.UTF8.GetByteCount(text) : 0;

        public override void Write(T record, byte[] bytes, ref int position)
        {
            if (get(record) is { Length: > 0 } text)
            {
                WriteText(bytes, ref position, this, text);
            }
        }

        public override void Describe(T record, StringBuilder text)
        {
            // Only the printed form is masked; Write still encodes the real text.
            if (isSecret)
            {
                text.Append(SprotoText.SecretMask);
                return;
            }

            text.Append('"').Append(get(record)).Append('"');
        }
    }

    /// <summary>
    /// A list has no count or wrapper of its own: each element is a separate entry under the same
    /// key, and an empty list writes nothing. Decoding therefore adds one element per entry, in the
    /// order they arrive.
    /// </summary>
    private abstract class ListField<TValue>(ushort key, string name, string elementWord, Func<T, List<TValue>> list)
        : Field(key, name, elementWord + "3")
    {
        /// <summary>
        /// Gives subclasses the record's own list, which their Read methods add to, so the delegate
        /// must return the live list and not a copy.
        /// </summary>
        protected List<TValue> Of(T record) => list(record);

        public override int Size(T record)
        {
            var size = 0;
            foreach (var value in list(record))
            {
                // Every element pays for its own head: three 16-bit numbers take 3 × (4 + 2) = 18
                // bytes.
                size += 4 + PayloadSize(value);
            }

            return size;
        }

        public override void Describe(T record, StringBuilder text)
        {
            text.Append('{');
            foreach (var value in list(record))
            {
                DescribeElement(value, text);
                text.Append(',');
            }

            text.Append('}');
        }

        /// <summary>
        /// Payload bytes of one element without its head; must match what the subclass's Write puts
        /// after the head.
        /// </summary>
        protected abstract int PayloadSize(TValue value);

        protected abstract void DescribeElement(TValue value, StringBuilder text);
    }

    /// <summary>
    /// Elements pass through long by way of the two converters, so one class covers the three
    /// number types and shares ReadNumber and WriteNumber with single numbers.
    /// </summary>
    private sealed class NumberList<TValue>(ushort key, string name, int width, Func<T, List<TValue>> list, Func<TValue, long> toLong, Func<long, TValue> fromLong)
        : ListField<TValue>(key, name, NumberWord(width), list)
        where TValue : struct
    {
        public override void Read(T record, ReadOnlySpan<byte> payload, int at) => Of(record).Add(fromLong(ReadNumber(payload, width, this, at)));

        public override void Write(T record, byte[] bytes, ref int position)
        {
            foreach (var value in Of(record))
            {
                WriteHead(bytes, ref position, this, width);
                WriteNumber(bytes, ref position, width, toLong(value));
            }
        }

        protected override int PayloadSize(TValue value) => width;

        protected override void DescribeElement(TValue value, StringBuilder text) => text.Append(toLong(value).ToString(CultureInfo.InvariantCulture));
    }

    private sealed class TextListField(ushort key, string name, Func<T, List<string>> list) : ListField<string>(key, name, "string", list)
    {
        public override void Read(T record, ReadOnlySpan<byte> payload, int at) => Of(record).Add(Encoding.UTF8.GetString(payload));

        public override void Write(T record, byte[] bytes, ref int position)
        {
            foreach (var value in Of(record))
            {
                // An empty text is written as a head with length 0, which keeps the number and
                // order of elements; a null element throws.
                WriteText(bytes, ref position, this, value);
            }
        }

        protected override int PayloadSize(string value) => Encoding.UTF8.GetByteCount(value);

        protected override void DescribeElement(string value, StringBuilder text) => text.Append(value);
    }

    private sealed class RecordListField<TItem>(ushort key, string name, Func<T, List<TItem>> list)
        : ListField<TItem>(key, name, typeof(TItem).Name, list)
        where TItem : MSerialize<TItem>, new()
    {
        public override void Read(T record, ReadOnlySpan<byte> payload, int at)
        {
            var item = new TItem();
            // The nested body starts after the 4-byte head, hence at + 4, which keeps error
            // offsets relative to the outermost body.
            item.ReadNested(payload, at + 4);
            // Added only once it has decoded in full, so a malformed element throws without
            // joining the list.
            Of(record).Add(item);
        }

        public override void Write(T record, byte[] bytes, ref int position)
        {
            foreach (var item in Of(record))
            {
                // The head comes before the body, so the nested size is worked out first;
                // WriteNested must then write exactly that many bytes.
                WriteHead(bytes, ref position, this, item.EncoSize());
                item.WriteNested(bytes, ref position);
            }
        }

        protected override int PayloadSize(TItem value) => value.EncoSize();

        protected override void DescribeElement(TItem value, StringBuilder text) => value.DescribeNested(text);
    }

    /// <summary>
    /// Has a getter but no setter: the owner must already hold a non-null record, which is read
    /// into and written from in place.
    /// </summary>
    private sealed class RecordField<TItem>(ushort key, string name, Func<T, TItem> get) : Field(key, name, typeof(TItem).Name)
        where TItem : MSerialize<TItem>, new()
    {
        public override void Read(T record, ReadOnlySpan<byte> payload, int at) => get(record).ReadNested(payload, at + 4);

        /// <summary>
        /// The head is counted even when the nested record is empty, since Write puts it out
        /// without a test.
        /// </summary>
        public override int Size(T record) => 4 + get(record).EncoSize();

        public override void Write(T record, byte[] bytes, ref int position)
        {
            var item = get(record);
            WriteHead(bytes, ref position, this, item.EncoSize());
            item.WriteNested(bytes, ref position);
        }

        public override void Describe(T record, StringBuilder text)
        {
            // DescribeNested adds its own braces, so a single nested record prints with two pairs,
            // as in {{A=1,}}.
            text.Append('{');
            get(record).DescribeNested(text);
            text.Append('}');
        }
    }
}

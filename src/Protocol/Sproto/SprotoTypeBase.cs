namespace Tallkeep.Protocol.Sproto;

/// <summary>The base of every generated message and record class: presence flags, encoding and decoding.</summary>
public abstract class SprotoTypeBase
{
    /// <summary>The presence flags, one per declared field in declaration order.</summary>
    protected SprotoTypeFieldOP has_field;

    [ThreadStatic]
    private static SprotoTypeDeserialize? t_reader;

    // The serializer that encodes this message (kept for the next encoding, or lent by the record
    // that holds it), or the reader that decodes it while decode runs: one slot serves both, so a
    // decoded record carries no codec of its own.
    private object? _codec;

    /// <summary>Creates an empty message whose encoding needs at most <paramref name="maxFieldCount"/> header slots.</summary>
    protected SprotoTypeBase(int maxFieldCount)
    {
        has_field = new SprotoTypeFieldOP(maxFieldCount);
    }

    /// <summary>The header slots the class's encoding needs with every field present.</summary>
    public abstract int MaxFieldCount { get; }

    /// <summary>The serializer this message writes itself with.</summary>
    protected SprotoTypeSerialize serialize => _codec as SprotoTypeSerialize ?? OwnSerializer();

    /// <summary>The reader this message is being decoded from; set only while <see cref="decode"/> runs.</summary>
    protected SprotoTypeDeserialize deserialize =>
        _codec as SprotoTypeDeserialize ?? throw new InvalidOperationException("a message decodes only through init or its constructor from bytes");

    /// <summary>Appends the encoding of the present fields to <paramref name="stream"/> and returns its size in bytes.</summary>
    public abstract int encode(SprotoStream stream);

    /// <summary>Reads the fields from <see cref="deserialize"/> until it reports the end, skipping tags the class does not know.</summary>
    protected abstract void decode();

    /// <summary>The encoding of the message as a new array.</summary>
    public byte[] encode()
    {
        var stream = new SprotoStream();
        encode(stream);
        return stream.ToArray();
    }

    /// <summary>Clears every flag, decodes one message that starts at <paramref name="offset"/> and returns the bytes it took.</summary>
    /// <exception cref="SprotoException">The bytes are not a well-formed message of this class.</exception>
    public int init(byte[] data, int offset)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Decoding allocates only the objects it returns: the reader (and the readers of nested
        // levels it keeps) is the thread's own and reused by the next message.
        var reader = t_reader ?? new SprotoTypeDeserialize();
        t_reader = null;
        try
        {
            reader.Open(data, offset, data.Length - offset);
            DecodeWith(reader);
            return reader.Consumed;
        }
        catch (SprotoException fault)
        {
            throw new SprotoException($"{SprotoText.ClassName(GetType())}: {fault.Message}");
        }
        finally
        {
            reader.clear();
            t_reader = reader;
        }
    }

    /// <summary>Decodes the whole of <paramref name="data"/>; what the generated constructors from bytes call.</summary>
    protected void DecodeFrom(byte[] data) => init(data, 0);

    internal int EncodeWith(SprotoStream stream, SprotoTypeSerialize lent)
    {
        var own = _codec;
        _codec = lent;
        try
        {
            return encode(stream);
        }
        finally
        {
            _codec = own;
        }
    }

    // No try/finally: a message whose decoding failed is thrown away, or decoded afresh by init,
    // which sets the reader again.
    internal void DecodeWith(SprotoTypeDeserialize reader)
    {
        has_field.Clear();
        _codec = reader;
        decode();
        _codec = null;
    }

    private SprotoTypeSerialize OwnSerializer()
    {
        var own = new SprotoTypeSerialize();
        _codec = own;
        return own;
    }
}

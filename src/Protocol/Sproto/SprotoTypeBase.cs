namespace Tallkeep.Protocol.Sproto;

/// <summary>The base of every generated message and record class: presence flags, encoding and decoding.</summary>
/// <remarks>
/// A message holds its values and flags and nothing of the codec: the serializer and the reader are
/// handed to <see cref="encode(SprotoStream, SprotoTypeSerialize)"/> and <see cref="decode"/>, each
/// nested record getting the one of its level, so a decoded record costs only its own fields.
/// </remarks>
public abstract class SprotoTypeBase
{
    /// <summary>The presence flags of the first 64 declared fields, in declaration order.</summary>
    protected SprotoTypeFieldOP has_field;

    // The thread's own decode level and serializer for top-level messages; each keeps those of the levels below.
    [ThreadStatic]
    private static SprotoDecodeLevel? t_level;

    [ThreadStatic]
    private static SprotoTypeSerialize? t_writer;


    /// <summary>The header slots the class's encoding needs with every field present.</summary>
    public abstract int MaxFieldCount { get; }

    /// <summary>Appends the encoding of the present fields to <paramref name="stream"/> and returns its size in bytes.</summary>
    public int encode(SprotoStream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        var writer = t_writer ?? new SprotoTypeSerialize();
        t_writer = null;
        try
        {
            return encode(stream, writer);
        }
        finally
        {
            t_writer = writer;
        }
    }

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
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(offset, data.Length);
        var level = t_level ?? new SprotoDecodeLevel();
        t_level = null;
        try
        {
            return DecodeWith(new SprotoTypeDeserialize(level, data, offset, data.Length - offset)) - offset;
        }
        catch (SprotoException fault)
        {
            throw new SprotoException($"{SprotoText.ClassName(GetType())}: {fault.Message}");
        }
        finally
        {
            t_level = level;
        }
    }

    /// <summary>Writes the present fields with <paramref name="writer"/>, opened on <paramref name="stream"/>, and returns the size in bytes.</summary>
    protected abstract int encode(SprotoStream stream, SprotoTypeSerialize writer);

    /// <summary>Reads the fields from <paramref name="reader"/> until it reports the end, skipping tags the class does not know, and returns where they end in the buffer.</summary>
    protected abstract int decode(SprotoTypeDeserialize reader);

    /// <summary>Decodes the whole of <paramref name="data"/>; what the generated constructors from bytes call.</summary>
    protected void DecodeFrom(byte[] data) => init(data, 0);

    internal int EncodeWith(SprotoStream stream, SprotoTypeSerialize writer) => encode(stream, writer);

    /// <summary>Marks absent the fields after the first 64, in a class that declares more.</summary>
    protected virtual void ClearFurtherFields()
    {
    }

    internal int DecodeWith(SprotoTypeDeserialize reader)
    {
        has_field.Clear();
        ClearFurtherFields();
        return decode(reader);
    }
}

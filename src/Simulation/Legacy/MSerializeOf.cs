using System.Text;

namespace Tallkeep.Game.Legacy;

/// <summary>A tag-length-value record whose four operations come from its table of fields.</summary>
public abstract class MSerialize<TSelf> : MSerialize
    where TSelf : MSerialize<TSelf>
{
    /// <summary>The record's fields with their keys, in the order they are written.</summary>
    protected abstract MSerializeFields<TSelf> Fields { get; }

    /// <inheritdoc />
    internal override IEnumerable<(ushort Key, string TypeWord, string Name)> DeclaredFields => Fields.Declared;

    /// <inheritdoc />
    public override void Deco(byte[] buff) => Fields.Read((TSelf)this, buff, 0);

    /// <inheritdoc />
    public override int EncoSize() => Fields.Size((TSelf)this);

    /// <inheritdoc />
    public override byte[] Enco(byte[]? header)
    {
        header ??= [];
        var bytes = new byte[header.Length + EncoSize()];
        header.CopyTo(bytes, 0);
        var position = header.Length;
        Fields.Write((TSelf)this, bytes, ref position);
        return bytes;
    }

    /// <inheritdoc />
    public override string ToString()
    {
        var text = new StringBuilder();
        DescribeNested(text);
        return text.ToString();
    }

    /// <summary>Decodes a record nested in another from a span of the outer body; <paramref name="origin"/> is where it starts.</summary>
    internal void ReadNested(ReadOnlySpan<byte> body, int origin) => Fields.Read((TSelf)this, body, origin);

    /// <summary>Writes the encoding into <paramref name="bytes"/> at <paramref name="position"/>, for a record nested in another.</summary>
    internal void WriteNested(byte[] bytes, ref int position) => Fields.Write((TSelf)this, bytes, ref position);

    /// <summary>Appends the text form, for a record nested in another.</summary>
    internal void DescribeNested(StringBuilder text) => Fields.Describe((TSelf)this, text);
}

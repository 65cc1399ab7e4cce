namespace Tallkeep.Game.Legacy;

/// <summary>A tag-length-value record whose four operations come from its table of fields.</summary>
public abstract class MSerialize<TSelf> : MSerialize
    where TSelf : MSerialize<TSelf>
{
    /// <summary>The record's fields with their keys, in the order they are written.</summary>
    protected abstract MSerializeFields<TSelf> Fields { get; }

    /// <inheritdoc />
    public override void Deco(byte[] buff) => Fields.Read((TSelf)this, buff);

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
    public override string ToString() => typeof(TSelf).Name + Fields.Describe((TSelf)this);

    /// <summary>Writes the encoding into <paramref name="bytes"/> at <paramref name="position"/>, for a record nested in another.</summary>
    internal void WriteNested(byte[] bytes, ref int position) => Fields.Write((TSelf)this, bytes, ref position);
}

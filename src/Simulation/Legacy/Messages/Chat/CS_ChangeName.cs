namespace Tallkeep.Game.Legacy.Messages.Chat;

/// <summary>The player's new name; as a reply, <see cref="Result"/> holds its result code.</summary>
public sealed class CS_ChangeName : MSerialize<CS_ChangeName>
{
    private static readonly MSerializeFields<CS_ChangeName> FieldTable = new MSerializeFields<CS_ChangeName>()
        .Int32(600, nameof(Result), r => r.Result, (r, v) => r.Result = v)
        .Text(1828, nameof(Name), r => r.Name, (r, v) => r.Name = v);

    public int Result;

    public string Name = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_ChangeName()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_ChangeName(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_ChangeName> Fields => FieldTable;
}

namespace Tallkeep.Game.Legacy.Messages;

/// <summary>Records a player's e-mail address.</summary>
public sealed class CS_RecordingEmail : MSerialize<CS_RecordingEmail>
{
    private static readonly MSerializeFields<CS_RecordingEmail> FieldTable = new MSerializeFields<CS_RecordingEmail>()
        .Int32(27535, nameof(PlayerId), r => r.PlayerId, (r, v) => r.PlayerId = v)
        .Text(16355, nameof(Email), r => r.Email, (r, v) => r.Email = v);

    /// <summary>The player's id.</summary>
    public int PlayerId;

    /// <summary>The e-mail address.</summary>
    public string Email = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_RecordingEmail()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_RecordingEmail(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_RecordingEmail> Fields => FieldTable;
}

namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>A push notification task with the address of the push service.</summary>
public sealed class SS_PushTaskData : MSerialize<SS_PushTaskData>
{
    private static readonly MSerializeFields<SS_PushTaskData> FieldTable = new MSerializeFields<SS_PushTaskData>()
        .Text(3327, nameof(Text1), r => r.Text1, (r, v) => r.Text1 = v)
        .Text(3328, nameof(Text2), r => r.Text2, (r, v) => r.Text2 = v)
        .Text(26181, nameof(Tag), r => r.Tag, (r, v) => r.Tag = v)
        .Text(9992, nameof(Site), r => r.Site, (r, v) => r.Site = v)
        .Text(20342, nameof(Port), r => r.Port, (r, v) => r.Port = v)
        .Text(9714, nameof(Path), r => r.Path, (r, v) => r.Path = v)
        .Text(12806, nameof(Url), r => r.Url, (r, v) => r.Url = v);

    /// <summary>The first text of the notification.</summary>
    public string Text1 = string.Empty;

    /// <summary>The second text of the notification.</summary>
    public string Text2 = string.Empty;

    /// <summary>The tag of the notification.</summary>
    public string Tag = string.Empty;

    /// <summary>The site of the push service.</summary>
    public string Site = string.Empty;

    /// <summary>The port of the push service, as text.</summary>
    public string Port = string.Empty;

    /// <summary>The path on that site.</summary>
    public string Path = string.Empty;

    /// <summary>The full address of the push service.</summary>
    public string Url = string.Empty;

    /// <summary>A message with every text empty.</summary>
    public SS_PushTaskData()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SS_PushTaskData(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SS_PushTaskData> Fields => FieldTable;
}

namespace Tallkeep.Game.Platform;

/// <summary>A multipart form posted to the social platform's API: text fields and binary fields with a file name.</summary>
public sealed class GraphForm
{
    /// <summary>The text fields, in the order added.</summary>
    public List<(string Name, string Value)> Texts { get; } = [];

    /// <summary>The binary fields, in the order added.</summary>
    public List<(string Name, byte[] Bytes, string FileName)> Files { get; } = [];

    /// <summary>Adds a text field.</summary>
    public GraphForm AddField(string name, string value)
    {
        Texts.Add((name, value));
        return this;
    }

    /// <summary>Adds a binary field under a file name.</summary>
    public GraphForm AddBinaryData(string name, byte[] bytes, string fileName)
    {
        Files.Add((name, bytes, fileName));
        return this;
    }
}

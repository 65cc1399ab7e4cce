namespace Tallkeep.Protocol.Generator.Schema;

/// <summary>Where a declaration stands in its schema file.</summary>
internal readonly struct SourceSpot
{
    public SourceSpot(string path, int line, int column)
    {
        Path = path;
        Line = line;
        Column = column;
    }

    public string Path { get; }

    public int Line { get; }

    public int Column { get; }

    public SchemaError Error(string message) => new(Path, Line, Column, message);
}

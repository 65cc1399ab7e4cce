namespace Tallkeep.Protocol.Generator.Schema;

/// <summary>A fault in a schema file, with the place it was found.</summary>
internal sealed class SchemaError
{
    public SchemaError(string path, int line, int column, string message)
    {
        Path = path;
        Line = line;
        Column = column;
        Message = message;
    }

    public string Path { get; }

    /// <summary>Line of the fault, counted from 1.</summary>
    public int Line { get; }

    /// <summary>Column of the fault, counted from 1.</summary>
    public int Column { get; }

    public string Message { get; }

    public override string ToString() => $"{Path}({Line},{Column}): {Message}";
}

namespace Tallkeep.Protocol.Generator.Schema;

/// <summary>One token of a schema file: a name, a number or a punctuation mark.</summary>
internal readonly struct SchemaToken
{
    public SchemaToken(SchemaTokenKind kind, string text, int line, int column, bool followsSpace)
    {
        Kind = kind;
        Text = text;
        Line = line;
        Column = column;
        FollowsSpace = followsSpace;
    }

    public SchemaTokenKind Kind { get; }

    public string Text { get; }

    public int Line { get; }

    public int Column { get; }

    /// <summary>Whether space, a line break or a comment stands before the token; a dot that joins a dotted type name has none.</summary>
    public bool FollowsSpace { get; }

    public bool Is(char symbol) => Kind == SchemaTokenKind.Symbol && Text[0] == symbol;

    public string Describe() => Kind switch
    {
        SchemaTokenKind.End => "the end of the file",
        SchemaTokenKind.Name => $"'{Text}'",
        SchemaTokenKind.Number => $"the number {Text}",
        _ => $"'{Text}'",
    };
}

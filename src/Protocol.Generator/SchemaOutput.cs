using Tallkeep.Protocol.Generator.Schema;

namespace Tallkeep.Protocol.Generator;

/// <summary>What compiling the schema gave: generated sources by hint name, or the errors that stopped it.</summary>
internal sealed class SchemaOutput
{
    public SchemaOutput(List<SchemaError> errors)
    {
        Errors = errors;
    }

    public List<SchemaError> Errors { get; }

    public List<(string HintName, string Text)> Sources { get; } = new();
}

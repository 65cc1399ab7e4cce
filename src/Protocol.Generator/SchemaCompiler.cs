using Tallkeep.Protocol.Generator.Emit;
using Tallkeep.Protocol.Generator.Schema;

namespace Tallkeep.Protocol.Generator;

/// <summary>Schema texts in, C# sources and schema errors out; the generator's work without the compiler around it.</summary>
internal static class SchemaCompiler
{
    /// <summary>Compiles the schema files in the manifest's order, or in the order of their paths when there is no manifest.</summary>
    public static SchemaOutput Compile(
        IEnumerable<(string Path, string Text)> sources,
        string targetNamespace,
        (string Path, string Text)? manifest = null)
    {
        var errors = new List<SchemaError>();
        var inPathOrder = sources.OrderBy(source => source.Path, StringComparer.Ordinal).ToList();
        var ordered = manifest is { } list ? SchemaManifest.Order(list, inPathOrder, errors) : inPathOrder;
        var files = ordered.Select(source => SchemaParser.Parse(source.Path, source.Text, errors)).ToList();
        var schema = SchemaBinder.Bind(files, errors);
        var output = new SchemaOutput(errors);
        if (errors.Count > 0)
        {
            return output;
        }
        var hintNames = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var file in files)
        {
            var stem = System.IO.Path.GetFileNameWithoutExtension(file.Path);
            var hint = "Schema." + stem + ".g.cs";
            for (var n = 2; !hintNames.Add(hint); n++)
            {
                hint = "Schema." + stem + "." + n + ".g.cs";
            }
            output.Sources.Add((hint, FileEmitter.Emit(file, targetNamespace)));
        }
        if (schema.Rpcs.Count > 0)
        {
            output.Sources.Add(("Protocol.Registry.g.cs", RegistryEmitter.Emit(schema, targetNamespace)));
        }
        return output;
    }
}

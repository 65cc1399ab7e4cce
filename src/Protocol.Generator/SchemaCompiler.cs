using Tallkeep.Protocol.Generator.Emit;
using Tallkeep.Protocol.Generator.Schema;

namespace Tallkeep.Protocol.Generator;

/// <summary>Schema texts in, C# sources and schema errors out; the generator's work without the compiler around it.</summary>
internal static class SchemaCompiler
{
    public static SchemaOutput Compile(IEnumerable<(string Path, string Text)> sources, string targetNamespace)
    {
        var errors = new List<SchemaError>();
        var files = sources
            .OrderBy(source => source.Path, StringComparer.Ordinal)
            .Select(source => SchemaParser.Parse(source.Path, source.Text, errors))
            .ToList();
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
            output.Sources.Add((hint, FileEmitter.Emit(file, schema, targetNamespace)));
        }
        if (schema.Rpcs.Count > 0)
        {
            output.Sources.Add(("Protocol.Registry.g.cs", RegistryEmitter.Emit(schema, targetNamespace)));
        }
        return output;
    }
}

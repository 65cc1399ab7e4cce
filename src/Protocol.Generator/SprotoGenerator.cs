using System.Collections.Immutable;
using System.IO;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;
using Tallkeep.Protocol.Generator.Emit;
using Tallkeep.Protocol.Generator.Schema;

namespace Tallkeep.Protocol.Generator;

/// <summary>Generates the message classes and the tag registry from the project's .sproto additional files, in the order its schema.manifest gives.</summary>
/// <remarks>The classes go into the namespace of the MSBuild property SprotoNamespace, "SprotoType" by default.</remarks>
[Generator(LanguageNames.CSharp)]
public sealed class SprotoGenerator : IIncrementalGenerator
{
    /// <summary>The namespace of the generated classes when the project names none.</summary>
    public const string DefaultNamespace = "SprotoType";

    private static readonly DiagnosticDescriptor SchemaFault = new(
        id: "SPROTO001",
        title: "Protocol schema error",
        messageFormat: "{0}",
        category: "Tallkeep.Protocol.Schema",
        defaultSeverity: DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    /// <summary>Compiles all .sproto additional files together whenever one of them or the namespace setting changes.</summary>
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var files = context.AdditionalTextsProvider
            .Where(static text => text.Path.EndsWith(".sproto", StringComparison.OrdinalIgnoreCase)
                || Path.GetFileName(text.Path) == SchemaManifest.FileName)
            .Select(static (text, cancel) => new SchemaSource(text.Path, text.GetText(cancel)?.ToString() ?? string.Empty))
            .Collect();
        var targetNamespace = context.AnalyzerConfigOptionsProvider.Select(static (options, _) =>
            options.GlobalOptions.TryGetValue("build_property.SprotoNamespace", out var value) && !string.IsNullOrWhiteSpace(value)
                ? value.Trim()
                : DefaultNamespace);
        context.RegisterSourceOutput(files.Combine(targetNamespace), static (output, input) => Generate(output, input.Left, input.Right));
    }

    private static void Generate(SourceProductionContext output, ImmutableArray<SchemaSource> sources, string targetNamespace)
    {
        var manifests = sources.Where(static source => Path.GetFileName(source.Path) == SchemaManifest.FileName).ToList();
        if (manifests.Count > 1)
        {
            var second = Location.Create(manifests[1].Path, new TextSpan(0, 0), new LinePositionSpan(default, default));
            output.ReportDiagnostic(Diagnostic.Create(SchemaFault, second, $"a build takes one {SchemaManifest.FileName}; the first is {manifests[0].Path}"));
            return;
        }
        var schemaFiles = sources.Where(static source => Path.GetFileName(source.Path) != SchemaManifest.FileName);
        var generated = SchemaCompiler.Compile(
            schemaFiles.Select(source => (source.Path, source.Text)),
            targetNamespace,
            manifests.Count == 1 ? (manifests[0].Path, manifests[0].Text) : null);
        foreach (var error in generated.Errors)
        {
            var position = new LinePosition(Math.Max(error.Line - 1, 0), Math.Max(error.Column - 1, 0));
            var location = Location.Create(error.Path, new TextSpan(0, 0), new LinePositionSpan(position, position));
            output.ReportDiagnostic(Diagnostic.Create(SchemaFault, location, error.Message));
        }
        foreach (var (hintName, text) in generated.Sources)
        {
            output.AddSource(hintName, SourceText.From(text, System.Text.Encoding.UTF8));
        }
    }

    private sealed class SchemaSource : IEquatable<SchemaSource>
    {
        public SchemaSource(string path, string text)
        {
            Path = path;
            Text = text;
        }

        public string Path { get; }

        public string Text { get; }

        public bool Equals(SchemaSource? other) => other != null && other.Path == Path && other.Text == Text;

        public override bool Equals(object? obj) => Equals(obj as SchemaSource);

        public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Path) ^ StringComparer.Ordinal.GetHashCode(Text);
    }
}

/*
 * Runs as an incremental pipeline in the compiler. Initialize registers the steps, Describe
 * reduces each attributed class to a RowClass, and Generate parses that class's column table and
 * either reports its errors or adds one source file. No state is kept between classes; everything
 * Generate needs travels in the RowClass and the build flag.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Text;

namespace Tallkeep.Game.Generator;

/// <summary>
/// Completes every partial class that carries the ConfigColumns attribute with its column fields, properties,
/// constructors, column names and row reader.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class RowClassGenerator : IIncrementalGenerator
{
    public const string AttributeName = "Tallkeep.Game.Config.ConfigColumnsAttribute";

    private static readonly DiagnosticDescriptor ColumnFault = new(
        id: "CFGCOL001",
        title: "Configuration column table error",
        messageFormat: "{0}: {1}",
        category: "Tallkeep.Game.Config",
        defaultSeverity: DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var classes = context.SyntaxProvider.ForAttributeWithMetadataName(
            AttributeName,
            static (node, _) => node is ClassDeclarationSyntax,
            static (attributed, _) => Describe(attributed));
        // A missing build property counts as false, so properties are emitted unless the project
        // sets it to "true" in any casing; the flag is negated on its way into Generate.
        var fieldsOnly = context.AnalyzerConfigOptionsProvider.Select(static (options, _) =>
            options.GlobalOptions.TryGetValue("build_property.ConfigRowFieldsOnly", out var value) && string.Equals(value, "true", System.StringComparison.OrdinalIgnoreCase));
        context.RegisterSourceOutput(classes.Combine(fieldsOnly), static (output, pair) => Generate(output, pair.Left, !pair.Right));
    }

    private static RowClass Describe(GeneratorAttributeSyntaxContext attributed)
    {
        var symbol = (INamedTypeSymbol)attributed.TargetSymbol;
        var arguments = attributed.Attributes[0].ConstructorArguments;
        // Anything but a single string argument becomes an empty table, which ColumnTable.Parse
        // rejects for lacking the leading TemplateID column.
        var table = arguments.Length == 1 && arguments[0].Value is string text ? text : string.Empty;
        return new RowClass(
            symbol.ContainingNamespace.ToDisplayString(),
            symbol.Name,
            table,
            attributed.TargetNode.GetLocation().SourceTree?.FilePath ?? string.Empty,
            attributed.TargetNode.GetLocation().GetLineSpan().Span);
    }

    private static void Generate(SourceProductionContext output, RowClass row, bool withProperties)
    {
        var (columns, errors) = ColumnTable.Parse(row.Table);
        if (errors.Count > 0)
        {
            // Rebuilt from path and line span because RowClass carries no syntax tree; the line
            // span gives the reported position, the zero text span is only filler.
            var location = Location.Create(row.FilePath, new TextSpan(0, 0), row.Span);
            foreach (var error in errors)
            {
                output.ReportDiagnostic(Diagnostic.Create(ColumnFault, location, row.ClassName, error));
            }

            // One bad line withholds the whole class's source, so no row is generated from a
            // partial column list.
            return;
        }

        var source = RowClassEmitter.Emit(row.Namespace, row.ClassName, columns, withProperties);
        output.AddSource(row.ClassName + ".Columns.g.cs", SourceText.From(source, System.Text.Encoding.UTF8));
    }

    /// <summary>
    /// Holds only strings and a line span, so records compare by value and Roslyn can skip Generate
    /// for unchanged classes; a symbol or syntax node here would defeat that.
    /// </summary>
    private sealed record RowClass(string Namespace, string ClassName, string Table, string FilePath, LinePositionSpan Span);
}

using Microsoft.CodeAnalysis.CSharp;

namespace Tallkeep.Protocol.Generator.Schema;

/// <summary>How schema names become C# names.</summary>
internal static class Naming
{
    /// <summary>"Has" and the field name with its first letter in capitals and the rest unchanged: HasHero_piece.</summary>
    public static string HasName(string field) => "Has" + char.ToUpperInvariant(field[0]) + field.Substring(1);

    /// <summary>The name as a C# identifier, with "@" before a keyword.</summary>
    public static string Identifier(string name) =>
        SyntaxFacts.GetKeywordKind(name) != SyntaxKind.None ? "@" + name : name;
}

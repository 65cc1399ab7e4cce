namespace Tallkeep.Protocol.Generator.Schema;

/// <summary>A mark comment ("# @secret") and where it stands; it belongs to the field that ends on its line.</summary>
internal sealed class SchemaMark
{
    /// <summary>The one mark there is: a credential whose value the text form hides.</summary>
    public const string Secret = "secret";

    public SchemaMark(string name, SourceSpot spot)
    {
        Name = name;
        Spot = spot;
    }

    /// <summary>The mark's name without the "@".</summary>
    public string Name { get; }

    public SourceSpot Spot { get; }
}

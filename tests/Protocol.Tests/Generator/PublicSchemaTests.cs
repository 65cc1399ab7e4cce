using System.Text.RegularExpressions;
using Tallkeep.Protocol.Generator;

namespace Tallkeep.Protocol.Tests.Generator;

// The schema as another sproto tool receives it: the files joined in the manifest's order into one
// text, which the generator's parser, strict to the public grammar, must take whole.
public partial class PublicSchemaTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "ProtocolSchema");

    [Fact]
    public void The_files_joined_in_the_manifest_order_parse_as_one_schema_with_every_rpc_of_the_build()
    {
        var manifest = File.ReadAllText(Path.Combine(Folder, "schema.manifest"));
        var texts = manifest.Split('\n').Select(line => line.Trim()).Where(line => line.Length > 0 && line[0] != '#')
            .Select(entry => File.ReadAllText(Path.Combine(Folder, entry)))
            .ToList();
        // Each file ends its last line, so no comment runs on into the next file.
        Assert.All(texts, text => Assert.EndsWith("\n", text, StringComparison.Ordinal));

        var joined = SchemaCompiler.Compile([("schema.sproto", string.Concat(texts))], "SprotoType");

        Assert.Empty(joined.Errors);
        var registry = joined.Sources.Single(source => source.HintName == "Protocol.Registry.g.cs").Text;
        var tags = RegisteredTag().Matches(registry).Select(match => int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(SprotoType.Protocol.Instance.Protocol.Tags, tags);
    }

    [GeneratedRegex(@"SetProtocol\((\d+),")]
    private static partial Regex RegisteredTag();
}

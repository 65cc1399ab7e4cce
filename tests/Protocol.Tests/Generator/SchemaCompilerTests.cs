using Tallkeep.Protocol.Generator;

namespace Tallkeep.Protocol.Tests.Generator;

public class SchemaCompilerTests
{
    [Theory]
    [InlineData(".A { x 1 : integer\n y 1 : integer }", 2, "tags must rise in declaration order")]
    [InlineData(".A { x 1 : Missing }", 1, "names the unknown type Missing")]
    [InlineData(".A { x 1 : *integer(k) }", 1, "only a list of records can be a map")]
    [InlineData(".B { k 1 : string }\n.A { m 1 : *B(k) }", 2, "the map key k must be an integer field of B")]
    [InlineData(".A { x 1 : boolean }", 1, "the kind boolean is not supported")]
    [InlineData("X 1 { request {} }\nY 1 { request {} }", 2, "takes tag 1, which X already has")]
    [InlineData(".A { encode 1 : integer }", 1, "field name encode is reserved")]
    [InlineData(".A { A 1 : integer }", 1, "makes a second member named A")]
    [InlineData(".A { x 1 : integer\n HasX 2 : integer }", 2, "makes a second member named HasX")]
    [InlineData(".A { x 40000 : integer }", 1, "above the largest allowed, 32767")]
    [InlineData(".A { x 1 : integer", 1, "expected a field, a nested record or '}' in A, found the end of the file")]
    [InlineData("X 1 { request {}\n request {} }", 2, "expects one 'request' and one 'response' at most")]
    [InlineData(".A { x 1 : string @hidden }", 1, "unknown field mark '@hidden'")]
    [InlineData(".A {}\n.A {}", 2, "record A is declared twice")]
    [InlineData("Protocol 5 { request {} }", 1, "cannot be named Protocol")]
    [InlineData(".A { x 1 : integer $ }", 1, "unexpected character '$'")]
    [InlineData("X 3 { }\n.X { }", 1, "has the name of the record")]
    public void A_faulty_schema_is_reported_at_its_line(string schema, int line, string fault)
    {
        var output = SchemaCompiler.Compile([("bad.sproto", schema)], "Test");

        var error = Assert.Single(output.Errors);
        Assert.Contains(fault, error.Message, StringComparison.Ordinal);
        Assert.Equal(line, error.Line);
        Assert.Empty(output.Sources);
    }

    [Fact]
    public void A_module_continues_across_files_and_names_resolve_from_the_inside_out()
    {
        var output = SchemaCompiler.Compile(
            [
                ("a.sproto", ".m {\n .R { a 1 : integer }\n}"),
                ("b.sproto", ".m {\n .S { r 1 : R\n rs 2 : *m.R(a) }\n .T { x 0 : integer\n.U { u 1 : integer } } }\nCall 7 { response { s 1 : m.S } }"),
            ],
            "Test");

        Assert.Empty(output.Errors);
        var all = string.Join("\n", output.Sources.Select(source => source.Text));
        Assert.Contains("global::Test.m.R? _r;", all, StringComparison.Ordinal);
        Assert.Contains("public partial class U", all, StringComparison.Ordinal);
        Assert.Contains("SetResponse(7, typeof(global::Test.Call.response)", all, StringComparison.Ordinal);
        Assert.Equal(["Schema.a.g.cs", "Schema.b.g.cs", "Protocol.Registry.g.cs"], output.Sources.Select(source => source.HintName));
    }

    [Fact]
    public void A_keyword_field_name_becomes_a_verbatim_identifier()
    {
        var output = SchemaCompiler.Compile([("k.sproto", ".K { event 1 : integer }")], "Test");

        Assert.Empty(output.Errors);
        Assert.Contains("public long @event {", output.Sources[0].Text, StringComparison.Ordinal);
        Assert.Contains("public bool HasEvent", output.Sources[0].Text, StringComparison.Ordinal);
    }
}

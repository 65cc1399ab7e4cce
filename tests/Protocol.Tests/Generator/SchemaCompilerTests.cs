/*
 * Runs SchemaCompiler.Compile on small schema texts held in memory and checks the errors and C#
 * sources it returns. Each call passes pairs of path and text, a target namespace and, in the
 * manifest test, a further pair for the manifest. Faulty input is judged by the message and line
 * of its errors, valid input by searching the generated text. That text is only matched here, not
 * compiled or run, so the expected strings depend on the generator's exact spacing and names.
 */
using System.Text.RegularExpressions;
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
    // Outside the public grammar: a mark in the field syntax, blanks where tokens stand together, other blanks.
    [InlineData(".A { x 1 : string @secret }", 1, "a mark stands in a comment after the field: # @secret")]
    [InlineData(". A { }", 1, "'.' and the record name stand together")]
    [InlineData(".A { x 1 : * integer }", 1, "'*' and the element type stand together")]
    [InlineData(".B { k 1 : integer }\n.A { m 1 : *B (k) }", 2, "the type and its '(' stand together")]
    [InlineData("X 1 {\n request{} }", 2, "'request' and '{' need a blank")]
    [InlineData("X 1 { request B }", 1, "request of X names the type B")]
    [InlineData(".A {\f}", 1, "unexpected character U+000C")]
    [InlineData(".A {\r}", 1, "unexpected character U+000D")]
    // The marks the generator reads from comments.
    [InlineData(".A {\n x 1 : string # @hidden\n}", 2, "unknown mark '@hidden'")]
    [InlineData(".A { # @secret\n x 1 : string }", 1, "stands on a line without a field")]
    [InlineData(".A {\n x 1 : integer # @secret\n}", 2, "only a text field can be")]
    [InlineData(".A {}\n.A {}", 2, "record A is declared twice")]
    [InlineData("Protocol 5 { request {} }", 1, "cannot be named Protocol")]
    [InlineData(".A { x 1 : integer $ }", 1, "unexpected character '$'")]
    [InlineData("X 3 { }\n.X { }", 1, "has the name of the record")]
    public void A_faulty_schema_is_reported_at_its_line(string schema, int line, string fault)
    {
        var output = SchemaCompiler.Compile([("bad.sproto", schema)], "Test");

        // Single also fails on a second error, so one fault must not set off others: an unknown
        // type, for example, may not raise a further complaint about the field that uses it.
        var error = Assert.Single(output.Errors);
        Assert.Contains(fault, error.Message, StringComparison.Ordinal);
        Assert.Equal(line, error.Line);
        // A single error holds back the whole output, so a build cannot go on with half a schema.
        Assert.Empty(output.Sources);
    }

    [Fact]
    public void Names_resolve_from_the_inside_out_and_a_record_is_declared_in_one_file_only()
    {
        // Inside S the short name R and the dotted name m.R must both lead to the record R within
        // m. U sits inside T, two levels down, and T's field x shows that tag 0 is allowed.
        var output = SchemaCompiler.Compile(
            [("a.sproto", ".m {\n .R { a 1 : integer }\n .S { r 1 : R\n rs 2 : *m.R(a) }\n .T { x 0 : integer\n.U { u 1 : integer } } }\nCall 7 { response { s 1 : m.S } }")],
            "Test");

        Assert.Empty(output.Errors);
        var all = string.Join("\n", output.Sources.Select(source => source.Text));
        Assert.Contains("global::Test.m.R? _r;", all, StringComparison.Ordinal);
        Assert.Contains("public partial class U", all, StringComparison.Ordinal);
        Assert.Contains("SetResponse(7, typeof(global::Test.Call.response)", all, StringComparison.Ordinal);

        // Opening m again in a second file does not merge the two bodies, even though R and S do
        // not clash. The message gives the file and line of the first declaration.
        var twice = SchemaCompiler.Compile([("a.sproto", ".m {\n .R {}\n}"), ("b.sproto", ".m {\n .S {}\n}")], "Test");

        Assert.Contains("record m is declared twice; the first is at a.sproto:1", Assert.Single(twice.Errors).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_manifest_orders_the_files_and_must_list_each_once()
    {
        // The files are handed over as b, a, c, an order that differs from the manifest's, so the
        // output order below can come only from the manifest.
        var files = new[] { ("/s/b.sproto", ".B {}\n"), ("/s/sub/a.sproto", ".A {}\n"), ("/s/c.sproto", ".C {}\n") };

        // The comment, the blank line and the indent before sub/a.sproto must not disturb the
        // reading. Entries are relative to the manifest's folder.
        var ordered = SchemaCompiler.Compile(files, "Test", ("/s/schema.manifest", "# order\nc.sproto\n\n  sub/a.sproto\nb.sproto\n"));
        var faulty = SchemaCompiler.Compile(files, "Test", ("/s/schema.manifest", "c.sproto\nmissing.sproto\nc.sproto\n"));

        Assert.Empty(ordered.Errors);
        // The source name keeps the file name without its folder: sub/a.sproto gives
        // Schema.a.g.cs.
        Assert.Equal(["Schema.c.g.cs", "Schema.a.g.cs", "Schema.b.g.cs"], ordered.Sources.Select(source => source.HintName));
        Assert.Equal(
            ["2: missing.sproto is not a schema file of the build", "3: c.sproto is listed twice", "1: /s/b.sproto is a schema file the manifest does not list", "1: /s/sub/a.sproto is a schema file the manifest does not list"],
            faulty.Errors.Select(error => $"{error.Line}: {error.Message}"));
    }

    [Fact]
    public void A_keyword_field_name_becomes_a_verbatim_identifier()
    {
        var output = SchemaCompiler.Compile([("k.sproto", ".K { event 1 : integer }")], "Test");

        Assert.Empty(output.Errors);
        // Only the bare name needs the @, because event is a C# keyword; with the prefix, HasEvent
        // is an ordinary identifier.
        Assert.Contains("public long @event {", output.Sources[0].Text, StringComparison.Ordinal);
        Assert.Contains("public bool HasEvent", output.Sources[0].Text, StringComparison.Ordinal);
    }

    // A map's key selector is a static reader of the class that holds the map: it is compiled once with the class and
    // reads the key field in place, so decoding never builds a selector of its own.
    [Fact]
    public void A_map_key_is_selected_by_one_static_reader_of_its_class()
    {
        var output = SchemaCompiler.Compile([("m.sproto", ".R { k 1 : integer\n v 2 : integer }\n.S { m 1 : *R(k)\n n 2 : *R(k) }")], "Test");

        Assert.Empty(output.Errors);
        var text = output.Sources[0].Text;
        // The [^\n]* keeps a match within one line of generated code. Both maps hold R keyed by k,
        // yet each field has its own reader, hence one match for m, one for n and two TryAdd
        // calls.
        Assert.Single(Regex.Matches(text, @"private static [^\n]*SprotoMap<global::Test\.R> __read_m\("));
        Assert.Single(Regex.Matches(text, @"private static [^\n]*SprotoMap<global::Test\.R> __read_n\("));
        Assert.Equal(2, Regex.Matches(text, @"__values\.TryAdd\(__item\.k, __item\)").Count);
        // A Func type or a lambda over __item would mean that the key is selected through a
        // delegate again.
        Assert.DoesNotContain("Func<", text, StringComparison.Ordinal);
        Assert.DoesNotContain("=> __item", text, StringComparison.Ordinal);
    }
}

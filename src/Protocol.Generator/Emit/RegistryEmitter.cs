/*
 * Builds the registry source as one string: a private constructor that registers each RPC's outer
 * type and a factory for each body it has, then one nested class per RPC with its tag. RPCs come
 * out in the order the schema lists them. The RecordEmitter made here writes nothing; it only
 * supplies full type names.
 */
using Tallkeep.Protocol.Generator.Schema;

namespace Tallkeep.Protocol.Generator.Emit;

/// <summary>Writes the tag registry <c>Protocol</c>: every RPC under its tag, with factories for its request and response bodies.</summary>
internal static class RegistryEmitter
{
    public static string Emit(BoundSchema schema, string targetNamespace)
    {
        var code = new CodeWriter();
        var types = new RecordEmitter(code, targetNamespace);
        var runtime = RecordEmitter.Runtime;
        code.Line(FileEmitter.Header);
        code.Open($"namespace {targetNamespace}");
        code.Line($"/// <summary>The message registry: the request and reply classes of each of the {schema.Rpcs.Count} RPC tags.</summary>");
        code.Open($"public sealed partial class Protocol : {runtime}.ProtocolBase");
        code.Line("public static readonly Protocol Instance = new Protocol();");
        code.Line();
        code.Open("private Protocol()");
        code.Line($"{runtime}.ProtocolFunctionDictionary __registry = base.Protocol;");
        foreach (var rpc in schema.Rpcs)
        {
            // The full name is needed because, inside the generated class, the RPC's bare name
            // would mean the nested class that holds its tag.
            var outer = $"global::{targetNamespace}.{Naming.Identifier(rpc.Name)}";
            code.Line($"__registry.SetProtocol({rpc.Tag}, typeof({outer}));");
            // A missing body gets no registration, so an RPC with only a response yields two
            // calls: SetProtocol and SetResponse.
            if (rpc.Request != null)
            {
                code.Line($"__registry.SetRequest({rpc.Tag}, typeof({types.TypeOf(rpc.Request)}), static (data, offset) => {{ {types.TypeOf(rpc.Request)} __body = new {types.TypeOf(rpc.Request)}(); __body.init(data, offset); return __body; }});");
            }
            if (rpc.Response != null)
            {
                code.Line($"__registry.SetResponse({rpc.Tag}, typeof({types.TypeOf(rpc.Response)}), static (data, offset) => {{ {types.TypeOf(rpc.Response)} __body = new {types.TypeOf(rpc.Response)}(); __body.init(data, offset); return __body; }});");
            }
        }
        code.Close();
        foreach (var rpc in schema.Rpcs)
        {
            code.Line();
            code.Line($"public static class {Naming.Identifier(rpc.Name)} {{ public const int Tag = {rpc.Tag}; }}");
        }
        code.Close();
        code.Close();
        return code.ToString();
    }
}

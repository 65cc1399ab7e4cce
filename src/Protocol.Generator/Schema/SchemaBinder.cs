/*
 * Joins the parsed files into one schema in two passes. Top-level records, with those nested in
 * them, are first entered in a table by full dotted name, and RPCs are screened for clashes; then
 * fields are resolved against the table, so a field can name a top-level record declared later or
 * in another file. Kind and Element are written into the field definitions in place. Problems go
 * into the caller's error list and binding carries on, so a schema is returned even when errors
 * were found.
 */
namespace Tallkeep.Protocol.Generator.Schema;

/// <summary>Resolves the type names of all schema files and checks what the parser cannot: tags, names, maps.</summary>
internal static class SchemaBinder
{
    // Members every generated class has or inherits; a field of the same name would hide or clash with them.
    private static readonly HashSet<string> ReservedNames = new(StringComparer.Ordinal)
    {
        "encode", "decode", "init", "has_field", "has_further_fields", "ClearFurtherFields", "max_field_count", "MaxFieldCount",
        "DecodeFrom", "DecodeFields", "EncodeFields", "EncodeWith", "DecodeWith", "ToString", "GetType", "Equals", "GetHashCode", "MemberwiseClone",
        "Finalize", "ReferenceEquals",
    };

    public static BoundSchema Bind(List<SchemaFile> files, List<SchemaError> errors)
    {
        var records = new Dictionary<string, RecordDefinition>(StringComparer.Ordinal);
        var topLevel = new Dictionary<string, SourceSpot>(StringComparer.Ordinal);

        // As in every sproto tool, the files form one schema and each record is declared once: a
        // module lives in one file.
        foreach (var file in files)
        {
            foreach (var record in file.Records)
            {
                if (records.TryGetValue(record.Name, out var earlier))
                {
                    errors.Add(record.Spot.Error($"record {record.Name} is declared twice; the first is at {Where(earlier.Spot)}"));
                    // The second declaration is dropped whole: its nested records are not
                    // registered and its fields are not checked.
                    continue;
                }
                topLevel[record.Name] = record.Spot;
                Register(record, records, errors);
            }
        }

        var rpcs = new List<RpcDefinition>();
        var rpcByTag = new Dictionary<int, RpcDefinition>();
        var rpcByName = new Dictionary<string, RpcDefinition>(StringComparer.Ordinal);
        foreach (var rpc in files.SelectMany(file => file.Rpcs))
        {
            // The first failed check drops the RPC with one error. Its name and tag are recorded
            // only after all four checks pass, so a refused RPC does not block a later one from
            // using them.
            if (rpcByName.TryGetValue(rpc.Name, out var sameName))
            {
                errors.Add(rpc.Spot.Error($"RPC {rpc.Name} is declared twice; the first is at {Where(sameName.Spot)}"));
                continue;
            }
            if (rpcByTag.TryGetValue(rpc.Tag, out var sameTag))
            {
                errors.Add(rpc.Spot.Error($"RPC {rpc.Name} takes tag {rpc.Tag}, which {sameTag.Name} already has"));
                continue;
            }
            // Both would become a type of the same name in the generated namespace.
            if (topLevel.TryGetValue(rpc.Name, out var recordSpot))
            {
                errors.Add(rpc.Spot.Error($"RPC {rpc.Name} has the name of the record at {Where(recordSpot)}"));
                continue;
            }
            // Each RPC becomes a class nested in the registry class Protocol, which also has a
            // field named Instance.
            if (rpc.Name is "Protocol" or "Instance")
            {
                errors.Add(rpc.Spot.Error($"an RPC cannot be named {rpc.Name}; the tag registry uses that name"));
                continue;
            }
            rpcByName.Add(rpc.Name, rpc);
            rpcByTag.Add(rpc.Tag, rpc);
            rpcs.Add(rpc);
        }
        // Tags are unique by now, so the unstable sort still gives one fixed order.
        rpcs.Sort((a, b) => a.Tag.CompareTo(b.Tag));

        // The table also holds nested records, so no recursion is needed. This runs before the RPC
        // bodies add their own nested records, which are checked below and would otherwise be
        // checked twice.
        foreach (var record in records.Values)
        {
            CheckRecord(record, records, errors);
        }
        foreach (var rpc in rpcs)
        {
            foreach (var body in new[] { rpc.Request, rpc.Response })
            {
                if (body == null)
                {
                    continue;
                }
                foreach (var nested in body.Nested)
                {
                    Register(nested, records, errors);
                    CheckRecordTree(nested, records, errors);
                }
                // The body itself is not entered in the table. It is checked after its nested
                // records are registered, because its fields may name them.
                CheckRecord(body, records, errors);
            }
        }
        return new BoundSchema(files, rpcs);
    }

    /// <summary>
    /// Enters a record and then its nested ones, depth first. A repeated full name is reported and
    /// its nested records are left out.
    /// </summary>
    private static void Register(RecordDefinition record, Dictionary<string, RecordDefinition> records, List<SchemaError> errors)
    {
        if (records.TryGetValue(record.FullName, out var earlier))
        {
            errors.Add(record.Spot.Error($"record {record.FullName} is declared twice; the first is at {Where(earlier.Spot)}"));
            return;
        }
        records.Add(record.FullName, record);
        foreach (var nested in record.Nested)
        {
            Register(nested, records, errors);
        }
    }

    private static void CheckRecordTree(RecordDefinition record, Dictionary<string, RecordDefinition> records, List<SchemaError> errors)
    {
        CheckRecord(record, records, errors);
        foreach (var nested in record.Nested)
        {
            CheckRecordTree(nested, records, errors);
        }
    }

    private static void CheckRecord(RecordDefinition record, Dictionary<string, RecordDefinition> records, List<SchemaError> errors)
    {
        // The set starts with the record's own name because a C# class cannot have a member named
        // like itself.
        var members = new HashSet<string>(StringComparer.Ordinal) { record.Name };
        foreach (var nested in record.Nested)
        {
            if (!members.Add(nested.Name))
            {
                errors.Add(nested.Spot.Error($"{record.FullName} already has a member named {nested.Name}"));
            }
        }
        // Starting at -1 lets the first field take tag 0. Rising order matters because
        // MaxFieldCount and the emitter's header sizing compare each tag with the one before it.
        var previousTag = -1;
        foreach (var field in record.Fields)
        {
            if (field.Tag <= previousTag)
            {
                errors.Add(field.Spot.Error($"field {field.Name} of {record.FullName} has tag {field.Tag}; tags must rise in declaration order (the field before has {previousTag})"));
            }
            // Keeping the highest tag stops one low tag from hiding the next: with 0, 5, 3, 4 both
            // 3 and 4 are reported against 5.
            previousTag = Math.Max(previousTag, field.Tag);
            if (ReservedNames.Contains(field.Name) || field.Name.StartsWith("__", StringComparison.Ordinal))
            {
                errors.Add(field.Spot.Error($"field name {field.Name} is reserved by the generated classes"));
            }
            // A field makes a property, a backing slot and a presence test. Fields hero and Hero
            // differ in the first two but both make HasHero, so the second is refused.
            foreach (var member in new[] { field.Name, "_" + field.Name, Naming.HasName(field.Name) })
            {
                if (!members.Add(member))
                {
                    errors.Add(field.Spot.Error($"field {field.Name} of {record.FullName} makes a second member named {member}"));
                }
            }
            // Resolve sets the Kind that the secret check reads, so it has to come first.
            Resolve(field, record, records, errors);
            if (field.IsSecret && field.Kind != FieldKind.String)
            {
                errors.Add(field.Spot.Error($"field {field.Name} is marked secret; only a text field can be"));
            }
        }
    }

    private static void Resolve(FieldDefinition field, RecordDefinition owner, Dictionary<string, RecordDefinition> records, List<SchemaError> errors)
    {
        switch (field.TypeName)
        {
            case "integer":
                field.Kind = field.IsList ? FieldKind.IntegerList : FieldKind.Integer;
                break;
            case "string":
                field.Kind = field.IsList ? FieldKind.StringList : FieldKind.String;
                break;
            case "boolean":
            case "double":
            case "binary":
                errors.Add(field.Spot.Error($"field {field.Name}: the kind {field.TypeName} is not supported; fields are integer, string, records and lists of them"));
                return;
            default:
                var element = FindRecord(field.TypeName, owner, records);
                if (element == null)
                {
                    errors.Add(field.Spot.Error($"field {field.Name} of {owner.FullName} names the unknown type {field.TypeName}"));
                    return;
                }
                field.Element = element;
                // A key on a field that is not a list is ignored here and makes a plain Record,
                // which the check below then refuses.
                field.Kind = !field.IsList ? FieldKind.Record : field.MapKey != null ? FieldKind.RecordMap : FieldKind.RecordList;
                break;
        }
        if (field.MapKey == null)
        {
            return;
        }
        if (field.Kind != FieldKind.RecordMap)
        {
            errors.Add(field.Spot.Error($"field {field.Name}: only a list of records can be a map with a key"));
            return;
        }
        // The key is judged by its declared type name and list mark, not by Kind, because the
        // element's own fields may not have been resolved yet.
        var key = field.Element!.Fields.FirstOrDefault(candidate => candidate.Name == field.MapKey);
        if (key == null || key.TypeName != "integer" || key.IsList)
        {
            errors.Add(field.Spot.Error($"field {field.Name}: the map key {field.MapKey} must be an integer field of {field.Element.FullName}"));
        }
    }

    // A name is looked up in the record that uses it, then in each record around it, then from the top.
    private static RecordDefinition? FindRecord(string name, RecordDefinition owner, Dictionary<string, RecordDefinition> records)
    {
        // The innermost match wins: Activity used in town.Welfare is tried as
        // town.Welfare.Activity, then town.Activity, then Activity. A dotted name works the same
        // way, since it is simply appended to each scope.
        for (var scope = owner; scope != null; scope = scope.Parent)
        {
            if (records.TryGetValue(scope.FullName + "." + name, out var found))
            {
                return found;
            }
        }
        return records.TryGetValue(name, out var top) ? top : null;
    }

    private static string Where(SourceSpot spot) => $"{System.IO.Path.GetFileName(spot.Path)}:{spot.Line}";
}

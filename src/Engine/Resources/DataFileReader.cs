/*
 * Turns YAML text into the node trees that bundle and settings code looks keys up in. Parse loads
 * the whole text through YamlDotNet, then Convert walks the first document recursively, building
 * children before their parent. No state outlives a call; the source name is handed down only for
 * error messages.
 */
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Tallkeep.Engine.Resources;

/// <summary>Reads the YAML files of scenes and templates into <see cref="DataNode"/> trees.</summary>
public static class DataFileReader
{
    /// <summary>Parses YAML text; bad text raises a <see cref="DataFormatException"/> naming the source and line.</summary>
    public static DataNode Parse(string text, string sourceName)
    {
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(text));
        }
        catch (YamlException e)
        {
            throw new DataFormatException($"{sourceName}: line {e.Start.Line}: {e.Message}");
        }

        if (stream.Documents.Count == 0)
        {
            return DataNode.Map([]);
        }

        return Convert(stream.Documents[0].RootNode, sourceName);
    }

    private static DataNode Convert(YamlNode node, string sourceName)
    {
        var line = (int)node.Start.Line;
        switch (node)
        {
            case YamlScalarNode scalar:
                // Quoting is lost here: 8 and "8" both become the text 8, parsed only when a
                // caller asks for a number.
                return DataNode.Value(scalar.Value ?? string.Empty, line);
            case YamlSequenceNode sequence:
                return DataNode.List(sequence.Children.Select(c => Convert(c, sourceName)), line);
            case YamlMappingNode mapping:
                var entries = new List<KeyValuePair<string, DataNode>>();
                foreach (var (key, value) in mapping.Children)
                {
                    // Lookups compare keys as strings, so a list or map used as a key is refused.
                    if (key is not YamlScalarNode { Value: { } name })
                    {
                        throw new DataFormatException($"{sourceName}: line {key.Start.Line}: map keys must be plain text");
                    }

                    entries.Add(new(name, Convert(value, sourceName)));
                }

                return DataNode.Map(entries, line);
            default:
                throw new DataFormatException($"{sourceName}: line {line}: aliases are not supported");
        }
    }
}

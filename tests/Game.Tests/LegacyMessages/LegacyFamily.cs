using System.Globalization;
using Tallkeep.Game.Legacy;

namespace Tallkeep.Game.Tests.LegacyMessages;

/// <summary>The older format's id table as the fixture gives it, and the family's classes as the game assembly holds them.</summary>
internal static class LegacyFamily
{
    /// <summary>Every member of the id table: its name, its value and the name of the class it creates.</summary>
    public static IReadOnlyList<(string Member, short Value, string Class)> Ids { get; } = ReadIds();

    /// <summary>Every class of the family in the game assembly, by name.</summary>
    public static IReadOnlyDictionary<string, Type> Classes { get; } = typeof(MSerialize).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(MSerialize)) && !t.IsAbstract)
        .ToDictionary(t => t.Name);

    /// <summary>A new object of a class of the family, by its empty constructor.</summary>
    public static MSerialize New(Type type) => (MSerialize)Activator.CreateInstance(type)!;

    private static List<(string, short, string)> ReadIds()
    {
        using var stream = typeof(LegacyFamily).Assembly.GetManifestResourceStream("LegacyIds.txt")!;
        using var reader = new StreamReader(stream);
        var rows = new List<(string, short, string)>();
        while (reader.ReadLine() is { } line)
        {
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var parts = line.Split(' ');
            rows.Add((parts[0], short.Parse(parts[1], CultureInfo.InvariantCulture), parts[2]));
        }

        return rows;
    }
}

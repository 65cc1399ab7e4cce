using System.Text.RegularExpressions;

namespace Tallkeep.E2E.Support;

/// <summary>The guide's progress a client keeps in its persistent-data folder.</summary>
internal static partial class GuideSaves
{
    /// <summary>
    /// Marks the guide as moved past its start in every save of the folder that is still at it (a guide that skipped
    /// its chapters for a town past them is already): the next login then asks for mail and shows the town without
    /// the first login's fade.
    /// </summary>
    public static void MarkStarted(string persistentData)
    {
        var saves = Directory.GetFiles(persistentData, "LocalSaved.data", SearchOption.AllDirectories);
        Assert.NotEmpty(saves);
        foreach (var save in saves)
        {
            var text = File.ReadAllText(save);
            Assert.Matches(GuideProgress(), text);
            File.WriteAllText(save, GuideAtStart().Replace(text, "LNG=1"));
        }
    }

    /// <summary>Marks the guide as done in every save of the folder: the next login runs no chapter of it.</summary>
    public static void MarkDone(string persistentData)
    {
        var saves = Directory.GetFiles(persistentData, "LocalSaved.data", SearchOption.AllDirectories);
        Assert.NotEmpty(saves);
        foreach (var save in saves)
        {
            File.WriteAllText(save, GuideProgress().Replace(File.ReadAllText(save), "LNG=9"));
        }
    }

    [GeneratedRegex(@"\bLNG\s*=\s*\d+\b")]
    private static partial Regex GuideProgress();

    [GeneratedRegex(@"\bLNG\s*=\s*0\b")]
    private static partial Regex GuideAtStart();
}

using Tallkeep.Game.App;

namespace Tallkeep.Game.Tutorial;

/// <summary>The guide's progress records: the start-up milestones, each recorded once.</summary>
/// <remarks>TODO(tutorial and story): the guide progress (CountNG) and its analytics steps.</remarks>
public sealed class GAController
{
    private readonly HashSet<string> _reached = [];

    /// <summary>The one record of the guide's progress.</summary>
    public static GAController Instance { get; private set; } = new();

    /// <summary>The logo was shown.</summary>
    public bool IsShowLogo
    {
        get => Has(nameof(IsShowLogo));
        set => Mark(nameof(IsShowLogo), value);
    }

    /// <summary>The loading screen started.</summary>
    public bool IsStartLoading
    {
        get => Has(nameof(IsStartLoading));
        set => Mark(nameof(IsStartLoading), value);
    }

    /// <summary>The loading screen ended.</summary>
    public bool IsEndLoading
    {
        get => Has(nameof(IsEndLoading));
        set => Mark(nameof(IsEndLoading), value);
    }

    /// <summary>The naming step started.</summary>
    public bool IsStartMakeName
    {
        get => Has(nameof(IsStartMakeName));
        set => Mark(nameof(IsStartMakeName), value);
    }

    /// <summary>The naming step ended.</summary>
    public bool IsEndMakeName
    {
        get => Has(nameof(IsEndMakeName));
        set => Mark(nameof(IsEndMakeName), value);
    }

    /// <summary>Starts a fresh record.</summary>
    internal static void ResetStatics() => Instance = new GAController();

    private bool Has(string milestone) => _reached.Contains(milestone);

    private void Mark(string milestone, bool value)
    {
        if (value && _reached.Add(milestone))
        {
            GHLog.Log("guide milestone " + milestone);
        }
    }
}

using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.App;

/// <summary>
/// The report-by-mail part of a report button: it keeps the reported player's id and name, and its button's tap opens
/// the report mail with them; a desktop has no mail composer, so the mail is logged.
/// </summary>
public sealed class MailToAndroid : Component
{
    /// <summary>The reported player's id, as text.</summary>
    public string? mReportId;

    /// <summary>The reported player's name.</summary>
    public string? mReportName;

    /// <summary>Keeps the player the next report names.</summary>
    public void SetAttribute(string reportId, string reportName) => (mReportId, mReportName) = (reportId, reportName);

    /// <summary>Opens the report mail of the kept player; nothing before one is kept.</summary>
    public void OnClick()
    {
        if (mReportId is null)
        {
            return;
        }

        GHLog.Log($"report mail: player {mReportId} ({mReportName})");
    }

    /// <inheritdoc />
    protected override void Start() => GetComponent<UiButton>()?.Clicked += OnClick;
}

using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Guild;

namespace Tallkeep.Game.Ui.Ranks;

/// <summary>
/// What one tier of a ranking pays, as a line of reward cells cloned from the hidden cell <see cref="Resource"/>,
/// read from a client-config text of "type,amount" entries joined by ";" (empty entries skipped). A score tier's
/// text begins with the argument of its sentence.
/// </summary>
public abstract class RankRewardRow : ListRow
{
    /// <summary>The sentence of a score tier; its one argument is the first entry of the tier's text.</summary>
    public const string ScoreTierSentence = "RankUI_LeagueAccumulatedRewardInfo";

    public GuildRewardResource? Resource;
    public UiGrid? RankTable;
    public UiTable? RankTable1;

    /// <summary>The tier the row was last filled with; nothing reads it.</summary>
    public int RankLevel;

    /// <summary>The received marker's object name.</summary>
    protected abstract string ReceivedMarkerName { get; }

    /// <summary>The marker shown once the player has received the tier's reward.</summary>
    public GameObject? ReceivedMarker { get; private set; }

    /// <summary>Shows the received marker; a marker already shown stays so.</summary>
    public void ShowReceived()
    {
        EnsureParts();
        if (ReceivedMarker is { ActiveSelf: false } marker)
        {
            marker.SetActive(true);
        }
    }

    /// <summary>The client config's text for a tier of a function.</summary>
    protected static string[] Entries(string function, int level) =>
        (GameApp.InvokeFunction(function, level) switch
        {
            string text => text,
            double number => number.ToString(CultureInfo.InvariantCulture),
            _ => string.Empty,
        }).Split(';');

    /// <summary>Fills the cells of a rank tier: every entry is a reward; <paramref name="idWasItemId"/> reads every type as an item.</summary>
    protected void FillRankTier(string function, int level, bool idWasItemId)
    {
        EnsureParts();
        RankLevel = level;
        var entries = Entries(function, level);
        Resource?.GameObject.SetActive(false);
        foreach (var entry in entries)
        {
            AddCell(entry, idWasItemId);
        }

        Reposition();
    }

    /// <summary>Fills a score tier: its sentence on <paramref name="words"/> with the first entry, the later entries as cells.</summary>
    protected void FillScoreTier(string function, int level, UILocalize? words)
    {
        EnsureParts();
        RankLevel = level;
        var entries = Entries(function, level);
        Resource?.GameObject.SetActive(false);
        words?.SetKey(ScoreTierSentence, entries[0]);
        foreach (var entry in entries.Skip(1))
        {
            AddCell(entry, idWasItemId: false);
        }

        Reposition();
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        Resource = Part<GuildRewardResource>(nameof(Resource));
        RankTable = Part<UiGrid>(nameof(RankTable));
        RankTable1 = Part<UiTable>(nameof(RankTable1));
        ReceivedMarker = Part(ReceivedMarkerName);
    }

    // A cell named after the entry's type text, beside the template; the data promises two integers.
    private void AddCell(string entry, bool idWasItemId)
    {
        if (entry.Length == 0 || Resource is not { } template)
        {
            return;
        }

        var parts = entry.Split(',');
        var cell = TemplateRow.Clone(template.GameObject);
        cell.Name = parts[0];
        cell.GetComponent<GuildRewardResource>()!.Init(
            new LordWarReward
            {
                Type = int.Parse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture),
                Num = int.Parse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture),
            },
            idWasItemId);
    }

    private void Reposition()
    {
        RankTable?.Reposition();
        RankTable1?.Reposition();
    }
}

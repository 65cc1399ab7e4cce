namespace Tallkeep.GameData.Campaign;

/// <summary>
/// The campaign's level table: every level by id, the battle levels by chapter and then stage, and each chapter's
/// collect level. Levels follow the campaign order by id: the level after id N is id N + 1, whatever its kind.
/// </summary>
/// <remarks>The first row of a chapter and stage, and a chapter's first collect level, win over later ones.</remarks>
public sealed class CampaignLevels
{
    private readonly OrderedDictionary<int, CampaignLevel> _byId = [];
    private readonly OrderedDictionary<int, OrderedDictionary<int, CampaignLevel>> _stages = [];
    private readonly Dictionary<int, CampaignLevel> _collects = [];

    /// <summary>The table of these levels, in sheet order.</summary>
    public CampaignLevels(IEnumerable<CampaignLevel> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        foreach (var level in levels)
        {
            _byId.TryAdd(level.TemplateId, level);
            if (level.IsBattle)
            {
                if (!_stages.TryGetValue(level.Chapter, out var chapter))
                {
                    _stages.Add(level.Chapter, chapter = []);
                }

                chapter.TryAdd(level.Stage, level);
            }
            else if (level.Type == LevelType.Collect)
            {
                _collects.TryAdd(level.Chapter, level);
            }
        }
    }

    /// <summary>The number of chapters that have battle levels.</summary>
    public int ChapterCount => _stages.Count;

    /// <summary>The level of an id, or none.</summary>
    public CampaignLevel? Find(int templateId) => _byId.GetValueOrDefault(templateId);

    /// <summary>The number of battle stages of a chapter; 0 for a chapter without any.</summary>
    public int StageCount(int chapter) => _stages.GetValueOrDefault(chapter)?.Count ?? 0;

    /// <summary>The battle level of a chapter and stage, or none.</summary>
    public CampaignLevel? StageOf(int chapter, int stage) => _stages.GetValueOrDefault(chapter)?.GetValueOrDefault(stage);

    /// <summary>The collect level of a chapter, or none.</summary>
    public CampaignLevel? CollectOf(int chapter) => _collects.GetValueOrDefault(chapter);

    /// <summary>Every level in sheet order.</summary>
    public IEnumerable<CampaignLevel> All => _byId.Values;

    /// <summary>
    /// The battle level after a battle level: the next stage of its chapter, else stage 1 of the next chapter, else the
    /// level itself.
    /// </summary>
    public CampaignLevel NextLevel(CampaignLevel battle)
    {
        ArgumentNullException.ThrowIfNull(battle);
        return StageOf(battle.Chapter, battle.Stage + 1) ?? StageOf(battle.Chapter + 1, 1) ?? battle;
    }
}

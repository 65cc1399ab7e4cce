using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>
/// One member in the guild's practice-battle ranking: rank, level, flag, position, name, battles fought, attack and
/// defence win rates and points, with an about button that hands the row to whoever listens (the member action menu).
/// </summary>
public sealed class GuildMemberChallengeRankInfo : ListRow
{
    public UiLabel? rankLabel, levelLabel;
    public UiSprite? countryFlagSprite, directionIconSprite;
    public UiLabel? nameLabel, battleNumLabel, attackPercentLabel, defencePercentLabel, battlePointLabel;
    public UiButton? abourtButton;

    /// <summary>The ranked player.</summary>
    public int playerId;

    /// <summary>Runs with the row when its about button is pressed.</summary>
    public Action<GuildMemberChallengeRankInfo>? abourtHandler;

    private Transform? m_cachedTransform;

    /// <summary>The row's transform, looked up once.</summary>
    public Transform CachedTransform => m_cachedTransform ??= Transform;

    /// <summary>The about button: the row to its handler, when one is set.</summary>
    public void OnClickAbourtButton() => abourtHandler?.Invoke(this);

    /// <summary>Forgets the handler and the player before the row waits in the pool.</summary>
    public void Reset()
    {
        abourtHandler = null;
        playerId = 0;
    }

    /// <inheritdoc />
    /// <remarks>A copied row starts with no handler and its own transform.</remarks>
    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        (abourtHandler, m_cachedTransform) = (null, null);
    }

    /// <summary>The row with its parts found, ready to be filled before it ever woke.</summary>
    public GuildMemberChallengeRankInfo Found()
    {
        EnsureParts();
        return this;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        EnsureParts();
        abourtButton?.Clicked += OnClickAbourtButton;
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        rankLabel = Part<UiLabel>(nameof(rankLabel));
        levelLabel = Part<UiLabel>(nameof(levelLabel));
        countryFlagSprite = Part<UiSprite>(nameof(countryFlagSprite));
        directionIconSprite = Part<UiSprite>(nameof(directionIconSprite));
        nameLabel = Part<UiLabel>(nameof(nameLabel));
        battleNumLabel = Part<UiLabel>(nameof(battleNumLabel));
        attackPercentLabel = Part<UiLabel>(nameof(attackPercentLabel));
        defencePercentLabel = Part<UiLabel>(nameof(defencePercentLabel));
        battlePointLabel = Part<UiLabel>(nameof(battlePointLabel));
        abourtButton = Part<UiButton>(nameof(abourtButton));
    }
}

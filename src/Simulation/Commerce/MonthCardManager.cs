using Tallkeep.Game.App;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Commerce;

/// <summary>
/// The player's month cards: those held, dropped once past their end, and the bonuses of those held summed as
/// fractions (10 % is 0.1) for the battle loot, the magic room, production and training.
/// </summary>
public sealed class MonthCardManager
{
    /// <summary>Seconds a bought card runs.</summary>
    public const int CardSeconds = 30 * MonthCard.Day;

    /// <summary>The one month-card keeper.</summary>
    public static MonthCardManager Ins { get; private set; } = new();

    /// <summary>The held cards by card id.</summary>
    public readonly Dictionary<int, MonthCard> m_month_cards = [];

    /// <summary>The share the held cards add to a battle's loot.</summary>
    public float BattleRewardAddition { get; set; }

    /// <summary>The share the held cards add to monster training.</summary>
    public float MonsterTrainingAddition { get; private set; }

    /// <summary>The share the held cards take off the magic room's recovery time.</summary>
    public float MagicRecoverAddition { get; private set; }

    /// <summary>The share the held cards add to building production.</summary>
    public float BuildingProduceRateAddition { get; private set; }

    /// <summary>The cards of the town record, as the town load hands them over.</summary>
    public void Init(IEnumerable<SprotoType.town.MonthCard>? records)
    {
        m_month_cards.Clear();
        foreach (var record in records ?? [])
        {
            var card = new MonthCard { id = unchecked((int)record.type), expiry_time = unchecked((int)record.expiry_time), reward_time = unchecked((int)record.reward_time) };
            m_month_cards[card.id] = card;
            GHLog.Log("month card " + card);
        }

        RefreshTime();
    }

    /// <summary>The player town's half-second tick.</summary>
    public void Update() => RefreshTime();

    /// <summary>Drops the cards past their end (one ending this very second stays), then sums the bonuses again.</summary>
    public void RefreshTime()
    {
        var now = GameApp.GameSystemTime;
        // A plain loop: the home town's first frame runs it, where a query's shape would be compiled first.
        List<int>? ended = null;
        foreach (var pair in m_month_cards)
        {
            if (pair.Value.expiry_time < now)
            {
                (ended ??= []).Add(pair.Key);
            }
        }

        foreach (var id in ended ?? [])
        {
            m_month_cards.Remove(id);
        }

        RefreshAddition();
    }

    /// <summary>Sums the held cards' percentages from their rows; a recovery bonus held before or now makes the magic room recompute its time.</summary>
    public void RefreshAddition()
    {
        var before = MagicRecoverAddition;
        (BattleRewardAddition, MagicRecoverAddition, BuildingProduceRateAddition, MonsterTrainingAddition) = (0f, 0f, 0f, 0f);
        foreach (var card in m_month_cards.Values)
        {
            // A card without a row adds nothing.
            if (MonthCardTemplate.GetTemplate(card.id) is not { } row)
            {
                continue;
            }

            BattleRewardAddition += Fraction(row.mBattleRewardAddition);
            MagicRecoverAddition += Fraction(row.mMagicRecoverAddition);
            BuildingProduceRateAddition += Fraction(row.mBuildingProduceRateAddition);
            MonsterTrainingAddition += Fraction(row.mMonsterTrainingAddition);
        }

        // A bonus that ends must reach the room as well as one that starts, or the room would go on recovering faster
        // than the server counts.
        if ((MagicRecoverAddition > 0 || before > 0) && GameApp.GameWorldOrNull?.PlayerTown?.MagicRoom is { } room)
        {
            room.PointRecoverTime = 0;
        }
    }

    /// <summary>The held card of an id, or none.</summary>
    public MonthCard? Get(int id) => m_month_cards.GetValueOrDefault(id);

    /// <summary>Whether some held card has a whole day left.</summary>
    public bool IsEnableCards() => m_month_cards.Values.Any(card => card.left_day > 0);

    /// <summary>
    /// A confirmed purchase: a card not held yet starts today, ending 30 days on at that day's start, with today's
    /// reward counted as taken; a held card is left as it is here (the server extends it, and the next town load
    /// shows that). The VIP building then shows whether a card runs.
    /// </summary>
    public void OnPruchase(PayTemplate pay_template)
    {
        if (pay_template.mMonthCardId <= 0)
        {
            return;
        }

        var now = GameApp.GameSystemTime;
        if (!m_month_cards.ContainsKey(pay_template.mMonthCardId))
        {
            m_month_cards[pay_template.mMonthCardId] = new MonthCard
            {
                id = pay_template.mMonthCardId,
                expiry_time = MonthCard.zeroTsByTs((long)now + CardSeconds),
                reward_time = MonthCard.zeroTsByTs(now),
            };
        }

        RefreshTime();
        GameApp.Gui?.GetUI<IMonthCardsPanel>(EUiPanel.MonthCards)?.RefreshStatus();
        GameApp.GameWorldOrNull?.PlayerTown?.CreateVIPGameObject();
    }

    /// <summary>Forgets the cards; days are the device's again.</summary>
    internal static void ResetStatics()
    {
        Ins = new MonthCardManager();
        MonthCard.Zone = TimeZoneInfo.Local;
    }

    private static float Fraction(int percent) => percent > 0 ? percent / 100f : 0f;
}

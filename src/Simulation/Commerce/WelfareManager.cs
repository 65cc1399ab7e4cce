using System.Globalization;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Commerce;

/// <summary>
/// The pay-reward programmes of the build's channel: the player's state in them as the server last reported it, the
/// programmes running now with their parsed offers and tiers, and their pictures.
/// </summary>
/// <remarks>
/// Kinds: 1 the first-purchase offer, 2 a dated offer list, 3 and 4 score tiers, 5 offers the server renews at a
/// refresh time. Kinds 2 and 3 are taken only within their dates; 1, 4 and 5 whenever enabled.
/// </remarks>
public sealed class WelfareManager
{
    private static WelfareManager? msDetached;

    /// <summary>The first-purchase offer's purchase; empty while it is not bought.</summary>
    public string m_w_1_payed = string.Empty;

    /// <summary>The pay ids of kind 2 bought.</summary>
    public List<string> m_w_2_payed = [];

    /// <summary>The payment score of kind 3.</summary>
    public int m_w_3_exp;

    /// <summary>The payment score of kind 4.</summary>
    public int m_w_4_exp;

    /// <summary>The offers of kind 5 of the current period, in display order.</summary>
    public List<string> m_w_5_ids = [];

    /// <summary>The offers of kind 5 bought in this period.</summary>
    public List<string> m_w_5_payed = [];

    /// <summary>The server second at which the offers of kind 5 next change.</summary>
    public int m_w_5_refresh_time;

    /// <summary>The offers of kind 5 of the next period, position by position.</summary>
    public List<string> m_w_5_next_ids = [];

    /// <summary>The pictures loaded, by their path in the table.</summary>
    public readonly Dictionary<string, ResTexture> images = new(StringComparer.Ordinal);

    /// <summary>At most one waiting screen per picture path.</summary>
    public readonly Dictionary<string, Action<ResTexture>> imageLoadEvent = new(StringComparer.Ordinal);

    /// <summary>A state request is outstanding.</summary>
    public bool init_lisen;

    /// <summary>The code of the latest request: 0 routine, 1 after a purchase.</summary>
    public int request_code;

    /// <summary>A reply has been handled at least once.</summary>
    public bool load_over;

    public WelfareTemplate? mWelfareTemplate_1;
    public List<string>? m_SC_pay_ids;
    public WelfareTemplate? mWelfareTemplate_2;
    public List<string>? m_JR_pay_ids;
    public WelfareTemplate? mWelfareTemplate_3;
    public Dictionary<int, List<Item>>? m_XSLC_items;
    public WelfareTemplate? mWelfareTemplate_4;
    public Dictionary<int, List<Item>>? m_YJLC_items;
    public WelfareTemplate? mWelfareTemplate_5;

    /// <summary>The rows taken of kinds 1, 2, 3 and 5, in table order: the main menu cycles through them.</summary>
    public readonly List<WelfareTemplate> mWelfareEnableList = [];

    /// <summary>The instance the activities service holds; one of its own before the service exists.</summary>
    public static WelfareManager Ins => GameApp.ActivitiesSystemOrNull?.WelfareManager ?? (msDetached ??= new WelfareManager());

    /// <summary>The pay ids of the first-purchase offer.</summary>
    public List<string> SC_pay_ids => Loaded(ref m_SC_pay_ids);

    /// <summary>The pay ids of the dated offer list.</summary>
    public List<string> JR_pay_ids => Loaded(ref m_JR_pay_ids);

    /// <summary>The tiers of kind 3: score to rewards.</summary>
    public Dictionary<int, List<Item>> XSLC_items => Loaded(ref m_XSLC_items);

    /// <summary>The tiers of kind 4: score to rewards.</summary>
    public Dictionary<int, List<Item>> YJLC_items => Loaded(ref m_YJLC_items);

    /// <summary>Asks the server for the state (tag 2101), remembering why.</summary>
    public void RequestWelfare(int code)
    {
        request_code = code;
        GameWorld.SendShared(new GetWelfareState.request(), SprotoType.Protocol.GetWelfareState.Tag);
        init_lisen = true;
    }

    /// <summary>Calls after a purchase.</summary>
    public void OnPayed() => RequestWelfare(1);

    /// <summary>Keeps the server's reply, takes the programmes running now and, after a purchase, closes the pay panels.</summary>
    public void ResponseWelfare(GetWelfareState.response response)
    {
        m_w_1_payed = response.welfare_1_payed ?? string.Empty;
        m_w_2_payed = response.welfare_2_payed ?? [];
        m_w_3_exp = unchecked((int)response.welfare_3_exp);
        m_w_4_exp = unchecked((int)response.welfare_4_exp);
        m_w_5_ids = response.welfare_5_ids ?? [];
        m_w_5_payed = response.welfare_5_payed ?? [];
        m_w_5_refresh_time = unchecked((int)response.welfare_5_refresh_time);
        m_w_5_next_ids = response.welfare_5_next_ids ?? [];
        loadData();
        init_lisen = false;
        if (request_code == 1 && GameApp.Gui is { } gui)
        {
            foreach (var panel in (ReadOnlySpan<EUiPanel>)[EUiPanel.EventPay, EUiPanel.FirstPay, EUiPanel.GiftPay])
            {
                if (gui.IsOpenUi(panel))
                {
                    gui.CloseUI(panel);
                }
            }
        }

        load_over = true;
    }

    /// <summary>
    /// The periodic check: asks again (code 0) when a dated programme taken at the last reply has left its dates, or
    /// the offers of kind 5 are due; nothing while a request is outstanding.
    /// </summary>
    public void Update()
    {
        if (init_lisen)
        {
            return;
        }

        var now = GameApp.GameSystemTime;
        if ((mWelfareTemplate_2 is { } dated && !dated.IsEnable(now))
            || (mWelfareTemplate_3 is { } tiers && !tiers.IsEnable(now))
            || (mWelfareTemplate_5 is not null && now >= m_w_5_refresh_time))
        {
            RequestWelfare(0);
        }
    }

    /// <summary>Takes the enabled programmes of the build's channel running now, parses them and loads their pictures.</summary>
    public void loadData()
    {
        mWelfareEnableList.Clear();
        (mWelfareTemplate_1, mWelfareTemplate_2, mWelfareTemplate_3, mWelfareTemplate_4, mWelfareTemplate_5) = (null, null, null, null, null);
        var now = GameApp.GameSystemTime;
        foreach (var row in WelfareTemplate.msTemplates.Values)
        {
            if (row.mClientType != CommonSettings.ServerType || !row.mEnable)
            {
                continue;
            }

            switch (row.mWelfareType)
            {
                case 1:
                    m_SC_pay_ids = PayIds(row.mConfigs);
                    mWelfareTemplate_1 = row;
                    break;
                case 2 when row.IsEnable(now):
                    m_JR_pay_ids = PayIds(row.mConfigs);
                    mWelfareTemplate_2 = row;
                    break;
                case 3 when row.IsEnable(now):
                    m_XSLC_items = Tiers(row.mConfigs);
                    mWelfareTemplate_3 = row;
                    break;
                case 4:
                    // Kind 4 has no dates to keep and never shows in the main menu's rotation.
                    m_YJLC_items = Tiers(row.mConfigs);
                    mWelfareTemplate_4 = row;
                    LoadPictures(row);
                    continue;
                case 5:
                    mWelfareTemplate_5 = row;
                    break;
                default:
                    continue;
            }

            mWelfareEnableList.Add(row);
            LoadPictures(row);
        }
    }

    /// <summary>Hands a programme picture to a screen: at once when loaded, else when it arrives (one screen per picture).</summary>
    public void LoadImage(string image, Action<ResTexture> onLoaded)
    {
        if (images.TryGetValue(image, out var loaded))
        {
            onLoaded(loaded);
            return;
        }

        imageLoadEvent.TryAdd(image, onLoaded);
    }

    /// <summary>Whether screens show a product's payment score: while a score programme runs, outside the partner channels.</summary>
    public bool IsShowPaymentScore() =>
        (EChannelType)CommonSettings.ServerType is not (EChannelType.Tarka_Android or EChannelType.Brisa_Android or EChannelType.Olmen_Android)
        && (mWelfareTemplate_3 is not null || mWelfareTemplate_4 is not null);

    /// <summary>
    /// The offer of kind 5 shown at a position and whether it can be bought: a bought offer gives way to the next
    /// period's offer at its position when the next list is as long as the current one, else shows itself; either is
    /// shown as not buyable ("welfare_buy_tomorrow").
    /// </summary>
    public (string PayId, bool Buyable) ShownOffer5(int position)
    {
        var id = m_w_5_ids[position];
        if (!m_w_5_payed.Contains(id))
        {
            return (id, true);
        }

        return (m_w_5_next_ids.Count == m_w_5_ids.Count ? m_w_5_next_ids[position] : id, false);
    }

    /// <summary>The tiers of a score programme: groups split at ";", each a score then item id and count pairs.</summary>
    /// <example>"100,5001,2;300,5002,1,5003,4" gives 100 → [(5001, 2)] and 300 → [(5002, 1), (5003, 4)].</example>
    public static Dictionary<int, List<Item>> Tiers(string configs)
    {
        var tiers = new Dictionary<int, List<Item>>();
        foreach (var group in configs.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var numbers = group.Split(',').Select(cell => int.Parse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture)).ToArray();
            var items = new List<Item>();
            for (var i = 1; i + 1 < numbers.Length; i += 2)
            {
                items.Add(new Item(numbers[i], numbers[i + 1]));
            }

            tiers[numbers[0]] = items;
        }

        return tiers;
    }

    /// <summary>Forgets the instance made without an activities service.</summary>
    internal static void ResetStatics() => msDetached = null;

    private static List<string> PayIds(string configs) => [.. configs.Split(',')];

    // A kind the channel does not configure reads as empty, and is looked for again at the next read.
    private T Loaded<T>(ref T? field)
        where T : class, new()
    {
        if (field is null)
        {
            loadData();
        }

        return field ?? new T();
    }

    /// <summary>A programme picture has arrived: it is kept (the first copy of a path) and the screen waiting for it is called.</summary>
    internal void OnPictureLoaded(string image, ResTexture picture)
    {
        images.TryAdd(image, picture);
        if (imageLoadEvent.Remove(image, out var waiting))
        {
            waiting(images[image]);
        }
    }

    // A picture that fails to load leaves no entry, and a screen waiting for it keeps waiting.
    private void LoadPictures(WelfareTemplate row)
    {
        if (GameApp.ResLoader is not { } loader || CommonSettings.ActivityImageUrl.Length == 0)
        {
            return;
        }

        foreach (var image in (ReadOnlySpan<string>)[row.mBigImage, row.mSmallImage])
        {
            if (image.Length > 0)
            {
                loader.LoadOrDownloadResource(CommonSettings.ActivityImageUrl + image, Res.ResType.Texture, true, res =>
                {
                    if (res is ResTexture { texture: not null } picture)
                    {
                        OnPictureLoaded(image, picture);
                    }
                });
            }
        }
    }
}

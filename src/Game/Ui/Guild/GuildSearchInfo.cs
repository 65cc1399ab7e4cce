using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>
/// The guild panel's search view: a tab that looks for guilds by name and a tab of recommended guilds, each a list of
/// guild rows; a search rests 5 seconds before the next, counted while the view is shown.
/// </summary>
public sealed class GuildSearchInfo : Component
{
    /// <summary>The seconds a search rests before the next may be sent.</summary>
    public const float SearchCoolDown = 5f;

    public UiToggle? ToggleSearch, ToggleRecommend;
    public GameObject? ObjSearch;
    public UiInput? LabelSearchValue;
    public UiButton? ButtonSearch;
    public UiLayoutGroup? TableSearchGuild;
    public GuildSearchIcon? GuildSearchIconModel;
    public GameObject? ObjRecommend;
    public UiLayoutGroup? TableRecommendGuild;
    public GuildSearchIcon? GuildRecommendIconModel;

    /// <summary>A search may be sent now.</summary>
    public bool mIsCanSearch = true;

    /// <summary>What is left of the search's rest.</summary>
    public float SearchTimeLeft = SearchCoolDown;

    /// <summary>The rows shown in each list.</summary>
    public readonly List<GuildSearchIcon> mSearchIcon = [], mRecommendIcon = [];

    private bool _isFound;

    /// <summary>Shows the view on the search tab (<paramref name="isSearch"/>) or on the recommendations, which it asks for.</summary>
    /// <remarks>The old recommendation rows stay until the reply replaces them; the search list is cleared.</remarks>
    public void OpenGuildSearch(bool isSearch)
    {
        FindParts();
        GameObject.SetActive(true);
        ObjSearch?.SetActive(isSearch);
        ObjRecommend?.SetActive(!isSearch);
        LabelSearchValue?.Value = string.Empty;
        Clear(mSearchIcon);
        ToggleSearch?.Set(isSearch, notify: false);
        ToggleRecommend?.Set(!isSearch, notify: false);
        if (!isSearch)
        {
            GameApp.GuildSystemOrNull?.SearchGuild(RecommendCallBack, string.Empty);
        }

        ToggleRecommend?.GameObject.SetActive(!isSearch);
    }

    /// <summary>Sends the search of the name typed (the recommendations for none), then rests the button.</summary>
    public void OnclickSearch()
    {
        FindParts();
        if (!mIsCanSearch)
        {
            return;
        }

        GameApp.GuildSystemOrNull?.SearchGuild(SearchCallBack, LabelSearchValue?.Value ?? string.Empty);
        mIsCanSearch = false;
        ButtonSearch?.IsEnabled = false;
    }

    /// <summary>Fills the search list with the guilds found and scrolls it back to its start; no list changes nothing.</summary>
    public void SearchCallBack(List<GuildBase>? values)
    {
        FindParts();
        if (!Fill(values, mSearchIcon, GuildSearchIconModel, TableSearchGuild))
        {
            return;
        }

        if (TableSearchGuild?.GameObject.Parent is { } scroll)
        {
            scroll.Transform.LocalPosition = Vector3.Zero;
            scroll.GetComponent<UiPanel>()?.ClipOffset = Vector2.Zero;
        }
    }

    /// <summary>Fills the recommendation list; no list changes nothing.</summary>
    public void RecommendCallBack(List<GuildBase>? values)
    {
        FindParts();
        Fill(values, mRecommendIcon, GuildRecommendIconModel, TableRecommendGuild);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        FindParts();
        ButtonSearch?.Clicked += OnclickSearch;
        GuildSearchIconModel?.GameObject.SetActive(false);
        GuildRecommendIconModel?.GameObject.SetActive(false);
    }

    /// <summary>The search's rest, counted only while the view is shown.</summary>
    protected override void Update()
    {
        if (mIsCanSearch)
        {
            return;
        }

        SearchTimeLeft -= Core.Clock.DeltaTime;
        if (SearchTimeLeft <= 0f)
        {
            mIsCanSearch = true;
            SearchTimeLeft = SearchCoolDown;
            ButtonSearch?.IsEnabled = true;
        }
    }

    private static bool Fill(List<GuildBase>? values, List<GuildSearchIcon> rows, GuildSearchIcon? template, UiLayoutGroup? table)
    {
        if (values is null)
        {
            return false;
        }

        Clear(rows);
        if (template is not null)
        {
            foreach (var guild in values)
            {
                var row = TemplateRow.Clone(template.GameObject).GetComponent<GuildSearchIcon>()!;
                row.GameObject.Name = RowName(guild);
                row.InitInfo(guild);
                rows.Add(row);
            }
        }

        table?.Reposition();
        return true;
    }

    /// <summary>The name of a guild's row: "Guild" and the guild's id, so each row has a path of its own.</summary>
    public static string RowName(GuildBase guild) => "Guild" + guild.GuildId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void Clear(List<GuildSearchIcon> rows) => TemplateRow.DestroyAll(rows);

    // The view is filled before its children wake, so the parts are found on first need.
    private void FindParts()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        ToggleSearch = Part<UiToggle>(nameof(ToggleSearch));
        ToggleRecommend = Part<UiToggle>(nameof(ToggleRecommend));
        ObjSearch = GameObject.FindInChildrenRecursively(nameof(ObjSearch));
        LabelSearchValue = Part<UiInput>(nameof(LabelSearchValue));
        ButtonSearch = Part<UiButton>(nameof(ButtonSearch));
        TableSearchGuild = Part<UiLayoutGroup>(nameof(TableSearchGuild));
        GuildSearchIconModel = Part<GuildSearchIcon>(nameof(GuildSearchIconModel));
        ObjRecommend = GameObject.FindInChildrenRecursively(nameof(ObjRecommend));
        TableRecommendGuild = Part<UiLayoutGroup>(nameof(TableRecommendGuild));
        GuildRecommendIconModel = Part<GuildSearchIcon>(nameof(GuildRecommendIconModel));
    }

    private T? Part<T>(string name)
        where T : Component => GameObject.FindInChildrenRecursively(name)?.GetComponent<T>();
}

using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.DevTools.NpcTool;

/// <summary>
/// Loads the sheets the attack-wave composer reads, in a scene without the game's start-up: it starts the
/// start-up file loader on its own object and, once that has every file, builds the eleven tables once.
/// </summary>
public sealed class TestNpc : Component
{
    // The composer's tables, in the start-up's order.
    private static readonly HashSet<Type> Kinds =
    [
        typeof(UserTemplate), typeof(SkillTemplate), typeof(BuildTemplate), typeof(FacilityTemplate), typeof(MonsterTemplate), typeof(CastleTemplate),
        typeof(InvokeFunctionTemplate), typeof(ShopTemplate), typeof(AttackTemplate), typeof(MagicTemplate), typeof(TechnologyTemplate),
    ];

    /// <summary>The tables built, in order.</summary>
    public static readonly IReadOnlyList<(string Sheet, IConfigTemplate Loader)> Sheets =
        [.. TemplateConfigLoader.LoadOrder.Where(entry => Kinds.Contains(entry.Loader.GetType()))];

    public bool mIsLoadFinish;
    private ResLoader? _loader;

    /// <inheritdoc />
    protected override void Start()
    {
        _loader = GetComponent<ResLoader>();
        if (_loader is null)
        {
            GHLog.LogError("TestNpc: no start-up file loader on " + GameObject.Path + "; no sheet loaded");
            return;
        }

        _loader.LoadAsyc();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (mIsLoadFinish || _loader is not { Progress: 1f } own)
        {
            return;
        }

        // The application's loader when the game runs; the scene's own otherwise, as this scene has no start-up.
        var files = GameApp.ResLoader ?? own;
        var loaded = 0;
        foreach (var (sheet, loader) in Sheets)
        {
            try
            {
                loader.LoadDataSheet(files.GetDataSheetFile(sheet));
                loaded += files.IsLoaded(sheet) ? 1 : 0;
            }
            catch (ConfigSheetException e)
            {
                GHLog.LogError("TestNpc: sheet not loaded: " + e.Message);
            }

            // The technologies come only when an update list names them; every other sheet is packaged.
            if (!files.IsLoaded(sheet) && ResLoader.StartupSheets.Contains(sheet))
            {
                GHLog.LogError("TestNpc: sheet missing: " + sheet);
            }
        }

        mIsLoadFinish = true;
        GHLog.Log($"TestNpc: {loaded} of {Sheets.Count} sheets loaded");
    }
}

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
    /// <summary>The tables built, in order.</summary>
    public static readonly IReadOnlyList<(string Sheet, IConfigTemplate Loader)> Sheets =
    [
        (UserTemplate.SheetName, UserTemplate.msInstance),
        (SkillTemplate.SheetName, SkillTemplate.msInstance),
        (BuildTemplate.SheetName, BuildTemplate.msInstance),
        (FacilityTemplate.SheetName, FacilityTemplate.msInstance),
        (MonsterTemplate.SheetName, MonsterTemplate.msInstance),
        (CastleTemplate.SheetName, CastleTemplate.msInstance),
        (InvokeFunctionTemplate.SheetName, InvokeFunctionTemplate.msInstance),
        (ShopTemplate.SheetName, ShopTemplate.msInstance),
        (AttackTemplate.SheetName, AttackTemplate.msInstance),
        (MagicTemplate.SheetName, MagicTemplate.msInstance),
        (TechnologyTemplate.SheetName, TechnologyTemplate.msInstance),
    ];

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
                loaded++;
            }
            catch (ConfigSheetException e)
            {
                GHLog.LogError("TestNpc: sheet not loaded: " + e.Message);
            }
        }

        mIsLoadFinish = true;
        GHLog.Log($"TestNpc: {loaded} of {Sheets.Count} sheets loaded");
    }
}

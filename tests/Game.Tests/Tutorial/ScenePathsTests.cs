using System.Reflection;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Tutorial.Scripts;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Tutorial;

/// <summary>
/// Every UI path the guide's steps and the palace rules name is an object of the shipped UI scene, shown or not, so a
/// rebuilt panel cannot drop one unnoticed. A path through a row the game clones at run time ("(Clone)") is checked
/// up to the holder of those rows.
/// </summary>
/// <remarks>
/// The rows of the build menu's grids are made when the menu opens (the guide's chapter tests walk them there). A few
/// objects the guide only shuts off from touches, or hides, are not built in these screens: the help buttons of the
/// preparation, research and summon windows, the research window's second page's buttons, the summon window's
/// crystal button, the campaign menu's multiplayer entry's parts and the training panel. Steps naming them do nothing.
/// </remarks>
[Collection(GameStaticsCollection.Name)]
public sealed class ScenePathsTests : IDisposable
{
    private readonly TownScene _scene = new(core => [new GuildSystem(core), new MailSystem(), new AchievementSystem(), new DailyQuestSystem(), new MedalDanSystem(), new HeroSystem()], withActivities: true);

    public void Dispose()
    {
        _scene.Dispose();
        GameStatics.ResetAll();
    }

    private static readonly HashSet<string> NotBuilt = ["U13", "P1", "P30", "P32", "R15", "R18", "R19", "H6", "H7", "V5", "V6", "V7", "V8"];

    private static IEnumerable<(string Id, string Path)> UiPaths() =>
        typeof(ScenePaths).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral && field.GetRawConstantValue() is string path && path.StartsWith("UI Root/", StringComparison.Ordinal))
            .Select(field => (field.Name, (string)field.GetRawConstantValue()!));

    [Fact]
    public void Every_ui_path_of_the_guide_and_the_palace_rules_names_an_object_of_the_ui_scene()
    {
        _scene.Host.Step();
        var root = _scene.Core.Find("UI Root")!;
        var missing = UiPaths().Where(entry => !NotBuilt.Contains(entry.Id) && !entry.Path.Contains("/Build/", StringComparison.Ordinal) && root.Find(Scene(entry.Path)) is null).Select(entry => entry.Id + " " + entry.Path).ToList();

        Assert.True(missing.Count == 0, "no object at:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Every_palace_rule_is_a_path_of_the_guide_s_table()
    {
        var guide = new NGController();
        guide.InitPalaceRules();
        var known = UiPaths().Select(entry => entry.Path).ToHashSet();

        Assert.Equal([1, 2, 3, 4], guide.mPalaceRules.Keys.Order());
        Assert.All(guide.mPalaceRules.Values.SelectMany(rules => rules), rule => Assert.Contains(rule, known));
    }

    [Fact]
    public void A_missing_object_a_step_asks_for_every_frame_is_logged_once()
    {
        var guide = _scene.Core.Find("GameApp")!.AddComponent(new NGController());

        for (var frame = 0; frame < 3; frame++)
        {
            Assert.Null(guide.FindObj("GameApp/Town/Barracks9(Clone)", isRules: false));
        }

        Assert.Single(_scene.Host.LogLines.Entries, line => line.Message.Contains("find object is null", StringComparison.Ordinal));
    }

    // The part of a path below "UI Root" that the shipped scene holds: up to the first row made at run time.
    private static string Scene(string path)
    {
        var segments = path.Split('/')[1..];
        var made = Array.FindIndex(segments, segment => segment.Contains("(Clone)", StringComparison.Ordinal));
        return string.Join("/", made < 0 ? segments : segments[..made]);
    }
}

/*
 * Opens the NPC tool over a MainMenuScene and gives the composer tests short ways to fill its
 * fields and read them back. The constructor sets developer mode, opens the panel and runs one
 * frame, so a test starts with a panel that has already reacted to being shown. The scene owns the
 * menu and must be disposed to release it.
 */
using Tallkeep.Engine.Logging;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.DevTools.NpcTool;
using Tallkeep.Game.Tests.Ui.Town;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.DevTools.NpcTool;

/// <summary>The wave composer opened over the sample town, with its log kept.</summary>
internal sealed class WaveComposerScene : IDisposable
{
    private readonly MainMenuScene _menu = new();

    public WaveComposerScene(bool developerMode = true)
    {
        // The sink is attached before the panel opens; otherwise a line logged while it is being
        // shown would be lost.
        _menu.Scene.Core.Log.AddSink(Log);
        CommonSettings.DeveloperMode = developerMode;
        _menu.Gui.OpenUI(EUiPanel.NpcTool);
        Step();
    }

    public MemoryLogSink Log { get; } = new();

    public NpcToolController Tool => (NpcToolController)_menu.Gui.GetUI(EUiPanel.NpcTool)!;

    public bool IsOpen => _menu.IsOpen(EUiPanel.NpcTool);

    /// <summary>A monster kind with at least three levels, and its level-<paramref name="level"/> template.</summary>
    public static MonsterTemplate Monster(int level, int skip = 0) =>
        MonsterTemplate.MonsterDic.Values.Where(levels => levels.Count >= 3).Skip(skip).First()[level];

    public void Step() => _menu.Scene.Host.StepSeconds(1 / 60f);

    /// <summary>Types the fields of the selected entry: the kind of <paramref name="template"/>, a level, count, start and interval.</summary>
    public void Type(MonsterTemplate template, string level, string count, string start, string interval)
    {
        var tool = Tool;
        // The toggle goes before the name because flipping it refills the name list and selects
        // that list's first kind, which would overwrite a name set earlier.
        if (tool.IsHero!.Value != template.mIsItHero)
        {
            tool.IsHero.Value = template.mIsItHero;
        }

        tool.MosterNameList!.Value = template.ExtendTemplate!.mNameKey;
        tool.LevelList!.Value = level;
        tool.MonsterNumber!.Text = count;
        tool.SendStartTime!.Text = start;
        tool.SendIntervalTime!.Text = interval;
    }

    public void TimePoints(params string[] slots)
    {
        var tool = Tool;
        // Zip stops at the shorter side: with two slots given, the last three labels keep their
        // text.
        UiLabelsOf(tool).Zip(slots).ToList().ForEach(pair => pair.First.Text = pair.Second);
    }

    public static string[] TimePointsOf(NpcToolController tool) => [.. UiLabelsOf(tool).Select(label => label.Text)];

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// This order is the slot order that the writing and reading helpers share.
    /// </summary>
    private static Engine.Ui.UiLabel[] UiLabelsOf(NpcToolController tool) =>
        [tool.TimePoint_1!, tool.TimePoint_2!, tool.TimePoint_3!, tool.TimePoint_4!, tool.TimePoint_5!];
}

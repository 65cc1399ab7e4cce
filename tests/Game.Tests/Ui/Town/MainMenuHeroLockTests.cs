using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Ui.Town;

/// <summary>The hero button and its grey locked look, which share one spot of the main menu.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MainMenuHeroLockTests : IDisposable
{
    private readonly MainMenuScene _menu = new();

    public void Dispose() => _menu.Dispose();

    // The guide and the palace rules switch the two objects on their own; whatever they leave, a player sees one look
    // at most, and the grey one only while the hero button is away.
    [Theory]
    [InlineData(true, true, "ButtonHero")]
    [InlineData(false, true, "ButtonHeroGray")]
    [InlineData(true, false, "ButtonHero")]
    [InlineData(false, false, null)]
    public void One_look_of_the_hero_button_shows_and_no_button_face_is_blank(bool hero, bool gray, string? shown)
    {
        var hud = _menu.Show();
        hud.ButtonHero!.SetActive(hero);
        hud.ButtonHeroGray!.SetActive(gray);
        _menu.Scene.Host.StepSeconds(1 / 60f);

        var drawn = Root.LastDrawn.Select(d => d.Widget).Where(w => w.GameObject.Path.StartsWith(Menu, StringComparison.Ordinal)).ToList();
        string[] looks = [.. new[] { hud.ButtonHero, hud.ButtonHeroGray }.Where(b => drawn.Any(w => w.GameObject == b)).Select(b => b!.Name)];
        Assert.Equal(shown is null ? [] : [shown], looks);
        Assert.Empty(BlankButtons(drawn));

        // The grey look is back as soon as the hero button goes away again.
        hud.ButtonHero.SetActive(false);
        _menu.Scene.Host.StepSeconds(1 / 60f);
        Assert.Equal(gray, Root.LastDrawn.Any(d => d.Widget.GameObject == hud.ButtonHeroGray));
    }

    private const string Menu = "UI Root/UIPanel/MainMenu";

    private UiRoot Root => _menu.Scene.Host.Core.Find("UI Root")!.GetComponent<UiRoot>()!;

    // A button's face with no mark of its own (every face has a shape picture) that draws nothing over it.
    private static IEnumerable<string> BlankButtons(List<UiWidget> drawn) =>
        drawn.Where(w => w is UiSprite { Recipe: { } face } && string.IsNullOrEmpty(face.Label)
                && IsButton(w.GameObject) && !drawn.Any(o => o != w && (o.GameObject == w.GameObject || o.GameObject.IsDescendantOf(w.GameObject))))
            .Select(w => w.GameObject.Path);

    private static bool IsButton(GameObject o) => o.GetComponent<UiButton>() is not null || o.Name.StartsWith("Button", StringComparison.Ordinal);
}

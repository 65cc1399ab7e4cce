/*
 * Collects the picture paths that UiTexture components name in a list of scenes, following
 * templates and their children, and checks their order and that none repeats.
 */
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Tests.Support;

namespace Tallkeep.Engine.Tests.Drawing;

public sealed class ScenePicturesTests
{
    [Fact]
    public void The_whole_file_pictures_of_a_scene_and_of_the_templates_it_builds_are_found_once_each()
    {
        using var e = new TestEngine();
        e.WriteData("Resources/Gui/Logo.yaml",
            "name: Logo\ncomponents: [{ type: UiTexture, picture: Gui/Keep/logo }]\nchildren:\n  - { name: Inner, template: Gui/Badge }\n");
        e.WriteData("Resources/Gui/Badge.yaml", "name: Badge\ncomponents: [{ type: UiTexture, picture: Gui/Badge }, { type: UiSprite, picture: Gui/NotAFile }]\n");
        e.WriteData("Scenes/Start.yaml", "objects:\n  - name: Root\n    children:\n"
            + "      - { name: A, template: Gui/Logo }\n"
            + "      - { name: B, template: Gui/Logo }\n"
            + "      - { name: C, components: [{ type: UiTexture }, { type: UiTexture, picture: Gui/Badge }, { type: UiTexture, picture: Gui/Own }] }\n"
            + "      - { name: D, template: Gui/Missing }\n");
        e.WriteData("Scenes/Other.yaml", "objects:\n  - { name: E, components: [{ type: UiTexture, picture: Gui/Keep/logo }, { type: UiTexture, picture: Gui/Second }] }\n");

        // The order is that of first meeting: A gives logo and, through Inner, Badge; B repeats
        // both; C adds Own after an empty and a repeated one; Other adds Second. The sprite's
        // picture, the missing template and the missing scene add nothing.
        Assert.Equal(["Gui/Keep/logo", "Gui/Badge", "Gui/Own", "Gui/Second"], ScenePictures.Of(e.Core.Resources, ["Start", "Missing", "Other"]));
    }
}

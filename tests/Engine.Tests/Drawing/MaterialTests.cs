/*
 * Loads materials and textures from YAML written into a test engine's data, checking that a look
 * path yields an object only when its file holds the kind asked for.
 */
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Tests.Support;

namespace Tallkeep.Engine.Tests.Drawing;

public sealed class MaterialTests
{
    [Fact]
    public void A_material_loads_with_its_main_texture_and_a_path_of_another_kind_or_none_loads_nothing_unreported()
    {
        using var engine = new TestEngine();
        engine.WriteData("Resources/Looks/Glow.yaml", "material: { color: \"#ffffff80\", mainTexture: Looks/Green }");
        engine.WriteData("Resources/Looks/Green.yaml", "texture: { color: \"#00ff00\", picture: Looks/GreenPicture }");
        // Plain is a valid material whose texture is missing: it must still load, with a null
        // MainTexture, and leave nothing about Missing in the log.
        engine.WriteData("Resources/Looks/Plain.yaml", "material: { color: \"#ff0000\", mainTexture: Looks/Missing }");
        var store = engine.Core.Resources;

        var glow = Material.Load(store, "Looks/Glow")!;
        // The alpha digits 80 are 128, hence 128 / 255.
        Assert.Equal(("Glow", new Color(1, 1, 1, 128 / 255f)), (glow.Name, glow.Color));
        Assert.Equal(("Green", new Color(0, 1, 0), "Looks/GreenPicture"), (glow.MainTexture!.Name, glow.MainTexture.Color, glow.MainTexture.Picture));
        Assert.Null(Material.Load(store, "Looks/Plain")!.MainTexture);

        Assert.Null(Material.Load(store, "Looks/Green"));
        Assert.Null(Texture.Load(store, "Looks/Glow"));
        Assert.Null(Texture.Load(store, "Looks/Missing"));
        Assert.DoesNotContain(engine.Host.LogLines.Entries, e => e.Message.Contains("Missing", StringComparison.Ordinal));
    }
}

using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Ui.Framework;

// The game's atlases, shared by the whole program, with their gray twins for disabled looks, and the selection
// material with its two textures that the town's placement lays over a moved facility. Rows and screens store an
// atlas by name (GetAtlas) or by number (EAtlasType).
public sealed partial class GameGui
{
    private const string AtlasFolder = "Gui/Atlases/";

    private const string MaterialFolder = "Facilities/Materials/";

    public static UiAtlas? NGUI;
    public static UiAtlas? NGUIGray;
    public static UiAtlas? NGUI2;
    public static UiAtlas? NGUI2Gray;
    public static UiAtlas? NGUI3;
    public static UiAtlas? NGUI3Gray;
    public static UiAtlas? GoogleplayGray;
    public static UiAtlas? Googleplay;
    public static UiAtlas? NGUIFacility;
    public static UiAtlas? NGUIFacilityGray;
    public static UiAtlas? NGUIBig;
    public static UiAtlas? NGUIBigGray;
    public static UiAtlas? NGUIBig2;
    public static UiAtlas? NGUIBig2Gray;
    public static UiAtlas? NGUIBig3;
    public static UiAtlas? NGUIBig3Gray;
    public static UiAtlas? SkillIcon;
    public static UiAtlas? SkillIconGray;
    public static UiAtlas? NGUIGuild;
    public static UiAtlas? NGUIHero;
    public static UiAtlas? NGUIHeroGray;
    public static UiAtlas? NGUIBig4;

    /// <summary>The UI camera, on the root's child "Camera"; screens turn screen points into UI positions with it.</summary>
    public static UiCamera? GameUICamera
    {
        get => GameApp.UiCamera;
        set => GameApp.UiCamera = value;
    }

    /// <summary>The selection material laid over the selected facility while it is moved.</summary>
    public static Material? MaterialFacilityChoised;

    /// <summary>The selection material's texture where the facility may stand.</summary>
    public static Texture? TextureChoiseGreen;

    /// <summary>The selection material's texture where the facility may not stand.</summary>
    public static Texture? TextureChoiseRed;

    /// <summary>The gray twin of an atlas; an atlas without one is returned unchanged.</summary>
    public static UiAtlas? AtlasToGray(UiAtlas? atlas)
    {
        if (atlas is null)
        {
            return null;
        }

        if (atlas == NGUI) return NGUIGray;
        if (atlas == NGUI2) return NGUI2Gray;
        if (atlas == NGUI3) return NGUI3Gray;
        if (atlas == NGUIFacility) return NGUIFacilityGray;
        if (atlas == NGUIBig) return NGUIBigGray;
        if (atlas == NGUIBig2) return NGUIBig2Gray;
        if (atlas == NGUIBig3) return NGUIBig3Gray;
        if (atlas == SkillIcon) return SkillIconGray;
        if (atlas == Googleplay) return GoogleplayGray;
        if (atlas == NGUIHero) return NGUIHeroGray;
        return atlas;
    }

    /// <summary>The colour atlas of a gray twin; any other atlas, the store's gray twin included, is returned unchanged.</summary>
    public static UiAtlas? AtlasBack(UiAtlas? atlas)
    {
        if (atlas is null)
        {
            return null;
        }

        if (atlas == NGUIGray) return NGUI;
        if (atlas == NGUI2Gray) return NGUI2;
        if (atlas == NGUI3Gray) return NGUI3;
        if (atlas == NGUIFacilityGray) return NGUIFacility;
        if (atlas == NGUIBigGray) return NGUIBig;
        if (atlas == NGUIBig2Gray) return NGUIBig2;
        if (atlas == NGUIBig3Gray) return NGUIBig3;
        if (atlas == SkillIconGray) return SkillIcon;
        if (atlas == NGUIHeroGray) return NGUIHero;
        return atlas;
    }

    /// <summary>Gives the sprite the gray twin of its atlas.</summary>
    public static void AtlasToGray(UiSprite sprite) => sprite.Atlas = AtlasToGray(sprite.Atlas);

    /// <summary>Gives the sprite the colour atlas of its gray twin.</summary>
    public static void AtlasBack(UiSprite sprite) => sprite.Atlas = AtlasBack(sprite.Atlas);

    /// <summary>Switches each sprite there is to the grey twin of its atlas, or back to the colour one.</summary>
    public static void ShowGray(bool gray, params UiSprite?[] sprites)
    {
        foreach (var sprite in sprites)
        {
            if (sprite is null)
            {
                continue;
            }

            if (gray)
            {
                AtlasToGray(sprite);
            }
            else
            {
                AtlasBack(sprite);
            }
        }
    }

    /// <summary>The atlas of a number, by its member name; a number without an atlas of that name gives <see cref="NGUI"/> (logged).</summary>
    public static UiAtlas? GetAtlas(EAtlasType atlasNum) => GetAtlas(atlasNum.ToString());

    /// <summary>The atlas stored under a name; any other name is logged as an error and gives <see cref="NGUI"/>.</summary>
    public static UiAtlas? GetAtlas(string name)
    {
        switch (name)
        {
            case "NGUI": return NGUI;
            case "NGUIGray": return NGUIGray;
            case "NGUI2": return NGUI2;
            case "NGUI2Gray": return NGUI2Gray;
            case "NGUI3": return NGUI3;
            case "NGUI3Gray": return NGUI3Gray;
            case "Googleplay": return Googleplay;
            case "GoogleplayGray": return GoogleplayGray;
            case "NGUIFacility": return NGUIFacility;
            case "NGUIFacilityGray": return NGUIFacilityGray;
            case "NGUIBig": return NGUIBig;
            case "NGUIBigGray": return NGUIBigGray;
            case "NGUIBig2": return NGUIBig2;
            case "NGUIBig2Gray": return NGUIBig2Gray;
            case "NGUIBig3": return NGUIBig3;
            case "NGUIBig3Gray": return NGUIBig3Gray;
            case "SkillIcon": return SkillIcon;
            case "SkillIconGray": return SkillIconGray;
            case "NGUIBig4": return NGUIBig4;
            case "NGUIGuild": return NGUIGuild;
            case "Hero": return NGUIHero;
            case "HeroGray": return NGUIHeroGray;
            default:
                GHLog.LogError("没有atlas:" + name);
                return NGUI;
        }
    }

    // A path that yields nothing, or something of another kind, leaves its field empty without a report.
    private static void LoadAtlases(UiAtlasLibrary library, ResourceStore resources)
    {
        UiAtlas? Load(string name) => library.Load(AtlasFolder + name);

        NGUI = Load("NGUI");
        NGUIGray = Load("NGUIGray");
        NGUI2 = Load("NGUI2");
        NGUI2Gray = Load("NGUI2Gray");
        NGUI3 = Load("NGUI3");
        NGUI3Gray = Load("NGUI3Gray");
        Googleplay = Load("Googleplay");
        GoogleplayGray = Load("GoogleplayGray");
        NGUIFacility = Load("NGUIFacility");
        NGUIFacilityGray = Load("NGUIFacilityGray");
        NGUIBig = Load("NGUIBig");
        NGUIBigGray = Load("NGUIBigGray");
        NGUIBig2 = Load("NGUIBig2");
        NGUIBig2Gray = Load("NGUIBig2Gray");
        NGUIBig3 = Load("NGUIBig3");
        NGUIBig3Gray = Load("NGUIBig3Gray");
        NGUIGuild = Load("Guild");
        SkillIcon = Load("SkillIcon");
        SkillIconGray = Load("SkillIconGray");
        NGUIHero = Load("Hero");
        NGUIHeroGray = Load("HeroGray");
        MaterialFacilityChoised = Material.Load(resources, MaterialFolder + "FacilityChoised");
        TextureChoiseGreen = Texture.Load(resources, MaterialFolder + "ChoisedGreen");
        TextureChoiseRed = Texture.Load(resources, MaterialFolder + "ChoisedRed");
        NGUIBig4 = Load("NGUIBig4");
    }

    private static void ClearAtlases()
    {
        NGUI = NGUIGray = NGUI2 = NGUI2Gray = NGUI3 = NGUI3Gray = null;
        Googleplay = GoogleplayGray = NGUIFacility = NGUIFacilityGray = null;
        NGUIBig = NGUIBigGray = NGUIBig2 = NGUIBig2Gray = NGUIBig3 = NGUIBig3Gray = NGUIBig4 = null;
        NGUIGuild = SkillIcon = SkillIconGray = NGUIHero = NGUIHeroGray = null;
        MaterialFacilityChoised = null;
        TextureChoiseGreen = TextureChoiseRed = null;
    }
}

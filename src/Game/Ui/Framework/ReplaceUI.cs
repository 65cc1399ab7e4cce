using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime.Language;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>
/// Swaps sprites inside the loaded atlases for a channel and its languages: screens that show the swapped sprite
/// show the other picture. Every run first undoes the swaps of the run before.
/// </summary>
public static class ReplaceUI
{
    /// <summary>The folder of the atlases by resource path.</summary>
    public const string AtlasFolder = "Gui/Atlases/";

    /// <summary>The swaps, in the order they are made.</summary>
    public static readonly List<ReplaceUISprite> lists = [];

    /// <summary>The sprites overwritten so far, by atlas and name, with what they drew before.</summary>
    public static readonly Dictionary<(UiAtlas Atlas, string Sprite), UiSpriteRecipe> before_datas = [];

    /// <summary>Sets the swaps: the partner channel's Chinese editions show the Chinese hero-experience icons.</summary>
    public static void Init()
    {
        lists.Clear();
        foreach (var language in new[] { LanguageType.Chinese, LanguageType.Chinese_Taiwan, LanguageType.Chinese_Hongkong })
        {
            lists.Add(new ReplaceUISprite("NGUI", (int)EChannelType.Tarka_Android, (int)language, "HeroExp2", "HeroExp"));
            lists.Add(new ReplaceUISprite("NGUI", (int)EChannelType.Tarka_Android, (int)language, "HeroExpIcon2", "HeroExpIcon"));
        }
    }

    /// <summary>Makes the swaps for the build's channel and the current language in the engine's atlases.</summary>
    public static void Replace()
    {
        if (GameApp.EngineOrNull?.Ui.Atlases is { } atlases)
        {
            Replace(atlases, CommonSettings.ServerType, GameApp.msLanguage);
        }
    }

    /// <summary>Puts back what earlier runs overwrote, then makes the swaps that hold for this channel and language.</summary>
    public static void Replace(UiAtlasLibrary atlases, int serverType, LanguageType language)
    {
        Init();
        Restore();
        Apply(atlases, lists, serverType, language);
    }

    /// <summary>Puts back every sprite overwritten so far.</summary>
    public static void Restore()
    {
        foreach (var ((atlas, sprite), recipe) in before_datas)
        {
            atlas.Set(sprite, recipe);
        }

        before_datas.Clear();
    }

    /// <summary>Makes, in order, the swaps that hold for this channel and language, keeping what each target drew first.</summary>
    /// <remarks>A swap whose source or target the atlas's data does not list changes nothing.</remarks>
    internal static void Apply(UiAtlasLibrary atlases, IEnumerable<ReplaceUISprite> swaps, int serverType, LanguageType language)
    {
        ArgumentNullException.ThrowIfNull(atlases);
        string? loadedPath = null;
        UiAtlas? loaded = null;
        foreach (var swap in swaps.Where(s => s.Applies(serverType, (int)language)))
        {
            var path = AtlasFolder + swap.atlas_name;
            if (path != loadedPath)
            {
                (loadedPath, loaded) = (path, atlases.Load(path));
            }

            if (loaded is null || !loaded.HasSprite(swap.replace_from_name) || !loaded.HasSprite(swap.replace_to_name))
            {
                continue;
            }

            var before = loaded.CopySprite(swap.replace_from_name, swap.replace_to_name);
            before_datas.TryAdd((loaded, swap.replace_to_name), before);
        }
    }
}

using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.App;

/// <summary>Scene templates loaded and instanced by resource path.</summary>
public sealed partial class GameApp
{
    /// <summary>The template at a path ("Effect/Prefabs/Tile": group up to the last "/", then name), without automatic animation.</summary>
    public static PrefabTemplate? LoadPrefab(string prfabPath)
    {
        var cut = prfabPath.LastIndexOf('/');
        return LoadPrefab(cut < 0 ? string.Empty : prfabPath[..(cut + 1)], prfabPath[(cut + 1)..], false);
    }

    /// <summary>The template of a name in a group, its instances animating by themselves when <paramref name="isAutoPlay"/>; none when missing.</summary>
    /// <remarks>A path without a group names a template at the top of the resources.</remarks>
    public static PrefabTemplate? LoadPrefab(string groupName, string prfabName, bool isAutoPlay)
    {
        if (string.IsNullOrEmpty(prfabName) || _engine is not { } engine)
        {
            return null;
        }

        if (!groupName.EndsWith('/'))
        {
            groupName += "/";
        }

        var path = (groupName + prfabName).TrimStart('/');
        return engine.Resources.HasTemplate(path) ? new PrefabTemplate(path, isAutoPlay) : null;
    }

    /// <summary>A new instance in the current scene of the template at a path; none when it is missing.</summary>
    public static GameObject? InstantiatePrefab(string prfabPath) => Instantiate(LoadPrefab(prfabPath));

    /// <summary>A new instance in the current scene of the template of a name in a group; none when it is missing.</summary>
    public static GameObject? InstantiatePrefab(string groupName, string prfabName, bool isAutoPlay) =>
        Instantiate(LoadPrefab(groupName, prfabName, isAutoPlay));

    /// <summary>Frees the parsed data of the templates that no scene object was built from any more.</summary>
    public static void UnloadUnusedAssets()
    {
        var forgotten = _engine?.UnloadUnusedTemplates() ?? 0;
        GHLog.Log($"unused assets unloaded: {forgotten} templates forgotten");
    }

    /// <summary>The model shown for a model path without a template.</summary>
    public const string PlaceholderModel = "Facilities/Placeholder/Prefabs/Placeholder";

    /// <summary>
    /// A new instance of the model at a path; a path without a template gets the placeholder model (logged), so a
    /// model is always there to place, never an empty reference. None only before the engine runs.
    /// </summary>
    public static GameObject? InstantiateModel(string modelPath)
    {
        if (InstantiatePrefab(modelPath) is { } model)
        {
            return model;
        }

        GHLog.LogError($"no model at '{modelPath}': the placeholder model stands in");
        return InstantiatePrefab(PlaceholderModel);
    }

    private static GameObject? Instantiate(PrefabTemplate? template)
    {
        if (template is null || _engine?.Instantiate(template.Path) is not { } instance)
        {
            return null;
        }

        // The engine starts a template's clips as the instance wakes; an instance that must not animate by
        // itself is stopped in the same frame, before anything is drawn.
        if (instance.GetComponent<ClipPlayer>() is { } clips)
        {
            clips.PlayAutomatically = template.IsAutoPlay;
            if (!template.IsAutoPlay)
            {
                clips.Stop();
            }
        }

        return instance;
    }
}

using Tallkeep.Engine.Resources;

namespace Tallkeep.Engine.Scene;

/// <summary>A label an object carries so that code can tell its kind from a hit or a search; clones keep it.</summary>
public sealed class SceneTag : Component
{
    /// <summary>The label.</summary>
    public string Tag = string.Empty;

    /// <summary>Whether an object carries the tag <paramref name="tag"/>.</summary>
    public static bool Has(GameObject? obj, string tag) => GameObject.Exists(obj) && obj!.GetComponent<SceneTag>()?.Tag == tag;

    /// <summary>Gives an object the tag <paramref name="tag"/>, replacing the one it had.</summary>
    public static void Set(GameObject obj, string tag) => (obj.GetComponent<SceneTag>() ?? obj.AddComponent(new SceneTag())).Tag = tag;

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings) => Tag = settings.String("tag", Tag);
}

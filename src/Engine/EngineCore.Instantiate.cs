using System.Numerics;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine;

public sealed partial class EngineCore
{
    private const int MaxTemplateNesting = 32;

    /// <summary>Builds the template at a resource path under a parent (or at the roots); none (logged) when missing.</summary>
    /// <remarks>The new root is named after the template with "(Clone)" appended.</remarks>
    public GameObject? Instantiate(string resourcePath, GameObject? parent = null)
    {
        var node = Resources.LoadTemplate(resourcePath);
        if (node is null)
        {
            return null;
        }

        var root = InstantiateNode(node, parent, parent?.SceneName ?? Scenes.ActiveSceneName, "Resources/" + resourcePath + ".yaml", appendCloneMark: true);
        root.TemplatePath = resourcePath.TrimStart('/');
        return root;
    }

    /// <summary>Builds a template read from elsewhere than the packaged templates (a bundle's) under a parent (or at the roots).</summary>
    /// <remarks>The new root is named as the template's root with "(Clone)" appended; <paramref name="sourceName"/> names it in errors.</remarks>
    public GameObject Instantiate(DataNode template, string sourceName, GameObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        return InstantiateNode(template, parent, parent?.SceneName ?? Scenes.ActiveSceneName, sourceName, appendCloneMark: true);
    }

    /// <summary>
    /// Forgets the parsed data of every template that no live object was built from, so that its memory can be
    /// freed; a later instance reads its file again.
    /// </summary>
    /// <returns>The number of templates forgotten.</returns>
    public int UnloadUnusedTemplates()
    {
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var root in _roots)
        {
            CollectTemplates(root, used);
        }

        return Resources.ForgetTemplatesExcept(used);
    }

    private static void CollectTemplates(GameObject obj, HashSet<string> used)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        if (obj.TemplatePath is { } path)
        {
            used.Add(path);
        }

        foreach (var child in obj.ChildList)
        {
            CollectTemplates(child, used);
        }
    }

    /// <summary>Copies an object with its subtree and components, under a parent (or at the roots).</summary>
    /// <remarks>The copy's components refer to the copy's own objects wherever they referred to the original's.</remarks>
    public GameObject Clone(GameObject original, GameObject? parent = null, bool appendCloneMark = true)
    {
        var map = new CloneMap();
        var cloned = new List<Component>();
        var copy = CopyTree(original, map, cloned);
        if (appendCloneMark)
        {
            copy.Name = original.Name + "(Clone)";
        }

        foreach (var c in cloned)
        {
            Call(c, x => x.OnCloned(map), "OnCloned");
        }

        Attach(copy, parent, parent?.SceneName ?? Scenes.ActiveSceneName);
        return copy;
    }

    internal GameObject InstantiateNode(DataNode node, GameObject? parent, string sceneName, string sourceName, bool appendCloneMark)
    {
        var pending = new List<(Component Component, DataNode Settings, GameObject TemplateRoot, string Source)>();
        var root = Build(node, sourceName, pending, templateRoot: null, depth: 0);
        if (appendCloneMark)
        {
            root.Name += "(Clone)";
        }

        foreach (var (component, settings, templateRoot, source) in pending)
        {
            var s = new ComponentSettings(settings, templateRoot, source);
            Call(component, x => x.Configure(s), "Configure");
        }

        Attach(root, parent, sceneName);
        return root;
    }

    private void Attach(GameObject root, GameObject? parent, string sceneName)
    {
        SetSceneName(root, sceneName);
        if (parent is null)
        {
            AddRoot(root);
        }
        else
        {
            root.AttachTo(parent);
        }

        ClearBuilding(root);
        RefreshActivity(root);
    }

    private static void ClearBuilding(GameObject obj)
    {
        obj.IsBuilding = false;
        foreach (var child in obj.ChildList)
        {
            ClearBuilding(child);
        }
    }

    /// <summary>
    /// Builds a scene's root object in parts, detached and unconfigured, as <see cref="InstantiateNode"/> does at once:
    /// each move of the enumerator builds one object's own part (the last move gives the root). The components to
    /// configure then are added to <paramref name="pending"/> in the order the whole build gives them.
    /// </summary>
    internal IEnumerable<GameObject?> BuildInParts(DataNode node, string sourceName, List<(Component Component, DataNode Settings, GameObject TemplateRoot, string Source)> pending) =>
        BuildStepwise(node, sourceName, pending, templateRoot: null, depth: 0);

    /// <summary>Configures one component of a build made in parts.</summary>
    internal void ConfigureBuilt((Component Component, DataNode Settings, GameObject TemplateRoot, string Source) built)
    {
        var s = new ComponentSettings(built.Settings, built.TemplateRoot, built.Source);
        Call(built.Component, x => x.Configure(s), "Configure");
    }

    /// <summary>Puts a root built in parts into a scene: its objects come alive as an instantiated one's do.</summary>
    internal void AttachBuilt(GameObject root, string sceneName) => Attach(root, null, sceneName);

    private GameObject Build(
        DataNode node,
        string source,
        List<(Component, DataNode, GameObject, string)> pending,
        GameObject? templateRoot,
        int depth)
    {
        CheckNesting(source, depth);
        GameObject obj;
        if (node["template"]?.Scalar is { } basePath && Resources.LoadTemplate(basePath) is { } baseNode)
        {
            // The included template's own settings resolve paths below its own root.
            obj = Build(baseNode, "Resources/" + basePath + ".yaml", pending, null, depth + 1);
            obj.TemplatePath = basePath.TrimStart('/');
        }
        else
        {
            obj = NewBuilding(node);
        }

        AddOwnParts(obj, node, source, pending, templateRoot ?? obj);
        foreach (var childNode in node["children"]?.Items ?? [])
        {
            var child = Build(childNode, source, pending, templateRoot ?? obj, depth);
            child.AttachTo(obj);
        }

        return obj;
    }

    // Build's steps: null after each object's own part, the object itself last.
    private IEnumerable<GameObject?> BuildStepwise(
        DataNode node,
        string source,
        List<(Component, DataNode, GameObject, string)> pending,
        GameObject? templateRoot,
        int depth)
    {
        CheckNesting(source, depth);
        GameObject? obj = null;
        if (node["template"]?.Scalar is { } basePath && Resources.LoadTemplate(basePath) is { } baseNode)
        {
            foreach (var step in BuildStepwise(baseNode, "Resources/" + basePath + ".yaml", pending, null, depth + 1))
            {
                obj = step;
                yield return null;
            }

            obj!.TemplatePath = basePath.TrimStart('/');
        }
        else
        {
            obj = NewBuilding(node);
        }

        AddOwnParts(obj, node, source, pending, templateRoot ?? obj);
        yield return null;
        foreach (var childNode in node["children"]?.Items ?? [])
        {
            GameObject? child = null;
            foreach (var step in BuildStepwise(childNode, source, pending, templateRoot ?? obj, depth))
            {
                child = step;
                yield return null;
            }

            child!.AttachTo(obj);
        }

        yield return obj;
    }

    private static void CheckNesting(string source, int depth)
    {
        if (depth > MaxTemplateNesting)
        {
            throw new DataFormatException($"{source}: templates nest deeper than {MaxTemplateNesting} (a template that includes itself?)");
        }
    }

    // An object of its own: the node's, or a stand-in named after a template that is missing.
    private GameObject NewBuilding(DataNode node)
    {
        var obj = NewDetachedObject(node["template"]?.Scalar ?? node.GetString("name", "GameObject"));
        obj.IsBuilding = true;
        return obj;
    }

    // The node's settings, look and components on its object; a template's are there already, the node's come after.
    private void AddOwnParts(GameObject obj, DataNode node, string source, List<(Component, DataNode, GameObject, string)> pending, GameObject root)
    {
        ApplyObjectSettings(obj, node, source);
        if (node["look"] is { IsMap: true } look)
        {
            pending.Add((obj.AddComponent(new PlaceholderLook()), look, root, source));
        }

        foreach (var entry in node["components"]?.Items ?? [])
        {
            var typeName = entry.IsScalar ? entry.Scalar! : entry.GetString("type");
            var component = ComponentTypes.Create(typeName);
            if (component is null)
            {
                Log.Error($"{source}: line {entry.Line}: unknown component '{typeName}' on '{obj.Name}' skipped");
                continue;
            }

            obj.AddComponent(component);
            pending.Add((component, entry.IsMap ? entry : DataNode.Map([]), root, source));
        }
    }

    private void ApplyObjectSettings(GameObject obj, DataNode node, string source)
    {
        if (node["name"]?.Scalar is { } name)
        {
            obj.Name = name;
        }

        if (node["active"] is not null)
        {
            obj.SetActive(node.GetBool("active", true));
        }

        if (node["layer"]?.Scalar is { } layerText)
        {
            var layer = Layers.Parse(layerText);
            if (layer < 0)
            {
                Log.Warning($"{source}: unknown layer '{layerText}' on '{obj.Name}'");
            }
            else
            {
                obj.Layer = layer;
            }
        }

        if (node["position"] is { } p)
        {
            obj.Transform.LocalPosition = ToVector3(p.AsFloats(), 0f);
        }

        if (node["rotation"] is { } r)
        {
            obj.Transform.LocalEulerAngles = ToVector3(r.AsFloats(), 0f);
        }

        if (node["scale"] is { } s)
        {
            var v = s.AsFloats();
            obj.Transform.LocalScale = v.Length == 1 ? new Vector3(v[0]) : ToVector3(v, 1f);
        }
    }

    private static Vector3 ToVector3(float[] v, float missing) => new(
        v.Length > 0 ? v[0] : missing,
        v.Length > 1 ? v[1] : missing,
        v.Length > 2 ? v[2] : missing);

    private GameObject CopyTree(GameObject original, CloneMap map, List<Component> cloned)
    {
        var copy = NewDetachedObject(original.Name);
        copy.IsBuilding = true;
        copy.Layer = original.Layer;
        copy.TemplatePath = original.TemplatePath;
        copy.Transform.CopyLocalFrom(original.Transform);
        if (!original.ActiveSelf)
        {
            copy.SetActive(false);
        }

        map.Add(original, copy);
        foreach (var c in original.ComponentList)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            var cc = c.CloneComponent();
            map.Add(c, cc);
            copy.AddComponent(cc);
            cloned.Add(cc);
        }

        foreach (var child in original.ChildList)
        {
            if (child.IsDestroyed)
            {
                continue;
            }

            CopyTree(child, map, cloned).AttachTo(copy);
        }

        return copy;
    }

    private static void SetSceneName(GameObject obj, string sceneName)
    {
        obj.SceneName = sceneName;
        foreach (var child in obj.ChildList)
        {
            SetSceneName(child, sceneName);
        }
    }
}

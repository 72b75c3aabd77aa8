/*
 * Turns scene and template JSON into trees of detached objects. Both entry points open the file,
 * then run BuildObject inside the context's Guard; it recurses through "children" and hands each
 * component entry to AddComponent. Objects are registered by id and name in the shared ReadContext
 * as they are built, and references are resolved only after the last one, so an entry may refer to
 * an object further down the file. Faults in a single entry are logged and skipped, while a file
 * of the wrong overall shape throws ContentException.
 */
using System.Numerics;
using System.Text.Json;
using Platform.Content;
using Platform.Core;
using Platform.Foundation;

namespace Platform.Serialization;

/// <summary>
/// Builds objects from scene and template files. An object is written
/// <code>
/// { "name": "Door", "id": "door", "tag": "Untagged", "layer": 0, "active": true,
///   "position": [x, y, z], "rotation": degrees, "scale": [x, y, z] or a number,
///   "template": "Path/Of/Template",
///   "components": [ { "type": "SpriteRenderer", "sprite": "Img/door", "sortingOrder": 2 } ],
///   "children": [ ... ] }
/// </code>
/// A scene file is <c>{ "objects": [ ... ] }</c>; a template file is one object. Objects are
/// built outside any scene, references resolved, and only then handed to a scene, so every
/// <c>Awake</c> sees a complete tree.
/// </summary>
public static class ObjectReader
{
    public static readonly JsonDocumentOptions DocumentOptions = ContentJson.DocumentOptions;

    public static List<SceneObject> ReadSceneFile(string path, EngineBase engine)
    {
        var ctx = new ReadContext(Relative(path, engine), engine);
        using var doc = ContentJson.Open(path, ctx.File);
        if (!doc.RootElement.Member("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
            throw new ContentException($"{ctx.File}: a scene file is {{\"objects\": [...]}}");
        return ctx.Guard(() =>
        {
            foreach (var node in objects.EnumerateArray())
            {
                var o = BuildObject(node, null, ctx);
                // Only top-level objects become roots; a null one was already logged, and the rest
                // of the scene still loads.
                if (o is not null) ctx.Roots.Add(o);
            }
            ctx.ResolveReferences();
            return ctx.Roots;
        });
    }

    public static SceneObject ReadTemplateFile(string path, EngineBase engine)
    {
        var ctx = new ReadContext(Relative(path, engine), engine);
        using var doc = ContentJson.Open(path, ctx.File);
        // A template that takes itself in, directly or through others, would never end.
        var reading = engine.Service<TemplatesBeingRead>();
        // If A takes in B and B takes in A, the second Add of A's path returns false and throws.
        // The check stands before the try, so that failure does not remove the entry the outer
        // read of A still owns.
        if (!reading.Paths.Add(Path.GetFullPath(path))) throw new ContentException($"{ctx.File}: the template contains itself (through \"template\")");
        try
        {
            return ctx.Guard(() =>
            {
                // Unlike a scene, a template has nothing left to return when its one object fails,
                // so null becomes an exception.
                var o = BuildObject(doc.RootElement, null, ctx) ?? throw new ContentException($"{ctx.File}: a template file is one object");
                ctx.Roots.Add(o);
                ctx.ResolveReferences();
                return o;
            });
        }
        finally { reading.Paths.Remove(Path.GetFullPath(path)); }
    }

    private static string Relative(string path, EngineBase engine) => Path.GetRelativePath(engine.ContentRoot, path);

    /// <summary>
    /// Returns null, with the error logged, when the node is not an object or its template cannot
    /// be had; its children are then not read either. With a parent the new object is attached
    /// here, so callers need the result only for roots.
    /// </summary>
    public static SceneObject? BuildObject(JsonElement node, SceneObject? parent, ReadContext ctx)
    {
        if (node.ValueKind != JsonValueKind.Object) { ctx.Error("an object must be a JSON object"); return null; }
        var name = node.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "Object";
        using var _ = ctx.Enter($"object \"{name}\"");

        SceneObject obj;
        if (node.TryGetProperty("template", out var tpl) && tpl.ValueKind == JsonValueKind.String)
        {
            // Also covers a context without resources: Resolve is then not called and the same
            // error is logged.
            if (ctx.Resources?.Resolve(tpl.GetString()!, ResourceSystem.TemplateExtension) is null) { ctx.Error($"\"{tpl.GetString()}\" is not a template path (a relative path inside the content folder)"); return null; }
            var template = ctx.Resources.LoadTemplate(tpl.GetString()!);
            if (template is null) { ctx.Error($"no template at \"{tpl.GetString()}\""); return null; }
            obj = ObjectCloner.CloneDetached(template);
            // A missing "name" leaves n undefined, so the clone takes the template's name and not
            // the "Object" used in messages.
            obj.name = n.ValueKind == JsonValueKind.String ? name : template.name;
            // Only the descendants are registered here, by name and without ids. The clone's root
            // is registered below with its id; doing it here too would list it twice and make its
            // name ambiguous to references.
            foreach (var c in obj.transform.m_children) ctx.RegisterTree(c.gameObject);
        }
        else obj = SceneObject.CreateDetached(name);

        if (node.TryGetProperty("tag", out var tag) && tag.ValueKind == JsonValueKind.String) obj.tag = tag.GetString()!;
        if (node.TryGetProperty("layer", out var layer))
        {
            // 0 and 31 pass; 32, -1, 1.5 or a text is logged and leaves the layer as it was.
            if (layer.ValueKind == JsonValueKind.Number && layer.TryGetInt32(out var l) && l is >= 0 and < 32) obj.layer = l;
            else ctx.Error($"\"layer\" is a whole number from 0 to 31, found {ReadContext.Describe(layer)}");
        }
        if (node.TryGetProperty("hidden", out var hidden) && hidden.ValueKind == JsonValueKind.True) obj.hidden = true;
        // Must follow the naming above, because the context files the object under the name it has
        // at this moment.
        ctx.Register(obj, node.TryGetProperty("id", out var id) && id.ValueKind == JsonValueKind.String ? id.GetString() : null);

        if (parent is not null)
        {
            SceneTree.AttachDetached(obj.transform, parent.transform);
        }

        if (node.TryGetProperty("components", out var comps))
        {
            if (comps.ValueKind != JsonValueKind.Array) ctx.Error("\"components\" must be an array");
            else foreach (var c in comps.EnumerateArray()) AddComponent(obj, c, ctx);
        }
        // Comes after the components because a Transform entry can change which transform the
        // object has; a pose set earlier could land on the wrong one.
        ApplyPose(obj, node, ctx);
        // Only a literal false acts; any other value leaves the state the object already has.
        if (node.TryGetProperty("active", out var active) && active.ValueKind == JsonValueKind.False) obj.SetActive(false);

        if (node.TryGetProperty("children", out var children))
        {
            // These are built in addition to children a template brought along.
            if (children.ValueKind != JsonValueKind.Array) ctx.Error("\"children\" must be an array");
            else foreach (var c in children.EnumerateArray()) BuildObject(c, obj, ctx);
        }
        return obj;
    }

    private static void ApplyPose(SceneObject obj, JsonElement node, ReadContext ctx)
    {
        var t = obj.transform;
        if (node.TryGetProperty("position", out var p) && ValueReader.TryRead(p, typeof(Vector3), ctx, out var pos)) t.localPosition = (Vector3)pos!;
        if (node.TryGetProperty("rotation", out var r) && r.ValueKind == JsonValueKind.Number) t.localRotation = r.GetSingle();
        if (node.TryGetProperty("scale", out var s))
        {
            // One number scales x and y alone: 2 gives (2, 2, 1).
            if (s.ValueKind == JsonValueKind.Number) { var f = s.GetSingle(); t.localScale = new Vector3(f, f, 1); }
            else if (ValueReader.TryRead(s, typeof(Vector3), ctx, out var sc))
            {
                var v = (Vector3)sc!;
                // A two-number array gets a depth of 1, so [2, 3] becomes (2, 3, 1) whatever the
                // reader put in Z.
                if (s.ValueKind == JsonValueKind.Array && s.GetArrayLength() == 2) v.Z = 1;
                t.localScale = v;
            }
        }
    }

    /// <summary>
    /// Picks the component an entry writes to, then reads its fields: the object's own transform,
    /// an existing component when "override" is true, or else a newly added one.
    /// </summary>
    private static void AddComponent(SceneObject obj, JsonElement json, ReadContext ctx)
    {
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("type", out var tn) || tn.ValueKind != JsonValueKind.String)
        {
            ctx.Error("a component needs a \"type\"");
            return;
        }
        var typeName = tn.GetString()!;
        using var _ = ctx.Enter($"component {typeName}");
        // Without an engine there is no registry, so the type counts as unknown.
        var type = ctx.Engine?.Types.Find(typeName, typeof(Component));
        if (type is null) { ctx.Error($"unknown component type \"{typeName}\""); return; }
        Component comp;
        if (typeof(Transform).IsAssignableFrom(type))
        {
            // An object already has a transform, so one is added only when the entry asks for a
            // different exact type. The transform is fetched again afterwards to write to the
            // current one.
            if (obj.transform.GetType() != type) obj.AddComponent(type);
            comp = obj.transform;
        }
        else if (json.TryGetProperty("override", out var ov) && ov.ValueKind == JsonValueKind.True)
        {
            // When a template instance already carries this component, the entry overrides its fields.
            var existing = FindOverridden(obj, type, json);
            // A type that implements IContentOverride must match something, or the entry is
            // dropped with an error; other types are added as if "override" were absent.
            if (existing is null && typeof(IContentOverride).IsAssignableFrom(type))
            {
                var named = json.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? $" named \"{n.GetString()}\"" : "";
                ctx.Error($"nothing to override: the object has no {typeName}{named}");
                return;
            }
            comp = existing ?? obj.AddComponent(type);
        }
        else comp = obj.AddComponent(type);
        ValueReader.ReadFields(comp, json, ctx, "type", "override");
    }

    /// <summary>
    /// Takes the first live component of exactly this type, not of a derived one. Where several
    /// could match, an IContentOverride component decides from the entry itself whether it is the
    /// one meant.
    /// </summary>
    private static Component? FindOverridden(SceneObject obj, Type type, JsonElement json)
    {
        foreach (var c in obj.components)
            if (c.GetType() == type && !c.IsDestroyed && (c is not IContentOverride o || o.IsOverriddenBy(json))) return c;
        return null;
    }
}

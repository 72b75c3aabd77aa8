/*
 * Copies a tree of objects in passes joined by one CloneMap. CreateTree first builds the objects
 * and components and records each original with its copy; CollectPairs then lists the component
 * pairs, CopyValue fills their fields, and OnCloned runs last. The map must be complete before a
 * field is copied, since a reference to an object not yet in it would stay on the original. Clone
 * then places the finished copy under a parent or in the active scene.
 */
using System.Collections;
using System.Reflection;
using Platform.Foundation;

namespace Platform.Core;

/// <summary>
/// Deep copies of objects: every object of the tree and every component is created anew and its
/// content fields copied; references into the tree point at the copies, references outside it and
/// assets stay shared; nested records and collections are copied.
/// </summary>
public static class ObjectCloner
{
    public static SceneObject Clone(SceneObject original, Transform? parent, bool worldPositionStays)
    {
        var copy = CloneDetached(original);
        if (parent is not null)
        {
            if (worldPositionStays)
            {
                // Only the world position is carried over; rotation and scale are not reapplied.
                // It is written after SetParent, because the new parent decides which local
                // position gives it.
                var pos = original.transform.position;
                copy.transform.SetParent(parent, false);
                copy.transform.position = pos;
            }
            else copy.transform.SetParent(parent, false);
        }
        else
        {
            // A copy made at the root keeps the original's place in the world.
            if (original.transform.parent is not null)
            {
                // A root's local pose is its world pose, so the world values go in as local ones,
                // before AddRoot lets the components wake.
                copy.transform.localPosition = original.transform.position;
                copy.transform.localRotation = original.transform.rotation;
                copy.transform.localScale = original.transform.lossyScale;
            }
            // Into the active scene of the original's engine; a template, in no scene, has none of
            // its own and goes to the running engine's.
            var engine = original.scene?.engine ?? EngineBase.CurrentOrNull;
            if (engine is not null) SceneTree.AddRoot(engine.ActiveScene, copy);
        }
        return copy;
    }

    /// <summary>A copy outside every scene; it wakes when it joins one.</summary>
    public static SceneObject CloneDetached(SceneObject original)
    {
        var map = new CloneMap();
        var root = CreateTree(original, null, map);
        var pairs = new List<(Component src, Component dst)>();
        CollectPairs(original, map, pairs);
        foreach (var (src, dst) in pairs)
        {
            foreach (var f in SerializableMembers.For(src.GetType()))
                f.SetValue(dst, CopyValue(f.GetValue(src), f.FieldType, map, 0));
        }
        // A separate loop, so that every component's fields are filled before a hook looks at its
        // neighbours. A hook that throws is logged and the others still run.
        foreach (var (src, dst) in pairs)
        {
            try { dst.OnCloned(src, map); }
            catch (Exception ex) { Foundation.Log.Exception(ex, $"copying {src}"); }
        }
        return root;
    }

    private static SceneObject CreateTree(SceneObject src, SceneObject? parent, CloneMap map)
    {
        var o = SceneObject.CreateDetached(src.name);
        o.tag = src.tag;
        o.layer = src.layer;
        o.hidden = src.hidden;
        if (!src.activeSelf) o.SetActive(false);
        map.Add(src, o);
        foreach (var c in src.m_components)
        {
            if (c.IsDestroyed) continue;
            if (c is Transform t)
            {
                // The new object already has a plain Transform, so only a derived type is added;
                // it replaces the plain one, which is why o.transform is read again below.
                if (t.GetType() != typeof(Transform)) o.AddComponent((Component)Activator.CreateInstance(t.GetType())!);
                o.transform.CopyPose(t);
                map.Add(t, o.transform);
                continue;
            }
            var copy = (Component)Activator.CreateInstance(c.GetType(), true)!;
            // The object is in no scene yet, so its engine is null and AddComponent registers
            // nothing: no Awake runs before the fields are copied.
            o.AddComponent(copy);
            map.Add(c, copy);
        }
        if (parent is not null)
        {
            SceneTree.AttachDetached(o.transform, parent.transform);
        }
        foreach (var child in src.transform.m_children) CreateTree(child.gameObject, o, map);
        return o;
    }

    private static void CollectPairs(SceneObject src, CloneMap map, List<(Component, Component)> pairs)
    {
        // Map returns its argument when it finds no copy, so without the Contains test such a
        // component would be paired with itself.
        foreach (var c in src.m_components)
            if (!c.IsDestroyed && map.Contains(c)) pairs.Add((c, map.Map(c)));
        foreach (var child in src.transform.m_children) CollectPairs(child.gameObject, map, pairs);
    }

    private static object? CopyValue(object? value, Type declared, CloneMap map, int depth)
    {
        if (value is null) return null;
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string || value is decimal) return value;
        if (value is SceneObject or Component) return map.Map(value);
        if (value is ISharedWhenCloned || value is Delegate || value is Type) return value;
        // A field's own value has depth 0 and each nesting adds 1, so a nested value at depth 33
        // stays shared. This ends the recursion for records that refer to each other in a circle,
        // as the map holds only objects and components.
        if (depth > 32) return value;
        if (type.IsValueType) return CopyStruct(value, type, map, depth);
        if (value is Array arr)
        {
            var et = type.GetElementType()!;
            var copy = Array.CreateInstance(et, arr.Length);
            for (var i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), et, map, depth + 1), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var et = type.GetGenericArguments()[0];
            var src = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, src.Count)!;
            foreach (var item in src) copy.Add(CopyValue(item, et, map, depth + 1));
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var vt = type.GetGenericArguments()[1];
            var src = (IDictionary)value;
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            // Keys are reused as they are; a key that is an object of the tree still names the
            // original.
            foreach (DictionaryEntry e in src) copy[e.Key] = CopyValue(e.Value, vt, map, depth + 1);
            return copy;
        }
        // A class without a parameterless constructor cannot be built here, so its instance stays
        // shared.
        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
            return value;
        var obj = Activator.CreateInstance(type, true)!;
        foreach (var f in SerializableMembers.For(type)) f.SetValue(obj, CopyValue(f.GetValue(value), f.FieldType, map, depth + 1));
        return obj;
    }

    private static object CopyStruct(object value, Type type, CloneMap map, int depth)
    {
        var fields = SerializableMembers.For(type);
        // A struct of three floats passes this test and is returned whole; one with a list field
        // is copied field by field.
        if (fields.All(f => f.FieldType.IsPrimitive || f.FieldType.IsEnum || f.FieldType == typeof(string) || f.FieldType.IsValueType && f.FieldType.IsLayoutSequential))
            return value;
        var boxed = value;
        foreach (var f in fields) f.SetValue(boxed, CopyValue(f.GetValue(value), f.FieldType, map, depth + 1));
        return boxed;
    }
}

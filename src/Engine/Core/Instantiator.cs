/*
 * Copies a tree in two passes. CloneTree first builds the inactive objects with their components
 * and records source-to-copy pairs in one map; after that CopyFields fills the components, and
 * CopyValue looks engine references up in the map. Clone then gives the copy a scene, a parent and
 * a pose, and lastly hands it to Lifecycle, so activation hooks run on a finished tree.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Zembla.Engine;

/// <summary>
/// Deep copy of a template tree: objects, components and their data fields. References that point
/// inside the template are remapped to the copy; references to anything else are shared.
/// </summary>
internal static class Instantiator
{
    /// <summary>
    /// Given a component, this copies its whole game object and everything below it, then returns
    /// the component's counterpart in the copy.
    /// </summary>
    public static T Clone<T>(T original, Transform? parent, bool worldPositionStays,
        Vector3? position = null, Quaternion? rotation = null) where T : EngineObject
    {
        if (!EngineObject.IsAlive(original)) throw new ArgumentException("cannot instantiate a destroyed object", nameof(original));
        var sourceRoot = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"cannot instantiate {original.GetType().Name}", nameof(original)),
        };

        var runtime = EngineRuntime.Current;
        // Keys compare by identity, so an Equals override cannot merge two source objects.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var root = CloneTree(sourceRoot, map, pairs);
        root.name = sourceRoot.name + "(Clone)";

        // Fields wait until the whole tree exists, so a root component can refer to one deep in a
        // child and still find it in the map. Transforms are skipped because CloneTree copies
        // their pose and links them itself.
        foreach (var (source, copy) in pairs)
        {
            if (source is Transform) continue;
            CopyFields(source, copy, map);
        }
        // A separate loop, so a callback that looks at another copied component finds its fields
        // filled too.
        foreach (var (_, copy) in pairs)
            if (copy is not Transform) copy.CallOnAfterClone();

        // The scene has to reach the whole tree before RefreshActivation, which treats an object
        // without a scene as inactive. Under a template parent the copy joins the template scene
        // and stays asleep.
        var targetScene = parent?.gameObject.scene ?? runtime.Scenes.ActiveSceneForNewObjects;
        root.scene = targetScene;
        SetSceneBelow(root);
        if (parent is not null)
        {
            parent.children.Add(root.transform);
            SetParentRaw(root.transform, parent);
            // The copied local pose would otherwise be read relative to the new parent: a root
            // source at x = 5 put under an unrotated, unscaled parent at x = 10 would land at 15
            // instead of 5.
            if (worldPositionStays)
            {
                root.transform.position = sourceRoot.transform.position;
                root.transform.rotation = sourceRoot.transform.rotation;
            }
        }
        else
        {
            targetScene.AddRoot(root);
        }
        if (position.HasValue) root.transform.position = position.Value;
        if (rotation.HasValue) root.transform.rotation = rotation.Value;

        runtime.Lifecycle.RefreshActivation(root);

        return original is GameObject ? (T)(EngineObject)root : (T)map[original];
    }

    /// <summary>
    /// Recurses depth first; the caller links the returned copy to a parent. Destroyed components
    /// and children get no map entry, so a copied reference to one keeps pointing at the source.
    /// </summary>
    private static GameObject CloneTree(GameObject source, Dictionary<EngineObject, EngineObject> map,
        List<(Component, Component)> pairs)
    {
        var copy = new GameObject(source.name, scene: null);
        // Lifecycle.Apply acts only when its result differs from this cache, so starting from
        // false is what lets an active copy wake.
        copy.activeInHierarchyCached = false;
        copy.SetActiveSelfRaw(source.activeSelf);
        copy.SetLayerRaw(source.layer);
        copy.tag = source.tag;
        copy.transform.CopyLocalFrom(source.transform);
        map[source] = copy;
        map[source.transform] = copy.transform;
        pairs.Add((source.transform, copy.transform));

        foreach (var c in source.components)
        {
            if (c is Transform || c.isDestroyed) continue;
            var clone = (Component)CreateInstance(c.GetType());
            copy.AttachComponent(clone, runLifecycle: false);
            if (!c.enabled) clone.enabled = false;
            map[c] = clone;
            pairs.Add((c, clone));
        }

        foreach (var child in source.transform.children)
        {
            if (child.gameObject.isDestroyed) continue;
            var childCopy = CloneTree(child.gameObject, map, pairs);
            copy.transform.children.Add(childCopy.transform);
            SetParentRaw(childCopy.transform, copy.transform);
        }
        return copy;
    }

    private static void SetParentRaw(Transform child, Transform parent) => child.SetParentFieldRaw(parent);

    private static void SetSceneBelow(GameObject go)
    {
        foreach (var child in go.transform.children)
        {
            child.gameObject.scene = go.scene;
            SetSceneBelow(child.gameObject);
        }
    }

    /// <summary>
    /// Falls back to an instance on which no constructor or field initializer has run, so fields
    /// that CopyFields does not set keep their type's default.
    /// </summary>
    private static object CreateInstance(Type type)
    {
        try
        {
            return Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            return RuntimeHelpers.GetUninitializedObject(type);
        }
    }

    private static void CopyFields(object source, object target, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in SerializedFields.Of(source.GetType()))
            field.SetValue(target, CopyValue(field.GetValue(source), map));
    }

    /// <summary>
    /// The result depends on the runtime type. Engine objects come first, so they are remapped or
    /// shared but not deep copied: a reference to a template child becomes the copied child, while
    /// one to an outside object is returned unchanged.
    /// </summary>
    internal static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject obj:
                return map.TryGetValue(obj, out var mapped) ? mapped : obj;
            case string:
            case Delegate:
                return value;
            case Array array:
            {
                // These element types hold no references, so a single array clone is enough. Other
                // arrays go element by element, which remaps references and keeps nulls.
                var elementType = array.GetType().GetElementType()!;
                if (elementType.IsValueType && !elementType.IsEnum && IsPlainValue(elementType))
                    return array.Clone();
                var copy = Array.CreateInstance(elementType, array.Length);
                for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
                return copy;
            }
        }

        var type = value.GetType();
        if (type.IsValueType) return value;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            foreach (var item in source) copy.Add(CopyValue(item, map));
            return copy;
        }
        // Nested data classes are copied recursively so that clone and template do not share them.
        // These copies are not entered in the map, so two fields sharing one instance receive two.
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !typeof(Delegate).IsAssignableFrom(type))
        {
            var copy = CreateInstance(type);
            CopyFields(value, copy, map);
            return copy;
        }
        // Shared data (settings, meshes, materials the template points at) is referenced, not copied.
        return value;
    }

    private static bool IsPlainValue(Type t) => t.IsPrimitive || t == typeof(Vector2) || t == typeof(Vector3)
                                                 || t == typeof(Quaternion) || t == typeof(Color);
}

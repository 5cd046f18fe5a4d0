using System.Collections;
using System.Reflection;

namespace ZOLT.Engine;

/// <summary>
/// Deep-copies an object tree. Each component is copied field by field; fields that refer to objects
/// or components inside the template (directly, or in a list or array) are pointed at their copies,
/// and references outside it are kept. Listener lists start empty on the copy. Other collections are shared
/// with the template, so a component that fills a collection of its own should make it in <c>Awake</c>,
/// which runs again on the copy.
/// </summary>
internal static class ObjectCloner
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    internal static GameObject Clone(GameObject template, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot instantiate the destroyed object '{template.Name}'.");
        }

        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        Scene scene = parent?.GameObject.Scene ?? SceneManager.ActiveScene;
        GameObject root = CopyTree(template, scene, map);

        foreach (EngineObject copy in map.Values)
        {
            if (copy is Component component)
            {
                Remap(component, map);
            }
        }

        // Place the copy, then wake it: the callbacks see a finished tree. Either way it comes last among its siblings.
        if (parent is null)
        {
            scene.AddRoot(root);
            root.Transform.SetSiblingIndex(int.MaxValue);
        }
        else
        {
            root.Transform.AttachToParent(parent);
        }

        root.RefreshActiveInHierarchy();
        return root;
    }

    private static GameObject CopyTree(GameObject source, Scene scene, Dictionary<EngineObject, EngineObject> map)
    {
        GameObject copy = GameObject.CreateDetached(source.Name, scene, source.ActiveSelf);
        copy.Layer = source.Layer;
        copy.Tag = source.Tag;
        map[source] = copy;
        foreach (Component component in source.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            Component clone = component.CloneShallow();
            clone.ResetAfterClone();
            copy.AttachClonedComponent(clone);
            map[component] = clone;
        }

        for (int i = 0; i < source.Transform.ChildCount; i++)
        {
            GameObject child = CopyTree(source.Transform.GetChild(i).GameObject, scene, map);
            child.Transform.AttachToParent(copy.Transform);
        }

        return copy;
    }

    private static void Remap(Component component, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (FieldInfo field in FieldsToRemap.GetOrAdd(component.GetType(), static type => FindFieldsToRemap(type)))
        {
            object? value = field.GetValue(component);
            object? remapped = RemapValue(value, map);
            if (!ReferenceEquals(value, remapped))
            {
                field.SetValue(component, remapped);
            }
        }
    }

    // Per component type, once: the fields that can hold what a copy must not share. A number, a colour,
    // a text or any other value cannot, and is left as MemberwiseClone copied it.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> FieldsToRemap = new();

    private static FieldInfo[] FindFieldsToRemap(Type componentType)
    {
        var fields = new List<FieldInfo>();
        for (Type? type = componentType; type is not null && type != typeof(Component); type = type.BaseType)
        {
            // The engine's own bookkeeping was reset already.
            if (type == typeof(Behaviour) || type == typeof(Transform))
            {
                continue;
            }

            fields.AddRange(type.GetFields(InstanceFields).Where(static f => MayNeedRemapping(f.FieldType)));
        }

        return fields.ToArray();
    }

    private static bool MayNeedRemapping(Type type)
    {
        if (type.IsValueType || type == typeof(string) || typeof(Delegate).IsAssignableFrom(type))
        {
            return false;
        }

        if (type.IsArray)
        {
            Type element = type.GetElementType()!;
            return typeof(EngineObject).IsAssignableFrom(element) || element.IsAssignableFrom(typeof(EngineObject));
        }

        // What a field of an open type holds is only known when it is read.
        return !type.IsSealed || typeof(EngineObject).IsAssignableFrom(type) || typeof(IFreshOnInstantiate).IsAssignableFrom(type);
    }

    private static object? RemapValue(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case EngineObject engineObject:
                return map.TryGetValue(engineObject, out EngineObject? copy) ? copy : engineObject;
            case IFreshOnInstantiate fresh:
                return fresh.FreshCopy();
            case Array array when typeof(EngineObject).IsAssignableFrom(array.GetType().GetElementType()):
            {
                var copyArray = (Array)array.Clone();
                for (int i = 0; i < copyArray.Length; i++)
                {
                    copyArray.SetValue(RemapValue(copyArray.GetValue(i), map), i);
                }

                return copyArray;
            }

            case IList list when IsListOfEngineObjects(value.GetType()):
            {
                var copyList = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (object? item in list)
                {
                    copyList.Add(RemapValue(item, map));
                }

                return copyList;
            }

            default:
                return value;
        }
    }

    private static bool IsListOfEngineObjects(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) &&
        typeof(EngineObject).IsAssignableFrom(type.GetGenericArguments()[0]);
}

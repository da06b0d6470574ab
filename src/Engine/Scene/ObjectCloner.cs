/*
 * Copies a subtree in two passes. CopyShells first builds the objects and components with their
 * poses and records original-to-copy pairs in a map; CopyFields then fills the components through
 * CloneValue, which looks references up in that map. The map must hold the full subtree before a
 * field is copied, because a field can point to an object visited later. The root stays inactive
 * until the end of Clone, so Awake and OnEnable see finished fields and the final pose.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;

namespace Slapfall.Engine;

/// <summary>
/// Deep copy of an object's subtree. Component fields are copied; references to objects and components inside the
/// copied subtree are re-pointed to the copies, outside ones are kept. Lists, arrays and [Serializable] plain
/// classes are copied by value; anything else (meshes, materials, curves, profiles) is shared.
/// Fields marked [NonSerialized] start at their defaults.
/// </summary>
internal static class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];

    public static GameObject Clone(GameObject original, Transform? parent, bool worldPositionStays, Vector3? position = null, Quaternion? rotation = null) =>
        Clone(original, parent, worldPositionStays, position, rotation, out _);

    public static GameObject Clone(
        GameObject original,
        Transform? parent,
        bool worldPositionStays,
        Vector3? position,
        Quaternion? rotation,
        out Dictionary<object, object> map)
    {
        var context = EngineContext.Current;
        // Keys compare by reference, so two equal but distinct instances get a copy each.
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyShells(original, context, map);
        root.SetActiveSelfSilently(false);
        // Copied to an array first because CloneValue adds plain classes to the map as it goes,
        // which would break a direct enumeration.
        foreach (var pair in map.ToArray())
        {
            if (pair.Key is Component source)
            {
                CopyFields(source, pair.Value, map);
            }
        }

        if (parent != null)
        {
            // The local pose is kept here; with worldPositionStays the original's position and
            // rotation are then put back, while scale stays the copied local value.
            root.Transform.SetParent(parent, worldPositionStays: false);
            if (worldPositionStays)
            {
                root.Transform.SetPositionAndRotation(original.Transform.Position, original.Transform.Rotation);
            }
        }

        // Comes after parenting, so an explicit position or rotation wins over the pose set above.
        if (position.HasValue)
        {
            root.Transform.Position = position.Value;
        }

        if (rotation.HasValue)
        {
            root.Transform.Rotation = rotation.Value;
        }

        // The copy goes live only now, with every field and its pose in place.
        root.SetActive(original.ActiveSelf);
        // An inactive original gives an inactive copy, whose hooks wait until it is first
        // activated.
        return root;
    }

    private static GameObject CopyShells(GameObject source, EngineContext context, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.Name, context, isTemplate: false) { Layer = source.Layer };
        copy.SetActiveSelfSilently(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            var clone = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            clone.GameObject = copy;
            clone.InstanceId = context.NextInstanceId();
            clone.Enabled = component.Enabled;
            // Goes straight into the list, so Awake does not run here but when Clone activates the
            // root.
            copy.MutableComponents.Add(clone);
            map[component] = clone;
        }

        // Children are created as roots of the target scene, then parented silently (the root is inactive here).
        copy.SetActiveSelfSilently(false);
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyShells(child.GameObject, context, map);
            childCopy.Transform.SetParent(copy.Transform, worldPositionStays: false);
        }

        copy.SetActiveSelfSilently(source.ActiveSelf);
        return copy;
    }

    private static void CopyFields(object source, object target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            var value = field.GetValue(source);
            field.SetValue(target, CloneValue(value, map));
        }
    }

    // A natively compiled build keeps the list and dictionary constructors the copies are made with.
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(Dictionary<,>))]
    private static object? CloneValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case GameObject or Component or Transform:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate d:
                return RebindDelegate(d, map);
        }

        var type = value.GetType();
        if (type.IsValueType)
        {
            return value;
        }

        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (int i = 0; i < array.Length; i++)
            {
                // Each element follows the same rules: [inside, outside, null] becomes [copy of
                // inside, outside, null]. Arrays and lists are not put in the map, so two fields
                // that share one get separate copies.
                copy.SetValue(CloneValue(array.GetValue(i), map), i);
            }

            return copy;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            foreach (var item in source)
            {
                copy.Add(CloneValue(item, map));
            }

            return copy;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var source = (IDictionary)value;
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            foreach (DictionaryEntry entry in source)
            {
                // Keys are reused as they are; only values are cloned and re-pointed.
                copy[entry.Key] = CloneValue(entry.Value, map);
            }

            return copy;
        }

        // Without a parameterless constructor, public or not, the class is shared instead of
        // copied.
        if (type.IsDefined(typeof(SerializableAttribute), false) && !type.IsArray && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null)
        {
            // Seen before, so two fields that held one instance still hold one after copying.
            if (map.TryGetValue(value, out var already))
            {
                return already;
            }

            var copy = Activator.CreateInstance(type, nonPublic: true)!;
            // Registered before its fields are copied, so cycles end: if A points to B and B back
            // to A, A's copy is already in the map when B's field asks for it.
            map[value] = copy;
            CopyFields(value, copy, map);
            return copy;
        }

        return value;
    }

    private static Delegate RebindDelegate(Delegate d, Dictionary<object, object> map)
    {
        // Only a single-call delegate whose target was copied is rebound. Static methods have no
        // target, and closures over locals use an object that is not in the map, so both stay as
        // they are, as do delegates with several calls.
        if (d.Target != null && map.TryGetValue(d.Target, out var newTarget) && d.GetInvocationList().Length == 1)
        {
            return Delegate.CreateDelegate(d.GetType(), newTarget, d.Method);
        }

        return d;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached))
            {
                return cached;
            }

            var fields = new List<FieldInfo>();
            // Walks up the base types because private fields are found only on the type that
            // declares them. Stopping at Component leaves out its own state, such as IsAwake, so
            // the copy wakes and starts for itself.
            for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (!f.IsDefined(typeof(NonSerializedAttribute), false) && !f.IsInitOnly)
                    {
                        fields.Add(f);
                    }
                    else if (f.IsInitOnly && !f.IsDefined(typeof(NonSerializedAttribute), false) && IsCollection(f.FieldType))
                    {
                        // A readonly collection is still replaced by a copy; other readonly fields
                        // keep what the constructor gave them.
                        fields.Add(f);
                    }
                }
            }

            cached = fields.ToArray();
            FieldCache[type] = cached;
            return cached;
        }
    }

    private static bool IsCollection(Type t) =>
        t.IsArray || (t.IsGenericType && (t.GetGenericTypeDefinition() == typeof(List<>) || t.GetGenericTypeDefinition() == typeof(Dictionary<,>)));
}

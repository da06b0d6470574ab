using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace Slapfall.Engine.Serialization;

/// <summary>
/// Puts a record's JSON members in the order they are declared, fields and properties mixed, base type first.
/// (The serializer on its own lists every property before any field.)
/// </summary>
internal static class DeclarationOrder
{
    private const BindingFlags DeclaredMembers =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Members whose place among the fields is unknown (properties with hand-written accessors) go after them.
    private const int FieldTier = 0;
    private const int PropertyTier = 1;

    public static void Apply(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object || typeInfo.Properties.Count < 2)
        {
            return;
        }

        var ordered = typeInfo.Properties
            .Select((property, index) => (property, index, key: KeyOf(property)))
            .OrderBy(entry => entry.property.Order)
            .ThenBy(entry => entry.key.Depth)
            .ThenBy(entry => entry.key.Tier)
            .ThenBy(entry => entry.key.Row)
            .ThenBy(entry => entry.index)
            .Select(entry => entry.property)
            .ToList();

        typeInfo.Properties.Clear();
        foreach (var property in ordered)
        {
            typeInfo.Properties.Add(property);
        }
    }

    private static (int Depth, int Tier, int Row) KeyOf(JsonPropertyInfo property)
    {
        if (property.AttributeProvider is not MemberInfo member || member.DeclaringType is not { } declaring)
        {
            return (int.MaxValue, PropertyTier, int.MaxValue);
        }

        var depth = DepthOf(declaring);
        if (member is PropertyInfo asProperty)
        {
            var backingField = declaring.GetField(
                $"<{asProperty.Name}>k__BackingField",
                BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            return backingField is null
                ? (depth, PropertyTier, RowOf(declaring.GetProperties(DeclaredMembers), asProperty))
                : (depth, FieldTier, RowOf(declaring.GetFields(DeclaredMembers), backingField));
        }

        return (depth, FieldTier, member is FieldInfo field ? RowOf(declaring.GetFields(DeclaredMembers), field) : int.MaxValue);
    }

    // Reflection lists a type's own members in the order they are declared (metadata tokens are not available
    // in a natively compiled build, so the place in that list stands for them).
    private static int RowOf<T>(T[] members, T member) where T : MemberInfo
    {
        var row = Array.IndexOf(members, member);
        return row < 0 ? int.MaxValue : row;
    }

    private static int DepthOf(Type type)
    {
        var depth = 0;
        for (var current = type.BaseType; current is not null; current = current.BaseType)
        {
            depth++;
        }

        return depth;
    }
}

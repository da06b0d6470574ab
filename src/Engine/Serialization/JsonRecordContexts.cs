using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Slapfall.Engine.Serialization;

/// <summary>
/// The compiled record metadata that assemblies hand to <see cref="JsonRecords"/> (a source-generated
/// serializer context each). A type any of them names is read and written through it, in the order they were
/// added; any other type falls back to reflection. A natively compiled build cannot make serializer code at run
/// time, so its records must come from here; a JIT build gets the same records either way.
/// </summary>
public static class JsonRecordContexts
{
    private static readonly object Gate = new();
    private static volatile IJsonTypeInfoResolver[] added = [];

    /// <summary>Adds <paramref name="context"/> to the ones tried first. Adding one twice changes nothing.</summary>
    public static void Add(IJsonTypeInfoResolver context)
    {
        ArgumentNullException.ThrowIfNull(context);
        lock (Gate)
        {
            if (Array.IndexOf(added, context) < 0)
            {
                added = [.. added, context];
            }
        }
    }

    /// <summary>Looks a type up in the added contexts at each call, so a context added late still serves every type not looked up yet.</summary>
    internal sealed class Chain : IJsonTypeInfoResolver
    {
        private readonly IJsonTypeInfoResolver reflection = CreateReflectionResolver();

        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            foreach (var context in added)
            {
                if (context.GetTypeInfo(type, options) is { } info)
                {
                    return info;
                }
            }

            return reflection.GetTypeInfo(type, options);
        }

        [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Serves only types no added context names (test records); the game's records come from its context.")]
        [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Serves only types no added context names (test records); the game's records come from its context.")]
        private static IJsonTypeInfoResolver CreateReflectionResolver() => new DefaultJsonTypeInfoResolver();
    }
}

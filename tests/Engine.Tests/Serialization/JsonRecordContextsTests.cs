using System.Text.Json;
using System.Text.Json.Serialization;
using Slapfall.Engine.Serialization;

namespace Slapfall.Engine.Tests.Serialization;

/// <summary>
/// Records named by an added serializer context are read and written through its compiled metadata, with the
/// same text and rules as through reflection; a context added late serves the types not looked up before it.
/// </summary>
public class JsonRecordContextsTests
{
    [Fact]
    public void CompiledRecords_WriteAndReadAsReflectedOnesDo()
    {
        var reflected = new ReflectedMixed { count = 3, Name = "x", Weights = [1.5f], Skin = SampleSkin.Ninja, BaseProperty = 7 };
        JsonRecordContexts.Add(CompiledSampleJson.Default);
        var compiled = new CompiledMixed { count = 3, Name = "x", Weights = [1.5f], Skin = SampleSkin.Ninja, BaseProperty = 7 };

        Assert.Same(CompiledSampleJson.Default, JsonRecords.Options.GetTypeInfo(typeof(CompiledMixed)).OriginatingResolver);
        Assert.NotSame(CompiledSampleJson.Default, JsonRecords.Options.GetTypeInfo(typeof(ReflectedMixed)).OriginatingResolver);
        var text = JsonRecords.ToJson(compiled);
        Assert.Equal(JsonRecords.ToJson(reflected), text);
        Assert.Equal("""{"baseField":0,"BaseProperty":7,"count":3,"Name":"x","Weights":[1.5],"Skin":1}""", text);

        var read = JsonRecords.FromJson<CompiledMixed>("""{"count":"4.0","Skin":2,"unknown":1,}""")!;
        Assert.Equal((4, SampleSkin.Pirate, "none"), (read.count, read.Skin, read.Name));
        Assert.False(JsonRecords.TryFromJson<CompiledMixed>("""{"count":4.5}""", out _, out var error));
        Assert.Contains("count", error);
    }

    [Fact]
    public void AContextAddedLate_LeavesTypesLookedUpBefore_AndServesTheRest()
    {
        _ = JsonRecords.ToJson(new CompiledLateRecord());
        JsonRecordContexts.Add(LateSampleJson.Default);
        JsonRecordContexts.Add(LateSampleJson.Default);

        Assert.NotSame(LateSampleJson.Default, JsonRecords.Options.GetTypeInfo(typeof(CompiledLateRecord)).OriginatingResolver);
        Assert.Same(LateSampleJson.Default, JsonRecords.Options.GetTypeInfo(typeof(CompiledAfterRecord)).OriginatingResolver);
        Assert.Equal("""{"value":2}""", JsonRecords.ToJson(new CompiledAfterRecord { value = 2 }));
    }
}

/// <summary>Named by the test context; fields and properties interleaved under a base type.</summary>
public sealed class CompiledMixed : SampleBase
{
    public int count;

    public string Name { get; set; } = "none";

    public List<float> Weights = [];

    public SampleSkin Skin { get; set; }
}

/// <summary>The same shape as <see cref="CompiledMixed"/>, named by no context (always by reflection).</summary>
public sealed class ReflectedMixed : SampleBase
{
    public int count;

    public string Name { get; set; } = "none";

    public List<float> Weights = [];

    public SampleSkin Skin { get; set; }
}

/// <summary>Looked up before its context is added.</summary>
public sealed class CompiledLateRecord
{
    public int value;
}

public sealed class CompiledAfterRecord
{
    public int value;
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(CompiledMixed))]
internal sealed partial class CompiledSampleJson : JsonSerializerContext;

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(CompiledLateRecord))]
[JsonSerializable(typeof(CompiledAfterRecord))]
internal sealed partial class LateSampleJson : JsonSerializerContext;

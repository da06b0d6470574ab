namespace Slapfall.Engine.Tests.Serialization;

public enum SampleSkin
{
    Default,
    Ninja,
    Pirate,
}

/// <summary>A record shaped like the player's saved progress.</summary>
public sealed class SampleProgress
{
    public bool vip;
    public bool firstOpen = true;
    public int coins;
    public int level = 1;
    public SampleSkin currentSkin;
    public List<SampleSkin> ownedSkins = [];
    public float skinProgress;
}

/// <summary>Fields and properties interleaved, with a base type, to check the written order.</summary>
public class SampleBase
{
    public int baseField;

    public int BaseProperty { get; set; }
}

public sealed class SampleMixed : SampleBase
{
    public int first;

    public string Second { get; set; } = "";

    public float third;

    public List<int> Fourth { get; set; } = [];
}

public sealed class SampleLoop
{
    public SampleLoop? next;
}

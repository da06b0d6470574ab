namespace Slapfall.Engine.Animation;

/// <summary>Names and hierarchy of the humanoid bones, and finding them under a character.</summary>
public static class HumanoidBones
{
    /// <summary>Number of bones (and of ragdoll muscles).</summary>
    public const int Count = 15;

    private static readonly string[] Names =
    [
        "Hips",
        "UpperLeg.L", "LowerLeg.L", "Foot.L",
        "UpperLeg.R", "LowerLeg.R", "Foot.R",
        "Spine",
        "UpperArm.L", "LowerArm.L", "Hand.L",
        "Head",
        "UpperArm.R", "LowerArm.R", "Hand.R",
    ];

    private static readonly HumanoidBone?[] Parents =
    [
        null,
        HumanoidBone.Hips, HumanoidBone.UpperLegL, HumanoidBone.LowerLegL,
        HumanoidBone.Hips, HumanoidBone.UpperLegR, HumanoidBone.LowerLegR,
        HumanoidBone.Hips,
        HumanoidBone.Spine, HumanoidBone.UpperArmL, HumanoidBone.LowerArmL,
        HumanoidBone.Spine,
        HumanoidBone.Spine, HumanoidBone.UpperArmR, HumanoidBone.LowerArmR,
    ];

    private static readonly List<HumanoidBone> Ordered = [.. Enum.GetValues<HumanoidBone>()];

    /// <summary>Every bone in order (parents first).</summary>
    public static ListView<HumanoidBone> All => new(Ordered);

    /// <summary>The scene object name of a bone: "Hips", "UpperArm.L", "Hand.R", …</summary>
    public static string NameOf(HumanoidBone bone) => Names[(int)bone];

    /// <summary>The bone above this one, or null for the hips.</summary>
    public static HumanoidBone? ParentOf(HumanoidBone bone) => Parents[(int)bone];

    /// <summary>True for the arm and hand bones, the ones animation layer 1 drives.</summary>
    public static bool IsArm(HumanoidBone bone) => bone is HumanoidBone.UpperArmL or HumanoidBone.LowerArmL or HumanoidBone.HandL
        or HumanoidBone.UpperArmR or HumanoidBone.LowerArmR or HumanoidBone.HandR;

    /// <summary>The bone with this object name, or null.</summary>
    public static HumanoidBone? FromName(string name)
    {
        int index = Array.IndexOf(Names, name);
        return index < 0 ? null : (HumanoidBone)index;
    }

    /// <summary>The bone's object under <paramref name="root"/> (the root itself counts), or null.</summary>
    public static Transform? Find(Transform root, HumanoidBone bone)
    {
        var name = NameOf(bone);
        return root.GameObject.Name == name ? root : root.Find(name);
    }

    /// <summary>Every bone's object under <paramref name="root"/>, indexed by bone; missing ones are null.</summary>
    public static Transform?[] FindAll(Transform root)
    {
        var found = new Transform?[Count];
        for (int i = 0; i < Count; i++)
        {
            found[i] = Find(root, (HumanoidBone)i);
        }

        return found;
    }
}

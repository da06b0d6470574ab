using System.Numerics;

namespace Slapfall.Engine.Animation;

/// <summary>
/// A pose as offsets from the rest pose: one local rotation per bone (applied in the bone's rest frame) and a
/// position offset of the hips (bob, hop, crouch) in the character's frame.
/// </summary>
public sealed class HumanoidPose
{
    private readonly Quaternion[] rotations = new Quaternion[HumanoidBones.Count];

    public HumanoidPose() => Reset();

    public Vector3 HipsOffset { get; set; }

    public Quaternion this[HumanoidBone bone]
    {
        get => rotations[(int)bone];
        set => rotations[(int)bone] = value;
    }

    /// <summary>Back to the rest pose.</summary>
    public void Reset()
    {
        Array.Fill(rotations, Quaternion.Identity);
        HipsOffset = Vector3.Zero;
    }

    public void CopyFrom(HumanoidPose other)
    {
        Array.Copy(other.rotations, rotations, rotations.Length);
        HipsOffset = other.HipsOffset;
    }

    /// <summary>Turns a bone further by <paramref name="rotation"/> (applied after what it has, in its own frame).</summary>
    public void Add(HumanoidBone bone, Quaternion rotation) => rotations[(int)bone] = rotations[(int)bone] * rotation;

    /// <summary>Moves the arm bones towards <paramref name="other"/>'s by <paramref name="weight"/> (0 keeps these).</summary>
    public void BlendArmsTowards(HumanoidPose other, float weight)
    {
        float w = MathUtil.Clamp01(weight);
        if (w <= 0f)
        {
            return;
        }

        foreach (var bone in HumanoidBones.All)
        {
            if (HumanoidBones.IsArm(bone))
            {
                rotations[(int)bone] = Quaternion.Slerp(rotations[(int)bone], other.rotations[(int)bone], w);
            }
        }
    }
}

namespace Slapfall.Engine.Animation;

/// <summary>
/// The bones of a humanoid, parents before children. The values are the ragdoll's muscle order, so a bone's number is
/// its muscle index (hips 0, left leg 1, right leg 4, spine 7, head 11).
/// </summary>
public enum HumanoidBone
{
    Hips = 0,
    UpperLegL = 1,
    LowerLegL = 2,
    FootL = 3,
    UpperLegR = 4,
    LowerLegR = 5,
    FootR = 6,
    Spine = 7,
    UpperArmL = 8,
    LowerArmL = 9,
    HandL = 10,
    Head = 11,
    UpperArmR = 12,
    LowerArmR = 13,
    HandR = 14,
}

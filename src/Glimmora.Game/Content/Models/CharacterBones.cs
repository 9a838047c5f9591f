using System.Numerics;

namespace Glimmora.Game.Content.Models;

/// <summary>
/// Names and rest places of the character's bones. The root stands on the ground at its feet and faces
/// +Z; the character's right is +X. Pieces from the catalogue hang from head, neck, chest and the hand.
/// </summary>
public static class CharacterBones
{
    public const string Model = "model";
    public const string Body = "body";
    public const string Chest = "chest";
    public const string Neck = "neck";
    public const string Head = "head";
    public const string ArmR = "armR", ForearmR = "forearmR", HandR = "handR";
    public const string ArmL = "armL", ForearmL = "forearmL", HandL = "handL";
    public const string LegR = "legR", LegL = "legL";
    public const string FootR = "footR", FootL = "footL";

    public const float Height = 1.6f;
    /// <summary>Head bone height above the feet; the skull's centre is <see cref="HeadCenter"/> above it.</summary>
    public const float HeadBoneY = 1.065f;
    public const float HeadCenter = 0.25f;
    public const float HeadRadius = 0.25f;

    // Local rest positions, parent by parent (see CharacterFactory for the tree).
    public static readonly Vector3 BodyPos = new(0, 0.52f, 0);
    public static readonly Vector3 ChestPos = new(0, 0.2f, 0);
    public static readonly Vector3 NeckPos = new(0, 0.3f, 0);
    public static readonly Vector3 HeadPos = new(0, 0.045f, 0);
    public static readonly Vector3 ShoulderR = new(0.185f, 0.245f, 0);
    public const float UpperArm = 0.16f, Forearm = 0.15f;
    public static readonly Vector3 HipR = new(0.085f, -0.04f, 0);
    public const float Leg = 0.4f;

    /// <summary>Arms hang slightly away from the body.</summary>
    public const float ArmSpread = 9f;

    /// <summary>The hand bone turns a quarter so that a held stick's "90 about Z" points forward.</summary>
    public const float HandYaw = 90f;
}

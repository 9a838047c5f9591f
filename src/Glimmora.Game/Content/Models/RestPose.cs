/*
 * Works out a bone's rest matrix by walking from the bone up its chain of parents and multiplying
 * in each local rotation and offset. Nothing is cached, so each call walks the chain again.
 */
using System.Numerics;
using Glimmora.Engine;
using B = Glimmora.Game.Content.Models.CharacterBones;

namespace Glimmora.Game.Content.Models;

/// <summary>Where each bone sits in the character's rest pose, as a matrix from the bone's frame to the model's.</summary>
public static class RestPose
{
    /// <summary>
    /// Offsets and angles are relative to the parent. The left side negates X and the arm spread,
    /// but only the right hand has a yaw.
    /// </summary>
    private static readonly Dictionary<string, (string? Parent, Vector3 Pos, Vector3 Euler)> Tree = new()
    {
        [B.Body] = (null, B.BodyPos, Vector3.Zero),
        [B.Chest] = (B.Body, B.ChestPos, Vector3.Zero),
        [B.Neck] = (B.Chest, B.NeckPos, Vector3.Zero),
        [B.Head] = (B.Neck, B.HeadPos, Vector3.Zero),
        [B.ArmR] = (B.Chest, B.ShoulderR, new Vector3(0, 0, B.ArmSpread)),
        [B.ForearmR] = (B.ArmR, new Vector3(0, -B.UpperArm, 0), Vector3.Zero),
        [B.HandR] = (B.ForearmR, new Vector3(0, -B.Forearm, 0), new Vector3(0, B.HandYaw, 0)),
        [B.ArmL] = (B.Chest, B.ShoulderR with { X = -B.ShoulderR.X }, new Vector3(0, 0, -B.ArmSpread)),
        [B.ForearmL] = (B.ArmL, new Vector3(0, -B.UpperArm, 0), Vector3.Zero),
        [B.HandL] = (B.ForearmL, new Vector3(0, -B.Forearm, 0), Vector3.Zero),
        [B.LegR] = (B.Body, B.HipR, Vector3.Zero),
        [B.LegL] = (B.Body, B.HipR with { X = -B.HipR.X }, Vector3.Zero),
        [B.FootR] = (B.LegR, new Vector3(0, -B.Leg, 0), Vector3.Zero),
        [B.FootL] = (B.LegL, new Vector3(0, -B.Leg, 0), Vector3.Zero),
    };

    public static Matrix4x4 BoneToModel(string bone)
    {
        var m = Matrix4x4.Identity;
        // Vectors are rows here, so the child's step comes first and each parent multiplies on the
        // right. FootR, with no turns on its way, lands at BodyPos + HipR - Leg in Y. An unknown
        // name gives the identity.
        for (string? b = bone; b != null && Tree.TryGetValue(b, out var e); b = e.Parent)
            m *= Matrix4x4.CreateFromQuaternion(Rotation.Euler(e.Euler)) * Matrix4x4.CreateTranslation(e.Pos);
        return m;
    }
}

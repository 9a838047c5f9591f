using System.Numerics;

namespace Glimmora.Game;

/// <summary>
/// The opening fly-over of a play scene (`ShowView`): start at <see cref="Start"/>, glide along z to
/// <see cref="FirstZ"/>, then jump to <see cref="Second"/> facing <see cref="SecondYaw"/> and glide along z to <see cref="SecondZ"/>.
/// </summary>
public sealed record FlyOverPath(Vector3 Start, Quaternion StartRotation, float FirstZ, Vector3 Second, float SecondYaw, float SecondZ);

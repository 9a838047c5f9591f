using System.Numerics;

namespace Glimmora.Game;

/// <summary>A fixed look at the town for the preview: a name, where the eye is, and what it looks at.</summary>
public sealed record MapViewpoint(string Name, Vector3 Eye, Vector3 Target);

using Glimmora.Engine.Rendering;

namespace Glimmora.Game.Content.Models;

/// <summary>One mesh of a garment and the bone it hangs from (the mesh is in that bone's frame).</summary>
public sealed record GarmentPart(string Bone, Mesh Mesh);

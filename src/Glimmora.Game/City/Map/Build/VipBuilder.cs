/*
 * Builds the lounge in one pass: Build claims the ground, adds carpet and backdrop to the shared
 * map geometry, places the stands through RoomBuilder, then calls Barrier for the ropes. The ropes
 * get meshes of their own under one object, because they must be able to vanish while the rest
 * stays. Build returns the room, its VIP stand and that barrier, so the caller can reach the last
 * two without searching. Most positions are world coordinates taken from the layout; only the
 * backdrop has a turned frame.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>
/// The VIP lounge: a roped carpet terrace in front of a golden backdrop, the VIP stand and the room's
/// ordinary stands inside. The ropes are one object, "barrierVIP", that the VIP grant hides: each side
/// has a solid rope (layer VipBarrier) and a "Vip" trigger just outside it; the west and east triggers
/// are named "L" and "R" so the player is pushed back along x there.
/// </summary>
internal static class VipBuilder
{
    public const string BarrierName = "barrierVIP";
    public const string StandName = "BoothVIP";
    /// <summary>
    /// Measured from the rope's centre line, the trigger spans 0.2 to 1.0 outward and the solid
    /// rope ends at 0.12. Someone pressing against the rope from outside therefore already stands
    /// in the trigger; keep that overlap when changing these.
    /// </summary>
    private const float TriggerOffset = 0.6f, TriggerDepth = 0.8f, RopeDepth = 0.24f, RopeHeight = 1.6f;

    /// <summary>
    /// standCounts is read with the same index as standTypes, so it needs an entry for each type
    /// that gets a place.
    /// </summary>
    public static (RoomAnchor Room, BoothStandAnchor VipStand, GameObject Barrier) Build(MapBuild b, int vipCount, IReadOnlyList<TypeItem> standTypes, IReadOnlyList<int> standCounts)
    {
        var l = b.Layout;
        var a = l.VipArea;
        var root = new GameObject("Shop " + l.VipTitle, b.Root).Transform;
        root.Position = new Vector3(a.Center.X, 0, a.Center.Y);
        var g = b.Geometry;
        var s = b.Shapes;
        var w = MapFrame.World;
        // The extra 2.5 to the east covers the backdrop, whose trim reaches X1 + 1.3 + 0.35 = X1 +
        // 1.65.
        b.Take(new MapRect(a.X0 - 1, a.Z0 - 1, a.X1 + 2.5f, a.Z1 + 1));

        // Carpet with a gold border and a pink runner to the stand.
        g.Box(w, new Vector3(a.Center.X, 0.03f, a.Center.Y), new Vector3(a.Size.X, 0.06f, a.Size.Y), MapPalette.Gold, soft: false);
        // The layers overlap, so each top must be a little higher than the one below to stay
        // visible: border 0.06, carpet 0.07, runner 0.0775, and the gold plate under the VIP stand
        // 0.08.
        g.Box(w, new Vector3(a.Center.X, 0.035f, a.Center.Y), new Vector3(a.Size.X - 0.8f, 0.07f, a.Size.Y - 0.8f), MapPalette.Light(l.VipColor, 0.45f), soft: false);
        // The runner stops 0.75 short at both ends: with X0 = 0 and the stand at x = 10 it is 8.5
        // long, from 0.75 to 9.25. The stand must lie more than 1.5 east of X0 for a positive
        // length.
        g.Box(w, new Vector3((a.X0 + l.VipStand.X) / 2, 0.04f, l.VipStand.Y - 3), new Vector3(l.VipStand.X - a.X0 - 1.5f, 0.075f, 2.2f), MapPalette.Light(MapPalette.Pink, 0.2f), soft: false);

        // The backdrop behind the east rope: a lavender wall with a gold frame, stars and the lounge's name.
        var back = new MapFrame(new Vector3(a.X1 + 1.3f, 0, a.Center.Y), 90);
        g.Box(back, new Vector3(0, 2.8f, 0), new Vector3(a.Size.Y + 1, 5.6f, 0.5f), l.VipColor);
        g.Box(back, new Vector3(0, 5.7f, 0), new Vector3(a.Size.Y + 1.4f, 0.4f, 0.7f), MapPalette.Gold);
        g.Box(back, new Vector3(0, 0.2f, 0), new Vector3(a.Size.Y + 1.4f, 0.4f, 0.7f), MapPalette.White, soft: false);
        // Seven hearts leave six gaps, hence the division by 6; a depth of 15 puts them from -6 to
        // 6, 2 apart.
        for (int i = 0; i < 7; i++)
            g.Add(s.Heart, back, new Vector3(-a.Size.Y / 2 + 1.5f + i * (a.Size.Y - 3) / 6, 4.6f, -0.3f), new Vector3(0.55f, 0.55f, 0.12f), i % 2 == 0 ? MapPalette.Gold : MapPalette.White, 0, MapSurface.Glow);
        MapColliders.Box(root, "Wall", back, new Vector3(0, 3, 0), new Vector3(a.Size.Y + 1, 6, 0.5f), MapLayers.Wall);
        SignBuilder.Board(b, root, back, new Vector3(0, 6.7f, -0.2f), l.VipTitle, l.VipColor, 1.4f);
        // Three corners get a planter; the one at X0, Z0 stays open.
        foreach (var corner in new[] { new Vector2(a.X0 + 0.9f, a.Z1 - 0.9f), new Vector2(a.X1 - 0.9f, a.Z1 - 0.9f), new Vector2(a.X1 - 0.9f, a.Z0 + 0.9f) })
            PropKit.Planter(b, new Vector3(corner.X, 0.07f, corner.Y), 1.2f, MapPalette.Gold);

        var stands = new List<BoothStandAnchor>();
        // The VIP stand goes first in the list and carries no type and index -1, while ordinary
        // stands carry their type and their index in standTypes.
        var vipStand = RoomBuilder.Stand(root, StandName, new Vector3(l.VipStand.X, 0, l.VipStand.Y), l.VipStandYaw, TypeRoom.vip, null, -1, vipCount);
        stands.Add(vipStand);
        g.Box(w, new Vector3(l.VipStand.X + 0.2f, 0.05f, l.VipStand.Y), new Vector3(2.4f, 0.06f, vipCount * BoothStandAnchor.Space + 0.6f), MapPalette.Gold, soft: false);
        // Stops at the shorter of places and types: spare places stay empty, and surplus types are
        // left out with only the warning below.
        for (int i = 0; i < l.VipStands.Length && i < standTypes.Count; i++)
        {
            var p = l.VipStands[i];
            stands.Add(RoomBuilder.Stand(root, $"Stand lounge {standTypes[i]} {i}", p.At, p.Yaw, TypeRoom.vip, standTypes[i], i, standCounts[i]));
        }
        if (standTypes.Count > l.VipStands.Length)
            Log.Warning($"map: the VIP lounge has places for {l.VipStands.Length} ordinary stands, booths.json lists {standTypes.Count}");

        var barrier = Barrier(b, a);
        var room = new RoomAnchor(TypeRoom.vip, l.VipTitle, l.VipColor, root, new Vector3(a.Center.X, 0, a.Z0 - 2.5f), stands);
        return (room, vipStand, barrier);
    }

    /// <summary>
    /// Ropes, solid colliders and triggers are all children of the returned object, so hiding it
    /// opens the lounge in one step. It hangs under the build's root, beside the lounge and not
    /// inside it.
    /// </summary>
    private static GameObject Barrier(MapBuild b, MapRect a)
    {
        var barrier = new GameObject(BarrierName, b.Root);
        var s = b.Shapes;
        // The posts' feet stand on the floor: their undersides never show.
        var foot = MeshBuilder.Cylinder(0.5f, 0.5f, 1f, 10);
        // The foot must be a mesh made just for this, as the call edits it in place; a mesh from
        // the shared shapes would change everywhere it is used.
        foot = WithoutUndersides(foot);
        var sides = new (string Name, Vector3 From, Vector3 To, Vector3 Out)[]
        {
            ("Front", new(a.X0, 0, a.Z0), new(a.X1, 0, a.Z0), -Vector3.UnitZ),
            (MapLayers.NameLeft, new(a.X0, 0, a.Z0), new(a.X0, 0, a.Z1), -Vector3.UnitX),
            (MapLayers.NameRight, new(a.X1, 0, a.Z0), new(a.X1, 0, a.Z1), Vector3.UnitX),
            ("Back", new(a.X0, 0, a.Z1), new(a.X1, 0, a.Z1), Vector3.UnitZ),
        };
        foreach (var (name, from, to, outward) in sides)
        {
            // A side of its own: out of view it is not drawn, and far off it is simplified by its own distance.
            var mesh = new MeshCombiner();
            float length = Vector3.Distance(from, to);
            var mid = (from + to) / 2;
            // Sides run along x or z only, so swapping the box's sizes replaces a rotation.
            bool alongX = MathF.Abs(to.X - from.X) > 0.01f;
            var solid = alongX ? new Vector3(length, RopeHeight, RopeDepth) : new Vector3(RopeDepth, RopeHeight, length);
            var zone = alongX ? new Vector3(length, 2.4f, TriggerDepth) : new Vector3(TriggerDepth, 2.4f, length);
            MapColliders.Box(barrier.Transform, name + " rope", MapFrame.World, mid + new Vector3(0, RopeHeight / 2, 0), solid, MapLayers.VipBarrier);
            // The bare side name goes on the trigger, since the left and right names are what mark
            // the sideways push; the solid box adds a suffix to stay distinct.
            MapColliders.Box(barrier.Transform, name, MapFrame.World, mid + outward * TriggerOffset + new Vector3(0, 1.2f, 0), zone, MapLayers.Zone, trigger: true, tag: MapLayers.TagVip);

            // Posts stand about 2.2 apart with one at both ends: a length of 11 gives 5 + 1 = 6.
            // The minimum of 2 keeps posts - 1 from being zero in the division below.
            int posts = Math.Max(2, (int)MathF.Round(length / 2.2f) + 1);
            for (int i = 0; i < posts; i++)
            {
                var p = Vector3.Lerp(from, to, i / (float)(posts - 1));
                mesh.Add(foot, Matrix4x4.CreateScale(0.5f, 0.06f, 0.5f) * Matrix4x4.CreateTranslation(p + new Vector3(0, 0.03f, 0)), MapPalette.Gold);
                mesh.Add(s.Pole, Matrix4x4.CreateScale(0.1f, 1.05f, 0.1f) * Matrix4x4.CreateTranslation(p + new Vector3(0, 0.55f, 0)), MapPalette.Gold);
                mesh.Add(s.Bud, Matrix4x4.CreateScale(0.2f) * Matrix4x4.CreateTranslation(p + new Vector3(0, 1.12f, 0)), MapPalette.Gold);
                // The first post has no predecessor; each later one draws the rope back to the
                // post before it.
                if (i == 0) continue;
                var q = Vector3.Lerp(from, to, (i - 1) / (float)(posts - 1));
                // A rope sags a little between its posts: two tilted halves.
                var m1 = (q + p) / 2;
                var dir = Vector3.Normalize(p - q);
                float half = Vector3.Distance(q, p) / 2;
                // Angle that turns +z onto the rope's direction: a side along +x gives Atan2(1,
                // 0), a quarter turn.
                float yaw = MathF.Atan2(dir.X, dir.Z);
                foreach (float sgn in new[] { -1f, 1f })
                {
                    var centre = m1 + dir * (sgn * half / 2) + new Vector3(0, 0.92f, 0);
                    var rot = Quaternion.CreateFromYawPitchRoll(yaw, sgn * 0.14f, 0);
                    // Matrices apply left to right: scale the upright pole to half a span, lay it
                    // along z, then pitch and yaw it, and move it last. Moving it earlier would
                    // swing it about the world's origin.
                    mesh.Add(s.Pole, Matrix4x4.CreateScale(0.07f, half, 0.07f) * Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)) *
                        Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(centre), MapPalette.Coral);
                }
            }
            var side = new GameObject(name + " ropes", barrier.Transform);
            var r = side.AddComponent<MeshRenderer>();
            r.Mesh = mesh.ToMesh("vip ropes");
            r.SharedMaterial = b.Materials.For(MapSurface.Lit);
        }
        return barrier;
    }

    /// <summary>
    /// Drops triangles facing within about 8 degrees of straight down (cosine 0.99), judged by
    /// their winding. Vertices stay in place, so the remaining indices are still valid.
    /// </summary>
    private static Mesh WithoutUndersides(Mesh m)
    {
        var keep = new List<int>(m.Indices.Length);
        for (int t = 0; t + 2 < m.Indices.Length; t += 3)
        {
            var (p0, p1, p2) = (m.Vertices[m.Indices[t]], m.Vertices[m.Indices[t + 1]], m.Vertices[m.Indices[t + 2]]);
            var n = Vector3.Cross(p1 - p0, p2 - p0);
            // Comparing with the normal's length avoids normalising; a triangle of zero area gives
            // 0 < 0 and is kept.
            if (n.Y < -0.99f * n.Length()) continue;
            keep.Add(m.Indices[t]); keep.Add(m.Indices[t + 1]); keep.Add(m.Indices[t + 2]);
        }
        m.Indices = keep.ToArray();
        m.MarkChanged();
        return m;
    }
}

using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Physics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>
/// Collects the town's static parts, tinted by vertex colour, into one mesh per material and ground
/// cell, so the renderer draws a handful of batches and can still cull what is behind the camera.
/// Parts under <see cref="DetailSize"/> go to finer detail cells on their own layer, which stop
/// drawing past <see cref="DetailDistance"/>: at that range a flower is a few pixels, and there are thousands.
/// A prop (a bench, a lamp, a counter) built between <see cref="BeginProp"/> and <see cref="EndProp"/> gets
/// renderers of its own instead, so it can fade when it stands between the camera and the player; its
/// ground shadow stays with the town. Parts wholly inside a room (see <see cref="KeepApart"/>) go to
/// meshes of that room alone, so the renderer can leave the room out while nobody sees into it.
/// </summary>
internal sealed class MapGeometry
{
    public const float CellSize = 40f;
    public const float DetailCellSize = 20f;
    /// <summary>Lit parts whose largest side is shorter than this are details.</summary>
    public const float DetailSize = 0.7f;
    public const float DetailDistance = 55f;
    public const float FarCellSize = 120f;
    /// <summary>Where the town's pieces may switch to coarser shapes (see <see cref="MapShapes.Ladder"/>).</summary>
    public static readonly float[] LevelDistances = [10, 15, 22, 33, 45, TownFarDistance, 90, 135, 200];
    /// <summary>Past this distance the town already drew its round parts one step coarser (see <see cref="MapShapes.TownFarError"/>).</summary>
    public const float TownFarDistance = 60f;
    /// <summary>A pixel's size a metre from the camera: 45 degrees over 720 rows.</summary>
    public const float PixelAtOneMetre = 0.00115f;
    /// <summary>The side of the pieces a lit cell is cut into for its levels.</summary>
    public const float PieceSize = 10f;
    /// <summary>The bevel of <see cref="MapShapes.SoftCube"/>, in unit-box units.</summary>
    public const float SoftBevel = 0.1f;

    private readonly Dictionary<(MapSurface, int, int, int), List<(Mesh Mesh, Matrix4x4 World, Color Color)>> _cells = new();
    private readonly List<(Vector3 Min, Vector3 Max)> _rooms = new();
    private readonly List<(string Name, List<(Mesh Mesh, Matrix4x4 World, Color Color, MapSurface Surface)> Parts, Collider[] Colliders)> _props = new();
    private List<(Mesh Mesh, Matrix4x4 World, Color Color, MapSurface Surface)>? _prop;
    private string _propName = "";

    public MapGeometry(MapShapes shapes) { Shapes = shapes; }

    public MapShapes Shapes { get; }
    public int Triangles { get; private set; }

    public void Add(Mesh mesh, Matrix4x4 world, Color color, MapSurface surface = MapSurface.Lit)
    {
        if (surface == MapSurface.Lit && Extent(mesh, world) < DetailSize) surface = MapSurface.Detail;
        if (_prop != null && surface is MapSurface.Lit or MapSurface.Detail or MapSurface.Glow)
        {
            _prop.Add((mesh, world, color, surface));
            Triangles += mesh.TriangleCount;
            return;
        }
        float cell = surface switch { MapSurface.Detail => DetailCellSize, MapSurface.Far => FarCellSize, _ => CellSize };
        var c = Vector3.Transform(Vector3.Zero, world);
        int room = RoomOf(mesh, world);
        // A room's parts mesh together, but its details keep the ground cells: they stop at the same distance as the town's.
        var key = room >= 0 && surface != MapSurface.Detail ? (surface, room, 0, 0) : (surface, room, (int)MathF.Floor(c.X / cell), (int)MathF.Floor(c.Z / cell));
        if (!_cells.TryGetValue(key, out var parts)) _cells[key] = parts = new();
        parts.Add((mesh, world, color));
        Triangles += mesh.TriangleCount;
    }

    /// <summary>A room's inside, in world space: parts added from now on that lie wholly in it are meshed apart from the town.</summary>
    public void KeepApart(Vector3 min, Vector3 max) => _rooms.Add((min, max));

    private int RoomOf(Mesh mesh, Matrix4x4 world)
    {
        if (_rooms.Count == 0) return -1;
        var (mn, mx) = AabbMath.Transform(mesh.BoundsMin, mesh.BoundsMax, world);
        for (int i = 0; i < _rooms.Count; i++)
            if (Vector3.Clamp(mn, _rooms[i].Min, _rooms[i].Max) == mn && Vector3.Clamp(mx, _rooms[i].Min, _rooms[i].Max) == mx) return i;
        return -1;
    }

    public void Add(Mesh mesh, MapFrame frame, Vector3 local, Vector3 scale, Color color, float yaw = 0, MapSurface surface = MapSurface.Lit)
        => Add(mesh, frame.Matrix(local, scale, Rotation.Euler(0, yaw, 0)), color, surface);

    public void Add(Mesh mesh, MapFrame frame, Vector3 local, Vector3 scale, Quaternion rotation, Color color, MapSurface surface = MapSurface.Lit)
        => Add(mesh, frame.Matrix(local, scale, rotation), color, surface);

    /// <summary>A box by its centre and full size in the frame; soft boxes have rounded edges.</summary>
    public void Box(MapFrame frame, Vector3 center, Vector3 size, Color color, bool soft = true, float yaw = 0, MapSurface surface = MapSurface.Lit)
        => Add(soft && MathF.Min(size.X, MathF.Min(size.Y, size.Z)) > 0.3f ? Shapes.SoftCube : Shapes.Cube, frame, center, size, color, yaw, surface);

    /// <summary>Starts a prop: the solid parts added until <see cref="EndProp"/> are drawn by renderers of its own.</summary>
    public void BeginProp(string name)
    {
        if (_prop != null) throw new InvalidOperationException($"prop {_propName} is still open");
        _prop = new();
        _propName = name;
    }

    /// <summary>Ends the prop; the colliders that stand for it get its <see cref="FadingProp"/> (made at <see cref="Emit"/>).</summary>
    public void EndProp(params Collider[] colliders)
    {
        if (_prop == null) throw new InvalidOperationException("no prop open");
        if (_prop.Count > 0) _props.Add((_propName, _prop, colliders));
        _prop = null;
    }

    /// <summary>How many props have renderers of their own.</summary>
    public int PropCount => _props.Count;

    /// <summary>A soft round shadow on the ground under a prop.</summary>
    public void Shadow(Vector3 at, float radius, float y = 0.035f)
        => Add(Shapes.Plane, Matrix4x4.CreateScale(radius * 2.2f, 1, radius * 2.2f) * Matrix4x4.CreateTranslation(at.X, y, at.Z), Color.White, MapSurface.Shadow);

    /// <summary>Creates the static renderers under <paramref name="parent"/>; returns how many.</summary>
    public int Emit(Transform parent, MapMaterials materials)
    {
        if (_prop != null) throw new InvalidOperationException($"prop {_propName} was never ended");
        DropHiddenFaces();
        int n = 0;
        foreach (var ((surface, room, x, z), parts) in _cells.OrderBy(kv => kv.Key))
        {
            // Lit cells go out in smaller pieces that still batch per cell (StaticBatcher.SetBatchCell, and
            // the detail layer's cell):
            // each piece takes the level its own distance allows, so a cell reaching off into the
            // distance is coarse only out there.
            var pieces = new SortedDictionary<(int, int), List<int>>();
            bool split = surface is MapSurface.Lit or MapSurface.Glow or MapSurface.Detail;
            for (int i = parts.Count - 1; i >= 0; i--)
            {
                var c = parts[i].World.Translation;
                var piece = split ? ((int)MathF.Floor(c.X / PieceSize), (int)MathF.Floor(c.Z / PieceSize)) : (0, 0);
                if (!pieces.TryGetValue(piece, out var list)) pieces[piece] = list = new List<int>();
                list.Add(i);
            }
            foreach (var ((px, pz), indices) in pieces)
            {
                var meshes = new Meshes(Shapes, surface);
                // Last built first: the ground goes in before what stands on it, so drawn this way round
                // the props and upper layers win the depth test and the ground under them is never shaded.
                foreach (int i in indices) meshes.Add(parts[i].Mesh, parts[i].World, parts[i].Color);
                string where = room >= 0 ? $"room {room} {x},{z}" : $"{x},{z}";
                if (split) where += $" {px},{pz}";
                var go = new GameObject($"static {surface} {where}", parent);
                if (surface == MapSurface.Detail) go.Layer = MapLayers.Detail;
                var r = go.AddComponent<MeshRenderer>();
                r.Mesh = meshes.ToMesh($"town {surface} {where}");
                r.SharedMaterial = materials.For(surface);
                r.IsStatic = true;
                n++;
            }
        }
        _cells.Clear();
        return n + EmitProps(parent, materials);
    }

    /// <summary>Box faces left out because nobody can see them (see <see cref="HiddenFaces"/>).</summary>
    public int HiddenFaceCount { get; private set; }

    // The town's solid boxes hide faces of the boxes pressed into them. Props fade and details stop
    // at a distance, so neither hides anything; a prop's or a detail's own faces may still be hidden.
    private void DropHiddenFaces()
    {
        var hidden = new HiddenFaces();
        foreach (var ((surface, room, _, _), parts) in _cells)
        {
            if (surface is not (MapSurface.Lit or MapSurface.Glow or MapSurface.Far)) continue;
            foreach (var (mesh, world, _) in parts)
                if (mesh == Shapes.Cube) hidden.AddSolid(world, 0.5f, room);
                else if (mesh == Shapes.SoftCube) hidden.AddSolid(world, ChamferBox.SolidHalf(SoftBevel), room);
        }
        if (hidden.SolidCount == 0) return;
        foreach (var ((surface, room, _, _), parts) in _cells)
        {
            if (!Opaque(surface)) continue;
            for (int i = parts.Count - 1; i >= 0; i--)
            {
                var (mesh, world, color) = parts[i];
                if (mesh != Shapes.Cube) continue;
                int faces = hidden.Visible(world, room);
                if (faces == MeshBuilder.AllBoxFaces) continue;
                Drop(faces);
                if (faces == 0) parts.RemoveAt(i);
                else parts[i] = (Shapes.CubeFaces(faces), world, color);
            }
        }
        foreach (var (_, parts, _) in _props)
            for (int i = parts.Count - 1; i >= 0; i--)
            {
                var (mesh, world, color, surface) = parts[i];
                if (mesh != Shapes.Cube || !Opaque(surface)) continue;
                int faces = hidden.Visible(world, RoomOf(mesh, world));
                if (faces == MeshBuilder.AllBoxFaces) continue;
                Drop(faces);
                if (faces == 0) parts.RemoveAt(i);
                else parts[i] = (Shapes.CubeFaces(faces), world, color, surface);
            }

        void Drop(int kept)
        {
            int gone = 6 - System.Numerics.BitOperations.PopCount((uint)kept);
            HiddenFaceCount += gone;
            Triangles -= gone * 2;
        }
    }

    private static bool Opaque(MapSurface surface) => surface is MapSurface.Lit or MapSurface.Glow or MapSurface.Far or MapSurface.Detail;

    // One object per prop, a renderer per surface, in world space; batched apart from the town's cells
    // (their own materials), so a fading prop only rebuilds a small batch of its neighbours.
    private int EmitProps(Transform parent, MapMaterials materials)
    {
        int n = 0;
        var props = new GameObject("Props", parent).Transform;
        foreach (var (name, parts, colliders) in _props)
        {
            var go = new GameObject("prop " + name, props);
            var fading = new List<MeshRenderer>();
            foreach (var surface in parts.Select(p => p.Surface).Distinct().Order())
            {
                var meshes = new Meshes(Shapes, surface);
                for (int i = parts.Count - 1; i >= 0; i--)
                    if (parts[i].Surface == surface) meshes.Add(parts[i].Mesh, parts[i].World, parts[i].Color);
                var part = new GameObject($"{name} {surface}", go.Transform);
                part.Layer = surface == MapSurface.Detail ? MapLayers.PropDetail : MapLayers.PropLook;
                var r = part.AddComponent<MeshRenderer>();
                r.Mesh = meshes.ToMesh($"prop {name} {surface}");
                r.SharedMaterial = materials.ForProp(surface);
                r.IsStatic = true;
                fading.Add(r);
                n++;
            }
            foreach (var c in colliders) c.GameObject.AddComponent<FadingProp>().renderers = fading;
        }
        _props.Clear();
        return n;
    }

    // A renderer's mesh and, where some of its shapes have coarser stand-ins, the levels its batch
    // draws further off (see WithLevels). Parts are kept for the levels only where they can have any.
    private sealed class Meshes(MapShapes shapes, MapSurface surface)
    {
        private readonly MeshCombiner _near = new();
        private readonly List<(Mesh Mesh, Matrix4x4 World, Color Color)> _parts = new();

        public void Add(Mesh mesh, Matrix4x4 world, Color color)
        {
            _near.Add(mesh, world, color);
            if (Opaque(surface)) _parts.Add((mesh, world, color));
        }

        public Mesh ToMesh(string name) => WithLevels(shapes, _near.ToMesh(name), _parts);
    }

    /// <summary>
    /// Gives <paramref name="near"/>, merged from <paramref name="parts"/>, the levels its batch draws
    /// further off: at each of <see cref="LevelDistances"/> every part takes the coarsest shape of its
    /// ladder whose outline is within a pixel of its own there (by the part's size), so small things go
    /// coarse early and big ones late. A level is merged from the parts when first needed.
    /// </summary>
    public static Mesh WithLevels(MapShapes shapes, Mesh near, List<(Mesh Mesh, Matrix4x4 World, Color Color)> parts)
    {
        // Only parts with something coarser take part; each one's ladder and radius are looked up once.
        var round = new List<(int Part, (Mesh Shape, float Error)[] Ladder, float Radius, float TownFar)>();
        for (int i = 0; i < parts.Count; i++)
        {
            var ladder = shapes.Ladder(parts[i].Mesh);
            if (ladder.Length > 1) round.Add((i, ladder, MathF.Max(shapes.RadiusOf(parts[i].Mesh, parts[i].World), 1e-6f), shapes.TownFarError(parts[i].Mesh)));
        }
        if (round.Count == 0) return near;
        var levels = new List<(Func<Mesh>, float)>();
        var last = new int[round.Count];
        foreach (float distance in LevelDistances)
        {
            var rungs = new int[round.Count];
            bool coarser = false;
            for (int j = 0; j < round.Count; j++)
            {
                var (_, ladder, radius, townFar) = round[j];
                // Coarsest shape whose outline stays within a pixel of the true round shape there (so of
                // the part's own too: each lies between that shape and its own error inward), or as far
                // as the town already went past TownFarDistance.
                float allowed = MathF.Max(distance * PixelAtOneMetre / radius, distance >= TownFarDistance ? townFar : 0);
                int k = 0;
                while (k + 1 < ladder.Length && ladder[k + 1].Error <= allowed + 1e-6f) k++;
                rungs[j] = k;
                coarser |= k != last[j];
            }
            if (!coarser) continue;
            last = rungs;
            levels.Add((() =>
            {
                var far = new MeshCombiner();
                int j = 0;
                for (int i = 0; i < parts.Count; i++)
                {
                    var shape = parts[i].Mesh;
                    if (j < round.Count && round[j].Part == i) shape = round[j].Ladder[rungs[j++]].Shape;
                    far.Add(shape, parts[i].World, parts[i].Color);
                }
                return far.ToMesh($"{near.Name} from {distance:0} m");
            }, distance));
        }
        if (levels.Count > 0) StaticBatcher.SetLevels(near, levels.ToArray());
        return near;
    }

    // The largest side of the part's world bounds.
    private static float Extent(Mesh mesh, Matrix4x4 world)
    {
        var half = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
        var size = new Vector3(
            MathF.Abs(world.M11) * half.X + MathF.Abs(world.M21) * half.Y + MathF.Abs(world.M31) * half.Z,
            MathF.Abs(world.M12) * half.X + MathF.Abs(world.M22) * half.Y + MathF.Abs(world.M32) * half.Z,
            MathF.Abs(world.M13) * half.X + MathF.Abs(world.M23) * half.Y + MathF.Abs(world.M33) * half.Z) * 2f;
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z));
    }
}

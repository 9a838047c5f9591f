using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.Raylib;

/// <summary>GPU copies of engine meshes in local space, re-uploaded when a mesh's Version moves.</summary>
internal sealed class MeshCache : IDisposable
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "the cache disposes every entry it drops and all of them at its own Dispose")]
    private sealed class Entry
    {
        public readonly GpuMesh Gpu = new();
        public required WeakReference<Mesh> Owner;
        public int Changes;
        public int ShapeVersion = int.MinValue;
    }

    private readonly List<Entry> _all = new();
    private readonly List<GeometryChunk> _scratch = new();

    /// <summary>
    /// The GPU copy of <paramref name="mesh"/>, uploaded first if it changed. <paramref name="gpuOnly"/>:
    /// nothing reads the mesh's arrays after this (a static batch), so they go once GL has its copy.
    /// </summary>
    public GpuMesh Get(Mesh mesh, bool gpuOnly = false)
    {
        if (mesh.BackendHandle is not Entry e)
        {
            e = new Entry { Owner = new WeakReference<Mesh>(mesh) };
            mesh.BackendHandle = e;
            _all.Add(e);
        }
        if (e.Gpu.SourceVersion != mesh.Version)
        {
            // Re-posed only: the two buffers that moved go up, straight from the mesh.
            if (e.ShapeVersion == mesh.ShapeVersion && e.Gpu.TryMove(mesh))
            {
                e.Gpu.SourceVersion = mesh.Version;
                return e.Gpu;
            }
            e.ShapeVersion = mesh.ShapeVersion;
            // Reuse one chunk's lists: effect meshes come through here every frame.
            if (_scratch.Count > 1) _scratch.RemoveRange(1, _scratch.Count - 1);
            if (_scratch.Count == 1) _scratch[0].Clear();
            MeshMerger.Append(_scratch, mesh, Matrix4x4.Identity);
            // A mesh that changed more than once is rewritten every frame: keep its buffers dynamic.
            e.Gpu.Set(_scratch, dynamic: ++e.Changes > 1);
            e.Gpu.SourceVersion = mesh.Version;
            if (gpuOnly) mesh.ReleaseArrays();
        }
        return e.Gpu;
    }

    public void Sweep()
    {
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            if (_all[i].Owner.TryGetTarget(out _)) continue;
            _all[i].Gpu.Dispose();
            _all.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var e in _all) e.Gpu.Dispose();
        _all.Clear();
    }
}

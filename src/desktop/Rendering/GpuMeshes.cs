using System.Runtime.InteropServices;
using Raylib_cs;
using EngineMesh = Quorvan.Engine.Drawing.Mesh;

namespace Quorvan.Desktop.Rendering;

/// <summary>
/// Our meshes on the graphics card, uploaded on first use and again when a mesh changes. A mesh not drawn for a
/// while is released, so scenes that come and go do not fill the card.
/// </summary>
sealed unsafe class GpuMeshes : IDisposable
{
    const int KeepFrames = 600;

    readonly Dictionary<EngineMesh, (Mesh Gpu, int Version, long LastUsed, bool Opaque)> _uploaded = new(ReferenceEqualityComparer.Instance);
    long _frame;

    public Mesh Get(EngineMesh mesh)
    {
        if (_uploaded.TryGetValue(mesh, out var e) && e.Version == mesh.Version)
        {
            _uploaded[mesh] = e with { LastUsed = _frame };
            return e.Gpu;
        }
        if (_uploaded.ContainsKey(mesh))
            Raylib.UnloadMesh(e.Gpu);
        var gpu = Upload(mesh);
        _uploaded[mesh] = (gpu, mesh.Version, _frame, mesh.Colors.All(c => c.A >= 1f));
        return gpu;
    }

    /// <summary>True when every vertex of the mesh is fully opaque, as last uploaded.</summary>
    public bool IsOpaque(EngineMesh mesh)
    {
        Get(mesh);
        return _uploaded[mesh].Opaque;
    }

    /// <summary>Marks a frame's end and lets go of meshes unused for long.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0)
            return;
        foreach (var (mesh, e) in _uploaded.Where(kv => _frame - kv.Value.LastUsed > KeepFrames).ToList())
        {
            Raylib.UnloadMesh(e.Gpu);
            _uploaded.Remove(mesh);
        }
    }

    static Mesh Upload(EngineMesh source)
    {
        var n = source.Vertices.Length;
        if (n > ushort.MaxValue)
            throw new InvalidOperationException($"Mesh {source.Name} has {n} vertices; at most {ushort.MaxValue} can be drawn");
        var mesh = new Mesh(n, source.TriangleCount)
        {
            Vertices = Alloc<float>(n * 3),
            Normals = Alloc<float>(n * 3),
            Colors = Alloc<byte>(n * 4),
            TexCoords = Alloc<float>(n * 2),
            Indices = Alloc<ushort>(source.Triangles.Length),
        };
        for (var i = 0; i < n; i++)
        {
            var p = LibrarySpace.Point(source.Vertices[i]);
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[(i * 3) + 1] = p.Y;
            mesh.Vertices[(i * 3) + 2] = p.Z;
            var normal = LibrarySpace.Point(i < source.Normals.Length ? source.Normals[i] : System.Numerics.Vector3.UnitY);
            mesh.Normals[i * 3] = normal.X;
            mesh.Normals[(i * 3) + 1] = normal.Y;
            mesh.Normals[(i * 3) + 2] = normal.Z;
            var c = i < source.Colors.Length ? source.Colors[i] : Quorvan.Engine.Drawing.Color.White;
            mesh.Colors[i * 4] = c.R8;
            mesh.Colors[(i * 4) + 1] = c.G8;
            mesh.Colors[(i * 4) + 2] = c.B8;
            mesh.Colors[(i * 4) + 3] = c.A8;
            var uv = i < source.Uvs.Length ? source.Uvs[i] : default;
            mesh.TexCoords[i * 2] = uv.X;
            mesh.TexCoords[(i * 2) + 1] = uv.Y;
        }
        for (var i = 0; i < source.Triangles.Length; i++)
            mesh.Indices[i] = (ushort)source.Triangles[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    // The library frees these with the C allocator when the mesh is unloaded.
    static T* Alloc<T>(int count)
        where T : unmanaged => (T*)NativeMemory.AllocZeroed((nuint)Math.Max(1, count), (nuint)sizeof(T));

    public void Dispose()
    {
        foreach (var e in _uploaded.Values)
            Raylib.UnloadMesh(e.Gpu);
        _uploaded.Clear();
    }
}

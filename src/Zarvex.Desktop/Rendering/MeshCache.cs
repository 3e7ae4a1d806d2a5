using System.Numerics;
using Raylib_cs;
using Zarvex.Engine;
using Mesh = Zarvex.Engine.Mesh;

namespace Zarvex.Desktop.Rendering;

/// <summary>A mesh on the GPU: one vertex array with position, uv, normal and colour buffers and 16-bit indices.</summary>
sealed class GpuMesh
{
    public uint Vao, Positions, Uvs, Normals, Colours, Indices;
    public int VertexCount, IndexCount;
    /// <summary>Corners shared between faceted triangles (<see cref="FacetWelder"/>): draw with flat outputs.</summary>
    public bool Faceted;
    public long LastUsed;
    public Mesh? Source;
    /// <summary>The widest angle (radians) any normal leans from the mesh's up: small for a sea chunk,
    /// π for anything round.</summary>
    public float UpLean = MathF.PI;
}

/// <summary>
/// Uploads each mesh once per <see cref="Mesh.Version"/> (kept in the mesh's HostHandle and
/// HostVersion); an edit of the same size only rewrites the buffers. Meshes not drawn for a while
/// are let go, so scenes that come and go do not pile up on the GPU. A faceted mesh has its corners
/// shared on its first upload; one that is edited afterwards is taken for a changing mesh and
/// uploaded as it stands from then on (sharing again at every edit would cost more than it saves).
/// </summary>
sealed unsafe class MeshCache : IDisposable
{
    const int EvictAfterFrames = 600;
    static readonly object Broken = new();
    readonly List<GpuMesh> live = new(256);
    readonly FacetWelder welder = new();
    ushort[] indexScratch = new ushort[1024];
    Vector3[] normalFill = [];
    Vector2[] uvFill = [];
    Color32[] colourFill = [];

    public int Count => live.Count;

    /// <summary>The uploaded copy of a mesh, or null when it has nothing drawable (logged once per version).</summary>
    public GpuMesh? Get(Mesh mesh, long frame)
    {
        if (mesh.HostVersion == mesh.Version)
        {
            if (mesh.HostHandle is GpuMesh ready) { ready.LastUsed = frame; return ready; }
            if (ReferenceEquals(mesh.HostHandle, Broken)) return null;
        }
        var g = mesh.HostHandle as GpuMesh;
        if (!Check(mesh))
        {
            if (g is not null) Release(g);
            mesh.HostHandle = Broken;
            mesh.HostVersion = mesh.Version;
            return null;
        }
        if (g is not null && !g.Faceted && g.VertexCount == mesh.Vertices.Length && g.IndexCount == mesh.Indices.Length / 3 * 3) Update(g, mesh);
        else
        {
            bool firstUpload = g is null;
            if (g is not null) Release(g);
            g = Create(mesh, weld: firstUpload && FacetWelder.IsFaceted(mesh)
                );
            live.Add(g);
        }
        g.LastUsed = frame;
        mesh.HostHandle = g;
        mesh.HostVersion = mesh.Version;
        return g;
    }

    static bool Check(Mesh mesh)
    {
        int n = mesh.Vertices.Length;
        if (n == 0 || mesh.Indices.Length < 3) return false;
        if (n > 65535) { Log.Warn($"mesh '{mesh.Name}': {n} vertices do not fit 16-bit indices; not drawn"); return false; }
        int count = mesh.Indices.Length / 3 * 3;
        for (int i = 0; i < count; i++)
        {
            if (mesh.Indices[i] >= n)
            {
                Log.Warn($"mesh '{mesh.Name}': index {mesh.Indices[i]} is past its {n} vertices; not drawn");
                return false;
            }
        }
        return true;
    }

    GpuMesh Create(Mesh mesh, bool weld)
    {
        var g = new GpuMesh { Source = mesh, VertexCount = mesh.Vertices.Length, IndexCount = mesh.Indices.Length / 3 * 3, Faceted = weld, UpLean = UpLean(mesh) };
        g.Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(g.Vao);
        if (weld)
        {
            welder.Weld(mesh);
            g.VertexCount = welder.VertexCount;
            Upload(g, welder.Positions, welder.Uvs, welder.Normals, welder.Colours, welder.Indices);
        }
        else Upload(g, mesh.Vertices, Uvs(mesh), Normals(mesh), Colours(mesh), mesh.Indices);
        Rlgl.DisableVertexArray();
        return g;
    }

    void Upload(GpuMesh g, Vector3[] positions, Vector2[] uvs, Vector3[] normals, Color32[] colours, ushort[] indices)
    {
        int n = g.VertexCount;
        fixed (Vector3* p = positions) g.Positions = Buffer(p, n * 12, 0, 3, Rlgl.FLOAT, false);
        fixed (Vector2* p = uvs) g.Uvs = Buffer(p, n * 8, 1, 2, Rlgl.FLOAT, false);
        fixed (Vector3* p = normals) g.Normals = Buffer(p, n * 12, 2, 3, Rlgl.FLOAT, false);
        fixed (Color32* p = colours) g.Colours = Buffer(p, n * 4, 3, 4, Rlgl.UNSIGNED_BYTE, true);
        fixed (ushort* p = Winding(indices, g.IndexCount)) g.Indices = Rlgl.LoadVertexBufferElement(p, g.IndexCount * 2, false);
    }

    static uint Buffer(void* data, int bytes, uint location, int components, int type, bool normalized)
    {
        uint id = Rlgl.LoadVertexBuffer(data, bytes, false);
        Rlgl.SetVertexAttribute(location, components, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute(location);
        return id;
    }

    /// <summary>How far the mesh's normals lean from up at most (radians); a mesh without normals faces up.</summary>
    internal static float UpLean(Mesh mesh)
    {
        if (mesh.Normals.Length < mesh.Vertices.Length) return 0f;
        float lowest = 1f;
        var normals = mesh.Normals;
        for (int i = 0; i < normals.Length; i++)
        {
            var n = normals[i];
            float len = n.Length();
            if (len > 1e-6f) lowest = MathF.Min(lowest, n.Y / len);
        }
        return MathF.Acos(Math.Clamp(lowest, -1f, 1f));
    }

    void Update(GpuMesh g, Mesh mesh)
    {
        g.UpLean = UpLean(mesh);
        // The element buffer belongs to the vertex array: bind it before touching the buffers.
        Rlgl.EnableVertexArray(g.Vao);
        int n = g.VertexCount;
        fixed (Vector3* p = mesh.Vertices) Rlgl.UpdateVertexBuffer(g.Positions, p, n * 12, 0);
        fixed (Vector2* p = Uvs(mesh)) Rlgl.UpdateVertexBuffer(g.Uvs, p, n * 8, 0);
        fixed (Vector3* p = Normals(mesh)) Rlgl.UpdateVertexBuffer(g.Normals, p, n * 12, 0);
        fixed (Color32* p = Colours(mesh)) Rlgl.UpdateVertexBuffer(g.Colours, p, n * 4, 0);
        fixed (ushort* p = Winding(mesh.Indices, g.IndexCount)) Rlgl.UpdateVertexBufferElements(g.Indices, p, g.IndexCount * 2, 0);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Our triangles (a, b, c) face where (b − a) × (c − a) points; after the mirror of the
    /// view, GL sees them turning the other way, so it gets (a, c, b).</summary>
    ushort[] Winding(ushort[] indices, int count)
    {
        if (indexScratch.Length < count) indexScratch = new ushort[Math.Max(count, indexScratch.Length * 2)];
        ToGlOrder(indices.AsSpan(0, count), indexScratch);
        return indexScratch;
    }

    internal static void ToGlOrder(ReadOnlySpan<ushort> ours, Span<ushort> gl)
    {
        for (int i = 0; i + 2 < ours.Length; i += 3)
        {
            gl[i] = ours[i];
            gl[i + 1] = ours[i + 2];
            gl[i + 2] = ours[i + 1];
        }
    }

    // Missing streams are filled: normals up, uvs zero, colours white.
    Vector3[] Normals(Mesh m)
    {
        if (m.Normals.Length >= m.Vertices.Length) return m.Normals;
        if (normalFill.Length < m.Vertices.Length) { normalFill = new Vector3[m.Vertices.Length]; Array.Fill(normalFill, Maths.Up); }
        return normalFill;
    }

    Vector2[] Uvs(Mesh m)
    {
        if (m.Uvs.Length >= m.Vertices.Length) return m.Uvs;
        if (uvFill.Length < m.Vertices.Length) uvFill = new Vector2[m.Vertices.Length];
        return uvFill;
    }

    Color32[] Colours(Mesh m)
    {
        if (m.Colors.Length >= m.Vertices.Length) return m.Colors;
        if (colourFill.Length < m.Vertices.Length) { colourFill = new Color32[m.Vertices.Length]; Array.Fill(colourFill, Color32.White); }
        return colourFill;
    }

    /// <summary>Lets go of meshes no view has drawn for a while.</summary>
    public void Sweep(long frame) => ReleaseUnusedSince(frame - EvictAfterFrames + 1);

    /// <summary>Lets go of every mesh not drawn since <paramref name="frame"/> (a scene switch: the
    /// old scene's meshes, and with them the meshes' own arrays, go at once).</summary>
    public void ReleaseUnusedSince(long frame)
    {
        for (int i = live.Count - 1; i >= 0; i--)
            if (live[i].LastUsed < frame) Release(live[i]);
    }

    void Release(GpuMesh g)
    {
        Rlgl.UnloadVertexBuffer(g.Positions);
        Rlgl.UnloadVertexBuffer(g.Uvs);
        Rlgl.UnloadVertexBuffer(g.Normals);
        Rlgl.UnloadVertexBuffer(g.Colours);
        Rlgl.UnloadVertexBuffer(g.Indices);
        Rlgl.UnloadVertexArray(g.Vao);
        if (g.Source is { } m && ReferenceEquals(m.HostHandle, g)) { m.HostHandle = null; m.HostVersion = 0; }
        g.Source = null;
        live.Remove(g);
    }

    public void Dispose()
    {
        for (int i = live.Count - 1; i >= 0; i--) Release(live[i]);
    }
}

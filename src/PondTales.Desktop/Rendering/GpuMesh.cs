/*
 * Copies baked mesh data into arrays from raylib's allocator and uploads them; the returned mesh
 * owns both the arrays and the GPU buffers until its holder calls Raylib.UnloadMesh, as MeshCache
 * does.
 */
using System.Numerics;
using Raylib_cs;

namespace PondTales.Desktop.Rendering;

/// <summary>Copies CPU mesh data into raylib's own memory and uploads it to the GPU once.</summary>
internal static unsafe class GpuMesh
{
    public static Mesh Upload(MeshData data)
    {
        int vertices = data.VertexCount;
        // UnloadMesh frees these arrays with raylib's own allocator, so managed memory cannot
        // stand in here.
        var mesh = new Mesh(vertices, data.TriangleCount)
        {
            Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float))),
            TexCoords2 = (float*)Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Count * sizeof(ushort))),
        };
        var positions = new Span<Vector3>(mesh.Vertices, vertices);
        var normals = new Span<Vector3>(mesh.Normals, vertices);
        var uvs = new Span<Vector2>(mesh.TexCoords, vertices);
        var flags = new Span<Vector2>(mesh.TexCoords2, vertices);
        // Four colour bytes are written as one uint, so the packed byte order must be the one the
        // shader reads.
        var colors = new Span<uint>(mesh.Colors, vertices);
        for (int i = 0; i < vertices; i++)
        {
            positions[i] = data.Positions[i];
            normals[i] = data.Normals[i];
            uvs[i] = data.Uvs[i];
            // LitShader takes x as fragScroll and draws the band above 0.5.
            flags[i] = new Vector2(data.Scrolls[i], 0f);
            colors[i] = data.Colors[i];
        }
        // Sixteen-bit indices reach vertices 0 to 65535 only.
        var indices = new Span<ushort>(mesh.Indices, data.Indices.Count);
        for (int i = 0; i < indices.Length; i++) indices[i] = data.Indices[i];
        // Runs after the copying, and by ref because it stores the GPU buffer ids in the mesh;
        // false asks for static buffers.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}

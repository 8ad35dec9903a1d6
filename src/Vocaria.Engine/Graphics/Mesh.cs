using System.Numerics;

namespace Vocaria.Engine.Graphics;

/// <summary>Triangles in local units: positions, optional texture coordinates and colours per vertex, three indices per triangle.</summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Color[] _colors = Array.Empty<Color>();
    private int[] _triangles = Array.Empty<int>();
    private Vector3[] _normals = Array.Empty<Vector3>();

    public string Name { get; set; } = "";

    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value ?? Array.Empty<Vector3>(); Version++; }
    }

    /// <summary>Texture coordinates, V from the top; empty means (0, 0) for every vertex.</summary>
    public Vector2[] Uv
    {
        get => _uv;
        set { _uv = value ?? Array.Empty<Vector2>(); Version++; }
    }

    /// <summary>Vertex colours; empty means white.</summary>
    public Color[] Colors
    {
        get => _colors;
        set { _colors = value ?? Array.Empty<Color>(); Version++; }
    }

    /// <summary>Normals per vertex; empty means none (styles that need a facing then use the direction from the origin).</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = value ?? Array.Empty<Vector3>(); Version++; }
    }

    /// <summary>Set by builders that rewrite the mesh every frame; drawing never caches it.</summary>
    public bool IsDynamic { get; private set; }

    public void MarkDynamic() => IsDynamic = true;

    /// <summary>
    /// Smooth normals from the triangles: each vertex gets the normalised sum of the faces that use
    /// it. Writes into <paramref name="into"/> when it is large enough, so rebuilding every frame
    /// allocates nothing.
    /// </summary>
    public void RecalculateNormals(Vector3[]? into = null)
    {
        var vs = _vertices;
        var normals = into is not null && into.Length >= vs.Length ? into : new Vector3[vs.Length];
        Array.Clear(normals, 0, vs.Length);
        var t = _triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            int a = t[i], b = t[i + 1], c = t[i + 2];
            if ((uint)a >= (uint)vs.Length || (uint)b >= (uint)vs.Length || (uint)c >= (uint)vs.Length) continue;
            var n = Vector3.Cross(vs[b] - vs[a], vs[c] - vs[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < vs.Length; i++)
        {
            float len = normals[i].Length();
            normals[i] = len > 1e-12f ? normals[i] / len : Vector3.Zero;
        }
        Normals = normals;
    }

    public int[] Triangles
    {
        get => _triangles;
        set
        {
            value ??= Array.Empty<int>();
            if (value.Length % 3 != 0)
                throw new ArgumentException($"Triangles need three indices each; got {value.Length}.", nameof(value));
            _triangles = value;
            Version++;
        }
    }

    /// <summary>Grows whenever a part is replaced, so cached copies know to refresh.</summary>
    public int Version { get; private set; }

    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        _uv = Array.Empty<Vector2>();
        _colors = Array.Empty<Color>();
        _triangles = Array.Empty<int>();
        _normals = Array.Empty<Vector3>();
        Version++;
    }

    /// <summary>Checks that every index names a vertex; called before drawing so a bad mesh fails clearly.</summary>
    public bool IsValid()
    {
        for (int i = 0; i < _triangles.Length; i++)
            if ((uint)_triangles[i] >= (uint)_vertices.Length) return false;
        return true;
    }
}

using System.Numerics;

namespace Vocaria.Engine.Graphics;

/// <summary>Triangles in local units: positions, optional texture coordinates and colours per vertex, three indices per triangle.</summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Color[] _colors = Array.Empty<Color>();
    private int[] _triangles = Array.Empty<int>();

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

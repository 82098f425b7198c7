using System.Numerics;
using Raylib_cs;

namespace Skulk.Desktop.Rendering;

/// <summary>Paints the sky gradient (zenith, horizon, ground) behind everything with a
/// full-screen grid, leaving out the cells the caller knows are hidden; the colour follows the view
/// ray's height, so it turns with the camera. The colour is worked out at grid corners and blended
/// across each cell: the gradient is smooth, and on the software rasteriser a per-pixel pow is
/// most of the sky's cost.</summary>
internal sealed unsafe class SkyShader : IDisposable
{
    // The gradient is worked out at the corners of the coarse grid, here once a frame, and blended
    // across each coarse cell's two triangles. The drawn grid is finer, each coarse cell cut into Split x Split cells
    // split along the same diagonal, so every vertex gets the colour the coarse triangle has there
    // and hidden cells can be left out without changing a pixel.
    private static readonly string Vertex = $$"""
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        uniform vec3 corners[{{(CoarseColumns + 1) * (CoarseRows + 1)}}];
        out vec3 colour;
        void main()
        {
            vec2 cells = vec2({{CoarseColumns}}.0, {{CoarseRows}}.0);
            vec2 g = (vertexPosition.xy + 1.0) * 0.5 * cells;
            vec2 cell = clamp(floor(g + 1e-4), vec2(0.0), cells - 1.0);
            vec2 f = g - cell;
            int a = int(cell.y) * {{CoarseColumns + 1}} + int(cell.x);
            vec3 ca = corners[a];
            vec3 cb = corners[a + 1];
            vec3 cc = corners[a + {{CoarseColumns + 1}}];
            vec3 cd = corners[a + {{CoarseColumns + 2}}];
            colour = f.y <= f.x ? ca + f.x * (cb - ca) + f.y * (cd - cb) : ca + f.y * (cc - ca) + f.x * (cd - cc);
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 colour;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(colour, 1.0);
        }
        """;

    // Cells across and down of the gradient; fine enough that its bend at the horizon stays smooth.
    private const int CoarseColumns = 6;
    private const int CoarseRows = 24;
    private const int Split = 4;

    public const int Columns = CoarseColumns * Split;
    public const int Rows = CoarseRows * Split;

    private readonly Shader _shader;
    private readonly int _corners;
    private readonly Vector3[] _cornerColours = new Vector3[(CoarseColumns + 1) * (CoarseRows + 1)];
    private readonly uint _vao;
    private readonly uint _vbo;
    private readonly uint _ebo;
    private readonly ushort[] _indices = new ushort[Columns * Rows * 6];
    private int _uploaded = -1;
    private long _uploadedShape;

    public SkyShader()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _corners = Raylib.GetShaderLocation(_shader, "corners");
        var grid = new Vector3[(Columns + 1) * (Rows + 1)];
        for (int y = 0; y <= Rows; y++)
            for (int x = 0; x <= Columns; x++)
                grid[y * (Columns + 1) + x] = new Vector3(-1f + 2f * x / Columns, -1f + 2f * y / Rows, 0f);
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        fixed (Vector3* p = grid) _vbo = Rlgl.LoadVertexBuffer(p, grid.Length * sizeof(Vector3), false);
        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(0);
        fixed (ushort* i = _indices) _ebo = Rlgl.LoadVertexBufferElement(i, _indices.Length * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Draws the gradient over the cells not <paramref name="hidden"/> (row by row from the
    /// bottom, <see cref="Columns"/> by <see cref="Rows"/>; empty for all of them);
    /// <paramref name="right"/> and <paramref name="up"/> are scaled to the view's half extents at
    /// unit distance. Returns how many cells were drawn.</summary>
    public int Draw(Vector3 right, Vector3 up, Vector3 forward, Vector3 top, Vector3 horizon, Vector3 bottom, ReadOnlySpan<bool> hidden)
    {
        int triangles = Cells(hidden, out long shape, out int cells);
        if (triangles == 0) return 0;
        for (int y = 0; y <= CoarseRows; y++)
            for (int x = 0; x <= CoarseColumns; x++)
            {
                var ray = forward + right * (-1f + 2f * x / CoarseColumns) + up * (-1f + 2f * y / CoarseRows);
                float h = Vector3.Normalize(ray).Y;
                _cornerColours[y * (CoarseColumns + 1) + x] = h >= 0f
                    ? Vector3.Lerp(horizon, top, MathF.Pow(h, 0.6f))
                    : Vector3.Lerp(horizon, bottom, MathF.Pow(-h, 0.6f));
            }
        Rlgl.EnableShader(_shader.Id);
        fixed (Vector3* c = _cornerColours) Rlgl.SetUniform(_corners, c, (int)ShaderUniformDataType.Vec3, _cornerColours.Length);
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableVertexArray(_vao);
        if (triangles != _uploaded || shape != _uploadedShape)
        {
            fixed (ushort* i = _indices) Rlgl.UpdateVertexBufferElements(_ebo, i, triangles * 3 * sizeof(ushort), 0);
            _uploaded = triangles;
            _uploadedShape = shape;
        }
        Rlgl.DrawVertexArrayElements(0, triangles * 3, null);
        Rlgl.DisableVertexArray();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableShader();
        return cells;
    }

    // The triangles of the cells to draw, into the index scratch; the shape is a hash of which they
    // are. A coarse cell with nothing hidden goes in whole as its own two triangles, so open sky
    // costs no more triangles than the coarse grid.
    private int Cells(ReadOnlySpan<bool> hidden, out long shape, out int cells)
    {
        int k = 0;
        shape = 17;
        cells = 0;
        const int stride = Columns + 1;
        for (int cy = 0; cy < CoarseRows; cy++)
            for (int cx = 0; cx < CoarseColumns; cx++)
            {
                int open = 0;
                for (int y = cy * Split; y < (cy + 1) * Split; y++)
                    for (int x = cx * Split; x < (cx + 1) * Split; x++)
                        if (hidden.Length == 0 || !hidden[y * Columns + x]) open++;
                if (open == 0) continue;
                cells += open;
                if (open == Split * Split)
                {
                    shape = unchecked(shape * 31 + ~(cy * CoarseColumns + cx));
                    int a = cy * Split * stride + cx * Split;
                    Quad(ref k, a, a + Split, a + Split * stride, a + Split * stride + Split);
                    continue;
                }
                for (int y = cy * Split; y < (cy + 1) * Split; y++)
                    for (int x = cx * Split; x < (cx + 1) * Split; x++)
                    {
                        if (hidden[y * Columns + x]) continue;
                        shape = unchecked(shape * 31 + y * Columns + x);
                        int a = y * stride + x;
                        Quad(ref k, a, a + 1, a + stride, a + stride + 1);
                    }
            }
        return k / 3;
    }

    // Two triangles split along the diagonal from a (bottom left) to d (top right), as the coarse grid is.
    private void Quad(ref int k, int a, int b, int c, int d)
    {
        _indices[k++] = (ushort)a; _indices[k++] = (ushort)b; _indices[k++] = (ushort)d;
        _indices[k++] = (ushort)a; _indices[k++] = (ushort)d; _indices[k++] = (ushort)c;
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(_ebo);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexArray(_vao);
        Raylib.UnloadShader(_shader);
    }
}

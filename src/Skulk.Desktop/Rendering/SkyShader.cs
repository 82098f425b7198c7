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
    // The gradient is worked out at the corners of the coarse grid and blended across each coarse
    // cell's two triangles. The drawn grid is finer, each coarse cell cut into Split x Split cells
    // split along the same diagonal, so every vertex gets the colour the coarse triangle has there
    // and hidden cells can be left out without changing a pixel.
    private static readonly string Vertex = $$"""
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform vec3 top;
        uniform vec3 horizon;
        uniform vec3 bottom;
        out vec3 colour;
        vec3 sky(vec2 p)
        {
            vec3 ray = camForward + camRight * p.x + camUp * p.y;
            float h = normalize(ray).y;
            return h >= 0.0 ? mix(horizon, top, pow(h, 0.6)) : mix(horizon, bottom, pow(-h, 0.6));
        }
        void main()
        {
            vec2 cells = vec2({{CoarseColumns}}.0, {{CoarseRows}}.0);
            vec2 g = (vertexPosition.xy + 1.0) * 0.5 * cells;
            vec2 cell = clamp(floor(g + 1e-4), vec2(0.0), cells - 1.0);
            vec2 f = g - cell;
            vec2 step = 2.0 / cells;
            vec2 a = -1.0 + cell * step;
            vec3 ca = sky(a);
            vec3 cb = sky(a + vec2(step.x, 0.0));
            vec3 cc = sky(a + vec2(0.0, step.y));
            vec3 cd = sky(a + step);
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
    private readonly int _right;
    private readonly int _up;
    private readonly int _forward;
    private readonly int _top;
    private readonly int _horizon;
    private readonly int _bottom;
    private readonly uint _vao;
    private readonly uint _vbo;
    private readonly uint _ebo;
    private readonly ushort[] _indices = new ushort[Columns * Rows * 6];
    private int _uploaded = -1;
    private long _uploadedShape;

    public SkyShader()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _right = Raylib.GetShaderLocation(_shader, "camRight");
        _up = Raylib.GetShaderLocation(_shader, "camUp");
        _forward = Raylib.GetShaderLocation(_shader, "camForward");
        _top = Raylib.GetShaderLocation(_shader, "top");
        _horizon = Raylib.GetShaderLocation(_shader, "horizon");
        _bottom = Raylib.GetShaderLocation(_shader, "bottom");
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
        int count = Cells(hidden, out long shape);
        if (count == 0) return 0;
        Rlgl.EnableShader(_shader.Id);
        Set(_right, right);
        Set(_up, up);
        Set(_forward, forward);
        Set(_top, top);
        Set(_horizon, horizon);
        Set(_bottom, bottom);
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableVertexArray(_vao);
        if (count != _uploaded || shape != _uploadedShape)
        {
            fixed (ushort* i = _indices) Rlgl.UpdateVertexBufferElements(_ebo, i, count * 6 * sizeof(ushort), 0);
            _uploaded = count;
            _uploadedShape = shape;
        }
        Rlgl.DrawVertexArrayElements(0, count * 6, null);
        Rlgl.DisableVertexArray();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableShader();
        return count;
    }

    // The triangles of the cells to draw, into the index scratch; the shape is a hash of which they are.
    private int Cells(ReadOnlySpan<bool> hidden, out long shape)
    {
        int k = 0;
        shape = 17;
        for (int y = 0; y < Rows; y++)
            for (int x = 0; x < Columns; x++)
            {
                int cell = y * Columns + x;
                if (hidden.Length > 0 && hidden[cell]) continue;
                shape = unchecked(shape * 31 + cell);
                int a = y * (Columns + 1) + x, b = a + 1, c = a + Columns + 1, d = c + 1;
                _indices[k++] = (ushort)a; _indices[k++] = (ushort)b; _indices[k++] = (ushort)d;
                _indices[k++] = (ushort)a; _indices[k++] = (ushort)d; _indices[k++] = (ushort)c;
            }
        return k / 6;
    }

    private static void Set(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(_ebo);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexArray(_vao);
        Raylib.UnloadShader(_shader);
    }
}

using System.Numerics;
using Raylib_cs;

namespace Skulk.Desktop.Rendering;

/// <summary>Paints the sky gradient (zenith, horizon, ground) behind everything with one
/// full-screen grid; the colour follows the view ray's height, so it turns with the camera.
/// The colour is worked out at the grid's corners and blended across each cell: the gradient is
/// smooth, and on the software rasteriser a per-pixel pow is most of the sky's cost.</summary>
internal sealed unsafe class SkyShader : IDisposable
{
    private const string Vertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform vec3 top;
        uniform vec3 horizon;
        uniform vec3 bottom;
        out vec3 colour;
        void main()
        {
            vec3 ray = camForward + camRight * vertexPosition.x + camUp * vertexPosition.y;
            float h = normalize(ray).y;
            colour = h >= 0.0 ? mix(horizon, top, pow(h, 0.6)) : mix(horizon, bottom, pow(-h, 0.6));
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

    // Cells across and down; fine enough that the bend of the gradient at the horizon stays smooth.
    private const int Columns = 6;
    private const int Rows = 24;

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
    private readonly int _indexCount;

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
        var indices = new ushort[Columns * Rows * 6];
        int k = 0;
        for (int y = 0; y < Rows; y++)
            for (int x = 0; x < Columns; x++)
            {
                int a = y * (Columns + 1) + x, b = a + 1, c = a + Columns + 1, d = c + 1;
                indices[k++] = (ushort)a; indices[k++] = (ushort)b; indices[k++] = (ushort)d;
                indices[k++] = (ushort)a; indices[k++] = (ushort)d; indices[k++] = (ushort)c;
            }
        _indexCount = indices.Length;
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        fixed (Vector3* p = grid) _vbo = Rlgl.LoadVertexBuffer(p, grid.Length * sizeof(Vector3), false);
        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(0);
        fixed (ushort* i = indices) _ebo = Rlgl.LoadVertexBufferElement(i, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Draws the gradient; <paramref name="right"/> and <paramref name="up"/> are scaled
    /// to the view's half extents at unit distance.</summary>
    public void Draw(Vector3 right, Vector3 up, Vector3 forward, Vector3 top, Vector3 horizon, Vector3 bottom)
    {
        Rlgl.EnableShader(_shader.Id);
        Set(_right, right);
        Set(_up, up);
        Set(_forward, forward);
        Set(_top, top);
        Set(_horizon, horizon);
        Set(_bottom, bottom);
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableVertexArray(_vao);
        Rlgl.DrawVertexArrayElements(0, _indexCount, null);
        Rlgl.DisableVertexArray();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableShader();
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

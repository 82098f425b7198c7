using System.Numerics;
using Raylib_cs;

namespace Skulk.Desktop.Rendering;

/// <summary>Paints the sky gradient (zenith, horizon, ground) behind everything with one
/// full-screen triangle; the colour follows the view ray's height, so it turns with the camera.</summary>
internal sealed unsafe class SkyShader : IDisposable
{
    private const string Vertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        out vec3 ray;
        void main()
        {
            ray = camForward + camRight * vertexPosition.x + camUp * vertexPosition.y;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 ray;
        uniform vec3 top;
        uniform vec3 horizon;
        uniform vec3 bottom;
        out vec4 finalColor;
        void main()
        {
            float h = normalize(ray).y;
            vec3 c = h >= 0.0 ? mix(horizon, top, pow(h, 0.6)) : mix(horizon, bottom, pow(-h, 0.6));
            finalColor = vec4(c, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _right;
    private readonly int _up;
    private readonly int _forward;
    private readonly int _top;
    private readonly int _horizon;
    private readonly int _bottom;
    private readonly uint _vao;
    private readonly uint _vbo;

    public SkyShader()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _right = Raylib.GetShaderLocation(_shader, "camRight");
        _up = Raylib.GetShaderLocation(_shader, "camUp");
        _forward = Raylib.GetShaderLocation(_shader, "camForward");
        _top = Raylib.GetShaderLocation(_shader, "top");
        _horizon = Raylib.GetShaderLocation(_shader, "horizon");
        _bottom = Raylib.GetShaderLocation(_shader, "bottom");
        Span<Vector3> tri = [new(-1, -1, 0), new(3, -1, 0), new(-1, 3, 0)];
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        fixed (Vector3* p = tri) _vbo = Rlgl.LoadVertexBuffer(p, 3 * sizeof(Vector3), false);
        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(0);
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
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableVertexArray();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableShader();
    }

    private static void Set(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexArray(_vao);
        Raylib.UnloadShader(_shader);
    }
}

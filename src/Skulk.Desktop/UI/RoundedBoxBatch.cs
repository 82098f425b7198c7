using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skulk.Desktop.UI;

/// <summary>
/// Draws <see cref="Skulk.Engine.UI.RoundedBox"/>es, many to a draw call: each box is one quad whose
/// vertices carry its size, corner radius, border, lip and colours, and the fragment shader works
/// out from signed distances to the rounded outlines the face, the border band inside its edge and
/// the lip below it, each edge blended over about a pixel, so corners are smooth at any size and
/// every pixel is shaded once. Queued boxes are drawn in the order they came, on top of what was
/// drawn before <see cref="Flush"/>.
/// </summary>
internal sealed unsafe class RoundedBoxBatch : IDisposable
{
    private const string Vertex = """
        #version 330
        layout(location = 0) in vec4 place;
        layout(location = 1) in vec4 shape;
        layout(location = 2) in vec4 faceColor;
        layout(location = 3) in vec4 borderColor;
        layout(location = 4) in vec4 lipColor;
        layout(location = 5) in vec4 edge;
        uniform mat4 mvp;
        out vec2 fragLocal;
        flat out vec4 fragShape;
        flat out float fragBorder;
        flat out vec4 fragFace;
        flat out vec4 fragBorderColor;
        flat out vec4 fragLipColor;
        void main()
        {
            fragLocal = place.zw;
            fragShape = shape;
            fragBorder = edge.x;
            fragFace = faceColor;
            fragBorderColor = borderColor;
            fragLipColor = lipColor;
            gl_Position = mvp * vec4(place.xy, 0.0, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragLocal;
        flat in vec4 fragShape;
        flat in float fragBorder;
        flat in vec4 fragFace;
        flat in vec4 fragBorderColor;
        flat in vec4 fragLipColor;
        out vec4 finalColor;

        float box(vec2 p, vec2 halfSize, float r)
        {
            vec2 q = abs(p) - halfSize + vec2(r);
            return min(max(q.x, q.y), 0.0) + length(max(q, 0.0)) - r;
        }

        void main()
        {
            vec2 size = fragShape.xy;
            float radius = fragShape.z;
            float lip = fragShape.w;
            vec2 halfSize = size * 0.5;
            vec2 p = fragLocal - halfSize;
            float aa = max(length(fwidth(fragLocal)) * 0.7071, 1e-4);
            vec4 face = fragFace;
            if (fragBorder > 0.0)
            {
                float inner = box(p, halfSize - vec2(fragBorder), max(radius - fragBorder, 0.0));
                face = mix(fragBorderColor, fragFace, clamp(0.5 - inner / aa, 0.0, 1.0));
            }
            face.a *= clamp(0.5 - box(p, halfSize, radius) / aa, 0.0, 1.0);
            if (lip > 0.0)
            {
                vec4 under = fragLipColor;
                under.a *= clamp(0.5 - box(p - vec2(0.0, lip), halfSize, radius) / aa, 0.0, 1.0);
                float a = face.a + under.a * (1.0 - face.a);
                face = a > 0.0 ? vec4((face.rgb * face.a + under.rgb * under.a * (1.0 - face.a)) / a, a) : vec4(0.0);
            }
            finalColor = face;
        }
        """;

    /// <summary>Boxes one draw call takes at most; more are drawn in further calls.</summary>
    public const int Capacity = 256;

    // Several buffers taken in turn, so a flush never writes into a buffer an earlier draw of the
    // same frame still reads.
    private const int Rings = 8;

    private readonly Shader _shader;
    private readonly int _mvp;
    private readonly uint[] _vao = new uint[Rings];
    private readonly uint[] _vbo = new uint[Rings];
    private readonly uint[] _ebo = new uint[Rings];
    private readonly BoxVertex[] _vertices = new BoxVertex[Capacity * 4];
    private int _count;
    private int _ring;

    public RoundedBoxBatch()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _mvp = Raylib.GetShaderLocation(_shader, "mvp");
        var indices = new ushort[Capacity * 6];
        for (int i = 0; i < Capacity; i++)
        {
            int v = i * 4, k = i * 6;
            indices[k] = (ushort)v; indices[k + 1] = (ushort)(v + 1); indices[k + 2] = (ushort)(v + 2);
            indices[k + 3] = (ushort)v; indices[k + 4] = (ushort)(v + 2); indices[k + 5] = (ushort)(v + 3);
        }
        int stride = sizeof(BoxVertex);
        for (int r = 0; r < Rings; r++)
        {
            _vao[r] = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_vao[r]);
            _vbo[r] = Rlgl.LoadVertexBuffer(null, _vertices.Length * stride, true);
            for (uint a = 0; a < 6; a++)
            {
                Rlgl.SetVertexAttribute(a, 4, Rlgl.FLOAT, false, stride, (int)(a * 16));
                Rlgl.EnableVertexAttribute(a);
            }
            fixed (ushort* p = indices) _ebo[r] = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
            Rlgl.DisableVertexArray();
        }
    }

    public int Count => _count;

    /// <summary>
    /// Queues one box. The corners are the screen positions of the box's own corners, lip included;
    /// sizes are in pixels: the face is <paramref name="faceSize"/> and the lip shows
    /// <paramref name="lip"/> below it. Colours are straight (not premultiplied) RGBA in 0..1.
    /// </summary>
    public void Add(Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Vector2 faceSize,
        float radius, float border, float lip, Vector4 face, Vector4 borderColor, Vector4 lipColor)
    {
        if (_count == Capacity) Flush();
        float height = faceSize.Y + lip;
        var shape = new Vector4(faceSize.X, faceSize.Y, radius, lip);
        var edge = new Vector4(border, 0f, 0f, 0f);
        int v = _count * 4;
        _vertices[v] = new BoxVertex(new Vector4(topLeft, 0f, 0f), shape, face, borderColor, lipColor, edge);
        _vertices[v + 1] = new BoxVertex(new Vector4(bottomLeft, 0f, height), shape, face, borderColor, lipColor, edge);
        _vertices[v + 2] = new BoxVertex(new Vector4(bottomRight, faceSize.X, height), shape, face, borderColor, lipColor, edge);
        _vertices[v + 3] = new BoxVertex(new Vector4(topRight, faceSize.X, 0f), shape, face, borderColor, lipColor, edge);
        _count++;
    }

    /// <summary>Draws the queued boxes over whatever the frame holds now.</summary>
    public void Flush()
    {
        if (_count == 0) return;
        int r = _ring;
        _ring = (_ring + 1) % Rings;
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_mvp, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        Rlgl.EnableVertexArray(_vao[r]);
        fixed (BoxVertex* p = _vertices) Rlgl.UpdateVertexBuffer(_vbo[r], p, _count * 4 * sizeof(BoxVertex), 0);
        Rlgl.DrawVertexArrayElements(0, _count * 6, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _count = 0;
    }

    public void Dispose()
    {
        for (int r = 0; r < Rings; r++)
        {
            Rlgl.UnloadVertexBuffer(_ebo[r]);
            Rlgl.UnloadVertexBuffer(_vbo[r]);
            Rlgl.UnloadVertexArray(_vao[r]);
        }
        Raylib.UnloadShader(_shader);
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct BoxVertex(Vector4 Place, Vector4 Shape, Vector4 Face, Vector4 Border, Vector4 Lip, Vector4 Edge);
}

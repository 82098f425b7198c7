using System.Numerics;
using Raylib_cs;

namespace Skulk.Desktop.UI;

/// <summary>
/// Draws a <see cref="Skulk.Engine.UI.RoundedBox"/> as one quad: the fragment shader works out, from
/// signed distances to the rounded outlines, the face, the border band inside its edge and the lip
/// below it, each edge blended over about a pixel, so corners are smooth at any size and every
/// pixel is shaded once. Texture coordinates carry the position inside the box in pixels.
/// </summary>
internal sealed class RoundedBoxShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform vec2 size;
        uniform float radius;
        uniform float border;
        uniform float lip;
        uniform vec4 borderColor;
        uniform vec4 lipColor;

        float box(vec2 p, vec2 halfSize, float r)
        {
            vec2 q = abs(p) - halfSize + vec2(r);
            return min(max(q.x, q.y), 0.0) + length(max(q, 0.0)) - r;
        }

        void main()
        {
            vec2 halfSize = size * 0.5;
            vec2 p = fragTexCoord - halfSize;
            float aa = max(length(fwidth(fragTexCoord)) * 0.7071, 1e-4);
            vec4 face = fragColor;
            if (border > 0.0)
            {
                float inner = box(p, halfSize - vec2(border), max(radius - border, 0.0));
                face = mix(borderColor, fragColor, clamp(0.5 - inner / aa, 0.0, 1.0));
            }
            face.a *= clamp(0.5 - box(p, halfSize, radius) / aa, 0.0, 1.0);
            if (lip > 0.0)
            {
                vec4 under = lipColor;
                under.a *= clamp(0.5 - box(p - vec2(0.0, lip), halfSize, radius) / aa, 0.0, 1.0);
                float a = face.a + under.a * (1.0 - face.a);
                face = a > 0.0 ? vec4((face.rgb * face.a + under.rgb * under.a * (1.0 - face.a)) / a, a) : vec4(0.0);
            }
            finalColor = face;
        }
        """;

    private readonly Shader _shader;
    private readonly int _size;
    private readonly int _radius;
    private readonly int _border;
    private readonly int _lip;
    private readonly int _borderColor;
    private readonly int _lipColor;

    public RoundedBoxShader()
    {
        _shader = Raylib.LoadShaderFromMemory(null, Fragment);
        _size = Raylib.GetShaderLocation(_shader, "size");
        _radius = Raylib.GetShaderLocation(_shader, "radius");
        _border = Raylib.GetShaderLocation(_shader, "border");
        _lip = Raylib.GetShaderLocation(_shader, "lip");
        _borderColor = Raylib.GetShaderLocation(_shader, "borderColor");
        _lipColor = Raylib.GetShaderLocation(_shader, "lipColor");
    }

    /// <summary>
    /// One box. The corners are the screen positions of the box's own corners, lip included;
    /// sizes are in pixels: the face is <paramref name="faceSize"/> and the lip shows
    /// <paramref name="lip"/> below it. Colours are straight (not premultiplied) RGBA in 0..1.
    /// </summary>
    public void Draw(Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Vector2 faceSize,
        float radius, float border, float lip, Raylib_cs.Color face, Vector4 borderColor, Vector4 lipColor)
    {
        // Uniforms apply to everything still queued, so whatever came before is drawn first.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _size, faceSize, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _radius, radius, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _border, border, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _lip, lip, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _borderColor, borderColor, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _lipColor, lipColor, ShaderUniformDataType.Vec4);
        float height = faceSize.Y + lip;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(face.R, face.G, face.B, face.A);
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(0f, height); Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(faceSize.X, height); Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(faceSize.X, 0f); Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}

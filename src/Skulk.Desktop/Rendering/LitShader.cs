/*
 * Compiles one GLSL program and feeds its uniforms, while model, colour and emission arrive as
 * vertex attributes 4 to 9. Begin makes the program current, then SetFrame and SetTwoSided write
 * to it, draws follow, and End lets it go. Uniforms stay in the program between draws, so each
 * setting holds until it is set again. The vertex stage does all the lighting and the fragment
 * stage only passes the interpolated colour on.
 */
using System.Numerics;
using Raylib_cs;

namespace Skulk.Desktop.Rendering;

/// <summary>
/// The one shader every mesh goes through: a directional light, up to
/// <see cref="MaxPointLights"/> point lights, ambient, emission and alpha, with the
/// per-object values coming from the instance buffer so copies batch into one draw.
/// Lighting is worked out per vertex.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// The GLSL spells this 8 out in both array sizes and in its loop bound, so change them
    /// together.
    /// </summary>
    public const int MaxPointLights = 8;

    /// <summary>
    /// Normals are divided by the squared axis scales before the model matrix multiplies them: with
    /// x scaled by 2, x is divided by 4 and then doubled, which leaves the needed half. A point
    /// light fades with the square of 1 - distance / range: at distance 5 of range 10 it gives
    /// 0.25, and from 10 on nothing. An emission alpha above 0.5 skips the lighting.
    /// </summary>
    private const string Vertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 4) in vec4 instModel0;
        layout(location = 5) in vec4 instModel1;
        layout(location = 6) in vec4 instModel2;
        layout(location = 7) in vec4 instModel3;
        layout(location = 8) in vec4 instColor;
        layout(location = 9) in vec4 instEmission;
        uniform mat4 viewProj;
        uniform vec3 ambient;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 cameraPosition;
        uniform int twoSided;
        uniform int pointCount;
        uniform vec4 pointPositions[8];
        uniform vec3 pointColors[8];
        out vec4 shade;
        void main()
        {
            mat4 model = mat4(instModel0, instModel1, instModel2, instModel3);
            vec4 world = model * vec4(vertexPosition, 1.0);
            gl_Position = viewProj * world;
            if (instEmission.a > 0.5)
            {
                shade = vec4(instColor.rgb + instEmission.rgb, instColor.a);
                return;
            }
            // Inverse-transpose of a rotation times a scale, without inverting a matrix per vertex.
            vec3 s2 = vec3(dot(model[0].xyz, model[0].xyz), dot(model[1].xyz, model[1].xyz), dot(model[2].xyz, model[2].xyz));
            vec3 n = normalize(mat3(model) * (vertexNormal / max(s2, vec3(1e-8))));
            if (twoSided == 1 && dot(n, cameraPosition - world.xyz) < 0.0) n = -n;
            vec3 light = ambient + lightColor * max(dot(n, -lightDirection), 0.0);
            for (int i = 0; i < 8; i++)
            {
                if (i >= pointCount) break;
                vec3 d = pointPositions[i].xyz - world.xyz;
                float d2 = dot(d, d);
                float range = pointPositions[i].w;
                if (d2 >= range * range) continue;
                float dist = sqrt(d2);
                float fall = 1.0 - dist / range;
                light += pointColors[i] * (fall * fall) * max(dot(n, d), 0.0) / max(dist, 1e-4);
            }
            shade = vec4(instColor.rgb * light + instEmission.rgb, instColor.a);
        }
        """;

    // Lit per vertex: the software rasteriser pays for every value interpolated per pixel, and
    // the static batcher cuts large faces into a grid so point lights still pool on floors.
    private const string Fragment = """
        #version 330
        in vec4 shade;
        out vec4 finalColor;
        void main()
        {
            finalColor = shade;
        }
        """;

    private readonly Shader _shader;
    private readonly int _viewProj;
    private readonly int _ambient;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _cameraPosition;
    private readonly int _twoSided;
    private readonly int _pointCount;
    private readonly int _pointPositions;
    private readonly int _pointColors;

    public LitShader()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // On a failed compile raylib can hand back its default shader, so testing for id 0 alone
        // would miss it.
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The lighting shader did not compile (OpenGL 3.3 is needed).");
        // Names must match the GLSL uniforms; an unknown one yields -1, and setting that location
        // does nothing.
        _viewProj = Raylib.GetShaderLocation(_shader, "viewProj");
        _ambient = Raylib.GetShaderLocation(_shader, "ambient");
        _lightDirection = Raylib.GetShaderLocation(_shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _cameraPosition = Raylib.GetShaderLocation(_shader, "cameraPosition");
        _twoSided = Raylib.GetShaderLocation(_shader, "twoSided");
        _pointCount = Raylib.GetShaderLocation(_shader, "pointCount");
        _pointPositions = Raylib.GetShaderLocation(_shader, "pointPositions");
        _pointColors = Raylib.GetShaderLocation(_shader, "pointColors");
    }

    public void Begin() => Rlgl.EnableShader(_shader.Id);

    public void End() => Rlgl.DisableShader();

    /// <summary>Sets the frame's camera and lights; <see cref="Begin"/> must have been called.</summary>
    public void SetFrame(in Matrix4x4 viewProj, Vector3 camera, Vector3 ambient, Vector3 lightDirection, Vector3 lightColor,
        ReadOnlySpan<Vector4> pointPositions, ReadOnlySpan<Vector3> pointColors)
    {
        // Rlgl expects the column-vector form, with translation in the fourth column, while
        // System.Numerics keeps it in the fourth row. Instance matrices go up as raw floats and
        // need no transpose.
        Rlgl.SetUniformMatrix(_viewProj, Matrix4x4.Transpose(viewProj));
        SetVec3(_ambient, ambient);
        SetVec3(_lightDirection, lightDirection);
        SetVec3(_lightColor, lightColor);
        SetVec3(_cameraPosition, camera);
        // Lights past the eighth are dropped in the order given: 11 positions set a count of 8.
        // The count comes from the positions alone, so pointColors needs at least as many entries.
        int count = Math.Min(pointPositions.Length, MaxPointLights);
        Rlgl.SetUniform(_pointCount, &count, (int)ShaderUniformDataType.Int, 1);
        // Old array values may remain, but the shader's loop stops at pointCount before reading
        // them.
        if (count == 0) return;
        fixed (Vector4* p = pointPositions) Rlgl.SetUniform(_pointPositions, p, (int)ShaderUniformDataType.Vec4, count);
        fixed (Vector3* c = pointColors) Rlgl.SetUniform(_pointColors, c, (int)ShaderUniformDataType.Vec3, count);
    }

    /// <summary>
    /// Turns normals towards the camera for the draws that follow, so back faces are lit as seen;
    /// culling is not changed here. The shader must be active.
    /// </summary>
    public void SetTwoSided(bool twoSided)
    {
        int v = twoSided ? 1 : 0;
        Rlgl.SetUniform(_twoSided, &v, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>
    /// The by-value parameter lives on the stack, so its address can be taken without pinning.
    /// </summary>
    private static void SetVec3(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);

    public void Dispose() => Raylib.UnloadShader(_shader);
}

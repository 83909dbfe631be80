/*
 * Compiles one GLSL program and draws meshes with it through a single raylib material. Init comes
 * first, because it loads the program, looks up the uniform locations that SetLight and SetLit
 * write to, and builds the material that Draw uses. Light and lit values stay in the program until
 * they are set again, so they must be in place before the Draw calls they should affect.
 */
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Upright.Platform.Raylib.Drawing;

/// <summary>
/// The mesh shader: texture × material colour × vertex colour, with one directional light and an
/// ambient term, or flat when unlit. Normals and the light's direction are both in world space.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The attribute names, mvp, matNormal, texture0 and colDiffuse are the ones raylib binds by
    /// itself; renaming one here would leave it unfed.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// With ambient 0.3 and a white light, a face towards the light gets 0.3 + 0.7 = 1 and one
    /// turned away keeps 0.3. Alpha is never lit.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform float ambient;
        uniform float lit;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (lit > 0.5)
            {
                vec3 n = normalize(fragNormal);
                float d = max(dot(n, -lightDir), 0.0);
                c.rgb *= vec3(ambient) + lightColor * d * (1.0 - ambient);
            }
            finalColor = c;
        }
        """;

    private int litLoc;
    private int dirLoc;
    private int colorLoc;
    private int ambientLoc;
    /// <summary>
    /// Last value sent to the lit uniform; -1 matches neither 0 nor 1, so the first SetLit always
    /// uploads.
    /// </summary>
    private float litValue = -1f;

    public Shader Shader { get; private set; }

    public unsafe Material Material { get; private set; }

    public unsafe void Init()
    {
        Shader = Rl.LoadShaderFromMemory(Vertex, Fragment);
        litLoc = Rl.GetShaderLocation(Shader, "lit");
        dirLoc = Rl.GetShaderLocation(Shader, "lightDir");
        colorLoc = Rl.GetShaderLocation(Shader, "lightColor");
        ambientLoc = Rl.GetShaderLocation(Shader, "ambient");
        var m = Rl.LoadMaterialDefault();
        m.Shader = Shader;
        Material = m;
    }

    public void SetLight(Vector3 direction, Vector3 color, float ambient)
    {
        // A near-zero direction cannot be normalised without giving NaN, so it falls back to +z.
        var d = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : new Vector3(0f, 0f, 1f);
        Rl.SetShaderValue(Shader, dirLoc, d, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, colorLoc, color, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, ambientLoc, System.Math.Clamp(ambient, 0f, 1f), ShaderUniformDataType.Float);
    }

    public void SetLit(bool on)
    {
        var v = on ? 1f : 0f;
        if (v == litValue) return;
        litValue = v;
        Rl.SetShaderValue(Shader, litLoc, v, ShaderUniformDataType.Float);
    }

    /// <summary>Draws one GPU mesh with a texture and colour through this shader.</summary>
    public unsafe void Draw(in Raylib_cs.Mesh mesh, Texture2D texture, Color color, in Matrix4x4 raylibModel)
    {
        // The struct is copied but Maps is a pointer, so these writes land in the shared array and
        // last until the next Draw replaces them.
        var m = Material;
        m.Maps[0].Texture = texture;
        m.Maps[0].Color = color;
        Rl.DrawMesh(mesh, m, raylibModel);
    }

    public unsafe void Dispose()
    {
        // Id is 0 before Init and after disposal, so a repeated call returns here.
        if (Shader.Id == 0) return;
        var m = Material;

        // The default material's maps point at raylib's own white texture; only the array is ours.
        Rl.MemFree(m.Maps);
        Rl.UnloadShader(Shader);
        Shader = default;
        Material = default;
    }
}

/*
 * Compiles one GLSL program through raylib and feeds its uniforms at two rates. The constructor
 * builds the program and looks up the uniform locations once; SetFrame then sends light, fog, eye
 * and clock, and SetPart sends the mode and emission of the part about to be drawn. Uniforms keep
 * their value in the program until overwritten, so SetFrame has to come before the frame's draws,
 * and SetPart can skip a value equal to the last one it sent. The mode number selects a branch of
 * the fragment source.
 */
using System.Numerics;
using Raylib_cs;

namespace Tetramorph.Window;

/// <summary>
/// The one shader every part is drawn with: a sun, a sky-and-ground ambient, emission on top, and fog
/// toward the sky's horizon colour so the far course melts into the sky instead of ending at a line.
/// Water's top face ripples and glints over time; blob shadows fade out from their centre.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The mode numbers are repeated as literals in FragmentSource, so changing one means changing
    /// both. This one matches no branch there and gets plain lighting, emission and fog.
    /// </summary>
    public const int SurfaceMode = 0;
    public const int WaterMode = 1;
    /// <summary>
    /// Skips sun, ambient and emission: the part's own colour is drawn with an alpha that falls
    /// from the centre of its texture coordinates, so the mesh needs coordinates running from 0 to
    /// 1.
    /// </summary>
    public const int ShadowMode = 2;
    public const int GroundMode = 3;
    /// <summary>
    /// Only side faces get the block pattern; faces whose normal is mostly vertical stay plain.
    /// </summary>
    public const int StoneMode = 4;

    /// <summary>
    /// The attribute and matrix names are the ones raylib binds by default, as is colDiffuse in the
    /// fragment source; renaming one leaves it unfed. The normal is multiplied with w = 0 so that
    /// translation does not affect it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Each mode first alters the base colour or normal, then lighting, emission and fog follow in
    /// that order, so fog covers glowing parts too. Ground bands are 3 units deep, half of the
    /// 6-unit period. Stone rows are 0.5 high and odd rows shift by half a block; min keeps
    /// crossing mortar lines at 0.78 brightness instead of darkening twice. Fog is 0 at fogRange.x
    /// and 1 at fogRange.y, which must differ because their difference is the divisor; a quarter of
    /// the way gives 0.156 after smoothing. Shadows lose alpha with fog rather than taking its
    /// colour.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        uniform vec4 colDiffuse;
        uniform vec4 emission;
        uniform int mode;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        uniform float time;
        uniform vec3 earthColor;
        out vec4 finalColor;

        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 base = colDiffuse.rgb;
            float alpha = colDiffuse.a;
            float glint = 0.0;
            if (mode == 1 && n.y > 0.5)
            {
                vec2 p = fragPosition.xz;
                float a = sin(p.x * 1.9 + p.y * 0.4 + time * 1.7);
                float b = sin(p.y * 1.3 - time * 2.2);
                float c = sin((p.x - p.y) * 2.7 + time * 2.9);
                float w = a * 0.45 + b * 0.35 + c * 0.2;
                n = normalize(vec3(0.22 * (a + c), 1.0, 0.22 * (b - c)));
                base *= 0.88 + 0.16 * w;
                glint = pow(max(w, 0.0), 4.0) * 0.55;
            }

            else if (mode == 3)
            {
                // Grass on top in bands that run past as you go; bare earth on the sides, so a gap's edge reads as a cliff.
                if (n.y > 0.5)
                {
                    base *= 0.95 + 0.06 * step(0.5, fract(fragPosition.z / 6.0));
                }
                else
                {
                    base = earthColor * (0.92 + 0.08 * step(0.5, fract(fragPosition.y * 2.5)));
                }
            }
            else if (mode == 4 && abs(n.y) < 0.5)
            {
                // Courses of stone blocks: mortar lines say "climb me" better than a flat face.
                float row = floor(fragPosition.y / 0.5);
                float along = abs(n.x) > 0.5 ? fragPosition.z : fragPosition.x;
                float joint = fract((along + row * 0.5) / 1.0);
                float mortar = step(fract(fragPosition.y / 0.5), 0.08) + step(joint, 0.05);
                base *= 1.0 - 0.22 * min(mortar, 1.0);
            }

            float sun = max(dot(n, -lightDir), 0.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 color = base * (ambient + lightColor * sun);
            if (mode == 1)
            {
                vec3 toEye = normalize(viewPos - fragPosition);
                vec3 halfway = normalize(toEye - lightDir);
                color += vec3(1.0) * (pow(max(dot(n, halfway), 0.0), 48.0) * 0.6 + glint);
            }

            color += emission.rgb * emission.a;
            float distanceToEye = length(viewPos - fragPosition);
            float fog = clamp((distanceToEye - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            fog = fog * fog * (3.0 - 2.0 * fog);
            if (mode == 2)
            {
                float r = length(fragTexCoord - vec2(0.5)) * 2.0;
                finalColor = vec4(base, alpha * (1.0 - smoothstep(0.35, 1.0, r)) * (1.0 - fog));
                return;
            }

            finalColor = vec4(mix(color, fogColor, fog), alpha);
        }
        """;

    private readonly int _emissionLoc;
    private readonly int _modeLoc;
    private readonly int _lightDirLoc;
    private readonly int _lightColorLoc;
    private readonly int _ambientSkyLoc;
    private readonly int _ambientGroundLoc;
    private readonly int _fogColorLoc;
    private readonly int _fogRangeLoc;
    private readonly int _viewPosLoc;
    private readonly int _timeLoc;
    private readonly int _earthLoc;
    /// <summary>
    /// Matches none of the mode constants, so the first SetPart sends its mode. The same goes for
    /// the emission below, which starts at -1 in all four components.
    /// </summary>
    private int _mode = -1;
    private Vector4 _emission = new(-1f);

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // raylib hands back its default shader when compiling or linking fails, so validity alone
        // would not reveal the failure; the id is compared as well.
        if (Shader.Id == Rlgl.GetShaderIdDefault() || !Raylib.IsShaderValid(Shader))
        {
            throw new InvalidOperationException("The lighting shader did not compile; the graphics driver needs OpenGL 3.3.");
        }

        _emissionLoc = Raylib.GetShaderLocation(Shader, "emission");
        _modeLoc = Raylib.GetShaderLocation(Shader, "mode");
        _lightDirLoc = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientSkyLoc = Raylib.GetShaderLocation(Shader, "ambientSky");
        _ambientGroundLoc = Raylib.GetShaderLocation(Shader, "ambientGround");
        _fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRangeLoc = Raylib.GetShaderLocation(Shader, "fogRange");
        _viewPosLoc = Raylib.GetShaderLocation(Shader, "viewPos");
        _timeLoc = Raylib.GetShaderLocation(Shader, "time");
        _earthLoc = Raylib.GetShaderLocation(Shader, "earthColor");
    }

    public Shader Shader { get; }

    /// <summary>Sets what holds for the whole frame.</summary>
    public void SetFrame(in SceneLighting lighting, Vector3 viewPosition, float seconds)
    {
        Raylib.SetShaderValue(Shader, _earthLoc, lighting.EarthColor, ShaderUniformDataType.Vec3);
        // The direction the light travels, from sun to surface: the shader negates it before the
        // dot product. It is not normalized there, so its length scales the sunlight.
        Raylib.SetShaderValue(Shader, _lightDirLoc, lighting.LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColorLoc, lighting.LightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientSkyLoc, lighting.AmbientSky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientGroundLoc, lighting.AmbientGround, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColorLoc, lighting.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRangeLoc, lighting.FogRange, ShaderUniformDataType.Vec2);
        // Fog distance and the water's highlight are both measured from this point, so it should
        // be the eye the frame is drawn with.
        Raylib.SetShaderValue(Shader, _viewPosLoc, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _timeLoc, seconds, ShaderUniformDataType.Float);
    }

    /// <summary>Sets what changes between parts; unchanged values are not sent again.</summary>
    public void SetPart(int mode, Vector4 emission)
    {
        // The comparison relies on SetPart being the one writer of these two uniforms; setting
        // them elsewhere would leave the remembered values stale and a needed update unsent.
        if (mode != _mode)
        {
            _mode = mode;
            Raylib.SetShaderValue(Shader, _modeLoc, mode, ShaderUniformDataType.Int);
        }

        if (emission != _emission)
        {
            _emission = emission;
            // The fourth component is a strength: the shader adds rgb times a, so a = 0 means no
            // glow whatever the colour.
            Raylib.SetShaderValue(Shader, _emissionLoc, emission, ShaderUniformDataType.Vec4);
        }
    }

    /// <summary>
    /// Frees the GPU program, so it has to run while the window's OpenGL context still exists and
    /// after the last draw that uses Shader.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}

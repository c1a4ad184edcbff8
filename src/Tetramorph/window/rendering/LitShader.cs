using System.Numerics;
using Raylib_cs;

namespace Tetramorph.Window.Rendering;

/// <summary>
/// The one shader every part is drawn with: a sun, a sky-and-ground ambient, emission on top, and fog
/// toward the sky's horizon colour so the far course melts into the sky instead of ending at a line.
/// Water's top face ripples and glints over time; blob shadows fade out from their centre.
/// Each way of dressing a surface is its own compiled program, so a fragment runs only the work its
/// surface needs: a software renderer would otherwise pay for every branch on every pixel. Every program
/// grades what it draws with the frame's <see cref="ViewGrade"/>.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int SurfaceMode = 0;
    public const int WaterMode = 1;
    public const int ShadowMode = 2;
    public const int GroundMode = 3;
    public const int StoneMode = 4;
    public const int CliffMode = 5;

    /// <summary>How many surface modes there are, numbered from 0.</summary>
    public const int ModeCount = 6;

    // Both stages are compiled once per mode, with MODE defined to it. Light and fog are worked out per
    // vertex, which is exact for the flat faces of boxes and close for round parts; only water, whose
    // ripples bend its normal, is lit per pixel.
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec3 fragLight;
        out float fragFog;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragTexCoord = vertexTexCoord;
            float sun = max(dot(fragNormal, -lightDir), 0.0);
            fragLight = mix(ambientGround, ambientSky, fragNormal.y * 0.5 + 0.5) + lightColor * sun;
            float fog = clamp((length(viewPos - fragPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            fragFog = fog * fog * (3.0 - 2.0 * fog);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec3 fragLight;
        in float fragFog;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec4 emission;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform vec3 viewPos;
        uniform float time;
        uniform vec3 earthColor;
        out vec4 finalColor;

        void main()
        {
            vec3 base = colDiffuse.rgb * fragColor.rgb;
            float alpha = colDiffuse.a * fragColor.a;
            vec3 light = fragLight;
        #if MODE == 1
            vec3 n = normalize(fragNormal);
            float glint = 0.0;
            if (n.y > 0.5)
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

            light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + lightColor * max(dot(n, -lightDir), 0.0);
            vec3 halfway = normalize(normalize(viewPos - fragPosition) - lightDir);
            vec3 shine = vec3(pow(max(dot(n, halfway), 0.0), 48.0) * 0.6 + glint);
        #elif MODE == 3
            // Grass on top in bands that run past as you go; bare earth on the sides, so a gap's edge reads as a cliff.
            if (fragNormal.y > 0.5)
            {
                base *= 0.95 + 0.06 * step(0.5, fract(fragPosition.z / 6.0));
            }
            else
            {
                base = earthColor * (0.92 + 0.08 * step(0.5, fract(fragPosition.y * 2.5)));
            }
        #elif MODE == 4
            if (abs(fragNormal.y) < 0.5)
            {
                // Courses of stone blocks: mortar lines say "climb me" better than a flat face.
                float row = floor(fragPosition.y / 0.5);
                float along = abs(fragNormal.x) > 0.5 ? fragPosition.z : fragPosition.x;
                float joint = fract(along + row * 0.5);
                float mortar = step(fract(fragPosition.y / 0.5), 0.08) + step(joint, 0.05);
                base *= 1.0 - 0.22 * min(mortar, 1.0);
            }
        #elif MODE == 5
            // Rock under the course, in layers, going dark as it goes down, so a gap looks like a drop, and
            // lost in the haze at its foot, so from the side it has no hard lower edge.
            float depth = clamp((-fragPosition.y - 1.0) / 6.0, 0.0, 1.0);
            base = earthColor * (0.9 + 0.1 * step(0.5, fract(fragPosition.y * 0.8))) * (1.0 - 0.65 * smoothstep(0.0, 0.35, depth));
            float haze = smoothstep(0.55, 1.0, depth) * 0.9;
        #endif

        #if MODE == 2
            float r = length(fragTexCoord - vec2(0.5)) * 2.0;
            finalColor = vec4(grade(base), alpha * (1.0 - smoothstep(0.35, 1.0, r)) * (1.0 - fragFog));
        #else
            vec3 color = base * light + emission.rgb * emission.a;
        #if MODE == 1
            color += shine;
        #endif
        #if MODE == 5
            finalColor = vec4(grade(mix(color, fogColor, max(fragFog, haze))), alpha);
        #else
            finalColor = vec4(grade(mix(color, fogColor, fragFog)), alpha);
        #endif
        #endif
        }
        """;

    private readonly Program?[] _programs = new Program?[ModeCount];

    // What holds for the frame being drawn, for a program compiled in the middle of it.
    private SceneLighting _lighting;
    private Vector3 _viewPosition;
    private float _seconds;
    private ViewGrade _grade;
    private bool _hasFrame;

    /// <summary>
    /// Compiles the plain surfaces' program, so a driver that cannot compile this shader fails here, as the window
    /// opens. The others are compiled when a surface first needs one, so the first frame waits only for those it draws
    /// with, and <see cref="CompileRest"/> compiles the rest before they are needed.
    /// </summary>
    public LitShader() => Compile(SurfaceMode);

    /// <summary>Sets what holds for the whole frame, in every program.</summary>
    public void SetFrame(in SceneLighting lighting, Vector3 viewPosition, float seconds, in ViewGrade grade)
    {
        (_lighting, _viewPosition, _seconds, _grade, _hasFrame) = (lighting, viewPosition, seconds, grade, true);
        foreach (var program in _programs)
        {
            program?.SetFrame(lighting, viewPosition, seconds);
            program?.Grade.Send(grade);
        }
    }

    /// <summary>The program for a surface mode, with its emission set; unchanged values are not sent again.</summary>
    public Shader For(int mode, Vector4 emission)
    {
        var program = _programs[mode] ?? Compile(mode);
        program.SetEmission(emission);
        return program.Shader;
    }

    /// <summary>Compiles every program not compiled yet.</summary>
    public void CompileRest()
    {
        for (var mode = 0; mode < ModeCount; mode++)
        {
            if (_programs[mode] is null)
            {
                Compile(mode);
            }
        }
    }

    private Program Compile(int mode)
    {
        var header = $"#version 330\n#define MODE {mode}\n";
        var program = new Program(ShaderLoader.Load(header + VertexSource, header + ViewGrade.Glsl + FragmentSource, "lighting"));
        if (_hasFrame)
        {
            program.SetFrame(_lighting, _viewPosition, _seconds);
            program.Grade.Send(_grade);
        }

        _programs[mode] = program;
        return program;
    }

    public void Dispose()
    {
        foreach (var program in _programs)
        {
            if (program is not null)
            {
                Raylib.UnloadShader(program.Shader);
            }
        }
    }

    // One compiled variant and where its uniforms live.
    private sealed class Program
    {
        private readonly int _emissionLoc;
        private readonly int _lightDirLoc;
        private readonly int _lightColorLoc;
        private readonly int _ambientSkyLoc;
        private readonly int _ambientGroundLoc;
        private readonly int _fogColorLoc;
        private readonly int _fogRangeLoc;
        private readonly int _viewPosLoc;
        private readonly int _timeLoc;
        private readonly int _earthLoc;
        private Vector4 _emission = new(-1f);
        private SceneLighting _lighting;
        private bool _hasLighting;

        public Program(Shader shader)
        {
            Shader = shader;
            _emissionLoc = Raylib.GetShaderLocation(shader, "emission");
            _lightDirLoc = Raylib.GetShaderLocation(shader, "lightDir");
            _lightColorLoc = Raylib.GetShaderLocation(shader, "lightColor");
            _ambientSkyLoc = Raylib.GetShaderLocation(shader, "ambientSky");
            _ambientGroundLoc = Raylib.GetShaderLocation(shader, "ambientGround");
            _fogColorLoc = Raylib.GetShaderLocation(shader, "fogColor");
            _fogRangeLoc = Raylib.GetShaderLocation(shader, "fogRange");
            _viewPosLoc = Raylib.GetShaderLocation(shader, "viewPos");
            _timeLoc = Raylib.GetShaderLocation(shader, "time");
            _earthLoc = Raylib.GetShaderLocation(shader, "earthColor");
            Grade = new GradeUniforms(shader);
        }

        public Shader Shader { get; }

        public GradeUniforms Grade { get; }

        public void SetFrame(in SceneLighting lighting, Vector3 viewPosition, float seconds)
        {
            // A variant that does not use a value has no location for it (-1), and raylib skips it. The light
            // changes only with the sky, so it is sent again only then; the eye and the clock move every frame.
            if (!_hasLighting || !SameLight(lighting, _lighting))
            {
                _lighting = lighting;
                _hasLighting = true;
                Raylib.SetShaderValue(Shader, _earthLoc, lighting.EarthColor, ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(Shader, _lightDirLoc, lighting.LightDirection, ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(Shader, _lightColorLoc, lighting.LightColor, ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(Shader, _ambientSkyLoc, lighting.AmbientSky, ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(Shader, _ambientGroundLoc, lighting.AmbientGround, ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(Shader, _fogColorLoc, lighting.FogColor, ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(Shader, _fogRangeLoc, lighting.FogRange, ShaderUniformDataType.Vec2);
            }

            Raylib.SetShaderValue(Shader, _viewPosLoc, viewPosition, ShaderUniformDataType.Vec3);
            if (_timeLoc >= 0)
            {
                Raylib.SetShaderValue(Shader, _timeLoc, seconds, ShaderUniformDataType.Float);
            }
        }

        // The values' own operators compare them: a record's equality would make its comparers on the second frame.
        private static bool SameLight(in SceneLighting a, in SceneLighting b) =>
            a.LightDirection == b.LightDirection && a.LightColor == b.LightColor && a.AmbientSky == b.AmbientSky && a.AmbientGround == b.AmbientGround
            && a.FogColor == b.FogColor && a.FogRange == b.FogRange && a.EarthColor == b.EarthColor;

        public void SetEmission(Vector4 emission)
        {
            if (emission != _emission)
            {
                _emission = emission;
                Raylib.SetShaderValue(Shader, _emissionLoc, emission, ShaderUniformDataType.Vec4);
            }
        }
    }
}

using Raylib_cs;

namespace Tetramorph.Window.Rendering;

/// <summary>
/// What raylib's default shader does (texture × colour × vertex colour, on raylib's own vertex stage), graded
/// with the frame's <see cref="ViewGrade"/>: the particles' sprites are drawn with it, and the sky's gradient
/// with a variant that reads no texture, as a software renderer pays for every read on every pixel.
/// </summary>
internal sealed class UnlitShader : IDisposable
{
    private const string FragmentSource = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        void main()
        {
        #ifdef TEXTURED
            vec4 color = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #else
            vec4 color = colDiffuse * fragColor;
        #endif
            finalColor = vec4(grade(color.rgb), color.a);
        }
        """;

    private readonly GradeUniforms _grade;

    /// <summary>Compiles the shader; untextured, it ignores the texture it is drawn with.</summary>
    public UnlitShader(bool textured)
    {
        var header = textured ? "#version 330\n#define TEXTURED\n" : "#version 330\n";
        Shader = ShaderLoader.Load(null, header + ViewGrade.Glsl + FragmentSource, textured ? "sprite" : "sky");
        _grade = new GradeUniforms(Shader);
    }

    public Shader Shader { get; }

    /// <summary>Sets the frame's grade; unchanged values are not sent again.</summary>
    public void SetFrame(in ViewGrade grade) => _grade.Send(grade);

    public void Dispose() => Raylib.UnloadShader(Shader);
}

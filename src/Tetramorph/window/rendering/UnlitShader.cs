using Raylib_cs;

namespace Tetramorph.Window.Rendering;

/// <summary>
/// What raylib's default shader does (texture × colour × vertex colour, on raylib's own vertex stage), graded
/// with the frame's <see cref="ViewGrade"/>: the sky's gradient and the particles' sprites are drawn with it.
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
            vec4 color = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(grade(color.rgb), color.a);
        }
        """;

    private readonly GradeUniforms _grade;

    public UnlitShader()
    {
        Shader = ShaderLoader.Load(null, "#version 330\n" + ViewGrade.Glsl + FragmentSource, "unlit");
        _grade = new GradeUniforms(Shader);
    }

    public Shader Shader { get; }

    /// <summary>Sets the frame's grade; unchanged values are not sent again.</summary>
    public void SetFrame(in ViewGrade grade) => _grade.Send(grade);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
